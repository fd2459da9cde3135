namespace Vantor.Game;

/// <summary>What aiming a weapon and sending crew have in common: finding and flashing the room meant, and outlining the selected one.</summary>
internal static class TargetingAids
{
    public const int OrderFlashes = 15;

    extension(BattleSceneController scene)
    {
        /// <summary>Goes by geometry, so neither a figure in the room nor the tutorial's shade is in the way.</summary>
        public RoomBattleView? RoomUnderPointer()
        {
            if (Pointer.IsOverInterface && !TutorialController.IsShowing)
                return null;
            var point = scene.gameCamera.ScreenToPlane(Input.MousePosition).XY();
            return scene.Frames.Simulation.Rooms.Select(scene.ViewOf).FirstOrDefault(room => Covers(room, point));
        }

        public LineRenderer CreateTargetLine(Color color)
        {
            var line = new SceneObject("TargetingLine", scene.frontLayerNew).AddComponent<LineRenderer>();
            (line.InWorldSpace, line.Width, line.SortingLayer) = (true, 2, SortingLayers.Outside);
            (line.StartColor, line.EndColor) = (color.WithAlpha(0.6f), color);
            return line;
        }
    }

    extension(RoomBattleView room)
    {
        public void FlashAsTarget(int flashes) =>
            WorldParts
                .Sliced(
                    "WeaponTarget",
                    room.Owner,
                    SortingLayers.Outside,
                    0,
                    WorldParts.Keyed("RoomTargetWhite"),
                    room.Owner.Size
                )
                .Owner.AddComponent<SpriteRenderFlashEffect>()
                .FlashAndFade(flashes);
    }

    /// <summary>Moves the outline from the room that has it to another.</summary>
    public static void Mark(ref RoomBattleView? marked, RoomBattleView? room)
    {
        marked?.IsMarked = false;
        (marked = room)?.IsMarked = true;
    }

    private static bool Covers(RoomBattleView? room, Vector2 point) =>
        room is not null
        && Math.Abs(point.X - room.Owner.Position.X) <= room.Entity.Width / 2
        && Math.Abs(point.Y - room.Owner.Position.Y) <= room.Entity.Height / 2;
}

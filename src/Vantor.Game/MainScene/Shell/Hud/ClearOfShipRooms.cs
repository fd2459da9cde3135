namespace Vantor.Game;

/// <summary>
/// Fades a plate of the HUD away, and lets clicks through to the ship, while the ship is zoomed in so close that its
/// rooms lie under the plate; it comes back once they are clear of it.
/// </summary>
public sealed class ClearOfShipRooms : Component
{
    private const float FadePerSecond = 6;

    private CanvasGroup group = null!;

    public SceneObject? Plate { get; set; }

    /// <summary>Whether the plate stands aside for the rooms.</summary>
    public bool IsAside => !group.BlocksPointer;

    protected override void OnCreated() => group = Owner.GetOrAddComponent<CanvasGroup>();

    protected override void OnLateFrame()
    {
        var aside = Plate.Exists() && Plate.ActiveInHierarchy && LiesOverRooms(Plate.ScreenRect());
        group.Interactable = group.BlocksPointer = !aside;
        group.Alpha = Maths.MoveTowards(group.Alpha, aside ? 0 : 1, FadePerSecond * Time.RealDelta);
    }

    private static bool LiesOverRooms(Rect plate)
    {
        if (MainSceneController.Instance?.playerShipEntity is not { } ship || !ship.Exists())
            return false;
        if (!ship.Owner.ActiveInHierarchy)
            return false;
        // Most frames the plate is clear of the whole interior, and no room need be looked at.
        var interior = ship.shipInterior;
        var inside = interior.Bounds;
        if (
            !plate.Overlaps(
                Rect.FromCorners(interior.Owner.LocalToScreen(inside.Min), interior.Owner.LocalToScreen(inside.Max))
            )
        )
            return false;
        // The list itself is walked, as this runs every frame and a query over it would make garbage each time.
        foreach (var view in ship.roomEntities)
            if (
                view is RoomMainEntity { Room: not null } room
                && room.Exists()
                && room.Owner.ActiveInHierarchy
                && plate.Overlaps(room.Owner.ScreenRect())
            )
                return true;
        return false;
    }
}

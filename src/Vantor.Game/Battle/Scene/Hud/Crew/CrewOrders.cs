namespace Vantor.Game;

/// <summary>Sends crew to rooms: by a drag, or by a click on the figure and another on the room.</summary>
public sealed class CrewOrders : Component
{
    private const float OutlineSeconds = 0.1f;

    private BattleSceneController scene = null!;
    private CrewSidebarMenu sidebar = null!;
    private Action<RoomBattleView> roomSelected = null!;
    private LineRenderer targetLine = null!;
    private CharacterBattleView? selectedCrew;

    // A figure picked by a click has its line follow the pointer; one that a drag has sent stays picked without it.
    private bool lineFollows;

    public bool IsDragging { get; private set; }

    /// <summary>A figure has been picked and waits for the room that it is sent to.</summary>
    public bool HasSelection => selectedCrew is not null;

    public void Serve(BattleSceneController battleScene, CrewSidebarMenu list, Action<RoomBattleView> roomClicked)
    {
        (scene, sidebar, roomSelected) = (battleScene, list, roomClicked);
        targetLine = scene.CreateTargetLine(Theme.Green);
        scene.CrewMouseEvent += CrewMouseEvent;
        scene.RoomMouseEvent += RoomMouseEvent;
        scene.PowerButtonPressed += CancelCrewTarget;
        scene.ViewCollider.SetEventTrigger(PointerEventType.Down, _ => CancelCrewTarget());
    }

    /// <summary>Selects the figure, or lets go of it if it was selected.</summary>
    public void Toggle(CharacterBattleView figure)
    {
        if (!figure.Entity.touchAble)
            return;
        if (figure == selectedCrew)
        {
            CancelCrewTarget();
            return;
        }
        Select(figure);
        SoundManager.Instance.PlaySound(figure.Entity.CharacterDesign.TapSoundFileId, figure.Owner.Position);
    }

    public void CancelCrewTarget()
    {
        if (selectedCrew is null)
            return;
        sidebar.CancelSelection();
        selectedCrew.OrNull()?.BorderColorTo(new(0, 1, 0), OutlineSeconds);
        (selectedCrew, IsDragging, lineFollows) = (null, false, false);
        targetLine.SetPoints();
    }

    /// <summary>The battle is over: the lines go, and a picked figure stays picked.</summary>
    public void ClearLines()
    {
        (IsDragging, lineFollows) = (false, false);
        targetLine.SetPoints();
    }

    protected override void OnLateFrame()
    {
        if (selectedCrew is null || !scene.Frames.battleRunning)
            return;
        if (!lineFollows)
            return;
        targetLine.SetPoints(selectedCrew.Owner.Position, scene.mouseTrackerNew.Position);
    }

    private static bool Admits(RoomBattleEntity room, CharacterBattleEntity member) =>
        room.RoomDesign.Rows * room.RoomDesign.Columns > 1
        && !room.IsDisabled
        && (!room.IsInvulnerable || room.ShipBattleEntity == member.currentShip);

    private void Select(CharacterBattleView figure)
    {
        CancelCrewTarget();
        (selectedCrew, lineFollows) = (figure, Configuration.MouseInputEnabled);
        figure.BorderColorTo(Color.White, OutlineSeconds);
        sidebar.Select(figure.Id);
    }

    private void CrewMouseEvent(SceneObject crew, PointerEventType type, PointerEvent _)
    {
        var figure = crew.GetComponent<CharacterBattleView>()!;
        switch (type)
        {
            case PointerEventType.Click when figure.Entity.touchAble:
                Toggle(figure);
                break;
            case PointerEventType.BeginDrag when figure.Entity.touchAble:
                CancelCrewTarget();
                (selectedCrew, IsDragging, lineFollows) = (figure, true, true);
                break;
            case PointerEventType.EndDrag when figure == selectedCrew:
                // The figure stays picked, so that a click on a room sends it once more and only then lets go.
                (IsDragging, lineFollows) = (false, false);
                targetLine.SetPoints();
                figure.BorderColorTo(new(0, 1, 0), OutlineSeconds);
                Send(figure);
                break;
        }
    }

    private void RoomMouseEvent(SceneObject room, PointerEventType type, PointerEvent _)
    {
        if (type != PointerEventType.Click)
            return;
        // A room is picked before the start and after the end as well; only a crew move waits for the battle.
        if (scene.Frames.battleRunning)
            SendSelected();
        if (room.GetComponent<RoomBattleView>() is { } view)
            roomSelected(view);
    }

    private void SendSelected()
    {
        if (selectedCrew is not { } figure)
            return;
        CancelCrewTarget();
        Send(figure);
    }

    private void Send(CharacterBattleView figure)
    {
        var member = figure.Entity;
        // Only the attacker's own crew are sent anywhere.
        if (member.ShipBattleEntity.VnShip.UserId != scene.Frames.Simulation.attackingShipEntity.VnShip.UserId)
            return;
        if (scene.RoomUnderPointer() is not { } room)
            figure.ShowDialogWithMessage(CharacterEntity.SPACE);
        else if (room.Entity == member.CurrentRoom)
            figure.ShowDialogWithMessage(CharacterEntity.SAME_ROOM);
        else if (Admits(room.Entity, member))
        {
            SoundManager.Instance.PlaySound(member.CharacterDesign.ActionSoundFileId, figure.Owner.Position);
            member.Simulation.AddCommand(member, room.Entity, BattleCommandType.SetTarget);
            room.FlashAsTarget(TargetingAids.OrderFlashes);
            if (!room.Entity.IsFriendOf(member) && !member.ShipBattleEntity.VnShip.HasRoomOfType(RoomType.Teleport))
                TutorialManager.Instance.ShowTip(TutorialTip.DragCrewToTeleport);
        }
    }
}

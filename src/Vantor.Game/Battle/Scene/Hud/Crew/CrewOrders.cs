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
    private RoomBattleView? enteredRoom;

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
        if (!figure.TakesOrders)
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
        (selectedCrew, IsDragging) = (null, false);
        targetLine.SetPoints();
        TargetingAids.Mark(ref enteredRoom, null);
    }

    protected override void OnLateFrame()
    {
        if (selectedCrew is null)
            return;
        if (!selectedCrew.TakesOrders || Input.GetMouseButtonDown(MouseButton.Right))
        {
            CancelCrewTarget();
            return;
        }
        if (!IsDragging && !Configuration.MouseInputEnabled)
            return;
        targetLine.SetPoints(selectedCrew.Owner.Position, scene.mouseTrackerNew.Position);
        TargetingAids.Mark(ref enteredRoom, scene.RoomUnderPointer());
    }

    private static bool Admits(RoomBattleEntity room, CharacterBattleEntity member) =>
        room.RoomDesign.Rows * room.RoomDesign.Columns > 1
        && !room.IsDisabled
        && (!room.IsInvulnerable || room.ShipBattleEntity == member.currentShip);

    private void Select(CharacterBattleView figure)
    {
        CancelCrewTarget();
        selectedCrew = figure;
        figure.BorderColorTo(Color.White, OutlineSeconds);
        sidebar.Select(figure.Id);
    }

    private void CrewMouseEvent(SceneObject crew, PointerEventType type, PointerEvent pointer)
    {
        var figure = crew.GetComponent<CharacterBattleView>()!;
        switch (type)
        {
            case PointerEventType.Click when pointer.Button == MouseButton.Left && figure.TakesOrders:
                Toggle(figure);
                break;
            case PointerEventType.BeginDrag when figure.TakesOrders:
                Select(figure);
                IsDragging = true;
                break;
            case PointerEventType.EndDrag when figure == selectedCrew:
            case PointerEventType.Click when pointer.Button == MouseButton.Left:
                SendSelected();
                break;
        }
    }

    private void RoomMouseEvent(SceneObject room, PointerEventType type, PointerEvent pointer)
    {
        if (type != PointerEventType.Click || pointer.Button != MouseButton.Left || !scene.Frames.battleRunning)
            return;
        SendSelected();
        if (room.GetComponent<RoomBattleView>() is { } view)
            roomSelected(view);
    }

    private void SendSelected()
    {
        if (selectedCrew is not { Entity: var member } figure)
            return;
        CancelCrewTarget();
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

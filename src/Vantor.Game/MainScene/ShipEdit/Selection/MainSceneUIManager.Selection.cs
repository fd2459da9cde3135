namespace Vantor.Game;

// What is selected, the frame round it, and how a selection ends. Rooms, modules, items and crew share all of it.
public sealed partial class MainSceneUIManager
{
    private const float HighlightMargin = 4;

    /// <summary>The room whose profile or function panel is open.</summary>
    public static RoomMainEntity? selectedRoom
    {
        get => field.OrNull();
        set;
    }

    /// <summary>A room, module, crew member or inventory tile.</summary>
    public SceneObject? selectedObject
    {
        get => field.OrNull();
        set;
    }

    /// <summary>The pulsing frame round the selection. During a drag it follows the pointer.</summary>
    public SceneObject selectionHighlight => field ??= BuildHighlight();

    /// <summary>The child of the highlight that holds whatever is being carried.</summary>
    public SceneObject? mouseAttachment
    {
        get => field.OrNull();
        private set;
    }

    /// <summary>Shows the highlight with an empty <see cref="mouseAttachment"/>.</summary>
    /// <param name="color">Clear for things that mark their own selection.</param>
    public SceneObject ShowHighlight(Vector3 position, Vector2 size, Color color)
    {
        ClearHighlight();
        (selectionHighlight.Position, selectionHighlight.Size) = (position, size + new Vector2(HighlightMargin));
        selectionHighlight.SetActive(true);
        TintHighlight(color);
        return mouseAttachment = WorldParts.Child("MouseAttachment", selectionHighlight);
    }

    public void Deselect(SceneObject? selected)
    {
        switch (selected.OrNull()?.GetComponent<ButtonData>()?.buttonType)
        {
            case null:
                (purchasingRoomDesign, purchasingRoomWithTouchInput) = (null, false);
                DeselectComplete();
                break;
            case ButtonType.Room:
                DeselectRoom(selected, resetRoomPos: !purchasingRoomWithTouchInput);
                break;
            case ButtonType.Module:
                DeselectModule(selected);
                break;
            case ButtonType.Character:
                DeselectCrew(selected!);
                EndSelection(selected);
                break;
            default:
                EndSelection(selected);
                break;
        }
    }

    /// <param name="resetRoomPos">A room in hand goes back to its cells, rather than to the cells it is dropped on.</param>
    public void DeselectRoom(SceneObject? selected, bool resetRoomPos)
    {
        if (resetRoomPos)
            DeselectMoveRoomToGrid(selected);
        if (selected.OrNull()?.GetComponent<RoomMainEntity>() is { } room)
        {
            room.isSelected = false;
            // What waits on the room goes with the selection; the room offers it again at its next look.
            room.DropCollectible();
            room.CheckNotifications();
            // Back to their places and on their way again; those at training or in a merge keep to what they do.
            foreach (var figure in room.friendlyCharactersInRoom)
            {
                if (figure.Character is not { TrainingDesignId: 0, IsAvailable: true })
                    continue;
                CharacterManager.Instance.ResetCrewPosition(figure, ShipView, doNotRandomize: true);
                figure.InitializeAnimation();
            }
            if (room.RoomDesign.RoomType == RoomType.AntiCraft)
                room.ToggleRangeMarker(false);
        }
        EndSelection(selected);
    }

    /// <summary>
    /// Stands a room that is being carried on its own cells again; one that never left them takes up its checks again,
    /// as a room put back on its cells does.
    /// </summary>
    public static void DeselectMoveRoomToGrid(SceneObject? selected)
    {
        if (
            selected.OrNull()?.GetComponent<RoomMainEntity>() is not { Room: { } room } view
            || !Controller.playerShipEntity.Exists()
        )
            return;
        if (view.IsCarried)
            RoomManager.Instance.MoveRoomToGrid(view, ShipView.NearestCell(room.Column, room.Row), smoke: false);
        else
            view.CheckRoomResources();
    }

    public void DeselectModule(SceneObject? selected)
    {
        selected.OrNull()?.GetComponent<ModuleEntity>()?.ShowSelected(false);
        EndSelection(selected);
    }

    public void DeselectComplete()
    {
        selectionHighlight.SetActive(false);
        HideSelectionMenu();
        ClearHighlight();
    }

    public void ClearMouseAttachments()
    {
        ClearHighlight();
        ghostRoom.OrNull()?.Destroy();
        VnsDebug.Log("DestroyedAllSelectionHighlightChildren");
    }

    private void EndSelection(SceneObject? selected)
    {
        if (selectedObject == selected)
            selectedObject = null;
        DeselectComplete();
    }

    private void ClearHighlight()
    {
        mouseAttachment?.Destroy();
        mouseAttachment = null;
    }

    private void TintHighlight(Color color)
    {
        var pulse = selectionHighlight.GetComponent<FadeSpriteAnimator>()!;
        selectionHighlight.SpriteView.Enabled = color != Color.Clear;
        pulse.Tint = color;
    }

    private SceneObject BuildHighlight()
    {
        var frame = WorldParts
            .Sliced(
                "SelectionHighlight",
                ShipView.Owner,
                SortingLayers.Outside,
                1,
                WorldParts.Keyed("select_frame_2"),
                Vector2.Zero
            )
            .Owner;
        frame.SetActive(false);
        frame.AddComponent<FadeSpriteAnimator>(pulse =>
            (pulse.autoInit, pulse.minFade, pulse.animTime) = (true, 0.2f, 0.5f)
        );
        frame.AddComponent<BoxCollider>().Enabled = false;
        frame.AddComponent<PointerTrigger>().Clicked = _ => SelectionHighlightClicked();
        return frame;
    }
}

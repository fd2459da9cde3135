namespace Vantor.Game;

// Selecting crew, and dragging them into rooms.
public sealed partial class MainSceneUIManager
{
    private static bool MayDeployCrew => EditAlerts.IsAllowed(rights => rights.canDeployCrew);

    public void CrewInputEvent(SceneObject crew, PointerEventType type, PointerEvent pointer)
    {
        if (mouseAttached || purchasingRoomWithTouchInput || MenuPanelController.IsMenuPanelOpen)
            return;
        var figure = crew.GetComponent<CharacterEntity>()!;
        var member = figure.Character;
        if (figure.CurrentRoom is null)
        {
            if ((UserManager.stationLogin || member.IsBorrowedCrew || member.DeploymentExpired) && MayDeployCrew)
                TileInputEvent(crew, type, pointer, click: null, lift: () => DraggingCrew(figure));
        }
        else if (
            type is PointerEventType.Scroll
            || (pointer.Button == MouseButton.Left && type is PointerEventType.Click or PointerEventType.BeginDrag)
            || (pointer.Button == MouseButton.Left && type is PointerEventType.Drag or PointerEventType.EndDrag)
        )
            PlacedCrewInputEvent(figure, type);
    }

    private static bool IsTraining(CharacterEntity figure) =>
        figure is { CurrentRoom.RoomDesign.RoomType: RoomType.Training, Character.TrainingDesignId: not 0 };

    private static void PlayActionSound(CharacterEntity figure) =>
        SoundManager.Instance.PlaySound(figure.Character.CharacterDesign.ActionSoundFileId, figure.Owner.Position);

    private static bool CheckCrewValidPlacement(RoomEntity room)
    {
        var places = room.RoomDesign.Columns;
        var fits = room.friendlyCharactersInRoom.Count < places;
        if (!fits)
            EditAlerts.Refuse("Error", "You can only put {0} characters in this room!".Translate(places));
        return fits;
    }

    private static bool LacksLivingSpace(VnCharacter member) =>
        member.RoomId == 0
        && (UserManager.stationLogin || member.OwnerShipId == Ship.ShipId)
        && Ship.TotalOwnedCrewOnShip >= Ship.CrewCapacity;

    private void PlacedCrewInputEvent(CharacterEntity figure, PointerEventType type)
    {
        var isMerging = !figure.Character.IsAvailable;
        var isEndDrag = type == PointerEventType.EndDrag;
        if (selectedObject is not null && (isMerging || IsTraining(figure)))
        {
            if (!isMerging || figure.CurrentRoom!.RoomDesign.RoomType != RoomType.Bedroom || isEndDrag)
                return;
        }
        else if (selectedObject == figure.Owner)
        {
            if (type != PointerEventType.BeginDrag)
            {
                PlayActionSound(figure);
                Deselect(selectedObject);
            }
            else if (MayDeployCrew)
                DraggingCrew(figure);
            return;
        }
        else if (selectedObject is not null && isEndDrag)
            return;
        Deselect(selectedObject);
        if (type == PointerEventType.Click && Controller.viewPort.interactable)
            SelectCrew(figure);
    }

    private void SelectCrew(CharacterEntity figure)
    {
        SoundManager.Instance.PlaySound(figure.Character.CharacterDesign.TapSoundFileId, figure.Owner.Position);
        if (IsTraining(figure) && figure.Character.TrainingEndDate < ServerClock.Now)
        {
            figure.DestroyNotification();
            OpenTrainingResultsMenu(figure, figure.Character.TrainingDesign);
            return;
        }
        figure.StopWander();
        figure.SetBorderState(true);
        (selectedObject, figure.isSelected) = (figure.Owner, true);
        ShowHighlight(figure.Owner.Position, figure.Owner.Size + new Vector2(0, GameEntity.CellSize / 2), Color.Clear);
        ShowCrewSelectionMenu(figure);
        TutorialManager.Instance.StepComplete(TutorialStep.SelectCharacterForAssigningJob);
    }

    /// <summary>The figure itself is carried, from its room or from the crew list, and put back where a drop is refused.</summary>
    private void DraggingCrew(CharacterEntity figure)
    {
        figure.eventTrigger.Enabled = false;
        if (figure.CurrentRoom is null)
        {
            selectedObject = figure.Owner;
            figure.SetBorderState(true);
            figure.SetBarState(true);
        }
        Attach(figure.Owner, figure.Owner.Size, Color.Clear);
        CarryCrew(room =>
        {
            if (figure.Exists())
            {
                figure.Owner.SetParent(ShipView.roomLayer, keepWorldPosition: true);
                figure.Owner.LocalScale = Vector3.One;
                // A one-cell room takes no crew: a drop there counts as one outside any room.
                if (!DropCrew(figure, room is { RoomDesign.IsSingleGrid: false } ? room : null))
                    return;
            }
            EndCrewDrop();
        });
    }

    private void EndCrewDrop()
    {
        ClearSelection();
        UpdateAllResourcePanels(false);
        AllowMainSceneUpdate();
    }

    /// <summary>Back to its place in its room, or into the crew list.</summary>
    private void ResetCrewToOrigin(CharacterEntity figure)
    {
        if (figure.CurrentRoom is not null)
        {
            CharacterManager.Instance.ResetCrewPosition(figure, ShipView, doNotRandomize: true);
            return;
        }
        figure.Owner.SetParent(inventoryCharacterList);
        figure.Owner.SetLayerRecursively(inventoryCharacterList.Layer);
        figure.eventTrigger.Enabled = true;
        SortCrewList();
    }

    /// <summary>Carries a crew member, flashing whichever room it is over; only the drop asks whether it takes crew.</summary>
    private void CarryCrew(Action<RoomMainEntity?> drop)
    {
        (RoomMainEntity? Room, SceneObject? Flash) hovered = (null, null);
        Carry(
            hover: () =>
            {
                if (RoomUnderPointer is var room && room == hovered.Room)
                    return;
                hovered.Flash.OrNull()?.Destroy();
                hovered = (room, room is null ? null : FlashRoom(room));
            },
            drop: () =>
            {
                hovered.Flash.OrNull()?.Destroy();
                drop(hovered.Room);
            }
        );
    }

    /// <summary>A slowly flashing overlay of the room's size, laid over the ship's rooms.</summary>
    private static SceneObject FlashRoom(RoomMainEntity room)
    {
        var flash = WorldParts
            .Sliced(
                $"{room.Owner.Name}-Flash",
                room.Owner,
                SortingLayers.RoomOuter,
                3,
                WorldParts.Keyed("RoomTargetWhite"),
                room.Owner.Size
            )
            .Owner;
        flash.SetParent(room.Owner.Parent?.Parent, keepWorldPosition: true);
        flash.SetAsLastSibling();
        flash.AddComponent<SpriteRenderFlashEffect>().StartSlowFlashAnimation();
        return flash;
    }

    /// <returns>Whether the drop ends now; an expedition refused ends it once its alert is closed.</returns>
    private bool DropCrew(CharacterEntity figure, RoomMainEntity? room)
    {
        if (room is null || room == figure.CurrentRoom)
        {
            ResetCrewToOrigin(figure);
            if (
                room is null
                && !UserManager.stationLogin
                && !(TutorialManager.RunningStep < TutorialStep.UpgradeShipTapShop)
            )
                AskToFireCrew(figure);
        }
        else if (room.RoomDesign.RoomType == RoomType.Council && !UserManager.stationLogin)
        {
            // The offer places the crew member itself when it is declined or cannot be made.
            return OfferExpedition(figure, room);
        }
        else if (room.RoomDesign.RoomType != RoomType.Council && !CheckCrewValidPlacement(room))
            ResetCrewToOrigin(figure);
        else if (LacksLivingSpace(figure.Character))
        {
            ResetCrewToOrigin(figure);
            EditAlerts.Refuse(
                "Error",
                "You don't have enough living space to accommodate this crew member. Build or Upgrade a bedroom to increase space.".Translate()
            );
        }
        else
            MoveCrewCheck(figure, room);
        return true;
    }

    private void MoveCrewCheck(CharacterEntity figure, RoomMainEntity room)
    {
        CharacterManager.Instance.MoveCharacterToRoom(figure.Id, room.Id, error => EditAlerts.ReloadIfFailed(error));
        PlayActionSound(figure);
        if (unborrowedCharacters.Remove(figure) && figure.Character is VnMainCharacter borrowed)
            Ship.VnMainCharacters.Add(borrowed);
        CharacterManager.Instance.MoveCrewToRoom(figure, room, ShipView);
        if (room.RoomDesign.RoomType == RoomType.Laser)
            TutorialManager.Instance.StepComplete(TutorialStep.DragCharacterToLaserRoom);
        // Moved elsewhere, the recruit is no longer selected and cannot be dragged on: the lesson asks for a tap again.
        else if (TutorialManager.RunningStep == TutorialStep.DragCharacterToLaserRoom)
            TutorialManager.Instance.DropTutorialStep(TutorialStep.DragCharacterToLaserRoom);
        // The figure from the list went with the move, so the lists need no refresh.
        Controller.CheckCharacterCollections();
        UpdateAllResourcePanels(false);
        AllowMainSceneUpdate();
    }

    private void CrewChanged()
    {
        Controller.CheckCharacterCollections();
        UpdateAllResourcePanels();
    }
}

namespace Vantor.Game;

// The ways off the ship: into the inventory, on an expedition, or out of the airlock.
public sealed partial class MainSceneUIManager
{
    private const float DriftSeconds = 20;
    private const float DriftSpeed = 100;
    private const float DriftSpin = 50;
    private const float DriftTargetDistance = 2000;
    private const float MinimumHeadingLength = 0.00001f;
    private const float StoredCrewScale = 0.1f;

    private int numberOfAnimatingCrews;

    public void StoreCharacterToInventory()
    {
        if (SelectedFigure is not { } figure || !EditAlerts.CheckAllowed(rights => rights.canDeployCrew))
            return;
        if (!UserManager.stationLogin && CrewDismissal.IsLastAboard(figure.Character))
        {
            EditAlerts.Refuse("Oops", CrewDismissal.LastCrewText.Translate());
            return;
        }
        ClearSelection();
        CharacterManager.Instance.MoveCharacterToRoom(figure.Id, 0, error => EditAlerts.ReloadIfFailed(error));
        SoundManager.Instance.PlaySound(SoundManager.RemovalSound);
        TutorialManager.Instance.ShowTip(TutorialTip.RemoveCrew);
        StoreCrew(figure);
    }

    /// <summary>A crew member who went into the recycler leaves the ship's records and its view.</summary>
    public void RemoveBlendedCrew(VnCharacter member)
    {
        Ship.VnMainCharacters.Remove((VnMainCharacter)member);
        CharacterManager.Instance.RemoveCharacter(member.CharacterId);
        if (ShipView.characterEntities.Find(figure => figure.Character.CharacterId == member.CharacterId) is { } figure)
            DiscardFigure(figure);
        UpdateInventories(false, true, false);
        CrewChanged();
    }

    private static void DiscardFigure(CharacterEntity figure)
    {
        ShipView.characterEntities.Remove(figure);
        if (figure.CurrentRoom is { } room && room.friendlyCharactersInRoom.Remove(figure))
        {
            room.ReorderCrewPositions();
            room.ResetCrewPositions();
        }
        // Hidden at once, since it goes only at the end of the frame: a lesson walked back by its leaving must not
        // find it still aboard and point at it.
        figure.OrNull()?.Owner.SetActive(false);
        figure.OrNull()?.Owner.Destroy();
    }

    private static void BeamAway(CharacterEntity figure, Action? beamed = null)
    {
        CharacterEntity.PlayEffect(
            "TeleportAnimationSent",
            figure.Owner.Position,
            figure.Owner.Parent,
            endAction: beamed
        );
        DiscardFigure(figure);
        figure.Character.RoomId = 0;
    }

    /// <summary>A picture of the figure alone, to fly or drift while the figure itself is gone.</summary>
    private static CharacterEntity LikenessOf(CharacterEntity figure)
    {
        var likeness = CharacterManager.Instance.CreateCrewView(ShipView.characterLayer, figure.Character);
        likeness.SetLevelUpIconState(false);
        likeness.eventTrigger.Clear();
        likeness.Owner.Position = figure.Owner.Position;
        return likeness;
    }

    private static void EjectCrew(CharacterEntity figure)
    {
        var likeness = LikenessOf(figure);
        var drifting = likeness.Owner.Named("EjectedCrew");
        drifting.AddComponent<SortingGroup>().SortingLayer = SortingLayers.Outside;
        // Away from the ship's centre, towards a point far out at a random angle.
        var (sin, cos) = MathF.SinCos(Chance.Range(0f, MathF.Tau));
        var away = new Vector3(cos, sin, 0) * DriftTargetDistance - drifting.Position;
        var heading = away.Length() < MinimumHeadingLength ? Vector3.Zero : Vector3.Normalize(away);
        drifting.TweenMoveBy(heading * DriftSpeed * DriftSeconds, DriftSeconds);
        drifting.TweenValue(0, DriftSpin * DriftSeconds, DriftSeconds, angle => drifting.LocalRotation = angle);
        likeness.controlGroup.TweenAlpha(0, DriftSeconds).OnComplete(() => drifting.Destroy());
        SoundManager.Instance.PlaySound("MaleScream.ogg", drifting.Position, isGlobal: false);
    }

    private void StoreCrew(CharacterEntity figure)
    {
        var member = figure.Character;
        if (!member.IsBorrowedCrew)
        {
            AnimateCrewToInventoryUI(figure);
            DiscardFigure(figure);
            member.RoomId = 0;
            UpdateStatusPanel();
            UpdateResourcePanel();
            return;
        }
        else if (UserManager.stationLogin)
        {
            // The station's list takes the crew member once the teleport has played.
            BeamAway(
                figure,
                () =>
                {
                    unborrowedCharacters.Add(CreateCrewTile(member));
                    UpdateInventories(false, true, false);
                }
            );
            Ship.VnMainCharacters.Remove((VnMainCharacter)member);
        }
        else
            figure.RemoveDonatedCrew(destroy: true, teleportTarget: null);
        CrewChanged();
    }

    /// <summary>
    /// A crew member joins the list as it lands; the list is rebuilt only once the last of the crew flying into it has
    /// landed.
    /// </summary>
    private void AnimateCrewToInventoryUI(CharacterEntity figure)
    {
        var member = figure.Character;
        numberOfAnimatingCrews++;
        SetInventoryEnable(false);
        FlyToHud(
            LikenessOf(figure).Owner,
            figure.Owner,
            characterInventoryButton,
            () =>
            {
                numberOfAnimatingCrews--;
                if (!crewShelf.Tiles<CharacterEntity>().Any(tile => tile.Id == member.CharacterId))
                    CreateCrewTile(member);
                UpdateInventories(false, numberOfAnimatingCrews == 0, false);
                SetInventoryEnable(true);
                Controller.CheckCharacterCollections();
            },
            shrinkTo: StoredCrewScale,
            shrink: Ease.InOutBack
        );
    }

    private void AskToFireCrew(CharacterEntity figure)
    {
        if (CrewDismissal.Obstacle(figure.Character) is { } obstacle)
        {
            EditAlerts.Refuse("Error", obstacle.Translate());
            return;
        }
        SoundManager.Instance.PlaySound(SoundManager.ErrorSound);
        AlertController.ShowOptionPanel(
            $"<color=#ff2b2b>{"Fire Crew".Translate()}</color>",
            CrewDismissal.Question(figure.Character),
            () => FireCrew(figure),
            countdownTime: SecondThoughtSeconds
        );
    }

    private void FireCrew(CharacterEntity figure)
    {
        if (!figure.Exists())
            return;
        if (figure.CurrentRoom is not null)
            EjectCrew(figure);
        CrewDismissal.Fire(figure.Character);
        DiscardFigure(figure);
        UpdateAllResourcePanels(true);
        selectionBlocker.SetActive(false);
        Controller.CheckCharacterCollections();
    }

    /// <summary>
    /// Whoever cannot or will not go takes a place in the council room instead. A refused crew member waits where it
    /// was dropped until its alert is closed, and the drop ends then; one that is asked goes back to its place as the
    /// question shows.
    /// </summary>
    /// <returns>Whether the drop ends now.</returns>
    private bool OfferExpedition(CharacterEntity figure, RoomMainEntity council)
    {
        var member = figure.Character;
        if (!member.IsOwnedByPlayer)
            return Refuse("Error", "You can't donate this Crew as it belongs to another player.");
        if (CrewDismissal.IsLastAboard(member))
            return Refuse("Error", CrewDismissal.LastCrewText);
        if (User.AllianceId == 0)
            PlaceNormally();
        else if (member is not { IsCaptain: false, IsBorrowedCrew: false, DeploymentExpired: true, IsAvailable: true })
            return Refuse("Error", "This crew cannot be donated!");
        else if (ShipView.CrewDonatedToAlliance.Count >= council.RoomDesign.ManufactureCapacity)
            return Refuse(
                "Maximum Reached",
                "You can't donate anymore crew to your Fleet as you have reached the limit!"
            );
        else
        {
            AlertController.ShowOptionPanel(
                "Expedition".Translate(),
                "Send this crew on an expedition? Other members of your Fleet can use this crew for 24 hours.".Translate(),
                () => DonateCrewToAlliance(figure, council),
                PlaceNormally
            );
            ResetCrewToOrigin(figure);
        }
        return true;

        bool Refuse(string title, string text)
        {
            AlertController.ShowAlert(
                title.Translate(),
                text.Translate(),
                isError: true,
                () =>
                {
                    PlaceNormally();
                    EndCrewDrop();
                }
            );
            return false;
        }

        // The council's own room for crew is counted here, not at the drop.
        void PlaceNormally()
        {
            if (!figure.Exists())
                return;
            if (CheckCrewValidPlacement(council) && !LacksLivingSpace(member))
                MoveCrewCheck(figure, council);
            else
                ResetCrewToOrigin(figure);
        }
    }

    private void DonateCrewToAlliance(CharacterEntity figure, RoomMainEntity council)
    {
        if (!figure.Exists())
        {
            AlertController.ShowAlert(
                "Error".Translate(),
                "An error has occurred.".Translate(),
                isError: true,
                () => AlertController.ForceDisconnect(false)
            );
            return;
        }
        AllianceManager.Instance.DonateCharacter(figure.Id, new(Owner, error => EditAlerts.ReloadIfFailed(error)));
        PlayActionSound(figure);
        figure.Character.DeploymentDate = ServerClock.Now;
        if (figure.IsUI)
            figure.StartDonationTimer();
        else
            BeamAway(figure);
        CrewChanged();
        council.CheckNotifications();
    }
}

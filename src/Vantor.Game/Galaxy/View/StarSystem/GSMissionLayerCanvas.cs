/*
 * Drives a mission's card through its states and starts the mission. StartWith takes the design
 * and clears the state, and OnExplorationUpdated then locks or unlocks the card; Toggle moves an
 * open one between folded and extended. SetMissionState redraws the card for the new state. A
 * start runs through ValidateStartMission, which shows the first thing Obstacle finds or goes on
 * towards StartMission, which opens the instant mission panel or the story scene.
 */
namespace Vantor.Game;

/// <summary>A mission's card: what it is or why it is locked, today's attempts, and the way to start it.</summary>
public sealed partial class GSMissionLayerCanvas : Component
{
    private enum CardState
    {
        Locked,
        Unlocked,
        Extended,
    }

    /// <summary>
    /// Null until the first check after StartWith, so that the check draws the card whichever state
    /// it picks.
    /// </summary>
    private CardState? currentState;
    /// <summary>
    /// Worked out once per StartWith; exploration updates reuse it, while ship level and
    /// exploration are read afresh.
    /// </summary>
    private bool meetsConditions;
    /// <summary>
    /// Set when a story scene starts, and makes further start requests return at once. Instant
    /// missions leave it false, so they can be started again from the same card.
    /// </summary>
    private bool validating;
    private bool isMirrored;

    public MissionDesign mission { get; private set; } = null!;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private bool FitsShipLevel =>
        Ship.Design.ShipLevel >= mission.MinShipLevel && Ship.Design.ShipLevel <= mission.MaxShipLevel;

    private bool IsDiscovered =>
        GalaxyManager.Instance.GetStarSystemExploredPercentage(mission.StarSystemId) >= mission.ExplorationPercentage;

    /// <summary>
    /// Names one reason, the ship's level first: a level 3 ship at a mission for 5-9 reads of the
    /// level even if exploration is short too. Exploration is named only when the other conditions
    /// hold.
    /// </summary>
    private string LockReason =>
        !FitsShipLevel ? $"{"Requires ship level".Translate()} {mission.MinShipLevel}-{mission.MaxShipLevel}."
        : meetsConditions ? $"{"Requires exploration".Translate()} {mission.ExplorationPercentage}%."
        : "Requirements Not Met".Translate();

    /// <summary>The card's frames, folded and open, and its close button, by the kind of mission.</summary>
    private (string Frame, string Extended, string Close) Frames =>
        mission.Condition.Contains("isVip=1")
            ? ("SpecialMissionFrame", "SpecialMissionFrameExtend", "CancelButton_special")
        : mission.IsSinglePlay ? ("pveMissionFrame", "pveMissionFrameExtend", "CancelButton_pve")
        : ("pvpMissionFrame", "pvpMissionFrameExtend", "CancelButton_pvp");

    public void StartWith(MissionDesign design)
    {
        (mission, currentState, Owner.Name) = (design, null, $"MissionCard{design.MissionDesignId}");
        meetsConditions = MissionManager.Instance.MissionConditionsCheck(design.Condition);
        attempts.SetProgress(design.MaxAttemptsPerDay, design.Attempts);
        closeButton
            .Owner.GetOrAddComponent<StableSpriteRenderScript>()
            .SetSpriteKey(Frames.Close, nativeSize: false, DrawMode.Sliced);
        OnExplorationUpdated();
        if (design.MissionDesignId == MissionDesign.FirstMissionId)
            Owner.Teaches(TutorialStep.TapBootCamp);
    }

    public void OnExplorationUpdated()
    {
        var isOpen = meetsConditions && FitsShipLevel && IsDiscovered;
        // Redraws only on a change. An extended card that is still open matches neither branch and
        // stays extended. The pattern in the second test groups as null or Locked, with isOpen
        // required for both.
        if (!isOpen && currentState != CardState.Locked)
            SetMissionState(CardState.Locked);
        else if (isOpen && currentState is null or CardState.Locked)
            SetMissionState(CardState.Unlocked);
    }

    public bool IsExtended => currentState == CardState.Extended;

    /// <summary>
    /// A card on its planet's left reads the other way round: its title and description keep to the planet's side,
    /// and the title's first piece trades places with the second.
    /// </summary>
    public void Face(bool onRight)
    {
        if (isMirrored == !onRight)
            return;
        isMirrored = !onRight;
        (title.Alignment, description.Alignment) = (Mirrored(title.Alignment), Mirrored(description.Alignment));
        // Moving the first of two children to place 1 swaps them. Doing it again would swap them
        // back, hence the early return when the side is unchanged.
        titleRow.Children[0].SiblingIndex = 1;
        var bar = attemptsRow.GetComponent<LayoutGroup>()!;
        bar.ChildAlignment = Mirrored(bar.ChildAlignment);
    }

    private static Alignment Mirrored(Alignment alignment) =>
        alignment switch
        {
            Alignment.TopLeft => Alignment.TopRight,
            Alignment.TopRight => Alignment.TopLeft,
            Alignment.Left => Alignment.Right,
            Alignment.Right => Alignment.Left,
            _ => alignment,
        };

    public void Toggle()
    {
        if (currentState == CardState.Locked)
            return;
        var opens = currentState == CardState.Unlocked;
        SoundManager.Instance.PlaySound(opens ? SoundManager.OpenSound : SoundManager.SelectSound);
        SetMissionState(opens ? CardState.Extended : CardState.Unlocked);
    }

    /// <summary>
    /// In the tutorial a tap on an unlocked card tries the start at once, without unfolding it
    /// first.
    /// </summary>
    private void OnPanelClick()
    {
        if (currentState == CardState.Locked)
            SoundManager.Instance.PlaySound(SoundManager.LockedSound);
        else if (TutorialManager.tutorialing)
            ValidateStartMission();
        else
            Toggle();
    }

    private void SetMissionState(CardState state)
    {
        currentState = state;
        var (isLocked, isExtended) = (state == CardState.Locked, state == CardState.Extended);
        // The title is withheld only when exploration is all that is missing; a card that also
        // fails on level or conditions shows it.
        var isSecret = FitsShipLevel && meetsConditions && !IsDiscovered;
        title.Text = (isSecret ? "????" : mission.MissionTitle).Translate();
        description.Text = isLocked ? LockReason : mission.MissionDescription.Translate();
        description.Hidden(!isLocked && !isExtended);
        lockedForeground.Owner.Hidden(!isLocked);
        buttons.Hidden(!isExtended);
        attemptsRow.Hidden(mission.MaxAttemptsPerDay < 1);
        Wear(
            card,
            state switch
            {
                CardState.Locked => LockedFrame,
                CardState.Extended => Frames.Extended,
                _ => Frames.Frame,
            }
        );
        Wear(startButton, StartSprite);
    }

    /// <summary>A picture at its own size, which the card or button takes.</summary>
    private static void Wear(KitButton button, string spriteKey) =>
        button.Owner.GetOrAddComponent<Image>().SetImageSprite(SpriteManager.Instance.GetSpriteByKey(spriteKey));

    // The start's own click comes after whatever the checks played, also while a start is under way.
    private void OnButtonStartClick()
    {
        ValidateStartMission();
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
    }

    private void ValidateStartMission()
    {
        if (validating)
            return;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // The pattern matches only a non-null result, so null means that nothing stands in the
        // way.
        if (Obstacle() is var (heading, message))
            AlertController.ShowAlert(heading.Translate(), message.Translate(), isError: true);
        else if (mission.RequireHPCheck)
            HullCheck.Before(StartMission);
        else
            StartMission();
    }

    /// <summary>
    /// The first obstacle found is the one shown: exploration, then place, then attempts.
    /// </summary>
    private (string Heading, string Message)? Obstacle()
    {
        if (!IsDiscovered)
            return (
                "Insufficient Exploration",
                "You must explore more of this system before you can attempt this mission."
            );
        // The first mission may be started with another destination, but not in flight. A ship on
        // its way here already has this star as its destination, so IsTraveling is tested as well.
        var isElsewhere =
            mission.MissionDesignId != MissionDesign.FirstMissionId
            && Ship.DestinationStarSystemId != mission.StarSystemId;
        if (isElsewhere || Ship.IsTraveling)
            return ("You are too far away", "You must travel to this star system before you can attempt this mission.");
        if (!mission.HasValidAttempts())
            return ("Daily Limit Reached", "You have exceeded the daily limit for attempting this mission.");
        return null;
    }

    private void StartMission()
    {
        if (mission.MissionType == MissionDesignType.Instant)
        {
            // Set before the panel opens, as the mission is handed over through this static field.
            InstantMissionPanel.selectedMissionDesign = mission;
            MenuPanelController.Open<InstantMissionPanel>(
                "InstantMissionPanel",
                panel => panel.closeAction = OperationClosed
            );
            return;
        }
        validating = true;
        GalaxySceneView.Instance!.StartStoryScene(mission);
    }

    /// <summary>An operation may have collected or stirred up markers, and used up attempts.</summary>
    private static void OperationClosed()
    {
        // Either instance may be null when the panel closes; its refresh is then skipped.
        GalaxySceneController.Instance?.CreateAndUpdateMarkers(GalaxyManager.Instance.galaxyMap.GetAllSystemMarkers());
        GalaxySceneView.Instance?.RefreshMissionPanel();
    }
}

/*
 * Walks the player from one mission event to the next. When the teller has told its pages,
 * UpdateStorySelections looks up the current event's children and draws one by dice, offers them
 * as choices, or shows the continue button or the vote results. SelectStoryEvent makes the pick
 * the current event, and SendSelection reports it to the server when a vote is cast or when the
 * path ends. MissionEventSelected takes the answer and opens the battle, the adventure, the story
 * ending or the vote's pages. The flag endStory changes what the continue and cancel buttons do.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

// The way through a mission's tree of events, its votes, and the server's answer to the event that it ends on.
public sealed partial class StorySceneController
{
    /// <summary>
    /// Kept for the life of the scene, because its lastMissionCount is sent along with the
    /// selection after the draw.
    /// </summary>
    private readonly MissionDice dice = new();
    /// <summary>
    /// Prices of the events picked so far. They are paid locally only once the server has accepted
    /// the selection, so a refusal leaves them unpaid.
    /// </summary>
    private readonly Queue<VnResourceGroup> resourceGroupsToBeDeducted = [];
    /// <summary>
    /// Empty until MissionCreated replaces it with the server's tally.
    /// </summary>
    private Ballot ballot = new([], null);
    /// <summary>
    /// The event whose children were last offered or drawn. It keeps a second call for the same
    /// event from adding its choices twice.
    /// </summary>
    private int displayMissionEventId;

    /// <summary>The ending or the vote's results have been reached, so the continue button leaves.</summary>
    private bool endStory;

    private static bool IsVoting => currentMission is { IsVotingMission: true };

    public void SelectStoryEvent(VnMissionEvent selectedEvent) => SelectStoryEvent(selectedEvent, pause: false);

    public void FinishMissionStory()
    {
        // The order of these tests counts: endStory comes first, since a voting mission whose
        // results are on screen must leave rather than show them again.
        if (endStory)
            ReturnToShip("");
        else if (IsVoting)
            ShowVoteResults();
        else if (missionBattle is null || missionEvent is null)
            AlertAndLeave();
        else
        {
            continueButton.Interactable = false;
            // A story event ends within this scene, so its panel stays; the other types fade out
            // behind the transition screen while the answer is awaited.
            if (missionEvent.MissionEventType != MissionEventType.Story)
            {
                SharedManager.DoFadePanel(storyPanel, 0, FadeSeconds);
                AlertController.ToggleTransitionScreen(true, "Preparing for Mission...".Translate());
            }
            SendSelection();
        }
    }

    public void Cancel()
    {
        // While the vote results are open this button reads "Back" and returns to the choices
        // instead of leaving the mission.
        if (IsVoting && endStory)
        {
            BackToVoting();
            return;
        }
        cancelButton.Interactable = false;
        if (TutorialManager.tutorialing)
            Array.ForEach(
                [TutorialStep.FirstBattleStart, TutorialStep.MidBreak],
                TutorialManager.Instance.DropTutorialStep
            );
        ReturnFromMission();
    }

    /// <summary>
    /// A single-play event is closed once the player has completed it; any other stays open.
    /// </summary>
    private static bool IsStillOpen(VnMissionEvent step) =>
        !(step.IsSinglePlay && User.CompletedMissionEventIds.Contains(step.MissionEventId));

    private void UpdateStorySelections()
    {
        var eventId = missionEvent?.MissionEventId ?? 0;
        if (!endStory)
            VnsDebug.Log("Current Mission Event: " + eventId);
        // After the ending there are no further children to look up, so only the continue button
        // is left to show.
        var children = endStory ? [] : Missions.GetChildMissionEvents(eventId);
        if (children.Count == 0 && IsVoting && !endStory)
            ShowVoteResults();
        else if (children.Count == 0)
            ShowContinue("Continue");
        else if (displayMissionEventId != eventId)
        {
            displayMissionEventId = eventId;
            // The first child's title decides for the whole group: blank means the dice choose,
            // otherwise the player does. It is read before completed events are filtered out.
            if (string.IsNullOrWhiteSpace(children[0].Title))
                TakeAutomaticStep(children.FindAll(IsStillOpen));
            else
                OfferChoices(children.FindAll(IsStillOpen));
        }
    }

    private void TakeAutomaticStep(List<VnMissionEvent> children)
    {
        if (children.Count == 0)
            VnsDebug.Log("No Child Mission Events found!");
        var attempts = User.ClientDailyMissionsAttempted.Values.Sum();
        // An empty list still reaches the dice; without a pick the player gets the error alert and
        // leaves.
        if (dice.SelectRandomMissionEvent(children, missionBattle?.BattleId ?? 0, attempts) is { } picked)
        {
            VnsDebug.Log($"Mission Event Selected: {picked.MissionEventId}");
            SelectStoryEvent(picked, pause: true);
        }
        else
            AlertAndLeave();
    }

    private void OfferChoices(List<VnMissionEvent> children)
    {
        // A voting mission offers only its vote events; other missions offer every open child.
        foreach (var child in children.Where(child => !IsVoting || child.MissionEventType == MissionEventType.Votes))
        {
            var choice = Templates.Create<StorySelection>(storySelectionPanel);
            (choice.VnMissionEvent, choice.selectAction) = (child, SelectStoryEvent);
            choice.UpdateUI();
        }
        // Lets the player look at the results without casting a vote.
        if (IsVoting)
            ShowContinue("View Results");
        // Not usable at once, or the taps that hurried the pages along would choose by accident.
        (selectionGroup.Alpha, selectionGroup.Interactable) = (0, false);
        selectionGroup.TweenAlpha(1, FadeSeconds).OnComplete(() => selectionGroup.Interactable = true);
    }

    private void SelectStoryEvent(VnMissionEvent selectedEvent, bool pause)
    {
        // Set before any telling or sending, because UpdateStorySelections and SendSelection both
        // work from this field.
        missionEvent = selectedEvent;
        if (StorySelection.PriceOf(selectedEvent) is { } price)
            resourceGroupsToBeDeducted.Enqueue(price);

        // A drawn event has its pages wait for a tap, since the player pressed nothing to bring it
        // about.
        if (pause)
            teller.Tell(selectedEvent.StartDescriptionTexts, waitForTap: true);
        else if (selectedEvent.MissionEventType == MissionEventType.Story)
        {
            SoundManager.PlayClick();
            StartMissionStory(selectedEvent.StartDescriptionTexts, destroySelections: true);
        }
        else if (selectedEvent.MissionEventType == MissionEventType.Votes)
        {
            AlertController.ToggleTransitionScreen(true);
            // Must run while the ballot still holds the old vote. With 5 votes on the old choice
            // and 3 on the new, both become 4; a first vote only adds one, and repeating the same
            // vote changes nothing.
            ballot.ApplyVote(selectedEvent.MissionEventId);
            SoundManager.PlayClick();
            SendSelection();
        }
        else
        {
            // The event's pages follow as though the reader had tapped on.
            storySelectionPanel.PureDestroyChildren();
            teller.Tell(selectedEvent.StartDescriptionTexts, waitForTap: true);
            teller.ContinueMissionStory();
        }
    }

    /// <summary>
    /// Needs missionEvent to be set, which both callers ensure. A missing battle is sent as id 0.
    /// </summary>
    private void SendSelection() =>
        Missions.SelectMissionEvent(
            MissionEventSelected,
            missionBattle?.BattleId ?? 0,
            missionEvent!.MissionEventId,
            dice.lastMissionCount
        );

    /// <summary>
    /// Answers both SendSelection and the test mission's request. The voteResults argument is not
    /// used: the counts stay as ApplyVote left them, and only the player's own vote is taken over.
    /// </summary>
    private void MissionEventSelected(
        VnBattle? battle,
        VnMissionEvent? selected,
        VnServerMessage? error,
        ErrorCode errorCode,
        List<VoteResult>? voteResults,
        Vote? playerVote
    )
    {
        if (!TakesAnswer(error, errorCode))
            return;
        (ballot.playerVote, missionBattle, missionEvent) = (playerVote, battle, selected ?? missionEvent);
        while (resourceGroupsToBeDeducted.TryDequeue(out var cost))
            PaymentHelper.MakeAPayment(cost, null);
        startTransitionOverlay.Hidden();

        // The first three cases also need a battle; without one, or without an event, the default
        // returns to the ship.
        switch (missionEvent?.MissionEventType)
        {
            case MissionEventType.Battle when battle is not null:
                GoToBattle(battle, missionEvent);
                break;
            case MissionEventType.Adventure when battle is not null:
                VnsDebug.Log("Starting Mission Adventure");
                (Battles.currentBattle, Battles.missionEvent) = (battle, missionEvent);
                Battles.AddMissionBattle(battle);
                LoadNextScene(nameof(GameSceneName.AdventureScene), "Preparing for Mission...".Translate());
                break;
            case MissionEventType.Story when battle is not null:
                EndWithStory(battle, missionEvent);
                break;
            case MissionEventType.Votes:
                AlertController.ToggleTransitionScreen(false);
                // The choices are kept so that the player can come back from the results and vote
                // again.
                StartMissionStory(missionEvent.StartDescriptionTexts, destroySelections: false);
                break;
            default:
                ReturnToShip("");
                break;
        }
    }

    private void GoToBattle(VnBattle battle, VnMissionEvent step)
    {
        SoundManager.PlayClick();
        // The limit is multiplied by the frame rate, so the battle holds it in frames. An event
        // limit of zero leaves the battle's own limit alone.
        if (step.TimeLimit > 0)
            battle.timeLimit = step.TimeLimit * Vantor.Battle.BattleTime.FramesPerSecond;
        MatchmakingController.ClearEncounter();
        (Battles.currentBattle, Battles.missionEvent) = (battle, step);
        BattleSceneController.battleType = BattleType.Mission;
        LoadNextScene(nameof(GameSceneName.InspectScene), "Preparing for Battle...".Translate());
    }

    private void ShowVoteResults()
    {
        // Hidden rather than destroyed, as BackToVoting shows the same choices again.
        storySelectionPanel.Hidden();
        voteResultsPanel.UpdateUI(currentMission, ballot);
        // With no choices left there is nothing to go back to, so the button is hidden. Otherwise
        // it stays disabled until the fade is over.
        cancelButton.Hidden(storySelectionPanel.Children.Count == 0).Disabled().Text = "Back".Translate();
        SharedManager.DoFadePanel(voteResultsPanel.Hidden(false), 1, FadeSeconds, zeroAlpha: true);
        this.After(FadeSeconds, AllowExit);

        void AllowExit()
        {
            ShowContinue("Exit");
            // Set only after the fade, so neither button takes on its leaving or going-back role
            // while the results are still appearing.
            cancelButton.Interactable = endStory = true;
        }
    }

    private void BackToVoting()
    {
        // Cleared so that the continue button shows the results again instead of leaving.
        endStory = false;
        voteResultsPanel.Hidden();
        ShowContinue("View Results");
        cancelButton.Text = "Cancel".Translate();
        SharedManager.DoFadePanel(storySelectionPanel.Hidden(false), 1, FadeSeconds, zeroAlpha: true);
    }

    private void ShowContinue(string label) => continueButton.Hidden(false).Disabled(false).Text = label.Translate();
}

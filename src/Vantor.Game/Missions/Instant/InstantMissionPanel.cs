/*
 * Tells a mission as a queue of text pages and decides, whenever the queue runs dry, what comes
 * next. A page goes through DisplayAnimatedText, waits for its portrait, is typed out and ends in
 * AnimateMainTextEnd, which starts the auto-advance timer or calls UpdateStorySelections. That
 * method sends a titled event to the server, lets chance pick an untitled child, shows buttons for
 * titled ones or offers the finish. The server's answer arrives in MissionEventSelected, which
 * stores the battle the ending needs and queues more pages. selectedMissionDesign must be set
 * before ShowMenu runs.
 */
using System.Collections;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// An operation, told over the map: its pages turn by themselves every few seconds, chance takes the untitled steps, and
/// the player's titled choice goes to the server. Its ending hands over to a battle or an adventure, or is settled here.
/// Until then its close button only moves the story on.
/// </summary>
public sealed partial class InstantMissionPanel : MenuPanel
{
    private const float FadeSeconds = 0.5f;
    private const float AutoAdvanceSeconds = 3;
    private const int PortraitDownloadThreads = 10;
    private static readonly TimeSpan DoubleTap = TimeSpan.FromMilliseconds(400);

    private readonly MissionDice dice = new();
    /// <summary>
    /// Prices wait here from the choice until the server accepts it; an error leaves them unpaid,
    /// and the next ShowMenu drops them.
    /// </summary>
    private readonly Queue<VnResourceGroup> resourceGroupsToBeDeducted = [];
    private Queue<string> storyTexts = [];
    private VnMissionEvent? missionEvent;
    /// <summary>
    /// Taken from the server's answer to a selection; while it is null, FinishMissionStory shows an
    /// error instead of the ending.
    /// </summary>
    private VnBattle? missionBattle;
    private bool textIsAnimating;
    private bool skipAnimatingText;
    /// <summary>
    /// Number of the page shown last, raised by one for each page, so that a portrait download can
    /// tell whether its page is still current.
    /// </summary>
    private int textId;
    /// <summary>
    /// Set once the closing pages are queued, so that running out of pages then offers the finish
    /// instead of looking for another step.
    /// </summary>
    private bool endStory;
    private InstantMissionResult missionResult;
    private DateTime lastTapDate = Application.UtcNow;
    private bool missionSelected;
    private bool missionFinished;
    private bool missionFinalizing;
    private bool missionFinalized;
    private Routine? animateMainTextRoutine;
    private Routine? delayStoryRoutine;

    public enum InstantMissionResult
    {
        None,
        Win,
        Lose,
    }

    /// <summary>The operation to tell; the opener sets it.</summary>
    public static MissionDesign? selectedMissionDesign { get; set; }

    /// <summary>Runs when the panel really closes.</summary>
    public Action? closeAction { get; set; }

    private static MissionManager Missions => MissionManager.Instance;
    private static BattleManager Battles => BattleManager.Instance;
    private static VnUser User => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public override void ShowMenu()
    {
        base.ShowMenu();
        resourceGroupsToBeDeducted.Clear();
        if (selectedMissionDesign is not { } design)
            return;
        (missionSelected, missionFinished, missionFinalizing, missionFinalized) = (false, false, false, false);
        titleText?.Text = design.MissionTitle;
        // A new queue is filled from the design, so taking pages off it leaves the design's own
        // list whole for the next showing.
        storyTexts = new(design.StoryTexts);
        // The event is picked before the loop below, which adds its opening pages after the
        // design's. With two design pages and three event pages the queue holds five, and the
        // first comes off at once.
        SelectRandomMissionEvent(design.GetChildMissionEvents());
        foreach (var page in missionEvent?.StartDescriptionTexts ?? [])
            storyTexts.Enqueue(page);
        SetTapInteractable(true);
        if (storyTexts.TryDequeue(out var first))
            DisplayAnimatedText(first, forceSkip: false);
        else
            UpdateStorySelections();
    }

    /// <summary>Before a choice it turns the page, once the choices are offered it finishes, and at the end it closes.</summary>
    public override void CloseMenu()
    {
        // The flags are read together: finished alone starts the ending, finalized closes, and a
        // choice made but not yet finished matches no branch, so the press does nothing.
        if (missionFinished && !missionFinalizing && !missionFinalized)
            FinishMissionStory();
        else if (!missionFinished && !missionSelected)
            ContinueMissionStory();
        else if (missionFinalized)
        {
            closeAction?.Invoke();
            base.CloseMenu();
        }
    }

    /// <summary>
    /// Whether the close button would do anything now: turn or finish a page before a choice, offer the finish, or
    /// close. Once a choice is made it waits for the ending, and with no page left it has nothing to turn.
    /// </summary>
    internal bool CloseActs =>
        missionFinalized
        || (missionFinished && !missionFinalizing)
        || (!missionFinished && !missionSelected && (textIsAnimating || storyTexts.Count > 0));

    public void ContinueMissionStory()
    {
        SoundManager.PlayClick();
        // The pending timer goes first; left running, it would turn another page soon after the
        // one turned by this tap.
        delayStoryRoutine?.Stop();
        delayStoryRoutine = null;
        // A second tap within 400 ms of the last jumps to the end: with pages C, D and E waiting,
        // E is shown without typing, and C and D are dropped. The queue is then empty, so the next
        // step follows directly.
        if (storyTexts.Count > 0 && Application.UtcNow - lastTapDate < DoubleTap)
        {
            var last = storyTexts.Last();
            storyTexts.Clear();
            DisplayAnimatedText(last, forceSkip: true);
            return;
        }
        // While text is typing, a tap just raises the flag that the typing routine reads, and the
        // page stays. A later tap, once typing has ended, turns it.
        if (textIsAnimating)
            skipAnimatingText = true;
        else if (storyTexts.TryDequeue(out var page))
        {
            SetTapInteractable(true);
            DisplayAnimatedText(page, forceSkip: false);
        }
        lastTapDate = Application.UtcNow;
    }

    public void FinishMissionStory()
    {
        SoundManager.PlayClick();
        finishButton.Hidden();
        // Without a battle the server has taken no choice yet, and there is nothing to end.
        if (missionEvent is null || missionBattle is null)
        {
            AlertController.ShowAlert(
                "Error".Translate(),
                "{0} {1}".Translate("An error has occurred.".Translate(), "Please try again later.".Translate()),
                closeAction: CloseMenu
            );
            return;
        }
        MissionEndTransition(missionEvent, missionBattle);
    }

    /// <summary>
    /// Serves both as the click action of a choice button and as the step taken for an untitled
    /// event. A titled event with pages is sent later, when its last page ends and
    /// UpdateStorySelections sees the title; one without pages is sent from here.
    /// </summary>
    public void SelectStoryEvent(VnMissionEvent selectedEvent)
    {
        (missionEvent, missionSelected) = (selectedEvent, true);
        if (StorySelection.PriceOf(selectedEvent) is { } price)
            resourceGroupsToBeDeducted.Enqueue(price);
        foreach (var page in selectedEvent.StartDescriptionTexts)
            storyTexts.Enqueue(page);
        // The other choices go as soon as one is taken, so a second cannot be picked while the
        // pages run or the server is asked.
        buttonsPanel.PureDestroyChildren();
        var isChoice = !string.IsNullOrWhiteSpace(selectedEvent.Title);
        if (storyTexts.TryDequeue(out var page1))
        {
            SetTapInteractable(true);
            DisplayAnimatedText(page1, forceSkip: false);
        }
        else if (!isChoice)
            // A step without a page has nothing to show, so the story goes straight on.
            UpdateStorySelections();
        else
        {
            AlertController.ShowWaitPanel("Please wait...".Translate());
            SendSelection();
        }
    }

    /// <summary>The instant variant of the story's weighted pick; with nothing to pick from, the event stays.</summary>
    private void SelectRandomMissionEvent(List<VnMissionEvent> events)
    {
        var picked = dice.SelectInstantMissionEvent(
            events,
            missionBattle?.BattleId,
            User.ClientDailyMissionsAttempted.Values.Sum(),
            User.LastLoginDate.Second
        );
        missionEvent = picked ?? missionEvent;
    }

    /// <summary>
    /// Runs when no page is left. The end of the story is tested first, because after the closing
    /// pages the current event may still carry a title, which would otherwise be sent to the server
    /// again.
    /// </summary>
    private void UpdateStorySelections()
    {
        VnsDebug.Log("InstantMissionPanel: -UpdateStorySelections starts");
        if (endStory)
        {
            SetTapInteractable(false);
            OfferFinish();
            return;
        }
        if (missionEvent is not { } current || selectedMissionDesign is not { } design)
        {
            OfferFinish();
            return;
        }
        if (!string.IsNullOrWhiteSpace(current.Title))
        {
            SendSelection();
            return;
        }
        var children = design.GetChildMissionEventsOfMissionEvent(current.MissionEventId);
        if (children.Count == 0)
        {
            OfferFinish();
            return;
        }
        // The first child speaks for its siblings: without a title, chance takes one of them; with
        // a title, the open ones become buttons.
        if (string.IsNullOrWhiteSpace(children[0].Title))
        {
            var open = children.FindAll(IsStillOpen);
            // Chance has nothing left to take, so the story can only be finished.
            if (open.Count == 0)
            {
                OfferFinish();
                return;
            }
            // The pick lands in missionEvent and is passed on as if the player had chosen it, so
            // its price and pages are handled the same way.
            SelectRandomMissionEvent(open);
            SelectStoryEvent(missionEvent!);
            return;
        }
        foreach (var child in children.Where(IsStillOpen))
        {
            var choice = Templates.Create<InstantStorySelection>(buttonsPanel);
            choice.Owner.LocalScale = new(1, 1, 1);
            (choice.VnMissionEvent, choice.selectAction) = (child, SelectStoryEvent);
            choice.UpdateUI();
        }
    }

    /// <summary>
    /// A step closes when it is single-play and already in the player's completed list; a
    /// repeatable one stays open after any number of runs.
    /// </summary>
    private static bool IsStillOpen(VnMissionEvent step) =>
        !(step.IsSinglePlay && User.CompletedMissionEventIds.Contains(step.MissionEventId));

    private void OfferFinish()
    {
        missionFinished = true;
        finishButton.Hidden(false);
    }

    /// <summary>
    /// The design and the event must both be set by now, as neither is tested here.
    /// </summary>
    private void SendSelection() =>
        Missions.SelectInstantMission(
            MissionEventSelected,
            selectedMissionDesign!.MissionDesignId,
            missionEvent!.MissionEventId,
            dice.lastMissionCount,
            0
        );

    private void MissionEventSelected(
        VnBattle? battle,
        VnMissionEvent? selected,
        VnServerMessage? error,
        ErrorCode errorCode,
        List<VoteResult>? voteResults,
        Vote? playerVote
    )
    {
        // Hidden before the check below, so that the wait panel goes even if this panel was
        // destroyed while the server was working.
        AlertController.HideWaitPanel();
        if (!this.Exists())
            return;
        if (error is not null)
        {
            if (errorCode == ErrorCode.CriticalError)
                AlertController.ShowError(error.Message, () => CurrentSceneController?.LoadNextScene(LoadingScene, ""));
            else
            {
                // With the three flags raised, CloseMenu passes over its first two branches and
                // closes, so the action given to the error box really leaves the panel.
                MainSceneController.noWarpAnimation = true;
                (missionFinished, missionFinalizing, missionFinalized) = (true, true, true);
                AlertController.ShowError(error.Message, CloseMenu);
            }
            return;
        }
        missionBattle = battle;
        missionEvent = selected ?? missionEvent;
        // Each price is paid once: the server took the same ones with this answer.
        while (resourceGroupsToBeDeducted.TryDequeue(out var cost))
            PaymentHelper.MakeAPayment(cost, null);

        // A returned event continues the story with its own pages. Without one the story is over:
        // the closing pages of the current event are queued, or the finish is offered at once if
        // there are none.
        if (selected is not null)
        {
            foreach (var page in selected.StartDescriptionTexts)
                storyTexts.Enqueue(page);
            if (selected.MissionEventType != MissionEventType.Story)
            {
                // Turns the first new page as a tap would, click sound included.
                ContinueMissionStory();
                return;
            }
        }
        else if (missionEvent?.EndDescriptionTexts is not { Count: > 0 } endTexts)
        {
            OfferFinish();
            return;
        }
        else
        {
            endStory = true;
            foreach (var page in endTexts)
                storyTexts.Enqueue(page);
        }
        if (!storyTexts.TryDequeue(out var next))
            UpdateStorySelections();
        else
        {
            SetTapInteractable(true);
            DisplayAnimatedText(next, forceSkip: false);
        }
    }

    private const string LoadingScene = nameof(GameSceneName.LoadingScene);

    private void SetTapInteractable(bool interactable) => storyTapGroup.Interactable = interactable;

    private void DisplayAnimatedText(string text, bool forceSkip)
    {
        StopTyping();
        var page = StoryPage.Parse(text, User.Name);
        var id = ++textId;
        if (page.Portrait is not { } portrait)
        {
            storyIcon.Hidden();
            CompleteDisplayAnimatedText(page, forceSkip);
            return;
        }
        // Typing waits for the portrait. If the player taps on to page 8 while page 7's portrait
        // is loading, textId is 8 when it arrives, and the late callback does nothing.
        AlertController.StartAssetDownload([portrait.ImageFileId], PortraitDownloadThreads, endAction: Arrived);

        void Arrived(bool success)
        {
            if (!this.Exists() || id != textId)
                return;
            // A portrait that did not arrive leaves the one before it standing.
            if (success)
            {
                storyIconImage.SetImageSprite(portrait);
                SharedManager.DoFadePanel(storyIcon.Hidden(false), 1, FadeSeconds, zeroAlpha: true);
            }
            CompleteDisplayAnimatedText(page, forceSkip);
        }
    }

    private void CompleteDisplayAnimatedText(StoryPage page, bool forceSkip)
    {
        // A page that names no speaker keeps the name before it; an empty name hides the label.
        var speaker = page.Speaker ?? storyNameText.Text;
        storyNameText.Hidden(speaker == "").Text = speaker;
        StopTyping();
        if (forceSkip || page.Body == "")
            AnimateMainTextEnd(page.Body);
        else
        {
            textIsAnimating = true;
            animateMainTextRoutine = StartRoutine(AnimateMainTextRoutine(page.Body));
        }
    }

    /// <summary>
    /// The skip flag is reset along with the routine, since a skip asked for on the old page would
    /// otherwise carry over to the next one.
    /// </summary>
    private void StopTyping()
    {
        animateMainTextRoutine?.Stop();
        (animateMainTextRoutine, textIsAnimating, skipAnimatingText) = (null, false, false);
    }

    private IEnumerator AnimateMainTextRoutine(string text)
    {
        // The flag is passed as a function, not as a value, so that a tap made during typing can
        // be seen.
        yield return StoryPage.TypeOut(text, shown => storyMainText.Text = shown, () => skipAnimatingText);
        AnimateMainTextEnd(text);
    }

    private void AnimateMainTextEnd(string text)
    {
        (storyMainText.Text, animateMainTextRoutine, skipAnimatingText, textIsAnimating) = (text, null, false, false);
        // An empty queue means this was the last page, so no timer is started and the next step is
        // chosen.
        if (storyTexts.Count == 0)
        {
            SetTapInteractable(false);
            UpdateStorySelections();
            return;
        }
        SetTapInteractable(true);
        delayStoryRoutine = StartRoutine(DelayForNextStoryText(AutoAdvanceSeconds));
    }

    private IEnumerator DelayForNextStoryText(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // Cleared before the page is shown, since a page with an empty body can start its own
        // timer at once, and clearing afterwards would lose hold of it.
        delayStoryRoutine = null;
        if (storyTexts.TryDequeue(out var page))
            DisplayAnimatedText(page, forceSkip: false);
    }
}

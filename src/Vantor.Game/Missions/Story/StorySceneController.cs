/*
 * Opens a mission and holds what the whole scene shares. OnStarted passes the entry checks and
 * calls RequestMission; MissionCreated picks the starting event and downloads the needed assets,
 * and InitializeUI tells the first pages. From there the teller's end leads to the choices. The
 * static properties carry the request into the scene and must be set before it loads. Server
 * answers pass through TakesAnswer, and scene changes through LoadNextScene, which lets only the
 * first one happen.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>Tells one mission, lets the player choose their way through it, and hands over to its battle or its ending.</summary>
[Scene(nameof(GameSceneName.StoryScene))]
public sealed partial class StorySceneController
    : TempSingleton<StorySceneController>,
        SceneControllerInterface,
        UIManagerInterface
{
    private const float FadeSeconds = 0.5f;

    /// <summary>
    /// The current place in the event tree: its children come next, and its id is what the server
    /// is sent. Each pick and each accepted answer may replace it.
    /// </summary>
    private VnMissionEvent? missionEvent;
    /// <summary>
    /// Null until the server has answered, so readers fall back to id 0 or show the error alert.
    /// </summary>
    private VnBattle? missionBattle;
    /// <summary>
    /// Two taps, or a tap and a late answer, could both ask for a scene; the first sets this flag
    /// and the rest are ignored.
    /// </summary>
    private bool changingScenes;

    /// <summary>
    /// Must be set before the scene starts, unless a test mission is requested, which needs only
    /// the two test ids.
    /// </summary>
    public static MissionDesign? currentMission { get; set; }

    /// <summary>The message that offered a surprise mission.</summary>
    public static int? currentMissionMessageId { get; set; }
    /// <summary>
    /// Affects only the choice of background.
    /// </summary>
    public static bool isSurpriseMission { get; set; }

    /// <summary>Plays the one event named below, instead of the mission.</summary>
    public static bool testMission { get; set; }
    public static int testMissionDesignId { get; set; }
    public static int testMissionEventId { get; set; }

    private static MissionManager Missions => MissionManager.Instance;
    private static BattleManager Battles => BattleManager.Instance;
    private static VnUser User => UserManager.Instance.user;

    public SceneObject GetMenuPanel() => Owner;

    public SceneObject GetUICanvas() => Owner;

    public Camera? GetCamera(CameraType type) => null;

    // Escape reaches the cancel button whenever it is on screen, also while it cannot be clicked.
    public void HandleEscapeButtonPress()
    {
        if (!cancelButton.IsActiveAndEnabled)
            return;
        SoundManager.PlayClick();
        Cancel();
    }

    public void BattlePassProgressUpdate()
    {
        var seasons = SeasonManager.Instance;
        // Opens the panel only when the cached points are below the user's present ones. Without a
        // user season the comparison is false.
        if (seasons.CurrentActiveSeasonDesign is not null && seasons.GetLastCachedUserPoint() < User.UserSeason?.Points)
            ((UIManagerInterface)this).OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    public void GoToScene(string scene) => LoadNextScene(scene, "Returning from mission...".Translate());

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        if (changingScenes)
            return;
        (changingScenes, testMission) = (true, false);
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    protected override void OnStarted()
    {
        SoundManager.Instance.PlayMusic("Story");
        var entry = new SceneEntry(Owner, GoToScene);
        // Each check starts the next from its callback, so the mission is requested only after
        // settings, live operations and login are all in place.
        entry.RequireSettings(() => entry.RequireLiveOps(() => entry.RequireLogin(RequestMission)));
    }

    private void RequestMission()
    {
        // A test skips MissionCreated: its answer goes straight to MissionEventSelected, as if the
        // event had just been chosen.
        if (testMission)
            Missions.TestMission(MissionEventSelected, testMissionDesignId, testMissionEventId);
        else
            Missions.CreateMission(MissionCreated, currentMission!.MissionDesignId, currentMissionMessageId);
        // Cleared once used, so that the next visit plays an ordinary mission.
        testMission = false;
    }

    private void MissionCreated(
        VnBattle? battle,
        List<VnMissionEvent>? events,
        VnServerMessage? error,
        ErrorCode errorCode,
        List<VoteResult>? voteResults,
        Vote? playerVote
    )
    {
        // Cleared before the answer is judged, so a refused message id is not sent again with the
        // next mission.
        currentMissionMessageId = null;
        if (!TakesAnswer(error, errorCode))
            return;
        SharedManager.DoFadePanel(startTransitionOverlay, 0, FadeSeconds);
        missionEvent = null;
        foreach (var step in events ?? [])
        {
            VnsDebug.Log("Mission Event: " + step.ParentMissionEventId);
            // Parent id 0 marks a root. The first root whose requirement is met becomes the start,
            // so the order of the list decides between several. A missing list finds none and ends
            // in the alert.
            if (step.ParentMissionEventId == 0 && Missions.MissionConditionsCheck(step.RequirementString))
            {
                missionEvent = step;
                break;
            }
        }
        if (missionEvent is null)
        {
            VnsDebug.Log("Mission Creation Error.");
            AlertAndLeave();
            return;
        }
        Battles.currentBattle = missionBattle = battle;
        // Created before the pages are told, since the choices and results that follow use this
        // ballot.
        ballot = new(voteResults ?? [], playerVote);

        HashSet<int> files = [];
        // Costs and rewards of all events are collected, not just the starting one's, because the
        // player's path is not known yet.
        new AssetCollector(files).Entries(events!.SelectMany(step => step.CostItems.Concat(step.RewardItems)));
        // The scene may be gone by the time the download ends, in which case the interface is not
        // set up.
        AlertController.StartAssetDownload(files, endAction: _ => this.OrNull()?.InitializeUI());
    }

    private void InitializeUI()
    {
        var mission = currentMission!;
        foreach (var button in (KitButton[])[cancelButton, continueButton])
        {
            var skin = button.Owner.GetOrAddComponent<StableSpriteRenderScript>();
            (skin.pressedSpriteKey, skin.disabledSpriteKey) = ("OpponentButtonActive", "OpponentButtonDisabled");
            skin.SetSpriteKey("OpponentButton", nativeSize: false, DrawMode.Sliced);
        }
        // A surprise mission without a background of its own falls back to the mission's usual
        // one.
        storyBackground.Show(
            (isSurpriseMission ? mission.Metadata?.SurpriseBackgroundSprite : null) ?? mission.BackgroundSprite
        );
        // The mission's introduction is told first, then the starting event's pages, as one
        // sequence.
        StartMissionStory([.. mission.StoryTexts, .. missionEvent!.StartDescriptionTexts], destroySelections: true);
    }

    private void StartMissionStory(List<string> pages, bool destroySelections)
    {
        downloadingBattleData = false;
        VnsDebug.Log("MissionStoryStart");
        SharedManager.DoFadePanel(storyPanel.Hidden(false), 1, FadeSeconds, zeroAlpha: true);
        if (destroySelections)
            storySelectionPanel.PureDestroyChildren();
        // Leaving is possible while pages are told, but the continue button stays hidden until the
        // teller has finished and UpdateStorySelections or the vote results bring it back.
        cancelButton.Hidden(false).Interactable = true;
        continueButton.Hidden();
        teller.Tell(pages);
    }

    /// <returns>False once the scene is gone, and for a refusal, which is shown and ends the mission.</returns>
    private bool TakesAnswer(VnServerMessage? error, ErrorCode errorCode)
    {
        // Checked before the error, so that a late answer neither shows an alert nor touches
        // destroyed objects.
        if (!this.Exists())
            return false;
        if (error is null)
            return true;
        // A critical error restarts through the loading scene; any other refusal only returns to
        // the ship.
        AlertController.ShowError(error.Message, errorCode == ErrorCode.CriticalError ? Restart : ReturnFromMission);
        return false;
    }

    private void AlertAndLeave() =>
        AlertController.ShowAlert(
            "Error".Translate(),
            $"{"An error has occurred.".Translate()} {"Please try again later.".Translate()}",
            isError: true,
            ReturnFromMission
        );

    private void Restart() => GoToScene(nameof(GameSceneName.LoadingScene));

    private void ReturnFromMission() => ReturnToShip("Returning from mission...".Translate());

    private void ReturnToShip(string message)
    {
        // Set before the load is requested, so the main scene finds it when it starts.
        MainSceneController.noWarpAnimation = true;
        LoadNextScene(nameof(GameSceneName.MainScene), message);
    }
}

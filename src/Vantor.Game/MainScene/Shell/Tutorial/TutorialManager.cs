using static Vantor.Game.TutorialStep;

namespace Vantor.Game;

/// <summary>Runs the tutorial, one step after the other as <see cref="TutorialObject"/>s offer them, and shows tips.</summary>
public sealed partial class TutorialManager : SingletonManager<TutorialManager>
{
    private bool isRunning;
    private bool isSkipped;
    private bool isShowingTip;
    private bool hasMainSceneStarted;

    /// <summary>The tutorial is under way, even while its overlay is put away.</summary>
    public static bool tutorialing => HasInstance && Instance.isRunning;
    public static bool showingTip => HasInstance && Instance.isShowingTip;

    public static bool TutorialCompleted =>
        Instance.isSkipped || Instance.CurrentStep >= EndPhase || (TutorialStep)User.TutorialStatus >= EndPhase;

    public static bool TutorialUIUnlocked => TutorialCompleted;

    /// <summary>The current step while the tutorial is under way, and otherwise null.</summary>
    public static TutorialStep? RunningStep => tutorialing ? Instance.CurrentStep : null;

    /// <summary>The step that is running or was last reached.</summary>
    public TutorialStep CurrentStep
    {
        get;
        set
        {
            field = value;
            VnsDebug.Log($"Current Tutorial Step set to: {value}({(int)value})");
        }
    }

    public bool ScreenLock => isRunning && CurrentStep < EndPhase && TutorialController.IsShowing;

    /// <summary>Until the second fight's break, and from its lesson to the new ship's, the back key is the scene's.</summary>
    public bool ShortcutsDisabled =>
        (!isSkipped && GameController.CurrentScene != GameController.GameSceneName.IntroScene && CurrentStep < MidBreak)
        || CurrentStep is >= AdvancedBattleIntro and <= ExpMoreRoom;

    public bool IsEndPhaseSatisfied => isSkipped || TutorialProgress.OfPlayer().IsPastTutorial(CurrentStep);

    internal bool IsSceneReady =>
        DownloadSceneController.sceneComplete
        && !Configuration.sceneTransitioning
        && (hasMainSceneStarted || GameController.CurrentScene != GameController.GameSceneName.MainScene);

    private static VnUser User => UserManager.Instance.user;

    private static TutorialBlocker? Blocker => TutorialController.Blocker;

    /// <summary>Works out where the player stands and goes on from there. The main scene calls it once it is built.</summary>
    public void InitTutorialStatus()
    {
        hasMainSceneStarted = true;
        if (UserManager.stationLogin || isSkipped)
            return;
        var (progress, stored) = (TutorialProgress.OfPlayer(), (TutorialStep)User.TutorialStatus);
        CurrentStep = progress.Resume(stored);
        LetCaptainLevelUp();
        if (CurrentStep < EndPhase)
        {
            // The overlay holds the screen from the start, so that nothing is pressed before the first step arrives.
            TutorialController.SetupTutorialCanvas().ResetBlockers();
            SwitchOnTutorial();
            VnsDebug.Log("Tutorial Started");
            isCurrentPhaseEnd = true;
            BroadcastDoTutorial();
            return;
        }
        if (!progress.IsPastTutorial(stored))
            SaveStep(EndPhase);
        SwitchOffTutorial();
    }

    /// <summary>Shows a tip, unless the player has seen it or is busy with the tutorial.</summary>
    public void ShowTip(TutorialTip tip)
    {
        var hasSeen = ((TutorialTip)User.TipStatus).HasFlag(tip);
        if (
            hasSeen
            || isShowingTip
            || ScreenLock
            || RunningStep <= TapSecondMission
            || TutorialTips.TextOf(tip) is not { } text
        )
            return;
        isShowingTip = true;
        MarkTipSeen(tip);
        ShowOverlay().RevealObject(text);
    }

    public void MarkTipSeen(TutorialTip tip)
    {
        if (((TutorialTip)User.TipStatus).HasFlag(tip))
            return;
        User.TipStatus |= (int)tip;
        UserManager.Instance.UpdateTutorialTipStatus(User.TipStatus);
    }

    public void SceneChangedResetTutorialState()
    {
        var leavesMainScene = GameController.CurrentScene == GameController.GameSceneName.MainScene;
        if (
            leavesMainScene
            && RunningStep > ShipUpgradingExplaination
            && ShipManager.Instance.PlayerShip.Design.ShipLevel > 1
        )
            SaveStep(EndPhase);
        hasMainSceneStarted = false;
        Blocker?.SceneChangedResetState();
    }

    /// <summary>Forgets everything, for another account or another server.</summary>
    public void ResetStates()
    {
        SwitchOffTutorial();
        (isShowingTip, isSkipped, CurrentStep) = (false, false, None);
    }

    public void SkipTutorial()
    {
        (isSkipped, isShowingTip) = (true, false);
        SwitchOffTutorial();
    }

    public void SwitchOnTutorial()
    {
        isRunning = true;
        SetTutorialVisible(true);
    }

    public void SwitchOffTutorial()
    {
        isRunning = false;
        SetTutorialVisible(false);
    }

    public void SetTutorialVisible(bool visible)
    {
        if (Blocker is not { } blocker)
            return;
        VnsDebug.Log("Tutorial Blocker disabled.");
        blocker.Owner.SetActive(visible);
    }

    public void FadeOutTutorial()
    {
        if (!isRunning && !isShowingTip)
            return;
        (isShowingTip, isCurrentPhaseEnd) = (false, true);
        Blocker?.FadeOut();
    }

    /// <summary>Keeps the screen covered but takes the dialog away, for a flight to the galaxy map.</summary>
    public void HideTutorialElements()
    {
        Blocker?.ResetBlockers();
        Blocker?.AnimateDown();
    }

    public void SetTutorialPanelAlpha(float alpha)
    {
        if (isRunning)
            Blocker?.FadeStoryPanel(alpha);
    }

    private static void SaveStep(TutorialStep step)
    {
        User.TutorialStatus = (int)step;
        UserManager.Instance.UpdateTutorialStep((int)step);
    }

    private TutorialBlocker ShowOverlay()
    {
        var blocker = TutorialController.SetupTutorialCanvas();
        blocker.blackTouched = BlockerTouched;
        blocker.Owner.SetActive(true);
        return blocker;
    }

    private void LetCaptainLevelUp()
    {
        if (
            CurrentStep > WaitForBattleEnd
            && ShipManager.Instance.PlayerShip.PlayerVnCharacter is { Level: <= 1 } captain
        )
            captain.Xp = captain.MaxXP;
    }
}

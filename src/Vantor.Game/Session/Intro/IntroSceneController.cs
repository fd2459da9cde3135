using System.Collections;

namespace Vantor.Game;

/// <summary>A new player's first minutes: a short story in which they choose a captain, a name and a hull.</summary>
[Scene(nameof(GameController.GameSceneName.IntroScene))]
public sealed partial class IntroSceneController : StartUpScene<IntroSceneController>
{
    private const float FadeSeconds = 0.5f;

    /// <summary>How long after a page starts to fade in its buttons wait before they take a click.</summary>
    private const float PageLockSeconds = 1;
    private const int MaxRepeats = 5;
    private const int BackgroundDesignId = 7;

    /// <summary>The sky stands a little larger than the screen.</summary>
    private const float BackgroundScale = 1.1f;

    private const int FrameSpriteId = 725;

    private readonly Dictionary<Story, Page> pages = [];
    private Story currentStory;

    /// <summary>Locks every button while something fades or moves.</summary>
    private bool animating = true;

    private enum Story
    {
        Opening,
        Gender,
        Peoples,
        Race,
        Name,
        Job,
        Hull,
        Farewell,
    }

    private CanvasGroup CurrentPage => pages[currentStory].Group;

    public override void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null) =>
        SharedManager.GoToSceneAsync(scene, message, operation: operation);

    public override void HandleEscapeButtonPress()
    {
        if (pages[currentStory].Back is not { } previous)
            base.HandleEscapeButtonPress();
        else if (CurrentPage.Interactable)
        {
            SoundManager.PlayClick();
            GoToStory(previous);
        }
    }

    protected override void OnCreated()
    {
        Report(BuriedPointType.PreCreateRole);
        var views = SceneViewManager.Instance;
        views.UseLastBackground(BackgroundDesignId);
        background.Sprite = SpriteDesign.Find(views.CurrentVnBackground?.BackgroundSpriteId ?? 0)?.RenderSprite;
        background.Owner.LocalScale = new(BackgroundScale, BackgroundScale, 1);
        accountButtons.SetActive(!Configuration.isChinaBuild);
        SoundManager.Instance.PlayMusic("IntroShipSelection");
        var frame = SpriteManager.Instance.GetSpriteById(FrameSpriteId);
        raceOptions.FramePortraits(frame);
        foreach (var image in hullFrames)
            image.SetImageSprite(frame, nativeSize: false, DrawMode.Sliced);
        RefreshSettings();
    }

    /// <summary>The day may have turned since the loading scene asked.</summary>
    private void RefreshSettings()
    {
        var manager = SettingsManager.Instance;
        if (RefreshDateHelper.ShouldRefresh(RefreshDateHelper.SettingsRefresh, onRefreshCallback: () => true))
            manager.settingsDownloaded = false;
        if (manager.settingsDownloaded)
            SettingsDownloaded("", success: true);
        else
            manager.DownloadSettings(new(Owner, (message, success, _, _) => SettingsDownloaded(message, success)));
    }

    private void SettingsDownloaded(string message, bool success)
    {
        if (PrefsHelper.GetVersion(nameof(Setting.ServerSettingVersion)) != Settings.ServerSettingVersion)
            StartOver("Design Version Mismatch Detected");
        else if (!success)
            StartOver(message);
        else
            RefreshLiveOps();
    }

    private void RefreshLiveOps()
    {
        var manager = SettingsManager.Instance;
        if (RefreshDateHelper.ShouldRefresh(RefreshDateHelper.LiveOpsRefresh, onRefreshCallback: () => true))
            manager.liveOpsDownloaded = false;
        if (manager.liveOpsDownloaded)
            LiveOpsDownloaded("", success: true);
        else
            manager.DownloadLiveOps(new(Owner, (message, success, _, _) => LiveOpsDownloaded(message, success)));
    }

    private void LiveOpsDownloaded(string message, bool success)
    {
        if (!success)
            StartOver(message);
        else if (UserManager.Instance.userLogin.UserId != 0)
            LoginEnded();
        else
            UserManager.Instance.DownloadUserLogin(new(Owner, (_, _, _, _) => LoginEnded()));
    }

    private void LoginEnded()
    {
        if (User.LanguageKey != "")
            LocalizationManager.Instance.ChangeLanguage(User.LanguageKey);
        StartRoutine(ActivateCurrentStory());
    }

    private void StartOver(string reason) => AlertController.ShowError(reason, () => LoadNextScene(LoadingScene));

    private void ContinueClicked() => GoToStory(currentStory + 1);

    private void OpenLoginPanel() => AlertController.ShowLoginPanel();

    private void OpenSettingsPanel() => OpenMenuPanel("SettingsMenuPanel", SettingsMenuPanel.IntroSceneControllerCheck);

    private void GoToStory(Story story)
    {
        if (!animating)
            TurnTo(story);
    }

    private void TurnTo(Story story)
    {
        HideCurrentStory();
        currentStory = story;
        this.After(FadeSeconds, () => StartRoutine(ActivateCurrentStory()));
    }

    private void HideCurrentStory()
    {
        animating = true;
        var page = CurrentPage;
        page.Interactable = false;
        page.TweenAlpha(0, FadeSeconds).OnComplete(() => page.Owner.SetActive(false));
    }

    private IEnumerator ActivateCurrentStory()
    {
        var page = pages[currentStory];
        page.Group.Owner.SetActive(true);
        (page.Group.Alpha, page.Group.Interactable) = (0, true);
        page.Group.TweenAlpha(1, FadeSeconds);
        page.Entered?.Invoke();

        // The page looks alive as it fades in, but its body takes no clicks before the lock ends; from then on a click
        // counts. Its back button takes one at once, and only clicks until then.
        (page.Group.BlocksPointer, page.Body.BlocksPointer) = (true, false);
        yield return Wait.Seconds(PageLockSeconds);
        page.Body.BlocksPointer = true;
        animating = false;
    }

    /// <summary>Sends one of the player's choices, and again after a failure, until it is time to give up on the connection.</summary>
    private void SendChoice(Action<Action<bool>> send, Action accepted, int failCount = 0) =>
        send(success =>
        {
            if (!this.Exists())
                return;
            if (success)
                accepted();
            else if (failCount < MaxRepeats)
                SendChoice(send, accepted, failCount + 1);
            else
                AlertController.ShowDisconnectPanel();
        });

    /// <summary>The loading scene will now find a ship.</summary>
    private void ReturnToLoadingScene()
    {
        Channel.SetRestartType(RestartType.LevelUp);
        LoadNextScene(LoadingScene);
    }

    /// <param name="Body">All of the page but its back button.</param>
    /// <param name="Back">Where the page's back button and Escape lead.</param>
    private sealed record Page(CanvasGroup Group, CanvasGroup Body, Story? Back, Action? Entered);
}

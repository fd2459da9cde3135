/*
 * Works through the letters in importantMessageDict, always taking the first. OnStarted gathers
 * the pictures of the tournament letters and downloads them; PreloadComplete then calls
 * StartScene, which picks the letter and opens its view. CollectRewardsPressed removes that letter
 * and either returns to StartScene through ResetAnimationsForNextMessage or leaves for the story
 * or main scene. GetNextMessage sets _vnMessageModel and hasAnotherMessage, on which the views and
 * the button handler rely, so it must run first. If gathering the pictures fails, an alert leads
 * to ForceCompleteMessage instead.
 */
using System.Collections;
using System.Text.Json;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// The important letters that wait at login, one after another in full screen: a tournament place with its banner and
/// prizes (already in the stocks), a fleet's qualification for a division, or a plain letter. Collecting the last one
/// leads on to the ship, or to the story of a surprise mission.
/// </summary>
[Scene(nameof(GameSceneName.TournamentRewardScene))]
public sealed partial class TournamentRewardSceneController
    : TempSingleton<TournamentRewardSceneController>,
        SceneControllerInterface,
        UIManagerInterface
{
    private const int DownloadThreads = 20;
    private const float RewardsDelay = 1.5f;
    private const float RewardStagger = 0.2f;

    public float backgroundScaleMultiplier { get; set; } = 0.2f;
    public float currentScale { get; set; } = 1;

    /// <summary>
    /// Null until GetNextMessage has run, and also when no important letter is left.
    /// </summary>
    private VnMessage? _vnMessageModel;
    private bool hasAnotherMessage;
    /// <summary>
    /// Kept while the remaining letters are shown, so that the story starts only after the last
    /// one. A later mission letter replaces an earlier one.
    /// </summary>
    private VnMessage? _missionVnMessage;

    private static MessageManager Messages => MessageManager.Instance;

    public SceneObject GetMenuPanel() => uiLayer;

    public SceneObject GetUICanvas() => uiLayer;

    public Camera? GetCamera(CameraType type) => null;

    public void HandleEscapeButtonPress() => AlertController.ShowQuitDialog();

    public SceneObject? OpenMenuPanel(string name, Action<SceneObject>? opened = null)
    {
        var panel = MenuPanelController.OpenMenuPanel(name, uiLayer);
        // The callback runs only when a panel was really opened; the caller still gets null
        // otherwise.
        if (panel is not null)
            opened?.Invoke(panel);
        return panel;
    }

    /// <summary>Season points gained since they were last shown open the season's progress.</summary>
    public void BattlePassProgressUpdate()
    {
        var seasons = SeasonManager.Instance;
        // Without a UserSeason the right side is null, and a comparison with null is false, so no
        // panel opens.
        if (
            seasons.CurrentActiveSeasonDesign is not null
            && seasons.GetLastCachedUserPoint() < UserManager.Instance.user.UserSeason?.Points
        )
            OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    public void GoToScene(string sceneName) => LoadNextScene(sceneName, "");

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null) =>
        SharedManager.GoToSceneAsync(scene, message, operation: operation);

    protected override void OnStarted()
    {
        SoundManager.Instance.PlayMusic("CheerfulAmbient");
        HashSet<int> files = [];
        try
        {
            var divisions = TournamentManager.Instance.GetDivisionDesignDictionary();
            var assets = new AssetCollector(files);
            foreach (var letter in Messages.importantMessageDict.Values)
            {
                // Only tournament letters bring a logo, banners and prize pictures; for other
                // letters nothing is collected here.
                if (letter.MessageType != MessageType.Tournament)
                    continue;
                var division = DivisionOf(letter, divisions);
                assets.Add(SpriteDesign.Find(division.LogoSpriteId));
                foreach (var banner in division.BannerSpriteIds.Split(',', StringSplitOptions.RemoveEmptyEntries))
                    assets.Add(SpriteDesign.Find(SafeParse.IntOrZero(banner)));
                if (letter.ActivityArgument != "")
                    assets.Entries(VnResourceGroup.ParseRewardStrings(letter.ActivityArgument));
            }
        }
        catch (Exception exception) when (exception is FormatException or JsonException or KeyNotFoundException)
        {
            // Malformed JSON in a letter or a division id that the map lacks ends up here. The
            // return skips the download, so PreloadComplete never runs and no view opens; closing
            // the alert leads on to ForceCompleteMessage.
            AlertController.ShowAlert(
                "Oops".Translate(),
                "An error has occurred.".Translate(),
                closeAction: ForceCompleteMessage
            );
            return;
        }
        AlertController.StartAssetDownload(files, DownloadThreads, endAction: PreloadComplete, showBlackOverlay: true);
    }

    /// <summary>The first important letter, and whether another comes behind it.</summary>
    public void GetNextMessage()
    {
        _vnMessageModel = Messages.importantMessageDict.Values.FirstOrDefault();
        // Counted while the current letter is still in the dictionary, so 2 means one more will
        // follow. CollectRewardsPressed relies on this value after it has removed the letter.
        hasAnotherMessage = Messages.importantMessageDict.Count > 1;
    }

    /// <summary>
    /// The success flag is not consulted: the letters are shown even if the download failed, since
    /// they still have to be collected.
    /// </summary>
    public void PreloadComplete(bool success)
    {
        // The download may finish after the scene has gone, and its objects must not be touched
        // then.
        if (!this.Exists())
            return;
        // Has to come before the two switches below, because it sets the letter whose activity
        // type they read.
        StartScene();
        var word = _vnMessageModel?.ActivityType switch
        {
            ActivityType.Reward => "Collect",
            _ => "Continue",
        };
        var sound = _vnMessageModel?.ActivityType switch
        {
            ActivityType.Reward => "Victory.ogg",
            ActivityType.AllianceQualified => "Qualify.ogg",
            _ => null,
        };
        if (sound is not null)
            SoundManager.Instance.PlaySound(sound);
        continueButton.Text = word.Translate();
        messageActionButton.Text = word.Translate().ToUpperInvariant();
    }

    /// <summary>
    /// Expects at least one important letter. It also serves every following letter, so it enables
    /// the buttons that CollectRewardsPressed disabled.
    /// </summary>
    public void StartScene()
    {
        GetNextMessage();
        (messageActionButton.Interactable, continueButton.Interactable) = (true, true);
        var letter = _vnMessageModel!;
        if (letter.MessageType == MessageType.Tournament)
        {
            var division = DivisionOf(letter, TournamentManager.Instance.GetDivisionDesignDictionary());
            switch (letter.ActivityType)
            {
                case ActivityType.Reward:
                    ShowRewardView(division, RankOf(letter));
                    break;
                case ActivityType.AllianceQualified:
                    ShowQualifyView(division);
                    break;
            }
        }
        else
            ShowMessageView();
        CreateBackground();
    }

    public void ShowQualifyView(DivisionDesign division)
    {
        qualifyContainer.SetActive(true);
        qualifyBannerImage.Show(SpriteDesign.Find(division.LogoSpriteId));
        qualifyBannerText.Text = _vnMessageModel!.MessageString;
    }

    public void ShowRewardView(DivisionDesign division, int rank)
    {
        rewardContainer.SetActive(true);
        var banners = division.BannerSpriteIds.Split(',');
        // The last banner serves all places beyond the list. With 4 banners, rank 2 takes index 1,
        // and rank 9 is held at index 3. RankOf turns a missing or zero rank into 1, which takes
        // index 0.
        rewardBannerImage.Show(SpriteDesign.Find(SafeParse.IntOrZero(banners[Math.Min(rank - 1, banners.Length - 1)])));
        // Fleets from the place of the last banner onwards share one picture, so the number is
        // written over it: with 4 banners, "#4" and up. Individual divisions name the rank in the
        // top text instead.
        var showsRank = rank >= banners.Length && division.DivisionType != DivisionType.Individual;
        rewardBannerText.Owner.SetActive(showsRank);
        rewardBannerText.Text = $"#{rank.ToInvariantString()}";
        rewardTopPanelText.Text =
            division.DivisionType == DivisionType.Individual
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "Ranked #{0} in {1}".Translate(),
                    rank,
                    division.DivisionName
                )
                : _vnMessageModel!.MessageString;
        // The prizes follow 1.5 seconds after the banner.
        this.After(RewardsDelay, ShowRewards);
    }

    public void ShowRewards()
    {
        if (_vnMessageModel is not { } letter)
            return;
        var rewards = SharedManager.ParseRewardStrings(letter.ActivityArgument);
        // Each row is active only if it has something to hold: quantity 0 goes to the row without
        // amounts, a positive quantity to the other.
        rewardItemContainer.SetActive(rewards.Any(reward => reward.quantity == 0));
        rewardWithValueContainer.SetActive(rewards.Any(reward => reward.quantity > 0));
        // The delay grows by 0.2 seconds per prize across both rows, so the third prize waits 0.4
        // seconds.
        foreach (var (index, reward) in rewards.Index())
            DrawReward(
                reward.GetSpriteForReward(),
                reward.quantity == 0 ? "" : reward.quantity.ToInvariantString(),
                RewardStagger * index
            );
    }

    public void DrawReward(SpriteDesign? sprite, string value, float delay) =>
        Templates
            .Create<TournamentRewardItem>(value == "" ? rewardItemContainer : rewardWithValueContainer)
            .Set(item => item.animationStartDelay = delay)
            .SetReward(sprite, value);

    public void ShowMessageView()
    {
        messageContainer.SetActive(true);
        var letter = _vnMessageModel!;
        messageText.Text = letter.MessageString;
        // For a mission letter the argument is the mission's id. For other letters, or when the
        // lookup finds nothing, title and description are hidden and only the message text
        // remains.
        var mission =
            letter.MessageType == MessageType.Mission
                ? MissionManager.Instance.GetMissionDesignById(SafeParse.IntOrZero(letter.Argument))
                : null;
        missionTitle.Owner.SetActive(mission is not null);
        missionDescription.Owner.SetActive(mission is not null);
        missionTitle.Text = mission?.MissionTitle ?? "";
        missionDescription.Text = mission?.MissionDescription ?? "";
    }

    public void CreateBackground()
    {
        var scenes = SceneViewManager.Instance;
        // The number passed is the login's time of day in seconds, 21600 for 06:00, so it is the
        // same for each letter as long as LastLoginDate does not change.
        scenes.SetRandomBackground(BackgroundType.Main, UserManager.Instance.user.LastLoginDate.TimeOfDay.TotalSeconds);
        background.Show(SpriteDesign.Find(scenes.CurrentVnBackground?.BackgroundSpriteId ?? 0));
        background.Owner.SetActive(true);
        // With the defaults the first term is 0 and the scale is 1.1, slightly larger than the
        // screen. A larger currentScale shrinks the picture: 2 gives 0.2 / -3 + 1.1, about 1.03.
        var scale = ((currentScale - 1) * backgroundScaleMultiplier + 1 - 1) / -3 + 1.1f;
        background.Owner.LocalScale = new(scale, scale, 1);
    }

    public void CollectRewardsPressed()
    {
        (messageActionButton.Interactable, continueButton.Interactable) = (false, false);
        // The buttons are already disabled at this point, so a second press cannot handle the same
        // letter twice; StartScene enables them for the next one.
        if (_vnMessageModel is not { } letter)
            return;
        if (letter.MessageType == MessageType.Tournament)
            Messages.ActionMessage(letter.MessageId, null);
        else if (letter.MessageType == MessageType.Mission)
            _missionVnMessage = letter;
        // The letter must leave importantMessageDict before StartScene runs again, or
        // GetNextMessage would pick it once more.
        Messages.RemoveMessage(Messages.importantMessageDict, letter.MessageId);
        Messages.RemoveMessage(Messages.inboxMessageDict, letter.MessageId);
        if (hasAnotherMessage)
        {
            ResetAnimationsForNextMessage();
            return;
        }
        // Reached only after the last letter. A mission that cannot be found falls through to the
        // main scene.
        if (
            _missionVnMessage is { } surprise
            && MissionManager.Instance.GetMissionDesignById(SafeParse.IntOrZero(surprise.Argument)) is { } mission
        )
        {
            // The story's static fields are set before the download starts, because its end action
            // loads the story scene, whether or not the download succeeded.
            StorySceneController.currentMission = mission;
            StorySceneController.currentMissionMessageId = surprise.MessageId;
            StorySceneController.isSurpriseMission = true;
            HashSet<int> files = [];
            new AssetCollector(files).Add(mission);
            AlertController.StartAssetDownload(
                files,
                DownloadThreads,
                endAction: _ => LoadNextScene(nameof(GameSceneName.StoryScene), "")
            );
            return;
        }
        LoadNextScene(nameof(GameSceneName.MainScene), "");
    }

    public void ResetAnimationsForNextMessage()
    {
        qualifyContainer.SetActive(false);
        rewardContainer.SetActive(false);
        messageContainer.SetActive(false);
        // DrawReward only adds items, so the old prizes have to go before another reward letter is
        // shown.
        rewardItemContainer.PureDestroyChildren();
        rewardWithValueContainer.PureDestroyChildren();
        StartScene();
    }

    /// <summary>Gives up on the letter shown: it is marked read, and the game starts again.</summary>
    public void ForceCompleteMessage()
    {
        // Needed here because a failure in OnStarted comes before StartScene, when no letter has
        // been picked yet.
        GetNextMessage();
        if (_vnMessageModel is { } letter)
        {
            // Only tournament letters are reported through ActionMessage, as in
            // CollectRewardsPressed; other letters are just removed from both dictionaries.
            if (letter.MessageType == MessageType.Tournament)
                Messages.ActionMessage(letter.MessageId, null);
            Messages.RemoveMessage(Messages.importantMessageDict, letter.MessageId);
            Messages.RemoveMessage(Messages.inboxMessageDict, letter.MessageId);
        }
        ReloadGame(clearCache: false);
    }

    /// <summary>The letter's division; one that the map lacks is a failure of the letter.</summary>
    private static DivisionDesign DivisionOf(VnMessage letter, Dictionary<int, DivisionDesign> divisions) =>
        divisions[SafeParse.IntOrZero(ArgumentOf(letter, "divisionDesignId"))];

    /// <summary>Ranks count from 1; a letter without one, or with rank 0, reads as first rather than picking no banner.</summary>
    /// <exception cref="FormatException">The rank is not a whole number.</exception>
    internal static int RankOf(VnMessage letter) =>
        ArgumentOf(letter, "rank") is { } text && SafeParse.IntParse(text) is var rank and not 0 ? rank : 1;

    /// <summary>
    /// Reads one property of the JSON object in the letter's argument. Only string values count:
    /// {"rank":"3"} gives "3", while {"rank":3}, a missing key, a blank argument or a root that is
    /// no object gives null. Malformed JSON throws a JsonException, which OnStarted catches while
    /// it gathers the pictures.
    /// </summary>
    private static string? ArgumentOf(VnMessage letter, string key)
    {
        if (string.IsNullOrWhiteSpace(letter.Argument))
            return null;
        // GetString returns an ordinary string, so the result outlives the document disposed at
        // the end of the method.
        using var document = JsonDocument.Parse(letter.Argument);
        return
            document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty(key, out var value)
            && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
    }
}

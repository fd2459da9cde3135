/*
 * Picks which challenge the player sees and which single action is offered for it: join, match or
 * collect. ShowMenu compares the current challenge with the one stored on the user, sets
 * currentChallenge, then runs one of the Show…Button methods and fills in the details. A
 * successful join resets the user's score and leads to the match button or the galaxy scene.
 * Matching checks the ship's health, then starts a series battle or requests a live one.
 * Collecting hands the challenge to RewardCollectionSceneController through a static property, so
 * that must be set before its scene loads.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The week's challenge: its poster and rules, the player's wins and losses or the strip of a ship series, and the one
/// action that fits: join (for the fee, or free), match, or collect once the run or the week is over.
/// </summary>
public sealed partial class ChallengeMenuPanel : MenuPanel
{
    private const string GalaxyJoinSprite = "EventHorizon_EnterButton";
    private const string JoinSprite = "OptionMenubutton";

    /// <summary>The open panel, which a battle download that ends later reaches.</summary>
    public static ChallengeMenuPanel? singletonObject { get; private set; }

    /// <summary>A live battle has been paired.</summary>
    public static bool matched { get; private set; }

    /// <summary>The live battle's ships and files are being loaded.</summary>
    public static bool downloadingAssets { get; private set; }

    public ChallengeMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Set by ShowMenu before any button is shown. It is null before that and in the empty state,
    /// where the join, match and collect controls are hidden; this is why the handlers below use it
    /// without a null check.
    /// </summary>
    public ChallengeDesign? currentChallenge { get; private set; }

    private static VnUser User => UserManager.Instance.user;

    private static ChallengeManager Challenges => ChallengeManager.Instance;

    protected override void OnCreated()
    {
        // A second panel stops here, before the base setup, and leaves the shared reference with
        // the panel that already holds it.
        if (singletonObject.Exists())
            return;
        singletonObject = this;
        base.OnCreated();
        var animations = AnimationManager.Instance;
        animations
            .AddAnimationToObject(searchStatusIcon.Owner, animations.GetAnimationByKey("LoadingAnimation"))
            .PlayAnimation(loop: true);
    }

    protected override void OnDestroyed()
    {
        // Neither a late pairing nor a late loading report may act on a panel that is gone.
        MessageManager.Instance.newMessageDelegate -= BattleMatched;
        MessageManager.Instance.newMessageDelegate -= MatchProgressUpdate;
        // Only the panel that holds the reference may clear it; otherwise destroying a second
        // panel would cut off the first.
        if (singletonObject == this)
            singletonObject = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// Chooses the challenge and its action from the current week and the joined one. With a
    /// scoring argument of 5 and 3 lives, a player at 4 wins and 2 losses goes on fighting, while 5
    /// wins or 3 losses leads to the collect button. A joined challenge that is no longer the
    /// current one also leads to collecting, unless it is a galaxy map, which gives way to the
    /// current challenge.
    /// </summary>
    public override void ShowMenu()
    {
        base.ShowMenu();
        (matched, downloadingAssets) = (false, false);
        var current = Challenges.CurrentChallenge;
        // An id of 0 means that the player has joined nothing, so no design is looked up for it.
        var joined = User.ChallengeDesignId == 0 ? null : Challenges.GetChallengeDesignById(User.ChallengeDesignId);
        var (wins, losses) = (User.ChallengeWins, User.ChallengeLosses);
        // Held back rather than called in each branch, because ShowJoinButton and the countdowns
        // read currentChallenge, which has to be assigned first.
        Action showAction;
        if (current is null && joined is null)
        {
            ShowEmptyState();
            return;
        }
        // No challenge is running, so the joined one can only be collected.
        if (current is null)
            (currentChallenge, showAction) = (joined, ShowCollectButton);
        else if (joined is null || joined.ChallengeType == ChallengeType.GalaxyMap)
            (currentChallenge, showAction) = (current, ShowJoinButton);
        else if (
            joined.ChallengeDesignId == current.ChallengeDesignId
            && wins < current.ChallengeScoringArgument
            && losses < current.Lives
        )
        {
            // An unfinished run may fight only after the start date and when the last entered id
            // is this challenge too. JoinComplete sets both ids together, so a fresh entry meets
            // the second condition at once.
            var mayFight =
                current.StartDate < ServerClock.Now && User.LastChallengeDesignId == current.ChallengeDesignId;
            (currentChallenge, showAction) = (current, mayFight ? ShowMatchButton : ShowJoinButton);
        }
        else
            (currentChallenge, showAction) = (joined, ShowCollectButton);
        showAction();
        ShowChallenge(currentChallenge!, joined is not null);
    }

    private void ShowEmptyState()
    {
        currentChallenge = null;
        achievementPanel.SetActive(false);
        titleText?.Text = "";
        (achievementText.Text, descriptionText.Text) = ("", "");
        (winParameterText.Text, loseParameterText.Text) = ("0/0", "0/0");
        joinPanel.SetActive(false);
        matchButton.Owner.SetActive(false);
        collectButton.Owner.SetActive(false);
    }

    /// <summary>
    /// Fills the panel for one challenge. The score is taken from the user only when a challenge
    /// has been joined; otherwise the counters read 0/0, since the stored wins and losses may
    /// belong to an earlier run.
    /// </summary>
    private void ShowChallenge(ChallengeDesign shown, bool hasJoined)
    {
        challengeImage.Sprite = null;
        challengeImage.SetImageSprite(shown.PosterSprite);
        switch (shown.ChallengeType)
        {
            case ChallengeType.AI:
                titleText?.Text = "Live AI Challenge".Translate();
                eventParametersPanel.SetActive(true);
                shipChallengeProgressPanel.SetActive(false);
                break;
            case ChallengeType.ShipChallenge:
                titleText?.Text = "Zozaduru Vazerov Izazu".Translate();
                eventParametersPanel.SetActive(false);
                shipChallengeProgressPanel.SetActive(true);
                UpdateShipChallengeProgress();
                break;
            case ChallengeType.GalaxyMap:
                eventParametersPanel.SetActive(false);
                shipChallengeProgressPanel.SetActive(false);
                break;
            default:
                titleText?.Text = "Special Event".Translate();
                break;
        }
        subtitleText.Text = shown.Name;
        descriptionText.Text = shown.Description;
        (winParameterText.Text, loseParameterText.Text) = hasJoined
            ? ($"{User.ChallengeWins}/{shown.ChallengeScoringArgument}", $"{User.ChallengeLosses}/{shown.Lives}")
            : ("0/0", "0/0");

        // The challenge names only the root of an achievement chain, so the lowest design with
        // that root stands for it. Without a root or a match, the achievement panel is hidden and
        // its title emptied.
        var achievement = shown.RootAchievementDesignId is { } root
            ? AchievementManager
                .Instance.GetLowestAchievementDesigns()
                .Find(design => design.RootAchievementDesignId == root)
            : null;
        achievementPanel.SetActive(achievement is not null);
        achievementText.Text = achievement?.AchievementTitle ?? "";
        rewardIcon.Sprite = null;
        rewardIcon.SetImageSprite(achievement?.Sprite);
    }

    /// <summary>
    /// Looks at LastChallengeDesignId and not ChallengeDesignId, because collecting sets the latter
    /// to 0 but keeps the former and the wins. The result therefore stays true after the prize has
    /// been collected, which keeps a finished single play challenge from being entered again.
    /// </summary>
    private bool IsCompletedSinglePlay(ChallengeDesign challenge) =>
        challenge.IsSinglePlay
        && User.LastChallengeDesignId == challenge.ChallengeDesignId
        && User.ChallengeWins >= challenge.ChallengeScoringArgument;

    private void WearJoinButton(string spriteKey, bool nativeSize, DrawMode mode)
    {
        joinButton.Faceless = true;
        // The render script is reused if the button already has one, so switching between the two
        // looks does not stack components.
        joinButton.Owner.GetOrAddComponent<StableSpriteRenderScript>().SetSpriteKey(spriteKey, nativeSize, mode);
    }

    /// <summary>
    /// Shows the entry in one of three forms: a galaxy map without a price, a finished single play
    /// challenge with no button at all, or an ordinary entry with its fee. Before the start date
    /// the button is visible but disabled, and the timer counts to the start instead of the end.
    /// </summary>
    public void ShowJoinButton()
    {
        var shown = currentChallenge!;
        var hasStarted = ServerClock.Now > shown.StartDate;
        if (shown.ChallengeType == ChallengeType.GalaxyMap)
        {
            joinCostIcon.Owner.SetActive(false);
            joinButton.Owner.SetActive(true);
            joinButton.Text = "";
            WearJoinButton(GalaxyJoinSprite, nativeSize: true, DrawMode.Simple);
            joinInfoText.Text = "";
            joinButton.Interactable = hasStarted;
            StartRoutine(hasStarted ? ChallengeEventExpiryTimer() : ChallengeEventStartTimer());
        }
        else if (IsCompletedSinglePlay(shown))
        {
            joinButton.Owner.SetActive(false);
            joinInfoText.Text = "You have completed this challenge!".Translate();
        }
        else
        {
            joinButton.Owner.SetActive(true);
            WearJoinButton(JoinSprite, nativeSize: false, DrawMode.Sliced);
            // Entry is free only once the challenge has started, if it grants a free first entry
            // and was not the last one entered. After one join the ids match, so a second entry
            // shows the fee.
            var isFree = hasStarted && User.LastChallengeDesignId != shown.ChallengeDesignId && shown.IsFirstFree;
            joinCostIcon.Owner.SetActive(!isFree);
            joinButton.Text = isFree ? "FREE".Translate() : shown.ConvertedEntryFee.ToInvariantString();
            joinInfoText.Text = (isFree || !hasStarted ? "First entry free" : "Entry fee").Translate();
            joinButton.Interactable = hasStarted;
            StartRoutine(hasStarted ? ChallengeEventExpiryTimer() : ChallengeEventStartTimer());
        }
        joinPanel.SetActive(true);
        collectButton.Owner.SetActive(false);
        matchButton.Owner.SetActive(false);
    }

    public void ShowCollectButton()
    {
        joinPanel.SetActive(false);
        matchButton.Owner.SetActive(false);
        collectButton.Owner.SetActive(true);
    }

    /// <summary>
    /// Offers the battle and counts down to the end of the challenge. The countdown writes to the
    /// same timer label as those of the join button.
    /// </summary>
    public void ShowMatchButton()
    {
        joinPanel.SetActive(false);
        collectButton.Owner.SetActive(false);
        matchButton.Owner.SetActive(true);
        StartRoutine(ChallengeEventExpiryTimer());
    }

    public IEnumerator ChallengeEventExpiryTimer() => Countdown("Expires in:", challenge => challenge.EndDate);

    public IEnumerator ChallengeEventStartTimer() => Countdown("Starts in:", challenge => challenge.StartDate);

    /// <summary>
    /// As an iterator it runs nothing until the routine is first advanced. It keeps the challenge
    /// it began with, even if currentChallenge changes later, and has no end of its own: it runs
    /// for as long as its routine is kept going.
    /// </summary>
    private IEnumerator Countdown(string prefix, Func<ChallengeDesign, DateTime> until)
    {
        if (currentChallenge is not { } challenge)
            yield break;
        var shown = prefix.Translate() + " ";
        while (true)
        {
            // The cast drops the fraction, so 59.9 seconds left are shown as 59.
            var left = (int)(until(challenge) - ServerClock.Now).TotalSeconds;
            joinTimerText.Text = shown + SharedManager.ConvertTimeToString(left, TimeFormat.Suffix, showSeconds: true);
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>Each captain of the series with its prize: the next one revealed, the beaten ones claimed.</summary>
    public void UpdateShipChallengeProgress()
    {
        var shown = currentChallenge!;
        var (rewards, ships) = (shown.Rewards ?? [], shown.ShipDesignIdsList);
        // The longer list sets the number of places, so a captain without a prize and a prize
        // without a captain each still get an entry, with null for the missing half.
        var count = Math.Max(rewards.Count, ships.Count);
        var wins = User.ChallengeWins;
        // The strip is rebuilt from nothing on each call; without this the old entries would
        // remain beside the new ones.
        shipChallengeProgressContainer.PureDestroyChildren();
        // With 4 places and 2 wins, places 0 and 1 are revealed and claimed, place 2 is revealed
        // as the next opponent, and place 3 stays hidden and is marked as the last.
        for (var place = 0; place < count; place++)
        {
            var ship = place < ships.Count ? ShipManager.Instance.GetShipDesignById(ships[place]) : null;
            Templates
                .Create<ShipChallengeProgress>(shipChallengeProgressContainer)
                .Initialize(
                    ship,
                    place < rewards.Count ? rewards[place] : null,
                    isRevealed: wins >= place,
                    rewardClaimed: wins > place,
                    lastReward: place >= count - 1
                );
        }
    }

    /// <summary>
    /// Repeats the tests behind the button's look in the same order: completed, galaxy map, free
    /// first entry, then fee. Only the paid path compares the balance. A balance equal to the fee
    /// is enough, so with a fee of 100 a player with 100 joins and one with 99 gets the dialogue.
    /// </summary>
    public void JoinButtonClicked()
    {
        SoundManager.PlayClick();
        var shown = currentChallenge!;
        if (IsCompletedSinglePlay(shown))
        {
            AlertController.ShowAlert(
                "Challenge Completed".Translate(),
                "You have already completed this challenge. You can no longer participate again.".Translate()
            );
            return;
        }
        if (shown.ChallengeType == ChallengeType.GalaxyMap)
            JoinChallenge(free: true);
        else if (User.LastChallengeDesignId != shown.ChallengeDesignId && shown.IsFirstFree)
            JoinChallenge(free: true);
        else if (UserManager.Ravuvez < shown.ConvertedEntryFee)
            SharedManager.ShowInsufficientRavuvezDialogue(shown.ConvertedEntryFee.ToRavuvezObject());
        else
            JoinChallenge(free: false);
    }

    /// <param name="free">Carried along only: the server decides what the entry costs.</param>
    public void JoinChallenge(bool free)
    {
        var shown = currentChallenge!;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        Challenges.JoinChallenge(
            shown.ChallengeDesignId,
            new TypedActionCompletionHandler<VnServerMessage?>(Owner, error => JoinComplete(error, free)).Invoke
        );
    }

    /// <summary>
    /// A null error means success. The wait panel is hidden before the error check, so that it goes
    /// away on both outcomes.
    /// </summary>
    public void JoinComplete(VnServerMessage? error, bool free)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        // The local user is brought in line before the next button appears. Setting both ids
        // allows fighting when the menu is next shown and uses up the free entry; zeroing the
        // score keeps an earlier run from counting towards this one.
        var shown = currentChallenge!;
        (User.ChallengeDesignId, User.LastChallengeDesignId) = (shown.ChallengeDesignId, shown.ChallengeDesignId);
        (User.ChallengeWins, User.ChallengeLosses) = (0, 0);
        switch (shown.ChallengeType)
        {
            case ChallengeType.AI or ChallengeType.ShipChallenge:
                ShowMatchButton();
                break;
            case ChallengeType.GalaxyMap:
                GoToGalaxyScene();
                break;
        }
    }

    public void GoToGalaxyScene()
    {
        // Disabled first, so that a second click cannot start the transition again.
        joinButton.Interactable = false;
        MenuPanelController.CloseAllMenuPanels(AnimationMode.Instant);
        GalaxyTransitionController.Instance?.ToggleTransition();
    }

    /// <summary>
    /// Health decides between refusal, a question and going straight on. With a MaxHp of 5000 the
    /// limit is 50: a ship at 0 is refused, one at 30 must be confirmed, and one at 50 goes on
    /// without a question.
    /// </summary>
    public void MatchButtonClicked()
    {
        SoundManager.PlayClick();
        var ship = ShipManager.Instance.PlayerShip;
        var hp = ship.ShipCurrentHP;
        if (hp < 1)
            AlertController.ShowAlert(
                "Ship Damaged".Translate(),
                "Your ship is in a critical state! Please repair your ship first before going into battle.".Translate(),
                isError: true
            );
        else if (hp < ship.MaxHp / 100)
            AlertController.ShowOptionPanel(
                "Ship Damaged".Translate(),
                "Your ship is under repair. Are you sure you want to engage in combat?".Translate(),
                MatchConfirmed
            );
        else
            MatchConfirmed();
    }

    /// <summary>
    /// Reached directly or from the confirmation. A ship series asks for its battle by challenge
    /// id, a live AI challenge goes through RequestLiveBattle, and other types, or no challenge, do
    /// nothing.
    /// </summary>
    public void MatchConfirmed()
    {
        switch (currentChallenge?.ChallengeType)
        {
            case ChallengeType.ShipChallenge:
                AlertController.ShowWaitPanel("Please wait...".Translate());
                Challenges.CreateChallengeBattle(
                    currentChallenge.ChallengeDesignId,
                    new TypedActionCompletionHandler<VnServerMessage?>(Owner, ShipChallengeMatchComplete).Invoke
                );
                break;
            case ChallengeType.AI:
                RequestLiveBattle();
                break;
        }
    }

    public void ShipChallengeMatchComplete(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        var battles = BattleManager.Instance;
        // The new battle is held in a local across both clearing calls and put back afterwards, so
        // it reaches the next scene even if they reset it. The battle type is also set after them,
        // for the same reason.
        var battle = battles.currentBattle;
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        battles.currentBattle = battle;
        BattleSceneController.battleType = BattleType.Mission;
        GameController.CurrentSceneController?.LoadNextScene(
            nameof(GameController.GameSceneName.InspectScene),
            "Preparing for Battle...".Translate()
        );
    }

    public void CollectButtonClicked()
    {
        SoundManager.PlayClick();
        // The reward scene reads this when it starts, and it needs the design because the user's
        // own id is cleared just below.
        RewardCollectionSceneController.currentChallenge = currentChallenge;
        (User.LastChallengeDesignId, User.ChallengeDesignId) = (User.ChallengeDesignId, 0);
        // The reward scene's files are requested first, and the scene is loaded only from the end
        // action.
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.ScratchyScene);
        AlertController.StartAssetDownload(
            files,
            endAction: _ =>
            {
                // Stays on throughout the reward scene; ReturnToMainScene there turns it off
                // again.
                MessageManager.Instance.BlockInboxAlertMessages = true;
                GameController.CurrentSceneController?.LoadNextScene(
                    nameof(GameController.GameSceneName.RewardCollectionScene),
                    ""
                );
            }
        );
    }
}

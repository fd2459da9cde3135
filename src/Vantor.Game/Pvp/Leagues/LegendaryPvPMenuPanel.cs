/*
 * Runs the legend league's daily round: fighting, looking back, opting out and collecting. A match
 * passes through a chain of callbacks: StartPvPMatch asks the server for a battle,
 * MatchedShipLoaded picks the opponent and reads the ship's items, MatchedShipItemsLoaded prepares
 * the ship and fetches assets, and AssetsLoaded opens the versus screen. While isStartingPvP is
 * set, the panel refuses to close. UpdateUI redraws the buttons from the user's record, and
 * UpdateBattleHistory redraws the lists for the chosen day.
 */
namespace Vantor.Game;

/// <summary>
/// The PvP screen of the legend league: a few battles a day, matched and accepted by the server in one go, their
/// history by day, the day's opt-out and the reward for the day before.
/// </summary>
public sealed partial class LegendaryPvPMenuPanel : MenuPanel
{
    private const string FirstOpeningKey = "FirstLegendLeague";

    public LegendaryPvPMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>Starts an ordinary match, once the day's legend battles are fought.</summary>
    public Action? pvpAction { get; set; }

    /// <summary>
    /// The shown battles lie strictly between the start and end dates. On opening, that is from
    /// midnight until now; after a change of day it is one whole day.
    /// </summary>
    public DateTime battleHistoryStartDate { get; private set; }
    public DateTime battleHistoryEndDate { get; private set; }
    public DateTime currentBattleHistoryDate { get; private set; }
    /// <summary>
    /// Days from today: 0 is today and -1 yesterday. The arrows keep it between minus PurgePeriod
    /// and 0.
    /// </summary>
    public int dateModifier { get; private set; }

    private const int DownloadThreads = 20;
    private const float MatchFontSize = 14;
    private const float OrdinaryMatchFontSize = 18;

    private readonly List<CompletionHandler> downloadHandlers = [];

    /// <summary>The captain and ship of the other side of the battle being started.</summary>
    public VnUser? TargetVnUser { get; private set; }

    public VnBattleShip? TargetVnShip { get; private set; }
    /// <summary>
    /// Set while a match is being started; it disables the match button and blocks HandleClose. A
    /// server refusal or the turn to an ordinary match clears it.
    /// </summary>
    private bool isStartingPvP;

    private static VnUser User => UserManager.Instance.user;

    private static Setting Settings => SettingsManager.Instance.settings;

    public override void ShowMenu()
    {
        base.ShowMenu();
        currentBattleHistoryDate = battleHistoryEndDate = ServerClock.Now;
        battleHistoryStartDate = ServerClock.Now.Date;
        UpdateUI();
        UpdateBattleHistory();
        // A missing key counts as 1, so the rules open by themselves the first time and the saved
        // 0 stops them after that.
        if (Preferences.GetInt(FirstOpeningKey, 1) == 1)
        {
            ShowInfoPanel();
            Preferences.SetInt(FirstOpeningKey, 0);
            PrefsHelper.Save();
        }
    }

    public void UpdateUI()
    {
        var (fought, count) = (User.DailyPVPAttacks, Settings.LegendaryBattleCount);
        // A waiting reward comes before all else: matching and opting out stay hidden until it is
        // collected.
        if (User is { RewardsCollectable: true, TrophyGained: >= 0 })
        {
            matchButtonPanel.SetActive(false);
            optoutButton.Owner.SetActive(false);
            collectButtonPanel.SetActive(true);
            collectButton.Interactable = true;
            return;
        }
        matchButtonPanel.SetActive(true);
        matchButton.Owner.SetActive(true);
        collectButtonPanel.SetActive(false);
        optoutButton.Owner.SetActive(fought < count);
        // One battle still leaves the button looking usable; pressing it then explains.
        optoutButton.Dimmed = fought > 1;
        matchButton.Interactable = !isStartingPvP;
        // With 3 of 8 battles fought this reads "5/8" and the button starts a legend battle. At 8
        // of 8 the same button leads to ordinary PvP, as StartPvPMatch makes the same comparison.
        if (fought < count)
        {
            matchButton.Text = "Match".Translate().ToUpperInvariant();
            matchButton.Label?.FontSize(MatchFontSize);
            matchSubText.Text = $"{count - fought}/{count} {"Battles Left".Translate()}";
        }
        else
        {
            matchButton.Text = "PvP".Translate().ToUpperInvariant();
            matchButton.Label?.FontSize(OrdinaryMatchFontSize);
            matchSubText.Text = "Daily Legendary Battles completed.".Translate();
        }
    }

    public void UpdateBattleHistory()
    {
        if (!this.Exists())
            return;
        dayText.Text = dateModifier switch
        {
            0 => "Today".Translate(),
            -1 => "Yesterday".Translate(),
            _ => "{0} days ago".Translate(-dateModifier),
        };
        // The rows are built afresh below, so the old ones must go first or they would show twice.
        SharedManager.DestroyAllChildObjects(attackStarlogContainer);
        SharedManager.DestroyAllChildObjects(defenseStarlogContainer);
        var (attacks, defences, won, lost) = (0, 0, 0, 0);
        // Battles fought under another league type are left out, even if they fall on the chosen
        // day.
        var shown = BattleManager
            .Instance.GetPvPBattleList()
            .Where(battle =>
                battle.BattleDate > battleHistoryStartDate
                && battle.BattleDate < battleHistoryEndDate
                && battle.LeagueType == User.LeagueType
            );
        foreach (var battle in shown)
        {
            SceneObject list;
            // An attack adds its trophy result whatever the outcome, while a defence counts as a
            // loss only if the attacker won. Attacks worth 30 and 10 with one lost defence worth
            // 25 give 40 won, 25 lost and a balance of 15.
            if (battle.AttackingUserId == User.Id)
            {
                (attacks, won, list) = (attacks + 1, won + battle.WinTrophyResult, attackStarlogContainer);
            }
            else if (battle.DefendingUserId == User.Id)
            {
                defences++;
                if (battle.OutcomeType == OutcomeType.AttackerWon)
                    lost += battle.WinTrophyResult;
                list = defenseStarlogContainer;
            }
            else
                continue;
            Templates
                .Create<StarlogMenuItem>(list)
                .SetBattleLog(
                    battle,
                    showButtons: false,
                    showTime: false,
                    showTrophyRewardsOnly: true,
                    hasDefeatWins: true
                );
        }
        attackCountText.Text = $"{attacks}/{Settings.LegendaryBattleCount}";
        defenseCountText.Text = defences.ToInvariantString();
        totalTrophiesWonText.Text = won.ToInvariantString();
        totalTrophiesLostText.Text = lost.ToInvariantString();
        var balance = won - lost;
        trophyBalanceText.Tint(balance < 0 ? new Color(1, 0, 0, 1) : Color.White).Text = balance.ToInvariantString();
        // With a PurgePeriod of 7, the arrow still shows at -6 and is gone at -7.
        previousDayButton.Owner.SetActive(Math.Abs(dateModifier) < Settings.PurgePeriod);
        nextDayButton.Owner.SetActive(dateModifier < 0);
    }

    public void UpdateHistoryDates()
    {
        // Must run before UpdateBattleHistory, which filters by these dates. On a Wednesday at
        // 15:00 with a modifier of -1, the range is Tuesday 00:00 to Wednesday 00:00.
        currentBattleHistoryDate = ServerClock.Now.AddDays(dateModifier);
        battleHistoryStartDate = currentBattleHistoryDate.Date;
        battleHistoryEndDate = battleHistoryStartDate.AddDays(1);
    }

    public void PreviousDayClicked()
    {
        dateModifier--;
        UpdateHistoryDates();
        UpdateBattleHistory();
    }

    public void NextDayClicked()
    {
        dateModifier++;
        UpdateHistoryDates();
        UpdateBattleHistory();
    }

    public void ShowInfoPanel()
    {
        SoundManager.PlayClick();
        infoRulesText.Text = Settings.LegendaryRulesText;
        infoRewardsText.Text = Settings.LegendaryRewardsText;
        infoPanel.SetActive(true);
    }

    public void CloseInfoPanel() => infoPanel.SetActive(false);

    public void MatchButtonClicked() => HullCheck.Before(StartPvPMatch);

    public void StartPvPMatch()
    {
        // Set before anything is sent, so that the panel can be neither closed nor pressed again
        // while the request is under way.
        isStartingPvP = true;
        matchButton.Interactable = false;
        if (User.DailyPVPAttacks >= Settings.LegendaryBattleCount)
        {
            // Cleared before closing, because HandleClose ignores a close while it is set. The
            // action is copied first, so the callback does not depend on the panel's property
            // later.
            isStartingPvP = false;
            var ordinary = pvpAction;
            CloseMenu(() => ordinary?.Invoke());
            return;
        }
        var handler = new TypedActionCompletionHandler<VnServerMessage?>(Owner, BattleDataAcquired);
        downloadHandlers.Add(handler);
        var battles = BattleManager.Instance;
        // 0 stands for no item, either because none is selected or because none of it is left.
        var item = battles.selectedBattleItem is { QuantityAvailable: > 0 } chosen ? chosen.ItemDesignId : 0;
        battles.CreateAndAcceptBattle((int)ShipManager.Instance.PlayerShip.ConvertedHp, item, handler);
    }

    public void BattleDataAcquired(VnServerMessage? error)
    {
        if (error is not null)
        {
            isStartingPvP = false;
            matchButton.Interactable = true;
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        MatchedShipLoaded();
    }

    /// <summary>The other side of the battle: its captain and ship, whose goods are read from the ship's text.</summary>
    public void MatchedShipLoaded()
    {
        if (
            BattleManager.Instance.currentBattle
            is not { AttackingVnShip: { } attacker, DefendingVnShip: { } defender } battle
        )
            return;
        // The player can be on either side of the battle, so the opponent is found by comparing
        // ship ids. If the player's ship is the defender, the attacker is the target, and
        // otherwise the defender is.
        var playerIsDefender = ShipManager.Instance.PlayerShip?.ShipId == defender.ShipId;
        (TargetVnUser, TargetVnShip) = playerIsDefender
            ? (battle.AttackingVnUser, attacker)
            : (battle.DefendingVnUser, defender);
        var handler = new VnsDownloadObjectCompletionHandler<List<VnBattleItem>>(Owner, MatchedShipItemsLoaded);
        downloadHandlers.Add(handler);
        ItemManager.ReadItems(
            handler,
            new VnsWebRequest { xmlText = (playerIsDefender ? battle.AttackingShipXml : battle.DefendingShipXml) ?? "" }
        );
    }

    public void MatchedShipItemsLoaded(List<VnBattleItem>? itemList, string message, bool success, ErrorCode errorCode)
    {
        if (!success || TargetVnShip is not { } opponent || BattleManager.Instance.currentBattle is not { } battle)
        {
            FailAndRestart(message);
            return;
        }
        // The items go in before InitializeShip, so that the ship is set up with them. A null list
        // becomes an empty one.
        opponent.VnBattleItems = [.. itemList ?? []];
        opponent.InitializeShip();
        var handler = new TypedActionCompletionHandler<bool>(Owner, AssetsLoaded);
        downloadHandlers.Add(handler);
        // The battle's own files and its background's are gathered in one set, so a file they
        // share is fetched once.
        var files = BattleAssets.Of(battle, BattleManager.Instance.missionEvent);
        AssetDownloadHelper.ExtractFileIds(files, battle.Background);
        DownloadAssetFiles(files, handler.Invoke);
    }

    public void DownloadAssetFiles(HashSet<int> fileIds, Action<bool> handler)
    {
        // With nothing to fetch, the handler runs at once, before this method returns.
        if (fileIds.Count == 0)
            handler(true);
        else
            AlertController.StartAssetDownload(fileIds, DownloadThreads, endAction: handler, showBlackOverlay: true);
    }

    public void AssetsLoaded(bool success)
    {
        if (!success)
        {
            FailAndRestart("An error has occurred.".Translate());
            return;
        }
        // The item already went out with the request for this battle, so the choice is dropped and
        // does not carry over to the next.
        BattleManager.Instance.selectedBattleItem = null;
        TriggerBattleTransition(null);
    }

    /// <summary>
    /// The server has already accepted the battle at this point, so the game reloads instead of
    /// going back to the panel.
    /// </summary>
    private static void FailAndRestart(string message) =>
        AlertController.ShowAlert(
            "Error".Translate(),
            message,
            isError: true,
            closeAction: () => GameController.ReloadGame(clearCache: false)
        );

    /// <summary>The versus screen fetches both ships' pictures, then the battle scene loads.</summary>
    public void TriggerBattleTransition(Action? endAction) =>
        AlertController.ToggleVSTransitionScreen(true, BattleManager.Instance.currentBattle, endAction);

    public void CollectButtonClicked()
    {
        // Keeps a second press from asking for the same reward twice.
        collectButton.Interactable = false;
        UserManager.Instance.CollectDailyLegendaryRewards(CollectCompleted);
    }

    public void CollectCompleted(VnServerMessage? error)
    {
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        // A panel closed meanwhile has nothing to animate; the answer's own record has cleared the reward already.
        if (!this.Exists())
            return;
        // Gives 1 for a day that gained no trophies and 2 for any gain, large or small. UpdateUI
        // does not offer a reward on a loss.
        var shown = Math.Sign(User.TrophyGained) + 1;
        // Cleared here so that UpdateUI, run when the animation ends, brings back the match
        // button.
        User.RewardsCollectable = false;
        Templates
            .Create<AnimatedRewardCollection>(collectButtonIcon)
            .Initialize(SpriteDesign.Find("DoveGlowIcon"), $"+{shown}", CollectionAnimationComplete);
    }

    public void CollectionAnimationComplete()
    {
        // The panel may have been closed while the animation played.
        if (this.Exists())
            UpdateUI();
    }

    public void OptoutButtonClicked()
    {
        var title = "Opt-Out".Translate();
        // Opting out is open only before the first battle of the day; after that the button just
        // explains why not.
        if (User.DailyPVPAttacks < 1)
            AlertController.ShowOptionPanel(
                title,
                "You will not be able to participate in Legend League PvP for the rest of the day once you opt-out. Are you sure you want to opt-out of Legend League PvP?".Translate(),
                OptoutConfirmed
            );
        else
            AlertController.ShowAlert(
                title,
                "You cannot opt-out if you have already completed any Legend League PvP battles for the day.".Translate()
            );
    }

    public void OptoutConfirmed() =>
        UserManager.Instance.OptOutLegendaryLeague(error =>
        {
            if (error is not null)
            {
                AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
                return;
            }
            // Opting out counts the day's battles as fought. UpdateUI then hides the opt-out
            // button and the match button leads to ordinary PvP. The count is set even if the
            // panel has closed meanwhile, so it holds when the panel is next opened.
            User.DailyPVPAttacks = Settings.LegendaryBattleCount;
            if (this.Exists())
                UpdateUI();
        });

    /// <summary>
    /// A close is ignored while a match is starting, since the callbacks that follow still need
    /// this panel.
    /// </summary>
    public override void HandleClose()
    {
        if (!isStartingPvP)
            base.HandleClose();
    }
}

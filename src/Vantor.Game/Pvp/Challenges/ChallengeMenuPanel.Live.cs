/*
 * Runs a duel from RequestLiveBattle to MatchProgressComplete. The battle arrives in the answer to
 * the request (MatchComplete) or after a push (BattleMatched); both lead to MatchBattleDownloaded,
 * where downloadingAssets keeps a second arrival from starting InitializeMatch again. Callbacks
 * then chain through the attacker's items, the defender's items and the file downloads. Loading
 * reports go to the server, and MatchProgressUpdate receives both sides' figures and schedules the
 * start, while DownloadTimeLimiter calls off a load that takes too long. These steps share
 * BattleManager's currentBattle and the flags matched and cancelingMatch.
 */
using System.Collections;

namespace Vantor.Game;

// A live duel: asking for a battle, waiting to be paired, loading both ships and every file the battle needs while the
// two sides report their progress over the battle's channel, and starting once both have loaded.
public sealed partial class ChallengeMenuPanel
{
    private const int LoadingSeconds = 60;
    private const int RepeatSeconds = 5;
    /// <summary>
    /// In percent: a report before the last file goes out only when the whole-number percentage is
    /// a multiple of this.
    /// </summary>
    private const int ReportStep = 10;
    private const int DownloadThreads = 10;
    private const float TweenSeconds = 0.5f;
    /// <summary>
    /// As long as TweenSeconds, which gives the last slide of the bars time to finish before the
    /// scene changes.
    /// </summary>
    private const float StartDelay = 0.5f;

    /// <summary>
    /// Set together with filesDownloaded by DownloadAssetFiles; it counts only files missing from
    /// the device and is the divisor for the percentage.
    /// </summary>
    public int requiredDownload { get; private set; }
    public int filesDownloaded { get; private set; }
    /// <summary>
    /// Highest percentage heard so far for the attacker, from 0; like defenderProgress it only
    /// rises during a load.
    /// </summary>
    public int attackerProgress { get; private set; }
    public int defenderProgress { get; private set; }
    /// <summary>
    /// Set once both sides are at 100; it ends the repeated report and keeps the start from being
    /// scheduled twice.
    /// </summary>
    public bool matchProgressUpdateComplete { get; private set; }
    /// <summary>
    /// True between the cancel click and the server's answer, during which MatchComplete discards a
    /// battle that arrives.
    /// </summary>
    public bool cancelingMatch { get; private set; }

    private Routine? updateChallengeRoutine;
    private Routine? timeLimiter;
    /// <summary>
    /// Remembers which battle this load began with, so that MatchProgressComplete can tell whether
    /// currentBattle has since been dropped or replaced.
    /// </summary>
    private int loadingBattleId;

    private static BattleManager Battles => BattleManager.Instance;

    private static MessageManager Messages => MessageManager.Instance;

    /// <summary>
    /// Gives 0 when there is no current battle, so calls that need the id have to be made before
    /// the battle is cleared.
    /// </summary>
    private static int CurrentBattleId => Battles.currentBattle?.BattleId ?? 0;

    private void RequestLiveBattle()
    {
        mainMenuFrame.SetActive(false);
        matchLoadingDialog.SetActive(true);
        searchPanel.SetActive(true);
        progressPanel.SetActive(false);
        // A battle fetch is ignored while the inspect scene's retreat is marked.
        Battles.runAwayClicked = false;
        // Registered before the request is sent, so that a pairing pushed ahead of the answer is
        // not missed.
        Messages.SafeRegisterNewMessageDelegate(BattleMatched);
        Challenges.CreateChallengeBattle(
            currentChallenge!.ChallengeDesignId,
            error =>
            {
                if (this.Exists())
                    MatchComplete(error);
                // Nobody waits for this battle any more: it must not pass for the next encounter's.
                else if (error is null)
                    Battles.ClearBattleData();
            }
        );
    }

    /// <summary>
    /// Handles the answer to the request. An error brings the main frame back and stops listening
    /// for a pairing. No error and no battle means the server is still searching, so the panel
    /// stays as it is and BattleMatched takes over.
    /// </summary>
    public void MatchComplete(VnServerMessage? error)
    {
        if (error is not null)
        {
            Battles.ClearBattleData();
            mainMenuFrame.SetActive(true);
            matchLoadingDialog.SetActive(false);
            Messages.newMessageDelegate -= BattleMatched;
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        if (Battles.currentBattle is null)
            return;
        // The cancel on its way voids the battle that has just come.
        if (cancelingMatch)
        {
            Battles.ClearBattleData();
            return;
        }
        // The search was called off before the pairing came back: that battle is void on the server already.
        if (!matchLoadingDialog.ActiveSelf)
        {
            Battles.ClearBattleData();
            return;
        }
        // Set before loading begins, because it makes BattleMatched ignore a later push and
        // CancelChallengeClicked ignore a click.
        matched = true;
        Messages.newMessageDelegate -= BattleMatched;
        SubscribeToBattle(CurrentBattleId);
        MatchBattleDownloaded("", success: true, ErrorCode.NoError);
    }

    /// <summary>
    /// Takes the pairing from a push, which carries only the battle's id in its argument; the
    /// battle itself is then fetched with GetBattle. The argument must be a whole number, as
    /// int.Parse throws on anything else.
    /// </summary>
    public void BattleMatched(VnMessage message, bool fromPusher)
    {
        if (!fromPusher || message.ActivityType != ActivityType.BattleMatched || matched)
            return;
        matched = true;
        Messages.newMessageDelegate -= BattleMatched;
        var id = int.Parse(message.ActivityArgument, NumberStyles.Integer, CultureInfo.InvariantCulture);
        SubscribeToBattle(id);
        Battles.GetBattle(id, MatchBattleDownloaded, getLiveAI: true);
    }

    /// <summary>A download that ends after the panel has closed is dropped: nobody waits for that battle any more.</summary>
    public static void MatchBattleDownloaded(string message, bool success, ErrorCode errorCode)
    {
        // Both routes can deliver a battle for the same search. The first sets downloadingAssets
        // in InitializeMatch, and the second stops here.
        if (downloadingAssets || !singletonObject.Exists())
            return;
        if (success)
            singletonObject.InitializeMatch();
        else
            AlertController.ShowAlert(
                "Oops".Translate(),
                message,
                isError: true,
                closeAction: () =>
                    GameController.CurrentSceneController?.LoadNextScene(
                        nameof(GameController.GameSceneName.LoadingScene)
                    )
            );
    }

    /// <summary>
    /// Needs currentBattle to be set. Resets the progress of both sides, starts listening for their
    /// reports, and begins the chain of ship loading together with its time limit.
    /// </summary>
    public void InitializeMatch()
    {
        downloadingAssets = true;
        (attackerProgress, defenderProgress) = (0, 0);
        Messages.SafeRegisterNewMessageDelegate(MatchProgressUpdate);
        SoundManager.Instance.PlaySound("found.ogg");
        (player1ProgressSlider.FillAmount, player2ProgressSlider.FillAmount) = (0, 0);
        var battle = Battles.currentBattle!;
        loadingBattleId = battle.BattleId;
        player1Icon.Show(User.IconSprite);
        player2Icon.Show(
            (User.Id == battle.AttackingUserId ? battle.DefendingVnUser : battle.AttackingVnUser)?.IconSprite
        );
        AttackingShipLoaded();
        timeLimiter = StartRoutine(DownloadTimeLimiter());
        searchPanel.SetActive(false);
        progressPanel.SetActive(true);
    }

    public void AttackingShipLoaded() =>
        ReadShipItems(Battles.currentBattle?.AttackingShipXml, AttackingShipItemsLoaded);

    /// <summary>
    /// Equips the attacker and only then starts on the defender, so DefendingShipItemsLoaded can
    /// rely on the attacking ship being there.
    /// </summary>
    public void AttackingShipItemsLoaded(List<VnBattleItem>? items, string message, bool success, ErrorCode errorCode)
    {
        if (!success || Battles.currentBattle?.AttackingVnShip is not { } ship)
            return;
        Equip(ship, items);
        DefendingShipLoaded();
    }

    public void DefendingShipLoaded() =>
        ReadShipItems(Battles.currentBattle?.DefendingShipXml, DefendingShipItemsLoaded);

    public void DefendingShipItemsLoaded(List<VnBattleItem>? items, string message, bool success, ErrorCode errorCode)
    {
        var battle = Battles.currentBattle;
        if (!success || battle?.DefendingVnShip is not { } ship)
        {
            AlertController.ShowAlert("Error".Translate(), "An error has occurred.".Translate(), isError: true);
            return;
        }
        Equip(ship, items);
        // A set, so a file used by both ships, such as a shared room design's sprite, is requested
        // once.
        HashSet<int> files = [];
        var assets = new AssetCollector(files);
        foreach (var side in new[] { battle.AttackingVnShip!, ship })
        {
            assets.Add(side.ShipDesign);
            // The badge is added only for a ship in an alliance, and only if its sprite names a
            // file.
            if (side.AllianceId != 0 && side.AllianceSprite is { ImageFileId: not 0 } badge)
                assets.Add(badge);
            foreach (var room in side.Rooms)
                assets.Add(room.RoomDesign);
            foreach (var member in side.Characters)
                assets.Add(member.CharacterDesign);
            foreach (var item in side.Items)
                AssetDownloadHelper.ExtractFileIds(files, item.ItemDesign, includeContent: true);
        }
        if (battle.StationShipDesignId != 0)
            assets.Add(ShipManager.Instance.GetShipDesignById(battle.StationShipDesignId)?.ExteriorSprite);
        assets.Add(battle.Background);
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.BattleScene);
        DownloadAssetFiles(files, new TypedActionCompletionHandler<bool>(Owner, ForceCompleteFileDownload).Invoke);
    }

    /// <summary>
    /// Leaves out id 0, ids without a file record and files already on the device. Given 0, 5 and 7
    /// with 5 stored, only 7 is fetched and requiredDownload is 1. The finish callback runs only
    /// when nothing is missing; otherwise AssetFilesDownloaded does the reporting.
    /// </summary>
    public void DownloadAssetFiles(ISet<int> fileIds, Action<bool> finish)
    {
        var files = FileManager.Instance;
        var missing = fileIds
            .Where(id => id != 0)
            .Select(files.GetFileById)
            .OfType<VnFile>()
            .Where(file => !files.DoesFileExist(file))
            .ToList();
        (requiredDownload, filesDownloaded) = (missing.Count, 0);
        if (missing.Count == 0)
            finish(true);
        else
            AssetFileManager.Instance.downloadAssets(missing, AssetFilesDownloaded, downloadSeed: 0, DownloadThreads);
    }

    /// <summary>
    /// Reports go out at each tenth and for the last file; a file that failed counts as loaded too. The files go on
    /// coming in after the panel is gone, and are still reported; only the repeated report ends with the panel.
    /// </summary>
    public void AssetFilesDownloaded(AssetReport report)
    {
        // A report below 100 concerns a file still on its way; counting it would make one file
        // count several times.
        if (report.Percent < 100)
            return;
        filesDownloaded++;
        // Truncated to a whole number. With 3 files the values are 33, 66 and 100, so only the
        // last is reported; with 20 files each step is 5 and every second file causes a report.
        var percent = (int)((double)filesDownloaded / requiredDownload * 100);
        if (percent % ReportStep != 0 && filesDownloaded < requiredDownload)
            return;
        if (percent >= 100)
            updateChallengeRoutine = StartRoutine(UpdateChallengeRoutine());
        else
            Challenges.UpdateChallengeLoading(CurrentBattleId, percent, null);
    }

    /// <summary>Every file was on the device already: one report of a whole load.</summary>
    public void ForceCompleteFileDownload(bool success) =>
        Challenges.UpdateChallengeLoading(CurrentBattleId, 100, null);

    /// <summary>Says "loaded" again every few seconds, until the other side has loaded too.</summary>
    public IEnumerator UpdateChallengeRoutine()
    {
        while (!matchProgressUpdateComplete)
        {
            Challenges.UpdateChallengeLoading(CurrentBattleId, 100, null);
            yield return Wait.Seconds(RepeatSeconds);
        }
    }

    /// <summary>
    /// Expects "id:percent|id:percent", attacker first: "12:40|15:70" gives 40 and 70. A message
    /// with fewer than two halves, or with a half that cannot be read, is ignored whole.
    /// </summary>
    public void MatchProgressUpdate(VnMessage message, bool fromPusher)
    {
        if (!fromPusher || message.ActivityType != ActivityType.BattleLoadProgress || !this.Exists())
            return;
        var halves = message.ActivityArgument.Split('|');
        if (halves.Length < 2 || PercentIn(halves[0]) is not { } attacker || PercentIn(halves[1]) is not { } defender)
            return;
        // Keeps the higher figure, so a report that arrives late or out of order cannot move a bar
        // backwards.
        attackerProgress = Math.Max(attackerProgress, attacker);
        defenderProgress = Math.Max(defenderProgress, defender);
        var battle = Battles.currentBattle;
        var isAttacker = battle?.AttackingVnUser?.Id == User.Id;
        var (own, other) = isAttacker ? (attackerProgress, defenderProgress) : (defenderProgress, attackerProgress);
        Slide(player1ProgressSlider, own, UpdatePlayer1ProgressSlider);
        Slide(player2ProgressSlider, other, UpdatePlayer2ProgressSlider);
        // The other side may go on repeating its full report, so the flag is tested as well and
        // the start is scheduled once.
        if (attackerProgress > 99 && defenderProgress > 99 && !matchProgressUpdateComplete)
        {
            matchProgressUpdateComplete = true;
            StartRoutine(SharedManager.DelayActionRoutine(MatchProgressComplete, StartDelay));
        }
    }

    /// <summary>
    /// Both parts must be whole numbers, though only the second is used: "12:40" gives 40, while
    /// "12" and "12:40:1" give null.
    /// </summary>
    private static int? PercentIn(string half) =>
        half.Split(':') is [var first, var second]
        && int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
        && int.TryParse(second, NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent)
            ? percent
            : null;

    /// <summary>
    /// The bar's fill runs from 0 to 1, so 70 percent becomes 0.7.
    /// </summary>
    public void UpdatePlayer1ProgressSlider(int percent) => player1ProgressSlider.FillAmount = percent / 100f;

    public void UpdatePlayer2ProgressSlider(int percent) => player2ProgressSlider.FillAmount = percent / 100f;

    /// <summary>Moves a bar to a percentage in whole steps, over half a second.</summary>
    private void Slide(Bar bar, int percent, Action<int> update) =>
        Owner
            .TweenValue((int)(bar.FillAmount * 100), percent, TweenSeconds, value => update((int)value))
            .Eased(Ease.Linear);

    /// <summary>Sixty seconds from the start of loading, whatever was reported meanwhile.</summary>
    public IEnumerator DownloadTimeLimiter()
    {
        for (var left = LoadingSeconds; left > 0; left--)
            yield return Wait.Seconds(1);
        // Sent before the battle is cleared, since CurrentBattleId is read from it.
        Challenges.CancelChallengeLoading(CurrentBattleId, null);
        Battles.ClearBattleData();
        Messages.newMessageDelegate -= MatchProgressUpdate;
        PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Battle);
        AlertController.ShowAlert(
            "Oops".Translate(),
            string.Format(
                CultureInfo.InvariantCulture,
                "{0} {1}",
                "Session timed out.".Translate(),
                "Please try again.".Translate()
            ),
            isError: true,
            closeAction: () =>
            {
                if (this.Exists())
                    HandleClose();
            }
        );
    }

    public void MatchProgressComplete()
    {
        if (!this.Exists())
            return;
        // The limiter has to stop first; left running, it would call off the battle that is about
        // to start.
        timeLimiter?.Stop();
        Messages.newMessageDelegate -= MatchProgressUpdate;
        updateChallengeRoutine?.Stop();
        matched = false;
        // Going back to the ship in the last moment lets go of the battle that was loading: the duel is called off on
        // the server too, as a time-out calls it off, and nothing starts.
        if (Battles.currentBattle is not { } battle || battle.BattleId != loadingBattleId)
        {
            Challenges.CancelChallengeLoading(loadingBattleId, null);
            PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Battle);
            return;
        }
        Battles.AppendPvPBattle(battle);
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.PVP;
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.BattleScene), "");
    }

    /// <summary>
    /// Works only until a pairing is known; after that the click is ignored and the load runs on to
    /// its start or its time limit.
    /// </summary>
    public void CancelChallengeClicked()
    {
        if (matched)
            return;
        Battles.ClearBattleData();
        cancelButton.Interactable = false;
        cancelingMatch = true;
        SoundManager.PlayClick();
        Challenges.CancelChallenge(
            currentChallenge!.ChallengeDesignId,
            new TypedActionCompletionHandler<VnServerMessage?>(Owner, CancelComplete).Invoke
        );
    }

    /// <summary>
    /// On an error the search goes on: the dialog stays open, BattleMatched stays registered and
    /// the button can be pressed again.
    /// </summary>
    public void CancelComplete(VnServerMessage? error)
    {
        cancelButton.Interactable = true;
        cancelingMatch = false;
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        // A pairing that arrives after the cancel must not start loading.
        Messages.newMessageDelegate -= BattleMatched;
        matchLoadingDialog.SetActive(false);
        mainMenuFrame.SetActive(true);
    }

    /// <summary>
    /// Reads the items out of ship XML the battle already carries; a missing text is passed on as
    /// an empty one.
    /// </summary>
    private void ReadShipItems(string? shipXml, SimpleManager.DownloadDelegate<List<VnBattleItem>> loaded) =>
        ItemManager.ReadItems(
            new VnsDownloadObjectCompletionHandler<List<VnBattleItem>>(Owner, loaded),
            new VnsWebRequest { xmlText = shipXml ?? "" }
        );

    /// <summary>
    /// The items are assigned before InitializeShip runs, so that it finds them in place; a null
    /// list counts as no items.
    /// </summary>
    private static void Equip(VnBattleShip ship, List<VnBattleItem>? items)
    {
        ship.VnBattleItems = [.. items ?? []];
        ship.InitializeShip();
    }

    /// <summary>
    /// The channel is chosen by battle id, written in invariant form so that the device's language
    /// cannot change it.
    /// </summary>
    private static void SubscribeToBattle(int battleId) =>
        PusherManager.Instance.SubscribeToChannel(
            PusherManager.PusherChannelType.Battle,
            channelArgument: battleId.ToInvariantString()
        );
}

namespace Vantor.Game;

// The player's latest PvP and mission battles. The PvP log is emptied when its download begins; the mission log is
// replaced when its answer comes.
public sealed partial class BattleManager
{
    private const int LogLength = 25;
    private const string LastSeenKey = "starlogLastSeenDate";

    private List<VnBattle> pvpBattles = [];
    private List<VnBattle> missionBattles = [];

    public event Action? PvPBattlesUpdateDel;
    public event Action? MissionBattlesUpdateDel;

    public int PvPBattlesCount => pvpBattles.Count;
    public int MissionBattlesCount => missionBattles.Count;
    public int SuccessfulPvPBattlesCount => pvpBattles.Count(IsOwnVictory);
    public int SuccessfulMissionBattlesCount => missionBattles.Count(IsOwnVictory);

    /// <summary>Battles that have ended by now no longer count as unseen.</summary>
    public static void MarkStarlogSeen()
    {
        Preferences.SetString(LastSeenKey, ServerClock.Now.ToString(CultureInfo.InvariantCulture));
        PrefsHelper.Save();
    }

    /// <summary>A mission battle that was fought away from the battle scene, until the log is next downloaded.</summary>
    public void AddMissionBattle(VnBattle battle)
    {
        missionBattles.RemoveAll(logged => logged.BattleId == battle.BattleId);
        missionBattles.Add(battle);
        MissionBattlesUpdateDel?.Invoke();
    }

    /// <summary>Puts a battle that begins now at the end of the PvP log, before the server lists it.</summary>
    public void AppendPvPBattle(VnBattle battle) => pvpBattles.Add(battle);

    public void GetBattles()
    {
        GetPvPBattles(LogLength, 0);
        GetMissionBattles(LogLength, 0);
    }

    public void GetPvPBattles(int take, int skip)
    {
        pvpBattles = [];
        DownloadLog(Get("/BattleService/ListPvPBattles2").Key("take", take).Key("skip", skip), Merge);
        if (User.LeagueType == LeagueType.Legendary)
            DownloadLog(Get("/BattleService/ListLLPvPBattles"), Merge);

        // Each answer is added to what the log holds by then, so the legendary league's battles are merged in.
        void Merge(List<VnBattle> battles)
        {
            pvpBattles = [.. pvpBattles.Concat(battles).OrderByDescending(battle => battle.BattleDate)];
            PvPBattlesUpdateDel?.Invoke();
        }
    }

    public void GetMissionBattles(int take, int skip) =>
        DownloadLog(
            Get("/BattleService/ListMissionBattles").Key("take", take).Key("skip", skip),
            battles =>
            {
                missionBattles = battles;
                MissionBattlesUpdateDel?.Invoke();
            }
        );

    public List<VnBattle> GetPvPBattleList() => [.. pvpBattles];

    public List<VnBattle> GetMissionBattleList() => [.. missionBattles];

    public List<VnBattle> GetBattlesWithMissionDesignId(int missionDesignId) =>
        missionBattles.FindAll(battle => battle.MissionDesignId == missionDesignId);

    public List<VnBattle> GetPvPBattlesByStartAndEndDate(DateTime startDate, DateTime endDate) =>
        pvpBattles.FindAll(battle => battle.BattleDate > startDate && battle.BattleDate < endDate);

    public List<VnBattle> GetPvPBattlesFromDate(DateTime date, bool defendingOnly, int limit = LogLength) =>
        [
            .. pvpBattles
                .Where(battle => battle.ChallengeDesign is null && battle.BattleEndDate >= date)
                .Where(battle => !defendingOnly || battle.DefendingShipId == PlayerShip.ShipId)
                .OrderByDescending(battle => battle.BattleDate)
                .Take(limit),
        ];

    /// <summary>The attacks on the player that have ended since they last looked.</summary>
    public List<VnBattle> GetUnseenStarlogBattles()
    {
        var stored = Preferences.GetString(LastSeenKey, WireDate.Sortable(WireDate.Origin));
        _ = DateTime.TryParse(stored, CultureInfo.InvariantCulture, out var lastSeen);
        return pvpBattles.FindAll(battle =>
            battle.DefendingUserId == User.Id
            && battle.BattleEndDate > lastSeen
            && battle.ReplayAvailable(SettingsManager.Instance.settings)
            && battle
                is {
                    BattleType: not BattleType.Friendly,
                    OutcomeType: not (OutcomeType.Waiting or OutcomeType.Processing)
                }
        );
    }

    /// <summary>Takes the outcome of a listed battle from the server's push.</summary>
    public void UpdateBattleOutcome(int battleId, OutcomeType outcome)
    {
        pvpBattles.FindAll(battle => battle.BattleId == battleId).ForEach(battle => battle.OutcomeType = outcome);
        PvPBattlesUpdateDel?.Invoke();
    }

    /// <summary>Puts the battle just fought at the head of its log, and closes it to revenge.</summary>
    public void UpdateBattleData()
    {
        if (currentBattle is not { } fought)
            return;
        if (fought.BattleType is BattleType.PVP or BattleType.Friendly)
        {
            fought.BattleType = RevengeVnBattle is null ? BattleType.PVPLocked : BattleType.PVPRevenge;
            RevengeVnBattle?.BattleType = BattleType.PVPLocked;
        }
        // The record was made before the fight and has no end until the log is downloaded again, at the next sign-in;
        // the starlog lists only battles that have ended, and would leave out every battle fought since.
        fought.BattleEndDate = ServerClock.Now;
        var log = fought.BattleType is BattleType.Mission or BattleType.PVE ? missionBattles : pvpBattles;
        if (log.FindIndex(battle => battle.BattleId == fought.BattleId) is >= 0 and var listed)
            log.RemoveAt(listed);
        // A fought battle's ships and commands weigh megabytes, and a replay fetches them afresh.
        log.ForEach(earlier => earlier.ReduceToLogRow());
        log.Insert(0, fought);
    }

    private static bool IsOwnVictory(VnBattle battle) =>
        battle.AttackingShipId == PlayerShip.ShipId && battle.OutcomeType == OutcomeType.AttackerWon;

    /// <summary>
    /// Keeps the battles of any answer, a refusal's or one that breaks off included, up to where it became unreadable.
    /// A download that gets no answer keeps nothing.
    /// </summary>
    private static void DownloadLog(ServerCall call, Action<List<VnBattle>> keep)
    {
        List<VnBattle> battles = [];
        call.Token()
            .ClientDate()
            .Reads<VnBattle>(battles.Add)
            .ReadsOnError()
            .SendForOutcome(outcome =>
            {
                battles.ForEach(battle => battle.isReplay = true);
                if (outcome.Answered)
                    keep(battles);
            });
    }
}

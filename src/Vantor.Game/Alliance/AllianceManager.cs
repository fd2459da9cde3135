using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The player's alliance, the alliance leaderboards, and the look-ups of other alliances and their members.</summary>
public sealed partial class AllianceManager : SingletonManager<AllianceManager>
{
    private List<VnAlliance> topAlliances = [];
    private List<VnAlliance> topAlliancesSeasonal = [];

    public delegate void DownloadAllianceMembersDelegate(
        VnServerMessage? error,
        VnAlliance? alliance,
        List<VnUser>? members
    );

    public event Action? leaveAllianceDelegate;

    public event Action? joinedAllianceDelegate;

    /// <summary>Kept for the fleet gift panel, which fills it.</summary>
    public List<VnUser>? userFleetMembers { get; set; }

    /// <summary>A new leaderboard has arrived that the ladder has yet to draw.</summary>
    public bool topAlliancesUpdateRequired { get; set; }

    public bool topAlliancesSeasonalUpdateRequired { get; set; }

    public VnAlliance? PlayerVnAlliance
    {
        get => Player.Alliance;
        set => Player.Alliance = value;
    }

    public bool PlayerIsInDivision => PlayerVnAlliance is { DivisionDesignId: not 0 };

    private static VnUser Player => UserManager.Instance.user;

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    public static VnAlliance ParseAlliance(XElement element) => VnObject.Deserialize<VnAlliance>(element);

    public static List<VnAlliance> ParseAlliances(XElement list) => VnObject.DeserializeList<VnAlliance>(list);

    public List<VnAlliance> GetTopAlliances() => [.. topAlliances];

    public List<VnAlliance> GetTopAlliancesSeasonal() => [.. topAlliancesSeasonal];

    /// <summary>
    /// Clears the player's fleet from the record and the ship. The rank stays: the server's membership push sets it,
    /// and has done so before it calls this.
    /// </summary>
    public void ResetCurrentAlliance()
    {
        (Player.AllianceId, Player.AllianceName, Player.AllianceSpriteId) = (0, "", 0);
        if (SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.NewTournamentChanges))
            Player.TournamentBonusScore = 0;
        PlayerVnAlliance = null;
        (Ship.AllianceId, Ship.AllianceName, Ship.AllianceSpriteId) = (0, "", 0);
        if (MainSceneController.Instance.OrNull()?.playerShipEntity.OrNull() is { } shown)
            shown.UpdateFleetFlagIcon();
        MessageManager.Instance.allianceMessageDict.Clear();
        leaveAllianceDelegate?.Invoke();
    }

    public void DownloadAllianceLeaderboards(int skip, int take, CompletionHandler? endDel) =>
        SendLeaderboard(
            TournamentManager.Instance.IsLastTournamentPhase
                ? Get("/AllianceService/ListAlliancesWithDivision")
                : Get("/AllianceService/ListAlliancesByRanking").Key("skip", skip).Key("take", take),
            (list, whole) => (topAlliances, topAlliancesUpdateRequired) = (list, whole),
            endDel
        );

    public void DownloadAllianceLeaderboardsSeasonal(int from, int to, CompletionHandler? endDel) =>
        SendLeaderboard(
            Get("/AllianceService/ListAlliancesByChampionshipScoreRanking").Key("from", from).Key("to", to).Token(),
            (list, whole) => (topAlliancesSeasonal, topAlliancesSeasonalUpdateRequired) = (list, whole),
            endDel
        );

    /// <summary>
    /// An answer replaces the list with what it holds, or with what could be read of it, and tells whether it could be
    /// read to its end; the answer carries no refusal of its own. A call that got no answer leaves the list as it was
    /// and does not complete.
    /// </summary>
    private static void SendLeaderboard(ServerCall call, Action<List<VnAlliance>, bool> keep, CompletionHandler? endDel)
    {
        List<VnAlliance> read = [];
        call.ReadsOnError()
            .ReadsList<VnAlliance>("Alliances", list => read = list)
            .SendForOutcome(outcome =>
            {
                if (!outcome.Answered)
                    return;
                keep(read, !call.AnswerWasUnreadable);
                endDel?.Invoke();
            });
    }

    /// <summary>
    /// Members come by rank and then by trophies, highest first. A refused answer still hands on the members it lists,
    /// and an unreadable one those read before the fault, as they came and without the alliance or a parse error; a
    /// call that got no answer hands on none.
    /// </summary>
    public void DownloadAllianceMembers(DownloadAllianceMembersDelegate? del, int allianceId, int skip, int take)
    {
        VnAlliance? alliance = null;
        List<VnUser> members = [];
        var refused = false;
        var call = Paged(Get("/AllianceService/ListUsers2").Key("allianceId", allianceId), skip, take)
            .ReadsOnError()
            .RefusalOutranksParseError()
            .ReadsRoot(root => refused = root.Attribute("errorMessage") is not null)
            .Reads("Messages", FileOwnMessages)
            .Reads<VnAlliance>(found => alliance ??= found)
            .Reads<VnUser>(members.Add);
        call.SendForOutcome(Report);

        void FileOwnMessages(XElement list)
        {
            if (PlayerVnAlliance?.AllianceId == allianceId)
                MessageManager.Instance.ParseXMLMessages(list);
        }

        void Report(CallOutcome outcome)
        {
            if (!outcome.Answered)
            {
                del?.Invoke(outcome.Error, null, null);
                return;
            }
            // An unreadable answer hands on its members as they came, no alliance, and only the server's refusal.
            if (call.AnswerWasUnreadable)
            {
                del?.Invoke(refused ? outcome.Error : null, null, members);
                return;
            }
            // The alliance may come inside a member's record.
            alliance ??= members.Find(member => member.Alliance is not null)?.Alliance;
            del?.Invoke(
                outcome.Error,
                alliance,
                [.. members.OrderByDescending(member => (member.AllianceMembership, member.Trophy))]
            );
        }
    }

    /// <summary>
    /// Hands on the fleets the answer lists, those read before an unreadable part and those of a refusal too; a call
    /// that got no answer hands on nothing.
    /// </summary>
    public void SearchAlliances(Action<VnServerMessage?, List<VnAlliance>>? del, string name, int skip, int take)
    {
        List<VnAlliance> found = [];
        Paged(Get("/AllianceService/SearchAlliances").Key("name", name), skip, take)
            .ReadsOnError()
            .Reads<VnAlliance>(found.Add)
            .SendForOutcome(outcome =>
            {
                if (outcome.Answered)
                    del?.Invoke(outcome.Error, found);
            });
    }

    public void GetAlliance(int allianceId, Action<VnServerMessage?, VnAlliance?>? endAction) =>
        SendForFirst(Get("/AllianceService/GetAlliance").Key("allianceId", allianceId).Token(), endAction);

    public void GetAllianceUser(int userId, Action<VnServerMessage?, VnUser?>? endAction) =>
        SendForFirst(Get("/AllianceService/GetUser").Key("userId", userId).Token(), endAction);

    private static ServerCall Paged(ServerCall call, int skip, int take) =>
        call.Key("skip", skip).Key("take", take).Token();

    /// <summary>The first record of the answer, read from a refusal too.</summary>
    private static void SendForFirst<T>(ServerCall call, Action<VnServerMessage?, T?>? done)
        where T : VnObject, new() =>
        call.ReadsOnError().SendForAll<T>((error, records) => done?.Invoke(error, records.FirstOrDefault()));
}

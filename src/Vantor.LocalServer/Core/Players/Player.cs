using System.Text.Json.Serialization;

namespace Vantor.LocalServer;

/// <summary>
/// All that one player has. It is made of the model's own records, so that the server applies the very rules that the
/// client does. Each area adds its state and its verbs in a part of its own.
/// </summary>
public sealed partial class Player : Document
{
    private const int FirstRecordId = 1000;

    private PlayerContext context = null!;
    private Func<int> nextRecordId = null!;

    public VnUser User { get; init; } = new();

    /// <summary>The ship with its rooms, crew and items; empty until the intro is over.</summary>
    public VnMainShip Ship { get; init; } = new();

    public List<VnResearch> Researches { get; init; } = [];

    public bool HasShip => Ship.ShipId != 0;

    [JsonIgnore]
    public Transaction Store { get; private set; } = null!;

    private DesignCatalog Designs => Store.Server.Designs;

    private Random Dice => Store.Server.Dice;

    private DateTime Now => Store.Now;

    /// <summary>Makes this the player that the model's rules see. <see cref="Call.Player"/> does so for the caller.</summary>
    public IDisposable Acting() => context.Use();

    public bool Meets(string requirement)
    {
        using var _ = Acting();
        return ExpressionHelper.EvaluateExpression(Ship, User, requirement);
    }

    /// <summary>An id for a room, crew member, item, rule or research. No two records of any players share one.</summary>
    public int NextRecordId() => nextRecordId();

    // The ship, its rooms, its crew, its stacks and its research are each worked out from their designs in nearly every
    // request (a stack or a research of no design counts for nothing, and is lost without a word). The record of
    // the player is made with the document's id, so one without it has lost what it held.
    protected internal override bool IsWhole =>
        User.Id == Id
        && (
            !HasShip
            || Ship.HasDesign
                && Ship.Rooms.All(room => room.HasDesign)
                && Ship.Characters.All(member => member.HasDesign)
                && Ship.Items.All(item => item.ItemDesign is not null)
                && Researches.All(research => research.ResearchDesign is not null)
        );

    protected internal override IEnumerable<(string Counter, int Highest)> Counted()
    {
        var record = 0;
        foreach (var room in Ship.Rooms)
            record = Math.Max(record, room.RoomId);
        foreach (var member in Ship.Characters)
            record = Math.Max(record, member.CharacterId);
        foreach (var item in Ship.Items)
            record = Math.Max(record, item.ItemId);
        foreach (var research in Researches)
            record = Math.Max(record, research.ResearchId);
        foreach (var room in Ship.Rooms)
        {
            foreach (var rule in room.RoomActions)
                record = Math.Max(record, rule.RoomActionId);
        }
        foreach (var member in Ship.Characters)
        {
            foreach (var rule in member.CharacterActions)
                record = Math.Max(record, rule.CharacterActionId);
        }
        foreach (var explored in Ship.UserStarSystems)
            record = Math.Max(record, explored.UserStarSystemId);
        foreach (var marker in Markers)
            record = Math.Max(record, marker.StarSystemMarkerId);
        foreach (var situation in Situations)
            record = Math.Max(record, situation.SituationId);
        var letter = 0;
        foreach (var message in Inbox)
            letter = Math.Max(letter, message.MessageId);
        foreach (var message in PrivateMessages)
            letter = Math.Max(letter, message.MessageId);
        return [("Record", record), ("Message", letter)];
    }

    // The battles of its logs are settled, and kept for good; its listings stay until they are sold or come home, and
    // fleets are kept once disbanded.
    protected internal override IEnumerable<(Type Kind, int Id)> ReadWhole() =>
        [
            .. PvpLog.Concat(MissionLog).Select(id => (typeof(BattleRecord), id)),
            .. Listings.Select(id => (typeof(Sale), id)),
            .. (User.AllianceId == 0 ? [] : new[] { (typeof(Fleet), User.AllianceId) }),
        ];

    protected internal override void Opened(Transaction store)
    {
        Attach(store, () => store.NextId("Record", FirstRecordId));
        using var _ = Acting();
        BeginDay();
        if (HasShip)
            Settle();
    }

    private void Attach(Transaction store, Func<int> recordIds)
    {
        (Store, nextRecordId) = (store, recordIds);
        context = new() { User = User, Ship = Ship };
        context.Research.Replace(Researches);
        Ship.InitializeShip();
        Ship.ResetWorkingHull();
    }

    /// <summary>Nothing runs between requests: whatever the clock has finished since the last one is applied here.</summary>
    private void Settle()
    {
        SettleConstruction();
        SettleShipUpgrade();
        SettleManufacture();
        SettleResearch();
        SettleTravel();
        SettleListings();
        SettleLoans();
    }

    private void BeginDay()
    {
        if (!User.IsUpdateDateInThePast)
            return;
        BeginLegendDay();
        User.UpdateDate = Now;
        User.FreeRavuvezReceivedToday = User.DailyRewardStatus = User.DailyChallengeWinStreak = 0;
        User.DrawsUsedToday = User.TaskRerollCount = User.DailyPVPAttacks = User.TournamentBonusScore = 0;
        User.DailyMissionAttempts = [];
        User.SituationOccurrencesString = "";
    }
}

/*
 * Collects a battle's raw figures: a report for each of the two ships, the items won and lost, the
 * outcome and the last frame. Lookups pick the ship by id through SideOf and give null when it has
 * no such entry; LogWinItems and LogLoseItems add to the tallies through Tally. The fields are
 * public and serialized by Newtonsoft.Json under one-letter names.
 */
using System.Text;
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The ship that a query asks about. Without one, it is the defender.</summary>
public enum ReportContext
{
    None,
    AttackingShip,
    DefendingShip,
}

/// <summary>The statistics of one battle. Hit points are in hundredths and durations in frames.</summary>
public partial class BattleReport
{
    /// <summary>
    /// The letter is the name in the JSON, so changing it breaks the reading of reports already
    /// written.
    /// </summary>
    [JsonProperty("a")]
    public ShipReport attackingShipReport = new();

    [JsonProperty("b")]
    public ShipReport defendingShipReport = new();

    [JsonProperty("c")]
    public Dictionary<string, long> winItems = [];

    [JsonProperty("d")]
    public Dictionary<string, long> loseItems = [];

    [JsonProperty("e")]
    public OutcomeType battleOutcome;

    [JsonProperty("f")]
    public int lastFrame;

    public ShipReport ReportForContext(ReportContext context) =>
        context == ReportContext.AttackingShip ? attackingShipReport : defendingShipReport;

    /// <summary>
    /// SideOf falls back to the defender for an unknown id, so the id is checked again here.
    /// </summary>
    public ShipReport? GetShipReport(int shipId) => SideOf(shipId) is var side && side.shipId == shipId ? side : null;

    public RoomReport? GetRoomReport(int shipId, int roomId) => SideOf(shipId).roomReports.GetValueOrDefault(roomId);

    public CharacterReport? GetCharacterReport(int shipId, int characterId) =>
        SideOf(shipId).characterReports.GetValueOrDefault(characterId);

    public CraftReport? GetCraftReport(int shipId, int craftId) =>
        SideOf(shipId).craftReports.GetValueOrDefault(craftId);

    public ItemReport? GetItemReportByItemId(int shipId, int itemId) =>
        SideOf(shipId).itemReports.GetValueOrDefault(itemId);

    public ItemReport? GetItemReportByItemDesignId(int shipId, int itemDesignId) =>
        SideOf(shipId).itemReports.Values.FirstOrDefault(item => item.itemDesignId == itemDesignId);

    public void LogWinItems(int itemDesignId, long quantity) =>
        Tally(winItems, itemDesignId.ToInvariantString(), quantity);

    public void LogLoseItems(int itemDesignId, long quantity) =>
        Tally(loseItems, itemDesignId.ToInvariantString(), quantity);

    /// <summary>
    /// Creates the folder if needed and overwrites an earlier report there.
    /// </summary>
    public void OutputToFile(string folder) =>
        File.WriteAllText(
            Path.Combine(Directory.CreateDirectory(folder).FullName, "BattleReport.txt"),
            JsonConvert.SerializeObject(this, Formatting.Indented),
            Encoding.UTF8
        );

    /// <summary>
    /// A new key starts from 0: logging 2 and then 3 leaves 5.
    /// </summary>
    private static void Tally(Dictionary<string, long> tally, string key, long quantity) =>
        tally[key] = tally.GetValueOrDefault(key) + quantity;

    private ShipReport SideOf(int shipId) =>
        attackingShipReport.shipId == shipId ? attackingShipReport : defendingShipReport;
}

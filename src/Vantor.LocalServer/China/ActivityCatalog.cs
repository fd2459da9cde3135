using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>
/// The live activities as the content describes them: when each runs, and the design documents that it serves on any
/// date. Every document is the same for every player.
/// </summary>
public sealed class ActivityCatalog
{
    /// <summary>The answer outside an activity's window.</summary>
    public const string NotOpen = "The activity is not open.";

    /// <summary>The elements that a sphere level has a reward for.</summary>
    public const int SphereElements = 5;

    private static readonly ConcurrentDictionary<GameContent, ActivityCatalog> Read = new();

    private readonly GameContent content;
    private readonly ConcurrentDictionary<string, IReadOnlyList<Row>> sections = new();

    private ActivityCatalog(GameContent content)
    {
        this.content = content;
        Calendar = content
            .Activities("calendar")
            .ToDictionary(
                row => row.Name,
                row => new Season(
                    row["Title"],
                    row["IconSpriteId"],
                    new(
                        DateTime.ParseExact(row["epoch"], "yyyy-MM-dd", CultureInfo.InvariantCulture),
                        row.Int("cycle"),
                        row.Int("open")
                    )
                )
            );
        RebatePurchaseDays = int.Parse(Setting("rebate", "PurchaseDays"), CultureInfo.InvariantCulture);
        ReviewReward = Setting("review", "RewardString");
    }

    /// <summary>By activity: "RavuVezStore", "Theme", "DysonSphere", "PurchaseRebate", "MonthlySupply".</summary>
    public IReadOnlyDictionary<string, Season> Calendar { get; }

    public int RebatePurchaseDays { get; }

    public string ReviewReward { get; }

    public Season Store => Calendar["RavuVezStore"];

    public Season Theme => Calendar["Theme"];

    public Season Sphere => Calendar["DysonSphere"];

    public Season Rebate => Calendar["PurchaseRebate"];

    public Season MonthCard => Calendar["MonthlySupply"];

    public static ActivityCatalog Of(GameContent content) => Read.GetOrAdd(content, found => new(found));

    /// <summary>A section of the table, read once.</summary>
    public IReadOnlyList<Row> Rows(string section) => sections.GetOrAdd(section, content.Activities);

    /// <summary>Reward texts of the table join their terms with "+".</summary>
    public static string Rewards(string text) => text.Replace('+', '|');

    private string Setting(string section, string name) => Rows(section).Single(row => row.Name == name)["value"];

    /// <summary>One activity's calendar entry.</summary>
    public sealed record Season(string Title, string IconSpriteId, ActivityWindow Window)
    {
        /// <summary>The window running at a moment, or the refusal that the activity has not opened.</summary>
        public (DateTime From, DateTime To) Open(DateTime now) => Window.At(now) ?? throw new Refusal(NotOpen);

        public JsonObject Profile(ChinaActivityType type, ActivityID id, DateTime now, string? title = null)
        {
            var (from, to) = Open(now);
            return new()
            {
                ["Title"] = title ?? Title,
                ["Code"] = 1,
                ["enumType"] = (int)type,
                ["activityId"] = (int)id,
                ["IconSpriteId"] = IconSpriteId,
                ["FromDate"] = WireDate.Sortable(from),
                ["ToDate"] = ActivityWindow.LastSecond(to),
            };
        }
    }
}

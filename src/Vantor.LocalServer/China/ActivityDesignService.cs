/*
 * Answers the requests for activity designs. Each handler takes the catalog of the server's
 * content, has ActivityDocuments build the JSON for the moment of the call, and writes it as text
 * through Document. Three kinds of goods and the rebate days pass through an icon step in between,
 * because finding a picture needs the call's design catalog, which the builders are not given. No
 * handler checks the dates itself: outside the window the builder throws the refusal, before any
 * icon is looked up.
 */
using System.Text.Json.Nodes;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>
/// The activities' design documents: the profile of the activity with its designs for the day of the request, the
/// same for everyone. Outside the activity's window the answer is that it has not opened.
/// </summary>
internal static class ActivityDesignService
{
    /// <summary>
    /// A constant, because attribute arguments must be known at compile time.
    /// </summary>
    private const string Path = "/php/activity/";

    /// <summary>
    /// The icons have to go in before Document, which turns the tree into a string.
    /// </summary>
    [Operation(Path + "dailyshop-getdesigns.json")]
    private static string DailyStore(Call call) =>
        Document(call, WithGoodsIcons(call, ActivityDocuments.DailyStore(Catalog(call), call.Now)));

    [Operation(Path + "themeactivity-getdesigns.json")]
    private static string ThemeLevels(Call call) =>
        Document(call, ActivityDocuments.ThemeLevels(Catalog(call), call.Now));

    [Operation(Path + "themetask-getdesigns.json")]
    private static string ThemeTasks(Call call) =>
        Document(call, ActivityDocuments.ThemeTasks(Catalog(call), call.Now));

    [Operation(Path + "ThemeDailyGift-GetDesigns.json")]
    private static string ThemeDailyGift(Call call) =>
        Document(call, ActivityDocuments.ThemeDailyGift(Catalog(call), call.Now));

    [Operation(Path + "ThemeLimitedGift-GetDesigns.php")]
    private static string ThemeLimitedGifts(Call call) =>
        Document(call, WithGoodsIcons(call, ActivityDocuments.ThemeLimitedGifts(Catalog(call), call.Now)));

    [Operation(Path + "ThemeShop-GetDesigns.json")]
    private static string ThemeShop(Call call) =>
        Document(call, WithGoodsIcons(call, ActivityDocuments.ThemeShop(Catalog(call), call.Now)));

    [Operation(Path + "DysonSphere-GetDesigns.json")]
    private static string SphereLevels(Call call) =>
        Document(call, ActivityDocuments.SphereLevels(Catalog(call), call.Now));

    [Operation(Path + "DysonSphereTask-GetDesigns.json")]
    private static string SphereTasks(Call call) =>
        Document(call, ActivityDocuments.SphereTasks(Catalog(call), call.Now));

    [Operation(Path + "DysonSphereTaskStage-GetDesigns.json")]
    private static string SphereStages(Call call) =>
        Document(call, ActivityDocuments.SphereStages(Catalog(call), call.Now));

    [Operation(Path + "PurchaseRebate-getdesigns.json")]
    private static string RebateGears(Call call) =>
        Document(call, WithDayIcons(call, ActivityDocuments.RebateGears(Catalog(call), call.Now)));

    [Operation(Path + "MonthlySupply-GetDesigns.json")]
    private static string MonthCard(Call call) => Document(call, ActivityDocuments.MonthCard(Catalog(call), call.Now));

    /// <summary>
    /// ActivityCatalog.Of keeps the catalog that it builds for a content, so asking again on every
    /// request does not parse the calendar again.
    /// </summary>
    private static ActivityCatalog Catalog(Call call) => ActivityCatalog.Of(call.Server.Content);

    // The goods on sale show the picture of their first reward: an item's own, or the icon of its currency.
    private static JsonObject WithGoodsIcons(Call call, JsonObject document)
    {
        if (document["Data"] is not JsonObject goods)
            return document;
        // Only the goods inside are changed, not the collection being walked, so the loop stays
        // valid. A good without a first reward, or whose icon is null or 0, keeps the "0" that the
        // builder wrote.
        foreach (var (_, node) in goods)
            if (
                node is JsonObject good
                && VnResourceGroup.ParseRewardStrings((string?)good["RewardString"]) is [var first, ..]
                && IconOf(call.Designs, first) is { } sprite and not 0
            )
                good["IconSpriteID"] = sprite.ToString(CultureInfo.InvariantCulture);
        return document;
    }

    // Each rebate day shows the picture of its first reward, as a good does.
    private static JsonObject WithDayIcons(Call call, JsonObject document)
    {
        if (document["Data"] is not JsonObject gears)
            return document;
        // Builds one icon per entry of "days", in the same order, so that the two arrays match by
        // position. The whole array of zeros from the builder is replaced.
        foreach (var (_, node) in gears)
            if (node is JsonObject gear && gear["days"] is JsonArray days)
                gear["IconSpriteIDs"] = new JsonArray([.. days.Select(day => (JsonNode)DayIcon(call, (string?)day))]);
        return document;
    }

    /// <summary>
    /// A day without a reward or a known picture gives "0" rather than nothing; leaving it out
    /// would shift the icons of the later days.
    /// </summary>
    private static string DayIcon(Call call, string? rewards) =>
        (
            VnResourceGroup.ParseRewardStrings(rewards) is [var first, ..] ? IconOf(call.Designs, first) ?? 0 : 0
        ).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null means that there is no picture: the item or sprite is not found, or the reward is of a
    /// kind not listed here, such as XP. Both callers then end up with "0".
    /// </summary>
    private static int? IconOf(DesignCatalog designs, VnResourceGroup reward) =>
        reward.resourceType switch
        {
            CurrencyType.Item => designs.ItemDesigns.Find(reward.resourceId)?.ImageSpriteId,
            CurrencyType.Mineral => designs.SpriteByKey("iconMineral")?.SpriteId,
            CurrencyType.Gas => designs.SpriteByKey("iconFuel")?.SpriteId,
            CurrencyType.Ravuvez => designs.SpriteByKey("iconCash")?.SpriteId,
            _ => null,
        };

    // The profile's members come first; the design id of each design keys it in "Data".
    private static string Document(Call _, JsonObject document) => JsonAnswer.Write(document);
}

/*
 * Writes the store's products, its offers and its settings. AddStore loads the products first,
 * because each promotion looks up its product in that index and stores the product's key. Offers
 * have their flags packed into bits, and get scene pictures when the row names a look. The
 * settings become attributes of the shared Setting element and not rows of a table.
 */
namespace Vantor.ContentPack;

// What the bank sells for money: the products, their prices and the offers.
internal sealed partial class Pack
{
    // The Pellix store, the platform of this build.
    private const string StorePlatform = "Pellix";

    // The bits of an offer's flags that the table names.
    private const int ShowSplash = 1;
    private const int SinglePurchase = 8;

    private void AddStore()
    {
        var products = new RowIndex("store", "products");
        foreach (var row in products)
        {
            // One source row feeds two tables, with the price in this one and the platform's id in
            // the next. Both carry the same id and ProductKey.
            tables.Add(
                "ProductKeyDesigns",
                new
                {
                    ProductKeyDesignId = row.Id,
                    ProductKey = row.Name,
                    Price = row.Int("Price"),
                }
            );
            tables.Add(
                "ProductDesigns",
                new
                {
                    ProductDesignId = row.Id,
                    ProductKey = row.Name,
                    PlatformProductId = row["PlatformProductId"],
                    PlatformType = StorePlatform,
                }
            );
        }
        foreach (var row in new RowIndex("store", "promotions"))
        {
            // The bits are joined with a bitwise or: splash with single gives 9, a repeated flag
            // changes nothing and no flags give 0.
            var flags = row.List("flags")
                .Select(flag =>
                    flag switch
                    {
                        "splash" => ShowSplash,
                        "single" => SinglePurchase,
                        _ => throw row.Error($"flags \"{flag}\" is neither splash nor single"),
                    }
                )
                .Aggregate(0, (all, flag) => all | flag);
            // Decides both pictures together: the orbit background appears only behind a scene,
            // and without a look both ids are 0.
            var pictured = row["look"] != "";
            tables.Add(
                "PromotionDesigns",
                row,
                new
                {
                    PromotionDesignId = row.Id,
                    Name = row.Name,
                    ProductKey = products.In(row, "product").Name,
                    Flags = flags,
                    RewardString = Goods(row, "rewards"),
                    FromDate = Always.From,
                    ToDate = Always.To,
                    AvailableEveryXDays = 1,
                    AvailableForDays = 1,
                    SpriteId = pictured ? SceneSprite(row.Choice<SceneLook>("look")) : 0,
                    BackgroundSpriteId = pictured ? gallery.Sprite(Sheet.Scenes, "scene-orbit", ScenePainter.Orbit) : 0,
                }
            );
        }
        // Setting an attribute that exists replaces its value, so the last row of a given name
        // wins.
        foreach (var row in TableFile.Read("store", "settings"))
            tables.Setting.SetAttributeValue(row.Name, row["value"]);
    }
}

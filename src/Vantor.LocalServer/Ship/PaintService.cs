/*
 * Sets how the ship looks, after checking research, ownership and ranges. Paint and SetSkin need
 * paint research, while SetStickers is bound by the researched sticker capacity. Owned counts the
 * copies that skins and stickers are checked against.
 */
namespace Vantor.LocalServer;

/// <summary>The hull's colours, skin and stickers.</summary>
internal static class PaintService
{
    /// <summary>
    /// Hue runs from -180 to 180, both ends included.
    /// </summary>
    private const float MaxHue = 180;

    [Operation("/ShipService/CustomiseShip3")]
    private static void Paint(Call call)
    {
        var ship = call.OwnShip();
        RequirePaintResearch();
        ship.BrightnessValue = Within(call, "brightnessValue", -1, 1);
        ship.SaturationValue = Within(call, "saturationValue", -1, 1);
        ship.HueValue = Within(call, "hueValue", -MaxHue, MaxHue);
        ship.SkinOpacityValue = Within(call, "skinOpacityValue", 0, 1);
    }

    [Operation("/ShipService/UpdateShipSkin")]
    private static void SetSkin(Call call)
    {
        var (ship, designId) = (call.OwnShip(), call.Int("skinItemDesignId"));
        RequirePaintResearch();
        // Design 0 stands for no skin and needs no ownership.
        Require(designId == 0 || Owned(ship, designId, ItemSubType.Skin) > 0, "You do not have that skin.");
        ship.SkinItemDesignId = designId;
    }

    [Operation("/ShipService/UpdateShipStickers")]
    private static void SetStickers(Call call)
    {
        var (ship, stickers) = (call.OwnShip(), VnSticker.Read(call.Text("stickerString")));
        Require(
            stickers.Count <= PlayerContext.Current.Research.HighestArgument(ResearchDesignType.StickerCapacity),
            "Your ship cannot carry that many stickers."
        );
        // Each use takes one copy, so three stickers of a design need three owned. An empty list
        // passes and clears the ship.
        Require(
            stickers
                .CountBy(sticker => sticker.itemDesignId)
                .All(used => used.Value <= Owned(ship, used.Key, ItemSubType.Sticker)),
            "You do not have those stickers."
        );
        // The sum is not finite when either position is NaN or infinite, so one test covers both.
        Require(stickers.All(sticker => float.IsFinite(sticker.xPos + sticker.yPos)), "A sticker is off the ship.");
        ship.UsedStickers = stickers;
    }

    /// <summary>
    /// Any completed paint research is enough, whatever its level.
    /// </summary>
    private static void RequirePaintResearch() =>
        Require(
            PlayerContext.Current.Research.GetHighestCompletedResearchOfType(ResearchDesignType.Paint) is not null,
            "You need to research paint first."
        );

    /// <summary>
    /// Adds up all stacks of the design, and gives 0 when there is none.
    /// </summary>
    private static int Owned(VnShip ship, int designId, ItemSubType kind) =>
        ship.GetAllItemsBySubType(kind).Where(item => item.ItemDesignId == designId).Sum(item => item.Quantity);

    private static float Within(Call call, string key, float least, float most)
    {
        var value = call.Value<float>(key);
        // NaN fails both comparisons and is refused too.
        Require(value >= least && value <= most, "That is no colour.");
        return value;
    }
}

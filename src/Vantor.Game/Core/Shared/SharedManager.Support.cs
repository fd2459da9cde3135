/*
 * Picks the pictures for stats and for the running sale, and prepares support emails.
 * GetCurrentSaleSprite reads the sale from SettingsManager's liveOps and finds its design in the
 * catalogue, or goes to FleetGiftSprite when a fleet gift has a reward string. UserSendEmail
 * settles the subject and the username line, and SendSupportEmail adds the fixed text and device
 * details and opens a mailto link.
 */
using System.Net;
using System.Runtime.InteropServices;

namespace Vantor.Game;

/// <summary>What a support e-mail is about.</summary>
public enum SupportTopic
{
    BugReport,
    GameFeedback,
    AccountSupport,
}

// The pictures that stand for stats and for today's sale, and the support e-mail.
public sealed partial class SharedManager
{
    /// <summary>As <see cref="EnumExtensions.ToSpriteDesign"/>, but a passive skill shows as an ability.</summary>
    public static SpriteDesign? GetStatSpriteIconByEnhanceType(EnhancementType type) =>
        (type > EnhancementType.FireResistance ? EnhancementType.Ability : type).ToSpriteDesign();

    /// <summary>
    /// Gives null for a sale type without a picture or an argument without a design. The
    /// characterProfile flag matters only to character sales, and productId only to fleet gifts
    /// with a reward string.
    /// </summary>
    public static SpriteDesign? GetCurrentSaleSprite(bool characterProfile = false, string productId = "")
    {
        var (sale, designs) = (SettingsManager.Instance.liveOps, DesignCatalog.Current);
        var crew = designs.CharacterDesigns.Find(sale.SaleArgument);
        // The order of the arms matters: a fleet gift with a reward string must match before the
        // arm shared with items, which takes the gifts whose string is blank.
        return sale.SaleType switch
        {
            SaleType.Character when characterProfile => crew?.ProfileSprite,
            SaleType.Character => crew?.CharacterParts.FirstOrDefault()?.StandardSprite,
            SaleType.Bonus => SpriteManager.Instance.GetSpriteByKey(CurrencyIcons.Ravuvez),
            SaleType.Room => designs.RoomDesigns.Find(sale.SaleArgument)?.LogoSprite,
            SaleType.FleetGift when !string.IsNullOrWhiteSpace(sale.SaleRewardString) => FleetGiftSprite(
                sale,
                productId
            ),
            SaleType.Item or SaleType.FleetGift => designs.ItemDesigns.Find(sale.SaleArgument)?.ImageSprite,
            _ => null,
        };
    }

    public static void UserSendEmail(SupportTopic topic)
    {
        var kind = topic switch
        {
            SupportTopic.BugReport => "Bug Report",
            SupportTopic.GameFeedback => "Game Feedback",
            SupportTopic.AccountSupport => "Account Support",
            _ => "",
        };
        var subject = $"{GameInfo.Title} V{BuildInfo.Version} {kind} ({BuildInfo.BUILD_NUMBER})";
        SendSupportEmail(subject, $"Username: {PlayerContext.Current.Ship.ShipName}");
    }

    /// <summary>Opens a prepared message to the support desk in the player's mail program.</summary>
    public static void SendSupportEmail(string subject, params string[] details)
    {
        var address = SettingsManager.Instance.settings.SupportEmail;
        // The caller's details stand between the two rules, beside the model and system lines that
        // the player is asked to leave alone.
        string[] paragraphs =
        [
            "Please Enter your message here and attach relevant screenshots if possible\n\n",
            "________",
            "Please Do Not Modify This",
            .. details,
            $"Model: {RuntimeInformation.RuntimeIdentifier}",
            $"OS: {RuntimeInformation.OSDescription}",
            "________",
        ];
        // The first paragraph ends in two line breaks and the join adds two more, which leaves the
        // player room to write.
        var body = string.Join("\n\n", paragraphs);
        // Subject and body must be escaped: a bare "&" in a ship's name, for one, would end the
        // body early.
        Application.OpenUrl($"mailto:{address}?subject={EmailEscapeURL(subject)}&body={EmailEscapeURL(body)}");
    }

    /// <summary>Encoded as a query value, with every blank as "%20" rather than "+", which mail programs keep.</summary>
    public static string EmailEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    /// <summary>
    /// The reward string is a formula in the product's price. The rounded price replaces its
    /// variable before parsing, and only the first reward is pictured; if none results, the
    /// unknown-item icon stands in.
    /// </summary>
    private static SpriteDesign? FleetGiftSprite(LiveOps sale, string productId)
    {
        var price = PurchaseMaskHelper.GetRoundedCostForProductId(productId);
        var rewards = RuleArithmetic.ReplaceFunction(sale.SaleRewardString, Constant.FleetGiftVariable, price);
        return ParseRewardStrings(rewards) is [var first, ..]
            ? first.GetSpriteForReward()
            : SpriteManager.Instance.GetSpriteByKey("unknown_Item_icon");
    }
}

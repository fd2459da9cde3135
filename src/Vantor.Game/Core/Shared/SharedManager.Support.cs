using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Vantor.Game;

// The pictures that stand for stats and for today's sale, and the support e-mail.
public sealed partial class SharedManager
{
    private static readonly string[] EmailKinds = ["Bug Report", "Game Feedback", "Account Support"];

    public static SpriteDesign? GetStatSpriteIconByEnhanceType(EnhancementType type)
    {
        var stat = type switch
        {
            EnhancementType.None => "Unknown",
            EnhancementType.Hp => "HP",
            EnhancementType.Attack => "ATK",
            EnhancementType.Pilot => "PILOT",
            EnhancementType.Repair => "REPAIR",
            EnhancementType.Weapon => "WEAPON",
            EnhancementType.Science => "SCI",
            EnhancementType.Engine => "ENGINE",
            EnhancementType.Stamina => "STA",
            EnhancementType.FireResistance => "RST",
            _ => "ABILITY",
        };
        return SpriteManager.Instance.GetSpriteByKey($"Training_{stat}_icon");
    }

    public static SpriteDesign? GetCurrentSaleSprite(bool characterProfile = false, string productId = "")
    {
        var (sale, designs) = (SettingsManager.Instance.liveOps, DesignCatalog.Current);
        var crew = designs.CharacterDesigns.Find(sale.SaleArgument);
        return sale.SaleType switch
        {
            SaleType.Character when characterProfile => crew?.ProfileSprite,
            SaleType.Character => crew?.CharacterParts.FirstOrDefault()?.StandardSprite,
            SaleType.Bonus => SpriteManager.Instance.GetSpriteByKey("iconCash"),
            SaleType.Room => designs.RoomDesigns.Find(sale.SaleArgument)?.LogoSprite,
            SaleType.FleetGift when !string.IsNullOrWhiteSpace(sale.SaleRewardString) => FleetGiftSprite(
                sale,
                productId
            ),
            SaleType.Item or SaleType.FleetGift => designs.ItemDesigns.Find(sale.SaleArgument)?.ImageSprite,
            _ => null,
        };
    }

    /// <summary>Opens a support e-mail: 0 for a bug report, 1 for feedback, 2 for help with the account.</summary>
    public static void UserSendEmail(int type)
    {
        var subject =
            $"{GameInfo.Title} V{BuildInfo.Version} {EmailKinds.ElementAtOrDefault(type)} ({BuildInfo.BUILD_NUMBER})";
        SendSupportEmail(subject, $"Username: {PlayerContext.Current.Ship.ShipName}");
    }

    /// <summary>Opens a prepared message to the support desk in the player's mail program.</summary>
    public static void SendSupportEmail(string subject, params string[] details)
    {
        // The address is the server's. Anything but a plain one could add recipients or headers to the link.
        var address = SettingsManager.Instance.settings.SupportEmail;
        if (!Regex.IsMatch(address, @"\A[\w.+-]+@[\w.-]+\z"))
        {
            AlertController.ShowError("An error has occurred.".Translate());
            return;
        }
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
        var body = string.Join("\n\n", paragraphs);
        Application.OpenUrl($"mailto:{address}?subject={EmailEscapeURL(subject)}&body={EmailEscapeURL(body)}");
    }

    public static string EmailEscapeURL(string url) => Uri.EscapeDataString(url);

    private static SpriteDesign? FleetGiftSprite(LiveOps sale, string productId)
    {
        var price = PurchaseMaskHelper.GetRoundedCostForProductId(productId);
        var rewards = RuleArithmetic.ReplaceFunction(sale.SaleRewardString, Constant.FleetGiftVariable, price);
        return ParseRewardStrings(rewards) is [var first, ..]
            ? first.GetSpriteForReward()
            : SpriteManager.Instance.GetSpriteByKey("unknown_Item_icon");
    }
}

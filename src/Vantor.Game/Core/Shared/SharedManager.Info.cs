/*
 * Chooses and opens the pop-up that explains a reward, sale or item. Reward groups and sales are
 * first reduced to a currency type and an id, and the two-argument
 * ShowInformationOfObjectTypeCurrency then picks the panel or alert. Gas, minerals and items end
 * in ShowItemInfoPanel, which other code can also call with an action button of its own. Designs
 * come from the current DesignCatalog, and an id that is not found there opens nothing.
 */
namespace Vantor.Game;

// Pop-ups that explain a reward.
public sealed partial class SharedManager
{
    public static void ShowItemInfoPanel(
        ItemDesign? itemDesign,
        Action? buttonAction = null,
        string actionButtonText = ""
    )
    {
        // Lets callers pass the result of a Find straight in: a missing design opens no panel.
        if (itemDesign is null)
            return;
        MenuPanelController.Open<BPItemInfoPanel>(
            BPItemInfoPanel.PanelName,
            panel =>
            {
                panel.itemDesign = itemDesign;
                panel.SetActionButton(buttonAction, actionButtonText);
            }
        );
    }

    public static void ShowInfoPanel(VnResourceGroup reward)
    {
        // Research is held back only on this route; a direct call to
        // ShowInformationOfObjectTypeCurrency does explain it.
        if (reward.resourceType != CurrencyType.Research)
            ShowInformationOfObjectTypeCurrency(reward.resourceType, reward.resourceId);
    }

    public static void ShowInformationOfObjectTypeSale(SaleType type, int id)
    {
        // A sale type without an arm here, such as FleetGift, becomes null and opens nothing.
        CurrencyType? currency = type switch
        {
            SaleType.Character => CurrencyType.Character,
            SaleType.Bonus => CurrencyType.Ravuvez,
            SaleType.Room => CurrencyType.Room,
            SaleType.Item => CurrencyType.Item,
            _ => null,
        };
        if (currency is not null)
            ShowInformationOfObjectTypeCurrency(currency.Value, id);
    }

    /// <summary>What a reward is; the information shown does not depend on the quantity.</summary>
    public static void ShowInformationOfObjectTypeCurrency(CurrencyType type, int id, int quantity) =>
        ShowInformationOfObjectTypeCurrency(type, id);

    public static void ShowInformationOfObjectTypeCurrency(CurrencyType type, int id)
    {
        var designs = DesignCatalog.Current;
        switch (type)
        {
            // Gas and minerals are explained through fixed item designs, so the id passed in is
            // ignored.
            case CurrencyType.Gas:
                ShowItemInfoPanel(designs.ItemDesigns.Find(Constant.GasItemDesignId));
                break;
            case CurrencyType.Mineral:
                ShowItemInfoPanel(designs.ItemDesigns.Find(Constant.MineralItemDesignId));
                break;
            case CurrencyType.Item:
                ShowItemInfoPanel(designs.ItemDesigns.Find(id));
                break;
            case CurrencyType.Ravuvez:
                AlertController.ShowAlert("Ravuvez".Translate(), "A currency used for trading in-game.".Translate());
                break;
            case CurrencyType.Points or CurrencyType.PurchasePoints:
                AlertController.ShowAlert(
                    "Reward Points".Translate(),
                    "A special currency obtained from tournament and promotion purchases.".Translate()
                );
                break;
            // The lookup is part of the case: when the id has no design the case does not match,
            // and with no default the switch ends silently. The room and research cases work the
            // same way.
            case CurrencyType.Character when designs.CharacterDesigns.Find(id) is { } crew:
                CharacterInfoPopupPanel.Open(crew);
                break;
            case CurrencyType.Room when designs.RoomDesigns.Find(id) is { } room:
                RoomInfoPopupPanel.Open(room);
                break;
            case CurrencyType.Research when designs.ResearchDesigns.Find(id) is { } research:
                AlertController.ShowAlert(
                    $"{"Research".Translate()} - {research.ResearchName}",
                    research.ResearchDescription,
                    sprite: research.Sprite
                );
                break;
        }
    }
}

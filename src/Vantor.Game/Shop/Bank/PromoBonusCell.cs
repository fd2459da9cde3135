namespace Vantor.Game;

/// <summary>One reward of an offer: its picture and, for more than one, a frame and the count.</summary>
public sealed class PromoBonusCell : Component
{
    public Image icon = null!;
    public Label quantityText = null!;
    public KitCard? frame;

    public VnResourceGroup? group { get; private set; }

    public static PromoBonusCell Create(SceneObject parent)
    {
        var card = Card(Icon(out Image picture).Size(28, 28), Caption(out var count).Center()).Width(48).Pad(3);
        card.Owner.SetParent(parent, keepWorldPosition: false);
        var cell = card.Owner.AddComponent<PromoBonusCell>();
        (cell.icon, cell.quantityText, cell.frame) = (picture, count, card);
        return cell;
    }

    public void UpdateResourceGroup(VnResourceGroup reward)
    {
        group = reward;
        icon.Show(reward.GetSpriteForReward());
        frame?.Accent = reward.quantity > 1 ? Theme.Amber : null;
        quantityText.Text = "x" + reward.quantity.ToString("N0", CultureInfo.InvariantCulture);
    }
}

/// <summary>The rewards of an offer or an activity's goods, drawn as a row of reward cells.</summary>
public sealed class BankButtonSaleBehaviour : Component
{
    private readonly List<PromoBonusCell> cells = [];

    public void ShowPromotionReward(
        string? promoCellSprite,
        ThemeGiftItem? source,
        bool showContent,
        bool showRavuvez,
        bool showDoves,
        bool destroyChildren
    ) => ShowPromotionReward(promoCellSprite, source?.Rewards, showContent, showRavuvez, showDoves, destroyChildren);

    public void ShowPromotionReward(
        string? promoCellSprite,
        ThemeShopDesign? source,
        bool showContent,
        bool showRavuvez,
        bool showDoves,
        bool destroyChildren
    ) => ShowPromotionReward(promoCellSprite, source?.Rewards, showContent, showRavuvez, showDoves, destroyChildren);

    public void ShowPromotionReward(
        string? promoCellSprite,
        RavuVezStoreItem? source,
        bool showContent,
        bool showRavuvez,
        bool showDoves,
        bool destroyChildren
    ) => ShowPromotionReward(promoCellSprite, source?.Rewards, showContent, showRavuvez, showDoves, destroyChildren);

    /// <param name="showContent">Shows the goods other than ravuvez and reward points.</param>
    /// <param name="showRavuvez">Shows the ravuvez.</param>
    /// <param name="showDoves">Shows the reward points.</param>
    public void ShowPromotionReward(
        string? promoCellSprite,
        VnResourceGroup[]? source,
        bool showContent,
        bool showRavuvez,
        bool showDoves,
        bool destroyChildren
    )
    {
        if (destroyChildren)
        {
            cells.ForEach(cell => cell.Owner.Destroy());
            cells.Clear();
        }
        if (source is null)
            return;
        foreach (var reward in source)
        {
            var shown = reward.resourceType switch
            {
                CurrencyType.Ravuvez => showRavuvez,
                CurrencyType.Points or CurrencyType.PurchasePoints => showDoves,
                _ => showContent,
            };
            if (!shown)
                continue;
            var cell = PromoBonusCell.Create(Owner);
            cell.UpdateResourceGroup(reward);
            cells.Add(cell);
        }
    }
}

/// <summary>The sale line of a bank cell. No sale runs in the bank of this edition, so it stays hidden.</summary>
public sealed class BankSaleInfoBehaviour : Component
{
    protected override void OnStarted() => Owner.SetActive(false);
}

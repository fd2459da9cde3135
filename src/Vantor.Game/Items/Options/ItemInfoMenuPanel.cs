using System.Globalization;

namespace Vantor.Game;

/// <summary>
/// What an item is: name in its rarity's colour, kind, picture, stat, bonus, contents, the red line of contraband.
/// Each panel class keeps its own item, so the two editions of the options panel never see each other's.
/// </summary>
public abstract partial class ItemInfoMenuPanel<TPanel> : MenuPanel
    where TPanel : ItemInfoMenuPanel<TPanel>
{
    /// <summary>The item shown; set by the opener before the panel opens.</summary>
    public static VnMainItem? selectedItem { get; set; }

    // A closed panel fades out for a moment, and the next one may open meanwhile with an item of its own: the
    // older panel's going must leave that item alone.
    private protected static ItemInfoMenuPanel<TPanel>? ItemHolder { get; private set; }

    public override void ShowMenu()
    {
        if (selectedItem?.ItemDesign is not { } design)
            return;
        ItemHolder = this;
        base.ShowMenu();
        itemHelpButton.Hidden(design.ItemSubType != ItemSubType.Scratchy);
        UpdateSelectionPanel(design);
        ShowOwnBonus(selectedItem, design);
        ShowRewards(design);
    }

    /// <summary>Whether the small picture takes its sprite's own size, where the general panel fits it to its box.</summary>
    protected virtual bool ShowsIconAtOwnSize => false;

    /// <summary>Fills the header for a design: the item itself, or what it would become.</summary>
    public virtual void UpdateSelectionPanel(ItemDesign itemDesign)
    {
        titleText?.Text = itemDesign.ItemDesignName;
        itemTypeText.Text = itemDesign.ItemSubType.ToReadableString().Translate();
        itemIcon.Show(itemDesign.ImageSprite);
        if (ShowsIconAtOwnSize)
            itemIcon.SetNativeSize();
        enhanceContainer.Hidden(itemDesign.EnhancementType == EnhancementType.None);
        if (itemDesign.EnhancementType != EnhancementType.None)
            ShowStat(
                sprEnhanceScript,
                txtEnhanceValue,
                txtIconEnhanceValue,
                itemDesign.EnhancementType,
                itemDesign.EnhancementValue
            );

        if (itemDesign is { ModuleType: ModuleType.Turret, ModuleArgument: > 0 })
        {
            var attack = itemDesign.ModuleArgument / 100f;
            sprBonusScript.Show(EnhancementType.Attack.ToSpriteDesign());
            txtBonusValue.Text = Format("{0} +{1:##.#}", EnhancementType.Attack.ToShortString(), attack);
            txtIconBonusValue.Text = Format(" +{0:##.#}", attack);
            bonusContainer.Hidden(false);
        }
        else if (itemDesign is { IsGear: true, Rarity: > Rarity.Epic })
        {
            // The bonus of rare gear is rolled when a piece is made.
            sprBonusScript.Show(EnhancementType.None.ToSpriteDesign());
            (txtBonusValue.Text, txtIconBonusValue.Text) = ("?? +??", " +??");
            bonusContainer.Hidden(false);
        }
        else
            bonusContainer.Hidden();

        itemDescriptionText.Text = itemDesign.IsTradable
            ? itemDesign.ItemDesignDescription
            : $"{itemDesign.ItemDesignDescription}\n<color=red>{"Contraband".Translate()} - {"This item cannot be traded in the market.".Translate()}</color>";
        titleText?.Tint(itemDesign.Rarity.RarityColor());
    }

    /// <summary>One row for each entry that the design holds.</summary>
    public void PopulateRewardsList(ItemDesign itemDesign)
    {
        SharedManager.DestroyAllChildObjects(rewardListPanel);
        var shows = itemDesign.ShowReward && itemDesign.Content.Length > 0;
        rewardPanel.Hidden(!shows);
        if (!shows)
            return;
        foreach (var entry in itemDesign.Content)
            Templates.Create<ItemOptionsReward>(rewardListPanel).UpdateUI(entry);
    }

    public void ShowItemHelp()
    {
        SoundManager.PlayClick();
        Application.OpenUrl(
            BaseChannelSDK.Instance.GetPlatformType() == PlatformType.Channel12
                ? BaseChannelSDK.Instance.domain1 + Configuration.ScratchProbabilityPath
                : Configuration.ScratchProbabilityAddress
        );
    }

    public override void CloseMenu()
    {
        ReleaseSelectedItem();
        base.CloseMenu();
    }

    /// <summary>Clears the item shown, unless another panel that is still there has opened with it since.</summary>
    protected void ReleaseSelectedItem()
    {
        if (HeldByAnother(ItemHolder))
            return;
        (selectedItem, ItemHolder) = (null, null);
    }

    /// <summary>Whether a class-wide selection belongs to another panel of the class, still there.</summary>
    private protected bool HeldByAnother(MenuPanel? holder) => holder is { } other && other != this && other.Exists();

    private void ShowOwnBonus(VnMainItem item, ItemDesign design)
    {
        if (design is { ModuleType: ModuleType.Turret, ModuleArgument: > 0 })
            bonusContainer.Hidden(false);
        else if (item.BonusEnhancementType != EnhancementType.None)
        {
            bonusContainer.Hidden(false);
            ShowStat(
                sprBonusScript,
                txtBonusValue,
                txtIconBonusValue,
                item.BonusEnhancementType,
                item.BonusEnhancementValue
            );
        }
        else
            bonusContainer.Hidden();
    }

    private void ShowRewards(ItemDesign design)
    {
        if (!design.ShowReward || design.ItemSubType == ItemSubType.AIBook || design.Content.Length == 0)
        {
            rewardPanel.Hidden();
            return;
        }
        var described =
            design.Content.Length >= 2 && design.ModuleArgument >= 1 && design.ModuleArgument <= design.Content.Length;
        rewardListDescriptionText.Hidden(!described).Text =
            design.ModuleArgument > 1
                ? "Receive {0} rewards from the following:"
                    .Translate()
                    .Replace("{0}", "<color=yellow>{0}</color>")
                    .Replace("{0}", $"{design.ModuleArgument}")
                : "Receive a reward from the following:".Translate();
        PopulateRewardsList(design);
    }

    /// <summary>"Atk +12.5", with a percent sign for ability.</summary>
    internal static string StatText(EnhancementType type, double value) =>
        Format(type == EnhancementType.Ability ? "{0} +{1:##.##}%" : "{0} +{1:##.##}", type.ToShortString(), value);

    private static void ShowStat(Image icon, Label text, Label iconText, EnhancementType type, double value)
    {
        icon.Show(type.ToSpriteDesign());
        text.Text = StatText(type, value);
        iconText.Text = Format(type == EnhancementType.Ability ? " +{0:##.##}%" : " +{0:##.##}", value);
    }

    private protected static string Format(string format, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}

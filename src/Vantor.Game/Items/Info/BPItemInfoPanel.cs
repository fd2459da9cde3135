namespace Vantor.Game;

/// <summary>Describes an item that the player need not own, with an optional button that acts on it.</summary>
public sealed partial class BPItemInfoPanel : MenuPanel
{
    public const string PanelName = "BattlePass/BPItemInfoPanel";

    public BPItemInfoPanel() => animationMode = AnimationMode.ScaleMiddle;

    public ItemDesign itemDesign { get; set; } = null!;

    /// <summary>How an owned item is put to use, or nothing.</summary>
    public string usage { get; set; } = "";

    /// <summary>Without an action there is no button.</summary>
    public void SetActionButton(Action? action, string actionButtonText, string actionDescriptionTextString = "")
    {
        actionRow.Hidden(action is null);
        (actionButton.Clicked, actionButton.Text, actionDescription.Text) = (
            action,
            actionButtonText,
            actionDescriptionTextString
        );
    }

    public override void ShowMenu()
    {
        var color = itemDesign.Rarity.RarityColor();
        titleText!.Tint(color).Text = itemDesign.ItemDesignName;
        rarity.Tint(color).Text = KindOf(itemDesign);
        description.Text = itemDesign.ItemDesignDescription + AlertController.BonusLines(itemDesign);
        picture.Show(itemDesign.ImageSprite);
        usageText.Hidden(usage == "").Text = usage;
        ShowTrainingGains();
        base.ShowMenu();
    }

    /// <summary>Its rarity and, as the item panel names it, its kind: "Elite Material".</summary>
    public static string KindOf(ItemDesign design) =>
        design.ItemSubType == ItemSubType.None
            ? design.Rarity.ToString().Translate()
            : $"{design.Rarity.ToString().Translate()} {design.ItemSubType.ToReadableString().Translate()}";

    /// <summary>What an item that trains or teaches may give the crew member it is used on.</summary>
    private void ShowTrainingGains()
    {
        var teaches = itemDesign is { ItemSubType: ItemSubType.InstantXP, ModuleArgument: > 0 };
        trainingGains.Owner.Hidden(itemDesign.TrainingDesign is null && !teaches);
        if (itemDesign.TrainingDesign is { } training)
            trainingGains.ShowTrainingResultsPanel(training);
        else if (teaches)
            trainingGains.ShowTrainingResultsPanelXPOnly(itemDesign.ModuleArgument);
    }
}

/*
 * Fills a panel with the facts of one missile or craft design. The design is passed through a
 * static property, so a caller sets it before ShowMenu, or before UpdateAmmoInfo when the panel is
 * already open. UpdateAmmoInfo then writes the header, one price and the rows for which
 * AmmoComparison supplies lines.
 */
namespace Vantor.Game;

/// <summary>What a missile or craft design does, row by row against the top design of its line.</summary>
public sealed partial class AmmoInfoPanel : MenuPanel
{
    public static ItemDesign? selectedItemDesign { get; set; }
    public static AmmoInfoPanel? currentInstance { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        currentInstance = this;
        ammoCraftingMenuInfoTypeTitle.Text = "Type".Translate() + ":";
        ammoCraftingMenuInfoTargetTitle.Text = "Target".Translate() + ":";
    }

    protected override void OnDestroyed()
    {
        // Another panel may have taken the static by now, so this one clears it only while it
        // still points here.
        if (currentInstance == this)
            currentInstance = null;
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        base.ShowMenu();
        UpdateAmmoInfo();
    }

    public void UpdateAmmoInfo()
    {
        if (selectedItemDesign is not { } design)
            return;
        ammoCraftingMenuInfoItemIcon.Show(design.ImageSprite);
        ammoCraftingMenuInfoNameText.Text = design.ItemDesignName;
        ammoCraftingMenuInfoDescriptionText.Text = design.ItemDesignDescription;
        ammoCraftingMenuInfoSpaceText.Text = $"{"Space".Translate()}: {design.ItemSpace}";
        // Only one currency is shown. A station login adds both costs up as supply; otherwise
        // mineral is shown only when gas is below 1, so gas 20 and mineral 0 show as 20 gas.
        ammoCraftingMenuInfoCost.Show(
            UserManager.stationLogin ? new(CurrencyType.Supply, design.GasCost + design.MineralCost)
            : design.GasCost < 1 ? new(CurrencyType.Mineral, design.MineralCost)
            : new(CurrencyType.Gas, design.GasCost)
        );
        var comparison = AmmoComparison.Of(design);
        ammoCraftingMenuInfoTypeText.Text = comparison.Type.Translate();
        ammoCraftingMenuInfoTargetText.Text = comparison.Target;
        // Walks the panel's rows, not the comparison's, so a row left from the previous design is
        // hidden when the new one has no line for its key.
        foreach (var (key, row) in rows)
        {
            if (comparison.Rows.Find(line => line.Key == key) is not { } line)
            {
                row.Owner.SetActive(false);
                continue;
            }
            row.Owner.SetActive(line.Shown);
            row.NameLabel.Text = line.Title.Translate() + ":";
            row.Show(line.Text, line.Fill);
        }
    }
}

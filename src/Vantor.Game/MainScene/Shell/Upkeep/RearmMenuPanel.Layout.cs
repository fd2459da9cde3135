/*
 * Lays out the rearm dialog: a row for each ammo category, then the totals and a button that
 * refills everything. Row buttons and the total button both end in the panel's Rearm, told apart
 * by the category number they pass. A row only displays what the panel hands it through Show or
 * ShowFull and works out no prices itself.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class RearmMenuPanel
{
    private RearmObjectPanel[] rearmTypePanels = [];
    private CostLabel rearmAllMineralCost = null!;
    private CostLabel rearmAllGasCost = null!;
    private CostLabel rearmAllSupplyCost = null!;
    private Label rearmAllFullText = null!;

    protected override SceneObject Build()
    {
        // Rows are made in the order of RowCategories because the panel later pairs the two by
        // position. They must exist before the dialog below collects their owners.
        rearmTypePanels = [.. RowCategories.Select(category => RearmObjectPanel.Create(category, Rearm))];
        var dialog = Dialog(
                "Rearm",
                Column(rearmTypePanels.Select(row => row.Owner)).Gap(3),
                Divider(),
                Row(
                        Heading("Total").Grow(),
                        CostLabel(out rearmAllMineralCost),
                        CostLabel(out rearmAllGasCost),
                        CostLabel(out rearmAllSupplyCost),
                        Caption(out rearmAllFullText, "Everything is full.").Hidden(),
                        Button("Rearm All", () => Rearm((int)AmmoCategory.None)).Primary().Named("RearmAll")
                    )
                    .Gap(6)
            )
            .Width(330);
        // The labels are filled in while the dialog's arguments are evaluated, so they can be
        // coloured only after that.
        rearmAllMineralCost.Inks = rearmAllGasCost.Inks = rearmAllSupplyCost.Inks = (Color.White, Color.Red);
        return dialog;
    }
}

/// <summary>One category of the rearm panel: how full it is, and what refilling it costs.</summary>
public sealed class RearmObjectPanel : Component
{
    /// <summary>
    /// Create looks names up by index, which throws for a missing key: a category added to
    /// RowCategories needs an entry here too.
    /// </summary>
    private static readonly Dictionary<AmmoCategory, string> Names = new()
    {
        [AmmoCategory.Charge] = "Charges",
        [AmmoCategory.Ammo] = "Missiles",
        [AmmoCategory.Android] = "Androids",
        [AmmoCategory.Module] = "Modules",
        [AmmoCategory.Craft] = "Crafts",
    };

    private Label rearmTypeText = null!;
    private Bar rearmTypeBar = null!;
    private KitButton rearmTypeRearmButton = null!;
    private CostLabel rearmTypeCost = null!;

    /// <summary>
    /// Set by ShowFull and never cleared, so a full row stays full for its lifetime.
    /// </summary>
    public bool IsFull { get; private set; }
    public KitButton RearmButton => rearmTypeRearmButton;

    public static RearmObjectPanel Create(AmmoCategory category, Action<int> rearm) =>
        Templates.Create<RearmObjectPanel>(configure: row =>
        {
            // The label and button come from Build, so this callback relies on Build having run.
            row.rearmTypeText.Text = Names[category].Translate();
            row.rearmTypeRearmButton.Clicked = () => rearm((int)category);
            row.Owner.Name = $"Rearm{category}";
        });

    /// <summary>
    /// On a row already marked full, a later cost is shown without a currency, and the button stays
    /// disabled.
    /// </summary>
    public void Show(CurrencyType currency, int cost, float fill, bool affordable)
    {
        rearmTypeBar.FillAmount = fill;
        if (IsFull)
        {
            rearmTypeCost.Show(null, cost.ToString(CultureInfo.InvariantCulture), affordable);
            return;
        }
        rearmTypeCost.ShowWhole(currency, cost, affordable);
        rearmTypeCost.Icon.SetNativeSize();
    }

    public void ShowFull()
    {
        IsFull = true;
        rearmTypeCost.Show(null, "FULL".Translate());
        rearmTypeCost.Amount.Alpha = 0.5f;
        rearmTypeRearmButton.Interactable = false;
        rearmTypeBar.FillAmount = 1;
        rearmTypeText.Color = Color.Gray;
    }

    protected override SceneObject Build()
    {
        var card = Card(
                Row(
                        Text(out rearmTypeText).Width(70),
                        ProgressBar(out rearmTypeBar).Height(5).Grow(),
                        CostLabel(out rearmTypeCost).Width(60),
                        Button(out rearmTypeRearmButton, "Rearm").Small().Named("RearmButton")
                    )
                    .Gap(6)
            )
            .Pad(6, 3);
        rearmTypeCost.Inks = (Color.White, Color.Red);
        return card;
    }
}

/*
 * Lays out the starbase purchase dialog: a name field, a row of price slots and the Buy button.
 * CostSlot fills both arrays as the row is built, and ShowMenu later shows or hides each slot.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class AllianceStationMenuPanel
{
    /// <summary>
    /// ShowMenu displays this many cost terms at most.
    /// </summary>
    private const int CostSlots = 4;

    private KitTextField nameTextField = null!;
    private readonly SceneObject[] costIcon = new SceneObject[CostSlots];
    private readonly CostLabel[] costText = new CostLabel[CostSlots];

    protected override SceneObject Build() =>
        Dialog(
                "Starbase",
                TextField(out nameTextField, "Starbase name").Named("StarbaseName"),
                Caption("Price"),
                Row(Enumerable.Range(0, CostSlots).Select(CostSlot)).Gap(Theme.Margin).Snug(),
                Row(Spacer(), Button("Buy", BuyStation).Primary().Named("BuyStarbase"))
            )
            .Width(300);

    private SceneObject CostSlot(int slot)
    {
        var label = CostLabel(out costText[slot]);
        costIcon[slot] = label.Owner;
        return label;
    }
}

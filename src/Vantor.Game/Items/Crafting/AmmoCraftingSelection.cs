/*
 * Draws one design as a card and passes its taps on to the panel that owns it. Build makes the
 * card and wires its buttons; the panel sets index and ammoCraftingMenu, and calls Show on each
 * recount to fill the card for the design now at that index. The card decides nothing about stock,
 * price or limits: its handlers hand the index back, and the panel looks the design up.
 */
namespace Vantor.Game;

/// <summary>One design of the crafting panel: its picture, price and stock, and the ways to build, read or discard it.</summary>
[Template("AmmoCraftingMenuSelection")]
public sealed class AmmoCraftingSelection : Component
{
    /// <summary>
    /// Place in the panel's validItems, set when the panel creates the cell; the design found there
    /// can change between redraws.
    /// </summary>
    public int index { get; set; }
    public AmmoCraftingMenuPanel? ammoCraftingMenu { get; set; }

    private KitButton buildButton = null!;
    private KitButton infoButton = null!;
    private KitButton deleteButton = null!;
    private Label nameText = null!;
    private Image itemIcon = null!;
    private CostLabel costText = null!;
    private Label storedText = null!;

    protected override SceneObject Build()
    {
        var card = Card(
                Row(
                    Well(Picture(out itemIcon, 34, 34)).Rigid(),
                    Column(
                            Section().Literal().Capture(out nameText),
                            Row(Caption("Stored"), Text(out storedText).Bold()).Gap(4)
                        )
                        .Gap(1)
                        .Grow()
                ),
                Row(
                    // The press clicks; the tap that builds is silent.
                    Button(out buildButton, "", BuildAmmo)
                        .Primary()
                        .Small()
                        .WithCost(out costText)
                        .Set(button => button.Silent = true)
                        .Grow(),
                    IconButton(Glyph.Info, ViewAmmoInfo).Quiet().Capture(out infoButton),
                    IconButton(Glyph.Trash, DeleteStoredAmmo).Quiet().Named("DiscardAmmo").Capture(out deleteButton)
                )
            )
            .Gap(4)
            .Width(150);
        // The button has two routes to the panel: a tap runs BuildAmmo through the button, while
        // this trigger, on the same object, reports press and release so that a held button can be
        // followed.
        var hold = buildButton.Owner.AddComponent<PointerTrigger>();
        hold.Pressed = _ => OnPointerDownCraftAmmo();
        hold.Released = _ => OnPointerUpCraftAmmo();
        return card;
    }

    public void Show(VnMainItem stack, VnResourceGroup cost, bool canBuild, bool canDiscard)
    {
        // Not null here, since CollectValidItems leaves out stacks without a design.
        var design = stack.ItemDesign!;
        (buildButton.Owner.Name, infoButton.Owner.Name, deleteButton.Owner.Name) = (
            "Build " + design.ItemDesignName,
            "About " + design.ItemDesignName,
            "Discard " + design.ItemDesignName
        );
        costText.Show(cost);
        storedText.Text = stack.Quantity.ToString();
        nameText.Text = design.ItemDesignName;
        itemIcon.Show(design.ImageSprite);
        // Only permission sets this; whether another unit fits is a separate question, answered by
        // the panel's WouldFit.
        buildButton.Interactable = canBuild;
        deleteButton.Interactable = canDiscard;
    }

    public void OnPointerDownCraftAmmo() => ammoCraftingMenu?.OnPointerDownCraftItem(index);

    public void OnPointerUpCraftAmmo() => ammoCraftingMenu?.OnPointerUpCraftItem(index);

    public void BuildAmmo() => ammoCraftingMenu?.CraftItem(index);

    public void ViewAmmoInfo() => ammoCraftingMenu?.ShowAmmoCraftingSelectionInfoPanel(index);

    public void DeleteStoredAmmo() => ammoCraftingMenu?.DeleteItem(index);
}

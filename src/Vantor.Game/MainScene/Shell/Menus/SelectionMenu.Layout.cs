/*
 * Builds the three rows of action buttons, for rooms, characters and modules, and stacks them on
 * one plate. The fields of the menu are filled through out arguments while the rows are built, so
 * they are null until Build has run. Each row is hidden and so is each button within it, which
 * means a caller has to show both the row and the button before anything can be seen.
 */
namespace Vantor.Game;

public sealed partial class SelectionMenu
{
    protected override SceneObject Build() =>
        Plate(RoomActions(), CharacterActions(), ModuleActions()).Pad(Theme.Gap).Hug();

    /// <summary>
    /// Hides the button it makes, so a caller in a row need not. Buttons that go through neither
    /// this nor PricedRush have to call Hidden themselves.
    /// </summary>
    private static KitButton Action(out KitButton button, string caption, Glyph glyph) =>
        Button(out button, caption).WithIcon(glyph).Hidden();

    // The refill button says what it costs, or that the room is full, and nothing more; the paid rushes show their
    // price alone, and the free rush its picture.
    private static void HideCaption(KitButton button) => button.Label!.Hidden();

    /// <summary>
    /// Both priced rushes carry the same caption, which is then hidden, so the name passed in is
    /// what tells their objects apart in the scene.
    /// </summary>
    private static KitButton PricedRush(out KitButton button, out CostLabel cost, string name) =>
        Button(out button, "Rush").Amber().WithCost(out cost).Set(HideCaption).Named(name).Hidden();

    /// <summary>
    /// The upgrade and free rush buttons are built by hand and end in their own Hidden call;
    /// leaving it out of a new button would make it appear whenever the row does.
    /// </summary>
    private SceneObject RoomActions() =>
        roomMenuPanel = Row(
                Action(out roomRemoveButton, "Remove", Glyph.Trash),
                Button(out roomUpgradeButton, "Upgrade").WithIcon(UpgradeIcon).Hidden(),
                Action(out roomCancelButton, "Cancel", Glyph.Close),
                PricedRush(out roomRushButton, out roomRushCost, "RoomRush"),
                Button(out roomRushFreeButton, "Free")
                    .WithIcon(FreeRushIcon)
                    .Primary()
                    .Set(HideCaption)
                    .Named("FreeRush")
                    .Hidden(),
                Action(out roomAIButton, "AI", Glyph.Edit),
                Action(out roomBuildButton, "Build", Glyph.Plus),
                Action(out roomResearchButton, "Research", Glyph.Search),
                Action(out roomAllianceButton, "Fleet", Glyph.Star).Named("Alliance"),
                Action(out roomRefillButton, "Refill", Glyph.Refresh).WithCost(out roomRefillCost).Set(HideCaption),
                PricedRush(out roomRefillRushButton, out roomRefillRushCost, "RefillRush"),
                Action(out roomRequestButton, "Request", Glyph.Help),
                Action(out roomPrestigeButton, "Prestige", Glyph.Star),
                Action(out roomRecycleButton, "Recycle", Glyph.Refresh)
            )
            .Hidden();

    /// <summary>
    /// The rush here keeps its caption beside the price, which is why it does not use PricedRush.
    /// </summary>
    private SceneObject CharacterActions() =>
        characterMenuPanel = Row(
                Action(out characterRemoveButton, "Remove", Glyph.Trash),
                Button(out characterProfileButton, "Profile").WithIcon(ProfileIcon).Hidden(),
                Action(out characterAIButton, "AI", Glyph.Edit),
                Action(out characterTrainButton, "Train", Glyph.Up),
                Button(out characterRushButton, "Rush")
                    .WithIcon(RushIcon)
                    .Amber()
                    .WithCost(out characterRushCost)
                    .Hidden()
            )
            .Hidden();

    /// <summary>
    /// Repair is the one module action with a price; its label is handed out through
    /// moduleRepairCost for the caller to fill.
    /// </summary>
    private SceneObject ModuleActions() =>
        moduleMenuPanel = Row(
                Action(out moduleRemoveButton, "Remove", Glyph.Trash),
                Action(out moduleProfileButton, "Info", Glyph.Info),
                Action(out moduleRepairButton, "Repair", Glyph.Refresh).WithCost(out moduleRepairCost)
            )
            .Hidden();
}

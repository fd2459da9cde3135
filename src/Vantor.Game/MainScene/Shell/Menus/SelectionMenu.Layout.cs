namespace Vantor.Game;

public sealed partial class SelectionMenu
{
    protected override SceneObject Build() =>
        Plate(RoomActions(), CharacterActions(), ModuleActions()).Pad(Theme.Gap).Hug();

    private static KitButton Action(out KitButton button, string caption, Glyph glyph) =>
        Button(out button, caption).WithIcon(glyph).Hidden();

    // The refill button says what it costs, or that the room is full, and nothing more.
    private static void HideCaption(KitButton button) => button.Label!.Hidden();

    private SceneObject RoomActions() =>
        roomMenuPanel = Row(
                Action(out roomRemoveButton, "Remove", Glyph.Trash),
                Action(out roomUpgradeButton, "Upgrade", Glyph.Up),
                Action(out roomCancelButton, "Cancel", Glyph.Close),
                Action(out roomRushButton, "Rush", Glyph.Clock).Amber().WithCost(out roomRushCost),
                Action(out roomRushFreeButton, "Free", Glyph.Clock).Primary(),
                Action(out roomAIButton, "AI", Glyph.Edit),
                Action(out roomBuildButton, "Build", Glyph.Plus),
                Action(out roomResearchButton, "Research", Glyph.Search),
                Action(out roomAllianceButton, "Fleet", Glyph.Star).Named("Alliance"),
                Action(out roomRefillButton, "Refill", Glyph.Refresh).WithCost(out roomRefillCost).Set(HideCaption),
                Action(out roomRefillRushButton, "Rush", Glyph.Clock).Amber().WithCost(out roomRefillRushCost),
                Action(out roomRequestButton, "Request", Glyph.Help),
                Action(out roomPrestigeButton, "Prestige", Glyph.Star),
                Action(out roomRecycleButton, "Recycle", Glyph.Refresh)
            )
            .Hidden();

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

    private SceneObject ModuleActions() =>
        moduleMenuPanel = Row(
                Action(out moduleRemoveButton, "Remove", Glyph.Trash),
                Action(out moduleProfileButton, "Info", Glyph.Info),
                Action(out moduleRepairButton, "Repair", Glyph.Refresh).WithCost(out moduleRepairCost)
            )
            .Hidden();
}

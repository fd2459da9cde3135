/*
 * Builds the hub's window: a row with the tabs and the remaining time, above one area in which the
 * five pages lie on top of each other. The objects captured here are the ones the hub's logic
 * works on: it adds tabs to titleTabPanel, changes mainBackground's sprite and switches the pages
 * on and off.
 */
namespace Vantor.Game;

[Template("ChinaResources/" + PanelName)]
public sealed partial class ThemeAllPanel
{
    public SceneObject titleTabParentPanel = null!;
    public SceneObject titleTabPanel = null!;
    public Image mainBackground = null!;
    public Label remainingTimeText = null!;
    public SceneObject _themeActivityProgressPanel = null!;
    public SceneObject _themeTaskPanel = null!;
    public SceneObject _themeDailyOfferPanel = null!;
    public SceneObject _themeLimitedGiftPanel = null!;
    public SceneObject _themeShopPanel = null!;

    /// <summary>
    /// The stack's order matters: the picture lies at the bottom, the dark block dims it, and the
    /// pages come over both. All five pages are created with the window, so opening a tab only has
    /// to activate one.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "感染危机",
                Row(Row().Gap(4).Grow().CaptureObject(out titleTabPanel), Caption(out remainingTimeText).Dim())
                    .Gap(6)
                    .CaptureObject(out titleTabParentPanel),
                Stack(
                        Picture(out mainBackground, 10, 10)
                            .Fill()
                            .Named("Background")
                            .Set(picture => picture.Covers = true),
                        Block(Theme.Void.WithAlpha(0.55f)).Fill(),
                        (_themeActivityProgressPanel = ThemeProgressPanel.Create()).Fill(),
                        (_themeTaskPanel = ThemeTaskPanel.Create()).Fill(),
                        (_themeDailyOfferPanel = ThemeDailyOfferPanel.Create()).Fill(),
                        (_themeLimitedGiftPanel = ThemeLimitedGiftPanel.Create()).Fill(),
                        (_themeShopPanel = ThemeShopPanel.Create()).Fill()
                    )
                    .Clip()
                    .Grow()
            )
            .Large();
}

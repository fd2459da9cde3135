namespace Vantor.Game;

public sealed partial class VisitingShips
{
    private const float RavuvezHeight = 40;

    /// <summary>
    /// In the bottom left corner, just above the tabs of the inventory bar: below the column down the left edge, and
    /// below the hull even when the view fits the ship to the screen, as while a room is being placed.
    /// </summary>
    private const float DropShipHeight = 40;

    /// <summary>The cargo ship calls beside the dropship, as far in as the dropship is wide.</summary>
    private const float CargoShipInset = Theme.Margin + 74;

    private SceneObject dropShip = null!;
    private SceneObject cargoShip = null!;
    private SceneObject ravuvezShooter = null!;

    private static Sprite? MerchantShip =>
        SpriteManager
            .Instance.GetSpriteById(SettingsManager.Instance.settings.MerchantShipExteriorSpriteId)
            ?.RenderSprite;

    protected override SceneObject Build() =>
        Overlay(
                Ship(
                        "DropShip",
                        "Dropship",
                        DropShipClicked,
                        Row(
                                CharacterSaleController.Offer(DailyRewardStatus.CommonCrew),
                                CharacterSaleController.Offer(DailyRewardStatus.HeroCrew)
                            )
                            .Gap(2)
                    )
                    .Anchor(Alignment.BottomLeft, Theme.Margin, DropShipHeight)
                    .CaptureObject(out dropShip),
                Ship("CargoShip", "Cargo", () => AlertController.ShowNotAvailableAlert())
                    .Anchor(Alignment.BottomLeft, CargoShipInset, DropShipHeight)
                    .CaptureObject(out cargoShip),
                ButtonOf(() => AlertController.ShowNotAvailableAlert(), Icon(CurrencyIcons.Ravuvez, 16))
                    .Quiet()
                    .Pad(2)
                    .Named("RavuvezShooter")
                    .Anchor(Alignment.Right, Theme.Margin, RavuvezHeight)
                    .Hidden()
                    .CaptureObject(out ravuvezShooter)
            )
            .Named("VisitingShips");

    private static SceneObject Ship(string name, string title, Action clicked, SceneObject? aboard = null) =>
        ButtonOf(
                clicked,
                Column(
                        Picture(MerchantShip, 64, 30).Snug(),
                        Row(Caption(title).Tint(Theme.Amber).Bold(), aboard).Gap(3).Center()
                    )
                    .Gap(1)
                    .Center()
            )
            .Quiet()
            .Pad(3)
            .Named(name)
            .Attach(out CanvasGroup _)
            .Hidden()
            .Owner;
}

/*
 * Builds the shop window and one card per way of recruiting. Build leaves the offers row empty,
 * and ShowMenu fills it with the cards that Offer makes from the current price, research state and
 * rarity range.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/CrewDrawShopMenuPanel")]
public sealed partial class CrewDrawShopMenuPanel
{
    private SceneObject offers = null!;
    private Label bedsText = null!;
    private Label drawsText = null!;

    protected override SceneObject Build() =>
        Window(
                "Recruit",
                offers = Row().Stretch().Gap(8).Grow(),
                Row(Icon("iconCrew"), Text(out bedsText).Dim(), Spacer(), Text(out drawsText).Dim())
            )
            .Size(470, 296);

    private static SceneObject RarityLine(Rarity rarity) =>
        Row([Text($"{rarity}").Bold().Tint(rarity.RarityColor()).Owner, Spacer(), .. CrewPictures.RarityBadges(rarity)])
            .Gap(1);

    private KitCard Offer(DrawDesign draw, bool isFirst)
    {
        var price = CrewDraw.PriceOf(draw);
        var recruit = Button(IsResearched(draw) ? "Recruit" : "Locked", () => Recruit(draw))
            .Primary()
            .WithCost(out var cost)
            .Disabled(!IsResearched(draw))
            .Height(26)
            .Named($"RecruitButton{draw.DrawDesignId}");
        // The price is marked as covered or not, but the button stays enabled either way, since
        // Hire deals with a shortfall.
        cost.Show(price, Stocks.Covers(price));
        // The tutorial step and the guide event need a single target, so only the first card
        // carries them.
        if (isFirst)
            recruit.Teaches(TutorialStep.TapRecruit).Guides(GuideEvent.ShopItemBuyButtonClicked);

        var banner = CoverPicture.Create();
        banner.Show(draw.BackgroundSprite);
        // Both ends count: a range of 1 to 3 lists the rarities with the values 1, 2 and 3.
        var rarities = Enum.GetValues<Rarity>()
            .Where(rarity => (int)rarity >= draw.MinCrewRarity && (int)rarity <= draw.MaxCrewRarity);
        return Card(
                Stack(Overlay(banner).Clip(), Picture(draw.DrawSprite?.RenderSprite, 64, 64).Anchor(Alignment.Center))
                    .Height(100),
                Title(draw.DrawName).Center(),
                Divider(),
                Column(rarities.Select(RarityLine)).Gap(2).Grow(),
                recruit
            )
            .Pad(6)
            .Width(146);
    }
}

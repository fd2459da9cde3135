/*
 * Checks the tournament shop's cell in two respects: whether it draws its reward's background
 * sprite, and what a purchase beyond the player's points does to its button. Both tests set
 * rewardModel first, because UpdateUI draws the cell from it.
 */
namespace Vantor.Game.Tests;

public sealed class RewardShopCellTests : GameTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(77)]
    public void AGoodWithABackgroundDrawsItBehindTheCell(int backgroundSpriteId)
    {
        var backdrop = new SpriteDesign
        {
            SpriteId = 77,
            ImageFileId = 5,
            Width = 30,
            Height = 40,
        };
        // The sprite is in the catalogue in both cases, so with id 0 its absence comes from the
        // reward and not from a missing design.
        DesignCatalog.Current.Sprites.Add(backdrop);
        var cell = Templates.Create<TournamentRewardShopCell>();
        cell.rewardModel = new RewardDesign
        {
            RewardDesignId = 1,
            RewardName = "Spare Parts",
            ArgumentString = "ravuvez:10",
            PriceString = "points:20",
            BackgroundSpriteId = backgroundSpriteId,
        };

        cell.UpdateUI();

        Assert.Equal(
            backgroundSpriteId != 0,
            cell.GetComponentsInChildren<Image>().Any(image => image.Sprite == backdrop.RenderSprite)
        );
    }

    [Fact]
    public void APurchaseThePointsCannotCoverLeavesTheCellShutUnderItsAlert()
    {
        // 10 points against a price of 20, so the purchase must fail.
        UserManager.Instance.user.TournamentRewardPoints = 10;
        var cell = Templates.Create<TournamentRewardShopCell>();
        cell.rewardModel = new RewardDesign
        {
            RewardDesignId = 2,
            RewardName = "Spare Parts",
            ArgumentString = "ravuvez:10",
            PriceString = "points:20",
        };
        cell.UpdateUI();
        var button = cell.Owner.GetComponentInChildren<KitButton>()!;

        cell.PurchaseRewardItem();
        Run(1);
        var question = Scenes.Find<DoveStoreItemPurchaseMenuPanel>()!;
        // Asking the question leaves the button usable; it is the confirmed purchase below that
        // shuts it.
        Assert.True(button.Interactable);
        question.purchaseAction!();
        Run(1);

        Assert.False(button.Interactable);
        Assert.Contains(Scenes.FindAll<Label>(), label => label.Text == "Oops");
    }
}

/*
 * Follows a captain from the tournament panel into the reward shop and checks what a purchase does
 * to the points held by the client and by the server. The buying tests start from 300 points, so
 * each expected balance is 300 less the price paid, and a second play relaunches the game to show
 * that the balance was stored. The remaining tests cover a refusal that arrives after the shop has
 * closed, and the prize overview shown when the finals have no duration.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RewardShopJourneys
{
    /// <summary>
    /// Names the purchase request. Counting it before and after a series of presses shows whether
    /// any of them reached the server.
    /// </summary>
    private const string Buy = "BuyReward2";

    /// <summary>
    /// The client's balance, looked up at each use so that it follows a relaunch. The setups write
    /// TournamentRewardPoints, and the tests expect that amount, less purchases, here.
    /// </summary>
    private static int Points => UserManager.Instance.user.Points;

    [Fact]
    public void TheTournamentPanelLeadsToTheShopWhereGoodsAreBoughtForPoints()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).User.TournamentRewardPoints = 300;
                player.Grant("item:563x1");
            });
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Rules");
            game.Wait(1);
            game.Screenshot("division-rules");
            game.Click("Rewards");
            game.WaitFor("Captains' Cup");
            game.Wait(1);
            game.Screenshot("division-rewards");

            game.Click("Reward Shop");
            game.WaitFor("Salvage Bundle");
            game.Wait(1);
            game.Screenshot("shop");
            // Each good takes the store grid's cells its size asks for: two by two, two by one, or one.
            var cells = Scenes
                .FindAll<TournamentRewardShopCell>()
                .GroupBy(cell => cell.rewardModel.Grids)
                .ToDictionary(size => size.Key, size => size.First().Owner.Rect.Size);
            // Sizes are compared as ratios to the one-cell good, so no pixel size is fixed. The
            // tolerance is 0.1: beside a single cell 100 wide, a double may measure 190 to 210.
            // The shop must offer goods of sizes 1, 2 and 4, or the lookup throws.
            var single = cells[1];
            Assert.Equal(2, cells[2].X / single.X, 0.1);
            Assert.Equal(1, cells[2].Y / single.Y, 0.1);
            Assert.Equal(2, cells[4].X / single.X, 0.1);
            Assert.Equal(2, cells[4].Y / single.Y, 0.1);
            // A crew member stands in its cell as a figure.
            var crew = Scenes
                .FindAll<TournamentRewardShopCell>()
                .Single(cell => cell.rewardModel.Good?.resourceType == CurrencyType.Character);
            Assert.Single(crew.Owner.GetComponentsInChildren<CharacterUIEntity>());
            // A room stands in its cell as on the ship, taking 25 by 25 for each of its cells.
            var room = Scenes
                .FindAll<TournamentRewardShopCell>()
                .Single(cell => cell.rewardModel.Good?.resourceType == CurrencyType.Room);
            var design = DesignCatalog.Current.RoomDesigns.Find(room.rewardModel.Good!.resourceId)!;
            var picture = Assert.Single(room.Owner.GetComponentsInChildren<WorldPicture>());
            // A design of 3 columns and 2 rows, for example, must give a picture of 75 by 50.
            Assert.Equal(new Vector2(design.Columns * 25, design.Rows * 25), picture.Owner.Size);
            // The pointer is placed over the grid so that the scrolling acts on it. The grid is
            // scrolled back afterwards, as the next purchase clicks a good near the top.
            game.MoveTo(new(640, 400));
            game.Scroll(-10);
            game.Look("shop-lower");
            game.Scroll(10);
            game.Wait(0.5f);

            // Bought at its full price, after the question.
            game.Click("Salvage Bundle");
            game.WaitFor("Do you want to purchase this reward?");
            game.Look("question");
            game.Click("PurchaseReward");
            // The price is 20, so 300 becomes 280. The client's balance is awaited because it
            // changes only some time after the click.
            game.WaitUntil(() => Points == 280);
            Assert.Equal(280, game.OnServer(player => player.User.Points));

            // A good far beyond the points hides itself and one at its limit asks nothing; one out of season is
            // offered like any other, and the cell stays pressable while the question stands.
            var asked = game.Network.Count(Buy);
            game.Click("???");
            game.WaitFor("Mystery Reward");
            game.Look("mystery");
            game.Click("Ok");
            game.Click("Legend's Token");
            Assert.False(game.Sees("Do you want to purchase this reward?"));
            game.Click("Snowflake Wrap");
            game.WaitFor("Do you want to purchase this reward?");
            Assert.True(
                Scenes
                    .FindAll<TournamentRewardShopCell>()
                    .Single(cell => cell.rewardModel.RewardName == "Snowflake Wrap")
                    .Owner.GetComponentInChildren<KitButton>()!
                    .Interactable
            );
            game.Look("unavailable");
            game.Click("Cancel");
            // The hidden good, the good at its limit and the cancelled question must none of them
            // have sent a purchase.
            Assert.Equal(asked, game.Network.Count(Buy));
            game.Remember("points", Points);
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            // The balance loaded after a restart must equal the one the first play ended with, so
            // the purchase was kept and nothing else was charged.
            Assert.Equal(game.Recall<int>("points"), Points);
            Assert.Equal(280, game.OnServer(player => player.User.Points));
        });
    }

    [Fact]
    public void AVipCaptainPaysTheDiscountedPriceOnBothSides()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Every captain stands at this VIP level; the purse's 90 points come down by (int)13.5 to 77.
            game.AddDesigns(
                ContentSteps.DesignRow.Of(
                    DesignKinds.PromotionDesigns,
                    new()
                    {
                        PromotionDesignId = 9001,
                        Name = "Gold Captain",
                        Title = "Gold Captain",
                        PromotionType = PromotionType.VIP,
                        RewardStoreDiscountPercentage = 15,
                    }
                )
            );
            // The VIP design is added before this launch, so it is already in place when the game
            // starts and the shop works out its prices.
            game.LaunchToShip(player => player.FullyBuilt(2).User.TournamentRewardPoints = 300);
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Rules");
            game.Click("Reward Shop");
            game.WaitFor("Ravuvez Purse");
            game.WaitFor("15% off");
            game.Look("vip-shop");

            game.Click("Ravuvez Purse");
            game.WaitFor("Do you want to purchase this reward?");
            game.Click("PurchaseReward");
            // 15 percent of 90 is 13.5, cut to 13, so the price is 77 and 300 - 77 leaves 223.
            // Rounding the discount up to 14 would leave 224 and this wait would fail.
            game.WaitUntil(() => Points == 223);
            // Read separately from the server, so a discount rounded differently there would show
            // even when the client's figure is right.
            Assert.Equal(223, game.OnServer(player => player.User.Points));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(223, Points);
            Assert.Equal(223, game.OnServer(player => player.User.Points));
        });
    }

    /// <summary>A purchase refused after the shop has closed still says why.</summary>
    [Fact]
    public void APurchaseRefusedAfterTheShopClosedIsStillExplained() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).User.TournamentRewardPoints = 300);
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Rules");
            game.Click("Reward Shop");
            game.WaitFor("Salvage Bundle");
            game.Wait(1);
            game.Click("Salvage Bundle");
            game.WaitFor("Do you want to purchase this reward?");
            // Set before the purchase is confirmed. The refusal waits for Mend, so the shop can be
            // closed while the request is unanswered.
            game.Network.RefuseLater("BuyReward2", "The shop is shut.");
            game.Click("PurchaseReward");
            var panel = game.WaitFor<TournamentRewardShopMenuPanel>();
            // Lets the confirmed purchase get under way before the shop is closed.
            game.Wait(0.5f);
            game.Click(panel.closeButton!);
            // Only when the panel no longer exists is the refusal released; the explanation must
            // then appear without the shop.
            game.WaitUntil(() => !panel.Exists());
            game.Network.Mend();
            game.WaitFor("The shop is shut.");
            game.Look("refused-after-close");
        });

    [Fact]
    public void WithoutFinalsTheNoticeOpensThePlainPrizeOverview() =>
        Journey.Once(game =>
        {
            // Changed before the launch, so the game starts with no finals. The same Tournament
            // click that elsewhere leads to the rules and the shop must now lead to the prize
            // overview.
            game.Server.Setting.TournamentFinalDuration = 0;
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Members of top 25 Fleets");
            game.Look("prizes");
        });
}

/*
 * Checks that a payment either takes its whole cost from the player or leaves every balance alone,
 * and that missing gas can be bought on the way. The constructor stocks the catalog, ship and user
 * that the base class has just created for the test: 100 gas, 3 ore, 10 credits and 20 points.
 * Each test then pays through PaymentHelper, waits for the single callback and compares what is
 * left.
 */
namespace Vantor.Game.Tests;

public sealed class PaymentTests : GameTest
{
    private const int OreDesignId = 50;

    public PaymentTests()
    {
        var items = DesignCatalog.Current.ItemDesigns;
        items.Add(new() { ItemDesignId = Constant.GasItemDesignId, ItemType = ItemType.Gas });
        items.Add(new() { ItemDesignId = OreDesignId, ItemType = ItemType.Equipment });
        Ship.AddItemToShip(
            new VnMainItem
            {
                ItemId = 1,
                ItemDesignId = Constant.GasItemDesignId,
                Quantity = 100,
            }
        );
        Ship.AddItemToShip(
            new VnMainItem
            {
                ItemId = 2,
                ItemDesignId = OreDesignId,
                Quantity = 3,
            }
        );
        (User.Credits, User.TournamentRewardPoints) = (10, 20);
    }

    private static VnMainShip Ship => PlayerContext.Current.Ship;
    private static VnUser User => PlayerContext.Current.User;

    [Fact]
    public void AShortfallOfGasIsOfferedForRavuvezAndThenTaken()
    {
        User.Credits = 1000;
        // The cost of 150 exceeds the 100 gas aboard by 50, so only those 50 are priced. All the
        // gas goes as well, which leaves 0.
        var price = SharedManager.GetRavuvezRequiredToPurchaseResources(50.ToGasObject());

        var purchase = Await<ServerPurchase?>(done =>
        {
            PaymentHelper.AutoPayment(
                150.ToGasObject(),
                new(UserManager.Instance, done),
                shouldMakePayment: true,
                ignoreServerCall: true
            );
            // The payment calls back only after the offer is accepted, so frames must run here for
            // the "Buy" button to appear before it is looked up.
            Run(1);
            Scenes.FindAll<KitButton>().Single(button => button.Owner.Name == "Buy").Press();
        });

        Assert.Equal((true, 0, 1000 - price), (purchase?.useRavuvezConversion, Ship.TotalGas, User.Credits));
    }

    [Theory]
    [InlineData(CurrencyType.Gas, 40, true, "60 3 10 20")]
    [InlineData(CurrencyType.Item, 2, true, "100 1 10 20")]
    [InlineData(CurrencyType.Ravuvez, 10, true, "100 3 0 20")]
    [InlineData(CurrencyType.Points, 5, true, "100 3 10 15")]
    [InlineData(CurrencyType.Item, 4, false, "100 3 10 20")]
    [InlineData(CurrencyType.Ravuvez, 11, false, "100 3 10 20")]
    [InlineData(CurrencyType.Points, 21, false, "100 3 10 20")]
    public void ACostIsTakenWholeOrNotAtAll(CurrencyType currency, int amount, bool isPaid, string left)
    {
        var cost = new VnResourceGroup(currency, amount)
        {
            resourceId = currency == CurrencyType.Item ? OreDesignId : 0,
        };

        var purchase = Await<ServerPurchase?>(done =>
            PaymentHelper.AutoPayment(cost, new(UserManager.Instance, done), shouldMakePayment: true)
        );

        // A null purchase counts as paid too, so the balances below are what prove the outcome: 40
        // gas leaves 60 of 100, while 11 credits against 10 change nothing.
        Assert.Equal(isPaid, purchase?.error is null);
        Assert.Equal(
            left,
            $"{Ship.TotalGas} {Ship.GetItemCountByItemDesignId(OreDesignId)} {User.Credits} {User.Points}"
        );
    }
}

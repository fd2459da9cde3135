/*
 * Adds the same item to a ship twice and then deletes a parent that is not there, collecting the
 * warnings through a replaced log hook.
 */
namespace Vantor.Model.Tests;

public class BattleShipItemTests
{
    [Fact]
    public void AnItemOrAParentThatTheShipLacksIsReportedAsNotFound()
    {
        var ship = new VnBattleShip { ShipId = 4 };
        List<string> warned = [];
        var before = ModelLog.Warned;
        // The hook is static and outlives the test, so the finally block puts the former one back
        // even when an assertion fails.
        ModelLog.Warned = text => warned.Add(text);
        try
        {
            var held = new VnBattleItem { ItemId = 9, ShipId = 4 };
            // Null means that no item 9 was held yet; the new one is added all the same. The
            // second call returns that held object, with its quantity taken from the newcomer.
            Assert.Null(ship.AddItemToShip(held));
            Assert.Same(held, Assert.Single(ship.Items));
            Assert.Same(
                held,
                ship.AddItemToShip(
                    new VnBattleItem
                    {
                        ItemId = 9,
                        ShipId = 4,
                        Quantity = 3,
                    }
                )
            );
            Assert.Equal(3, held.Quantity);

            ship.DeleteParentItem(held, deleteAnyType: false);
            ship.DeleteParentItem(held, deleteAnyType: true);
        }
        finally
        {
            ModelLog.Warned = before;
        }

        // Once for the item that was added, once for the parent that any type could have been; an item found is not.
        Assert.Equal(2, warned.Count(text => text == "Item not found on ship"));
        Assert.Single(ship.Items);
    }
}

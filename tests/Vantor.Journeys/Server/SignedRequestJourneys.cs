/*
 * Plays two journeys against the game's server, calling the client's own managers directly after a
 * sign-in without scenes. Each seeds a player with just the rooms, crew, items and stocks its
 * calls need, then runs those calls in order, since later ones use what earlier ones left behind.
 * Calls that take a callback run inside Await, where a null error stands for success; those
 * without one are followed by a timed wait. The first journey checks its end state on the client's
 * ship, the second mostly on the server's player.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Client and server each spell out a request's keys and checksum; here the two spellings meet.</summary>
public sealed class SignedRequestJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void RoomsAreFilledEmptiedAndFittedOut() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(design => design.ManufactureType == ItemType.Gas && design.ManufactureRate > 0)
                    .WithRoom(design => design.RefillCost.Length > 0)
                    .WithRoom(RoomType.Missile)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.ModuleCapacity)
                    .WithItem(ItemSubType.Module)
                    .WithStocks(gas: 100, ravuvez: 50)
            );
            // Counted from the end because the seeding adds these three rooms in this order,
            // whatever rooms the ship has already; another WithRoom call would shift the indexes.
            var (rooms, collector, gun, launcher) = (
                RoomManager.Instance,
                Ship.Rooms[^3],
                Ship.Rooms[^2],
                Ship.Rooms[^1]
            );
            var module = Ship.GetAllItemsBySubType(ItemSubType.Module)[0].ItemId;
            var rocket = Ship.GetAllItemsByType(ItemType.Missile)[0].ItemDesign!;

            // The collector needs time to make gas, or there would be nothing to collect.
            game.Idle(TimeSpan.FromSeconds(60));
            // Worked out before collecting, as the same figure is sent with the request and used
            // again in the expected gas total.
            var produced = collector.ProducedAt(ServerClock.Now, default, 1);
            rooms.CollectResources(collector.RoomId, produced, ServerClock.Now);
            rooms.RefillRoom(gun.RoomId);
            rooms.UpdateItemsForRoom(gun.RoomId, [module]);
            game.Wait(2);
            // The module must already sit in the gun's room, hence the wait after fitting it
            // there.
            rooms.MoveItemToRoom(gun.RoomId, launcher.RoomId, module);
            game.Await(done =>
                rooms.BuyMissile(
                    launcher.RoomId,
                    $"{rocket.ItemDesignId}x3",
                    ServerClock.Now,
                    (error, _) => done(error)
                )
            );
            // Finishes the three missiles at once, so that they count among the ship's items
            // below.
            rooms.RushMissileBuild(launcher.RoomId);
            game.Wait(2);
            game.Await(done =>
                rooms.RebuildAmmo(
                    AmmoCategory.None,
                    new((message, success, _, _) => done(success ? null : new(message)))
                )
            );

            Assert.Equal([module], launcher.ModuleItemIds);
            // With 40 gas produced and a rocket costing 20, this expects 100 + 40 - 60 = 80 gas
            // and 3 rockets; gas spent by the refill, the rush or the ammo would break it.
            Assert.Equal(
                (100 + produced - 3 * rocket.GasCost, 3),
                (Ship.TotalGas, Ship.GetItemCountByItemDesignId(rocket.ItemDesignId))
            );
        });

    [Fact]
    public void CrewAreDrawnTaughtAndRecycled() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player =>
                player
                    .AtShipLevel(8)
                    .WithRoom(RoomType.Recycling)
                    .WithCrew(Rarity.Elite)
                    .WithItem(ItemSubType.InstantXP)
                    .WithItem(ItemSubType.InstantPrize)
                    .WithStocks(minerals: 1000)
            );
            var (crew, items) = (CharacterManager.Instance, ItemManager.Instance);
            // The spare's id is taken before the draw, so a newly drawn character cannot be picked
            // in its place.
            var (recycler, spare) = (Ship.Rooms[^1], Ship.CharactersInInventory[0].CharacterId);
            var scrap = DesignCatalog.Current.ItemDesigns.First(design =>
                design.Rarity == Rarity.Common && design.HasFlag(ItemDesignFlagType.RecyclingBuild)
            );
            // Looks the item up at each call, so it reads the inventory as it is then.
            int Held(ItemSubType kind) => Ship.GetAllItemsBySubType(kind)[0].ItemId;

            game.Await(done =>
                crew.DrawNewCharacter(
                    crew.GetAllDrawDesigns()[0],
                    (_, _, _, message, success) => done(success ? null : new(message))
                )
            );
            game.Await(done => items.ConsumeItem(Held(ItemSubType.InstantXP), spare, 1, (error, _) => done(error)));
            game.Await(done =>
                items.UseItem(
                    Held(ItemSubType.InstantPrize),
                    0,
                    (rewards, error) =>
                    {
                        Assert.Equal(CurrencyType.Ravuvez, Assert.Single(rewards).resourceType);
                        done(error);
                    }
                )
            );
            // The spare goes last into the recycler, after the experience item has been used on
            // it, and the redeeming that follows names the same room.
            game.Await(done => crew.BlendCharacter(recycler.RoomId, spare, done));
            game.Await(done => crew.RedeemItem(recycler.RoomId, scrap.ItemDesignId, 1, done));
            game.Await(crew.MarkCharactersNotNew);
            game.Await(items.MarkItemsNotNew);

            Assert.Equal(10, recycler.CapacityUsed);
            // Read from the server's player, so a change made only on the client would not pass.
            Assert.Equal(
                (2, 1),
                game.OnServer(player =>
                    (player.Ship.TotalCrew, player.Ship.GetItemCountByItemDesignId(scrap.ItemDesignId))
                )
            );
        });
}

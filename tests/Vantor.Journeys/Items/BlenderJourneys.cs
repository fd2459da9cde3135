/*
 * Plays the blender from a seeded ship: two idle crew members are turned into DNA, and the DNA is
 * then spent on a common item. Room capacity, crew, inventory labels and item counts are followed
 * on the client, and the result is compared with the server. A second play on the same journey
 * checks that the outcome was kept.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class BlenderJourneys
{
    /// <summary>
    /// Looked up anew at each use, so both plays read the ship that is current at that moment.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void TwoCommonCrewBecomeDnaAndTheDnaAScrapPlate()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Declared outside the seeding callback, which fills it in, because the label checks
            // before and after blending need the same id.
            var helmetId = 0;
            game.LaunchToShip(player =>
            {
                player
                    .PastTutorial()
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Recycling)
                    .WithRoom(RoomType.Training)
                    .WithCrew()
                    .WithCrew()
                    .WithCrew(room: RoomType.Training);
                // One of the two to be blended wears a helmet, which stays on the ship.
                var helmet = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.ItemSubType == ItemSubType.EquipmentHead
                );
                helmetId = player.AddItems(helmet, 1)[0].ItemId;
                player.Ship.CharactersInInventory.First(member => !member.IsCaptain).EquippedItemIds = [helmetId];
            });
            var recycler = game.RoomOf(RoomType.Recycling);
            var room = recycler.VnMainRoom!;
            // The ids must be copied into a list before blending. Left lazy, the query would run
            // again afterwards, when the blended crew are no longer there to be listed, and the
            // check below would prove nothing.
            var crew = Ship
                .CharactersInInventory.Where(member => !member.IsCaptain)
                .Select(member => member.CharacterId)
                .ToList();
            // The worn helmet counts as held but not as free. After its wearer is blended the
            // label reads "1(1)", which shows that the helmet came off and was not lost.
            Assert.Equal("0(1)", MainSceneUIManager.Instance!.dictEquipmentInventory[helmetId].equipmentText.Text);
            game.Select(recycler);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomRecycleButton);
            game.WaitFor<BlenderMenuPanel>();
            game.Wait(0.6f);
            game.Screenshot("blender");

            // Each member adds 5 to the room's used capacity, so the waits are for 5 and then 10.
            // Waiting for the exact figure keeps the second blend from starting before the first
            // has been taken in.
            for (var blended = 1; blended <= 2; blended++)
            {
                game.Click("BlendButton");
                game.WaitFor("Do you want to convert");
                game.Click("Yes");
                game.WaitUntil(() => room.CapacityUsed == 5 * blended);
                game.Wait(0.6f);
            }
            Assert.Equal(10, room.CapacityUsed);
            Assert.DoesNotContain(Ship.Characters, member => crew.Contains(member.CharacterId));
            Assert.Equal("1(1)", MainSceneUIManager.Instance!.dictEquipmentInventory[helmetId].equipmentText.Text);
            // The one left trains in the gym, out of the blender's reach.
            game.WaitUntil(() => !game.CanClick("BlendButton"));
            game.Wait(1.5f);
            game.Screenshot("blended");

            var plate = DesignCatalog.Current.ItemDesigns.First(design =>
                design.HasFlag(ItemDesignFlagType.RecyclingBuild) && design.Rarity == Rarity.Common
            );
            // The ship may hold no stack of this design yet, which counts as zero.
            var held = Ship.GetItemByItemDesignId(plate.ItemDesignId)?.Quantity ?? 0;
            game.Click(plate.ItemDesignName);
            game.WaitFor("Consume");
            game.Wait(0.2f);
            game.Screenshot("redeem");
            game.Click("RedeemButton");
            // Redeeming uses up the whole 10 gathered above, which brings the room back to zero.
            game.WaitUntil(() => room.CapacityUsed == 0);
            game.Wait(0.6f);
            Assert.Equal(held + 1, Ship.GetItemByItemDesignId(plate.ItemDesignId)!.Quantity);
            // The inventory shows the plate at once.
            Assert.Contains(
                Ship.GetItemByItemDesignId(plate.ItemDesignId)!.ItemId,
                MainSceneUIManager.Instance!.dictEquipmentInventory.Keys
            );
            Assert.Equal(
                held + 1,
                game.OnServer(player => player.Ship.GetItemByItemDesignId(plate.ItemDesignId)!.Quantity)
            );
            game.AgreesWithServer();
            game.Resize(1024, 768);
            game.Wait(0.5f);
            game.Screenshot("small");
            game.Resize(1920, 1080);
            game.Wait(0.5f);
            game.Screenshot("large");
        });
        // Checks the kept state: the same ship, the same items, and a blender that is still empty.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.ItemsAgreeWithServer();
            Assert.Equal(0, game.RoomOf(RoomType.Recycling).VnMainRoom!.CapacityUsed);
        });
    }
}

/*
 * Buys a gym in a running game, carries a crew member into it and checks that a click there
 * selects the member and leads to the training menu. The order matters: the room must be finished
 * before anyone is carried in, and the member's room id must have changed before the selection is
 * tried.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Crew in a room that was built after they came aboard.</summary>
public class NewGymJourneys
{
    [Fact]
    public void CrewCarriedIntoAGymBuiltThisSittingAreSelectedAndOfferedTraining() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Bedroom)
                    .WithStocks(minerals: 100_000, gas: 100_000, ravuvez: 500)
            );
            game.Wait(3);
            var design = DesignCatalog.Current.RoomDesigns.First(room =>
                room is { RoomType: RoomType.Training, Level: 1, ItemRank: 1 }
            );
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            game.Wait(1);
            // Passes the design's own construction time with five seconds over; the wait below
            // then confirms that the room reached Normal.
            game.Idle(TimeSpan.FromSeconds(design.ConstructionTime + 5));
            var gym = game.RoomOf(RoomType.Training);
            game.WaitUntil(() => gym.Room!.RoomStatus == RoomStatus.Normal);
            var member = PlayerContext.Current.Ship.VnMainCharacters.First(member => !member.IsCaptain);
            game.Carry(member, game.OnScreen(gym.Owner.Position));
            game.WaitUntil(() => member.RoomId == gym.Room!.RoomId);
            game.Wait(2);
            // The gym came aboard after its crew did; the click is still the crew member's.
            game.Select(member);
            Assert.False(gym.isSelected);
            game.Click("Train");
            game.WaitFor<GymMenuPanel>();
        });
}

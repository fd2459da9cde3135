/*
 * Checks which of a ship's crew are taken on an adventure, and for which team. The ship holds one
 * ordinary member and one for each special state, and the callback hands over the entities made.
 */
using Vantor.Battle;

namespace Vantor.Game.Tests;

public class AdventureCrewTests : GameTest
{
    [Fact]
    public void OnlyCrewInARoomAndFreeToGoBoardAndAllFightForThePlayer()
    {
        DesignCatalog.Current.CharacterDesigns.Add(new() { CharacterDesignId = 1, CharacterDesignName = "Deckhand" });
        var now = ServerClock.Now;
        var own = PlayerContext.Current.Ship.ShipId;
        VnBattleCharacter Member(string name, int room = 1) =>
            new()
            {
                CharacterName = name,
                CharacterDesignId = 1,
                RoomId = room,
                ShipId = own,
                OwnerShipId = own,
            };
        // Room 0 means no room, which keeps this member off the mission.
        var stored = Member("Stored", room: 0);
        var merging = Member("Merging");
        // Not available for another hour, so not free to go.
        merging.AvailableDate = now.AddHours(1);
        var lent = Member("Lent");
        lent.DeploymentDate = now;
        // Deployed like the lent member, but owned by another ship, so this one does board.
        var borrowed = Member("Borrowed");
        (borrowed.OwnerShipId, borrowed.DeploymentDate) = (own + 1, now);
        var ship = new VnBattleShip
        {
            ShipId = own,
            VnBattleCharacters = [Member("First"), stored, merging, lent, borrowed],
        };
        List<CharacterAdventureEntity> made = [];

        CharacterManager.Instance.InitializeAdventureCrew(
            null,
            ship,
            new SceneObject("Inventory"),
            list => made = list,
            null
        );

        Assert.Equal(["Borrowed", "First"], made.Select(view => view.Record.CharacterName).Order());
        // The borrowed member fights for team 1 as well, although another ship owns it.
        Assert.All(made, view => Assert.Equal((1, 1), (view.adventureTeam, view.Fighter.Team)));
    }
}

/*
 * Pins the crew's order to linguistic sorting: comparing character codes would give 3, 4, 5, 2, 1,
 * with alan and Émile behind Zed. Equal names fall back on the id.
 */
namespace Vantor.Model.Tests;

public class BattleShipCrewTests
{
    [Fact]
    public void CrewActInTheOrderOfTheirNamesAsALanguageSortsThemAndThenOfTheirIds()
    {
        var ship = new VnBattleShip();
        foreach (var (id, name) in new[] { (4, "Bob"), (2, "alan"), (3, "Bob"), (1, "Émile"), (5, "Zed") })
            ship.VnBattleCharacters.Add(new VnBattleCharacter { CharacterId = id, CharacterName = name });
        Assert.Equal([2, 3, 4, 1, 5], ship.Characters.Select(member => member.CharacterId));
    }
}

namespace Vantor.Game.Tests;

public class BlenderPointsTests
{
    [Theory]
    // Nothing unlocked yet: Common comes first.
    [InlineData(0, 0, Rarity.None, Rarity.None, Rarity.Common)]
    // 130 points in a room of 1600: Unique is the highest unlocked, so Epic is next.
    [InlineData(130, 0, Rarity.Unique, Rarity.Hero, Rarity.Epic)]
    [InlineData(390, 60, Rarity.Unique, Rarity.Hero, Rarity.Epic)]
    // A room that holds no more than Epic's price never heads past Epic.
    [InlineData(400, 0, Rarity.Epic, Rarity.Epic, Rarity.Epic)]
    // Once Legendary is unlocked, the highest rarity whose price the points pass.
    [InlineData(13000, 0, Rarity.Legendary, Rarity.Legendary, Rarity.Legendary)]
    public void TheNextUnlockFollowsThePointsAndTheRoom(
        double points,
        int gain,
        Rarity highest,
        Rarity maximum,
        Rarity expected
    ) => Assert.Equal(expected, BlenderMenuPanel.NextUnlock(points, gain, highest, maximum));

    [Theory]
    [InlineData(Rarity.Common, 10, 5)]
    [InlineData(Rarity.Epic, 400, 200)]
    [InlineData(Rarity.Legendary, 12000, 6000)]
    [InlineData(Rarity.None, 0, 0)]
    public void PricesAndGainsFollowTheRarity(Rarity rarity, int price, int gain) =>
        Assert.Equal(
            (price, gain),
            (BlenderMenuPanel.ItemRequiredPoints(rarity), BlenderMenuPanel.CrewSacrificePoints(rarity))
        );
}

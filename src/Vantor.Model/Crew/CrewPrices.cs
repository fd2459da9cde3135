namespace Vantor.Model;

/// <summary>What crew cost to draw, level and merge, and what they give back.</summary>
public static class CrewPrices
{
    public const int MaxCrewOwned = 120;

    private const int MaxPriceSteps = 30;
    private const int DnaPerPriceStep = 100;
    private const int HeroPrestigeCost = 2_000_000;

    // By the level being left.
    // csharpier-ignore
    private static readonly int[] LevelUpGas =
    [
        0, 0, 25, 50, 100, 200, 500, 1000, 2000, 3000, 4500, 6000, 10000, 20000, 30000, 35000, 65000, 80000, 95000,
        110000, 130000, 160000, 180000, 200000, 240000, 270000, 310000, 350000, 390000, 430000, 480000, 540000,
        590000, 650000, 720000, 780000, 850000, 930000, 1000000, 1100000, 1200000, 1300000, 1400000, 1500000,
    ];

    // By rarity, from Common.
    private static readonly int[] DnaPrices = [10, 40, 120, 400, 1600, 5000, 12000];

    /// <summary>The gas for a crew member's next level, after the player's research.</summary>
    public static int LevelUpCost(VnCharacter member)
    {
        var level = Math.Clamp(member.Level, 1, LevelUpGas.Length - 1);
        var gas = member.CharacterDesign.Rarity == Rarity.Legendary ? 150_000 + 50_000 * level : LevelUpGas[level];
        return (100 - PlayerContext.Current.Research.HighestArgument(ResearchDesignType.CrewLevelUpCost)) * gas / 100;
    }

    /// <summary>The price of a draw, in its own currency. It grows with the crew owned, or with the crew blended.</summary>
    public static int DrawPrice(DrawDesign draw, VnShip ship)
    {
        var steps = ship.Characters.Count(member =>
            member.OwnerShipId == ship.ShipId
            && member.CharacterDesign.Rarity is var rarity and not Rarity.Special
            && (int)rarity >= draw.MinCrewRarity
        );
        if (draw.Cost.resourceType != CurrencyType.Ravuvez)
            steps = Math.Max(
                steps,
                ship.GetRoomsByType(RoomType.Recycling).Sum(room => room.CapacityUsed) / DnaPerPriceStep
            );

        var growth = Math.Pow((draw.CostPercentageIncrease + 100) / 100.0, Math.Min(steps, MaxPriceSteps));
        var limit = (long)draw.Cost.quantity * draw.MaxCostPercentageIncrease / 100;
        return TwoLeadingDigits((int)Math.Min(growth * draw.Cost.quantity, limit));
    }

    public static VnResourceGroup FiringRefund(Rarity rarity) =>
        rarity switch
        {
            Rarity.Legendary => 100.ToRavuvezObject(),
            >= Rarity.Epic => 25.ToRavuvezObject(),
            _ => 100.ToMineralObject(),
        };

    /// <summary>The minerals for merging two crew members of a rarity.</summary>
    public static int PrestigeCost(Rarity rarity) => (int)(HeroPrestigeCost * Math.Pow(0.5, Rarity.Hero - rarity));

    /// <summary>The DNA that an item of a rarity costs at the recycler.</summary>
    public static int ItemRequiredPoints(Rarity rarity) => DnaPrices.ElementAtOrDefault((int)rarity);

    /// <summary>
    /// Whether a recycler holding these points makes items of a rarity: the highest rarity whose price the points reach,
    /// and the two below it.
    /// </summary>
    public static bool RecyclerMakes(Rarity rarity, int points)
    {
        var highest = (Rarity)(DnaPrices.Count(price => price <= points) - 1);
        return highest >= Rarity.Common
            && rarity <= highest
            && rarity >= (Rarity)Math.Max((int)Rarity.Common, (int)highest - 2);
    }

    /// <summary>The DNA that blending a crew member of a rarity gives.</summary>
    public static int CrewSacrificePoints(Rarity rarity) => ItemRequiredPoints(rarity) / 2;

    private static int TwoLeadingDigits(int price) => price < 100 ? price : TwoLeadingDigits(price / 10) * 10;
}

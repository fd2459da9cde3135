/*
 * Checks values that are worked out from a crew member's record: stats, hit points, readiness to
 * level up, use of consumables and collection bonuses. Each test hires crew through Shipyard and
 * stocks items or adds designs where it needs them, then reads the derived property. Times are set
 * relative to ServerClock.Now, as fatigue and availability depend on the clock.
 */
namespace Vantor.Model.Tests;

public sealed class CrewRecordTests : Shipyard
{
    /// <summary>
    /// Attack runs from 2 at level 1 to 10 at level 5, and training of 10 adds a tenth. Level 2 is
    /// a quarter of the way: Linear gives (2 + 8 × 0.25) × 1.1 = 4.4, EaseOut takes the root, 0.5,
    /// for 6.6, and EaseIn the square, 0.0625, for 2.75, which is expected as 2.8. Level 0 puts a
    /// negative number under the root, hence NaN.
    /// </summary>
    [Theory]
    [InlineData(ProgressionType.Linear, 1, 2.2)]
    [InlineData(ProgressionType.Linear, 2, 4.4)]
    [InlineData(ProgressionType.EaseIn, 2, 2.8)]
    [InlineData(ProgressionType.EaseOut, 2, 6.6)]
    [InlineData(ProgressionType.EaseOut, 5, 11)]
    [InlineData(ProgressionType.EaseOut, 0, double.NaN)]
    public void StatsFollowTheLevelCurveAndTraining(ProgressionType curve, int level, double attack)
    {
        var member = Hire(
            new()
            {
                ProgressionType = curve,
                MaxCharacterLevel = 5,
                Attack = 2,
                FinalAttack = 10,
            },
            level
        );
        member.AttackImprovement = 10;
        Assert.Equal(attack, member.currentStats.ATK);
    }

    [Fact]
    public void GearCountsUnlessTheCrewMemberIsAway()
    {
        var member = Hire(
            new()
            {
                MaxCharacterLevel = 40,
                Hp = 10,
                FinalHp = 10,
                Rarity = Rarity.Legendary,
            }
        );
        var vest = Stock(
            new()
            {
                ItemDesignId = 1,
                EnhancementType = EnhancementType.Hp,
                EnhancementValue = 2,
            },
            5
        );
        (vest.BonusEnhancementType, vest.BonusEnhancementValue) = (EnhancementType.Hp, 0.5);
        member.EquippedItems = [vest];
        // The vest adds 2 plus its bonus of 0.5 to the 10 hit points, and 12.5 is shown as 1250.
        // One of the five vests is worn, so four are free.
        Assert.Equal((1250, "4(5)"), (member.MaxHp, vest.QuantityDisplayString));
        Assert.Equal("1250", (string?)member.ToElement().Attribute("MaxHp"));

        // One second in the future is enough to count as away. The written attribute must follow
        // the property, so it is checked in both states.
        member.AvailableDate = ServerClock.Now.AddSeconds(1);
        Assert.Equal(700, member.MaxHp);
        Assert.Equal("700", (string?)member.ToElement().Attribute("MaxHp"));
    }

    /// <summary>
    /// At level 3, 810 is the exact threshold for Common, and Legendary needs more than 2429. At
    /// level 4 even 99999 does not help, because the ship then sets the limit; the maximum of 40
    /// plays no part.
    /// </summary>
    [Theory]
    [InlineData(3, 809, Rarity.Common, false)]
    [InlineData(3, 810, Rarity.Common, true)]
    [InlineData(3, 2429, Rarity.Legendary, false)]
    [InlineData(4, 99999, Rarity.Common, false)]
    public void LevellingNeedsExperienceAndABigEnoughShip(int level, int xp, Rarity rarity, bool expected)
    {
        var member = Hire(new() { MaxCharacterLevel = 40, Rarity = rarity }, level);
        member.Xp = xp;
        Assert.Equal(expected, member.CanLevelUp);
    }

    /// <summary>
    /// Fatigue wears off by one an hour from the end of training: of 10, half a point is left after
    /// 9.5 hours and nothing after 10. A new hire has no prestige or training to undo.
    /// </summary>
    [Theory]
    [InlineData(ItemSubType.ReduceFatigue, 9.5, true)]
    [InlineData(ItemSubType.ReduceFatigue, 10, false)]
    [InlineData(ItemSubType.ReducePrestige, 0, false)]
    [InlineData(ItemSubType.ResetTraining, 0, false)]
    [InlineData(ItemSubType.InstantXP, 0, true)]
    public void AConsumableMustHaveSomethingToDo(ItemSubType type, double hoursRested, bool expected)
    {
        var member = Hire(new());
        (member.Fatigue, member.TrainingEndDate) = (10, ServerClock.Now.AddHours(-hoursRested));
        var item = Stock(
            new()
            {
                ItemDesignId = 1,
                ItemSubType = type,
                Flags = (int)ItemDesignFlagType.Consumable,
            }
        );
        Assert.Equal(expected, member.CanConsumeItem(item));
    }

    /// <summary>
    /// Members count by different root, so 1, 2, 2 is only two and misses the minimum of three.
    /// Three give the base of 10, and six are capped at five: 10 + 2 × 5 = 20.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2 }, 0)]
    [InlineData(new[] { 1, 2, 3 }, 10)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 20)]
    public void ACollectionGrowsWithItsDifferentMembers(int[] roots, int bonus)
    {
        Catalog.CollectionDesigns.Add(
            new()
            {
                CollectionDesignId = 1,
                MinCombo = 3,
                MaxCombo = 5,
                BaseEnhancementValue = 10,
                StepEnhancementValue = 5,
                EnhancementType = EnhancementType.EmpSkill,
            }
        );
        foreach (var root in roots)
            Hire(new() { CollectionDesignId = 1, RootCharacterDesignId = root });
        Assert.Equal(bonus, new CrewCollections(Ship.Characters).BonusOf(Ship.Characters[0]).empHit);
    }
}

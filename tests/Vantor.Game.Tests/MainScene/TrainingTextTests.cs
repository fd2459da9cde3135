/*
 * Checks the figures and short texts that the crew screens show for training, equipment slots,
 * gear and gym prices. Most tests hand plain values to static methods and compare the strings.
 * Only the price tests need a running game, because the price depends on the player's ship, login
 * and supplies. The stat lists are read by position: 0 is HP, 1 attack, 3 ability and 4 stamina.
 */
namespace Vantor.Game.Tests;

/// <summary>What the gym and the training panels write for a training's possible gains and a crew member's stats.</summary>
public class TrainingTextTests
{
    /// <summary>
    /// Shared by the tests, which vary only the member built on it. The ability of 0 serves the
    /// cases of an empty bar.
    /// </summary>
    private static readonly CharacterDesign Design = new()
    {
        // Level-free, so that the curve plays no part.
        Hp = 30,
        FinalHp = 30,
        SpecialAbilityArgument = 0,
        SpecialAbilityFinalArgument = 0,
    };

    /// <summary>
    /// With a guarantee of 2, the highest chance of 10 runs from 2 to 10 + 2 = 12. The chance of 5
    /// is not the highest and keeps its plain limit either way.
    /// </summary>
    [Theory]
    [InlineData(10, 2, "2%-12%", "≤5%")]
    [InlineData(10, 0, "≤10%", "≤5%")]
    public void OnlyTheHighestChancesReadAsARangeAndOnlyWithAGuarantee(
        int highest,
        int guarantee,
        string highText,
        string lowText
    )
    {
        Assert.Equal(highText, TrainingStats.ChanceText(highest, highest, guarantee));
        Assert.Equal(lowText, TrainingStats.ChanceText(5, highest, guarantee));
        // HP and attack share the highest chance, and a tie still gives that value.
        Assert.Equal(
            highest,
            TrainingResultsPanel.GetHighestValueOfTraining(
                new()
                {
                    HpChance = highest,
                    AttackChance = highest,
                    StaminaChance = 5,
                }
            )
        );
    }

    [Fact]
    public void TheGymsStaminaChipIsACountAndItsOtherChipsAShare()
    {
        // The same chance of 3 is given to both stats, so only the unit can differ.
        var stats = TrainingStats.Of(new() { HpChance = 3, StaminaChance = 3 });
        Assert.Equal(["≤3%", "≤3"], [GymStats.ChipText(stats[0]), GymStats.ChipText(stats[4])]);
    }

    [Fact]
    public void NothingToNothingIsAnEmptyBarAndNeverNaN()
    {
        var member = new VnCharacter(Design) { Level = 1 };
        var stats = TrainingStats.Of(new() { StaminaChance = 2 });
        var (stamina, ability) = (stats[4], stats[3]);

        // The two numbers after the text are shares of the bar. For 0 of 0 they must be 0, where a
        // bare division would give NaN.
        Assert.Equal(new("0/0", 0, 0, "0", false), GymStats.Base(member, stamina));
        // The chance of 2 raises the maximum from 0 to 2, so the trained part fills the bar while
        // the present part stays at 0.
        Assert.Equal(new("0/2", 0, 1, "≤2", true), GymStats.Trained(member, stamina));
        // With no chance either, the trained view still fills its stamina bar.
        Assert.Equal(new("0/0", 0, 1, "≤0", false), GymStats.Trained(member, TrainingStats.Of(new())[4]));
        // Ability differs from stamina here: its trained bar stays empty too, and its chip loses
        // the percent sign in the trained view.
        Assert.Equal(new("0/0", 0, 0, "0%", false), GymStats.Base(member, ability));
        Assert.Equal(new("0/0", 0, 0, "≤0", false), GymStats.Trained(member, ability));
    }

    /// <summary>
    /// The improvement is written against itself, and the bar is full even at 0/0.
    /// </summary>
    [Theory]
    [InlineData(0, "0/0")]
    [InlineData(3, "3/3")]
    public void TheProfilesStaminaBarIsFullWhateverTheStamina(int trained, string text)
    {
        var line = CrewStatLine.Of(new VnCharacter(Design) { Level = 1, StaminaImprovement = trained })[4];
        Assert.Equal(("Stamina", text, 1f), (line.Name, line.Value, line.Fill));
    }

    /// <summary>
    /// Signed puts a plus before the gain, Plain leaves it out, and Always also writes a gain of
    /// zero, which the others leave blank. Stamina is a count and has no percent sign.
    /// </summary>
    [Theory]
    [InlineData(TrainingMarks.Signed, "+5%", "", "+3")]
    [InlineData(TrainingMarks.Plain, "5%", "", "3")]
    [InlineData(TrainingMarks.Always, "5%", "0%", "3")]
    public void EachStatsPanelMarksWhatTrainingAddedInItsOwnForm(
        TrainingMarks marks,
        string hp,
        string attack,
        string stamina
    )
    {
        // Attack has no improvement, which makes it the stat that tells Always from Plain.
        var member = new VnCharacter(Design)
        {
            Level = 1,
            HpImprovement = 5,
            StaminaImprovement = 3,
        };
        var lines = CrewStatLine.Of(member, marks);
        Assert.Equal((hp, attack, stamina), (lines[0].Trained, lines[1].Trained, lines[4].Trained));
    }

    [Fact]
    public void TheTrainedViewAddsTheMostTheChanceCanBringAboveTheStatAsItStands()
    {
        var member = new VnCharacter(Design) { Level = 40, HpImprovement = 10 };
        var hp = TrainingStats.Of(new() { HpChance = 10 })[0];

        // Raw 30, with training 33; the training may add a tenth of that.
        Assert.Equal(new("33/33", 30 / 33f, 1, "10%", true), GymStats.Base(member, hp));
        // The gain is reckoned on the trained 33 and not on the raw 30: a tenth is 3.3, the sum
        // 36.3, and the present stat fills 33 / 36.3, about 0.91 of the bar.
        Assert.Equal(new("36.3/36.3", 33 / 36.3f, 1, "≤3.3", true), GymStats.Trained(member, hp));
    }
}

public class CrewBuilderTextTests
{
    /// <summary>
    /// The mask has one bit for each slot: 5 is 4 + 1 and names two slots, 63 has the six lowest
    /// bits set and names all six.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "Head + Leg")]
    [InlineData(63, "Head + Body + Leg + Weapon + Accessory + Pet")]
    public void TheEquipmentLineNamesTheSlotsOfTheMaskHeadFirst(int mask, string slots) =>
        Assert.Equal(slots, CrewBuilderBehaviour.EquipmentSlots(mask));
}

public sealed class GymPriceTests : GameTest
{
    // Minerals come first and gas is not looked at while they are short: one purchase, then the training is asked for,
    // and only the bought currency is taken. A station pays the sum in supplies.
    [Theory]
    [InlineData(false, 50, 0, 100, 40, "Mineral:100", "Mineral:100")]
    [InlineData(false, 50, 10, 100, 40, "Mineral:100", "Mineral:100")]
    [InlineData(false, 100, 10, 100, 40, "Gas:40", "Gas:40")]
    [InlineData(false, 100, 40, 100, 40, "", "Mineral:100,Gas:40")]
    [InlineData(false, 0, 0, 0, 0, "", "Mineral:0,Gas:0")]
    [InlineData(true, 0, 0, 300, 0, "Supply:300", "Supply:300")]
    [InlineData(true, 0, 0, 60, 40, "", "Supply:100")]
    [InlineData(true, 0, 0, 0, 0, "", "Supply:0")]
    public void OnlyTheFirstShortfallIsOfferedAndOnlyItsCurrencyCharged(
        bool atStation,
        int minerals,
        int gas,
        int mineralCost,
        int gasCost,
        string offered,
        string charged
    )
    {
        var (ship, items) = (PlayerContext.Current.Ship, DesignCatalog.Current.ItemDesigns);
        // Each currency needs a design in the catalog for its type and an item on the ship for the
        // amount held.
        foreach (
            var (id, type, held) in new[]
            {
                (Constant.MineralItemDesignId, ItemType.Mineral, minerals),
                (Constant.GasItemDesignId, ItemType.Gas, gas),
            }
        )
        {
            items.Add(new() { ItemDesignId = id, ItemType = type });
            ship.AddItemToShip(
                new VnMainItem
                {
                    ItemId = id,
                    ItemDesignId = id,
                    Quantity = held,
                }
            );
        }
        // The login decides the currency: supplies at a station, minerals and gas elsewhere. With
        // 100 supplies, a price of 60 + 40 is just covered and 300 is not.
        PlayerContext.Current.StationLogin = atStation;
        UserManager.Supplies = 100;
        var (shortfall, price) = GymMenuPanel.PaymentOf(
            new TrainingDesign { MineralCost = mineralCost, GasCost = gasCost }
        );
        static string Of(VnResourceGroup term) => $"{term.resourceType}:{term.quantity}";
        // No shortfall is written as an empty text. A shortfall names the whole cost and not the
        // missing part: with 50 of 100 minerals held, 100 are offered.
        Assert.Equal(offered, shortfall is { } term ? Of(term) : "");
        Assert.Equal(charged, string.Join(",", price.Select(Of)));
    }
}

public class GearTextTests
{
    /// <summary>
    /// The figure is rounded and not cut, so 12.345 gives 12.35. No digit is required on either
    /// side of the point, which leaves nothing at all for zero.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2.5")]
    [InlineData(10, "10")]
    [InlineData(0.25, ".25")]
    [InlineData(0, "")]
    [InlineData(12.345, "12.35")]
    public void GearFiguresHaveAtMostTwoDecimalsAndNoLeadingZero(double value, string text) =>
        Assert.Equal(text, CrewEquipmentPage.Figure(value));

    /// <summary>
    /// Only ability carries a percent sign, as main stat or as bonus. A bonus of type None gives an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(EnhancementType.Hp, 2.0, EnhancementType.None, 0.0, "HP +2", "")]
    [InlineData(EnhancementType.Ability, 0.25, EnhancementType.Attack, 1.5, "ABL +.25%", "ATK +1.5")]
    [InlineData(EnhancementType.Pilot, 3.0, EnhancementType.Ability, 5.0, "PLT +3", "ABL +5%")]
    public void AGearEntryShowsItsStatAndTheBonusOfItsCopy(
        EnhancementType stat,
        double value,
        EnhancementType bonus,
        double bonusValue,
        string statText,
        string bonusText
    ) => Assert.Equal((statText, bonusText), GearListCell.StatTexts(stat, value, bonus, bonusValue));
}

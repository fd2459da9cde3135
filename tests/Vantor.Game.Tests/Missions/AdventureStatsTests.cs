/*
 * Checks the lines the adventure panel writes for a fighter: hit points, damage, resistance,
 * ability power and speed, with the effect of modifiers. The text tests call the static Lines
 * method and pick lines by position, so a change in their order breaks them. The last class
 * creates the panel itself to see which crew record it holds on to.
 */
using Vantor.Battle;

namespace Vantor.Game.Tests;

public class AdventureStatsTests
{
    // Walk 4 and run 4: a base speed of 4, whatever the stamina.
    private static AdventureFighter Fighter(
        SpecialAbilityType ability = SpecialAbilityType.HealSelfHp,
        double abl = 6
    ) => new(new(1, 3, 2000, 2, abl, 10, 0, 4, 4, ability, 1), AdventureFighter.PlayerTeam);

    private static readonly VnCharacter Record = new() { CharacterName = "Pip", Level = 3 };

    [Fact]
    public void HitPointsReadInWholePointsAndFullBeforeTheStart()
    {
        var fighter = Fighter();
        // Hit points are kept in hundredths: 1234 of 2000 reads 12.34/20. Before the start the
        // panel shows 20/20, whatever the fighter has.
        fighter.Hp = 1234;
        Assert.Equal(
            ("HP: 12.34/20", "HP: 20/20"),
            (AdventureStatsPanel.Lines(fighter, Record, true)[0], AdventureStatsPanel.Lines(fighter, Record, false)[0])
        );
    }

    /// <summary>
    /// The base stays in the text and the change follows it, lime for a gain and grey for a loss.
    /// Damage 2 times 1.5 is 3, shown as +1. Receiving 0.8 of the damage is a resistance of 20%,
    /// and 1.25 is -25%. Speed 4 times 1.25 is 5, shown as +1.00. A modifier that changes nothing
    /// adds no text.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1, 0, 1, "Damage: 2<color=lime> +1</color>", "Dmg. Resist: 0%", "Speed: 4")]
    [InlineData(
        0.5,
        0.8,
        0,
        1,
        "Damage: 2<color=grey> -1</color>",
        "Dmg. Resist: <color=lime>20.0%</color>",
        "Speed: 4"
    )]
    [InlineData(
        1,
        1.25,
        5,
        1,
        "Damage: 2",
        "Dmg. Resist: <color=grey>-25.0%</color>",
        "Speed: 4<color=grey> -0.80</color>"
    )]
    [InlineData(1, 1, 0, 1.25, "Damage: 2", "Dmg. Resist: 0%", "Speed: 4<color=lime> +1.00</color>")]
    public void ModifiersShowWhatTheyAddAndTakeAway(
        double dealt,
        double received,
        int frames,
        double speed,
        string damage,
        string resistance,
        string speedLine
    )
    {
        var fighter = Fighter();
        // One modifier carries all four values, so each case also shows that they do not leak into
        // each other's lines.
        fighter.AddAbilityModifier(
            new(SpecialAbilityType.Bloodlust)
            {
                DamageModifier = dealt,
                DefenseModifier = received,
                FrameModifier = frames,
                SpeedModifier = speed,
            }
        );
        var lines = AdventureStatsPanel.Lines(fighter, Record, true);
        Assert.Equal((damage, resistance, speedLine), (lines[1], lines[2], lines[5]));
    }

    /// <summary>
    /// The fighter has an ability of 6, written as 3 for the type that damages the whole room.
    /// Without a fighter the labels stay and only their values turn to question marks.
    /// </summary>
    [Fact]
    public void PoisonGasShowsHalfItsAbilityPowerAndAnUnknownFighterOnlyQuestionMarks()
    {
        Assert.Equal(
            "Ability Power: 3",
            AdventureStatsPanel.Lines(Fighter(SpecialAbilityType.DamageToSameRoomCharacters), Record, true)[4]
        );
        Assert.All(AdventureStatsPanel.Lines(null, null, true), line => Assert.EndsWith(": ???", line));
    }
}

public class AdventureStatsPanelTests : GameTest
{
    // Clearing the panel to question marks keeps the crew member it last showed, whom only Deactivate forgets.
    [Fact]
    public void ClearingThePanelKeepsItsCrewMember()
    {
        var panel = Templates.Create<AdventureStatsPanel>(Kit.ScreenCanvas("Screen"));
        // The record names design 6 by its id, so the catalog gets that design first.
        DesignCatalog.Current.CharacterDesigns.Add(new() { CharacterDesignId = 6 });
        var record = new VnCharacter
        {
            CharacterName = "Pip",
            Level = 3,
            CharacterDesignId = 6,
        };
        panel.UpdatePanel(
            new(new(1, 3, 2000, 2, 6, 10, 0, 4, 4, SpecialAbilityType.HealSelfHp, 1), AdventureFighter.PlayerTeam),
            record,
            true
        );
        panel.UpdatePanel(null, null, true);
        // Compares the reference, so the panel must hold the very record it was given and not a
        // copy.
        Assert.Same(record, panel.VnCharacter);
        panel.Deactivate();
        Assert.Null(panel.VnCharacter);
    }
}

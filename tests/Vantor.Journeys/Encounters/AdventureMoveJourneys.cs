/*
 * Plays adventure fights through the driver and checks where crew figures stand on screen, when a
 * blow lands and which effects a cast leaves in the scene. Each journey sets up the player in
 * LaunchToShip, stages enemies, repels the boarders and starts the fight, then waits for a command
 * button before it gives an order. The helpers read the live scene by node name, so they need the
 * fight's slots and panels to exist. The fixed waits are part of the checks: they sample a walk
 * midway or after its end, so changing one changes what is proved.
 */
using System.Globalization;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>How the fighters move: the guard post, the walk to a target, the blow on arrival, and what casts show.</summary>
public class AdventureMoveJourneys
{
    private static void Board(Driver game, int crew)
    {
        AdventureJourneys.StageStrangers(game, level: 1, waves: 3);
        AdventureJourneys.RepelTheBoarders(game);
        game.Wait(0.5f);
        // Only crew with a room are picked, in the ship's order, and the order of the clicks
        // decides the lanes: the first one clicked stands in CrewSlot0.
        foreach (var member in ShipManager.Instance.PlayerShip.Characters.Where(m => m.RoomId != 0).Take(crew))
            game.Click($"{member.CharacterName} LV:{member.Level}");
        // The count is part of the text that is matched, so it must equal the number of cards just
        // clicked: crew 2 looks for "START (2/3) CREW)".
        game.Click($"START ({crew}/3) CREW)");
    }

    /// <summary>
    /// Throws when no node has the name, so a missing slot or panel fails the journey at once
    /// instead of passing on a null.
    /// </summary>
    private static SceneObject Named(string name) => Scenes.AllObjects().First(node => node.Name == name);

    /// <summary>The crew figure that walks, of the fighter standing in the slot.</summary>
    private static SceneObject Walker(string slot) =>
        Named(slot)
            .Children.Single()
            .SelfAndDescendants()
            .Select(node => node.GetComponent<CharacterUIEntity>())
            .OfType<CharacterUIEntity>()
            .First()
            .Owner;

    /// <summary>
    /// Tests only the figure's centre, edges included: in a slot from 100 to 200, a centre at 200
    /// is inside and one at 201 is not. The slot is looked up on each call while the figure is
    /// passed in, so one figure can be tested against both its home and the guard post.
    /// </summary>
    private static bool Inside(SceneObject walker, string slot)
    {
        var (at, place) = (walker.ScreenRect().Center, Named(slot).ScreenRect());
        return at.X >= place.XMin && at.X <= place.XMax && at.Y >= place.YMin && at.Y <= place.YMax;
    }

    /// <summary>Whose turn it is: the name the player's stats panel shows.</summary>
    private static int ActingLine()
    {
        var name = Named("FriendlyStatsPanel").GetComponentsInChildren<Label>().First().PlainText;
        // A slot's label carries more than the name, as in "Name LV:20", hence the match on its
        // beginning. The lowest matching line wins.
        for (var line = 0; line < 3; line++)
            if (Named($"CrewSlot{line}").GetComponentsInChildren<Label>().Any(l => l.PlainText.StartsWith(name)))
                return line;
        // Equal to no line a caller asks for, so AwaitTurnOfLine passes such a turn over like any
        // other line's.
        return -1;
    }

    /// <summary>A tap on the first figure that may be chosen.</summary>
    private static void ClickTarget(Driver game) =>
        game.Click(
            Scenes
                .AllObjects()
                .First(node => node is { Name: "TargetArrow", ActiveInHierarchy: true })
                .Parent!.GetComponentsInChildren<Label>()
                .First()
        );

    /// <summary>
    /// Adds up the first bar of each enemy slot; an empty slot has none and adds nothing. Fills of
    /// 1 and 0.75 beside an empty slot give 1.75. Only the comparison of two readings matters.
    /// </summary>
    private static float EnemyHealth() =>
        Enumerable
            .Range(0, 3)
            .SelectMany(line => Named($"EnemySlot{line}").GetComponentsInChildren<Bar>().Take(1))
            .Sum(bar => bar.FillAmount);

    /// <summary>
    /// Spends the turns of other lines with Wait until the wanted line may act, and returns with
    /// that turn still open. The rounds passed over are really fought, so enemies act meanwhile.
    /// </summary>
    private static void AwaitTurnOfLine(Driver game, int line) =>
        game.WaitUntil(
            () =>
            {
                if (!game.CanClick("DefendCommandButton"))
                    return false;
                if (ActingLine() == line)
                    return true;
                game.Click("WaitCommandButton");
                return false;
            },
            60
        );

    [Fact]
    public void AGuardStandsBeforeTheFirstLineAndABlowLandsWhereTheAttackerArrives() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = 20;
            });
            Board(game, crew: 2);

            // The second line's crew member guards at the first line's post, not in its own line.
            AwaitTurnOfLine(game, 1);
            var second = Walker("CrewSlot1");
            game.Click("DefendCommandButton");
            game.Wait(0.8f);
            Assert.True(Inside(second, "PlayerDefenseSlot0"), "the guard does not stand at the first line's post");
            game.Screenshot("guard");

            // A new guard sends the one it replaces home.
            AwaitTurnOfLine(game, 0);
            game.Click("DefendCommandButton");
            // Longer than the first wait because two walks must end: the new guard's way out and
            // the old one's way home.
            game.Wait(1.2f);
            Assert.True(Inside(second, "CrewSlot1"), "the replaced guard stays at the post");
            // The figure is still found under CrewSlot0 while it stands at the post: walking
            // changes its place on screen, not its slot in the tree.
            Assert.True(Inside(Walker("CrewSlot0"), "PlayerDefenseSlot0"));

            // An attack walks first, and the blow lands on arrival; half a second later the attacker walks back.
            AwaitTurnOfLine(game, 1);
            var attacker = Walker("CrewSlot1");
            game.Click("Attack");
            // Read just before the target is tapped, so that both later readings are measured
            // against this one blow.
            var before = EnemyHealth();
            ClickTarget(game);
            game.Wait(0.2f);
            Assert.Equal(before, EnemyHealth());
            Assert.False(Inside(attacker, "CrewSlot1"), "the attacker does not walk");
            // Now about 0.7 seconds after the tap. A blow that lands at 0.4 sends the attacker
            // home at 0.9, so this moment shows the damage done and the attacker still away.
            game.Wait(0.5f);
            game.Screenshot("blow");
            Assert.True(EnemyHealth() < before, "the blow did not land on arrival");
            Assert.False(Inside(attacker, "CrewSlot1"), "the attacker walks back at once");
            game.Wait(1.2f);
            Assert.True(Inside(attacker, "CrewSlot1"), "the attacker does not come back");
        });

    /// <summary>A guard that falls at its post stays where it fell, and is down.</summary>
    [Fact]
    public void AGuardThatFallsStaysAtItsPost() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                // Level 1 crew against level 40 enemies makes the guard fall within the time
                // allowed.
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = 1;
            });
            AdventureJourneys.StageStrangers(game, level: 40, waves: 2);
            AdventureJourneys.RepelTheBoarders(game);
            game.Wait(0.5f);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            game.WaitUntil(() => game.CanClick("DefendCommandButton"), 60);
            var guard = Walker("CrewSlot0");
            game.Click("DefendCommandButton");
            game.WaitUntil(
                () =>
                {
                    // Guards again on each turn, so that the crew member is at the post when it
                    // falls.
                    if (game.CanClick("DefendCommandButton"))
                        game.Click("DefendCommandButton");
                    return game.Sees("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!");
                },
                120
            );
            // Gives a walk home time to show; checked at once, the guard would be at the post
            // either way.
            game.Wait(1);
            Assert.True(Inside(guard, "PlayerDefenseSlot0"), "the fallen guard walked home");
            // It fell there rather than stay standing: its body and head burst, its legs are what is left of it.
            var parts = guard.GetComponentsInChildren<CharacterPartObject>();
            // Two shown legs count once through Distinct, while a shown head or body, or no shown
            // part, fails the check.
            Assert.Equal(
                [CharacterPartType.Leg],
                parts.Where(part => part.IsShown).Select(part => part.Kind).Distinct()
            );
            // The fallen keep their name: no word of their fall is added to it.
            Assert.True(game.Sees($"{member.CharacterName} LV:{member.Level}"));
            Assert.False(game.Sees("Defeated"));
        });

    /// <summary>What a crew member wears counts in the fight as it does aboard.</summary>
    [Fact]
    public void WornGearCountsInTheFight() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                // The bonus must be above zero, or the damage shown would be the same with and
                // without the gear.
                var gear = game.Server.Designs.ItemDesigns.First(design =>
                    design is { IsGear: true, EnhancementType: EnhancementType.Attack, EnhancementValue: > 0 }
                );
                var stack = player.AddItems(gear, 1)[0];
                player.Ship.VnMainCharacters.First(member => member.RoomId != 0).EquippedItemIds = [stack.ItemId];
            });
            Board(game, crew: 1);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            // Makes sure the one who fights is the one dressed in the setup; a bare crew member
            // would also match its own attack value below.
            Assert.NotEmpty(member.EquippedItems);
            game.WaitUntil(() => game.CanClick("AttackCommandButton"), 60);
            game.Screenshot("geared");
            Assert.True(
                game.Sees($"Damage: {member.currentStats.ATK.ToString(CultureInfo.InvariantCulture)}"),
                "the crew member fights without their gear"
            );
        });

    public static TheoryData<SpecialAbilityType, string> Casts =>
        new()
        {
            { SpecialAbilityType.DamageToSameRoomCharacters, "PoisonGasAbilityEffect" },
            { SpecialAbilityType.Freeze, "CryoBlastAbilityEffect" },
            { SpecialAbilityType.HealSelfHp, "HealSparks" },
            { SpecialAbilityType.HealSameRoomCharacters, "HealSparks" },
            { SpecialAbilityType.DamageToCurrentEnemy, "LaserFire" },
        };

    /// <summary>Each cast shows on those it reaches, and a side-wide one plays over the field as well.</summary>
    [Theory]
    [MemberData(nameof(Casts))]
    public void ACastShowsOnThoseItReaches(SpecialAbilityType ability, string effect) =>
        Journey.Once(
            game =>
            {
                game.LaunchToShip(player =>
                {
                    player.FullyBuilt(3);
                    var design = game.Server.Designs.CharacterDesigns.First(d =>
                        d.SpecialAbilityType == ability && d.WalkingSpeed > 0 && d.SpecialAbilityArgument != 0
                    );
                    // The same choice as Board makes with a crew of one, so the member given the
                    // ability is the one who fights.
                    var caster = player.Ship.VnMainCharacters.First(member => member.RoomId != 0);
                    (caster.CharacterDesignId, caster.Level) = (design.CharacterDesignId, 20);
                });
                Board(game, crew: 1);
                game.WaitUntil(() => game.CanClick("Charge"), 60);
                game.Click("Charge");
                game.WaitUntil(() => game.CanClick("Ability"), 60);
                game.Click("Ability");
                ClickTarget(game);
                var seen = false;
                var overField = false;
                var walked = false;
                var caster = Walker("CrewSlot0");
                game.WaitUntil(
                    () =>
                    {
                        overField |= Named("ActionLayer").Children.Count > 0;
                        seen |= Scenes.AllObjects().Any(node => node.Name.EndsWith(effect));
                        // The wait ends on the poll that first sees the effect, so this records
                        // where the caster stands at that moment, not whether it ever left its
                        // slot.
                        walked |= seen && !Inside(caster, "CrewSlot0");
                        return seen;
                    },
                    5
                );
                // A Critical Attack strikes where it has walked to, as an attack does.
                if (ability == SpecialAbilityType.DamageToCurrentEnemy)
                    Assert.True(walked, "the critical attack is shot from home");
                game.Screenshot("cast");
                // Only these two abilities must also fill ActionLayer, at any poll up to the one
                // that saw the effect.
                if (ability is SpecialAbilityType.DamageToSameRoomCharacters or SpecialAbilityType.Freeze)
                    Assert.True(overField, "the cast's own animation does not play over the field");
            },
            $"ACastShowsOnThoseItReaches-{ability}"
        );
}

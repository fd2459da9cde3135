/*
 * Exercises situations, the day-long bonuses that a lottery over the designs starts for a player,
 * against a running test server. Each test first fixes the designs' chances with OnlyStarts, then
 * signs in and asks for the list, because that first listing of a day is what starts a situation.
 * Ladder battles are then searched and accepted to see the bonus paid and its uses counted down.
 * Time moves only through Wait, and the two small readers at the end turn XML answers into
 * records.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class SituationTests : ServerTest
{
    private const string List = "/SituationService/ListSituations";
    private const string Search = "/BattleService/CreateBattle8";

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task TheFirstLookOfADayStartsWhatTheDiceGiveAndItEndsWithTheDay()
    {
        OnlyStarts("Rich Pickings");
        var client = await SignIn(player => player.FullyBuilt(3));

        var first = Situations(await client.Send(List));
        var design = Designs.SituationDesigns.First(held => held.SituationName == "Rich Pickings");
        Assert.Equal(
            [(design.SituationDesignId, design.DailyOccurrenceLimit, Now.Date.AddDays(1))],
            first.Select(held => (held.SituationDesignId, held.RemainingCount, held.EndDate))
        );
        // The hour has to stay inside the same day, since the situation ends at midnight; the same
        // ids show that a second look does not roll again.
        Wait(3600);
        Assert.Equal(
            first.Select(held => held.SituationId),
            Situations(await client.Send(List)).Select(held => held.SituationId)
        );

        Wait(24 * 3600);
        var next = Situations(await client.Send(List));
        Assert.Single(next);
        Assert.NotEqual(first[0].SituationId, next[0].SituationId);

        // The server rolls from these same design objects, so a zero chance set now takes effect
        // at the next day's first listing.
        foreach (var held in Designs.SituationDesigns)
            held.Chance = 0;
        Wait(24 * 3600);
        Assert.Empty(Situations(await client.Send(List)));
    }

    [Theory]
    [InlineData("Rich Pickings", 1.5, 1.5, 1)]
    [InlineData("Ore Rush", 2, 1, 1)]
    [InlineData("Gas Shortage", 1, 2, 1)]
    [InlineData("Hard Lessons", 1, 1, 2)]
    public async Task ALadderBattleUnderASituationPaysMoreUntilItsUsesRunOut(
        string name,
        double minerals,
        double gas,
        double xp
    )
    {
        OnlyStarts(name);
        var uses = Designs.SituationDesigns.First(held => held.SituationName == name).DailyOccurrenceLimit;
        var client = await SignIn(player => player.FullyBuilt(3));
        // Without this listing no situation would be running and the first battle would pay only
        // its plain rewards.
        await client.Send(List);

        // One search and one acceptance spend one use: a limit of 3 gives remaining counts of 2, 1
        // and 0.
        for (var left = uses - 1; left >= 0; left--)
        {
            var battle = BattleIn(await client.Send(Search));
            // The battle carries both figures, the rewards with the bonus and the plain ones, so
            // the expected pay is worked out from the same battle.
            var (won, plain) = (battle.AttackerWin, new BattleRewards(battle.AttackerBaseWinRewardsString));
            Assert.Equal(
                ((int)(plain.Minerals * minerals), (int)(plain.Gas * gas), (int)(plain.XP * xp)),
                (won.Minerals, won.Gas, won.XP),
                new ToleranceOfOne()
            );
            var accepted = await client.Send(
                "/BattleService/AcceptBattle4",
                new { battleId = battle.BattleId, itemDesignId = 0 }
            );
            Assert.Equal(left, Situations(accepted).Single().RemainingCount);
        }

        var after = BattleIn(await client.Send(Search));
        Assert.Equal(after.AttackerBaseWinRewardsString, after.AttackerWinRewardsString);
        // Passes whether a used-up situation is still listed with a count of zero or no longer
        // listed.
        Assert.DoesNotContain(Situations(await client.Send(List)), held => held.RemainingCount > 0);
    }

    /// <summary>
    /// A chance of 100 makes the named design certain and 0 rules out the others, which takes the
    /// luck out of the roll. It must run before the day's first listing.
    /// </summary>
    private void OnlyStarts(string name)
    {
        foreach (var design in Designs.SituationDesigns)
            design.Chance = design.SituationName == name ? 100 : 0;
    }

    private static List<Situation> Situations(XElement answer) =>
        VnObject.DeserializeList<Situation>(answer.Descendants("Situations").Single());

    private static VnBattle BattleIn(XElement answer) =>
        VnObject.Deserialize<VnBattle>(answer.Descendants("Battle").First());

    // Each figure is rounded down on its own, before and after the bonus.
    private sealed class ToleranceOfOne : IEqualityComparer<(int, int, int)>
    {
        /// <summary>
        /// An unrounded 101.9 shows as a plain 101, and 101 × 1.5 gives 151, while 101.9 × 1.5
        /// gives 152; hence the allowance of one.
        /// </summary>
        public bool Equals((int, int, int) x, (int, int, int) y) =>
            Math.Abs(x.Item1 - y.Item1) <= 1 && Math.Abs(x.Item2 - y.Item2) <= 1 && Math.Abs(x.Item3 - y.Item3) <= 1;

        /// <summary>
        /// Being within one is not transitive (1 matches 2 and 2 matches 3, but 1 does not match
        /// 3), so only a constant hash agrees with Equals.
        /// </summary>
        public int GetHashCode((int, int, int) obj) => 0;
    }
}

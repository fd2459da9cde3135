/*
 * Checks how the server treats players in the legend league, by seeding players straight into the
 * store and then sending the requests a game client would send. One test moves the clock over a
 * day boundary and reads the league and the owed reward; the others cover the opt-out and the pay
 * for a finished battle. State is set in the SignIn callback and read back with client.Read, so
 * assertions look at stored values rather than at answers. The battle test needs its rivals stored
 * before the attacker asks for a battle.
 */
namespace Vantor.LocalServer.Tests;

public sealed class LegendLeagueTests : ServerTest
{
    private const string OptOut = "/UserService/OptOutLegendaryLeague";

    protected override bool SkipsChecksums => true;

    /// <summary>
    /// The first two rows straddle the threshold: 4999 trophies stay Standard and owe nothing,
    /// while 5000 make a legend whose 12 gained trophies become collectable. The last row shows
    /// that a losing day is owed as well, with its -5 kept negative.
    /// </summary>
    [Theory]
    [InlineData(4999, 0, LeagueType.Standard, false, 0)]
    [InlineData(5000, 12, LeagueType.Legendary, true, 12)]
    [InlineData(6000, -5, LeagueType.Legendary, true, -5)]
    public async Task TheDayStartSetsTheLeagueAndOwesARewardForYesterdaysLegendBattles(
        int trophies,
        int gained,
        LeagueType league,
        bool collectable,
        int trophyGained
    )
    {
        var client = await SignIn(player =>
        {
            // The tally is dated today, so after the one-day wait it counts as yesterday's.
            player.User.Trophy = trophies;
            (player.LegendDay, player.LegendDayTrophies) = (Now.Date, gained);
        });
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        // The day start is observed through an ordinary request; this one is sent only to give the
        // server a reason to run it.
        await client.Send("/AchievementService/ListAchievements");
        Assert.Equal(
            (league, collectable, trophyGained),
            client.Read(player => (player.User.LeagueType, player.User.RewardsCollectable, player.User.TrophyGained))
        );
    }

    [Fact]
    public async Task ALegendOptsOutOnceBeforeFightingAndThenHasNoLegendBattlesLeft()
    {
        var client = await SignIn(player =>
            (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary)
        );
        await client.Send(OptOut);
        // Opting out shows up as five used attacks, which is why the battle request below is
        // refused as if the day's fights were spent.
        Assert.Equal(5, client.Read(player => player.User.DailyPVPAttacks));
        await client.Refused(OptOut);
        Assert.Contains(
            "all of today's",
            await client.Refused("/BattleService/CreateAndAcceptBattle3", new { clientHp = 100 })
        );

        var ordinary = await SignIn();
        await ordinary.Refused(OptOut);
        Assert.Contains(
            "Only legends",
            await ordinary.Refused("/BattleService/CreateAndAcceptBattle3", new { clientHp = 100 })
        );
    }

    /// <summary>
    /// The share applies to the trophies the battle offers for a win, in whole numbers: if 30 are
    /// offered, 75 percent gives 30 * 75 / 100 = 22. The row with -10 expects 10 trophies whatever
    /// was offered.
    /// </summary>
    [Theory]
    [InlineData(OutcomeType.AttackerWon, 0.0, 100, true)]
    [InlineData(OutcomeType.DefenderWon, 0.3, 75, false)]
    [InlineData(OutcomeType.DefenderWon, 1.0, -10, false)]
    [InlineData(OutcomeType.Draw, 0.6, 100, false)]
    public async Task ALegendBattlePaysTheAttackerByItsOutcomeAndTheHullTheDefenderKept(
        OutcomeType outcome,
        double defenderHull,
        int trophyPercent,
        bool defenderLoses
    )
    {
        // Legends meet legends: the shortlist holds only players, whose trophies are kept.
        for (var rival = 0; rival < 4; rival++)
            await SignIn(player => player.PastTutorial().FullyBuilt(3).User.Trophy = 5200);
        var client = await SignIn(player =>
        {
            // Starting with empty stocks lets the later check on minerals show that the battle
            // paid something.
            player.FullyBuilt(3).WithStocks(minerals: 0, gas: 0);
            (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary);
        });
        var battle = VnObject.Deserialize<VnBattle>(
            (await client.Send("/BattleService/CreateAndAcceptBattle3", new { clientHp = 100, itemDesignId = 0 }))
                .Descendants("Battle")
                .First()
        );
        var won = battle.WinTrophyResult;
        var defenderBefore = client.Read(player => player.Store.Find<Player>(battle.DefendingUserId)!.User.Trophy);
        // The hull share becomes points out of 2000, so 0.3 is reported as 600 left.
        var report = new BattleReport();
        (report.defendingShipReport.currentShipHp, report.defendingShipReport.maxShipHp) = (defenderHull * 2000, 2000);
        TestClient.Accepted(
            await client.SendJson(
                $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)outcome}"
                    + $"&clientEndFrame=900&attackingShipHp=150&accessToken={client.Token}",
                new BattleReportRequestApi { battleReport = report }.ToJson(Server.Cipher)
            )
        );

        // A negative share stands for the fixed trophies of a defender who held untouched.
        var gained = trophyPercent < 0 ? -trophyPercent : won * trophyPercent / 100;
        var (trophies, fought, minerals, today) = client.Read(player =>
            (player.User.Trophy, player.User.DailyPVPAttacks, player.Ship.TotalMinerals, player.LegendDayTrophies)
        );
        // This is the attacker's first battle of the day, so the day's tally equals this one gain.
        Assert.Equal((5200 + gained, 1, gained), (trophies, fought, today));
        Assert.True(minerals > 0, "the attacker is paid whatever the outcome");
        var defenderAfter = client.Read(player => player.Store.Find<Player>(battle.DefendingUserId)!.User.Trophy);
        // Only an attacker's win costs the defender trophies, and then exactly as many as the
        // attacker gained.
        Assert.Equal(defenderLoses ? defenderBefore - gained : defenderBefore, defenderAfter);
    }
}

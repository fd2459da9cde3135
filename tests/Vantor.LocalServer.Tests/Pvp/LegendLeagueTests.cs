namespace Vantor.LocalServer.Tests;

public sealed class LegendLeagueTests : ServerTest
{
    private const string OptOut = "/UserService/OptOutLegendaryLeague";

    protected override bool SkipsChecksums => true;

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
            player.User.Trophy = trophies;
            (player.LegendDay, player.LegendDayTrophies) = (Now.Date, gained);
        });
        Wait(TimeSpan.FromDays(1).TotalSeconds);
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
}

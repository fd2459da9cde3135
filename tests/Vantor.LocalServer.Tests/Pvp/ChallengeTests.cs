/*
 * Plays weekly challenges from joining to collecting, both the ship series and the live duels.
 * WeekOf first moves the clock to a week with the wanted kind of challenge, then the client joins,
 * Offer asks for the next battle and Fight reports its outcome. Wins and losses add up on the
 * player until the run is won or the lives are gone, and Collect then closes it. Fees, lives and
 * rewards are taken from the challenge design, and RecordOf shows how the server holds a battle in
 * between.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class ChallengeTests : ServerTest
{
    private const string Join = "/ChallengeService/JoinChallenge2";
    private const string Create = "/ChallengeService/CreateChallengeBattle";
    private const string Loading = "/ChallengeService/UpdateLoadingPercentage";
    private const string Cancel = "/ChallengeService/CancelChallengeBattle";
    private const string Collect = "/ChallengeService/CollectReward";

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task TheServedTableNamesTheServersChallengeAndHandsOverToTheNextWhenTheWeekTurns()
    {
        var client = await SignIn();
        var table = await client.Send("/ChallengeService/ListAllChallengeDesigns2");
        var served = VnObject.DeserializeList<ChallengeDesign>(table.Element("ChallengeDesigns")!);
        var current = ChallengeCalendar.Current(Server, Now)!;
        // The running challenge is the last entry whose end is still ahead, so the table must list
        // later weeks before the current one.
        Assert.Equal(current.ChallengeDesignId, served.Last(challenge => challenge.EndDate > Now).ChallengeDesignId);
        Assert.True(
            current.StartDate <= Now && current.EndDate > Now && current.StartDate.DayOfWeek == DayOfWeek.Monday
        );

        // A game that keeps the week-old table moves on to the very challenge that the server then runs.
        Wait((current.EndDate - Now).TotalSeconds + 1);
        var next = ChallengeCalendar.Current(Server, Now)!;
        Assert.NotEqual(current.ChallengeDesignId, next.ChallengeDesignId);
        // Uses the table fetched before the week turned, not a new one.
        Assert.Equal(next.ChallengeDesignId, served.Last(challenge => challenge.EndDate > Now).ChallengeDesignId);
        var newer = await client.Send("/ChallengeService/ListAllChallengeDesigns2");
        // The version has to change with the week, so that a game comparing versions can tell its
        // table is old.
        Assert.NotEqual(
            (string?)table.Element("ChallengeDesigns")!.Attribute("version"),
            (string?)newer.Element("ChallengeDesigns")!.Attribute("version")
        );
    }

    [Fact]
    public async Task AShipSeriesChargesTheFeePaysEachCaptainBeatenAndEndsWithTheLives()
    {
        // The week is chosen before signing in because WeekOf may move the clock on by several
        // weeks.
        var challenge = WeekOf(ChallengeType.ShipChallenge);
        var client = await SignIn(player =>
        {
            // Stocks start at zero minerals so that the first win's pay can be read directly from
            // the total. The streak of 2 raises the entry fee.
            player.PastTutorial().FullyBuilt(3).WithStocks(minerals: 0, gas: 0, ravuvez: 500);
            player.User.DailyChallengeWinStreak = 2;
        });
        var id = challenge.ChallengeDesignId;
        var trophies = client.Read(player => player.User.Trophy);
        var fee = challenge.EntryFeeAtStreak(2);
        // Each win in the streak multiplies the fee by 1.2 and the fraction is dropped: a fee of
        // 30 at streak 2 would be 43.2, charged as 43.
        Assert.Equal((int)(challenge.EntryFee * 1.2 * 1.2), fee);
        var joined = await client.Send(Join, new { challengeDesignId = id });
        Assert.Equal(500 - fee, (int)joined.Element("User")!.Attribute("Credits")!);

        var captains = SafeParse.IntList(challenge.OpponentShipIds);
        var first = await Offer(client, id);
        // Opponents come in the order of OpponentShipIds, so the first battle is against the first
        // captain listed.
        Assert.Equal(
            (BattleType.PVE, id, Player.UserIdOf(Server.Content.Opponents.First(o => o.Id == captains[0]))),
            (first.BattleType, first.ChallengeDesignId, first.DefendingUserId)
        );
        await Fight(client, first, OutcomeType.AttackerWon);
        // A win counts for the challenge and pays the first reward at once, but it changes no
        // trophies and does not use up a daily attack.
        Assert.Equal(
            (1, challenge.Rewards![0].quantity, trophies, 0),
            client.Read(player =>
                (player.User.ChallengeWins, player.Ship.TotalMinerals, player.User.Trophy, player.User.DailyPVPAttacks)
            )
        );
        var second = await Offer(client, id);
        Assert.Equal(Player.UserIdOf(Server.Content.Opponents.First(o => o.Id == captains[1])), second.DefendingUserId);
        // Lives are left and captains remain, so the run cannot be closed yet.
        await Refused(client, Collect, id, "still under way");

        await Fight(client, second, OutcomeType.DefenderWon);
        // One life went with the second battle, so the loop starts at 1: with three lives it would
        // lose two more.
        for (var life = 1; life < challenge.Lives; life++)
            await Fight(client, await Offer(client, id), OutcomeType.DefenderWon);
        Assert.Equal(
            (1, challenge.Lives),
            client.Read(player => (player.User.ChallengeWins, player.User.ChallengeLosses))
        );
        await Refused(client, Create, id, "run in this challenge is over");

        var collected = await client.Send(Collect, new { challengeDesignId = id });
        // Collecting adds nothing here, since the captain beaten was paid for when the battle
        // ended.
        Assert.Equal("", (string?)collected.Attribute("rewards"));
        // A ChallengeDesignId of 0 means that the player is in no challenge. The finished one is
        // remembered in LastChallengeDesignId.
        Assert.Equal(
            (0, id),
            client.Read(player => (player.User.ChallengeDesignId, player.User.LastChallengeDesignId))
        );
        await Refused(client, Collect, id, "not in that challenge");
    }

    [Fact]
    public async Task ALiveDuelIsFreeAtFirstLoadsOnBothSidesAndAWonRunPaysOnceWithTheStreak()
    {
        var challenge = WeekOf(ChallengeType.AI, first: true);
        var id = challenge.ChallengeDesignId;
        var client = await SignIn(player => player.PastTutorial().FullyBuilt(3).WithStocks(ravuvez: 500));
        await client.Send(Join, new { challengeDesignId = id });
        Assert.Equal(500, client.Read(player => player.User.Credits));

        var duel = await Offer(client, id);
        // A live duel is under way as soon as it is offered, with no accept step, which is why
        // Fight is called with accepted set to true for these.
        Assert.Equal(BattleStage.Fighting, client.Read(player => RecordOf(player, duel).Stage));
        // A duel has no trophies or loot of its own at stake. What the run earns is paid at
        // Collect.
        Assert.Equal((0, ""), (duel.WinTrophyResult, duel.AttackerWinRewardsString));
        Assert.Contains(Server.Content.Opponents, opponent => Player.UserIdOf(opponent) == duel.DefendingUserId);
        Assert.Equal(
            duel.BattleId,
            VnObject
                .Deserialize<VnBattle>(
                    (
                        await client.Send(
                            $"/BattleService/GetLiveAIBattle?battleId={duel.BattleId}&accessToken={client.Token}"
                        )
                    ).Element("Battle")!
                )
                .BattleId
        );

        // The duel's chat takes the player's lines on its own channel only.
        var line = await client.SendJson(
            "/MessageService/SendMessage3",
            new SendMessageRequestApi
            {
                AccessToken = new(client.Token),
                ChannelKey = $"battle-{duel.BattleId}",
                Message = "Good luck",
            }.ToJson()
        );
        Assert.Null((string?)line.Attribute("errorMessage"));
        var said = VnObject.Deserialize<VnMessage>(line.DescendantsAndSelf("Message").Single());
        Assert.Equal((MessageType.Battle, "Good luck"), (said.MessageType, said.MessageString));

        // The second report is lower on purpose: progress keeps its highest value, so 30 after 60
        // leaves 60.
        await client.Send(Loading, new { battleId = duel.BattleId, loadingPercentage = 60 });
        await client.Send(Loading, new { battleId = duel.BattleId, loadingPercentage = 30 });
        Assert.Equal(60, client.Read(player => RecordOf(player, duel).LoadingReported));
        // Once a side has reported progress the duel can no longer be called off.
        Assert.Contains("already loading", await client.Refused(Cancel, new { challengeDesignId = id }));
        Assert.Contains(
            "loadingPercentage",
            await client.Refused(Loading, new { battleId = duel.BattleId, loadingPercentage = 101 })
        );
        // The rival's progress is worked out for the given time. It may not be behind the player's
        // reported 60, nor above 100.
        var (own, rival) = client.Read(player => RecordOf(player, duel).LoadingAt(Now));
        Assert.Equal(60, own);
        Assert.InRange(rival, 60, 100);
        // Ten seconds are enough for the rival to finish loading, so both sides stand at 100 after
        // the player's last report.
        Wait(10);
        await client.Send(Loading, new { battleId = duel.BattleId, loadingPercentage = 100 });
        Assert.Equal((100, 100), client.Read(player => RecordOf(player, duel).LoadingAt(Now)));

        await Fight(client, duel, OutcomeType.AttackerWon, accepted: true);
        // The log has the newest battle first.
        Assert.Equal(duel.BattleId, client.Read(player => player.PvpLog[0]));
        // One duel is already won, so the loop starts at 1 and stops when the wins reach
        // ChallengeScoringArgument.
        for (var win = 1; win < challenge.ChallengeScoringArgument; win++)
            await Fight(client, await Offer(client, id), OutcomeType.AttackerWon, accepted: true);
        // Taken after the last fight, so that the differences below come from collecting alone.
        var (credits, trophies) = client.Read(player => (player.User.Credits, player.User.Trophy));

        var collected = await client.Send(Collect, new { challengeDesignId = id });
        Assert.Equal(challenge.RewardString, (string?)collected.Attribute("rewards"));
        Assert.Equal("1", (string?)collected.Attribute("dailyChallengeWinStreak"));
        Assert.Equal(
            (credits + challenge.Rewards!.GetResourceGroupByType(CurrencyType.Ravuvez), trophies, 0, 1),
            client.Read(player =>
                (
                    player.User.Credits,
                    player.User.Trophy,
                    player.User.ChallengeDesignId,
                    player.User.DailyChallengeWinStreak
                )
            )
        );

        // Joining again is no longer free.
        await client.Send(Join, new { challengeDesignId = id });
        // The fee is now charged at streak 1, the streak this won run has just set.
        Assert.Equal(
            credits + challenge.Rewards!.GetResourceGroupByType(CurrencyType.Ravuvez) - challenge.EntryFeeAtStreak(1),
            client.Read(player => player.User.Credits)
        );
    }

    [Fact]
    public async Task AVoidedDuelCostsNoLife()
    {
        var challenge = WeekOf(ChallengeType.AI, first: true);
        var id = challenge.ChallengeDesignId;
        var client = await SignIn(player => player.PastTutorial().FullyBuilt(3));
        await client.Send(Join, new { challengeDesignId = id });

        var cancelled = await Offer(client, id);
        // Cancelling twice is accepted both times, so a repeated request does no harm.
        await client.Send(Cancel, new { challengeDesignId = id });
        await client.Send(Cancel, new { challengeDesignId = id });
        var timedOut = await Offer(client, id);
        // Loading begins and then a report without a percentage follows, which ends the duel as
        // timed out.
        await client.Send(Loading, new { battleId = timedOut.BattleId, loadingPercentage = 40 });
        await client.Send(Loading, new { battleId = timedOut.BattleId });
        // A game that put the duel away before it could start it tells the server nothing: the next battle sought,
        // or the next sign-in, lets go of it without a fight.
        var leftLoading = await Offer(client, id);
        await client.Send(Loading, new { battleId = leftLoading.BattleId, loadingPercentage = 40 });
        // Seeking this duel is what lets go of leftLoading. The sign-in on the next line does the
        // same for this one and hands back no battle.
        var leftUnloaded = await Offer(client, id);
        Assert.Null((await client.LogIn("account-1", "secret")).Element("Battle"));

        // The four stages are joined into one text because arrays inside a tuple would be compared
        // by reference. No loss, no open battle and no log entry may remain.
        Assert.Equal(
            ("Declined Declined Declined Declined", 0, 0, 0),
            client.Read(player =>
                (
                    string.Join(
                        ' ',
                        new[] { cancelled, timedOut, leftLoading, leftUnloaded }.Select(duel =>
                            RecordOf(player, duel).Stage
                        )
                    ),
                    player.User.ChallengeLosses,
                    player.OpenBattleId,
                    player.PvpLog.Count
                )
            )
        );
        // A declined duel takes no further progress, so a late report cannot bring it back.
        await client.Refused(Loading, new { battleId = timedOut.BattleId, loadingPercentage = 50 });

        // Loaded on both sides, it has begun, and a sign-in hands it back to be fought out.
        var loaded = await Offer(client, id);
        // Gives the rival time to finish loading. With the player's 100 both sides are ready, and
        // the duel counts as begun.
        Wait(10);
        await client.Send(Loading, new { battleId = loaded.BattleId, loadingPercentage = 100 });
        Assert.Equal(
            loaded.BattleId,
            (int?)(await client.LogIn("account-1", "secret")).Element("Battle")?.Attribute("BattleId")
        );
    }

    [Fact]
    public async Task JoiningIsRefusedBeforeTheStartForAnotherChallengeAndForAWonSinglePlay()
    {
        var single = WeekOf(ChallengeType.AI, singlePlay: true);
        var id = single.ChallengeDesignId;
        var client = await SignIn(player =>
        {
            // Sets up a player who has already won this single-play challenge: it is the last one
            // played and the wins reach its target. The 10 ravuvez are too few for the fee.
            player.PastTutorial().WithStocks(ravuvez: 10);
            (player.User.LastChallengeDesignId, player.User.ChallengeWins) = (id, single.ChallengeScoringArgument);
        });
        Assert.Contains("already completed", await client.Refused(Join, new { challengeDesignId = id }));
        // Single also checks that the calendar holds exactly one challenge that has not yet
        // started.
        var next = ChallengeCalendar.Dated(Server, Now).Single(c => c.StartDate > Now);
        Assert.Contains("not running", await client.Refused(Join, new { challengeDesignId = next.ChallengeDesignId }));
        // With the wins cleared the challenge no longer counts as completed, so the same request
        // now gets as far as the fee. The earlier answer shows that completion is tested before
        // the price.
        client.Read(player => player.User.ChallengeWins = 0);
        Assert.Contains("enough ravuvez", await client.Refused(Join, new { challengeDesignId = id }));
        Assert.Equal(0, client.Read(player => player.User.ChallengeDesignId));
    }

    /// <summary>Moves the clock on, week by week, to one that runs a challenge of this kind.</summary>
    private ChallengeDesign WeekOf(ChallengeType type, bool first = false, bool singlePlay = false)
    {
        // Tries at most ten weeks and throws if none fits. Both flags must match exactly, so
        // leaving first at false rules out weeks whose first entry is free. The clock stays where
        // the search ended, and callers build on that.
        for (var week = 0; week < 10; week++)
        {
            if (
                ChallengeCalendar.Current(Server, Now) is { } current
                && current.ChallengeType == type
                && current.IsFirstFree == first
                && current.IsSinglePlay == singlePlay
                && current.StartDate <= Now
            )
                return current;
            Wait(TimeSpan.FromDays(7).TotalSeconds);
        }
        throw new InvalidOperationException($"No week runs a {type} challenge.");
    }

    /// <summary>
    /// Asks for the next battle of the run and throws if the answer holds none. The result is a
    /// snapshot of that answer and does not change as the battle goes on.
    /// </summary>
    private static async Task<VnBattle> Offer(TestClient client, int challengeDesignId) =>
        VnObject.Deserialize<VnBattle>(
            (await client.Send(Create, new { challengeDesignId })).Element("Battle")
                ?? throw new InvalidOperationException("No battle was offered.")
        );

    /// <summary>
    /// Ends a battle with the given outcome. Ship battles must be accepted first, while live duels
    /// are already being fought and skip that step. The end frame, ship health and empty report are
    /// the same for a win and a loss, so only clientOutcomeType differs.
    /// </summary>
    private async Task Fight(TestClient client, VnBattle battle, OutcomeType outcome, bool accepted = false)
    {
        if (!accepted)
            await client.Send("/BattleService/AcceptBattle4", new { battleId = battle.BattleId, itemDesignId = 0 });
        TestClient.Accepted(
            await client.SendJson(
                $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)outcome}"
                    + $"&clientEndFrame=900&attackingShipHp=150&accessToken={client.Token}",
                new BattleReportRequestApi().ToJson(Server.Cipher)
            )
        );
    }

    /// <summary>
    /// Checks the reason as well as the refusal, so that a request turned down for some other cause
    /// does not pass.
    /// </summary>
    private static async Task Refused(TestClient client, string path, int challengeDesignId, string reason) =>
        Assert.Contains(reason, await client.Refused(path, new { challengeDesignId }));

    /// <summary>
    /// Looks the battle up by id in the player's store, since the VnBattle a test holds keeps the
    /// values from when it was offered. Call it inside client.Read, which supplies the player.
    /// </summary>
    private static BattleRecord RecordOf(Player player, VnBattle battle) =>
        player.Store.Find<BattleRecord>(battle.BattleId)!;
}

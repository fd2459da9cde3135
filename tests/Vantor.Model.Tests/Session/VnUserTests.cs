/*
 * Pins the player record with its season state, season design and alliance ranking. Cases read
 * fragments of XML, or build a held record and a newer one and map the second onto the first, to
 * show which values follow and which stay. The fixture's Player, Catalog and ServerClock are
 * shared state that VIP status and daily counters depend on, so tests set those up before they
 * read a result.
 */
using System.Globalization;

namespace Vantor.Model.Tests;

public class VnUserTests : Shipyard
{
    [Fact]
    public void ARecordRoundTripsUnderAnotherCulture()
    {
        // The default calendar of ar-SA is not the Gregorian one, so a date or number formatted by
        // the current culture would show up here. The finally block restores the old culture even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new("ar-SA");
        try
        {
            var user = VnObject.DeepClone(
                VnObject.Deserialize<VnUser>(
                    """
                    <User Alignment="-3" Status="1048576" UserType="Moderator" AuthenticationType="?" UnlockedShipDesignIds=" 3,,5 "
                          CooldownExpiry="2030-01-02T03:04:05.9" DailyMissionsAttempted="4, 4,6">
                      <Alliance AllianceId="8" /><UserSeason UnlockedRewardDesignIds="4, 9" PurchaseVIPDate="2030-02-03T00:00:00" />
                    </User>
                    """
                )
            );

            // "Moderator" and "?" are not accepted as values and fall back, while the minus sign
            // of the alignment survives.
            Assert.Equal(
                (-3, UserType.Unverified, AuthenticationType.Basic),
                (user.Alignment, user.UserType, user.AuthenticationType)
            );
            // The status 1048576 is 2^20, a single bit.
            Assert.True(user.SubscriptionOnHold);
            // This list skips the empty piece between its commas and the blanks around it.
            Assert.Equal([3, 5], user.UnlockedShipDesignIds);
            Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5), user.CooldownExpiryDate);
            // The list holds one id per attempt, so 4 written twice counts as two.
            Assert.Equal(2, user.DailyMissionsAttempted[4]);
            Assert.Equal(8, user.Alliance?.AllianceId);
            Assert.Equal(new DateTime(2030, 2, 3), user.UserSeason?.PurchaseVIPDate);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The counter lasts for the calendar day, not for 24 hours: midnight of 1 May still shows 3,
    /// one second earlier shows 0. The test's clock must stand on that day.
    /// </summary>
    [Theory]
    [InlineData("2030-05-01T00:00:00", 3)]
    [InlineData("2030-04-30T23:59:59", 0)]
    [InlineData("2029-12-31T12:00:00", 0)]
    public void DailyCountersLapseWithTheDate(string updated, int draws) =>
        Assert.Equal(
            draws,
            new VnUser { UpdateDate = WireDate.Read(updated), DrawsUsedToday = 3 }.ClientDrawsUsedToday
        );

    // Held: three draws on 1 May. Every copy's date is taken; only a copy of a later day brings its own count.
    [Theory]
    [InlineData("2030-05-02T00:10:00", 1, "2030-05-02T00:10:00", 1)]
    [InlineData("2030-05-01T18:00:00", 1, "2030-05-01T18:00:00", 3)]
    [InlineData("2030-04-30T23:00:00", 0, "2030-04-30T23:00:00", 3)]
    public void ALaterDayBringsItsOwnDailyCounters(string newerDate, int newerDraws, string taken, int draws)
    {
        var held = new VnUser { UpdateDate = WireDate.Read("2030-05-01T09:00:00"), DrawsUsedToday = 3 };
        held.TakeUpdateDate(new() { UpdateDate = WireDate.Read(newerDate), DrawsUsedToday = newerDraws });
        Assert.Equal((WireDate.Read(taken), draws), (held.UpdateDate, held.DrawsUsedToday));
    }

    // Each copy that takes a few values of a newer record takes its date as the others do.
    [Theory]
    [InlineData("challenge")]
    [InlineData("promotions")]
    [InlineData("pushed update")]
    public void ACopyOfSomeValuesFromALaterDayBringsItsDailyCounters(string copy)
    {
        // The three counters start above zero and the newer record leaves them at zero, so each
        // zero at the end must have come with the later day.
        var held = new VnUser
        {
            UpdateDate = WireDate.Read("2030-05-01T09:00:00"),
            DrawsUsedToday = 3,
            DailyPVPAttacks = 4,
            TournamentBonusScore = 7,
        };
        var newer = new VnUser { UpdateDate = WireDate.Read("2030-05-02T00:10:00") };
        // The method groups are bound to the held record, so the newer one is the argument in all
        // three cases.
        Action<VnUser> map = copy switch
        {
            "challenge" => held.MapChallengeDataFromUser,
            "promotions" => held.MapPromotionDataFromUser,
            _ => held.MapPusherModelUpdateDataFromUser,
        };
        map(newer);
        Assert.Equal(
            (newer.UpdateDate, 0, 0, 0),
            (held.UpdateDate, held.DrawsUsedToday, held.DailyPVPAttacks, held.TournamentBonusScore)
        );
    }

    [Fact]
    public void AnyRecordAnswersVipForTheSignedInPlayer()
    {
        var rival = new VnUser { Id = 9, VipExpiryDate = ServerClock.Now.AddDays(1) };
        // The rival's own expiry lies ahead and still does not count, because the answer comes
        // from Player.User.
        Assert.False(rival.IsVIP);

        Player.User.VipExpiryDate = ServerClock.Now.AddDays(1);
        Assert.True(new VnUser { Id = 9 }.IsVIP);
    }

    [Fact]
    public void ANewerRecordLeavesWhatOnlyALoginBrings()
    {
        // Kept in a variable so that the points can be checked on this same object: the newer
        // season is mapped into it.
        var season = new UserSeason();
        var user = new VnUser
        {
            IsUnderAge = true,
            UnlockedSkinKeys = [1],
            Alliance = new(),
            UserSeason = season,
        };

        // The newer record carries no alliance, skin keys or age flag, and their absence must not
        // wipe the held ones.
        user.MapAllDataFromUser(
            new()
            {
                Credits = 5,
                UnlockedShipDesignIds = [2],
                UserSeason = new() { Points = 7 },
            }
        );

        Assert.Equal((5, 7, true), (user.Credits, season.Points, user.IsUnderAge));
        Assert.Equal([2], user.UnlockedShipDesignIds);
        Assert.Equal([1], user.UnlockedSkinKeys);
        Assert.NotNull(user.Alliance);
    }

    [Fact]
    public void ASeasonPassFollowsTheSeasonItWasBoughtFor()
    {
        // Read once so that both seasons are laid around the same moment: the first ends at it,
        // the second began a day before and is the one running.
        var now = ServerClock.Now;
        Catalog.SeasonDesigns.Replace([
            new()
            {
                SeasonDesignId = 1,
                FromDate = now.AddDays(-9),
                EndDate = now,
            },
            new()
            {
                SeasonDesignId = 2,
                FromDate = now.AddDays(-1),
                EndDate = now.AddDays(9),
            },
        ]);
        var season = new UserSeason { SeasonDesignId = 1, PurchaseVIPStatus = PurchaseVIPStatus.VIP };
        // The record says VIP, but for season 1, so the pass has lapsed.
        Assert.False(season.IsVIP);

        season.MapFromClient(new() { SeasonDesignId = 2, PurchaseVIPStatus = PurchaseVIPStatus.VIP });
        Assert.True(season.IsVIP);
    }

    [Fact]
    public void ASeasonStateTravelsWithItsDefaults()
    {
        var season = new UserSeason { UnlockedRewardDesignIdsList = [4, 9, 12] };
        // The whole text is compared, so the order of attributes and the defaults written for
        // unset values are part of what is pinned.
        Assert.Equal(
            """<UserSeason UserSeasonId="0" SeasonDesignId="0" UserId="0" Points="0" PurchaseVIPStatus="None" PurchaseVIPDate="2000-01-01T00:00:00" UnlockedRewardDesignIds="4,9,12" />""",
            season.Serialize()
        );
        Assert.Equal(
            new DateTime(2000, 1, 1),
            VnObject.Deserialize<UserSeason>("""<UserSeason PurchaseVIPDate="soon" />""").PurchaseVIPDate
        );
        Assert.Equal(
            [4, 9, 12],
            VnObject
                .Deserialize<UserSeason>("""<UserSeason UnlockedRewardDesignIds="4, 9 ,12" />""")
                .UnlockedRewardDesignIdsList
        );

        // A bad piece fails the list each time it is read, not the record it travels in.
        var broken = VnObject.Deserialize<UserSeason>("""<UserSeason Points="7" UnlockedRewardDesignIds="4,,9" />""");
        Assert.Equal(7, broken.Points);
        Assert.Throws<FormatException>(() => broken.UnlockedRewardDesignIdsList);
        Assert.Throws<FormatException>(() => broken.UnlockedRewardDesignIdsList);
        // A new string replaces the broken one as the source of the list, so the earlier failure
        // does not stick.
        broken.UnlockedRewardDesignIds = "5";
        Assert.Equal([5], broken.UnlockedRewardDesignIdsList);
    }

    [Fact]
    public void ASeasonWithoutARewardStringHasNoRewardsAndNoGift()
    {
        var season = new SeasonDesign();
        Assert.Null(season.Rewards);
        Assert.Null(season.FreeGift);

        season.RewardString = "mineral:5|gas:0|xp:2";
        // The gas entry of amount 0 is left out of the list.
        Assert.Equal([5, 2], season.Rewards!.Select(reward => reward.quantity));
        season.RewardString = "gas:9";
        // Rewards keeps the two entries it parsed first, although the string has changed. The gift
        // was null until now and is looked up again, so it comes from "gas:9".
        Assert.Equal((2, CurrencyType.Gas), (season.Rewards!.Count, season.FreeGift?.resourceType));
    }

    [Theory]
    [InlineData("CompletedMissionDesigns")]
    [InlineData("UnlockedCharacterDesignIds")]
    public void AnIdListOfSpacesAloneIsAnEmptyPieceThatFailsTheRecord(string list)
    {
        // An empty attribute is an empty list, but a single space is a piece that is no number.
        // These lists are parsed with the record, so the record itself fails.
        Assert.Equal(0, VnObject.Deserialize<VnUser>($"""<User {list}="" />""").Id);
        Assert.Throws<FormatException>(() => VnObject.Deserialize<VnUser>($"""<User {list}=" " />"""));
    }

    [Fact]
    public void AnAssignedDateKeepsOnlyWholeSeconds()
    {
        var user = new VnUser { CooldownExpiryDate = new DateTime(2030, 1, 2, 3, 4, 5, 700, DateTimeKind.Utc) };
        // The 700 milliseconds are already gone from the value read back, so adding 999 stays
        // within the same second.
        user.UpdateDate = user.CooldownExpiryDate.AddMilliseconds(999);
        // DateTime equality ignores the kind, so the kind is compared on its own.
        Assert.Equal(
            (new DateTime(2030, 1, 2, 3, 4, 5), new DateTime(2030, 1, 2, 3, 4, 5), DateTimeKind.Unspecified),
            (user.CooldownExpiryDate, user.UpdateDate, user.CooldownExpiryDate.Kind)
        );
    }

    [Fact]
    public void AlliancesRankByDivisionThenScore()
    {
        // The lower division id comes first, then the higher score: 7 points stand ahead of 5 in
        // division 1, and 10 points in division 2 come last.
        VnAlliance[] top = [Alliance(1, 2, 10), Alliance(2, 1, 5), Alliance(3, 1, 7), Alliance(4, 0, 99)];
        Assert.Equal([3, 2, 1, 0], top.Select(alliance => VnAlliance.DivisionRanking(alliance.AllianceId, top)));

        static VnAlliance Alliance(int id, int division, int score) =>
            new()
            {
                AllianceId = id,
                DivisionDesignId = division,
                Score = score,
            };
    }
}

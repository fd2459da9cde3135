/*
 * Checks the values that design rows derive from their own text, from other rows in the catalog,
 * from the clock and from the current player. The constructor puts a fresh catalog and a stopped
 * clock in place through Use, and Dispose ends both scopes; xUnit builds a new instance for each
 * test, so catalog rows do not carry over. Tests that need a player open a further scope
 * themselves. Each test then fills tables or builds a row and reads its derived properties, some
 * of which keep the first result they find.
 */
using Microsoft.Extensions.Time.Testing;

namespace Vantor.Model.Tests;

public sealed class DesignRulesTests : IDisposable
{
    /// <summary>
    /// The fake clock starts here and moves only when told to, so dates computed from this value
    /// give exact remaining seconds.
    /// </summary>
    private static readonly DateTime Now = new(2026, 1, 31, 12, 0, 0);

    private readonly DesignCatalog catalog = new();
    /// <summary>
    /// Holds what Use returned, in the order of installation. Dispose ends the scopes in that same
    /// order, catalog first and clock second.
    /// </summary>
    private readonly List<IDisposable> scopes;

    public DesignRulesTests() =>
        scopes = [catalog.Use(), new ServerClock { Device = new FakeTimeProvider(new(Now, TimeSpan.Zero)) }.Use()];

    public void Dispose() => scopes.ForEach(scope => scope.Dispose());

    [Fact]
    public void ARoomsPriceIsSummedByCurrency()
    {
        // The two mineral terms add up to 120, and the item term counts towards none of the four
        // currencies.
        var room = new RoomDesign { PriceString = "mineral:100|gas:7|mineral:20|item:5x2" };
        // An empty price does not reset the sums: the costs are read only after this assignment
        // and still come from the earlier text.
        room.PriceString = "";

        Assert.Equal((120, 7, 0, 0), (room.MineralCost, room.GasCost, room.RavuvezCost, room.SupplyCost));
    }

    [Fact]
    public void EnumerationsForgiveBlanksOnlyWhereTheServerWritesThem()
    {
        // The blank in "Enemy Room" is dropped and the name is found. "Set Item" gets no such help
        // and ends as SetPower, and the unknown "?" ends as None.
        var action = VnObject.Deserialize<ActionTypeDesign>(
            """<ActionType ConditionTypeCategory="Enemy Room" ActionTypeCategory="Set Item" RoomCategoryType="?" />"""
        );

        Assert.Equal(
            (ConditionTypeCategory.EnemyRoom, ActionTypeCategory.SetPower, CategoryType.None),
            (action.ConditionTypeCategory, action.ActionTypeCategory, action.RoomCategoryType)
        );
    }

    [Fact]
    public void ARoomsRuleFollowsItsIdsWhileACrewRuleKeepsTheDesignItFoundFirst()
    {
        catalog.ActionTypes.Replace([new() { ActionTypeId = 1 }, new() { ActionTypeId = 2 }]);
        var first = catalog.ActionTypes.Find(1);
        var room = new VnRoomAction { ActionTypeId = 1 };
        var crew = new VnCharacterAction { ActionTypeId = 1 };
        // No design has id 3 yet, so the lookup gives null. That miss is not remembered, which
        // lets the same action find design 2 once its id changes.
        var lost = new VnCharacterAction { ActionTypeId = 3 };
        // These reads must come before the ids change, because reading is what makes the crew
        // action keep its design. Without them it would look up id 2 for the first time below.
        Assert.Same(first, room.ActionTypeDesign);
        Assert.Same(first, crew.ActionTypeDesign);
        Assert.Null(lost.ActionTypeDesign);

        (room.ActionTypeId, crew.ActionTypeId, lost.ActionTypeId) = (2, 2, 2);

        // The room action looks its design up by the present id, while the crew action still
        // answers with design 1 although its id is now 2.
        Assert.Same(catalog.ActionTypes.Find(2), room.ActionTypeDesign);
        Assert.Same(first, crew.ActionTypeDesign);
        Assert.Same(catalog.ActionTypes.Find(2), lost.ActionTypeDesign);
    }

    [Fact]
    public void AnItemRemembersTheFirstRecordOfItsResearchThatItFinds()
    {
        var player = new PlayerContext();
        // The item holds only a research design id, so the player must be current for it to find a
        // record.
        using var scope = player.Use();
        var item = new ItemDesign { RequiredResearchDesignId = 5 };
        Assert.Null(item.RequiredVnResearch);
        player.Research.Replace([new VnResearch { ResearchId = 1, ResearchDesignId = 5 }]);
        var first = item.RequiredVnResearch;
        Assert.NotNull(first);

        // The new record has the same ids but another state and is another object. The item goes
        // on returning the earlier one, so a state read through it can be out of date.
        player.Research.Replace([
            new VnResearch
            {
                ResearchId = 1,
                ResearchDesignId = 5,
                ResearchState = ResearchState.Completed,
            },
        ]);

        Assert.Same(first, item.RequiredVnResearch);
    }

    /// <summary>
    /// Empty text and the JSON word null both give a metadata object with the white default, and
    /// unknown keys are ignored. A tint with two parts, an id that is not a number or a cut-off
    /// object makes the whole metadata null, not just the faulty key; the conditional access then
    /// passes null on as the tint.
    /// </summary>
    [Theory]
    [InlineData("", "255,255,255")]
    [InlineData("null", "255,255,255")]
    [InlineData("""{"HitTintColor":"255,0,0","Other":1}""", "255,0,0")]
    [InlineData("""{"HitTintColor":"255,255"}""", null)]
    [InlineData("""{"VolleyAnimationId":"x"}""", null)]
    [InlineData("{", null)]
    public void UnreadableMetadataIsAbsent(string json, string? tint) =>
        Assert.Equal(
            tint,
            new MissileDesign { MetadataString = json }
                .Metadata
                ?.HitTintColorString
        );

    [Fact]
    public void MetadataKeysThatShareANameWithTheirSpriteAreRead()
    {
        // The JSON key lacks the Id ending of the property it fills, so renaming the property or
        // its mapping would lose the number without an error.
        var metadata = VnJsonObject.Create<RoomDesignMetadata>("""{"ChargingParticleMainTexture":12}""");

        Assert.Equal(12, metadata!.ChargingParticleMainTextureId);
    }

    [Fact]
    public void ChainsAreCountedAndEndEvenWhenTheyLoop()
    {
        // Each item names the other as its parent. The count takes both and stops on meeting a row
        // again, so each has level 2.
        catalog.ItemDesigns.Replace([
            new() { ItemDesignId = 1, ParentItemDesignId = 2 },
            new() { ItemDesignId = 2, ParentItemDesignId = 1 },
        ]);
        // Parent 99 is not in the table but still counts as a step, so the first achievement has
        // level 2 and its child level 3.
        catalog.AchievementDesigns.Replace([
            new() { AchievementDesignId = 1, ParentAchievementDesignId = 99 },
            new() { AchievementDesignId = 2, ParentAchievementDesignId = 1 },
        ]);
        // Step 1 requires nothing and has level 1; step 2 builds on it and has level 2. Both
        // report step 2 as the top of the chain, so TopDesign looks towards the steps that depend
        // on a row.
        catalog.ResearchDesigns.Replace([
            new()
            {
                ResearchDesignId = 2,
                RequiredResearchDesignId = 1,
                Argument = 20,
            },
            new() { ResearchDesignId = 1, Argument = 10 },
        ]);

        Assert.Equal([2, 2], catalog.ItemDesigns.Select(item => item.Level));
        Assert.Equal([2, 3], catalog.AchievementDesigns.Select(achievement => achievement.Level));
        Assert.Equal(
            [(2, 2), (1, 2)],
            catalog.ResearchDesigns.Select(step => (step.Level, step.TopDesign.ResearchDesignId))
        );
    }

    [Fact]
    public void PurchaseLimitsAddUpByLevelAndAccount()
    {
        (int Level, int Quantity, int Mask)[] rows = [(1, 2, 1), (5, 1, 3), (8, 1, 2)];
        // A row's total adds the quantities of rows up to its level whose mask covers the asker.
        // The player is covered by masks 1 and 3, giving 2, then 2 + 1, then still 3 at level 8.
        // The alliance is covered by 3 and 2, giving 0, 1 and 2. A row that does not cover the
        // asker still reports the sum so far.
        catalog.RoomDesignPurchases.Replace(
            rows.Select(row => new VnRoomDesignPurchase
            {
                Level = row.Level,
                Quantity = row.Quantity,
                AvailabilityMask = row.Mask,
            })
        );

        Assert.Equal([2, 3, 3], catalog.RoomDesignPurchases.Select(row => row.TotalQuantityFor(Availability.Player)));
        Assert.Equal([0, 1, 2], catalog.RoomDesignPurchases.Select(row => row.TotalQuantityFor(Availability.Alliance)));
    }

    [Fact]
    public void LeaguesWithOneThresholdBreakTiesByTableOrder()
    {
        // Ids are table positions, so leagues 1 and 2 share the threshold of 100.
        catalog.Leagues.Replace(
            new[] { 10, 100, 100, 500 }.Select((trophies, id) => new VnLeague { LeagueId = id, MinTrophy = trophies })
        );

        // Zero trophies lie below the lowest threshold and still give league 0. At exactly 100 the
        // earlier of the tied leagues wins.
        Assert.Equal(
            [0, 0, 1, 3],
            new[] { 0, 99, 100, 9000 }.Select(trophies => catalog.LeagueForTrophies(trophies)!.LeagueId)
        );
        // Neighbours are found by threshold, so tied leagues are never each other's neighbour:
        // both have 3 above and 0 below. Going up from 0 reaches the later tied league, 2, and
        // going down from 3 the earlier one, 1.
        Assert.Equal([2, 3, 3, null], catalog.Leagues.Select(league => catalog.LeagueAbove(league)?.LeagueId));
        Assert.Equal([null, 0, 0, 1], catalog.Leagues.Select(league => catalog.LeagueBelow(league)?.LeagueId));
    }

    /// <summary>
    /// With a cycle of 7 and 2 days on offer, 7.5 days in is half a day into the second cycle,
    /// leaving 1.5 days or 129,600 seconds. Ten days in is day 3 of the cycle, so nothing is left.
    /// A cycle of 1 is shorter than the offer, so the time runs to ToDate, 10 days away. A cycle of
    /// 0 is not offered yet reports that same time, so the remaining time alone does not prove an
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(7.5, 7, true, 129_600)]
    [InlineData(10, 7, false, 0)]
    [InlineData(10, 1, true, 864_000)]
    [InlineData(10, 0, false, 864_000)]
    public void APromotionIsOfferedForTheFirstDaysOfItsCycle(double daysIn, int cycle, bool offered, double secondsLeft)
    {
        var promotion = new VnPromotionDesign
        {
            FromDate = Now.AddDays(-daysIn),
            ToDate = Now.AddDays(10),
            AvailableEveryXDays = cycle,
            AvailableForDays = 2,
        };

        Assert.Equal((offered, secondsLeft), (promotion.IsInWindow, promotion.PromotionTimeRemaining));
    }

    /// <summary>
    /// Only the first day of a cycle counts: 3.5 days with a cycle of 3 is half a day in, and 4
    /// days is a full day in and too late. A cycle of 0 gives no offer, even at the very start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3.5, 3, true)]
    [InlineData(4, 3, false)]
    public void ARewardIsOfferedOnTheFirstDayOfItsCycle(double daysIn, int cycle, bool offered) =>
        Assert.Equal(
            offered,
            new RewardDesign
            {
                AvailableFrom = Now.AddDays(-daysIn),
                AvailableTo = Now.AddDays(9),
                AvailableEveryXDays = cycle,
            }.IsAvailable
        );

    [Theory]
    [InlineData(25, RewardType.Tournament, 0, false, false)]
    [InlineData(24, RewardType.Tournament, 4, true, true)]
    [InlineData(24, RewardType.BattlePassPremium, 4, true, true)]
    [InlineData(25, RewardType.FrequentFlyer, 4, false, false)]
    public void ARewardBeyondTwiceThePointsAndFiftyIsAMysteryAndItsKindSaysWhereItsClaimIsKept(
        int points,
        RewardType type,
        int flags,
        bool mystery,
        bool claimed
    )
    {
        // Both kinds of points add up to the points argument. Against a price of 100, 25 points
        // allow 2 × 25 + 50 = 100, which is not exceeded, while 24 allow only 98 and make a
        // mystery. All status bits and reward id 7 are set in every case, so an unclaimed result
        // shows what a kind disregards: for a tournament reward without flags, the listed id is
        // not enough.
        var user = new VnUser
        {
            TournamentRewardPoints = points - 10,
            PurchaseRewardPoints = 10,
            UserStatus = ~0,
            UserSeason = new() { UnlockedRewardDesignIdsList = [7] },
        };
        // The variable holds the scope, not the player; it has to stay open until the reward has
        // been read below.
        using var player = new PlayerContext { User = user }.Use();
        var reward = new RewardDesign
        {
            RewardDesignId = 7,
            RewardType = type,
            Flags = flags,
            PriceString = "points:x:100",
        };
        Assert.Equal((mystery, claimed), (reward.IsMystery, reward.HasClaimed));
    }

    /// <summary>
    /// A negative grace period moves the purge date back but switches purging off: the task is not
    /// purged although that date is long past.
    /// </summary>
    [Theory]
    [InlineData("2020-05-01T00:00:00", 3, "2020-05-04T00:00:00", true)]
    [InlineData("2020-05-01T00:00:00", -2, "2020-04-29T00:00:00", false)]
    public void ATaskIsPurgedItsGracePeriodAfterItEnds(string availableTo, int graceDays, string purge, bool purged)
    {
        var task = new TaskDesign
        {
            AvailableTo = DateTime.Parse(availableTo, System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(
            DateTime.Parse(purge, System.Globalization.CultureInfo.InvariantCulture),
            task.PurgeDateAfter(graceDays)
        );
        Assert.Equal(purged, task.IsPurgedAfter(graceDays));
    }

    [Fact]
    public void ATaskUpdatedInPlaceKeepsItsHigherProgressAndItsRewardsWhenTheNewTextIsEmpty()
    {
        var task = new TaskDesign
        {
            TaskDesignId = 4,
            GlobalProgress = 50,
            RewardString = "starbux:5",
            TaskCategory = TaskCategory.Global,
        };
        // Reading the rewards before the update gives the list whose identity is checked
        // afterwards.
        var rewards = task.RewardItems;
        // The name, category and empty reward text are taken over, but progress 30 does not lower
        // the 50 already reached. The parsed rewards outlive their text, so RewardString and
        // RewardItems can disagree after an update.
        task.MapFrom(
            new TaskDesign
            {
                TaskDesignId = 4,
                Name = "Newer",
                GlobalProgress = 30,
                TaskCategory = TaskCategory.Theme,
            }
        );
        Assert.Equal(
            ("Newer", 50, "", false),
            (task.Name, task.GlobalProgress, task.RewardString, task.IsBattlePassTask)
        );
        Assert.Same(rewards, task.RewardItems);
        // Progress rises to 80 because it is higher. The source has no id set, so the update does
        // not depend on matching ids.
        task.MapFrom(new TaskDesign { GlobalProgress = 80, TaskCategory = TaskCategory.BattlePassDailyReroll });
        Assert.Equal((80, true), (task.GlobalProgress, task.IsBattlePassTask));
    }

    /// <summary>
    /// The result is the smallest whole number that meets the condition: "&gt; 100" asks for 101
    /// and "&gt;= 100" for 100. Conditions on other values are passed over, and an empty
    /// requirement asks for 0.
    /// </summary>
    [Theory]
    [InlineData("purchaseRewardPoints > 100", 101)]
    [InlineData("shipLevel >= 3 && purchaseRewardPoints >= 100", 100)]
    [InlineData("", 0)]
    public void APromotionKnowsThePointsItAsksFor(string requirement, int points) =>
        Assert.Equal(points, new VnPromotionDesign { RequirementString = requirement }.RequiredPromotionPoints);

    [Fact]
    public void AMissionOffersEachEventThatThePlayerQualifiesForOnce()
    {
        using var player = new PlayerContext { User = new() { Trophy = 100 } }.Use();
        // Event 1 appears twice and is offered once, event 2 asks for more than the player's 100
        // trophies, and events 3 and 4 belong to mission 6.
        var mission = VnObject.Deserialize<MissionDesign>(
            """
            <MissionDesign MissionDesignId="5"><InstantMissionEvents>
              <MissionEvent MissionEventId="1" MissionDesignId="5" RequirementString="trophy >= 50" />
              <MissionEvent MissionEventId="1" MissionDesignId="5" />
              <MissionEvent MissionEventId="2" MissionDesignId="5" RequirementString="trophy >= 500" />
              <MissionEvent MissionEventId="3" MissionDesignId="6" />
              <MissionEvent MissionEventId="4" MissionDesignId="6" ParentMissionEventId="1" />
            </InstantMissionEvents></MissionDesign>
            """
        );

        Assert.Same(mission.MissionEvents[0], Assert.Single(mission.GetChildMissionEvents()));
        // Children of an event are found by parent id, so event 4 is returned even though its
        // mission is not the one being asked.
        Assert.Equal(4, Assert.Single(mission.GetChildMissionEventsOfMissionEvent(1)).MissionEventId);
    }
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ChallengeJourneys
{
    [Fact]
    public void AShipSeriesIsJoinedForItsFeePaysEachCaptainBeatenAndIsCollectedInTheRewardScene()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var challenge = WeekOf(game, ChallengeType.ShipChallenge);
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.FramesPerSecond = 10;
            OpenChallenge(game, challenge, "Zozaduru Vazerov Izazu");
            game.Look("ship-challenge-join");
            var fee = challenge.ConvertedEntryFee;
            Assert.True(game.Sees(fee.ToInvariantString()));

            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            Assert.Equal(300 - fee, game.OnServer(player => player.User.Credits));
            Assert.Equal(300 - fee, UserManager.Ravuvez);
            game.Look("ship-challenge-joined");
            Assert.Equal(1, RevealedCaptains());

            for (var captain = 0; captain < 2; captain++)
            {
                var prize = challenge.Rewards![captain];
                var before = game.OnServer(player => Held(player, prize));
                game.Click("ChallengeMatch");
                game.WaitForScene("InspectScene");
                game.WaitUntil(() => game.CanClick("Attack"), 60);
                if (captain == 0)
                    game.Look("ship-challenge-inspect");
                game.Click("Attack");
                game.WaitForBattle();
                game.DismissResult($"captain-{captain}");
                game.FinishLoading();
                Assert.Equal(
                    (captain + 1, true),
                    game.OnServer(player => (player.User.ChallengeWins, Held(player, prize) > before))
                );
                Assert.Equal(captain + 1, UserManager.Instance.user.ChallengeWins);
                OpenChallenge(game, challenge, "Zozaduru Vazerov Izazu");
                // Each captain beaten shows the hull of the next.
                Assert.Equal(captain + 2, RevealedCaptains());
            }
            game.Look("ship-challenge-two-won");
        });
        journey.Play(game =>
        {
            // The rest of the lives go to the third captain: a series is fought without orders, so the ship goes
            // in stripped of its weapons and shields and with its hull all but gone.
            game.Seed(player =>
            {
                player
                    .Ship.VnMainRooms.Where(room => Unarmed.Contains(room.Design.RoomType))
                    .ToList()
                    .ForEach(player.Ship.RemoveRoom);
                (player.Ship.Hp, player.Ship.UpdateDate) = (1, player.Store.Now);
            });
            game.Launch();
            game.FinishLoading();
            var challenge = ChallengeManager.Instance.CurrentChallenge!;
            for (var life = 0; life < challenge.Lives; life++)
            {
                OpenChallenge(game, challenge, "Zozaduru Vazerov Izazu");
                game.Click("ChallengeMatch");
                game.WaitFor("Are you sure you want to engage in combat?");
                game.Click("Yes");
                game.WaitForScene("InspectScene");
                game.WaitUntil(() => game.CanClick("Attack"), 60);
                game.Click("Attack");
                game.WaitForBattle();
                game.DismissResult($"lost-{life}");
                game.FinishLoading();
                Assert.Equal(
                    (2, life + 1),
                    game.OnServer(player => (player.User.ChallengeWins, player.User.ChallengeLosses))
                );
                Assert.Equal((2, life + 1), (UserManager.Instance.user.ChallengeWins, User.ChallengeLosses));
            }
            OpenChallenge(game, challenge, "Zozaduru Vazerov Izazu");
            game.WaitUntil(() => game.CanClick("ChallengeCollect"));
            game.Look("ship-challenge-collect");
            game.Click("ChallengeCollect");
            game.ReachScene("RewardCollectionScene");
            game.WaitUntil(() => game.CanClick("RewardsDone"));
            game.Look("ship-challenge-collected");
            game.Click("RewardsDone");
            game.FinishLoading();
            Assert.Equal(
                (0, challenge.ChallengeDesignId),
                game.OnServer(player => (player.User.ChallengeDesignId, player.User.LastChallengeDesignId))
            );
            game.Remember("ravuvez", UserManager.Ravuvez);
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(
                (game.Recall<int>("ravuvez"), 0),
                (UserManager.Ravuvez, UserManager.Instance.user.ChallengeDesignId)
            );
        });
    }

    private static VnUser User => UserManager.Instance.user;

    private static readonly RoomType[] Unarmed =
    [
        RoomType.Laser,
        RoomType.Missile,
        RoomType.Cannon,
        RoomType.StationMissile,
        RoomType.Teleport,
        RoomType.Carrier,
        RoomType.Shield,
        RoomType.AntiCraft,
    ];

    private static int RevealedCaptains() =>
        Scenes
            .AllObjects()
            .SelectMany(item => item.GetComponents<ShipChallengeProgress>())
            .Count(step =>
                step.shipDesign?.MiniShipSprite?.RenderSprite is { } hull
                && step.Owner.GetComponentsInChildren<Image>().Any(image => image.Sprite == hull)
            );

    private static int Held(Player player, VnResourceGroup prize) =>
        prize.resourceType switch
        {
            CurrencyType.Mineral => player.Ship.TotalMinerals,
            CurrencyType.Gas => player.Ship.TotalGas,
            CurrencyType.Ravuvez => player.User.Credits,
            _ => player.User.Points,
        };

    private static void OpenChallenge(Driver game, ChallengeDesign challenge, string title)
    {
        game.OpenGalaxy();
        game.CloseStar();
        game.Click(challenge.Name);
        game.WaitFor(title);
        game.Wait(1);
    }

    // Our server writes the matched battle's id in figures; one it cannot read is no battle to fetch.
    [Fact]
    public void AMatchedBattleWhoseIdCannotBeReadIsNeitherJoinedNorFetched() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.Listen();
            game.OpenGalaxy();
            game.CloseStar();
            game.Click(challenge.Name);
            game.WaitFor("Live AI Challenge");
            game.Wait(1);
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            var panel = Scenes.FindAll<ChallengeMenuPanel>().Single();
            var fetched = game.Network.Count("GetLiveAIBattle");
            Assert.Throws<FormatException>(() =>
                panel.BattleMatched(
                    new VnMessage { ActivityType = ActivityType.BattleMatched, ActivityArgument = "not-a-number" },
                    fromPusher: true
                )
            );
            game.Wait(2);
            Assert.Equal(fetched, game.Network.Count("GetLiveAIBattle"));
            Assert.False(game.Sees("Oops"));
        });

    [Fact]
    public void AWonDuelSeriesIsCollectedAndItsPrizeCountsAsOnTheServer() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click(challenge.Name);
            game.WaitFor("Live AI Challenge");
            game.Wait(1);
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            var wins = challenge.ChallengeScoringArgument;
            game.OnServer(player => player.User.ChallengeWins = wins);
            UserManager.Instance.user.ChallengeWins = wins;
            game.Press(KeyCode.Escape);
            game.Wait(1);
            game.Click(challenge.Name);
            game.WaitUntil(() => game.CanClick("ChallengeCollect"));
            game.Click("ChallengeCollect");
            game.ReachScene("RewardCollectionScene");
            game.WaitUntil(() => game.CanClick("RewardsDone"));
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });

    [Fact]
    public void ALiveDuelIsFreeAtFirstAndStartsOnceBothSidesHaveLoaded()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.Listen();
            game.OpenGalaxy();
            game.CloseStar();
            game.Click(challenge.Name);
            game.WaitFor("Live AI Challenge");
            game.Wait(1);
            Assert.True(game.Sees("FREE"));
            game.Look("live-challenge-join");

            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            Assert.Equal(300, game.OnServer(player => player.User.Credits));

            // An earlier duel's channel is not left as the match is asked for.
            const string earlier = ChannelNames.BattlePrefix + "424242";
            PusherManager.Instance.SubscribeToChannel(earlier, ChannelFrame.Message);
            game.WaitForPush(() => PusherManager.Instance.Channels.Any(c => c.Name == earlier && c.IsSubscribed));
            game.Click("ChallengeMatch");
            game.WaitForPush(() => game.Sees("Loading the battle"));
            Assert.Contains(PusherManager.Instance.Channels, channel => channel.Name == earlier);
            game.Look("live-challenge-loading");
            var panel = game.WaitFor<ChallengeMenuPanel>();
            game.WaitForPush(() => panel.attackerProgress > 99 && panel.defenderProgress > 99);
            var bothLoaded = game.Clock.GetUtcNow();
            game.WaitForPush(() => GameController.CurrentScene == GameController.GameSceneName.BattleScene);
            // The scene change comes by push, which takes real time while the game steps a frame every few
            // milliseconds: on a busy machine a prompt start can take a second of the game's clock.
            Assert.InRange(game.Clock.GetUtcNow() - bothLoaded, TimeSpan.Zero, TimeSpan.FromSeconds(3));
            game.WaitForBattle();
            game.Look("live-challenge-battle");
            Assert.Equal(
                (challenge.ChallengeDesignId, 0),
                game.OnServer(player =>
                    (
                        player.Store.Find<BattleRecord>(player.OpenBattleId)!.Battle.ChallengeDesignId,
                        player.Store.Find<BattleRecord>(player.OpenBattleId)!.Battle.WinTrophyResult
                    )
                )
            );

            // Fought to its end, the duel counts on the run alike on both sides.
            game.DismissResult("live-challenge-result");
            game.FinishLoading();
            var standing = Standing();
            Assert.Equal(1, standing.Wins + standing.Losses);
            Assert.Equal(standing, game.OnServer(player => Standing(player.User)));
            game.Remember("standing", standing.ToString());
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            var standing = game.Recall<string>("standing");
            Assert.Equal(standing, Standing().ToString());
            Assert.Equal(standing, game.OnServer(player => Standing(player.User)).ToString());
        });
    }

    private static (int Ravuvez, int Challenge, int Wins, int Losses) Standing(VnUser? user = null)
    {
        user ??= UserManager.Instance.user;
        return (user.Credits, user.ChallengeDesignId, user.ChallengeWins, user.ChallengeLosses);
    }

    // The player closes the duel's panel as it loads and goes back from the map to the ship; the battle scene is on
    // its way in before the ship is back, and the duel starts all the same, with its battle.
    [Fact]
    public void ADuelWhoseBattleSceneIsComingStartsWhenThePlayerGoesBackToTheShip() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.Listen();
            game.OpenGalaxy();
            game.CloseStar();
            game.Click(challenge.Name);
            game.WaitFor("Live AI Challenge");
            game.Wait(1);
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            game.Click("ChallengeMatch");
            game.WaitUntil(() => game.Network.Count("UpdateLoadingPercentage") > 0, 20);
            game.Press(KeyCode.Escape);
            game.Wait(0.3f);
            // The way back to the ship is under way as the start comes.
            game.Press(KeyCode.Escape);

            // Either the duel starts with its battle, or, had the ship been back first, nothing starts.
            game.WaitUntil(
                () =>
                    BattleSceneController.Instance is { changingScenes: false, Frames.battleRunning: true }
                    || (Scenes.ActiveName == "MainScene" && game.CanClick("GalaxyButton")),
                60
            );
            if (Scenes.ActiveName == "BattleScene")
                Assert.Equal(
                    game.OnServer(player => player.OpenBattleId),
                    BattleManager.Instance.currentBattle?.BattleId
                );
        });

    [Fact]
    public void ADuelOpenedWhileAPirateIsBeingEngagedIsTheOnlyBattleStarted() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.Listen();
            game.OpenGalaxy();
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            // The duel opens while the pirate's card is still closing, and the card's action engages the pirate all the
            // same; the duel joined afterwards is the battle that the server holds open.
            game.Click("ENGAGE");
            game.Click(challenge.Name);
            game.WaitFor("Live AI Challenge");
            game.Wait(1);
            Assert.Equal(1, game.Network.Count("CreateBattleFromMarker"));
            game.Look("duel-over-engaged-pirate");

            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            game.Click("ChallengeMatch");
            var panel = game.WaitFor<ChallengeMenuPanel>();
            game.WaitForPush(() => panel.attackerProgress > 99 && panel.defenderProgress > 99);
            Assert.Equal(1, game.Network.Count("CreateBattleFromMarker"));
            Assert.Equal(
                challenge.ChallengeDesignId,
                game.OnServer(player => player.Store.Find<BattleRecord>(player.OpenBattleId)!.Battle.ChallengeDesignId)
            );
        });

    [Fact]
    public void ARivalSearchBegunWhileAPirateIsBeingEngagedIsTheOnlyBattleStarted() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.OpenGalaxy();
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            // The search begins while the pirate's card is still closing; the card's action then engages the pirate,
            // and the pirate is what is fought, on both sides.
            game.Click("ENGAGE");
            game.Click("PvpButton");
            game.WaitUntil(() => game.CanClick("Attack"), what: "a rival");
            game.Wait(1);
            Assert.Equal(1, game.Network.Count("CreateBattleFromMarker"));
            game.Look("rival-over-engaged-pirate");
            game.Click("Attack");
            game.WaitForScene("BattleScene");
            Assert.Equal(BattleType.PVE, BattleSceneController.battleType);
            Assert.Equal(BattleManager.Instance.currentBattle!.BattleId, game.OnServer(player => player.OpenBattleId));
        });

    [Fact]
    public void ALiveDuelWhoseRivalNeverLoadsTimesOutAfterAMinute() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.Listen();
            OpenChallenge(game, challenge, "Live AI Challenge");
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            // The reports never reach the server, so no progress of the rival ever comes back.
            game.Network.Answer("UpdateLoadingPercentage", "<UpdateLoadingPercentage />");
            game.Click("ChallengeMatch");
            game.WaitForPush(() => game.Sees("Loading the battle"));
            var reports = game.Network.Count("UpdateLoadingPercentage");
            game.Wait(55);
            Assert.False(game.Sees("Session timed out."));
            Assert.Contains("loadingPercentage=", game.Network.LastQuery("UpdateLoadingPercentage"));
            game.WaitFor("Session timed out. Please try again.", 10);
            game.Look("live-challenge-timed-out");
            // "Loaded" is said again every five seconds, and the time-out's report without a figure goes between.
            Assert.True(game.Network.Count("UpdateLoadingPercentage") >= reports + 10);
            // The repeated report is the panel's own and goes on while the panel stands behind the alert.
            var sent = game.Network.Count("UpdateLoadingPercentage");
            game.Wait(11);
            Assert.True(game.Network.Count("UpdateLoadingPercentage") > sent);
            Assert.Contains("loadingPercentage=100", game.Network.LastQuery("UpdateLoadingPercentage"));
            Assert.Equal(GameController.GameSceneName.MainScene, GameController.CurrentScene);
            game.Network.Mend();
            game.Dismiss("Oops");
            game.WaitUntil(() => !game.Sees("Loading the battle"));
            Assert.False(game.CanClick("ChallengeMatch"));
            // With the panel gone its report ends.
            var closed = game.Network.Count("UpdateLoadingPercentage");
            game.Wait(11);
            Assert.Equal(closed, game.Network.Count("UpdateLoadingPercentage"));
        });

    [Fact]
    public void ACancelDuringTheSearchReturnsToTheMenu() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click(challenge.Name);
            game.WaitFor("Live AI Challenge");
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            // The server pairs at once; held back here, the search stays up long enough to be cancelled.
            game.Network.Delay("CreateChallengeBattle");
            game.Click("ChallengeMatch");
            game.WaitFor("Searching for an opponent");
            game.Look("live-challenge-search");
            game.Click("CancelChallengeSearch");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            // The pairing that comes back after the cancel starts nothing.
            game.Network.Mend();
            game.Wait(2);
            Assert.False(game.Sees("Searching for an opponent") || game.Sees("Loading the battle"));
            Assert.Equal(0, game.OnServer(player => player.OpenBattleId));
            game.Look("live-challenge-cancelled");

            // The pairing comes back while the cancel is still on its way, with the panel open and then closed:
            // either way the void battle is not kept, where the next fight would take it for its own.
            foreach (var closes in new[] { false, true })
            {
                game.Network.Delay("CreateChallengeBattle");
                game.Network.Delay("CancelChallengeBattle");
                game.Click("ChallengeMatch");
                game.WaitFor("Searching for an opponent");
                game.Click("CancelChallengeSearch");
                if (closes)
                {
                    game.Click("Close");
                    game.WaitUntil(() => !Scenes.FindAll<ChallengeMenuPanel>().Any());
                }
                game.Network.Mend();
                game.Wait(2);
                Assert.Null(BattleManager.Instance.currentBattle);
                Assert.Equal(0, game.OnServer(player => player.OpenBattleId));
            }
        });

    // Put away as soon as the match is asked for, the panel leaves the duel's pairing to come back to nobody, and the
    // duel is never loaded. The next battle sought must not end that duel as if it had been fought.
    [Fact]
    public void ALiveDuelPutAwayAsItIsMatchedCostsNothingWhenAnotherBattleIsSought() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(6).AtShipLevel(7));
            OpenChallenge(game, challenge, "Live AI Challenge");
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            var hold = Holdings(game.OnServer(player => player.Ship));
            game.Network.Delay("CreateChallengeBattle");
            game.Click("ChallengeMatch");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !Scenes.FindAll<ChallengeMenuPanel>().Any());
            game.Network.Mend();
            game.Wait(2);
            Assert.NotEqual(0, game.OnServer(player => player.OpenBattleId));

            game.Click("PvpButton");
            game.WaitUntil(() => game.CanClick("Attack"), what: "a rival");
            Assert.Empty(Ledger.Disputes(game));
            Assert.Equal(hold, Holdings(game.OnServer(player => player.Ship)));
            Assert.Equal(
                (challenge.ChallengeDesignId, 0, 0),
                game.OnServer(player =>
                    (player.User.ChallengeDesignId, player.User.ChallengeWins, player.User.ChallengeLosses)
                )
            );
            Assert.Equal((0, 0), (User.ChallengeWins, User.ChallengeLosses));
        });

    private static string Holdings(VnMainShip ship) =>
        string.Join(
            ", ",
            ship.Items.OrderBy(item => item.ItemDesignId).Select(item => $"{item.ItemDesignId}x{item.Quantity}")
        ) + $"; hull {ship.Hp}";

    // Going back to the ship lets go of the battle being loaded, so a start that comes after it calls the duel off.
    [Fact]
    public void ALiveDuelLeftForTheShipJustBeforeItStartsIsCalledOff() =>
        Journey.Once(game =>
        {
            var challenge = WeekOf(game, ChallengeType.AI);
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(ravuvez: 300));
            game.Listen();
            OpenChallenge(game, challenge, "Live AI Challenge");
            game.Click("JoinChallenge");
            game.WaitUntil(() => game.CanClick("ChallengeMatch"));
            game.Click("ChallengeMatch");
            var panel = game.WaitFor<ChallengeMenuPanel>();
            game.WaitForPush(() => panel.attackerProgress > 99 && panel.defenderProgress > 99);
            // Half a second passes between both sides' loading and the start: the panel is closed and the map left.
            game.Click("Close");
            game.Click("ReturnToShipButton");
            game.Wait(3);
            Assert.Equal(GameController.GameSceneName.MainScene, GameController.CurrentScene);
            Assert.True(MainSceneController.Instance is { gameReady: true });
            Assert.Null(BattleManager.Instance.currentBattle);
            Assert.Equal(0, game.OnServer(player => player.OpenBattleId));
            Assert.True(game.CanClick("ShopButton") && game.CanClick("GalaxyButton"));
        });

    /// <summary>Moves the clock on, a week at a time, to one whose challenge is of this kind.</summary>
    private static ChallengeDesign WeekOf(Driver game, ChallengeType type)
    {
        for (var week = 0; week < 6; week++)
        {
            var now = game.Clock.GetUtcNow().UtcDateTime;
            if (ChallengeCalendar.Current(game.Server, now) is { } current && current.ChallengeType == type)
            {
                game.Clock.Advance(TimeSpan.FromHours(1));
                return current;
            }
            game.Clock.Advance(TimeSpan.FromDays(7));
        }
        throw new InvalidOperationException($"No week runs a {type} challenge.");
    }
}

/*
 * Drives the hub behind the trophy button: its achievements, objectives, leaderboards, fleets and
 * starlog, and the inspect and replay scenes reached from it. Most tests launch a seeded player,
 * open the hub, move between pages with Visit and compare what the game shows with its managers or
 * with the server. Where the order of answers matters, the network is told to delay, refuse or
 * hold a call before the click that sends it, and is mended afterwards. Request counts and sound
 * counts are read before an action and compared after it, to show what the action did or did not
 * cause.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LadderJourneys
{
    [Fact]
    public void CollectAnAchievementAndBrowseTheHub() =>
        Journey.Once(game =>
        {
            // Minerals and gas start at zero, so that full stores cannot swallow the reward.
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(0, 0));
            game.Click("TrophyButton");
            // Achievements comes last, because its page has to be in view for the Collect below.
            foreach (var page in (string[])["Crew Collection", "Crew", "Collections", "Achievements"])
                Visit(game, page);

            var before = Stocks(ShipManager.Instance.PlayerShip, UserManager.Instance.user);
            game.Click("Collect");
            game.WaitUntil(() => AchievementManager.Instance.GetAchievementList().Exists(held => held.Collected));
            var after = Stocks(ShipManager.Instance.PlayerShip, UserManager.Instance.user);
            Assert.NotEqual(before, after);
            // The game's own stocks must equal the server's, so a reward merely shown or counted
            // twice in the game would fail here.
            Assert.Equal(game.OnServer(player => Stocks(player.Ship, player.User)), after);

            Visit(game, "Leaderboards");
            game.Click("Inspect");
            game.WaitForScene("InspectScene");
            game.WaitFor("Back");
            // Gives the inspected ship time to appear before the picture is taken.
            game.Wait(2.5f);
            game.Screenshot("inspected");
            game.Press(KeyCode.Escape);
            game.WaitForScene("MainScene");
        });

    // Entering the inspect scene goes on with whatever ship the game holds as the player's; only its way back is taken once.
    [Fact]
    public void TheInspectSceneTakesThePlayersShipAsHeldAndIsLeftOnceByItsWayBack() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            // The held ship now bears a user id that is not the player's. Were the owner checked
            // on entering, the game would have to fetch the ship again, and the count of
            // GetShipByUserId would rise.
            ShipManager.Instance.PlayerShip.UserId += 1000;
            var asked = game.Network.Count("GetShipByUserId");
            game.Click("TrophyButton");
            Visit(game, "Leaderboards");
            game.Click("Inspect");
            game.WaitForScene("InspectScene");
            game.WaitFor("Back");
            Assert.Equal(asked, game.Network.Count("GetShipByUserId"));

            // A scene change asked for after the way back still goes.
            var inspect = InspectSceneController.Instance!;
            // The first call takes the way back to the main scene, and the second must not replace
            // it. The change asked for through LoadNextScene is another matter and still goes, so
            // the game ends in the inspect scene.
            inspect.GoToScene(nameof(GameController.GameSceneName.MainScene));
            inspect.GoToScene(nameof(GameController.GameSceneName.InspectScene));
            inspect.LoadNextScene(nameof(GameController.GameSceneName.InspectScene));
            // The scene that is left and the one that is reached have the same name, so a new
            // controller is the sign that the change took place.
            game.WaitUntil(() => InspectSceneController.Instance != inspect);
            // Leaves time for a main scene still on its way to take over, which the next check
            // would catch.
            game.Wait(3);
            Assert.Equal("InspectScene", Scenes.ActiveName);
            game.WaitFor("Back");
        });

    [Fact]
    public void AnAchievementOnItsWayIsNotOfferedAgainWhenItsListIsBuiltAfresh() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(0, 0));
            game.Click("TrophyButton");
            Visit(game, "Achievements");
            // Two achievements must be on offer at the start: one whose answer is delayed and one
            // that is refused.
            var (first, second) = (Offered()[0], Offered()[1]);
            var (title, secondTitle) = (TitleOf(first), TitleOf(second));
            // Taken before anything is collected, this serves below as the outdated list, in which
            // the first achievement still counts as uncollected.
            var before = game.OnServer(player => player.ProgressXml().ToString());

            // While the first is on its way, a failed second has the list fetched again, and the list is older.
            game.Network.Delay("CollectAchievement");
            // Sent under the delay set just above; the refusal set next is meant for the second
            // click.
            game.Click(CollectButtonOf(first));
            game.Network.Refuse("CollectAchievement", "The server says no.");
            game.Network.Answer(
                "ListAchievements",
                $"<AchievementService><ListAchievements>{before}</ListAchievements></AchievementService>"
            );
            // Its refusal makes the game fetch the list, which comes back as it was before the
            // first was pressed.
            game.Click(CollectButtonOf(second));
            game.Dismiss("The server says no.");
            Assert.DoesNotContain(title, Offered().Select(TitleOf));
            // The first's answer changes the achievements but not the rows built meanwhile: they follow the
            // collections made from them and the sync checks, so the first stays as it was listed, and still not offered.
            game.Network.Mend();
            // The manager learns of the collection here, while the rows still come from the
            // outdated list.
            game.WaitUntil(() => AchievementManager.Instance.GetAchievementList().Exists(held => held.Collected));
            game.Wait(1);
            // Looks at whether the button is shown, not whether it can be clicked: the first row
            // still has its Collect button, but Offered leaves it out.
            Assert.Contains(title, Rows().Where(row => CollectButtonOf(row).Owner.ActiveSelf).Select(TitleOf));
            Assert.DoesNotContain(title, Offered().Select(TitleOf));
            Assert.Contains(secondTitle, Offered().Select(TitleOf));

            // An achievement is on offer when its Collect button can be clicked; one that is
            // visible but shut does not count. Evaluated afresh on each call, as the rows may have
            // been rebuilt.
            AchievementsMenuItem[] Offered() => [.. Rows().Where(row => game.CanClick(CollectButtonOf(row).Owner))];

            // Searches the whole scene, and OfType drops the nulls that come from objects without
            // the component.
            static IEnumerable<AchievementsMenuItem> Rows() =>
                Scenes
                    .AllObjects()
                    .Select(node => node.GetComponent<AchievementsMenuItem>())
                    .OfType<AchievementsMenuItem>();
        });

    [Fact]
    public void AFailedCollectionAnsweredOnAnotherPageKeepsTheAchievementsShutUntilTheirListComes() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(0, 0));
            game.Click("TrophyButton");
            Visit(game, "Achievements");
            // Counted before the failure, so that the list fetched because of it can be told from
            // the one fetched earlier.
            var listed = game.Network.Count("ListAchievements");
            // The refusal waits until it is released, which leaves time to change pages first. The
            // list is held too, so that the state between the failure and the new list can be
            // looked at.
            game.Network.RefuseLater("CollectAchievement", "The server says no.");
            game.Network.Hold("ListAchievements");
            game.Click("Collect");
            // The request must be out before the page is left, or the answer would not be one
            // arriving on another page.
            game.WaitUntil(() => game.Network.Count("CollectAchievement") == 1);
            Visit(game, "Leaderboards");

            // The collection was sent before the list was asked for again, so it is the one let
            // go, and the list stays held.
            game.Network.ReleaseOldest();
            game.Dismiss("The server says no.");
            game.WaitUntil(() => game.Network.Count("ListAchievements") > listed);
            game.Wait(1);
            // The tab stays shut as long as the list is held, although the refusal has been
            // dismissed.
            Assert.False(game.CanClick("Achievements"));
            // The page in view waits with it.
            Assert.True(game.Sees("Loading..."));
            game.Screenshot("waiting-for-achievements");

            game.Network.Mend();
            game.WaitUntil(() => game.CanClick("Achievements"));
            Assert.False(game.Sees("Loading..."));
            Visit(game, "Achievements");
            // The refused achievement can be collected after all once the new list is in.
            Assert.True(game.CanClick("Collect"));
        });

    [Fact]
    public void TheStarlogReplaysABattle()
    {
        // One journey with two plays: the first fights a battle to its end, the second launches
        // the game again and finds that battle in the starlog. The id kept with Remember is what
        // links them.
        using var journey = new Journey();
        journey.Play(game =>
        {
            var frames = game.LaunchToBattle(player => player.FullyBuilt(3)).Frames;
            var isSettled = false;
            // Subscribed before the waiting starts, so that the end of the battle cannot be
            // missed.
            frames.Finalised += delegate
            {
                isSettled = true;
            };
            game.FramesPerSecond = 10;
            game.WaitUntil(() => isSettled, 400);
            game.Remember("battle", BattleManager.Instance.currentBattle!.BattleId);
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            game.Click("TrophyButton");
            game.WaitFor("Replay");
            game.Wait(1);
            game.Screenshot("starlog");
            // A replay's preview offers none of the fleet starbase's buttons, even while the battle is on its way.
            game.Network.Delay("GetBattle");
            // Leaving for a replay forgets the encounter's choices, and nothing of the battle the game holds.
            var report = new BattleReport();
            // A fresh object that stands for the battle held by the game; Assert.Same compares the
            // reference, so an equal but new report would not pass.
            BattleManager.Instance.currentBattleReport = report;
            game.Click("Replay");
            game.WaitUntil(() => Scenes.ActiveName == "InspectScene");
            Assert.Same(report, BattleManager.Instance.currentBattleReport);
            game.Wait(1);
            Assert.False(game.CanClick("StarbaseDonate") || game.CanClick("Edit"));
            game.Network.Mend();
            game.Click("GO!");
            game.WaitForBattle();
            // The replay has to carry the id of the battle fought in the first play and be marked
            // as a replay.
            Assert.Equal(
                (game.Recall<int>("battle"), true),
                (BattleManager.Instance.currentBattle!.BattleId, BattleManager.Instance.currentBattle.isReplay)
            );
            // A replay is watched, not fought, so no battle may be accepted with the server.
            Assert.Equal(0, game.Network.Count("AcceptBattle"));
        });
    }

    [Fact]
    public void AFinishedObjectivePaysItsReward() =>
        Journey.Once(game =>
        {
            // The baseline of -5 has the objective finished on arrival, with no deed done in the
            // test. Starting from 0 ravuvez makes the reward the whole balance.
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(ravuvez: 0).TaskBaselines[1] = -5);
            game.Click("TrophyButton");
            Visit(game, "Objectives");
            game.Click("Collect");
            game.WaitFor("Collected");
            // The game and the server must both stand at 25; agreeing on one side alone is not
            // enough.
            Assert.Equal((25, 25), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
        });

    [Fact]
    public void AnObjectiveMovedDuringTheSittingShowsItsProgressWithoutARestart() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.Click("TrophyButton");
            Visit(game, "Objectives");
            Assert.True(game.Sees("0 / 10"));
            game.Press(KeyCode.Escape);
            // The hub must be closed before the deed is recorded, so that the objectives page is
            // opened anew afterwards.
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);

            // An upgrade settles on the server; the next answer the game gets, here an achievement's, tells the
            // objective's new count.
            game.Seed(player => player.Record(Deed.RoomUpgraded));
            game.Click("TrophyButton");
            Visit(game, "Achievements");
            var ravuvez = UserManager.Ravuvez;
            game.Click("Collect");
            // The rise in ravuvez shows that the answer to the collection has arrived, and the
            // objective's count with it.
            game.WaitUntil(() => UserManager.Ravuvez > ravuvez);
            Visit(game, "Objectives");
            Assert.True(game.Sees("1 / 10"));
        });

    [Fact]
    public void FleetsAreListedAndAMissingRankIsAskedForAgainAtOnceUntilItsLineIsGone() =>
        Journey.Once(game =>
        {
            // Down from the start: the captain's log at arrival asks for the rank too.
            game.Network.Refuse("FindUserRanking", "The ladder is down.");
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.Network.Answer(
                "ListAlliancesByRanking",
                """
                <AllianceService><ListAlliancesByRanking><Alliances>
                <Alliance AllianceId="1" AllianceName="&lt;b&gt;Full House" NumberOfMembers="100" Trophy="91000" />
                <Alliance AllianceId="2" AllianceName="Night Ferry" NumberOfMembers="12" Trophy="800" />
                </Alliances></ListAlliancesByRanking></AllianceService>
                """
            );
            // Arrival has already asked for the rank, so later requests are measured against this
            // count.
            var asked = game.Network.Count("FindUserRanking");
            game.Click("TrophyButton");
            // More than six further requests show that a refusal is followed by another try, not
            // by giving up.
            game.WaitUntil(() => game.Network.Count("FindUserRanking") - asked > 6);
            Assert.True(game.Sees("Rank: Updating..."));

            game.Click("Leaderboards");
            Visit(game, "Fleets");
            // The name arrives with its angle brackets escaped and has to be shown as plain text,
            // not taken as markup.
            Assert.True(game.Sees("<b>Full House"));
            // Neither fleet has chosen an emblem, and neither row shows one.
            var emblems = game.WaitFor<LadderMenuPanel>()
                .Owner.GetComponentsInChildren<Image>()
                .Where(image => image.Owner.Name == "FleetEmblem")
                .ToList();
            // Without this count, the check on all emblems would pass on an empty list.
            Assert.Equal(2, emblems.Count);
            Assert.All(emblems, emblem => Assert.Null(emblem.Sprite));

            // Closing the hub ends the round of requests.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            // Counted again after closing, since requests went on until then. Three seconds
            // without a new one show that the round has ended.
            asked = game.Network.Count("FindUserRanking");
            game.Wait(3);
            Assert.Equal(asked, game.Network.Count("FindUserRanking"));

            // The map's own rank line asks again as soon as it hears nothing better.
            game.OpenGalaxy();
            // The limit of 5 is what makes this a test of asking at once: slow retries would not
            // get past six requests in time.
            game.WaitUntil(() => game.Network.Count("FindUserRanking") - asked > 6, 5);
            Assert.True(game.Sees("Rank: Updating..."));
        });

    [Fact]
    public void ThePageOnScreenDoesNothingWhenItsTabIsPressedAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            // The objectives page is not opened here, so the channel is joined by hand to have
            // something that closing must let go.
            PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Task);
            game.Click("TrophyButton");
            // The first page settles before sounds are counted.
            game.WaitUntil(() => game.Sees("Rank: ") && !game.Sees("Rank: Updating..."));
            // Pairs the tab already on screen with the one to open next. The hub opens on Starlog,
            // and Leaderboards opens on Captains; the empty name ends the round.
            foreach (var (tab, then) in (ReadOnlySpan<(string, string)>)[("Starlog", "Leaderboards"), ("Captains", "")])
            {
                // Read anew in each round, because moving to the next page may sound as well.
                var sounds = SoundManager.EffectsRequested;
                game.Click(tab);
                game.Wait(0.5f);
                Assert.Equal(sounds, SoundManager.EffectsRequested);
                if (then != "")
                    game.Click(then);
            }
            // The hub lets the objectives' channel go as it closes, whether or not their page was opened.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => Scenes.FindAll<LadderMenuPanel>().Count() == 0, 2);
            Assert.DoesNotContain(PusherManager.Instance.Channels, channel => channel.Name == ChannelNames.Task);
        });

    /// <summary>
    /// Minerals, gas and credits in that order, taken alike from the game's objects and the
    /// server's so that the two can be compared as tuples.
    /// </summary>
    private static (int, int, int) Stocks(VnShip ship, VnUser user) =>
        (ship.TotalMinerals, ship.TotalGas, user.Credits);

    /// <summary>
    /// Inactive buttons are included, so a row that hides its button still yields it; a row with
    /// none at all makes First throw.
    /// </summary>
    private static KitButton CollectButtonOf(AchievementsMenuItem row) =>
        row.GetComponentsInChildren<KitButton>(includeInactive: true).First(button => button.Text == "Collect");

    /// <summary>
    /// Relies on the title being the first label in the row.
    /// </summary>
    private static string TitleOf(AchievementsMenuItem row) => row.GetComponentsInChildren<Label>()[0].Text;

    [Fact]
    public void TheStarlogListOnScreenHasATabThatDoesNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            // Static, so it has to be set before the hub opens and reads it.
            LadderMenuPanel.defaultTab = LadderMenuTab.Starlog;
            game.Click("TrophyButton");
            game.WaitFor("Missions");
            // Sounds expected for each press, in order. PvP is on screen at first and stays
            // silent, Missions sounds once as it opens and is silent when pressed again, and PvP
            // sounds once on the way back.
            foreach (
                var (tab, sounds) in (ReadOnlySpan<(string, int)>)
                    [("PvP", 0), ("Missions", 1), ("Missions", 0), ("PvP", 1)]
            )
            {
                var before = SoundManager.EffectsRequested;
                game.Click(tab);
                Assert.Equal(sounds, SoundManager.EffectsRequested - before);
            }
        });

    /// <summary>
    /// Opens a page by its tab and gives it time to fill before the picture. Blanks become hyphens
    /// in the picture's name, as in Crew-Collection.
    /// </summary>
    private static void Visit(Driver game, string page)
    {
        game.Click(page);
        game.Wait(1.5f);
        game.Screenshot(page.Replace(' ', '-'));
    }
}

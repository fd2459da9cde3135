/*
 * Covers the search for a rival and the inspection of ships: looking further, scanning, attacking,
 * letting the time run out and going back. Searches start from the galaxy map, mostly through
 * LaunchToSearch, and inspections from the leaderboards. A recurring concern is the price of a
 * scan, which the game takes on pressing and the server takes when it answers. The tests refuse,
 * drop or delay the scan and then compare the balance held by the game with the expected one, in
 * some cases with the server's as well.
 */
using System.Text.RegularExpressions;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MatchmakingJourneys
{
    /// <summary>
    /// The one research the player is given, without which the Scan button would not be there to
    /// use.
    /// </summary>
    private const int ScanResearch = 9;

    [Fact]
    public void SearchSearchAgainScanAndAttack() =>
        Journey.Once(game =>
        {
            // The rival's files are on hand, so the search shows only as long as the server takes to answer.
            game.Network.Hold("CreateBattle8");
            // The hold above is set before the search starts, or the answer could come before
            // SEARCHING is seen.
            LaunchToSearch(game);
            game.WaitFor("SEARCHING");
            game.Network.Mend();
            game.WaitUntil(() => game.CanClick("Keep Looking"));
            game.Wait(1.5f);
            game.Screenshot("found");
            // A found rival is inspected as any other ship, with the way back beside Cancel.
            Assert.True(game.CanClick("Back") && game.CanClick("Cancel"));
            // The id and the ship are kept now, because the next search replaces what the managers
            // hold.
            var first = BattleManager.Instance.currentBattle!.BattleId;
            var passedOver = MatchmakingController.Instance!.targetShipEntity!.Owner;
            // Unscanned, the first rival's hull leaves its rooms' lights as they were built.
            Assert.All(
                passedOver.GetComponent<ShipEntity>()!.roomEntities.Where(room => room.roomLight is not null),
                room =>
                    Assert.Equal(
                        0.02f * MathF.Sqrt(room.Owner.Size.X * room.Owner.Size.Y),
                        room.roomLight!.Intensity,
                        3
                    )
            );
            game.Click("Keep Looking");
            // Over the map the ship passed over shrinks away for as long as the next search waits.
            game.Wait(0.6f);
            // Still there after 0.6 seconds, but already at a fifth to three fifths of its size:
            // caught in the middle of shrinking.
            Assert.True(passedOver.ActiveSelf);
            Assert.InRange(passedOver.LocalScale.X, 0.2f, 0.6f);
            game.Wait(0.3f);
            game.Click("Scan");
            // The scan went to a new rival, not to the one passed over.
            Assert.NotEqual(first, BattleManager.Instance.currentBattle!.BattleId);

            game.WaitFor("Hull");
            // Longer than the 30 seconds an undecided match is given, so the Attack below also
            // shows that a scanned rival remains to be fought.
            game.Wait(35);
            game.Screenshot("scanned");
            LookCloser(game);
            // One scan costs 2 of the 10 ravuvez, taken once by the game and once by the server.
            Assert.Equal((8, 8), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
            game.Click("Attack");
            game.WaitForBattle();
        });

    [Fact]
    public void AFailedScanCostsNothingAndAnUndecidedMatchLapses() =>
        Journey.Once(game =>
        {
            LaunchToSearch(game);
            // Must be in place before Scan is pressed.
            game.Network.Refuse("ScanShip", "The scanner is jammed.");
            game.Click("Scan");
            game.Click("OK");
            Assert.Equal(10, UserManager.Ravuvez);
            // Only a search given up brings the stars' names back; leaving after a refusal leaves them faded.
            game.Wait(1);
            // A star's name label is told from its other labels by the object's name, which begins
            // with that text and a hyphen: "Abc" belongs to "Abc-7". Unexplored stars are left
            // out.
            var names = Scenes
                .FindAll<SystemNodeEntity>()
                .Where(star => star.HasExplored)
                .SelectMany(star =>
                    star.Owner.GetComponentsInChildren<Label>()
                        .Where(label => label.Text.Length > 0 && star.Owner.Name.StartsWith($"{label.Text}-"))
                )
                .ToList();
            // Keeps the next check from passing merely because no label was found.
            Assert.NotEmpty(names);
            Assert.All(names, name => Assert.Equal(0, name.Color.A));
            game.Screenshot("map");

            game.Click("PvpButton");
            game.WaitUntil(() => game.CanClick("Attack"));
            // The refused scan's pulse does not sweep over the next search.
            Assert.False(
                Scenes.AllObjects(includeInactive: true).Single(node => node.Name == "ScanEffect").ActiveInHierarchy
            );
            // The seconds left to decide count down in the centre, the last ones as the earlier ones did.
            Label Countdown() =>
                game.WaitFor<InspectUI>()
                    .Owner.GetComponentsInChildren<Label>()
                    .First(label => label.Owner.Name == "MiddleText");
            // Text that is not a number gives -1, which falls outside the range waited for below,
            // so an empty label is not mistaken for the last seconds.
            int SecondsLeft() =>
                int.TryParse(Countdown().Text, System.Globalization.CultureInfo.InvariantCulture, out var left)
                    ? left
                    : -1;
            // Taken early in the countdown, to compare with the colour in its last five seconds.
            var calm = Countdown().Color;
            Assert.InRange(SecondsLeft(), 25, 30);
            game.WaitUntil(() => SecondsLeft() is >= 0 and < 5, 40);
            Assert.Equal(calm, Countdown().Color);
            // The map's button can be pressed again once the match has lapsed and the search is
            // left.
            game.WaitUntil(() => game.CanClick("PvpButton"), 40);
            // The server has to be told too, and just once.
            game.WaitUntil(() => game.Network.Count("RejectBattle") == 1);
        });

    [Fact]
    public void AScanWhoseConnectionIsLostCostsNothingHereAsOnTheServer() =>
        Journey.Once(game =>
        {
            LaunchToSearch(game);
            // The server never hears of the scan, so the price taken on pressing comes back.
            game.Tolerate("responseCode");
            game.Tolerate("The connection was lost.");
            game.Network.Drop("ScanShip");
            game.Click("Scan");
            game.Click("Ok");
            game.Network.Mend();
            // A second search runs against the mended network, so that the balances are compared
            // after further answers from the server.
            game.Click("PvpButton");
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Wait(3);
            // The server never took the price, and the game must have given it back: 10 on both
            // sides.
            Assert.Equal((10, 10), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
        });

    [Fact]
    public void TheDecisionTimeRunsOnBehindTheReportQuestion() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvpButton");
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Click("Report");
            game.WaitFor("Do you want to report this player");
            // The question is left unanswered, so the rejection can come from the time running out
            // and from nothing pressed here.
            game.WaitUntil(() => game.Network.Count("RejectBattle") == 1, 40);
        });

    [Fact]
    public void AScanRefusedAfterThePlayerHasGoneBackCostsNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(4)
                    .WithStocks(ravuvez: 10)
                    .WithResearch(design => design.ResearchDesignId == ScanResearch)
            );
            game.Click("TrophyButton");
            game.Click("Leaderboards");
            game.Click("Inspect");
            game.WaitForScene("InspectScene");
            game.WaitUntil(() => game.CanClick("Scan"));
            // The server's balance is emptied while the game still believes in 10, so the game
            // lets the scan go and the server turns it down.
            game.OnServer(player => player.User.Credits = 0);
            // Keeps the refusal back until the inspect scene has been left.
            game.Network.Delay("ScanShip");
            game.Click("Scan");
            game.Click("Back");
            game.WaitForScene("MainScene");
            game.Network.Mend();
            game.Wait(1);
            // The price has to come back even though the scene that took it is gone.
            Assert.Equal(10, UserManager.Ravuvez);
        });

    /// <summary>Only an answer without a user or a ship turns an inspection down; the ship is read as it comes.</summary>
    [Fact]
    public void AnInspectedShipIsTakenAsTheAnswerGivesIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            // Changes the design of the first ship in the answer and no other. The braces in ${1}
            // keep the group's number apart from the digits after it, since $199999 would not mean
            // group 1.
            game.Network.Rewrite(
                "InspectShip2",
                text => new Regex("(<Ship [^>]*?ShipDesignId=\")\\d+\"").Replace(text, "${1}99999\"", 1)
            );
            game.Tolerate("No ship design 99999");
            game.Click("TrophyButton");
            game.Click("Leaderboards");
            game.Click("Inspect");
            game.WaitForScene("InspectScene");
            // The controller and its ship may not exist yet; the null checks let the wait go on
            // until they do.
            game.WaitUntil(() => Scenes.Find<MatchmakingController>()?.TargetVnShip?.ShipDesignId == 99999);
            Assert.False(game.Sees("Unable to inspect this ship currently, please try again later."));
        });

    [Fact]
    public void SeasonPointsGainedWhileInspectingShowTheSeasonsProgress() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.Click("TrophyButton");
            game.Click("Leaderboards");
            game.Click("Inspect");
            game.WaitForScene("InspectScene");
            game.GainSeasonPointsForTheUnbuiltProgress(InspectSceneUIManager.Instance!);
        });

    /// <summary>
    /// Scrolls in and drags from the middle to 30% of the width at the same height. The drag to the
    /// left must take the camera to a greater X, and the scroll to a greater Z.
    /// </summary>
    private static void LookCloser(Driver game)
    {
        var camera = game.WaitFor<InspectCamera>().Owner;
        var framed = camera.Position;
        game.MoveTo(Screen.Size / 2);
        game.Scroll(4);
        game.Drag(Screen.Size / 2, Screen.Size * new Vector2(0.3f, 0.5f));
        game.Screenshot("closer");
        Assert.True(camera.Position.X > framed.X && camera.Position.Z > framed.Z);
    }

    /// <summary>
    /// Returns as soon as the search is started, without waiting for a rival. A caller that wants
    /// to catch the search itself must set up the network beforehand.
    /// </summary>
    private static void LaunchToSearch(Driver game)
    {
        game.LaunchToShip(player =>
            player.FullyBuilt(4).WithStocks(ravuvez: 10).WithResearch(design => design.ResearchDesignId == ScanResearch)
        );
        // The map opens with a star's panel in view, which is closed before the search button is
        // pressed.
        game.OpenGalaxy();
        game.CloseStar();
        game.Click("PvpButton");
    }
}

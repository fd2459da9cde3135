/*
 * Plays three journeys, each brought by clicks to a point where one button is the natural next
 * step, and then presses Return in place of clicking it. The proof is what the button would have
 * done: a larger crew, a fleet or donation on the server, or a change of scene. Before most
 * presses the code waits until the button or its text is there, since a key sent too early would
 * find no default to press.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Enter presses the default button of the panel or screen on top, beyond the intro's.</summary>
public class DefaultButtonJourneys
{
    [Fact]
    public void EnterKeepsARecruitFoundsAFleetAndDonatesToIt() =>
        Journey.Once(game =>
        {
            // The stock of ravuvez is the price of a fleet plus 100, so founding leaves 100 and
            // donating 1 leaves 99, the figure checked at the end.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .WithStocks(minerals: 120, ravuvez: VnAlliance.CreationCost + 100)
            );
            // Counted before the recruit is drawn, so that keeping it must give exactly one more.
            var crew = ShipManager.Instance.PlayerShip.TotalCrew;
            game.Click("ShopButton");
            game.Click("ShopCrew");
            game.WaitUntil(() => game.CanClick("RecruitButton1"));
            game.Wait(0.5f);
            game.Click("RecruitButton1");
            game.WaitForScene("CrewDisplayScene");
            game.WaitUntil(() => game.CanClick("Accept"), 10);
            game.Press(KeyCode.Return);
            game.FinishLoading();
            Assert.Equal(crew + 1, ShipManager.Instance.PlayerShip.TotalCrew);

            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.WaitUntil(() => game.CanClick("CreateFleetButton"));
            game.Press(KeyCode.Return);
            game.WaitUntil(() => game.CanClick("FleetNameField"), 2);
            // The field is clicked before typing, as it takes keys only then; the name and badge
            // are both set before Return founds the fleet.
            game.Click("FleetNameField");
            game.Type("Night Watch");
            game.Click("ChooseBadgeButton");
            game.Click($"Badge {SettingsManager.Instance.settings.AllianceBadgeSpriteIds[0]}");
            game.Press(KeyCode.Return);
            game.WaitFor("Congratulations!");
            Assert.Equal("Night Watch", game.OnServer(player => player.Ship.AllianceName));
            game.Click("OK");
            game.Wait(1);

            game.Click("AllianceButton");
            game.WaitFor("1/100");
            game.Click("Donate");
            game.WaitFor("Donate Ravuvez to your Fleet.");
            game.Click("More");
            game.WaitFor("Quantity: 1/100");
            game.Press(KeyCode.Return);
            // Waits for the donation to reach the server before the player's balance is compared
            // on both sides.
            game.WaitUntil(() => game.OnServer(player => player.Fleet!.Alliance.Credits) == 1);
            Assert.Equal((99, 99), (UserManager.Instance.user.Credits, game.OnServer(player => player.User.Credits)));
        });

    [Fact]
    public void EnterLeavesAStoryForItsFight() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var enemy = AdventureJourneys.Strangers(game)[0];
            AdventureJourneys.StageAdventure(game, $"{enemy.CharacterDesignId}:1,1");
            game.OpenMission("Bootcamp");
            game.ReadUntil("Repel the boarders");
            game.Click("Repel the boarders");
            game.ReadUntil("Continue");
            game.Press(KeyCode.Return);
            game.WaitForScene("AdventureScene");
        });

    [Fact]
    public void EnterLeavesTheEndOfABattleForTheShip() =>
        Journey.Once(game =>
        {
            var fought = game.LaunchToBattleWithNoWayOut().Frames.Simulation;
            game.Wait(4);
            game.Press(KeyCode.Escape);
            game.WaitFor("Do you wish to surrender?");
            game.Click("Yes");
            // With the reactors critical a second question follows the first, and it needs its own
            // Yes before the battle can end.
            if (fought.attackingShipEntity.CheckReactorsCritical())
                game.Click("Yes");
            game.WaitFor("ESCAPE FAILED!");
            // The button may take long to appear, hence the limit of 200; Return is pressed only
            // after it can be clicked.
            game.WaitUntil(() => game.CanClick("GameOverButton"), 200);
            game.Wait(5);
            game.Press(KeyCode.Return);
            game.ExpectHomeAndSettledOnce();
        });
}

/*
 * Follows the tutorial's own prompts through the shop, checking which step it reaches, what the
 * shop shows on the way, and where the assistant's box stands. Both tests seed and launch a game,
 * then alternate between reading the story and pressing what the tutorial points at, for ten
 * rounds at most.
 */
using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class ShopTutorialJourneys
{
    [Theory]
    [InlineData(ShowWelcome, PlaceMiningRoom)]
    [InlineData(DesUpgradeBedroom, WaitBedroomUpgrade)]
    [InlineData(AdvanceBattleMonitor, ShipUpgradingExplaination)]
    public void TheTutorialLeadsThroughTheShop(TutorialStep from, TutorialStep to) =>
        Journey.Once(game =>
        {
            game.Seed();
            game.Launch();
            game.FinishLoading();
            game.ReadTutorial();
            if (from != ShowWelcome)
            {
                // Setting the step alone starts nothing here; the broadcast after it sets the
                // tutorial going from there.
                TutorialManager.Instance.CurrentStep = from;
                TutorialManager.Instance.BroadcastDoTutorial();
            }
            var shopSeenEarly = false;
            // Passing beyond the wanted step ends the loop too, and the equality check below then
            // fails.
            for (var presses = 0; presses < 10 && !(TutorialManager.RunningStep >= to); presses++)
            {
                game.Wait(1);
                // Before the hull upgrade's lesson the shop shows no way to the shipyard.
                if (TutorialManager.RunningStep <= AdvanceBattleMonitor && Shown("ShopWeapon"))
                {
                    shopSeenEarly = true;
                    Assert.False(Shown("ShopShips"));
                }
                game.ReadTutorial();
                game.Screenshot($"{from}-{presses}");
                game.FollowTutorial();
                game.Wait(1.5f);
            }
            Assert.Equal(to, TutorialManager.RunningStep);
            // The run from the welcome must have met the shop early, or its check on ShopShips
            // never ran; the later starts must not meet it.
            Assert.Equal(from == ShowWelcome, shopSeenEarly);
        });

    private static bool Shown(string name) => Scenes.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void TheAssistantStandsOnTheSideAwayFromWhatSheShows() =>
        Journey.Once(game =>
        {
            game.Seed();
            game.Launch();
            game.Resize(1280, 720);
            game.FinishLoading();
            game.ReadTutorial();
            var sidesSeen = new HashSet<bool>();
            for (var presses = 0; presses < 10 && !(TutorialManager.RunningStep >= PlaceMiningRoom); presses++)
            {
                game.Wait(1);
                game.ReadTutorial();
                if (TutorialController.Blocker is { HoleArea: { } hole } blocker && blocker.StoryPanel.IsRaised)
                {
                    game.Screenshot($"side-{presses}");
                    var (box, screen) = (blocker.StoryPanel.Owner.ScreenRect(), blocker.Owner.ScreenRect());
                    // On a screen 1280 wide, a hole centred at 900 lies right of 640, so the box
                    // must be centred left of it.
                    var isLeft = hole.Center.X >= screen.Center.X;
                    Assert.Equal(isLeft, box.Center.X < screen.Center.X);
                    sidesSeen.Add(isLeft);
                }
                game.FollowTutorial();
                game.Wait(1.5f);
            }
            Assert.Equal(PlaceMiningRoom, TutorialManager.RunningStep);
            // Guards against a run in which no raised box with a hole appeared and nothing was
            // compared.
            Assert.NotEmpty(sidesSeen);
        });
}

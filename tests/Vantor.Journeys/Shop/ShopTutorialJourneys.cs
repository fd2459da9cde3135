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
                TutorialManager.Instance.CurrentStep = from;
                TutorialManager.Instance.BroadcastDoTutorial();
            }
            for (var presses = 0; presses < 10 && !(TutorialManager.RunningStep >= to); presses++)
            {
                game.Wait(1);
                game.ReadTutorial();
                game.Screenshot($"{from}-{presses}");
                game.FollowTutorial();
                game.Wait(1.5f);
            }
            Assert.Equal(to, TutorialManager.RunningStep);
        });

    [Fact]
    public void TheAssistantHidesNoOtherCardOfTheShop() =>
        Journey.Once(game =>
        {
            game.Seed();
            game.Launch();
            game.Resize(1280, 720);
            game.FinishLoading();
            game.ReadTutorial();
            for (var presses = 0; presses < 10 && !(TutorialManager.RunningStep >= PlaceMiningRoom); presses++)
            {
                game.Wait(1);
                game.ReadTutorial();
                if (
                    TutorialController.Blocker is { Focus: { } focus } blocker
                    && blocker.StoryPanel.IsRaised
                    && focus.GetComponentInParent<MenuPanel>() is { } window
                )
                {
                    game.Screenshot($"free-{presses}");
                    var box = blocker.StoryPanel.Owner.ScreenRect();
                    var hidden = window
                        .Owner.GetComponentsInChildren<Button>()
                        .Select(button => button.Owner)
                        .Where(card =>
                            card.ActiveInHierarchy
                            && card != focus
                            && !card.IsChildOf(focus)
                            && !focus.IsChildOf(card)
                            && card.ScreenRect().Overlaps(box)
                        )
                        .Select(card => card.Name);
                    Assert.Empty(hidden);
                }
                game.FollowTutorial();
                game.Wait(1.5f);
            }
            Assert.Equal(PlaceMiningRoom, TutorialManager.RunningStep);
        });
}

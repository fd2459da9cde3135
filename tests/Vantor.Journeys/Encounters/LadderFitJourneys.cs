using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LadderFitJourneys
{
    [Fact]
    public void ACrewMembersCardStaysInsideTheLadder() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.Click("TrophyButton");
            game.Click("Crew Collection");
            game.Click("Crew");
            var ladder = game.WaitFor<LadderMenuPanel>(found => found.Owner.ActiveInHierarchy);
            foreach (var (width, height) in new[] { (1024, 768), (1280, 720), (800, 450) })
            {
                game.Resize(width, height);
                game.Wait(1);
                game.Click("Mira SolaceContainer");
                var panel = game.WaitFor<CharacterStatsPanel>(found => found.Owner.ActiveInHierarchy);
                game.Step(2);
                var card = panel.Owner.GetComponentInChildren<KitCard>()!.Owner.ScreenRect();
                var frame = ladder.window!.Frame.ScreenRect();
                game.Screenshot($"card-{width}");
                Assert.True(
                    card.X >= frame.X && card.Y >= frame.Y && card.XMax <= frame.XMax && card.YMax <= frame.YMax,
                    $"the card lies at {card}, the ladder at {frame}"
                );
                game.Click("CloseStats");
                game.WaitUntil(() => !Scenes.FindAll<CharacterStatsPanel>().Any());
            }
        });
}

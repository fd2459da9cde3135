using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A question over a rival's countdown holds it until it is answered; a fight runs on under one.</summary>
public class HeldByQuestionJourneys
{
    [Fact]
    public void AFightRunsOnWhileTheEscapeQuestionIsOpen() =>
        Journey.Once(game =>
        {
            var battle = game.LaunchToBattle(player => player.FullyBuilt(2)).Frames.Simulation;
            game.Wait(3);
            game.Press(KeyCode.Escape);
            game.WaitFor("Attempt to escape from this battle?");
            var frame = battle.currentFrame;
            game.Wait(2);
            Assert.InRange(
                battle.currentFrame - frame,
                Vantor.Battle.BattleTime.FramesPerSecond,
                3 * Vantor.Battle.BattleTime.FramesPerSecond
            );
            game.Click("No");
        });

    [Fact]
    public void TheRivalWaitsWhileTheReportQuestionIsOpen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvpButton");
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Click("Report");
            game.WaitFor("Do you want to report this player");
            game.Wait(40);
            game.Click("No");
            game.Wait(1);
            Assert.True(game.CanClick("Attack"), "the rival was withdrawn while the player read the question");
        });
}

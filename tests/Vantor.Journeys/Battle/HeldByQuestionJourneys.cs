using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A question over a fight holds it until it is answered.</summary>
public class HeldByQuestionJourneys
{
    [Fact]
    public void AFightWaitsWhileTheEscapeQuestionIsOpen() =>
        Journey.Once(game =>
        {
            var battle = game.LaunchToBattle(player => player.FullyBuilt(2)).Frames.Simulation;
            game.Wait(3);
            game.Press(KeyCode.Escape);
            game.WaitFor("Attempt to escape from this battle?");
            var (frame, hull) = (battle.currentFrame, battle.attackingShipEntity.Hp);
            game.Wait(10);
            Assert.Equal((frame, hull), (battle.currentFrame, battle.attackingShipEntity.Hp));
            game.Click("No");
            game.Wait(1);
            Assert.True(battle.currentFrame > frame, "the fight stood still after the question");
        });
}

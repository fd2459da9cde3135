using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The battle's interface takes each click where it draws the control, as <see cref="DrawnClickJourneys"/> finds.</summary>
public class BattleDrawnClickJourneys
{
    [Theory]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheBattlesHud(int width, int height) =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(2));
            game.Resize(width, height);
            game.Wait(3);
            game.ClicksLandWhereDrawn("battle");
            game.Click("ViewPlayerShip");
            game.Wait(2);
            game.ClicksLandWhereDrawn("own-ship");
        });
}

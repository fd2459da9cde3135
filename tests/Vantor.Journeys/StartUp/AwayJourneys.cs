namespace Vantor.Journeys;

public class AwayJourneys
{
    [Fact]
    public void TheHeartbeatSpinnerTurnsRedWhileTheWindowIsAwayAndGoesOutWhenThePlayerComesBack() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Idle(TimeSpan.FromSeconds(40));
            var spinner = game.WaitFor<HeartbeatServerLoadIcon>().Owner.GetComponentInChildren<Image>()!;
            Assert.Equal(0, spinner.Alpha);

            // Away, the heartbeat's socket is closed, and the spinner says that nothing beats, without calling again.
            EngineLoop.NotifyFocus(false);
            game.Idle(TimeSpan.FromSeconds(150));
            Assert.Equal(1, game.Network.Count("heartbeatSocket"));
            Assert.Equal((1, 1, 0), (spinner.Alpha, spinner.Color.R, spinner.Color.G));

            // Back within three minutes, a new socket beats as soon as it is open, the spinner goes out, and the
            // session stands.
            EngineLoop.NotifyFocus(true);
            game.WaitUntil(() => spinner.Alpha == 0, 60);
            Assert.True(game.Network.Count("heartbeatSocket") > 1);
            Assert.Equal(1, game.Network.Count("UserLogin"));
            Assert.Equal("MainScene", Scenes.ActiveName);
            game.Screenshot("back");
        });
}

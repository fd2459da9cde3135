/*
 * Puts obstacles before start-up or play, through server settings and a scripted network, and
 * checks what the player is shown and how they get on from there. Seeds and network rules that
 * start-up must meet are set before the launch. To recover, a journey lifts the obstacle with
 * Network.Mend or a setting, clicks the button on screen, and lets loading finish. The last two
 * journeys start from the ship instead and let idle time pass.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class TurnedAwayJourneys
{
    [Fact]
    public void EachObstacleGivesItsAlertAndARetryGetsPastIt() =>
        Journey.Once(game =>
        {
            var (setting, opened) = (game.Server.Setting, new List<Uri>());
            Application.UrlRequested += opened.Add;
            game.Seed(player => player.PastTutorial());
            setting.MaintenanceMessage = "Back in a tick.";
            game.Launch();

            // The action runs while the alert is still up, before its button is clicked. It clears
            // this obstacle and sets the next, so the retry runs straight into the version check.
            Meet(
                "maintenance",
                "Back in a tick.",
                "Ok",
                () => (setting.MaintenanceMessage, setting.MinimumVersion) = ("", "99.1")
            );
            // Maintenance stops start-up before it signs in, so no login has been sent yet.
            Assert.Equal(0, game.Network.Count("UserLogin"));

            Meet(
                "version",
                "Please update to version 99.1 or above",
                "Ok",
                () =>
                {
                    // A minimum equal to the build's own version lets the game pass, and the retry
                    // gets as far as the login, which is answered with error 444.
                    setting.MinimumVersion = BuildInfo.Version;
                    game.Network.Answer("UserLogin", """<UserLogin errorMessage="No." errorCode="444" />""");
                }
            );
            // Across the maintenance and version alerts the game has asked to open one address.
            Assert.Single(opened);

            // The wording expected is the client's own for code 444, not the "No." in the server's
            // answer.
            Meet(
                "ban",
                "Your account has been banned.",
                "Retry",
                () =>
                {
                    // Mend takes away the scripted login answer. It comes before Fail because it
                    // would lift the image failures too, as it does in the next step.
                    game.Network.Mend();
                    game.Tolerate(".png");
                    game.Network.Fail(".png", 404);
                }
            );
            Meet("assets", "Failed to download asset file (", "Ok", game.Network.Mend);
            game.FinishLoading();

            void Meet(string name, string text, string button, Action meanwhile)
            {
                // An offer of additional content may come up ahead of the alert. Waiting for
                // either text and then clicking Continue keeps the order from mattering.
                game.WaitUntil(() => game.Sees(text) || game.Sees("Additional Game Content"), 60, text);
                if (!game.Sees(text))
                    game.Click("Continue");
                game.WaitFor(text);
                // The alert is photographed at three window sizes; the last, 1280x720, stays in
                // force for what follows.
                foreach (var (width, height) in new[] { (1920, 1080), (1024, 768), (1280, 720) })
                {
                    game.Resize(width, height);
                    game.Wait(0.3f);
                    game.Screenshot($"{width}-{name}");
                }
                meanwhile();
                game.Click(button);
                game.WaitForGone(text);
            }
        });

    [Fact]
    public void TheLoadingScreenShowsTheAgeRatingUntilItIsClosed() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.PastTutorial());
            // With the login unanswered, the loading screen stays up long enough to open and close
            // the rating.
            game.Network.Hold("UserLogin");
            game.Launch();
            game.Click("12+");
            game.WaitFor("Age rating");
            game.Look("age rating");
            game.Click(
                Scenes.Find<AgeAppropriateMenuPanel>()!.Owner.GetComponentInChildren<KitWindow>()!.CloseButton.Owner
            );
            game.WaitForGone("Age rating");
            game.Network.Mend();
            game.FinishLoading();
        });

    [Fact]
    public void ADownloadLostAtStartNamesItsRequestOnce() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.PastTutorial());
            game.Tolerate("responseCode");
            game.Tolerate("The connection was lost.");
            game.Network.Drop("ListAllRoomActionsOfShip");
            game.Launch();
            game.WaitFor("The connection was lost.", 60);
            game.Screenshot("lost-download");
            // The text names the class and method that asked, here RoomManager:DownloadRoomActions
            // for the dropped ListAllRoomActionsOfShip, ahead of the reason.
            Assert.Contains("() (RoomManager:DownloadRoomActions) The connection was lost.", game.Texts);
            game.Network.Mend();
            game.Click("Ok");
            game.FinishLoading();
        });

    [Fact]
    public void AServerThatStopsMidPlayAsksToReconnect() =>
        Journey.Once(game =>
        {
            // Clears this one bit and leaves the other flags as they are. It is done before the
            // launch so that heartbeats go out as requests, which the network can count and drop.
            game.Server.Setting.Flags &= ~(int)SettingFlags.UseHeartbeatWebsocket;
            game.LaunchToShip();
            game.Idle(TimeSpan.FromSeconds(40));
            Assert.Equal(1, game.Network.Count("HeartBeat"));

            game.Tolerate("responseCode");
            game.Tolerate("The connection was lost.");
            // A bare slash in place of a request's name silences the server as a whole. The 80
            // seconds that follow are twice the time in which one heartbeat was seen, so another
            // falls due and fails.
            game.Network.Drop("/");
            game.Idle(TimeSpan.FromSeconds(80));
            game.WaitUntil(() => game.CanClick("RECONNECT"));
            game.Screenshot("disconnected");

            game.Network.Mend();
            game.Click("RECONNECT");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
        });

    [Fact]
    public void ASocketHeartbeatKeepsTheSessionUntilThePlayerDozesOff() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            game.Idle(TimeSpan.FromMinutes(44));
            // After 44 idle minutes there is still one socket and the launch's one login, so the
            // session was neither dropped nor renewed.
            Assert.Equal((1, 1), (game.Network.Count("heartbeatSocket"), game.Network.Count("UserLogin")));
            Assert.False(game.Sees("Wake up captain!"));

            // This brings the idle time to 45 minutes, when the game offers Reload, which leads
            // back through the loading screen.
            game.Idle(TimeSpan.FromMinutes(1));
            game.Click("Reload");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
        });
}

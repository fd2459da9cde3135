/*
 * Opens a crew member's profile from the crew page of the hub at three window sizes and checks
 * that its frame lies wholly on the screen. The hub stays open throughout, while the profile is
 * opened and closed again for each size.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LadderFitJourneys
{
    [Fact]
    public void ACrewMembersProfileOpenedFromTheLadderStaysOnScreen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.Click("TrophyButton");
            game.Click("Crew Collection");
            game.Click("Crew");
            game.WaitFor<LadderMenuPanel>(found => found.Owner.ActiveInHierarchy);
            // The sizes differ in shape as well as in scale: 1024x768 is 4:3, the other two are
            // 16:9.
            foreach (var (width, height) in new[] { (1024, 768), (1280, 720), (800, 450) })
            {
                game.Resize(width, height);
                game.Wait(1);
                // A figure of the crew page shows its stats through the profile.
                game.Click("Mira SolaceContainer");
                // Found anew in each round, because the previous popup is gone by then.
                var popup = game.WaitFor<CharacterInfoPopupPanel>(found => found.Owner.ActiveInHierarchy);
                game.Wait(0.5f);
                var frame = popup.window!.Frame.ScreenRect();
                game.Screenshot($"profile-{width}");
                Assert.True(
                    frame.X >= 0 && frame.Y >= 0 && frame.XMax <= Screen.Width && frame.YMax <= Screen.Height,
                    $"the profile lies at {frame} at {width}x{height}"
                );
                game.Click(popup.closeButton!);
                // Without this wait the next round could find the closing popup and measure that
                // one.
                game.WaitUntil(() => !popup.Exists());
            }
        });
}

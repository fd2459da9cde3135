/*
 * Follows one situation from the strip on the ship view through its card to its last use in a
 * battle. The first Play makes the server draw only the Boon design, leaves it a single use,
 * spends that use on a rival and checks that the button is gone. The second Play starts the game
 * again on the same Journey and checks that the situation stays used up.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class SituationJourneys
{
    private const string Boon = "Rich Pickings";

    [Fact]
    public void ASituationTheServerStartsCountsDownAndGoesOnceUsedUp()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Gives the battle search somebody to find, with the same 0 trophies as the player
            // below.
            game.SeedHarmlessRivals(3, trophies: 0);
            foreach (var design in game.Server.Designs.SituationDesigns)
                design.Chance = design.SituationName == Boon ? 100 : 0;
            // Two of its three uses went earlier in the day.
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).User.Trophy = 0;
                player.DrawSituations();
                player.Situations.ForEach(held => held.RemainingCount = 1);
            });

            game.WaitUntil(() => game.CanClick("SituationTimerButton"));
            game.Look("strip");
            game.Click("SituationTimerButton");
            game.WaitFor(Boon);
            game.WaitFor("1/3");
            game.Resize(1024, 768);
            game.Look("situation-1024");
            game.Resize(1920, 1080);
            game.Look("situation-1920");
            var expiry = TextsOf<SituationInfoPanel>();
            // Just over a minute, so that a countdown shown in minutes has to change as well.
            game.Wait(61);
            Assert.NotEqual(expiry, TextsOf<SituationInfoPanel>());

            // Pressed again, the button closes its card.
            game.Click("SituationTimerButton");
            game.WaitForGone(Boon);

            game.FramesPerSecond = 10;
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvpButton");
            game.Click("Attack");
            game.WaitForBattle();
            game.DismissResult("battle-under-situation");
            game.ExpectHomeAndSettledOnce();
            game.Wait(1);
            Assert.False(game.CanClick("SituationTimerButton"));
            // The server counted the battle as the last use: 1 remaining becomes 0.
            Assert.Equal(0, game.OnServer(player => player.Situations.Single().RemainingCount));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.Wait(2);
            Assert.False(game.CanClick("SituationTimerButton"));
            game.Screenshot("used-up");
        });
    }

    /// <summary>
    /// Joins the label texts of the one T in the scene into a single string, so a change in any
    /// label shows up in one comparison. Single throws when there is no T or more than one.
    /// </summary>
    private static string TextsOf<T>()
        where T : Component =>
        string.Join(
            '|',
            Scenes
                .AllObjects()
                .Select(node => node.GetComponent<T>())
                .OfType<T>()
                .Single()
                .Owner.GetComponentsInChildren<Label>()
                .Select(label => label.Text)
        );
}

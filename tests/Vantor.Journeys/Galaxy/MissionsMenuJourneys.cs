/*
 * Drives the running game through the missions menu and checks what it lists, which clicks it
 * refuses and where its buttons lead. The first test is one journey of several plays: the first
 * seeds the player and meets the refusals, the next repairs the hull and starts a mission from the
 * same seeded progress. The second test follows the challenge, tournament and map buttons,
 * reopening the menu once the tournament has closed it. OpenMenu needs a game already launched to
 * the ship, and Slots needs the menu open.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// The missions menu has no button of its own, so these open it by name. At Tinker's Rest with the first two missions
/// done, its slots hold the single-play missions of ship level 2 first, then "Lane Sweeping", whose ten attempts of
/// today are used up.
/// </summary>
public class MissionsMenuJourneys
{
    private const int TinkersRest = 2;
    private const int LaneSweeping = 3;

    private static void Prepare(Player player) => player.FullyBuilt(2).PlaceAt(TinkersRest);

    private static void Seed(Player player)
    {
        Prepare(player);
        player.User.CompletedMissionDesignIds.AddRange([1, 2]);
        // One entry stands for one attempt, so ten copies of id 3 become the ten filled boxes
        // counted below. This replaces the list, whereas the completed missions are added to
        // theirs.
        player.User.DailyMissionAttempts = [.. Enumerable.Repeat(LaneSweeping, 10)];
    }

    private static MissionsMenuPanel OpenMenu(Driver game)
    {
        MenuPanelController.OpenMenuPanel("MissionsMenuPanel");
        var menu = game.WaitFor<MissionsMenuPanel>();
        // Callers read labels or click as soon as this returns, so the panel gets a further second
        // after it first appears.
        game.Wait(1);
        return menu;
    }

    /// <summary>
    /// Gives the first label under MissionSlot0 to MissionSlot4, in slot order whatever the order
    /// in the scene. A missing slot or label throws here, before any titles are compared.
    /// </summary>
    private static Label[] Slots() =>
        [
            .. Enumerable
                .Range(0, 5)
                .Select(slot => Scenes.AllObjects().First(node => node.Name == $"MissionSlot{slot}"))
                .Select(slot => slot.GetComponentsInChildren<Label>().First()),
        ];

    [Fact]
    public void TheMenuListsTheMissionsOfTheLevelAndRefusesWhatCannotStart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                Seed(player);
                // On its own this leads to the repair question, not to the critical refusal, for
                // which the test later changes the game's ship itself.
                player.Hull = 0;
            });
            OpenMenu(game);
            game.Look("menu");
            Assert.Equal(
                ["Finders Keepers", "Lights Out", "Still Waters", "Nothing to Declare", "Lane Sweeping"],
                Slots().Select(label => label.Text.Split('\n')[0])
            );
            // Used up today: ten boxes, all filled, and refused before the damaged hull is asked about.
            var boxes = Scenes.AllObjects().First(node => node.Name == "MissionSlot4").Children.First().Children.Last();
            Assert.Equal(10, boxes.Children.Count(box => box.Name == "MissionProgressFilled"));
            game.Click("Lane Sweeping");
            game.WaitFor("You have exceeded the daily limit for attempting this mission.");
            game.Click("OK");
            // A hull still under repair asks first; declining leaves the menu open.
            game.Click("Finders Keepers");
            game.WaitFor("Your ship is under repair. Are you sure you want to engage in combat?");
            game.Look("damaged");
            game.Click("No");
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<MissionsMenuPanel>());
            // A wrecked hull is refused outright, and the menu stays.
            var ship = ShipManager.Instance.PlayerShip;
            (ship.InitialHP, ship.UpdateDate) = (0, ServerClock.Now);
            // The values just set belong to the game's own ship, not to the server's player, so
            // this refusal follows from what the game holds.
            game.Click("Finders Keepers");
            game.WaitFor("Your ship is in a critical state! Please repair your ship first before going into battle.");
            game.Look("critical");
            game.Click("OK");
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<MissionsMenuPanel>());
            // Neither the declined question nor the two refusals has started a mission, which
            // would have left this scene.
            Assert.Equal("MainScene", Scenes.ActiveName);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            // Only the hull is seeded here, as level, place and finished missions carry over from
            // the first play.
            game.LaunchToShip(player => player.Hull = player.MaxHull);
            OpenMenu(game);
            game.Resize(1024, 768);
            game.Look("menu-1024");
            game.Resize(1920, 1080);
            game.Look("menu-1920");
            game.Resize(1280, 720);
            game.Wait(0.5f);
            game.Click("Finders Keepers");
            game.WaitForScene("StoryScene");
            Assert.Equal("Finders Keepers", StorySceneController.currentMission!.MissionTitle);
            // Both choices belong to the same step: reading stops at the first, and the second
            // must be on offer beside it.
            game.ReadUntil("Cut the tow line");
            Assert.True(game.CanClick("Buy Pip another wreck"));
            game.AgreesWithServer();
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void TheRankedHalfLeadsToTheChallengeAndTheMap() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4).PlaceAt(TinkersRest));
            OpenMenu(game);
            Assert.True(game.Sees($"{"League".Translate()}: "));
            // The rank comes in after the menu opens and shows this text until then, so the
            // picture waits for it.
            game.WaitUntil(() => !game.Sees("Rank: Updating..."), 10);
            var challenge = ChallengeManager.Instance.CurrentChallenge!;
            Assert.True(game.Sees(challenge.Name));
            game.Look("ranked");

            game.Click("Challenge");
            game.WaitFor<ChallengeMenuPanel>();
            game.Wait(1);
            // Escape closes only the challenge panel; the missions menu is still there for the
            // next click.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<ChallengeMenuPanel>() is null);

            // The tournament's info gives way to the tournament's own panel.
            game.Click("TournamentInfoButton");
            // Either panel will do, so the test does not depend on which of the two the tournament
            // opens.
            game.WaitUntil(() =>
                MenuPanelController.GetOpenMenuPanelOfType<TournamentMenuPanel>() is not null
                || MenuPanelController.GetOpenMenuPanelOfType<DivisionTournamentMenuPanel>() is not null
            );
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<MissionsMenuPanel>() is null);
            game.Press(KeyCode.Escape);
            game.Wait(1);

            OpenMenu(game);
            game.Click("Galaxy Map");
            game.WaitFor<GSMissionControllerCanvas>();
            Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<MissionsMenuPanel>());
        });
}

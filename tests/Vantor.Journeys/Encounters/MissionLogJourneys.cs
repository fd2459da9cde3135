using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The starlog's list of missions: what an operation and an adventure leave in it.</summary>
public class MissionLogJourneys
{
    private const int SalvageShift = 28;
    private const int TinkersRest = 2;
    private static readonly string[] Gain = ["Haul the nets aboard", "Hail the bridge"];
    private static readonly string[] Board = ["Search the crew deck", "Board the wreck"];

    [Fact]
    public void AnOperationsEndingAndAnAdventureAreListedWithNothingToReplay()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest);
                // Seasoned crew, so that the boarding party wins.
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = 25;
            });
            Operate(game, Gain);
            game.Click("Finish");
            game.WaitFor("You Gained:");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            // An operation's ending and an adventure are listed once the log is downloaded again.
            Assert.Empty(ListedMissions(game, "operation"));

            Operate(game, Board);
            game.Click("Finish");
            game.WaitForScene("AdventureScene");
            game.WaitFor("Choose up to three crew");
            game.Wait(0.5f);
            foreach (var member in AdventureSceneController.Instance!.playerCharacterEntities.Take(3).ToList())
                game.Click(member.Root);
            game.Click("START (3/3) CREW)");
            game.AttackUntilTheAdventureEnds();
            game.Click("GameOverButton");
            game.TapThroughTheLastWords();
            Assert.Empty(ListedMissions(game, "adventure"));
        });
        // The server's log holds both for the next sitting, the latest first.
        journey.Play(game =>
        {
            game.LaunchToShip();
            Assert.Equal([Won(150), Won(200)], ListedMissions(game, "next-sitting"));
        });
    }

    private static void Operate(Driver game, string[] choices)
    {
        if (game.CanClick("GalaxyButton"))
            game.OpenGalaxy();
        if (game.Sees("Discovery"))
            game.Click("Collect");
        game.Wait(1);
        game.StartMission(SalvageShift);
        game.WaitFor<InstantMissionPanel>();
        game.WaitUntil(() => choices.Any(game.CanClick), 40);
        game.Click(choices.First(game.CanClick));
        game.WaitUntil(() => game.CanClick("Finish"), 40);
    }

    /// <summary>A row of a won boarding (150 minerals) or a won haul (200), both paying 100 gas.</summary>
    private static string Won(int minerals) => $"SUCCESSFUL Attack on Salvage Shift YOU WON: {minerals} 100";

    /// <summary>The missions' rows as they read; no ships fought them, so their battles have no seed to replay or share.</summary>
    private static List<string> ListedMissions(Driver game, string shot)
    {
        game.Click("TrophyButton");
        game.Click("Missions");
        game.Wait(1);
        game.Screenshot("starlog-" + shot);
        var rows = Scenes.FindAll<StarlogMenuItem>().Where(row => row.Owner.ActiveInHierarchy).ToList();
        foreach (var row in rows)
        {
            var unseeded = row
                .Owner.GetComponentsInChildren<KitButton>()
                .Where(button => button.Owner.ActiveInHierarchy && button.Text is "Replay" or "Share")
                .ToList();
            Assert.Equal(2, unseeded.Count);
            Assert.All(
                unseeded,
                button => Assert.False(button.Interactable, $"{button.Text} is offered for a battle without ships")
            );
        }

        var sentences = rows.Select(row =>
                string.Join(
                    " ",
                    row.Owner.GetComponentsInChildren<Label>()
                        .Where(label =>
                            label.Owner.ActiveInHierarchy && label.GetComponentInParent<KitButton>() is null
                        )
                        .Select(label => label.PlainText)
                )
            )
            // Without the time ago.
            .Select(text => text[(text.IndexOf(": ", StringComparison.Ordinal) + 2)..])
            .ToList();
        game.Press(KeyCode.Escape);
        game.Wait(0.5f);
        return sentences;
    }
}

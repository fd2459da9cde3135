/*
 * Plays two journeys through the running game and measures on-screen rectangles at several window
 * sizes to prove that panels do not overlap what the player must read. The first goes from crew
 * choice into a fight and checks panels against the rectangles that Fighters gathers; the second
 * wins an operation's boarding and checks the result against the words under it. Both resize one
 * live game rather than restart it, so each step inherits the window size and screen state left by
 * the step before. Objects are found by name or component type, so renaming them in the scene
 * breaks the lookups.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The adventure's panels leave every fighter in sight, in any window the game may be played in.</summary>
public class AdventureLayoutJourneys
{
    /// <summary>
    /// The order matters: the first journey's fight loop ends on the last size, and the held-enemy
    /// checks after it run in that window and are labelled 1920x1080.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(800, 450), (1024, 768), (1280, 720), (1920, 1080)];

    // The longest names that crew members are given.
    private static readonly string[] LongestNames =
    [
        "Grandmother Nova",
        "Forgemother Ruda",
        "Admiral Oyelaran",
        "Quartermaster Oh",
        "Professor Nautil",
        "The Cartographer",
    ];

    /// <summary>
    /// Neither the start panel, while the crew are chosen, nor a stats panel, in the fight, covers a chosen crew
    /// member's figure, name or bars, nor those of an enemy; and a stats panel shows the longest names whole.
    /// </summary>
    [Fact]
    public void NoPanelHidesAFighterInAnyWindow() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(5).AtShipLevel(6);
                // Zip stops at the shorter list, so at most six crew members are renamed and any
                // others keep their names.
                foreach (var (member, name) in player.Ship.VnMainCharacters.Zip(LongestNames))
                    member.CharacterName = name;
            });
            AdventureJourneys.StageStrangers(game, level: 1, waves: 2);
            AdventureJourneys.RepelTheBoarders(game);
            game.Wait(0.5f);
            // Only renamed members whose RoomId is not 0 are candidates. At least three must
            // qualify, or the wait for the (3/3) button below cannot be met.
            var crew = ShipManager
                .Instance.PlayerShip.Characters.Where(m => m.RoomId != 0 && LongestNames.Contains(m.CharacterName))
                .ToList();
            foreach (var member in crew.Take(3))
                game.Click($"{member.CharacterName} LV:{member.Level}");
            game.WaitFor("START (3/3) CREW)");

            foreach (var (width, height) in Windows)
            {
                game.Resize(width, height);
                // Rectangles are read only after this pause, so that the layout can settle at the
                // new size.
                game.Wait(0.6f);
                game.Screenshot($"choosing-{width}x{height}");
                AssertUncovered($"{width}x{height}, choosing", "AdventureStartPanel");
                // The sort dropdown opens beneath its button, where the button puts it.
                game.Click("CrewSortButton");
                game.Wait(0.3f);
                var dropdown = Scenes.FindAll<CrewSortTypeFilterDropdownMenu>().Single().Owner.ScreenRect();
                var sortButton = game.PointOf("CrewSortButton");
                Assert.Equal(sortButton.X, dropdown.Center.X, 1f);
                // Screen Y grows upwards here, so beneath means that the dropdown's top edge,
                // YMax, is lower than the button's point. With the button at Y 400, a dropdown
                // with YMax 380 passes and one with 410 fails.
                Assert.True(
                    dropdown.YMax < sortButton.Y,
                    $"{width}x{height}: the sort dropdown {dropdown} is not beneath"
                );
                // The second click puts the dropdown away, because the next pass checks the start
                // panel first and then clicks the button to open it again.
                game.Click("CrewSortButton");
                game.Wait(0.3f);
            }

            // The loop above ended at 1920x1080, so the fight is started from a known middle size
            // instead.
            game.Resize(1280, 720);
            game.Click("START (3/3) CREW)");
            game.WaitUntil(() => game.CanClick("Attack"), 30);
            foreach (var (width, height) in Windows)
            {
                game.Resize(width, height);
                game.Wait(0.3f);
                game.Screenshot($"turn-{width}x{height}");
                // AssertUncovered skips an inactive panel, so without this check a missing stats
                // panel would pass unnoticed.
                Assert.True(Named("FriendlyStatsPanel").ActiveInHierarchy, "the acting crew member shows no numbers");
                AssertUncovered($"{width}x{height}, in the fight", "FriendlyStatsPanel", "EnemyStatsPanel");
                AssertWhole($"{width}x{height}, in the fight", "FriendlyStatsPanel");
                game.ClicksLandWhereDrawn("turn");
            }
            // Held down, an enemy shows its numbers beside the acting crew member's.
            var enemy = Assert.Single(Named("EnemySlot0").Children);
            // Grab keeps the pointer down, and the checks up to Release run while the enemy is
            // still held.
            game.Grab(enemy.ScreenRect().Center, 0.8f);
            game.Screenshot("enemy-held");
            Assert.True(Named("EnemyStatsPanel").ActiveInHierarchy, "the held enemy shows no numbers");
            AssertUncovered("1920x1080, an enemy held", "FriendlyStatsPanel", "EnemyStatsPanel");
            AssertWhole("1920x1080, an enemy held", "FriendlyStatsPanel", "EnemyStatsPanel");
            game.Release();
        });

    /// <summary>
    /// An operation's boarding pays the most kinds of reward that an adventure can: its result still leaves the words
    /// under it clear, while the result is sent and after.
    /// </summary>
    [Fact]
    public void TheVictoryLeavesItsWordsClearInAnyWindow() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest);
                foreach (var member in player.Ship.VnMainCharacters)
                    member.Level = 25;
            });
            game.OpenGalaxy();
            if (game.Sees("Discovery"))
                game.Click("Collect");
            game.Wait(1);
            game.StartMission(SalvageShift);
            game.WaitFor<InstantMissionPanel>();
            string[] board = ["Search the crew deck", "Board the wreck"];
            // Either of the two choices may come up, so the wait accepts whichever is clickable
            // first and the next line clicks that one.
            game.WaitUntil(() => board.Any(game.CanClick), 40);
            game.Click(board.First(game.CanClick));
            game.WaitUntil(() => game.CanClick("Finish"), 40);
            game.Click("Finish");
            game.WaitForScene("AdventureScene");
            game.WaitFor("Choose up to three crew");
            game.Wait(0.5f);
            // ToList fixes the three members before the first click, so a click that alters the
            // collection cannot upset the loop.
            foreach (var member in AdventureSceneController.Instance!.playerCharacterEntities.Take(3).ToList())
                game.Click(member.Root);
            game.Click("START (3/3) CREW)");
            // The delay has to be in place before the fight ends, so that the result is still
            // being sent, and "Syncing..." still shown, while the windows are measured. Mend lifts
            // it at the end.
            game.Network.Delay("FinaliseBattle");
            // The fight must end in victory, since the loop below takes the single VictoryPanel
            // and throws if there is none.
            game.AttackUntilTheAdventureEnds();
            game.Wait(3);
            Assert.True(game.Sees("Syncing..."));
            foreach (var (width, height) in Windows)
            {
                game.Resize(width, height);
                game.Wait(0.5f);
                game.Screenshot($"victory-{width}x{height}");
                // The result's rectangle is taken by position, as the second child of the panel's
                // owner, so reordering those children would measure something else.
                var result = Scenes.FindAll<VictoryPanel>().Single().Owner.Children[1].ScreenRect();
                // Single demands exactly one label for each text. The array's order is kept, so
                // words[0] and words[1] below are the two texts as listed here.
                var words = new[] { "CLICK to continue", "Syncing..." }
                    .Select(text => (text, Scenes.FindAll<Label>().Single(label => label.PlainText == text).Owner))
                    .Select(word => (word.text, Where: word.Owner.ScreenRect()))
                    .ToList();
                foreach (var (text, where) in words)
                    Assert.False(
                        result.Overlaps(where),
                        $"{width}x{height}: the result {result} covers {text} at {where}"
                    );
                Assert.False(words[0].Where.Overlaps(words[1].Where), $"{width}x{height}: the words overlap");
            }
            game.Network.Mend();
        });

    /// <summary>
    /// Given to StartMission. The journey relies on this mission offering one of the two boarding
    /// choices, then Finish, then the adventure scene.
    /// </summary>
    private const int SalvageShift = 28;
    private const int TinkersRest = 2;

    /// <summary>What of a fighter must stay in sight: its name, its figure and its two bars.</summary>
    private static IEnumerable<(string What, Rect Where)> Fighters()
    {
        foreach (var side in new[] { "CrewSlot", "EnemySlot" })
            for (var lane = 0; lane < 3; lane++)
                foreach (var fighter in Named($"{side}{lane}").Children.Where(f => f.ActiveInHierarchy))
                foreach (var part in fighter.SelfAndDescendants())
                {
                    // Tested before the label case so that a line number is never described as a
                    // name, which would upset the count of three names in AssertUncovered. A label
                    // with empty text falls through to the later cases.
                    if (part.Name == "GroundCircleText")
                        yield return ($"{side}{lane}'s line number", part.ScreenRect());
                    else if (part.GetComponent<Label>() is { } label && label.Text.Length > 0)
                        yield return ($"{side}{lane}'s name \"{label.Text}\"", part.ScreenRect());
                    else if (part.Name == "Figure")
                        yield return ($"{side}{lane}'s figure", part.ScreenRect());
                    else if (part.GetComponent<Bar>() is not null)
                        yield return ($"{side}{lane}'s bar", part.ScreenRect());
                }
    }

    /// <summary>
    /// Inactive objects are included so that callers can find a hidden panel and ask whether it is
    /// active. The first match wins, and a name that is absent throws.
    /// </summary>
    private static SceneObject Named(string name) =>
        Scenes.AllObjects(includeInactive: true).First(n => n.Name == name);

    /// <summary>
    /// Looks only at whether labels are cut short, not at whether the panel is showing; a panel
    /// that yields no labels passes.
    /// </summary>
    private static void AssertWhole(string when, params string[] panels)
    {
        foreach (var label in panels.SelectMany(name => Named(name).GetComponentsInChildren<Label>()))
            Assert.False(label.IsShortened, $"{when}: \"{label.PlainText}\" is cut short in {label.Owner.Size}");
    }

    private static void AssertUncovered(string when, params string[] panels)
    {
        var fighters = Fighters().ToList();
        // Guards against an empty pass: if no fighters were found, the overlap loop would have
        // nothing to compare and would succeed. Exactly three crew names must be present, matching
        // the three chosen.
        Assert.True(fighters.Count(f => f.What.StartsWith("CrewSlot") && f.What.Contains("name")) == 3, when);
        foreach (var name in panels)
        {
            var panel = Named(name);
            // A hidden panel covers nothing, so EnemyStatsPanel can be listed even when no enemy's
            // numbers are showing.
            if (!panel.ActiveInHierarchy)
                continue;
            var area = panel.ScreenRect();
            foreach (var (what, where) in fighters)
                Assert.False(area.Overlaps(where), $"{when}: {name} {area} covers {what} at {where}");
        }
    }
}

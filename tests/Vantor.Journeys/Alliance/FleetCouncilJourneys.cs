using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The fleet council of a captain without a fleet: the way into one through its search.</summary>
public class FleetCouncilJourneys
{
    private const string FleetName = "Ember Wardens";

    [Fact]
    public void AFleetJoinedThroughTheSearchLeavesTheCouncilBeneathAsItWasShown() =>
        Journey.Once(game =>
        {
            game.Server.Seed("founder", "token", player => player.PastTutorial().AtShipLevel(3).InFleet(FleetName));
            game.LaunchToShip(player => player.AtShipLevel(5).WithRoom(RoomType.Council));
            game.Select(game.RoomOf(RoomType.Council));
            // The council's button says fleet, as everything that it opens does.
            var roomButton = game.WaitFor<KitButton>(button => button.Owner.Name == "Alliance");
            Assert.Equal("Fleet", roomButton.Text);
            game.Look("council-room-menu");
            game.Click("Alliance");
            game.WaitFor("Don't fight alone. Join a Fleet today and fight together!");
            // A search that gets no answer keeps loading until the player searches again.
            game.Network.Drop("SearchAlliances");
            game.Tolerate("(AllianceManager:SearchAlliances)");
            game.Tolerate("responseCode");
            game.Click("SearchFleetButton");
            game.Wait(1);
            Assert.True(game.Sees("Loading..."));
            game.Look("search-loading");
            game.Network.Mend();
            game.Click("FleetSearchButton");
            game.WaitFor(FleetName);
            game.Click("JoinFleetButton");
            game.WaitFor($"You sent the application to \"{FleetName}\"!");
            game.Click("Ok");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<AllianceSearchMenuPanel>() is null, 2);

            // Only the search closes: the council beneath reads as it did until it is shown again.
            game.WaitFor<AllianceCouncilMenuPanel>();
            game.Wait(0.6f);
            game.Look("council-after-joining");
            Assert.Equal(FleetName, AllianceManager.Instance.PlayerVnAlliance?.AllianceName);
            Assert.True(game.Sees("Don't fight alone. Join a Fleet today and fight together!"));
            Assert.True(Shown("CreateFleetButton"));
            Assert.False(Shown("MyFleetButton"));
            // A fleet open to all takes the captain in at once: its chat is the captain's to write in.
            game.Click("Cancel");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<AllianceCouncilMenuPanel>() is null, 2);
            game.OpenChat();
            game.Click("Fleet");
            game.Wait(0.5f);
            Assert.False(game.Sees("Pending Approval..."));
            Assert.True(game.CanClick("ChatTextField"));
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            // Shown again, it reads as Fleet Command.
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.WaitFor("Welcome to Fleet Command!");
            game.Click("MyFleetButton");
            game.WaitFor<AllianceMenuPanel>();

            // The captain's own row has no button to visit the ship, yet its figures stand in the others' columns.
            game.WaitUntil(() => Scenes.FindAll<AllianceMenuMembersSelection>().Count() == 2);
            game.Wait(0.6f);
            game.Look("fleet-members");
            var rows = Scenes
                .FindAll<AllianceMenuMembersSelection>()
                .Select(row => row.GetComponentsInChildren<Label>(includeInactive: true))
                .ToList();
            Assert.Equal(rows[0].Count, rows[1].Count);
            var compared = 0;
            for (var column = 0; column < rows[0].Count; column++)
            {
                var (mine, theirs) = (rows[0][column], rows[1][column]);
                if (!mine.Owner.ActiveInHierarchy || !theirs.Owner.ActiveInHierarchy)
                    continue;
                compared++;
                var (x, y) = (mine.Owner.ScreenRect().X, theirs.Owner.ScreenRect().X);
                Assert.True(Math.Abs(x - y) < 1, $"column {column} stands at {x} in one row and {y} in the other");
            }
            Assert.True(compared >= 5);
        });

    [Fact]
    public void EnterInASearchFieldSearchesAsItsButtonDoes() =>
        Journey.Once(game =>
        {
            game.Server.Seed(
                "founder",
                "token",
                player =>
                {
                    player.PastTutorial().AtShipLevel(3).InFleet(FleetName);
                    player.User.Name = "Juniper";
                }
            );
            game.LaunchToShip(player =>
                player.AtShipLevel(5).WithRoom(RoomType.Council).WithItem(ItemSubType.GasPack, 2)
            );

            // The fleet search.
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.Click("SearchFleetButton");
            game.WaitFor(FleetName);
            game.Click("FleetSearchField");
            game.Type("Nobody's");
            game.Press(KeyCode.Return);
            game.WaitUntil(
                () =>
                    Scenes.FindAll<KitScroll>().Any(scroll => scroll.Owner.Name == "FleetSearchResults")
                    && !game.Sees("Loading..."),
                5,
                "the search's answer"
            );
            Assert.False(game.Sees(FleetName));
            game.Look("fleet-search-entered");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);

            // The search for a player to give an item to.
            ItemPanelJourneys.Open(game, ItemSubType.GasPack);
            game.Click("GiftButton");
            game.WaitFor("Juniper");
            game.Click("UserSearchField");
            game.Type("Nobody's");
            game.Press(KeyCode.Return);
            // Nobody is found, and nothing is written over the empty list.
            game.WaitUntil(() => !game.Sees("Juniper"), 5, "the empty search");
            Assert.DoesNotContain("No players found", game.Texts);
            game.Look("player-search-entered");
            game.Click("UserSearchField");
            foreach (var _ in "Nobody's")
                game.Press(KeyCode.Backspace);
            game.Type("junip");
            game.Press(KeyCode.Return);
            game.WaitFor("Juniper", 5);
            game.Click("ChooseUser");
            game.WaitFor("Gift to Juniper");
        });

    private static bool Shown(string name) =>
        Scenes.AllObjects().Any(node => node.Name == name && node.ActiveInHierarchy);
}

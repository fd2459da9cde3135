/*
 * Opens panels through the game's controllers and checks what Escape closes, where the grey screen
 * lies and what the player can still click. Tests that need no ship stop at the intro scene, while
 * the grey screen tests launch to a ship because they look at its HUD or map. Position is checked
 * by sibling index: the grey screen must come immediately before the panel it backs.
 * OpenTwoPanelsOverOneGreyScreen does the shared part of two tests and hands back the grey screen
 * with the options still open, so the caller has to close them.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MenuPanelJourneys
{
    [Fact]
    public void EscapeWorksDownFromAlertToPanelToQuit() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            // Both flags are set only from callbacks: one when the application is asked to quit,
            // the other when the notice is closed.
            var (quit, heard) = (false, false);
            Application.QuitRequested += () => quit = true;
            var item = DesignCatalog.Current.ItemDesigns.Last(design => design.IsGear);

            // The action behind the Explain button opens the help, so clicking it puts a second
            // panel over the item.
            SharedManager.ShowItemInfoPanel(item, () => HelpMenuPanel.Open(HelpMenuType.RoomMenu), "Explain");
            game.Look("item");
            game.Click("Explain");
            game.Look("help");
            // An unknown name gives null, and the alert about it becomes the topmost layer for the
            // loop below.
            Assert.Null(MenuPanelController.OpenMenuPanel("NoSuchPanel"));
            // The texts run from the top layer down: the alert, the help, then the item panel.
            // Waiting for each text before pressing shows that the press before it did not take
            // this layer too.
            foreach (var text in new[] { "not available yet", "Upgrading", "Explain" })
            {
                game.WaitFor(text);
                game.Press(KeyCode.Escape);
                game.WaitForGone(text, 1);
            }

            SharedManager.ShowItemInfoPanel(item);
            HelpMenuPanel.Open(HelpMenuType.LeagueMenu);
            game.Click("Close");
            // Two panels were asked for, yet one click on Close must leave no element registered;
            // a leftover would swallow a later Escape.
            Assert.Equal(0, UIHierarchyController.NumberOfElementsInHierarchy());

            MenuPanelController
                .OpenChinaMenuPanel("ChinaAlertPanel")!
                .GetComponent<ChinaAlertPanel>()!
                .ShowAlertPanel("Notice", "Take a break.", newCloseAction: () => heard = true);
            game.Click("Ok");
            // Closing the notice must run its close action and also give the camera its input
            // back.
            Assert.True(heard && MenuPanelController.IsCameraPlayerInputAllowed);

            MenuPanelController.OpenMenuPanel("OptionsMenuLanguagePanel");
            game.Look("languages");
            game.Click("ไทย");
            // A single press must bring up the quit question, so choosing a language may leave
            // nothing open that would take the key first.
            game.Press(KeyCode.Escape);
            game.Look("quit");
            game.Click("Yes");
            Assert.True(quit);
        });

    [Fact]
    public void OneGreyScreenLiesDirectlyBehindTheNewestPanel() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.PastTutorial().AtShipLevel(3));
            // The helper has already used one Escape on the languages panel, so the press below is
            // the one that closes the options.
            var (grey, options) = OpenTwoPanelsOverOneGreyScreen(game, "grey screen behind the second panel");
            Assert.False(game.CanClick("TrophyButton"));

            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !options.Exists());
            Assert.False(grey.ActiveInHierarchy);
            Assert.True(game.CanClick("TrophyButton"));
        });

    /// <summary>
    /// Covers two ways a panel can go without being the newest one on show: closed before it was
    /// ever shown, and closed from beneath a newer panel.
    /// </summary>
    [Fact]
    public void TheGreyScreenStaysBehindThePanelLeftOnTopWhenAnotherGoes() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.PastTutorial().AtShipLevel(3));
            var grey = MainSceneUIManager.Instance!.menuPanel.Children.Single(child => child.Name == "GreyScreen");
            // Later siblings are drawn over earlier ones, so with the panel at index 5 the grey
            // screen must be at 4: over everything older and under the panel itself.
            void Behind(MenuPanel panel)
            {
                Assert.True(grey.ActiveInHierarchy);
                Assert.Equal(panel.Owner.SiblingIndex - 1, grey.SiblingIndex);
            }

            // A panel that goes before it ever shows, as an offer with nothing to sell does over the bank.
            game.Click("OptionsButton");
            var options = game.WaitFor<OptionsMenuPanel>();
            // Creates the panel without opening it and closes it at once, so it comes and goes
            // while the options are on show.
            var stillborn = MenuPanelController.CreateMenuPanel("OptionsMenuLanguagePanel")!;
            stillborn.GetComponent<MenuPanel>()!.CloseMenu();
            game.WaitUntil(() => !stillborn.Exists());
            Behind(options);
            // A button of the options still takes clicks, so the grey screen has not ended up in
            // front of them.
            Assert.True(game.CanClick("Register"));

            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !options.Exists());
            Assert.False(grey.ActiveInHierarchy);

            // The older panel closes beneath the newer one.
            var ui = GameController.CurrentUIManager!;
            // The languages are opened first here, which makes them the older panel and the
            // options the newer one.
            var languages = ui.OpenMenuPanel("OptionsMenuLanguagePanel")!.GetComponent<LanguagePanel>()!;
            options = ui.OpenMenuPanel("OptionsMenuPanel")!.GetComponent<OptionsMenuPanel>()!;
            // Closed by a direct call, because Escape would go to the newer panel.
            languages.CloseMenu();
            game.WaitUntil(() => !languages.Exists());
            game.Wait(0.5f);
            game.Look("grey screen behind the panel left on top");
            Behind(options);
            Assert.True(game.CanClick("Register"));
            // The grey screen must still block the HUD, as one panel is left open.
            Assert.False(game.CanClick("TrophyButton"));

            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !options.Exists());
            Assert.False(grey.ActiveInHierarchy);
            Assert.True(game.CanClick("TrophyButton"));
        });

    [Fact]
    public void OnTheMapTooOneGreyScreenLiesDirectlyBehindTheNewestPanel() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.PastTutorial().AtShipLevel(3));
            game.OpenGalaxy();
            var (grey, options) = OpenTwoPanelsOverOneGreyScreen(game, "map grey screen behind the second panel");

            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !options.Exists());
            Assert.False(grey.ActiveInHierarchy);
            // Only the panel may close; the map under it has to stay.
            Assert.True(GalaxySceneView.Instance!.Owner.ActiveInHierarchy);
        });

    // Options, then languages over it: the one grey screen lies directly behind the newer panel, none of their own
    // backdrops shows, and the HUD under them takes no click; Escape closes the languages and the grey screen
    // moves back behind the options, which stay open.
    private static (SceneObject Grey, OptionsMenuPanel Options) OpenTwoPanelsOverOneGreyScreen(Driver game, string look)
    {
        var panels = MainSceneUIManager.Instance!.menuPanel;
        var grey = panels.Children.Single(child => child.Name == "GreyScreen");
        // A function and not a number, so that the backdrops are counted at the moment of the
        // check, after both panels have opened.
        var ownBackdrops = () =>
            panels.GetComponentsInChildren<KitWindow>().Count(window => window.Backdrop.Owner.ActiveInHierarchy);

        game.Click("OptionsButton");
        var options = game.WaitFor<OptionsMenuPanel>();
        GameController.CurrentUIManager!.OpenMenuPanel("OptionsMenuLanguagePanel");
        var languages = game.WaitFor<LanguagePanel>();
        game.Wait(0.5f);
        game.Look(look);
        Assert.True(grey.ActiveInHierarchy);
        Assert.Equal(languages.Owner.SiblingIndex - 1, grey.SiblingIndex);
        Assert.Equal(0, ownBackdrops());
        Assert.False(game.CanClick("TrophyButton"));

        game.Press(KeyCode.Escape);
        game.WaitUntil(() => !languages.Exists());
        Assert.True(grey.ActiveInHierarchy);
        Assert.Equal(options.Owner.SiblingIndex - 1, grey.SiblingIndex);
        Assert.False(game.CanClick("TrophyButton"));
        return (grey, options);
    }

    /// <summary>
    /// The new binding needs both keys together, so the old key alone and Q alone must each do
    /// nothing.
    /// </summary>
    [Fact]
    public void TheBackKeyCanBeReboundToTwoKeys() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            // The controls tab is placed in a plain window on the scene's panel layer, with no
            // options panel around it.
            Templates.Build(
                () => Kit.Window("Controls", Templates.Create<ControlSettingsTab>()),
                GameController.CurrentSceneController!.GetMenuPanel()
            );
            game.Look("controls");

            game.Click("Escape");
            game.WaitFor("Press your desired");
            game.Press(KeyCode.LeftShift, KeyCode.Q);
            game.WaitFor("Shift (Left) + Q");
            // Escape is no longer bound and Q is only half of the new pair, so no question may
            // appear after these two presses.
            game.Press(KeyCode.Escape);
            game.Press(KeyCode.Q);
            Assert.False(AlertController.IsOptionalAlertOpen());

            // Shift is fed in as held down and is not released, so the later press of Q completes
            // the pair even though the two keys did not go down together.
            InputFeed.KeyDown(KeyCode.LeftShift);
            game.Wait(0.3f);
            game.Press(KeyCode.Q);
            game.WaitFor("quit the game");
        });

    [Fact]
    public void PagesSnapAndDropdownsReportTheirChoice() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            var (pages, graph) = (Templates.Create<PageViewScript>(), Templates.Create<LineGraphUI>());
            var window = Kit.Window("Pages", pages)
                .Set(made => GameController.CurrentSceneController!.GetMenuPanel().With(made));
            // Two pages: the card is page 0 and the graph is page 1.
            pages.Content.With(Kit.Card(Kit.Text("One")), graph);
            graph.UpdateGuide(10, 90, "Days", "Price", null);
            graph.GenerateGraph([new(0, 0.2f), new(0.4f, 1), new(1, 0)]);
            game.Wait(0.5f);

            var view = pages.Owner.ScreenRect();
            // Each share is a part of the view's width, and a positive one drags to the left,
            // towards the next page. From page 0 a drag of 0.3 snaps back to 0 and one of 0.4
            // moves on to 1. From page 1 a drag of 0.3 the other way is again too short and stays
            // on 1.
            foreach (var (share, page) in new[] { (0.3f, 0), (0.4f, 1), (-0.3f, 1) })
            {
                game.Drag(view.Center, view.Center with { X = view.Center.X - share * view.Width });
                game.Wait(0.3f);
                Assert.Equal(page, pages.currentPageIndex);
            }

            // The choice starts at -1, which is no cell's index, so a callback that never ran
            // could not pass for a choice. The delegates are set before the menu opens, because it
            // gets its cells from them.
            var (menu, chosen) = (Templates.Create<DropdownMenu>(window), -1);
            (menu.numberOfCellsDelegate, menu.titleAtIndexDelegate, menu.cellClickedDelegate) = (
                () => 12,
                index => $"Level {index}",
                index => chosen = index
            );
            menu.OpenPanel(window.TitleBar.Position, selectedIndex: 3);
            game.Look("graph");
            // Twelve cells counted from 0 make Level 11 the last one, well past the selected Level
            // 3, and the callback must report that same index.
            game.Click("Level 11");
            Assert.Equal(11, chosen);
        });
}

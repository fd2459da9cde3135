/*
 * Exercises the main screen's HUD: the resource counters and their sub-menus, the new tasks
 * notice, the Escape key, pushed battle news and the repair button. Each test seeds a player, acts
 * through clicks, keys or a pushed message, and then compares the client's figures with the
 * server's where stocks or ravuvez change hands. Some steps change one side alone, so that a
 * redraw or a refusal can be told from a mere refresh.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class HudJourneys
{
    /// <summary>
    /// Used both ways in the Escape test: it must be absent after the second press and present
    /// after the third.
    /// </summary>
    private const string QuitQuestion = "Are you sure you want to quit the game?";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void FillingMineralsChargesRavuvezAndGasIsRefusedWhenTheyRunOut() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(minerals: 700, gas: 0, ravuvez: 500));
            // Minerals comes last on purpose: its sub-menu stays open after the loop, and the FILL
            // clicked below is the one for minerals.
            foreach (var resource in new[] { "Ravuvez", "Crew", "Items", "Minerals" })
            {
                game.Click($"{resource}Counter");
                game.Wait(0.5f);
                game.Screenshot(resource);
                // The sub-menu points at the counter that opened it.
                var pointer = game.WaitFor<VectorIcon>(icon => icon.Owner.Name == "ResourceSubMenuIndicator").Owner;
                var counter = MainSceneUIManager.Instance!.resources.IconOf(Enum.Parse<HudResource>(resource));
                Assert.True(pointer.ActiveInHierarchy);
                // Only the height is compared, with one screen point of tolerance.
                Assert.Equal(counter.ScreenRect().Center.Y, pointer.ScreenRect().Center.Y, 1f);
            }
            // Worked out before buying, because it depends on what is missing: the capacity less
            // the 700 aboard.
            var price = SharedManager.GetRavuvezRequiredToPurchaseResources(Ship.MineralCapacity - 700);
            game.Click("FILL");
            game.WaitFor("Fill Minerals");
            game.Wait(0.5f);
            game.Screenshot("offer");
            game.Click("Buy");
            game.WaitUntil(() => UserManager.Ravuvez == 500 - price);
            Assert.Equal(Ship.MineralCapacity, Ship.TotalMinerals);
            Assert.Equal(
                (Ship.TotalMinerals, 500 - price),
                game.OnServer(player => (player.Ship.TotalMinerals, player.User.Credits))
            );

            // The counter works as a switch: this click shows the menu again, now with FULL in
            // place of an offer, and the next one closes it.
            game.Click("MineralsCounter");
            game.WaitFor("FULL");
            Assert.False(game.CanClick("FULL"));
            game.Click("MineralsCounter");
            game.WaitForGone("FULL");

            // Emptied on the client alone, while the server still holds the rest of the 500. Gas
            // that stays 0 on both sides shows that the purchase was not carried out.
            UserManager.Ravuvez = 0;
            game.Click("GasCounter");
            game.Click("FILL");
            game.Click("Buy");
            game.Wait(1);
            game.Screenshot("short");
            Assert.Equal((0, 0), (Ship.TotalGas, game.OnServer(player => player.Ship.TotalGas)));

            // A panel opened from elsewhere leaves an open sub-menu be, and once it closes the rest takes clicks again.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen && !AlertController.IsOptionalAlertOpen());
            var hud = MainSceneUIManager.Instance!;
            // Escape may have closed the sub-menu along with the panel, and the next step needs
            // one open.
            if (hud.resources.Selection is null)
                game.Click("MineralsCounter");
            // Called directly rather than by a click, as an open sub-menu can keep clicks from the
            // rest of the HUD.
            hud.ShowOptionsMenu();
            game.WaitFor<OptionsMenuPanel>();
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            Assert.NotNull(hud.resources.Selection);
            Assert.True(game.CanClick("ShopButton"));
        });

    [Fact]
    public void CollectingFromTheGasMenuLeavesClientAndServerAgreed() =>
        Journey.Once(game =>
        {
            // Both stocks start at 0, so whatever is aboard later was collected. The research
            // chosen is the one that unlocks collecting everything.
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(3)
                    .WithStocks(minerals: 0, gas: 0)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
            );
            // Three minutes on the clock give the rooms something to collect.
            game.Idle(TimeSpan.FromMinutes(3));
            game.Click("GasCounter");
            game.Wait(1);
            game.Screenshot("waiting");
            game.Click("CollectButton");
            game.Wait(3);

            Assert.True(Ship.TotalGas > 0);
            // The server's minerals must still be 0: collecting from the gas menu brings in gas
            // and leaves the minerals in their rooms.
            Assert.Equal(
                (0, Ship.TotalGas),
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas))
            );
        });

    /// <summary>On the map the notice opens the ladder where it last did, as the trophy does there.</summary>
    [Theory]
    [InlineData(false, LadderMenuTab.Tasks)]
    [InlineData(true, LadderMenuTab.TopAlliances)]
    public void TheNewTasksNoticeOpensTheTasksUncountedAndStepsAside(bool onTheMap, LadderMenuTab opened) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // Every task is newer than the last look at them.
                Preferences.SetString("tasksLastSeenDate", "1900-01-01T00:00:00");
                player.FullyBuilt(3);
            });
            // A static setting, given a tab other than Tasks so that the cases differ: on the ship
            // the notice changes it to Tasks, on the map it stays at TopAlliances.
            LadderMenuPanel.defaultTab = LadderMenuTab.TopAlliances;
            if (onTheMap)
                game.OpenGalaxy();
            game.WaitUntil(() => game.CanClick("NewTasksButton"));
            // Counted just before the click; an equal count afterwards means that opening the
            // ladder this way sent no \"data-stat\" request.
            var reports = game.Network.Count("data-stat");
            game.Click("NewTasksButton");
            game.WaitUntil(() => MenuPanelController.IsMenuPanelOpen);
            Assert.Equal((opened, opened), (LadderMenuPanel.defaultTab, LadderMenuPanel.currentTab));
            Assert.Equal(reports, game.Network.Count("data-stat"));
            Assert.False(game.CanClick("NewTasksButton"));
        });

    [Fact]
    public void EscapeClosesTheAlertThenThePanelThenAsksToQuit() =>
        Journey.Once(game =>
        {
            var hasQuit = false;
            game.LaunchToShip();
            Application.QuitRequested += () => hasQuit = true;
            game.Click("ShopButton");
            // Put on top of the shop panel, so that there are two layers for Escape to take away
            // one at a time.
            AlertController.ShowNotAvailableAlert();
            game.Wait(1);

            game.Press(KeyCode.Escape);
            game.WaitForGone("Coming Soon");
            Assert.True(MenuPanelController.IsMenuPanelOpen);
            game.Press(KeyCode.Escape);
            game.Wait(1);
            // The second press closes the panel and stops there; if it also asked to quit, one key
            // press would have done two things.
            Assert.False(MenuPanelController.IsMenuPanelOpen || game.Sees(QuitQuestion));
            game.Press(KeyCode.Escape);
            game.WaitFor(QuitQuestion);
            game.Click("Yes");
            game.WaitUntil(() => hasQuit);
        });

    [Fact]
    public void AStarlogPushRedrawsThePlayerPanelOnlyWhenItCarriesThePlayer() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var user = PlayerContext.Current.User;
            // A name changed on this side only shows whether the panel was drawn again.
            user.Name = "Quiet Vessel";

            // News without a User element: the panel must keep the old name even after it has had
            // time to redraw.
            SettingsManager.ParseMessageXML("""<UpdateBattleStarlog BattleId="1" OutcomeType="AttackerWon"/>""");
            game.Wait(0.5f);
            Assert.False(game.Sees("Quiet Vessel"));

            // The pushed user carries an id and a trophy count but no name, so the name set
            // locally survives and shows up once the panel is drawn again.
            SettingsManager.ParseMessageXML(
                $"""<UpdateBattleStarlog BattleId="1" OutcomeType="AttackerWon"><User Id="{user.Id}" Trophy="7"/></UpdateBattleStarlog>"""
            );
            game.WaitFor("Quiet Vessel");
            Assert.Equal(7, user.Trophy);
        });

    [Fact]
    public void ADamagedShipWarpsInAndIsRepairedFromTheHud() =>
        Journey.Once(game =>
        {
            // Seeded before the launch, because the ship has to be damaged already when it warps
            // in; the immunity runs two hours past the game's present time.
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(9).WithStocks(ravuvez: 500);
                (player.Ship.Hp, player.Ship.ImmunityDate) = (2, game.Clock.GetUtcNow().UtcDateTime.AddHours(2));
            });
            game.Launch();
            // Stops at the scene before loading is finished, which is the moment when the warp can
            // be pictured.
            game.ReachScene("MainScene");
            game.Wait(2);
            game.Screenshot("warp");
            game.FinishLoading();
            game.Wait(40);
            game.Screenshot("damaged");

            game.Click("RepairButton");
            game.WaitFor("Ship Repairs");
            game.Look("repair-offer");
            // The hull mends on while the question stands, and the server charges for what is missing when it hears.
            game.Wait(30);
            game.Click("Yes");
            // Hull points are shown in hundredths: a MaxHp of 900 would read \"HP: 9\".
            game.WaitUntil(() => !game.CanClick("RepairButton") && game.Sees($"HP: {Ship.MaxHp / 100}"));
            // Checked as less than 500 rather than as a fixed sum, since the hull mends while the
            // question stands and the charge shrinks with it; the exact figure is then compared
            // with the server's.
            Assert.True(UserManager.Ravuvez < 500);
            Assert.Equal(UserManager.Ravuvez, game.OnServer(player => player.User.Credits));
        });
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ResearchJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static VnResearch? Record(string name) =>
        PlayerContext.Current.Research.FirstOrDefault(research => research.ResearchDesign?.ResearchName == name);

    private static string[] Completed() =>
        [
            .. PlayerContext
                .Current.Research.Where(research => research.IsCompleted)
                .Select(research => research.ResearchDesign!.ResearchName)
                .Order(),
        ];

    private static bool Playing(string sound)
    {
        var file = FileManager.Instance.GetFileByName(sound)?.AwsFilename ?? sound;
        return SoundManager
            .Instance.GetComponentsInChildren<AudioSource>()
            .Any(source => source.IsPlaying && source.Clip?.Name is { } name && (name == file || name == sound));
    }

    private static void OpenLab(Driver game)
    {
        game.Select(game.RoomOf(RoomType.Research));
        game.Click(MainSceneUIManager.Instance!.selectionMenu.roomResearchButton);
        game.WaitFor<ResearchMenuPanel>();
        game.Wait(0.6f);
    }

    [Fact]
    public void TheLabResearchesOneLineAtATimeAndRushesItBothWays()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .PastTutorial()
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Research, level: 5)
                    .WithStocks(gas: 30_000, ravuvez: 300);
                (player.User.BoostAmount, player.User.LastBoostDate) = (0, player.Store.Now);
            });
            OpenLab(game);
            game.Screenshot("lab");

            var gas = Ship.TotalGas;
            game.Click("Hull Paint" + "Option");
            game.Wait(0.5f);
            // The tap clicks, and the lab bubbles as the research starts.
            game.Network.Delay("AddResearch");
            game.Click("ResearchBuyButton");
            Assert.True(Playing("Click.ogg") && Playing("chemistry.ogg"));
            // The gas is paid when the server has started it, not while it is asked.
            game.WaitUntil(() => game.Network.Count("AddResearch") == 1);
            game.Wait(0.3f);
            Assert.Equal(gas, Ship.TotalGas);
            game.Network.Mend();
            game.WaitUntil(() => Record("Hull Paint") is { ResearchState: ResearchState.Researching });
            Assert.Equal(gas - 200, Ship.TotalGas);
            game.AgreesWithServer();
            game.Screenshot("researching");

            game.Wait(0.5f);
            game.Click("Deep Scan" + "Option");
            Assert.True(Playing("UISelect.ogg"));
            game.Click("ResearchBuyButton");
            game.WaitFor("Research In Progress");
            game.Screenshot("in-progress");
            game.Click("OK");

            // It ends by the clock, with the panel open and nothing asked of the server.
            game.Idle(TimeSpan.FromSeconds(25));
            game.WaitUntil(() => Record("Hull Paint")!.IsCompleted);
            Assert.Equal(0, game.Network.Count("SpeedUpResearch"));
            game.Wait(1);
            game.Screenshot("completed");

            // A refused start charges nothing.
            gas = Ship.TotalGas;
            game.Network.Refuse("AddResearch", "The lab is being cleaned.");
            game.Click("Deep Scan" + "Option");
            game.Click("ResearchBuyButton");
            game.WaitFor("The lab is being cleaned.");
            // The lab's alerts open as alerts do, without the error sound.
            Assert.True(Playing("menuOpen.ogg") && !Playing("error.ogg"));
            game.Click("OK");
            game.Network.Mend();
            Assert.Equal(gas, Ship.TotalGas);
            Assert.Null(Record("Deep Scan"));
            game.AgreesWithServer();

            // Ten minutes of research cost ravuvez while the gauge is nearly empty.
            game.Click("Gene Sorting" + "Option");
            game.Click("ResearchBuyButton");
            game.WaitUntil(() => Record("Gene Sorting") is { ResearchState: ResearchState.Researching });

            // A refused rush reloads the game even when the lab has closed before the refusal came back.
            game.Network.RefuseLater("SpeedUpResearchUsingCredits", "The lab is being cleaned.");
            game.Click("ResearchBuyButton");
            game.WaitFor("Rush Research");
            game.Click("Yes");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Network.Mend();
            game.AcceptRefusal("The lab is being cleaned.");
            OpenLab(game);
            game.Click("Gene Sorting" + "Option");
            var ravuvez = UserManager.Ravuvez;
            game.Click("ResearchBuyButton");
            game.WaitFor("Rush Research");
            game.Screenshot("rush-question");
            // Answered minutes later, the rush costs what the server asks when it is sent.
            game.Idle(TimeSpan.FromMinutes(3));
            game.Click("Yes");
            game.Wait(1);
            Assert.True(Record("Gene Sorting")!.IsCompleted);
            Assert.True(UserManager.Ravuvez < ravuvez);
            game.AgreesWithServer();

            // Once the gauge holds time, it pays instead.
            game.Idle(TimeSpan.FromMinutes(20));
            game.Click("Prestige" + "Option");
            game.Click("ResearchBuyButton");
            game.WaitUntil(() => Record("Prestige") is { ResearchState: ResearchState.Researching });
            ravuvez = UserManager.Ravuvez;
            game.Click("ResearchBuyButton");
            game.WaitFor("Speed up research by");
            game.Click("Yes");
            game.Wait(1);
            Assert.True(Record("Prestige")!.IsCompleted);
            Assert.Equal(ravuvez, UserManager.Ravuvez);
            Assert.Equal(1, game.Network.Count("SpeedUpResearchUsingBoostGauge"));
            game.AgreesWithServer();

            game.Click("Rocket Lv2" + "Option");
            game.Wait(0.5f);
            game.Screenshot("comparison");
            Assert.True(game.Sees("System Damage"));
            game.Resize(1024, 768);
            game.Wait(0.5f);
            game.Screenshot("comparison-small");
            game.Resize(1920, 1080);
            game.Wait(0.5f);
            game.Screenshot("comparison-large");
            game.Remember("completed", Completed());
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            Assert.Equal(game.Recall<string[]>("completed"), Completed());
            Assert.Contains("Prestige", Completed());
        });
    }

    // The rush is charged and the research completed before the answer: one lost on the line after the lab has closed
    // would leave them so here and not on the server.
    [Fact]
    public void ARushLostOnTheLineAfterTheLabClosedReloadsToAgreeingStocks() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .PastTutorial()
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Research, level: 5)
                    .WithStocks(gas: 30_000, ravuvez: 300);
                (player.User.BoostAmount, player.User.LastBoostDate) = (0, player.Store.Now);
            });
            game.Tolerate("RushResearch");
            game.Tolerate("responseCode 0");
            OpenLab(game);
            game.Click("Gene Sorting" + "Option");
            game.Click("ResearchBuyButton");
            game.WaitUntil(() => Record("Gene Sorting") is { ResearchState: ResearchState.Researching });
            // Kept on the line until the game gives up waiting: the server never hears of it.
            game.Network.RefuseLater("SpeedUpResearchUsingCredits", "Lost on the line.");
            game.Click("ResearchBuyButton");
            game.WaitFor("Rush Research");
            game.Click("Yes");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !Scenes.FindAll<ResearchMenuPanel>().Any(panel => panel.Exists()));
            Assert.True(Record("Gene Sorting")!.IsCompleted);
            game.Idle(TimeSpan.FromSeconds(SimpleManager.DefaultTimeout + 5));
            game.WaitFor("Oops");
            // What comes back after the game gave up is read by nobody; the line is sound for the start that follows.
            game.Network.Mend();
            game.Click("Ok");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.AgreesWithServer();
            Assert.False(Record("Gene Sorting")!.IsCompleted);
        });

    [Fact]
    public void ResearchThatEndsHereTurnsTheRearmTargetsIntoTheBetterDesignAsOnTheServer() =>
        Journey.Once(game =>
        {
            // Signed in again, the game finds the research running and ends it by its own clock.
            var (rocket, better) = game.SignInAgainWhileRocketResearchRuns(3);
            game.Idle(TimeSpan.FromMinutes(2));
            game.Wait(2);
            Assert.NotNull(Ship.GetItemByItemDesignId(better.ItemDesignId));
            var missiles = game.RoomOf(RoomType.Missile).Room!;
            Assert.Equal(
                game.OnServer(player => player.Ship.GetRoomByRoomId(missiles.RoomId)!.TargetManufactureString),
                missiles.TargetManufactureString
            );
            Assert.Empty(Ledger.Disputes(game));
        });
}

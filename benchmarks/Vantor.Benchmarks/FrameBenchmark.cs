using System.Diagnostics;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using SkiaSharp;
using Vantor.Journeys;
using Vantor.LocalServer;

namespace Vantor.Benchmarks;

/// <summary>Plays the largest ship's main scene and its battles with a twin, with the server, drawing in software.</summary>
internal sealed class FrameBenchmark(Driver game, SKCanvas canvas)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int FrameRate = 60;
    private const int HurriedFrameRate = 10;
    private const int WarmUpSeconds = 3;
    private const int MainSceneSeconds = 20;
    private const int Battles = 20;
    private const double Megabyte = 1 << 20;
    private const int InventoryStacks = 500;
    private const int InventorySeconds = 10;
    private const int FramesPerTab = 20;
    private const int SettingsTabs = 6;
    private const int GymSeconds = 11;
    private const int Friends = 500;
    private const int Letters = 200;
    private const int ChatListSeconds = 10;
    private const int ThemeTasksADay = 60;
    private const int MapListRows = 300;
    private const int MapListSeconds = 20;
    private const int MapListNotches = 3;
    private const int MapListWorstFrames = 5;

    private readonly int rivalId = game.Server.Seed("rival", "rival's token", LargestShip.Build);

    [Benchmark("frame")]
    public static void Run() => Measure(benchmark => benchmark.Play());

    /// <summary>Only the chat window's long lists, in the same setting.</summary>
    [Benchmark("chat")]
    public static void RunChat() =>
        Measure(benchmark =>
        {
            benchmark.Launch();
            var (friends, inbox) = benchmark.RecordChatLists();
            Console.WriteLine($"frame p99 ms: {Math.Max(friends.P99, inbox.P99):F1}");
        });

    /// <summary>The theme event's task page on the event's last day, the day's tasks made many and scrolled.</summary>
    [Benchmark("themetasks")]
    public static void RunThemeTasks() =>
        Measure(benchmark =>
        {
            var tasks = benchmark.RecordThemeTasks();
            Console.WriteLine($"frame p99 ms: {tasks.P99:F1}");
        });

    /// <summary>The galaxy map's side list, its markers made many and scrolled.</summary>
    [Benchmark("maplist")]
    public static void RunMapList() =>
        Measure(benchmark =>
        {
            var list = benchmark.RecordMapList();
            Console.WriteLine($"frame p99 ms: {list.P99:F1}");
            Console.WriteLine($"frame worst ms: {list.Worst:F1}");
            list.PrintWorst(MapListWorstFrames);
        });

    private FrameRecorder RecordMapList()
    {
        // The content has a few markers near a ship: this server's answer gives each twins under new ids.
        game.Network.Rewrite("ListStarSystemMarkersAndUserMarkers", WithMarkerTwins);
        game.LaunchToShip(LargestShip.Build);
        // The driver has drawn nothing so far, where a player would have looked at the ship before opening the map.
        new FrameRecorder(game, canvas).Record(WarmUpSeconds);
        game.OpenGalaxy();
        game.CloseStar();
        var list = GalaxySceneView.Instance!.missionList;
        game.WaitUntil(() => list.isInitialized && list.Rows.Count >= MapListRows);
        new FrameRecorder(game, canvas).Record(1);
        game.MoveTo(list.Owner.ScreenRect().Center);
        // Down to the last row and back to the first, about a row a frame.
        var scroll = list.Owner.GetComponentInChildren<KitScroll>()!;
        var (scrolled, frames, down) = (new FrameRecorder(game, canvas), 0, true);
        scrolled.RecordWhile(() =>
        {
            down = down ? scroll.Offset.Y < scroll.Range.Y : scroll.Offset.Y <= 0;
            InputFeed.Wheel(new(0, down ? -MapListNotches : MapListNotches));
            return ++frames <= MapListSeconds * game.FramesPerSecond;
        });
        game.Screenshot("map-list");
        scrolled.Print($"map list of {list.Rows.Count} rows, scrolled");
        return scrolled;
    }

    private static string WithMarkerTwins(string answer)
    {
        var document = XDocument.Parse(answer);
        var markers = document.Descendants("StarSystemMarker").ToList();
        if (markers.Count == 0)
            return answer;
        var nextId = markers.Max(marker => (int)marker.Attribute(nameof(VnSystemMarker.StarSystemMarkerId))!) + 1;
        for (var twin = 0; markers.Count * (twin + 1) < MapListRows; twin++)
            foreach (var marker in markers)
            {
                var copy = new XElement(marker);
                copy.SetAttributeValue(nameof(VnSystemMarker.StarSystemMarkerId), nextId++);
                marker.Parent!.Add(copy);
            }
        return document.ToString();
    }

    private FrameRecorder RecordThemeTasks()
    {
        game.LaunchToShip(LargestShip.Build);
        var catalog = ActivityCatalog.Of(game.Server.Content);
        var (_, end) = catalog.Theme.Window.At(ServerClock.Now)!.Value;
        game.Clock.Advance(end.AddHours(-2) - ServerClock.Now);
        // The content has a few tasks a day: this server gives each of today's many twins, in its design and its state.
        var today = ActivityDocuments
            .ThemeTaskList(catalog, ServerClock.Now)
            .Where(task => task.Row.Int("TaskType") == ThemeTaskDesign.Daily && task.From <= ServerClock.Now)
            .Where(task => ServerClock.Now < task.To)
            .Select(task => task.Id)
            .ToList();
        game.Network.Rewrite("themetask-getdesigns", answer => WithTwins(answer, today, "Data"));
        game.Network.Rewrite("themetask-getinfo", answer => WithTwins(answer, today, "Msg", "status"));
        game.Click("感染危机");
        var hub = game.WaitFor<ThemeAllPanel>();
        game.WaitUntil(() => hub._lastTimePanel is not null && !game.Sees("Please wait"));
        game.Click(hub.titleTabButtons[1]);
        game.WaitUntil(() => hub._lastTimePanel == hub._themeTaskPanel && !game.Sees("Please wait"));
        var page = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
        var rows = page.dailyTaskContainer.GetComponentsInChildren<ThemeTaskItem>().ToList();
        new FrameRecorder(game, canvas).Record(1);
        game.MoveTo(page.dailyTaskPanel.ScreenRect().Center);
        var (scrolled, frames) = (new FrameRecorder(game, canvas), 0);
        scrolled.RecordWhile(() =>
        {
            InputFeed.Wheel(new(0, frames / game.FramesPerSecond % 2 == 0 ? -1 : 1));
            return ++frames <= InventorySeconds * game.FramesPerSecond;
        });
        game.Screenshot("theme-tasks");
        scrolled.Print($"theme task page of {rows.Count} rows, scrolled");
        return scrolled;
    }

    /// <summary>Adds twins of the given tasks, under new ids, to the map at the path, until the day has its share.</summary>
    private static string WithTwins(string answer, IReadOnlyList<string> ids, params string[] path)
    {
        var root = JsonNode.Parse(answer)!;
        var map = path.Aggregate(root, (node, key) => node[key]!).AsObject();
        for (var twin = 1; ids.Count * (twin + 1) <= ThemeTasksADay; twin++)
        {
            foreach (var id in ids)
            {
                var copy = map[id]!.DeepClone().AsObject();
                var twinId = $"{id}{twin:D2}";
                copy["ThemeTaskDesignID"] = twinId;
                map[twinId] = copy;
            }
        }
        return root.ToJsonString();
    }

    private static void Measure(Action<FrameBenchmark> play)
    {
        var folder = Directory.CreateTempSubdirectory("vantor-frame-");
        try
        {
            using var game = new Driver("frame", folder.FullName) { FramesPerSecond = FrameRate };
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
            Screen.Resize(Width, Height);
            play(new FrameBenchmark(game, surface.Canvas));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void PrintMemory(string when)
    {
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(
            $"memory MB {when}: {process.WorkingSet64 / Megabyte:F0} (peak {process.PeakWorkingSet64 / Megabyte:F0}, "
                + $"managed and alive {GC.GetTotalMemory(forceFullCollection: true) / Megabyte:F0})"
        );
    }

    private void Launch() =>
        game.LaunchToShip(player =>
        {
            LargestShip.Build(player);
            // Rare gear is held piece by piece, so each is a stack of its own.
            var gear = player.Store.Server.Designs.ItemDesigns.First(design =>
                design is { IsGear: true, Rarity: >= Rarity.Hero }
            );
            player.AddItems(gear, InventoryStacks);
            // Someone to train, for the gym's stage.
            if (player.Ship.Rooms.FirstOrDefault(room => room.RoomType == RoomType.Training) is { } gym)
                player.Ship.VnMainCharacters.First(member => !member.IsCaptain).RoomId = gym.RoomId;
            // A long friend list, and a full inbox.
            for (var friend = 1; friend <= Friends; friend++)
                player.Relations.Add(
                    new()
                    {
                        Id = friend,
                        FriendUserId = 1_000_000 + friend,
                        FriendType = FriendType.Friend,
                        Name = $"Friend {friend}",
                        FriendTrophy = friend * 7,
                        DateUpdated = ServerClock.Now.AddMinutes(-friend),
                    }
                );
            for (var letter = 1; letter <= Letters; letter++)
                player.MailReward($"Letter {letter}", "gas:10");
        });

    private void Play()
    {
        var (home, battle) = (new FrameRecorder(game, canvas), new FrameRecorder(game, canvas));
        Launch();
        var ship = ShipManager.Instance.PlayerShip;
        Console.WriteLine(
            $"ship level {ship.Design.ShipLevel}: {ship.Rooms.Count()} rooms, {ship.Characters.Count()} crew"
        );
        // The driver has drawn nothing so far, where the game would have drawn its loading screen and the warp.
        new FrameRecorder(game, canvas).Record(WarmUpSeconds);
        home.Record(MainSceneSeconds);
        game.Screenshot("main-scene");
        home.Print("main scene");
        PrintMemory("in the main scene");
        var inventory = RecordFullInventory();
        var gym = RecordGym();
        var gear = RecordGearPanel();
        RecordSettingsWindow("first");
        RecordSettingsWindow("again");
        var (friends, letters) = RecordChatLists();

        RecordBattle(battle);
        FinishBattle();
        PrintMemory("after 1 battle");

        game.FramesPerSecond = HurriedFrameRate;
        for (var fought = 1; fought < Battles; fought++)
        {
            StartBattle();
            FinishBattle();
        }
        PrintMemory($"after {Battles} battles");
        Console.WriteLine(
            "frame p99 ms: "
                + $"{new[] { home.P99, battle.P99, inventory.P99, gym?.P99 ?? 0, gear.P99, friends.P99, letters.P99 }.Max():F1}"
        );
    }

    /// <summary>Scrolls the full-screen inventory down and up through its stacks, a notch a frame.</summary>
    private FrameRecorder RecordFullInventory()
    {
        game.Click("ItemsButton");
        game.Click("FullInventoryButton");
        var grid = game.WaitFor<InventoryGridScrollController>(shown => shown.Owner.ActiveInHierarchy);
        game.MoveTo(game.PointOf(grid.Owner));
        new FrameRecorder(game, canvas).Record(1);
        var (inventory, frames) = (new FrameRecorder(game, canvas), 0);
        inventory.RecordWhile(() =>
        {
            InputFeed.Wheel(new(0, frames / game.FramesPerSecond % 2 == 0 ? -1 : 1));
            return ++frames <= InventorySeconds * game.FramesPerSecond;
        });
        game.Screenshot("full-inventory");
        inventory.Print("full-screen inventory, scrolled");
        var still = new FrameRecorder(game, canvas);
        still.Record(2);
        still.Print("full-screen inventory, still");
        game.Click("FullInventoryButton");
        game.Click("ItemsButton");
        return inventory;
    }

    /// <summary>Scrolls the chat window's friend list and then its inbox, a notch a frame.</summary>
    private (FrameRecorder Friends, FrameRecorder Inbox) RecordChatLists()
    {
        game.Click("MessageButton");
        game.Click("Friends");
        game.WaitFor("Friend 1");
        var friends = ScrollChatList("FriendList", "friend list");
        game.Click("Inbox");
        game.WaitFor($"Letter {Letters}");
        var inbox = ScrollChatList("InboxList", "inbox");
        MenuPanelController.CloseAllMenuPanels();
        game.Wait(1);
        return (friends, inbox);
    }

    private FrameRecorder ScrollChatList(string list, string name)
    {
        // The rows cover the list, so the pointer is put over its middle rather than on the list itself.
        var scroll = Scenes
            .FindAll<KitScroll>()
            .First(shown => shown.Owner.ActiveInHierarchy && shown.Owner.Name == list);
        game.MoveTo(scroll.Owner.ScreenRect().Center);
        new FrameRecorder(game, canvas).Record(1);
        var (scrolled, frames) = (new FrameRecorder(game, canvas), 0);
        scrolled.RecordWhile(() =>
        {
            InputFeed.Wheel(new(0, frames / game.FramesPerSecond % 2 == 0 ? -1 : 1));
            return ++frames <= ChatListSeconds * game.FramesPerSecond;
        });
        game.Screenshot(list);
        scrolled.Print($"chat window's {name} of {(list == "FriendList" ? Friends : Letters)}, scrolled");
        return scrolled;
    }

    /// <summary>Keeps the gym open for a crew member standing in one, through two turns of its stats views.</summary>
    private FrameRecorder? RecordGym()
    {
        var trainee = Scenes
            .FindAll<CharacterMainEntity>()
            .FirstOrDefault(figure =>
                figure.CurrentRoom?.RoomDesign.RoomType == RoomType.Training && figure.Character.TrainingDesignId == 0
            );
        if (trainee is null)
        {
            Console.WriteLine("gym: nobody stands in a training room");
            return null;
        }
        GymMenuPanel.Open(trainee);
        game.WaitFor<GymMenuPanel>();
        var gym = new FrameRecorder(game, canvas);
        gym.Record(GymSeconds);
        game.Screenshot("gym");
        gym.Print("gym, through two turns of its stats");
        MenuPanelController.CloseAllMenuPanels();
        game.Wait(1);
        return gym;
    }

    /// <summary>Scrolls the gear panel's list of the stacks that a crew member can wear, a notch a frame.</summary>
    private FrameRecorder RecordGearPanel()
    {
        var gear = ShipManager.Instance.PlayerShip.Items.First(item =>
            item.ItemDesign is { IsGear: true, Rarity: >= Rarity.Hero }
        );
        var wearer = Scenes
            .FindAll<CharacterMainEntity>()
            .First(figure => (figure.Character.CharacterDesign.EquipmentMask & (int)gear.ItemDesign!.ItemSubType) != 0);
        CharacterInventoryMenuPanel.Open(wearer);
        var panel = game.WaitFor<CharacterInventoryMenuPanel>();
        var list = panel.GetComponentsInChildren<KitScroll>().First(scroll => scroll.Owner.ActiveInHierarchy);
        game.MoveTo(game.PointOf(list.Owner));
        new FrameRecorder(game, canvas).Record(1);
        var (scrolled, frames) = (new FrameRecorder(game, canvas), 0);
        scrolled.RecordWhile(() =>
        {
            InputFeed.Wheel(new(0, frames / game.FramesPerSecond % 2 == 0 ? -1 : 1));
            return ++frames <= InventorySeconds * game.FramesPerSecond;
        });
        game.Screenshot("gear-panel");
        scrolled.Print("gear panel, its list scrolled");
        MenuPanelController.CloseAllMenuPanels();
        game.Wait(1);
        return scrolled;
    }

    /// <summary>Opens the settings window and shows each of its tabs in turn, a third of a second apart.</summary>
    private void RecordSettingsWindow(string opening)
    {
        var (settings, frames) = (new FrameRecorder(game, canvas), 0);
        SettingsMenuPanel? window = null;
        // A click makes the window or the page within its frame, before that frame's layout: so those are timed too.
        var (clock, making, slowestTab) = (new Stopwatch(), 0.0, 0.0);
        settings.RecordWhile(() =>
        {
            clock.Restart();
            if (frames == 0)
                window = GameController
                    .CurrentUIManager!.OpenMenuPanel("SettingsMenuPanel")!
                    .GetComponent<SettingsMenuPanel>();
            else if (frames % FramesPerTab == 0)
                window!.ShowTab(frames / FramesPerTab);
            var taken = clock.Elapsed.TotalMilliseconds;
            (making, slowestTab) = frames == 0 ? (taken, slowestTab) : (making, Math.Max(slowestTab, taken));
            return ++frames < SettingsTabs * FramesPerTab;
        });
        game.Screenshot($"settings-{opening}");
        settings.Print($"settings window, opened ({opening}) and each tab shown");
        Console.WriteLine($"  making the window ms {making:F2}; showing a tab, slowest ms {slowestTab:F2}");
        window!.HandleClose();
        game.Wait(1);
    }

    /// <summary>In a method of its own, so that nothing here holds on to the battle once it is over.</summary>
    private void RecordBattle(FrameRecorder battle)
    {
        var fight = StartBattle().Frames.Simulation;
        // The limits are for steady frames: not the first ones, which lay the scene out and fetch its pictures.
        new FrameRecorder(game, canvas).Record(WarmUpSeconds);
        battle.Record(seconds: 15);
        game.Screenshot("battle");
        battle.RecordUntil(() => fight.Result is not null);
        battle.Print("battle");
    }

    // A friendly battle, which is fought only against a friend, leaves both ships whole for the next.
    private BattleSceneController StartBattle()
    {
        var battles = BattleManager.Instance;
        var hull = game.OnServer(player =>
        {
            var rival = player.Store.Find<Player>(rivalId)!;
            player.Relate(rival, FriendType.Friend);
            rival.Relate(player, FriendType.Friend);
            return (int)player.Ship.MaxHp;
        });
        game.Download(done => battles.CreateFriendlyBattle(done, rivalId, hull));
        game.Download(done => battles.AcceptBattle(done, battles.currentBattle!.BattleId, itemDesignId: 0));
        AlertController.ToggleVSTransitionScreen(true, battles.currentBattle);
        return game.WaitForBattle();
    }

    /// <summary>Plays on to the result and goes home, drawing now and then, since drawing fills caches too.</summary>
    private void FinishBattle()
    {
        while (!game.CanClick("GameOverButton"))
        {
            game.Wait(seconds: 3);
            EngineLoop.Draw(canvas);
        }
        game.Click("GameOverButton");
        game.FinishLoading();
        EngineLoop.Draw(canvas);
    }
}

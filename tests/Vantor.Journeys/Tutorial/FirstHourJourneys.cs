/*
 * Plays one long journey from the intro to the third hull and checks progress against the server
 * on the way. The stages run in order and build on each other: collect and build, write a rule for
 * the laser, fight, travel, collect again, then buy. Tips can interrupt nearly any stage, so the
 * helpers call ReadTips between their own clicks. Fight and PressOnUntil carry the player through
 * stories and battles by pressing whatever WayOn offers.
 */
namespace Vantor.Journeys;

/// <summary>A new player goes on from the tutorial to the third hull, with nothing but what they earn.</summary>
public class FirstHourJourneys
{
    private const int TinkersRest = 2;

    /// <summary>
    /// Looked up at each use, so checks after the purchase read the ship that the manager holds by
    /// then.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void EarnedResourcesBuyTheThirdHullWithinTheHour() =>
        Journey.Once(game =>
        {
            var start = game.Clock.GetUtcNow();
            game.BeginNewGame();
            game.PlayTutorial();
            game.ExpectTutorialFinished();
            Note("tutorial");

            CollectProduce(game);
            Build(game, "Command Centre");
            WriteRule(game);
            Build(game, "Mining Laser");
            Note("command");

            OpenMap(game);
            PlayMission(game, "The Bread Thief");
            game.Click("PvpButton");
            Fight(game, "pvp");
            Assert.Equal(2, BattleManager.Instance.PvPBattlesCount);
            Assert.True(
                ((TutorialTip)game.OnServer(player => player.User.TipStatus)).HasFlag(TutorialTip.LoseImmunity)
            );
            Note("battles");

            OpenMap(game);
            Travel(game, TinkersRest);
            PlayMission(game, "Finders Keepers");
            game.Click("ReturnToShipButton");
            Note("voyage");

            CollectProduce(game);
            BuyNextHull(game);
            Note("hull-3");
            Assert.Equal(3, Ship.Design.ShipLevel);
            game.AgreesWithServer();
            // Measured on the game's clock, and a run of under five minutes fails just as one of
            // over sixty does.
            Assert.InRange((game.Clock.GetUtcNow() - start).TotalMinutes, 5, 60);

            void Note(string stage)
            {
                // The two seconds pass before the stamp is taken and count in it: at 754 seconds
                // the last stage is saved as 0754s-hull-3.
                game.Wait(2);
                game.Screenshot($"{(int)(game.Clock.GetUtcNow() - start).TotalSeconds:0000}s-{stage}");
            }
        });

    /// <summary>Tips come up all through the first hour, and each waits to be clicked away.</summary>
    private static void ReadTips(Driver game)
    {
        // The wait runs before each test, which gives a first or a following tip a second to
        // appear. With no tip the call still takes that second.
        for (game.Wait(1); TutorialManager.showingTip; game.Wait(1))
        {
            game.ReadTutorial();
            game.Screenshot($"tip-{UserManager.Instance.user.TipStatus:x8}");
            game.FollowTutorial();
        }
    }

    private static void CollectProduce(Driver game)
    {
        game.WaitUntil(() => game.CanClick("ShopButton"));
        game.Wait(2);
        // Loops over a copy, so a click that changes the placed rooms cannot upset the loop.
        foreach (var room in game.ShipView.PlacedRooms.ToList())
            if (room.resourceObject is { } produce && game.CanClick(produce))
                game.Click(produce);
        game.AgreesWithServer();
    }

    private static void Build(Driver game, string name)
    {
        var design = DesignCatalog.Current.RoomDesigns.First(room => room.RoomName.StartsWith(name) && room.Level == 1);
        var count = Ship.Rooms.Length;
        game.TakeFromShop(design);
        game.ClickAt(game.FreePlaceFor(design));
        ReadTips(game);
        // The count comes first: without the new room in the list, the wait below could pass on
        // the old rooms alone.
        Assert.Equal(count + 1, Ship.Rooms.Length);
        game.WaitUntil(() => Ship.Rooms.All(room => room.RoomStatus == RoomStatus.Normal));
        game.AgreesWithServer();
    }

    private static void WriteRule(Driver game)
    {
        var laser = game.RoomOf(RoomType.Laser);
        // Taken before the menu opens, to compare with the server's count after saving.
        var count = laser.Room!.RoomActions.Count;
        game.Select(laser);
        game.Click("AI");
        foreach (
            var press in (string[])
                ["New rule", "Enemy shield is up", "Next", "Target enemy shield room", "Next", "Save"]
        )
        {
            // Read before each press, as a tip may have come up over the menu since the last one.
            ReadTips(game);
            game.Click(press);
        }
        game.WaitForGone("Save");
        game.Screenshot("rules");
        game.Press(KeyCode.Escape);
        game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
        Assert.Equal(
            count + 1,
            game.OnServer(player => player.Ship.GetRoomByRoomId(laser.Room.RoomId)!.RoomActions.Count)
        );
    }

    private static void OpenMap(Driver game)
    {
        game.OpenGalaxy();
        ReadTips(game);
    }

    private static void Travel(Driver game, int star)
    {
        game.CloseStar();
        game.SelectStar(star);
        ReadTips(game);
        game.Click("TravelButton");
        while (!game.Sees("Discovery"))
        {
            ReadTips(game);
            // Wakes for a tip as well as for the arrival, because a tip waits to be clicked away.
            // The loop then reads it and looks again.
            game.WaitUntil(() => TutorialManager.showingTip || game.Sees("Discovery"), 120);
        }
        game.Wait(1);
        game.Screenshot("discovery");
        game.Click("Collect");
        ReadTips(game);
    }

    private static void PlayMission(Driver game, string title)
    {
        var mission = StorySteps.MissionTitled(title).MissionDesignId;
        game.Screenshot($"mission-{mission}-card");
        game.StartMission(mission);
        Fight(game, $"mission-{mission}");
        Assert.Contains(mission, UserManager.Instance.user.CompletedMissionDesignIds);
        game.WaitFor<GSMissionControllerCanvas>();
        game.Wait(3);
    }

    /// <summary>Presses on through story, matchmaking and result, and leaves the fighting to the ship's rules.</summary>
    private static void Fight(Driver game, string name)
    {
        // PressOnUntil tests its goal before it presses, so the battle's own GameOverButton is
        // left for DismissResult, although WayOn would offer it too.
        PressOnUntil(game, () => Scenes.ActiveName == "BattleScene" && game.CanClick("GameOverButton"));
        game.DismissResult(name);
        PressOnUntil(game, () => Scenes.ActiveName == "MainScene");
        game.FinishLoading();
    }

    private static void PressOnUntil(Driver game, Func<bool> isThere)
    {
        const int MostSeconds = 240;
        // Counts passes, not exact seconds: ReadTips takes at least one second, and longer when
        // there are tips to read.
        for (var second = 0; second < MostSeconds && !isThere(); second++)
        {
            if (game.WayOn is { } button)
                game.Click(button);
            ReadTips(game);
        }
        Assert.True(isThere());
    }

    private static void BuyNextHull(Driver game)
    {
        game.Click("ShopButton");
        game.Click("ShopShips");
        game.Wait(1);
        game.Screenshot("shipyard");
        game.Click("BuyShipButton");
        // The loading screen has to be seen first, or FinishLoading could be content with the main
        // scene that is still up from before the purchase.
        game.WaitForScene("LoadingScene", 120);
        game.FinishLoading();
    }
}

/*
 * Drives the guide's arrow through its steps and checks which event it waits for and which object
 * it points at. A journey starts a guide, from the catalogue or from a goal made on the spot, then
 * presses the targets it is given. Follow does that for a run of events, with WaitForArrow to
 * await each step and ExpectArrowOverItsTarget to measure the arrow. The guide is a shared
 * instance, so each check reads the state left by the press before it.
 */
using Vantor.LocalServer;
using static Vantor.Game.GuideEvent;

namespace Vantor.Journeys;

public class GuideJourneys
{
    private static GuideController Guide => GuideController.Instance;

    [Fact]
    public void TheArrowLeadsAnIdlePlayerToEachKindOfGoal() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500));
            Follow(game, LadderButtonClicked);
            WaitForArrow(game, LadderAchievementButtonClicked);
            Follow(game, LadderAchievementButtonClicked, AchievementGuideButtonClicked);
            game.WaitUntil(() => Guide.GetCurrentGuideAchievementDesign(out _) && Guide.Target is not null, 3);

            // The shipyard gives its build button no guide of its own, nor the crew shop its offers, so the step of
            // building a ship or of picking a crew offer points at nothing.
            (GuideType Type, GuideEvent[] Presses, GuideEvent At, bool Pointed)[] guides =
            [
                (GuideType.BuyCharacter, [ShopButtonClicked, ShopCrewCategoryClicked], ShopItemClicked, false),
                (GuideType.BuyShip, [ShopButtonClicked, ShopShipCategoryClicked], ShopUpgradeButtonClicked, false),
                (
                    GuideType.BuyRoom,
                    [ShopButtonClicked, ShopRoomCategoryClicked, ShopItemClicked],
                    ShopItemBuyButtonClicked,
                    true
                ),
                (GuideType.PVP, [MissionButtonClicked], PVPButtonClicked, true),
            ];
            foreach (var (type, presses, at, pointed) in guides)
            {
                // First throws if the catalogue has no goal of this type, so a missing one fails
                // here and not as a missing arrow.
                Guide.StartGuide(DesignCatalog.Current.AchievementDesigns.First(goal => goal.GuideType == type));
                Follow(game, presses);
                if (pointed)
                    WaitForArrow(game, at);
                game.Wait(1);
                // With no target there is no arrow to wait for, so the step is checked after a
                // plain second: the event has been reached and the target is null.
                if (!pointed)
                    Assert.Equal((at, null), (Guide.currentGuideEvent, Guide.Target));
                game.Screenshot($"{type}");
                // Panels can lie over one another, so Escape is pressed until none is open.
                while (MenuPanelController.IsMenuPanelOpen)
                {
                    game.Press(KeyCode.Escape);
                    game.Wait(1);
                }
                // With the menus closed, the three shop guides have let go of their goal, while
                // the PVP guide still holds its own.
                Assert.Equal(type == GuideType.PVP, Guide.GetCurrentGuideAchievementDesign(out _));
            }
        });

    [Fact]
    public void ARoomsUpgradeArrowStaysOnItsRoomWhileACrewMembersMenuIsOpened() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500));
            game.Wait(2);
            var laser = game.RoomOf(RoomType.Laser);
            // Made here so that its argument is the root design of the very laser aboard, whatever
            // goals the catalogue holds.
            Guide.StartGuide(
                new AchievementDesign
                {
                    GuideType = GuideType.UpgradeRoom,
                    GuideArgument = laser.RoomDesign.RootRoomDesignId,
                    AchievementGoal = 2,
                }
            );
            game.Wait(1);
            game.Select(laser);
            game.Wait(1);
            var upgrade = MainSceneUIManager.Instance!.selectionMenu.roomUpgradeButton.Owner;
            // Rooms and crew share the event ProfileButtonClicked; for a room, the target at that
            // step is the upgrade button.
            Assert.Equal((ProfileButtonClicked, upgrade), (Guide.currentGuideEvent, Guide.Target));
            game.Press(KeyCode.Escape);
            game.Wait(1);

            // The crew's profile button is no room's upgrade: pressed, it leaves the room's guide where it was.
            game.Select(Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.RoomId != 0).Character);
            game.Wait(1);
            game.Click(MainSceneUIManager.Instance.selectionMenu.characterProfileButton);
            game.Wait(1);
            Assert.Equal(ProfileButtonClicked, Guide.currentGuideEvent);
        });

    // A room that the guide has marked stays the player's to press once the guide has let it go: asked for again, or
    // its ship gone from view while the map is open.
    [Fact]
    public void AGuidedRoomStillTakesItsPressesOnceTheGuideLetsItGo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500));
            game.Wait(2);
            var laser = game.RoomOf(RoomType.Laser);
            var goal = new AchievementDesign
            {
                GuideType = GuideType.UpgradeRoom,
                GuideArgument = laser.RoomDesign.RootRoomDesignId,
                AchievementGoal = 2,
            };
            Guide.StartGuide(goal);
            game.Wait(1);
            // The same goal is started twice on purpose, to make the guide let go of the room and
            // mark it again.
            Guide.StartGuide(goal);
            game.Wait(1);
            game.OpenGalaxy();
            game.Wait(2);
            game.Click("ReturnToShipButton");
            game.Wait(4);
            game.Select(laser);
            game.Wait(1);
            // The upgrade button shows only if the press reached the room and opened its menu.
            Assert.True(MainSceneUIManager.Instance!.selectionMenu.roomUpgradeButton.Owner.ActiveInHierarchy);
        });

    [Fact]
    public void ACrewMembersGuideMovesOnWhenSheIsPressed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithCrew(room: RoomType.Bedroom));
            game.Wait(2);
            // A room id of zero is passed over, so the figure chosen is one that has a room.
            var member = Scenes.FindAll<CharacterMainEntity>().First(figure => figure.Character.RoomId != 0).Character;
            Guide.StartGuide(
                new AchievementDesign
                {
                    GuideType = GuideType.UpgradeCharacter,
                    GuideArgument = member.CharacterDesignId,
                    AchievementGoal = 2,
                }
            );
            WaitForArrow(game, CrewSelected);
            game.Wait(1);
            game.Screenshot("crew");
            ExpectArrowOverItsTarget();
            game.Select(member);
            game.Wait(1);
            // Selecting her is the press that CrewSelected waited for, so the guide now stands one
            // step further on.
            Assert.Equal(ProfileButtonClicked, Guide.currentGuideEvent);
        });

    [Fact]
    public void TheGuidedRoomWaitsForItsClickEvenAtTheHeadOfTheList() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(minerals: 1500));
            // Takes the head of the weapon list, the place where a room might pass for chosen
            // without a click.
            var first = RoomCatalogue.ToBuild(CategoryType.Weapon).Available[0].RoomDesign!;
            Guide.StartGuide(
                new AchievementDesign
                {
                    GuideType = GuideType.BuyRoom,
                    GuideArgument = first.RoomDesignId,
                    AchievementGoal = 1,
                }
            );
            Follow(game, ShopButtonClicked, ShopRoomCategoryClicked);
            WaitForArrow(game, ShopItemClicked);
            // The target's name ends in the design's id, so id 5 would be ShopRoom5. The guide
            // still being at ShopItemClicked shows that opening the list did not count as the
            // click.
            Assert.Equal($"ShopRoom{first.RoomDesignId}", Guide.Target!.Name);
            game.Click(Guide.Target!);
            WaitForArrow(game, ShopItemBuyButtonClicked);
        });

    private static void Follow(Driver game, params GuideEvent[] presses)
    {
        // The step after the last press is not awaited here, so callers wait for whatever they
        // need next.
        foreach (var press in presses)
        {
            WaitForArrow(game, press);
            game.Wait(1);
            game.Screenshot($"{press}");
            ExpectArrowOverItsTarget();
            game.Click(Guide.Target!);
        }
    }

    // It stands its height and five units more over the target's middle, bobbing by up to six.
    private static void ExpectArrowOverItsTarget()
    {
        var canvas = Scenes.Find<GuideCanvas>()!.Owner;
        var arrow = canvas.Find("GuideArrow")!;
        // Turns screen pixels into canvas units: a canvas 640 units wide drawn over 1280 pixels
        // gives 2, and a gap of 60 pixels then reads as 30 units.
        var perUnit = canvas.ScreenRect().Width / canvas.Size.X;
        var rise = (arrow.ScreenRect().Center.Y - Guide.Target!.ScreenRect().Center.Y) / perUnit;
        // The rise runs from 25 to 31 units over the bob, with half a unit of slack at either end.
        Assert.InRange(rise, 24.5f, 31.5f);
    }

    /// <summary>
    /// Both halves are needed, since a guide can reach an event and have no target, as the BuyShip
    /// guide does.
    /// </summary>
    private static void WaitForArrow(Driver game, GuideEvent press) =>
        game.WaitUntil(() => Guide.currentGuideEvent == press && Guide.Target is not null, 15, $"an arrow for {press}");
}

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
            // On the leaderboards the row of buttons under the tabs must stay in sight.
            WaitForArrow(game, LadderAchievementButtonClicked);
            game.Click("LEADERBOARDS");
            game.Wait(1);
            game.Screenshot("arrow-over-the-leaderboards");
            var arrowShown = Scenes.Find<GuideCanvas>()!.Owner.Find("GuideArrow")!.Children.First().ScreenRect();
            Assert.False(
                arrowShown.Overlaps(Scenes.Find("CaptainsOfTheYear")!.ScreenRect()),
                "the arrow lies on the year's captains"
            );
            Follow(game, LadderAchievementButtonClicked, AchievementGuideButtonClicked);
            game.WaitUntil(() => Guide.GetCurrentGuideAchievementDesign(out _) && Guide.Target is not null, 3);

            (GuideType Type, GuideEvent[] Presses, GuideEvent Last)[] guides =
            [
                (GuideType.BuyCharacter, [ShopButtonClicked, ShopCrewCategoryClicked], ShopItemBuyButtonClicked),
                (GuideType.BuyShip, [ShopButtonClicked, ShopShipCategoryClicked], ShopUpgradeButtonClicked),
                (
                    GuideType.BuyRoom,
                    [ShopButtonClicked, ShopRoomCategoryClicked, ShopItemClicked],
                    ShopItemBuyButtonClicked
                ),
                (GuideType.PVP, [MissionButtonClicked], PVPButtonClicked),
            ];
            foreach (var (type, presses, last) in guides)
            {
                Guide.StartGuide(DesignCatalog.Current.AchievementDesigns.First(goal => goal.GuideType == type));
                Follow(game, presses);
                WaitForArrow(game, last);
                game.Wait(1);
                game.Screenshot($"{type}");
                while (MenuPanelController.IsMenuPanelOpen)
                {
                    game.Press(KeyCode.Escape);
                    game.Wait(1);
                }
                Assert.Equal(type == GuideType.PVP, Guide.GetCurrentGuideAchievementDesign(out _));
            }
        });

    private static void Follow(Driver game, params GuideEvent[] presses)
    {
        foreach (var press in presses)
        {
            WaitForArrow(game, press);
            game.Wait(1);
            game.Screenshot($"{press}");
            ExpectArrowClearOfTheTitle();
            game.Click(Guide.Target!);
        }
    }

    private static void ExpectArrowClearOfTheTitle()
    {
        if (Guide.Target!.GetComponentInParent<KitWindow>() is not { } window)
            return;
        var arrow = Scenes.Find<GuideCanvas>()!.Owner.Find("GuideArrow")!.Children.First();
        Assert.False(
            arrow.ScreenRect().Overlaps(window.TitleBar.ScreenRect()),
            $"The arrow for {Guide.currentGuideEvent} lies on the title of {window.TitleLabel.PlainText}"
        );
    }

    private static void WaitForArrow(Driver game, GuideEvent press) =>
        game.WaitUntil(() => Guide.currentGuideEvent == press && Guide.Target is not null, 15, $"an arrow for {press}");
}

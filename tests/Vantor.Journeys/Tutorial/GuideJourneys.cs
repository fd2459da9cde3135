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
            // The arrow at the Achievements tab covers the text of no tab, on any page, at any size of the window.
            foreach (var page in new[] { "STARLOG", "OBJECTIVES", "CREW COLLECTION", "LEADERBOARDS" })
            {
                game.Click(page);
                foreach (
                    var (width, height) in new[] { (1920, 1080), (1024, 768), (960, 540), (800, 450), (1280, 720) }
                )
                {
                    game.Resize(width, height);
                    ExpectArrowClearOfTabTexts(game, $"on {page} at {width}x{height}");
                    game.Screenshot($"arrow-on-{page.ToLowerInvariant().Replace(' ', '-')}-{width}");
                }
            }
            // On the leaderboards the row of buttons under the tabs stays in sight.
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

    [Fact]
    public void TheGuidedRoomWaitsForItsClickEvenAtTheHeadOfTheList() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(minerals: 1500));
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
            Assert.Equal($"ShopRoom{first.RoomDesignId}", Guide.Target!.Name);
            game.Click(Guide.Target!);
            WaitForArrow(game, ShopItemBuyButtonClicked);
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

    // Watched over a whole bob of the arrow.
    private static void ExpectArrowClearOfTabTexts(Driver game, string where)
    {
        var tabs = Guide.Target!.Parent!.GetComponentsInChildren<KitButton>().Where(tab => tab.Label is not null);
        var arrow = Scenes.Find<GuideCanvas>()!.Owner.Find("GuideArrow")!.Children.First();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Wait(1 / 60f);
            var shown = arrow.ScreenRect();
            foreach (var tab in tabs)
                Assert.False(shown.Overlaps(TextRect(tab.Label!)), $"The arrow covers {tab.Text} {where}");
        }
    }

    private static Rect TextRect(Label label)
    {
        var area = label.Owner.ScreenRect();
        var text = label.MeasureText(label.Owner.Size.X) * (area.Width / label.Owner.Size.X);
        return new(area.Min + (area.Size - text) * label.Alignment.ToAnchor(), text);
    }

    private static void WaitForArrow(Driver game, GuideEvent press) =>
        game.WaitUntil(() => Guide.currentGuideEvent == press && Guide.Target is not null, 15, $"an arrow for {press}");
}

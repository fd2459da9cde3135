using Vantor.LocalServer;
using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

public class TutorialOverlayJourneys
{
    private static TutorialBlocker Overlay => TutorialController.Blocker!;

    private static SceneObject PartOfOverlay(string name) =>
        Overlay.Owner.SelfAndDescendants().First(part => part.Name == name);

    private static RoomMainEntity RoomOf(RoomType type) =>
        Scenes.FindAll<RoomMainEntity>().First(view => view.Room!.RoomType == type);

    [Fact]
    public void ANewPlayerIsWelcomedAndCanPressOnlyWhatIsPointedAt() =>
        Journey.Once(game =>
        {
            game.Seed();
            game.Launch();
            game.FinishLoading();
            game.WaitForStep(ShowWelcome);
            game.Screenshot("welcome");
            game.FollowTutorial();
            game.ReadTutorial();
            Assert.Equal(ShowWelcome, TutorialManager.RunningStep);
            game.FollowTutorial();

            game.WaitForStep(TapStore);
            game.Screenshot("shop");
            var clickable = Scenes
                .FindAll<KitButton>()
                .Where(button => game.CanClick(button.Owner) && !button.Owner.IsChildOf(Overlay));
            Assert.Equal(Overlay.Focus, Assert.Single(clickable).Owner);
            game.ClickAt(Overlay.Owner.ScreenRect().Center);
            // The back key has nothing to close here, so it offers to quit; a no leaves the step as it was.
            game.Press(KeyCode.Escape);
            game.WaitFor("quit the game");
            game.Click("No");
            game.Wait(1);
            Assert.Equal(TapStore, TutorialManager.RunningStep);
            Assert.False(AlertController.IsOptionalAlertOpen());
            Assert.Equal((int)ShowWelcome, game.OnServer(player => player.User.TutorialStatus));
        });

    [Fact]
    public void TheOverlayPointsIntoTheShipAndShowsADrag() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.WithRoom(RoomType.Laser).WithCrew(room: RoomType.Bedroom));
            game.Launch();
            game.FinishLoading();
            game.ReadTutorial();
            Preferences.SetFloat("TutorialVolume", 0);
            TutorialManager.Instance.CurrentStep = AssignJobOverview;
            TutorialManager.Instance.BroadcastDoTutorial();
            game.WaitForStep(SelectCharacterForAssigningJob);
            game.Screenshot("recruit");
            Assert.True(game.CanClick(Overlay.Focus!));
            // The hand is drawn three times its size over a crew member.
            Assert.Equal(3, PartOfOverlay("Hand").LocalScale.X);
            // Her mute button shows the voice on until it is pressed, whatever is stored.
            Assert.Same(
                KitHooks.FindSprite("AI_Voice_On"),
                PartOfOverlay("MuteTutorial")
                    .SelfAndDescendants()
                    .Select(part => part.GetComponent<Image>())
                    .OfType<Image>()
                    .First()
                    .Sprite
            );
            // Hidden and shown again, as after a reconnection, she is still risen and takes touches.
            game.WaitUntil(() => Overlay.StoryPanel.IsRaised);
            Overlay.Visible(false);
            game.Wait(0.1f);
            Overlay.Visible(true);
            game.Wait(0.1f);
            Assert.True(Overlay.StoryPanel.IsRaised);
            // A step's object switched off takes the shade with it, so that the player is not shut out; it comes back
            // with the object.
            var focus = Overlay.Focus!;
            focus.SetActive(false);
            game.Wait(0.1f);
            Assert.DoesNotContain(
                Overlay.Owner.SelfAndDescendants(),
                part => part.Name == "TutorialBlock" && part.ActiveInHierarchy
            );
            focus.SetActive(true);
            game.Wait(0.1f);
            Assert.True(PartOfOverlay("TutorialBlock").ActiveInHierarchy);

            TutorialManager.Instance.StepComplete(SelectCharacterForAssigningJob);
            game.WaitForStep(DragCharacterToLaserRoom);
            game.Resize(1024, 768);
            game.Wait(1);
            game.Screenshot("drag-1024");
            Assert.NotNull(Overlay.DragPath);

            TutorialManager.Instance.DropTutorialStep(DragCharacterToLaserRoom);
            game.WaitForStep(SelectCharacterForAssigningJob);
        });

    // A lesson that comes up while the ship is being dragged still has the tap on the crew member it asks for.
    [Fact]
    public void ADragThatALessonCutsOffLeavesTheCrewToBeTapped() =>
        Journey.Once(game =>
        {
            game.Seed(player => player.WithRoom(RoomType.Laser).WithCrew(room: RoomType.Bedroom));
            game.Launch();
            game.FinishLoading();
            game.ReadTutorial();
            // The overlay put away, as between two steps.
            TutorialManager.Instance.SetTutorialVisible(false);
            game.Wait(0.5f);
            var scene = MainSceneController.Instance!;
            var sky = new Vector2(400, 160);
            game.Grab(sky);
            game.GlideTo(sky - new Vector2(200, 100));
            Assert.False(scene.viewPort.interactable);

            TutorialManager.Instance.CurrentStep = AssignJobOverview;
            TutorialManager.Instance.BroadcastDoTutorial();
            game.WaitForStep(SelectCharacterForAssigningJob);
            game.Release();
            game.FollowTutorial();
            game.WaitForStep(DragCharacterToLaserRoom, 5);
        });

    [Fact]
    public void TheHudIsLeftAsItIsWhileTheLessonsRunWithTheirScreenPutAway() =>
        Journey.Once(game =>
        {
            game.Seed();
            game.Launch();
            game.FinishLoading();
            game.WaitForStep(ShowWelcome);
            var ui = MainSceneUIManager.Instance!;
            // As after a lesson that breaks off, when the player comes back from the map.
            ui.SetUIState(false);
            TutorialManager.Instance.SetTutorialVisible(false);
            ui.CheckUILayerEnable();
            Assert.True(TutorialManager.tutorialing);
            Assert.False(ui.uiLayerCanvasGroup.Interactable);

            TutorialManager.Instance.SetTutorialVisible(true);
            ui.CheckUILayerEnable();
            Assert.True(ui.uiLayerCanvasGroup.Interactable);
        });

    [Fact]
    public void ALessonThatOnlyTalksIsClickedAwayAnywhereInASmallWindow() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.Resize(800, 450);
            game.PlayTutorial(stopAt: MidBreak);
            game.WaitForStep(MidBreak);
            game.Resize(1024, 768);
            game.Wait(1);
            game.Resize(800, 450);
            game.ReadTutorial();
            game.Screenshot("rival-800");
            // At this size the middle of the screen lies on the rival's ship, under the shade like the rest of it.
            var middle = Overlay.Owner.ScreenRect().Center;
            Assert.True(Pointer.HitTest(middle)?.Target.IsChildOf(Overlay.Owner), "the rival's ship takes the click");
            game.FollowTutorial();
            game.WaitUntil(() => !TutorialController.IsShowing);
            game.Click("Attack");
            game.WaitForStep(AdvancedBattleIntro);
        });

    [Fact]
    public void AnotherRoomPickedInPlaceOfTheBedroomTakesTheLessonNowhere() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: SelectBedRoom);
            game.ReadTutorial();
            // This stands for a panel lying over the bedroom, when the overlay lets the player past rather than shut
            // them out: they pick the engine and open its profile.
            TutorialManager.Instance.SetTutorialVisible(false);
            game.Select(RoomOf(RoomType.Engine));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomUpgradeButton);
            game.WaitFor<RoomMenuPanel>();
            game.Wait(1);
            Assert.Equal((SelectBedRoom, false), (TutorialManager.RunningStep, TutorialController.IsShowing));
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);

            game.Select(RoomOf(RoomType.Bedroom));
            game.PlayTutorial(stopAt: DescripUpgradeBedroom);
            Assert.Equal(RoomType.Bedroom, game.WaitFor<RoomMenuPanel>().selectedRoomEntity.Room!.RoomType);
        });

    [Fact]
    public void ATipIsShownOnceAndTheGuidePointsTheWay() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithResearch(research => research.ResearchDesignType == ResearchDesignType.Paint)
                    .User.TipStatus = 0
            );
            // One tip at a time: the fleets first, then the paint.
            for (var visit = 0; visit < 3; visit++)
            {
                game.Click("ShopButton");
                game.Wait(1);
                Assert.Equal(visit < 2, TutorialManager.showingTip);
                if (visit < 2)
                {
                    game.ReadTutorial();
                    game.Screenshot($"tip-{visit}");
                    game.FollowTutorial();
                    game.WaitUntil(() => !TutorialController.IsShowing);
                }
                game.Press(KeyCode.Escape);
                game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
                game.Wait(1);
            }
            Assert.Equal(
                (int)(TutorialTip.FleetCouncil | TutorialTip.PaintShop),
                game.OnServer(player => player.User.TipStatus)
            );

            var guide = GuideController.Instance;
            guide.StartGuide(GuideType.BuyShip);
            game.Step();
            game.Screenshot("guide");
            game.Click(guide.Target!);
            Assert.Equal(GuideEvent.ShopShipCategoryClicked, guide.currentGuideEvent);
        });
}

using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>A player who does not do as they are told is still brought to the end.</summary>
public class TutorialDetourJourneys
{
    private const string Quit = "want to quit";

    private static TutorialBlocker Overlay => TutorialController.Blocker!;

    [Fact]
    public void EscapeShutsAPanelThatAStepNeedsAndTheStepThatOpenedItLeadsBackIn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            var quit = false;
            Application.QuitRequested += () => quit = true;
            var shut = new List<TutorialStep>();
            foreach (var step in Enum.GetValues<TutorialStep>().Where(IsAsked))
            {
                game.PlayTutorial(stopAt: step);
                game.ReadTutorial();
                var wasPanelOpen = MenuPanelController.IsMenuPanelOpen;
                game.Press(KeyCode.Escape);
                game.Wait(0.6f);
                if (wasPanelOpen)
                {
                    // The panel closes, and no question is asked that the next Enter would answer.
                    Assert.False(game.Sees(Quit), $"quitting was offered at {step}");
                    game.Press(KeyCode.Return);
                    game.Wait(0.6f);
                    Assert.False(MenuPanelController.IsMenuPanelOpen, $"the panel stayed at {step}");
                    // Shutting the ladder is what its last step asks, so that step is done; any other goes back.
                    Assert.True(
                        step == CloseAchievementPanel
                            ? TutorialManager.RunningStep > step
                            : TutorialManager.RunningStep <= step,
                        $"the lesson is at {TutorialManager.RunningStep} after {step}"
                    );
                    shut.Add(step);
                    continue;
                }
                if (game.Sees(Quit))
                    game.Click("No");
                game.ClickAt(Screen.Size * new Vector2(0.01f, 0.5f), MouseButton.Right);
                game.Wait(0.5f);
                Assert.Equal((step, false), (TutorialManager.RunningStep, MenuPanelController.IsMenuPanelOpen));
            }
            Assert.Contains(PurchaseWeaponRoom, shut);
            game.PlayTutorial();
            game.ExpectTutorialFinished();
            Assert.False(quit);
        });

    [Fact]
    public void ALevelUpPressedWhileTheShutProfileStillClosesLeavesTheCaptainToBeSelectedAgain() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapCharacterUpgradeButton);
            game.ReadTutorial();
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => TutorialManager.RunningStep == SelectUpgradeCharacter, 1);
            game.Click(Overlay.Focus!);
            game.WaitUntil(() => TutorialManager.RunningStep == TapProfileButton, 1);
            // Pressed while the profile shut a moment ago still goes, Level Up opens none and puts the menu away.
            Assert.NotNull(Scenes.Find<CharacterMenuPanel>());
            game.ClickAt(Driver.ReachablePoint(Overlay.Focus!)!.Value);
            game.Wait(1);
            Assert.False(MenuPanelController.IsMenuPanelOpen);
            Assert.False(game.CanClick(Overlay.Focus!));
            // The captain can still be selected, and the lesson goes on from the menu that brings.
            var captain = game.FigureOf(PlayerContext.Current.Ship.PlayerVnCharacter!);
            Assert.True(game.CanClick(captain.Owner), "nothing is left to press");
            game.Click(captain.Owner);
            game.WaitUntil(() => game.CanClick(Overlay.Focus!), 2, "the Level Up button");
            game.PlayTutorial(stopAt: TapCharacterUpgradeButton);
            game.WaitForStep(TapCharacterUpgradeButton);
        });

    [Fact]
    public void EscapeOnTheLadderThatTheLessonAsksToCloseMovesTheLessonOn() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: CloseAchievementPanel);
            game.ReadTutorial();
            game.Press(KeyCode.Escape);
            // The lesson goes on to the recruit's job, and does not send the player back for the trophy.
            game.WaitForStep(AssignJobOverview, 5);
            Assert.False(MenuPanelController.IsMenuPanelOpen);
            game.Look("ladder-shut-by-escape");
            game.PlayTutorial(stopAt: SecondBattleTapMissionButton);
            // The second flight to the map leaves the lesson's words up: the cover takes them out of sight.
            game.ReadTutorial();
            game.Click("GalaxyButton");
            game.Step();
            Assert.True(TutorialController.Blocker!.StoryPanel.IsRaised);
        });

    [Fact]
    public void APanelOpenedBeforeAStepCameCanBeShut() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapBootCamp);
            game.ReadTutorial();
            // As a quick player can in the moment between two steps: the panel lies over the mission's card.
            MainSceneUIManager.Instance!.OpenLeagueMenu();
            game.Wait(2);
            game.Screenshot("league-over-the-card");
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            game.PlayTutorial(stopAt: FirstBattleStart);
        });

    [Fact]
    public void TheShopsListOfRoomsToBuildIsNotTakenForTheBedroomsUpgrade() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapBedroomProfileButton);
            game.ReadTutorial();
            // As a quick player can in the moment between two steps: the shop's rooms to build lie over the room's menu.
            ShopMenuPanel.Open()?.OpenRoomSubMenu(CategoryType.Resources);
            game.Wait(2);
            game.Screenshot("rooms-to-build-over-the-menu");
            Assert.Equal(TapBedroomProfileButton, TutorialManager.RunningStep);
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            game.PlayTutorial(stopAt: TapStoreForRecruit);
        });

    [Fact]
    public void EscapeShutsThePanelAlsoWhileTheOverlayIsPutAway() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: PurchaseWeaponRoom);
            game.ReadTutorial();
            // This stands for the frames between two steps, when the overlay is put away.
            TutorialManager.Instance.SetTutorialVisible(false);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            Assert.False(MenuPanelController.IsMenuPanelOpen || game.Sees(Quit));
            // The assistant points at the shop again, and the lesson goes on from there.
            game.WaitUntil(() => TutorialManager.RunningStep == TapStore && TutorialController.IsShowing, 5);
            game.Look("shop-shut-by-escape");
            game.PlayTutorial(stopAt: PlaceMiningRoom);
        });

    [Fact]
    public void ASecondEscapeThatAsksToQuitLeavesTheLessonOnTheShip() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapShipUpgradeButton);
            game.ReadTutorial();
            // The first shuts the shipyard and the shop; the second asks to quit over the shop button the lesson
            // goes back to, before the lesson has seen it.
            game.Press(KeyCode.Escape);
            game.Press(KeyCode.Escape);
            game.WaitFor(Quit);
            game.Wait(1);
            game.Click("No");
            game.WaitForStep(UpgradeShipTapShop, 5);
            game.PlayTutorial();
            game.ExpectTutorialFinished();
        });

    [Fact]
    public void AListScrolledBeforeAStepCameIsBroughtBack() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: CollectAchievementReward);
            game.ReadTutorial();
            // As a player's wheel can in the moment between two steps: the reward's button leaves the view.
            var list = Overlay.Focus!.GetComponentInParent<ScrollView>()!;
            list.Offset = list.Range;
            game.Wait(1);
            game.Screenshot("reward-in-view");
            game.PlayTutorial(stopAt: DragCharacterToLaserRoom);
        });

    [Fact]
    public void ARecruitDroppedInTheWrongRoomIsAskedForAgain() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: DragCharacterToLaserRoom);
            game.ReadTutorial();
            game.Drag(Overlay.DragPath!.Value.From, game.TopOf(game.RoomOf(RoomType.Reactor)), holdSeconds: 0.5f);
            game.WaitForStep(SelectCharacterForAssigningJob, 3);
            game.Screenshot("wrong-room");
            game.PlayTutorial(stopAt: MidBreak);
        });

    [Fact]
    public void ARecruitLeftOutOfViewBeforeItsJobLessonIsBroughtIntoViewForIt() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: SelectCharacterForAssigningJob);
            // Panned aside and zoomed out to the hull before the lesson locked the camera, as a quick player can.
            var scene = MainSceneController.Instance!;
            var camera = scene.focusCamera.Owner;
            scene.SetCurrentScale(scene.Zoom.Max);
            camera.Position = camera.Position with { X = camera.Position.X + 2 * scene.playerShipEntity.Owner.Size.X };
            game.ReadTutorial();
            game.Wait(1);
            game.Screenshot("recruit-brought-into-view");
            Assert.NotNull(Driver.ReachablePoint(Overlay.Focus!));
            game.PlayTutorial(stopAt: PostAssigningCharacter);
        });

    [Fact]
    public void ARecruitPutInTheCrewBarDuringItsJobLessonIsBroughtBackToIt() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: DragCharacterToLaserRoom);
            game.ReadTutorial();
            var recruit = game.ShipView.characterEntities.Single(figure => figure.isSelected).Character;
            var home = game.ShipView.GetRoomEntityOnShipByID(recruit.RoomId)!;
            // The shade covers the recruit's Remove at this step, so no press reaches it; called here, it sends the
            // recruit to the crew bar, and the walk back that follows must still leave a way on.
            MainSceneUIManager.Instance!.StoreCharacterToInventory();
            game.Wait(2);
            game.Screenshot("recruit-in-the-crew-bar");
            // The lesson steps back; its overlay stays until a step takes it, and the bar can still be reached.
            Assert.Equal((AssignJobOverview, true), (TutorialManager.RunningStep, TutorialController.IsShowing));
            game.Click("CrewButton");
            game.Wait(0.5f);
            // Back aboard where it stood, the recruit is the one the lesson asks for again: the tap, then the job.
            game.Carry(recruit, game.TopOf(home));
            Assert.Equal(home.Id, recruit.RoomId);
            game.WaitForStep(SelectCharacterForAssigningJob, 5);
            game.PlayTutorial(stopAt: SecondBattleTapMissionButton);
            game.AgreesWithServer();
        });

    [Fact]
    public void FumbledDragsAndCancelledBattlesAreAskedForAgain() =>
        Journey.Once(game =>
        {
            game.Resize(1024, 768);
            game.BeginNewGame("Kethra");
            Fumble(game, PlaceMiningRoom, backTo: ShowWelcome);
            // A bought room hangs on the pointer, so a click places it as well as a drag does.
            PlayOnTo(game, PlaceMiningRoom);
            game.ReadTutorial();
            var place = Overlay.DragPath!.Value.To;
            game.GlideTo(place);
            game.ClickAt(place);
            game.WaitForStep(WaitConstruction, 3);

            CancelBattle(game, TapBootCamp, backTo: TapMissionButton);
            Fumble(game, Aim, backTo: Aim);
            Fumble(game, DragCharacterToLaserRoom, backTo: SelectCharacterForAssigningJob);
            PlayOnTo(game, MidBreak);
            game.ReadTutorial();
            CancelBattle(game, MidBreak, backTo: TapSecondMission);
            game.PlayTutorial(album: "1024");
            game.ExpectTutorialFinished();
        });

    [Fact]
    public void CrewManningTheLaserEarlyDoNotSkipTheFirstMission()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TapMissionButton);
            game.ReadTutorial();
            // In a moment when the overlay is put away, as between two steps, the captain goes to man the new laser.
            TutorialManager.Instance.SetTutorialVisible(false);
            var (captain, laser) = (ShipManager.Instance.PlayerShip.PlayerVnCharacter!, game.RoomOf(RoomType.Laser));
            game.Carry(captain, game.TopOf(laser));
            game.WaitUntil(() => captain.RoomId == laser.Room!.RoomId, 5);
            game.AgreesWithServer();
            game.Kill();
        });
        journey.Play(game =>
        {
            game.Launch();
            game.WaitUntil(() => TutorialManager.tutorialing, 120);
            game.PlayTutorial(stopAt: MidBreak);
            game.ReadTutorial();
            // The break: the rival on offer over the map is attacked.
            game.FollowTutorial();
            game.Click("Attack");
            // Taken on from what the crew did instead, the lessons would come back to the second battle after every
            // break, as none of them completes a mission; played through the first mission, they end.
            game.PlayTutorial();
            game.ExpectTutorialFinished();
        });
    }

    private static bool IsAsked(TutorialStep step) =>
        step is > None and < TapOption and not TapGalaxySystemNode
        && TutorialScript.LessonOf(step) is { Type: not TutorialType.Wait, TapBlackPass: false };

    /// <summary>Photographs every step on the way, as the small screen is played nowhere else.</summary>
    private static void PlayOnTo(Driver game, TutorialStep step) =>
        game.PlayTutorial(stopAt: step, album: $"1024-to-{(int)step:00}");

    private static void Fumble(Driver game, TutorialStep step, TutorialStep backTo)
    {
        PlayOnTo(game, step);
        game.ReadTutorial();
        game.Drag(Overlay.DragPath!.Value.From, Screen.Size * new Vector2(0.5f, 0.8f), holdSeconds: 0.5f);
        game.Wait(1);
        game.Screenshot($"fumbled-{(int)step}");
        game.WaitForStep(backTo, 3);
    }

    private static void CancelBattle(Driver game, TutorialStep step, TutorialStep backTo)
    {
        PlayOnTo(game, step);
        game.ReadTutorial();
        game.FollowTutorial();
        game.Click("Cancel");
        game.WaitForStep(backTo);
        game.Screenshot($"cancelled-{(int)step}");
    }
}

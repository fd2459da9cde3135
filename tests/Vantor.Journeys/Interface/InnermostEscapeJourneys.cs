/*
 * Builds up layers of lists, cards, panels and inner pages, then presses Escape once per layer and
 * checks that one layer went and the one under it stayed. Each test runs inside Journey.Once: the
 * launch call describes the player, or a new game is begun for the tutorial, and clicks then lead
 * to the state under test. The quit question marks the point where nothing is left to close, so it
 * must stay away until then. The battle and tutorial tests cover the places where the key means
 * something else or nothing. Every press starts from the state the one before it left, so the
 * steps cannot be reordered.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The back key closes the innermost thing that is open, and offers to quit only when nothing is; in battle it is the escape button.</summary>
public class InnermostEscapeJourneys
{
    /// <summary>
    /// Shared by all the tests, so that checks for presence and for absence look for the same
    /// words. It has to follow the wording of the question in the game, because a stale text would
    /// still satisfy the checks that it is absent.
    /// </summary>
    private const string Quit = "quit the game";

    /// <summary>
    /// Three layers on the ship: a stat list inside the equipment panel, the panel itself, and then
    /// a selected room with no panel open.
    /// </summary>
    [Fact]
    public void OnTheShipAListThenAPanelThenASelectionCloseBeforeTheQuitQuestion() =>
        Journey.Once(game =>
        {
            // The Hero rarity given here is what the lookup further down finds the crew member by.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithCrew(Rarity.Hero, level: 5, RoomType.Reactor)
                    .WithItem(ItemSubType.EquipmentHead)
            );
            game.Wait(3);
            game.Select(
                PlayerContext.Current.Ship.Characters.First(member => member.CharacterDesign.Rarity == Rarity.Hero)
            );
            game.Click("Profile");
            game.Click("Equipment");
            game.Click("StatFilter");
            var stats = game.WaitFor<CharacterInventoryFilterDropdownMenu>();
            game.Wait(0.5f);
            // Establishes that the list was open, so that finding it closed below can be put down
            // to the key.
            Assert.True(stats.IsOpen);
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            // Either sign of life fails the check: the list's own open flag, or its object still
            // being active in the scene.
            Assert.False(stats.IsOpen || stats.Owner.ActiveInHierarchy);
            Assert.True(MenuPanelController.IsMenuPanelOpen, "the list took its panel with it");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen, 2);
            Assert.False(game.Sees(Quit));

            var room = game.RoomOf(RoomType.Reactor);
            // A bare selection counts as a layer too, so the first Escape may only clear it and
            // the second one asks about quitting.
            game.Select(room);
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.False(room.isSelected || game.Sees(Quit), "the selection was left, or quitting was offered");
            game.Press(KeyCode.Escape);
            game.WaitFor(Quit);
            game.Click("No");
        });

    /// <summary>
    /// The card lies over the crew bar. One Escape takes the card, the next the bar, and the third
    /// finds nothing to close.
    /// </summary>
    [Fact]
    public void OnTheShipACrewCardThenTheBarCloseBeforeTheQuitQuestion() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.WithCrew(Rarity.Hero));
            game.Click("CrewButton");
            // Only a figure that is active will do, because its being active is used below as the
            // sign that the bar is still open.
            var figure = game.WaitFor<CharacterEntity>(found =>
                found.Character.CharacterDesign.Rarity == Rarity.Hero && found.Owner.ActiveInHierarchy
            );
            game.Wait(0.5f);
            game.Click(figure.Owner);
            game.WaitFor<CharacterStatsPanel>(found => found.Owner.ActiveInHierarchy);
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.False(
                Scenes.FindAll<CharacterStatsPanel>().Any() || game.Sees(Quit),
                "the card stayed, or quitting was offered"
            );
            Assert.True(figure.Owner.ActiveInHierarchy, "the bar closed with the card");
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.False(figure.Owner.ActiveInHierarchy || game.Sees(Quit), "the bar stayed, or quitting was offered");
            game.Press(KeyCode.Escape);
            game.WaitFor(Quit);
            game.Click("No");
        });

    [Fact]
    public void InBattleTheBackKeyPressesTheEscapeButtonEvenDuringAnAim() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(2));
            game.Wait(3);
            var aim = Scenes.Find<WeaponListManager>()!.Aim;
            game.Press(KeyCode.Digit1);
            // The aim must have begun before Escape is pressed, or this would only test a battle
            // in which nothing is being aimed.
            game.WaitUntil(() => aim.IsAiming, 2);
            game.Press(KeyCode.Escape);
            // The battle's own question comes up although an aim was in progress, and the quit
            // question does not come with it.
            game.WaitFor("Attempt to escape");
            Assert.False(game.Sees(Quit));
            game.Click("No");
        });

    [Fact]
    public void InTheTutorialsFightWhereRunningIsNotOfferedTheBackKeyDoesNothing() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            // Plays up to the step that waits for the fight to end, then reads and follows what
            // the assistant says until it has gone, so that it is the fight that receives the key
            // and not a speech.
            game.PlayTutorial(stopAt: TutorialStep.WaitForBattleEnd);
            game.ReadTutorial();
            game.FollowTutorial();
            game.WaitUntil(() => !TutorialController.IsShowing, 5);
            var battle = Scenes.Find<BattleSceneController>()!.Frames.Simulation;
            // Kept for comparison after the key press: a higher frame number later shows that the
            // simulation ran on and was not paused.
            var frame = battle.currentFrame;
            game.Press(KeyCode.Escape);
            game.Wait(1);
            // Rules out the quit question, the battle's escape question and the text about the
            // chance of escaping, since any of them would mean the key was answered.
            Assert.False(
                game.Sees(Quit) || game.Sees("Attempt to escape") || game.Sees("chance of escaping"),
                "the back key asked something"
            );
            Assert.True(battle.currentFrame > frame, "the fight stopped");
            Assert.Equal(TutorialStep.WaitForBattleEnd, TutorialManager.RunningStep);
            // Playing on to the next stop shows that the key press left the tutorial able to
            // finish the fight.
            game.PlayTutorial(stopAt: TutorialStep.BattleEnd);
        });

    [Fact]
    public void WhileTheAssistantTalksTheBackKeyOffersToQuitAndLeavesTheStep() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            // Waits for the assistant to be showing and for the screen lock as well, so the key
            // arrives while other input is held back.
            game.WaitUntil(() => TutorialController.IsShowing && TutorialManager.Instance.ScreenLock);
            var step = TutorialManager.RunningStep;
            game.Press(KeyCode.Escape);
            game.WaitFor(Quit);
            game.Look("quit-over-the-assistant");
            game.Click("No");
            game.WaitForGone(Quit, 2);
            // Answering No must return to the same step with the assistant still showing, and the
            // tutorial must then play on from there.
            Assert.Equal(step, TutorialManager.RunningStep);
            Assert.True(TutorialController.IsShowing);
            game.PlayTutorial(stopAt: TutorialStep.PurchaseWeaponRoom);
        });

    /// <summary>
    /// The badge list is opened from two forms, first while founding a fleet and then while editing
    /// it. In both, Escape must return to the form with the typed text still in it.
    /// </summary>
    [Fact]
    public void TheFleetsListsOfBadgesGoBackToTheFleetBeingFoundedOrEditedWithWhatWasTyped() =>
        Journey.Once(game =>
        {
            // Founding needs a council room to start from and a price to pay, so the player gets
            // the room and exactly the creation cost.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).WithStocks(ravuvez: VnAlliance.CreationCost)
            );
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.Click("CreateFleetButton");
            game.Click("FleetNameField");
            game.Type("Night Watch");
            game.Click("ChooseBadgeButton");
            game.WaitUntil(() => game.CanClick("BadgesBackButton"));
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            // The form's confirm button can be clicked only when the form is back on top, so it
            // tells a return to the form from a closing of the whole panel.
            Assert.True(game.CanClick("ConfirmFleetButton"), "the badges took the fleet being founded with them");
            Assert.False(game.CanClick("BadgesBackButton"));
            Assert.True(game.Sees("Night Watch"));
            game.Click("ChooseBadgeButton");
            // The button's name is built from the sprite id, so an id of 12 would give "Badge 12".
            // Taking the first id from the settings avoids tying the test to one badge.
            game.Click($"Badge {SettingsManager.Instance.settings.AllianceBadgeSpriteIds[0]}");
            game.Click("ConfirmFleetButton");
            game.WaitFor("Congratulations!");
            game.Click("OK");
            game.Wait(1);

            game.Click("AllianceButton");
            game.Click("Edit");
            game.Click("DescriptionField");
            game.Type("Friendly folk");
            game.Click("Change");
            game.WaitUntil(() => game.CanClick("CloseBadges"));
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.True(game.CanClick("UpdateAlliance"), "the badges took the fleet's settings with them");
            Assert.False(game.CanClick("CloseBadges"));
            Assert.True(game.Sees("Friendly folk"));
            // With the badges gone the form is the innermost thing, so this press closes the panel
            // and still offers no quitting.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen, 2);
            Assert.False(game.Sees(Quit));
        });

    /// <summary>
    /// The text picks the branch below and also names the page in the failure message. A text that
    /// matches no case label runs the skins branch.
    /// </summary>
    [Theory]
    [InlineData("blender's purchase")]
    [InlineData("android bay's crew")]
    [InlineData("room's skins")]
    public void AnInnerPageGoesBackToThePageUnderItAsItsBackDoes(string page) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .PastTutorial()
                    .AtShipLevel(7)
                    .WithRoom(RoomType.Recycling)
                    .WithRoom(RoomType.Android)
                    .WithStocks(minerals: 20_000, gas: 20_000)
            );
            string under;
            // Each branch opens an inner page and sets under to a control of the page beneath.
            // That control must be out of reach while the inner page covers it and within reach
            // again after Escape.
            switch (page)
            {
                case "blender's purchase":
                    game.Select(game.RoomOf(RoomType.Recycling));
                    game.Click(MainSceneUIManager.Instance!.selectionMenu.roomRecycleButton);
                    game.WaitFor<BlenderMenuPanel>();
                    game.Wait(0.6f);
                    game.Click(
                        DesignCatalog
                            .Current.ItemDesigns.First(design =>
                                design.HasFlag(ItemDesignFlagType.RecyclingBuild) && design.Rarity == Rarity.Common
                            )
                            .ItemDesignName
                    );
                    under = "CrewRarityFilter";
                    break;
                case "android bay's crew":
                    game.Select(game.RoomOf(RoomType.Android));
                    game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
                    game.WaitFor<AmmoCraftingMenuPanel>();
                    game.Wait(1);
                    // The android is taken from the ship's own items, because its name is part of
                    // both the button that opens the page and the one expected beneath it.
                    var android = ShipManager
                        .Instance.PlayerShip.ItemsBelongingToShip.First(item =>
                            item.ItemDesign!.ItemType == ItemType.Android
                        )
                        .ItemDesign!;
                    game.Click("About " + android.ItemDesignName);
                    under = "Build " + android.ItemDesignName;
                    break;
                default:
                    var room = game.RoomOf(RoomType.Reactor);
                    // Gives the reactor's design a skin to list. It borrows the design's own
                    // picture, so no further sprite has to exist.
                    DesignCatalog.Current.RoomDesignSprites.Add(
                        new()
                        {
                            RoomDesignSpriteId = 900_001,
                            RoomDesignId = room.RoomDesign.RoomDesignId,
                            SpriteId = room.RoomDesign.ImageSpriteId,
                            SkinKey = 1,
                            SkinName = "Brass",
                            RequirementString = "",
                        }
                    );
                    game.OpenProfile(room);
                    game.Click("Skins");
                    // The same button opens the page and serves as the marker, as the open page
                    // covers it.
                    under = "Skins";
                    break;
            }
            // The back control has one of two names depending on the page, so either one shows
            // that the inner page has opened.
            game.WaitUntil(() => game.CanClick("Back") || game.CanClick("PurchaseBack"));
            Assert.False(game.CanClick(under));
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.True(game.CanClick(under), $"the {page} page took its window with it");
            Assert.False(game.CanClick("Back") || game.CanClick("PurchaseBack"));
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen, 2);
            Assert.False(game.Sees(Quit));
        });
}

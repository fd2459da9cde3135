/*
 * Tests the random player itself from two sides: faults planted in the game must reach its report,
 * while idle presses and server refusals that have a good reason must not. A typical test brings
 * the game to one state through the driver, lets a RandomPlayer play a few actions, and searches
 * the message of the exception that Play ends with. Where the player must hear a refusal, it is
 * made before the refusal comes, since its constructor does the subscribing. ReportAfterTrying
 * serves the tests of a single button that may do nothing. The last tests look at the way home and
 * at GoesOnOnly instead.
 */
using Vantor.LocalServer;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>A random player that noticed nothing would pass for ever.</summary>
public class RandomPlayerTests
{
    [Fact]
    public void PlantedFaultsAreAllReported() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // Gas is taken on the server alone, so the client is 7 ahead and the report says "+7
            // gas": the sign is that of the client's count less the server's.
            game.OnServer(player => player.Ship.TotalGas -= 7);
            // Idle changes nothing, Faulty throws, {0} is a placeholder left unfilled, and the
            // last text runs to 250 characters, "Long " fifty times over, so that it is cut short.
            // The RoomManager line is the counterexample: its brackets hold no raw text, and the
            // last assertion makes sure that it is not taken for any.
            var trap = Kit.Dialog(
                "Trap",
                Kit.Button("Idle", () => { }),
                Kit.Button("Faulty", () => throw new InvalidOperationException("Planted")),
                Kit.Text("Pay {0}"),
                Kit.Text("() (RoomManager:DownloadRoomActions) The connection was lost."),
                Kit.Text(string.Concat(Enumerable.Repeat("Long ", 50)))
            );
            // The canvas gets the highest order a short can hold, so that the trap lies above the
            // game's own screens and the player's clicks meet it. NoClose leaves the dialog
            // without a way to shut it, which is the planted "No way out".
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();

            // The fixed seed repeats the same dice on each run, so sixty actions either meet all
            // the planted faults or miss the same ones again. Assert.Throws also demands that the
            // run fail at all.
            var report = Assert.Throws<XunitException>(() => new RandomPlayer(game, seed: 1).Play(60)).Message;

            string[] faults = ["Nothing happens", "Planted", "Raw \"{0}\"", "Cut short", "+7 gas", "No way out"];
            Assert.All(faults, fault => Assert.Contains(fault, report));
            Assert.DoesNotContain("Raw \"RoomManager\"", report);
        });

    // The player's own words with their own markup taking effect, as a fleet's announcement shows them, are no raw text.
    [Fact]
    public void ThePlayersWordsInTheirOwnMarkupAreNoRawText() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // Holds the same {0} that the test above expects to be reported, but after an opening
            // <b> that is never closed, and followed by an ampersand, quotes and a percent sign.
            var post = Kit.Dialog("Post", Kit.Text("Announcement: <b>{0}&'\"%"));
            Kit.ScreenCanvas("Post", short.MaxValue, post.NoClose()).Owner.KeepAcrossScenes();

            // Texts are read at every third action, so six actions give two readings.
            // Record.Exception accepts a run that ends without a fault, and the empty string then
            // serves as its report.
            var report = Record.Exception(() => new RandomPlayer(game, seed: 1).Play(6))?.Message ?? "";

            Assert.DoesNotContain("Raw \"{0}\"", report);
        });

    /// <summary>
    /// Three ways of pressing without choosing a button must all count when the press happens to
    /// land on one. The first press on Refuse changes the label; later ones write the same words
    /// again and change nothing to be seen. The player has to remember the refusal although no
    /// aimed click brought it up, or it would call Refuse idle. Idle must still be reported, which
    /// shows that the player has not simply stopped complaining.
    /// </summary>
    [Theory]
    [InlineData("a hasty double click")]
    [InlineData("Enter")]
    [InlineData("a click aimed at nothing in particular")]
    public void ARefusalThatAnUnaimedPressBroughtUpStillAnswersTheClicksAfter(string way) =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // The button's action needs the label before the dialog that holds it is built, so the
            // lambda captures this variable, which is filled in before the first press.
            Label? refusal = null;
            var trap = Kit.Dialog(
                "Trap",
                Kit.Button("Idle", () => { }),
                // The answer the screen expects, and large enough for a click that goes anywhere to find it soon.
                Kit.Button("Refuse", () => refusal!.Text = "You must choose a name for your Fleet!")
                    .Default()
                    .Size(300, 120),
                Kit.Text("")
            );
            // Last relies on the empty text being the dialog's final label. With another label
            // after it, the loop below would watch the wrong one and never see the words.
            refusal = trap.Owner.GetComponentsInChildren<Label>().Last();
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // The discard arm serves the click aimed at nothing in particular. A further
            // InlineData needs an arm of its own here, or it is played as ClickAnywhere.
            Action press = way switch
            {
                "Enter" => () => randomPlayer.Press(KeyCode.Return),
                "a hasty double click" => randomPlayer.ClickInHaste,
                _ => randomPlayer.ClickAnywhere,
            };

            // The presses go where the player's fancy takes them, until one lands on the refusing button.
            for (var tries = 0; tries < 60 && refusal.Text == ""; tries++)
                press();
            // Proves that one of the sixty tries did land. Otherwise the first press on Refuse
            // would come from an aimed click in Play, and the test would say nothing of unaimed
            // ones.
            Assert.Equal("You must choose a name for your Fleet!", refusal.Text);
            var report = Assert.Throws<XunitException>(() => randomPlayer.Play(60)).Message;

            Assert.DoesNotContain("Nothing happens on a click of MainScene/Refuse", report);
            Assert.Contains("Nothing happens on a click of MainScene/Idle", report);
        });

    // A hasty double click whose first press brings up another button under the pointer presses that one too.
    [Fact]
    public void ARefusalThatTheSecondPressOfADoubleClickBroughtUpStillAnswersTheClicksAfter() =>
        Journey.Once(game =>
        {
            // The lambdas below are made before the out arguments and the label have their values,
            // so the three start as null. They are read only on a press, and by then all of them
            // are set.
            game.LaunchToShip();
            (KitButton? back, KitButton? refuse, Label? refusal) = (null, null, null);
            var trap = Kit.Dialog(
                "Trap",
                Kit.Button("Idle", () => { }),
                Kit.Overlay(
                        Kit.Button(
                                out back,
                                "Back",
                                () =>
                                {
                                    // The swap happens inside the first press. Both buttons
                                    // measure 300 by 120 and share one overlay, so the second
                                    // press of the double click finds Refuse at the spot where
                                    // Back was. Nothing brings Back up again, so the swap happens
                                    // once in a run.
                                    back!.Owner.SetActive(false);
                                    refuse!.Owner.SetActive(true);
                                }
                            )
                            .Size(300, 120),
                        Kit.Button(out refuse, "Refuse", () => refusal!.Text = "You must choose a name for your Fleet!")
                            .Size(300, 120)
                            .Hidden()
                    )
                    .Size(300, 120),
                Kit.Text("")
            );
            refusal = trap.Owner.GetComponentsInChildren<Label>().Last();
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();
            var randomPlayer = new RandomPlayer(game, seed: 1);

            // Stops as soon as the words are up. A pair that hits Back and then Refuse changes the
            // label within a single deed, which is the case that the player has to notice.
            for (var tries = 0; tries < 60 && refusal.Text == ""; tries++)
                randomPlayer.ClickInHaste();
            Assert.Equal("You must choose a name for your Fleet!", refusal.Text);
            // The label already shows the words by now, so a further press on Refuse in these
            // sixty actions leaves it as it is. Without a memory of the second press the player
            // would count that as silence. The run is still expected to fail, as Idle does nothing
            // and the dialog cannot be closed.
            var report = Assert.Throws<XunitException>(() => randomPlayer.Play(60)).Message;

            Assert.DoesNotContain("Nothing happens on a click of MainScene/Refuse", report);
        });

    /// <summary>
    /// The button writes "" into a field that already holds "", so its press has nothing to show.
    /// The player must allow for that and not call CancelTrapSearch idle.
    /// </summary>
    [Fact]
    public void ClearingASearchThatIsAlreadyEmptyMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            KitTextField? search = null;
            var trap = Kit.Dialog(
                "Trap",
                Kit.Row(
                    Kit.SearchField(out search),
                    Kit.IconButton(Glyph.Close, () => search!.Text = "").Named("CancelTrapSearch")
                )
            );
            // Nothing is typed into it here, as when the player has no friends to look for.
            search!.Interactable = false;
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();

            // The test asks only that one complaint be absent, so a run that ends without a fault
            // is accepted as well.
            var report = Record.Exception(() => new RandomPlayer(game, seed: 1).Play(120))?.Message ?? "";

            Assert.DoesNotContain("Nothing happens on a click of MainScene/CancelTrapSearch", report);
        });

    // As a weapon's aim does in a lesson that has not yet taught aiming: it selects its room and flashes it, and the
    // room may be out of view.
    [Fact]
    public void AFlashOfARoomAnswersAClick() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // The flash is laid over a room of the ship, so the sign that answers the click
            // appears away from the dialog that holds the button.
            var room = game.ShipView.PlacedRooms.First().Owner;
            // Flash leaves the dialog untouched: it makes a sprite of the room's size on the room
            // and starts its fading. Idle stands beside it as the control. Both are open to the
            // same 120 actions, and only Idle may be reported, so a player that judged by the
            // dialog alone would fail here, and so would one that reported nothing.
            var trap = Kit.Dialog(
                "Trap",
                Kit.Button("Idle", () => { }),
                Kit.Button(
                    "Flash",
                    () =>
                        WorldParts
                            .Sliced(
                                "WeaponTarget",
                                room,
                                SortingLayers.Outside,
                                0,
                                WorldParts.Keyed("RoomTargetWhite"),
                                room.Size
                            )
                            .Owner.AddComponent<SpriteRenderFlashEffect>()
                            .FlashAndFade(5)
                )
            );
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();

            var report = Assert.Throws<XunitException>(() => new RandomPlayer(game, seed: 1).Play(120)).Message;

            Assert.Contains("Nothing happens on a click of MainScene/Idle \"Idle\"", report);
            Assert.DoesNotContain("Nothing happens on a click of MainScene/Flash", report);
        });

    /// <summary>
    /// Two allowances meet in one chat cell. Its message carries the current user's own id, so a
    /// click on it may do nothing, and its words hold a {0} that the user wrote, which is no phrase
    /// left unfilled.
    /// </summary>
    [Fact]
    public void AClickOnThePlayersOwnChatLineMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var own = new VnMessage
            {
                MessageId = 1,
                UserId = PlayerContext.Current.User.Id,
                UserName = "Me",
                // The player's own words, edited past the phrase they began as.
                MessageString = "My own line 7b>{0}&'\"%",
                MessageDate = ServerClock.Now,
            };
            var trap = Kit.Dialog("Trap", Kit.Button("Idle", () => { }));
            // The cell is made tappable after the message has filled it, so that the player has
            // cause to click it. A cell that took no clicks would pass the test without being
            // tried.
            Templates.Create<ChatCell>(
                trap.Owner,
                cell =>
                {
                    cell.UpdateUIWithVnMessageModel(own);
                    cell.IsTappable = true;
                }
            );
            Kit.ScreenCanvas("Trap", short.MaxValue, trap.NoClose()).Owner.KeepAcrossScenes();

            // With a reading at every third action, 120 actions give 40 chances to read the chat
            // line. The complaint about Idle shows that clicks were being judged in the same run.
            var report = Assert.Throws<XunitException>(() => new RandomPlayer(game, seed: 1).Play(120)).Message;

            Assert.Contains("Nothing happens on a click of MainScene/Idle \"Idle\"", report);
            Assert.DoesNotContain("Nothing happens on a click of ChatCell", report);
            Assert.DoesNotContain("Raw \"{0}\" in ChatCell", report);
        });

    // The friends tab shows its input before a friend is chosen, and its Send has nobody to write to.
    [Fact]
    public void TheFriendsSendMayChangeNothingBeforeAFriendIsChosen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.OpenChat();
            game.Click("Friends");
            var tab = game.WaitFor<FriendsChatTab>(tab => tab.Owner.ActiveInHierarchy);
            // The condition that the whole test rests on: with a friend chosen, Send would have
            // somebody to write to, and its silence would be a true fault.
            Assert.Null(tab.currentSelectedFriendUserId);
            // Looks inside this tab only, so that a button of the same name elsewhere in the chat
            // is not taken for it. First throws when the tab has none.
            KitButton Button(string name) =>
                tab.Owner.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);
            game.Click(Button("Chat"));
            game.Click(
                tab.Owner.GetComponentsInChildren<TextField>().First(field => field.Owner.Name == "ChatTextField")
            );
            // Words in the field rule out an empty line as the reason for Send's silence, which
            // leaves only the missing friend.
            game.Type("Anyone there?");
            var report = ReportAfterTrying(randomPlayer, Button("ChatSendButton").Owner);

            Assert.DoesNotContain("ChatSendButton", report);
        });

    // A slot that the crew member cannot fill still picks its kind, of which nothing is listed: after another such slot,
    // a press there changes nothing.
    [Fact]
    public void AFadedSlotMayChangeNothingAfterAnother() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithCrew(Rarity.Elite, room: RoomType.Reactor));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // Two flags joined into one mask. A crew member passes the test below only when the
            // AND gives 0, that is, when both kinds are closed to it. One closed slot would not
            // do, since the test needs a faded slot pressed after another faded one.
            const int PetOrLeg = (int)(ItemSubType.EquipmentPet | ItemSubType.EquipmentLeg);
            var member = ShipManager.Instance.PlayerShip.Characters.First(member =>
                member.RoomId != 0 && (member.CharacterDesign.EquipmentMask & PetOrLeg) == 0
            );
            game.Select(member);
            game.Click("Profile");
            game.Click("Equipment");
            KitButton Slot(string name) => game.WaitFor<KitButton>(button => button.Owner.Name == name);
            // An alpha of 0 confirms that the pet slot is faded for this member. Were the slot
            // open to it, a press could list something, and the case under test would not arise.
            Assert.Equal(0, Slot("PetSlot").Owner.GetComponent<CanvasGroup>()!.Alpha);
            // Pressed first so that a kind with nothing to list is already picked. The tries on
            // the pet slot then only go from one empty list to another, which looks the same.
            // Without this press, the first try could still change the page.
            randomPlayer.ClickOn(Slot("LegSlot").Owner);
            var report = ReportAfterTrying(randomPlayer, Slot("PetSlot").Owner);

            Assert.DoesNotContain("PetSlot", report);
        });

    // The optimizer's button reads what is stored until the change is kept, and another change already lit Apply.
    [Fact]
    public void TheBattleOptimizerMayChangeNothingWhileAChangeWaits() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Click("OptionsButton");
            game.Click("OptionsSettingsButton");
            game.WaitFor<SettingsMenuPanel>();
            game.Click("Performance");
            // The predicate passes over a tab that exists but is not shown, so the buttons below
            // are looked up on the page that is open.
            var tab = game.WaitFor<PerformanceSettingsTab>(tab => tab.Owner.ActiveInHierarchy);
            KitButton Button(string name) =>
                tab.Owner.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);
            // This is the change that waits. Without it, the optimizer's first press would light
            // Apply by itself, and the button would have an answer to show.
            game.Click(Button("Lighting"));
            var report = ReportAfterTrying(randomPlayer, Button("Battle Optimizer").Owner);

            Assert.DoesNotContain("Battle Optimizer", report);
        });

    // Gear is worn from a tile of the hold: the item panel that a crew panel's upgrade opens only shows who could wear it.
    [Fact]
    public void TheWearButtonOfAnItemPanelOpenedFromACrewPanelMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AddItems(
                    DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1"),
                    1
                )
            );
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // The route matters here: the item panel is opened from the captain's profile, not
            // from a tile of the hold, and its equip page then gives the button to be tried.
            var wear = game.TurnToTheEquipPage(game.UpgradeFromTheCaptainsProfile("Hard Hat Lv1"));
            // The button does take presses, so its silence cannot be put down to its being
            // switched off.
            Assert.True(wear.Interactable);
            var report = ReportAfterTrying(randomPlayer, wear.Owner);

            Assert.DoesNotContain("WearButton", report);
        });

    /// <summary>
    /// No key has been changed since the launch, so the reset writes back what is already there and
    /// the page stays as it was. The player tries it as often as it takes to call a button idle and
    /// must still keep quiet about it.
    /// </summary>
    [Fact]
    public void ResettingKeysThatAreAsAtFirstMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Click("OptionsButton");
            game.Click("OptionsSettingsButton");
            game.WaitFor<SettingsMenuPanel>();
            game.Click("Controls");
            var reset = game.WaitFor<KitButton>(button => button.Owner.Name == "Reset to Default");
            var report = ReportAfterTrying(randomPlayer, reset.Owner);

            Assert.DoesNotContain("Reset to Default", report);
        });

    /// <summary>
    /// A press on the editor's Location button may leave the page as it is, and the player must
    /// accept that. The search is for the panel and the button together, since "Location" alone
    /// could turn up in a complaint about something else.
    /// </summary>
    [Fact]
    public void TheFleetsLocationButtonMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchAsFleetFounder();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.EditTheFleet();
            var location = game.WaitFor<KitButton>(button => button.Owner.Name == "Location");
            var report = ReportAfterTrying(randomPlayer, location.Owner);

            Assert.DoesNotContain("AllianceMenuPanel/Location", report);
        });

    /// <summary>
    /// With an early lesson in force, the map's button back to the ship may do nothing. That comes
    /// of the lesson and not of the button, so the button's name must not appear in the report at
    /// all, whatever the wording of the complaint.
    /// </summary>
    [Fact]
    public void TheMapsShipButtonMayChangeNothingInAnEarlyLesson() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(1));
            game.OpenGalaxy();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // The step is set before the tutorial is switched on, so that the lesson starts at
            // AssignJobOverview and not wherever this ship's progress would put it. The galaxy is
            // already open by then, and the button is on its screen.
            TutorialManager.Instance.CurrentStep = TutorialStep.AssignJobOverview;
            TutorialManager.Instance.SwitchOnTutorial();
            var ship = game.WaitFor<KitButton>(button => button.Owner.Name == "ReturnToShipButton");
            var report = ReportAfterTrying(randomPlayer, ship.Owner);

            Assert.DoesNotContain("ReturnToShipButton", report);
        });

    /// <summary>
    /// Getting to the item command takes a whole adventure: strangers staged for one level and one
    /// wave, the boarders repelled, a crew member picked and the start pressed. Only then does the
    /// button exist, and a press on it may change nothing.
    /// </summary>
    [Fact]
    public void TheAdventuresItemCommandMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            AdventureJourneys.StageStrangers(game, level: 1, waves: 1);
            AdventureJourneys.RepelTheBoarders(game);
            var member = ShipManager.Instance.PlayerShip.Characters.First(m => m.RoomId != 0);
            // The button is worded from the member's own name and level, so both are read from the
            // ship and not written down here. The 1/3 on the start button that follows counts the
            // one member picked by this click.
            game.Click($"{member.CharacterName} LV:{member.Level}");
            game.Click("START (1/3) CREW)");
            // The button has to take presses before the player tries it. Tries made too early
            // would miss it, and the report would leave out its name for the wrong reason.
            game.WaitUntil(() => game.CanClick("ItemCommandButton"), 30);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var report = ReportAfterTrying(randomPlayer, Scenes.Find("ItemCommandButton")!);

            Assert.DoesNotContain("ItemCommandButton", report);
        });

    /// <summary>
    /// The collection page is reached by the banner on the captain's profile, and no collection is
    /// picked on the way. The perk line then has none to tell of, so a press on it may change
    /// nothing.
    /// </summary>
    [Fact]
    public void ThePerkLineOfACollectionPageWithNoCollectionChosenMayChangeNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.Select(PlayerContext.Current.Ship.PlayerVnCharacter!);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            // The waits let a panel come to rest before the next step. Movement still under way
            // during a press could pass for its answer and hide the silence that this test is
            // about.
            game.Wait(1.5f);
            game.Click("CollectionBanner");
            game.WaitFor<CollectionDetailPanel>();
            game.Wait(1);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var report = ReportAfterTrying(randomPlayer, Scenes.Find("CollectionPerk")!);

            Assert.DoesNotContain("CollectionPerk", report);
        });

    /// <summary>
    /// A slider that runs from 1 to 1 has a single place, which is both its ends. FewerItems cannot
    /// go below it and MoreItems cannot go above it, so neither press changes the quantity, and
    /// neither button may be called idle for that.
    /// </summary>
    [Theory]
    [InlineData("FewerItems")]
    [InlineData("MoreItems")]
    public void TheRecyclersStepButtonsMayChangeNothingAtTheSlidersEnds(string button) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.PastTutorial().AtShipLevel(5).WithRoom(RoomType.Recycling);
                // DNA for one Common item: the quantity slider runs from 1 to 1.
                player.Ship.GetRoomsByType(RoomType.Recycling)[0].CapacityUsed = 10;
            });
            game.Select(game.RoomOf(RoomType.Recycling));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomRecycleButton);
            game.WaitFor<BlenderMenuPanel>();
            game.Wait(0.6f);
            // The design must be Common to match the 10 put into the recycler above: that pays for
            // one such item, which is what holds the slider at 1. It must also be one that
            // recycling can build, or the panel would not list it.
            var plate = DesignCatalog.Current.ItemDesigns.First(design =>
                design.HasFlag(ItemDesignFlagType.RecyclingBuild) && design.Rarity == Rarity.Common
            );
            game.Click(plate.ItemDesignName);
            game.WaitFor("Consume");
            game.Wait(0.6f);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var report = ReportAfterTrying(randomPlayer, Scenes.Find(button)!);

            Assert.DoesNotContain(button, report);
        });

    /// <summary>
    /// The lab opens with one entry already chosen, and picking that one again leaves the choice
    /// where it was. The player must not take this for a dead button.
    /// </summary>
    [Fact]
    public void TheLabsChosenEntryMayChangeNothingWhenPickedAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.PastTutorial().AtShipLevel(5).WithRoom(RoomType.Research, level: 5).WithResearch(_ => true)
            );
            game.Select(game.RoomOf(RoomType.Research));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomResearchButton);
            game.WaitFor<ResearchMenuPanel>();
            game.Wait(0.6f);
            // The frame that marks the choice follows the chosen entry, so its target is the entry
            // to press again. Single throws when the panel holds no such frame or more than one,
            // so a wrong entry cannot be tried unnoticed.
            var chosen = Scenes
                .FindAll<FollowObject>()
                .Single(frame => frame.GetComponentInParent<ResearchMenuPanel>() is not null)
                .target!;
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var report = ReportAfterTrying(randomPlayer, chosen);

            // The search stops at the panel's name, so a complaint about a click on any part of
            // the lab's panel fails the test.
            Assert.DoesNotContain("Nothing happens on a click of ResearchMenuPanel", report);
        });

    /// <summary>
    /// One launch serves three buttons: it gives the ship head gear, two gas packs and the research
    /// for both recycling and trade. The name from the theory decides which item is opened and
    /// which button is tried.
    /// </summary>
    [Theory]
    [InlineData("GiftButton")]
    [InlineData("RecycleButton")]
    [InlineData("SellButton")]
    public void TheChinaItemPanelsGiftRecycleAndSellMayChangeNothing(string button) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithItem(ItemSubType.EquipmentHead)
                    .WithItem(ItemSubType.GasPack, 2)
                    .WithResearch(design =>
                        design.ResearchDesignId == GearRecycling.ResearchDesignId
                        || design.ResearchDesignType == ResearchDesignType.TradeCapacity
                    )
            );
            // RecycleButton is tried on the head gear, GiftButton and SellButton on the gas packs.
            var kind = button == "RecycleButton" ? ItemSubType.EquipmentHead : ItemSubType.GasPack;
            var design = ShipManager
                .Instance.PlayerShip.Items.First(item => item.ItemDesign?.ItemSubType == kind)
                .ItemDesign!;
            MainSceneUIManager.Instance!.OpenItemOptionsMenu(
                new VnResourceGroup(CurrencyType.Item, 2) { resourceId = design.ItemDesignId }
            );
            game.WaitFor<ItemOptionsMenuPanelChina>();
            game.Wait(1);
            // Guards against an empty success: were the button missing or covered, the tries would
            // press nothing, and its name would be absent from the report all the same.
            Assert.True(game.CanClick(button));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var report = ReportAfterTrying(randomPlayer, Scenes.Find(button)!);

            Assert.DoesNotContain(button, report);
        });

    // Once the review reward is received, the review button only opens the store page, which the desktop has not.
    [Fact]
    public void TheReviewButtonMayChangeNothingOnceItsRewardIsReceived() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var panel = game.OpenOffers();
            var review = OpenTheReviewTab(game, panel);
            game.Click(review);
            // The first press still has an effect, the reward. Waiting past RewardDelay and then
            // for Received gets that effect over with, so that the player's tries fall wholly in
            // the time when the button only opens the store page.
            game.Wait(CommentInvitationPanel.RewardDelay + 1);
            game.WaitUntil(() => panel.GetComponentInChildren<CommentInvitationPanel>() is { Received: true });
            var report = ReportAfterTrying(randomPlayer, review.Owner);

            Assert.DoesNotContain("Review the game", report);
        });

    /// <summary>
    /// The pass is paid for after the page that sold it has closed, so the game's own state of the
    /// event does not learn of it and offers the pass again. The server knows of the first payment
    /// and refuses the second. That refusal follows from the order of events, so the player must
    /// not report it.
    /// </summary>
    [Fact]
    public void APassPaidAfterItsLevelsClosedIsTheServersToRefuseAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.Click("感染危机");
            var hub = game.WaitFor<ThemeAllPanel>();
            game.WaitUntil(() => hub._lastTimePanel is { ActiveInHierarchy: true } && !game.Sees("Please wait"));
            // The delay holds CanMakePurchase on the line while Escape closes the hub, and the
            // line is mended only once the hub is gone. Mended sooner, the answer could reach the
            // open page, which would then know of the pass.
            game.Network.Delay("CanMakePurchase");
            game.Click("Buy privilege");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !hub.Exists());
            game.Network.Mend();
            game.Click("Pay order");
            game.Wait(6);
            // The event's state held since the levels first opened has no pass.
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // The second round: the hub is opened afresh and the pass bought again, this time with
            // the player listening, so that it hears the refusal and has to judge it.
            game.Click("感染危机");
            game.WaitFor<ThemeAllPanel>();
            game.Click("Buy privilege");
            game.WaitFor(PellixSDK.RefusedOrderText);

            // One action is enough, since the refusal has already come in. Play(1) adds the way
            // home and the conclusion that turns findings into a report.
            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses CanMakePurchase", report);
        });

    // Before the reward, the button's only sign is its request for the reward, some seconds after the press: the
    // player waits for it before leaving the page.
    [Fact]
    public void TheReviewButtonIsWatchedUntilItAsksForItsReward() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var panel = game.OpenOffers();
            ThemeTitleButton Tab(string title) => panel.titleTabButtons.Single(tab => tab.upperText!.Text == title);
            // A round presses the button through the random player and at once turns to another
            // tab. A player that did not wait for the request would leave the page too early in
            // all the rounds, and TriesOfAButton silent presses are what it takes to call a button
            // idle.
            for (var press = 0; press < RandomPlayer.TriesOfAButton; press++)
            {
                randomPlayer.ClickOn(OpenTheReviewTab(game, panel).Owner);
                game.Click(Tab("Month Card"));
                game.WaitUntil(() => !game.Sees("Please wait"));
            }
            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("Review the game", report);
            // One request for all the rounds: the first press was waited for until its request
            // went out, and the later ones sent none.
            Assert.Equal(1, game.Network.Count("comment/Reward.php"));
        });

    // A collection that the line refused passes without a word, and the goods it credited stay: the player's own
    // refusal left them apart, and no other stock. So too when the line is mended while the request is on its way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GoodsCreditedByARefusedCollectionAreNoDispute(bool answeredBeforeTheMend) =>
        Journey.Once(game =>
        {
            // The stores start empty, so whatever gas the client holds later is what the refused
            // collection credited.
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Gas).WithStocks(0, 0));
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas, Level: 1 });
            // Two idle minutes give the gas room time to make something. The wait then ends when
            // there is a resource object to click on.
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is not null);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            randomPlayer.RefuseRequests();
            if (!answeredBeforeTheMend)
            {
                // The line is mended as the request sets out, and the request arrives after.
                game.Network.Lag("CollectResources3", TimeSpan.FromSeconds(1));
                // ServerLoad is also raised when a load ends, with started false, and again for
                // later requests. The flag lets only the first start mend the line, so the
                // collection sets out on the bad line and arrives, a second later, on a good one.
                var mended = false;
                ServerConnection.Instance.ServerLoad += started =>
                {
                    if (!started || mended)
                        return;
                    mended = true;
                    randomPlayer.MendNetwork();
                };
            }
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.WaitUntil(() => game.Network.Count("CollectResources3") == 1 && NetworkActivity.InFlight == 0);
            // The client keeps the gas although its request was refused. Without this gap there
            // would be nothing for the player to forgive.
            Assert.True(ShipManager.Instance.PlayerShip.TotalGas > 0);
            // A true dispute planted beside the forgivable one: 5 taken on the server alone put
            // the client at +5 ravuvez. A player that forgave all stocks after a refusal would
            // miss it.
            game.OnServer(player => player.User.Credits -= 5);

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            // How much gas was credited depends on the time that passed, so the pattern accepts
            // any number there.
            Assert.DoesNotMatch(@"client has \+\d+ gas", report);
            Assert.Contains("Client and server disagree: the client has +5 ravuvez", report);
        });

    // The minerals that a refused collection credited are in the game's count as it offers to buy what an upgrade
    // lacks: the server, without them, refuses the upgrade after the purchase.
    [Fact]
    public void AnUpgradePaidWithMineralsThatARefusedCollectionCreditedIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            // The mineral stores start empty and there is ravuvez to spend, so the upgrade can
            // only be paid with what the collection credits and what is then bought.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Mineral).WithStocks(0, 0, 5000).WithRoom(RoomType.Bedroom)
            );
            var mine = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Mineral });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => mine.resourceObject is not null);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            randomPlayer.RefuseRequests();
            game.ClickAt(game.PointOf(mine.resourceObject!));
            game.WaitUntil(() => game.Network.Count("CollectResources3") == 1 && NetworkActivity.InFlight == 0);
            randomPlayer.MendNetwork();
            Assert.True(ShipManager.Instance.PlayerShip.TotalMinerals > 0);
            // An action without a deed still runs the checks that follow one. It lets the player
            // look at the stocks on both sides, and take in the minerals the server lacks, before
            // the upgrade is asked for.
            randomPlayer.Act(1, () => { });

            game.Select(game.RoomOf(RoomType.Bedroom));
            game.Click("Upgrade");
            game.Click("ProfileUpgradeButton");
            game.Click("BuyRoomButton");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.WaitUntil(() => game.Network.Count("UpgradeRoom2") == 1 && NetworkActivity.InFlight == 0);
            // The purchase itself went through, and it covered only what the game thought was
            // missing. Say that an upgrade costs 100 and the refused collection credited 10: the
            // game buys 90, the server then holds 90, and it refuses the upgrade that the game
            // believes it can pay.
            Assert.Equal(1, game.Network.Count("ConvertRavuvezToItem"));

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses UpgradeRoom", report);
        });

    // A rush that the line refused leaves the carrier's queue finished in the game and its crafts in the hold, as it
    // leaves the price taken: none of it is a dispute until the game reads its rooms again, and a stock that the rush
    // never touched still is.
    [Fact]
    public void ACraftingQueueThatARefusedRushFinishedIsNoDispute() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .PastTutorial()
                    .AtShipLevel(7)
                    .WithRoom(RoomType.Carrier)
                    .WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500)
            );
            var carrier = game.RoomOf(RoomType.Carrier);
            game.Select(carrier);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
            game.WaitFor<AmmoCraftingMenuPanel>();
            game.Wait(1);
            // Any craft will do, so the first one on the ship is taken. Its name serves to find
            // the build button and, later, to search the report.
            var craft = ShipManager
                .Instance.PlayerShip.ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Craft)
                .ItemDesign!;
            // The two clicks go out as a single BuyMissile3 request. The wait below relies on
            // that, since it ends only at a count of exactly 1 with nothing in flight.
            game.Click("Build " + craft.ItemDesignName);
            game.Click("Build " + craft.ItemDesignName);
            game.WaitUntil(() => game.Network.Count("BuyMissile3") == 1 && NetworkActivity.InFlight == 0, 5);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // The line turns bad only after the queue has reached the server, so that the rush is
            // the one request to be refused.
            randomPlayer.RefuseRequests();
            game.Click("RushQueue");
            game.WaitUntil(() =>
                game.Network.Count("SpeedUpBuildingMissilesUsingCredits") == 1 && NetworkActivity.InFlight == 0
            );
            randomPlayer.MendNetwork();
            // Shows that the two sides now differ: the queue is empty in the game and still has
            // entries on the server. If both agreed, the absence of a complaint would prove
            // nothing.
            Assert.Equal("", ((VnMainRoom)carrier.Room!).ManufactureString);
            Assert.NotEqual(
                "",
                game.OnServer(player => player.Ship.GetRoomByRoomId(carrier.Room!.RoomId)!.ManufactureString)
            );
            // Minerals play no part in the rush, so this loss on the server is a true dispute. It
            // must come through as +7 in the same report that keeps quiet about the crafts.
            game.OnServer(player => player.Ship.TotalMinerals -= 7);

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain(craft.ItemDesignName, report);
            Assert.DoesNotContain("'s work", report);
            Assert.Contains("Client and server disagree: the client has +7 minerals", report);

            // Once the game has read its rooms again, the crafts are counted as any stock is.
            GameController.ReloadGame(clearCache: false);
            // The reload goes through LoadingScene and back to MainScene. With the rooms read
            // again, the grounds for leaving the crafts out of the count are gone.
            game.WaitForScene("LoadingScene");
            game.ReachScene("MainScene");
            game.FinishLoading();
            // One craft more on the server puts the client at -1, the opposite sign to the +7 that
            // a loss on the server gave.
            game.OnServer(player => player.Ship.GetItemByItemDesignId(craft.ItemDesignId)!.Quantity++);

            report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.Contains($"the client has -1 {craft.ItemDesignName}", report);
        });

    // The review's reward reaches the stocks only through their refresh, which the line refused.
    [Fact]
    public void ARewardThatARefusedRefreshLeftOutIsNoDispute() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var panel = game.OpenOffers();
            var review = OpenTheReviewTab(game, panel);
            // Counted beforehand, so that the check below holds however many refreshes the launch
            // and the offers have already made.
            var refreshes = game.Network.Count("GetCurrentResources");
            randomPlayer.RefuseRequests();
            // The player's own click waits for the late sign of this button, so the refresh has
            // gone out by the time it returns. A count exactly one higher shows that the reward
            // got as far as asking for the stocks, which the line then refused.
            randomPlayer.ClickOn(review.Owner);
            Assert.Equal(refreshes + 1, game.Network.Count("GetCurrentResources"));

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("ravuvez", report);
        });

    // What the refused refresh left out stays apart until the next refresh. The second press's refusal is up when its
    // requests are in, and the stocks are first looked at when a request goes out again, four actions on.
    [Fact]
    public void ARewardThatARefusedRefreshLeftOutIsNoDisputeWhenFirstLookedAtLater() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var panel = game.OpenOffers();
            var review = OpenTheReviewTab(game, panel);
            // Lets the player run its checks once while no reward has yet been asked for, before
            // the line turns bad.
            randomPlayer.Act(1, () => { });
            randomPlayer.RefuseRequests();
            // A second press asks again before the first is answered, and its refusal is up as the action ends.
            randomPlayer.Act(
                2,
                () =>
                {
                    game.Click(review.Owner);
                    game.Click(review.Owner);
                    game.Wait(CommentInvitationPanel.RewardDelay + 1);
                }
            );
            // Two requests confirm that the second press went out before the first was answered.
            // With only one, there would be no refusal on the screen for action 3 to dismiss with
            // "Ok".
            Assert.Equal(2, game.Network.Count("comment/Reward.php"));
            randomPlayer.MendNetwork();
            // Stocks are looked at after requests, so a stretch without any puts the first look
            // off. The count taken here is compared again after action 5, to show that actions 3
            // to 5 sent nothing.
            var requests = game.Network.Requests.Count;
            randomPlayer.Act(3, () => game.Click("Ok"));
            for (var action = 4; action <= 5; action++)
                randomPlayer.Act(action, () => { });
            Assert.Equal(requests, game.Network.Requests.Count);
            randomPlayer.Act(
                6,
                () =>
                {
                    // Serves only to put one more request on the line and so bring about the look
                    // at the stocks. Nobody needs its answer, hence the null.
                    UserManager.Instance.RequestCommentInvitationData(null);
                    game.Wait(1);
                }
            );
            Assert.Equal(requests + 1, game.Network.Requests.Count);

            // With no actions to play, the run neither presses anything nor goes home. It goes
            // straight to the conclusion, so the report holds what the six actions above left
            // behind and nothing newer.
            var report = Record.Exception(() => randomPlayer.Play(0))?.Message ?? "";

            Assert.DoesNotContain("ravuvez", report);
        });

    // A hull repair's price is reckoned by each side at its own moment and rounded up: one ravuvez apart is no dispute,
    // and more still is.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AHullRepairChargedARavuvezApartIsNoDispute(int apart, bool isDispute) =>
        Journey.Once(game =>
        {
            // A hull worn down to 2 makes the repair worth offering, and 500 ravuvez are there to
            // pay for it.
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithStocks(ravuvez: 500);
                player.Ship.Hp = 2;
            });
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Click("RepairButton");
            game.Click("Yes");
            game.WaitUntil(() => game.Network.Count("SpeedUpShipHp") == 1 && NetworkActivity.InFlight == 0);
            // Both sides agree once the repair is paid, so the amount added next is the whole
            // difference between them.
            Assert.Equal(UserManager.Ravuvez, game.OnServer(player => player.User.Credits));
            // The server gains, so the client falls behind and the report would give a negative
            // number: -1 in the first case, -2 in the second.
            game.OnServer(player => player.User.Credits += apart);

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            // One assertion serves both cases: "-1 ravuvez" has to be absent and "-2 ravuvez"
            // present. Together they fix the allowance at exactly one.
            Assert.Equal(isDispute, report.Contains($"the client has -{apart} ravuvez"));
        });

    // A shortfall beyond what the stores hold is offered for ravuvez, and the server turns the purchase down.
    [Fact]
    public void MineralsBeyondTheStoresAreTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 0, ravuvez: 50_000));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // Ten more than the ship can store. Even with the stores at 0 the purchase does not
            // fit, and 50,000 ravuvez are at hand so that the price is not what stands in its way.
            var beyond = ShipManager.Instance.PlayerShip.MineralCapacity + 10;
            UserManager.Instance.BuyItemWithRavuvez(Constant.MineralItemDesignId, beyond, null, null);
            // Waits until the purchase has gone out once and nothing is left in flight, so that
            // the refusal is in before the player is asked for its report.
            game.WaitUntil(() => game.Network.Count("ConvertRavuvezToItem") == 1 && NetworkActivity.InFlight == 0);

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("ConvertRavuvezToItem", report);
        });

    // A live challenge's chat takes a line as it fades out at the end, and the server, whose fight is over, turns it down.
    [Fact]
    public void ALineInTheChallengeChatAfterTheFightIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            ChatJourneys.FightALiveChallenge(game, 9004);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Wait(3);
            game.Press(KeyCode.Escape);
            game.Click("Yes");
            // The second question is not certain to come, so it is answered only when there is a
            // Yes to click.
            if (game.CanClick("Yes"))
                game.Click("Yes");
            var chat = Scenes.FindAll<BattleChatPanel>().Single().Owner;
            var fade = chat.GetComponent<CanvasGroup>()!;
            // An alpha below 1 shows that the fade has begun. The line has to be sent in the short
            // time after that, while the chat is still there to press although the fight is over
            // on the server.
            game.WaitUntil(() => fade.Alpha < 1, 60);
            chat.GetComponentsInChildren<TextField>().Single().Text = "gg";
            game.ClickAt(game.PointOf("ChatSendButton"));
            // The message must have gone out exactly once. Had the click missed the fading button,
            // there would be no refusal, and the test would wait here in vain and not pass by
            // mistake.
            game.WaitUntil(() => game.Network.Count("SendMessage3") == 1 && NetworkActivity.InFlight == 0);

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("SendMessage", report);
        });

    // A letter's card, drawn before the letter was collected from its row, still collects, and the server refuses.
    [Fact]
    public void ALetterCollectedFromItsRowIsTheServersToRefuseFromItsCard() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            // The row's claim waits on the line, and the card's waits behind it.
            var (card, _, _) = game.CollectALetterFromItsRowOnTheLine();
            game.Click(card.CollectButton);
            // Made while the claims are still on the line, so that the player is listening when
            // the refusal of the second one arrives.
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.WaitFor("This reward has already been collected.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("CollectReward", report);
        });

    // A vest put on while the upgrade page was drawn is still counted spare there once its answer is in: the
    // combination goes out, and the server, as the game by now, has one vest too few.
    [Fact]
    public void ACombinationCountedBeforeAPieceWentOnIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            // The ship starts with two vests that can be combined, which is just enough. With one
            // of them worn, the combination is a vest short.
            game.LaunchToShip(player => player.AtShipLevel(3).WithTwoVestsToCombine());
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            game.Select(captain);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("ShowEquipMenu");
            var gear = game.WaitFor<CharacterInventoryMenuPanel>();
            game.PickGear("Padded Vest Lv1", gear);
            KitButton Button(string name) =>
                gear.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == name);
            // The answer to WearItem is held back while the upgrade page is drawn, so the page
            // counts both vests as spare. The line is mended only after the page has opened. With
            // the answer in before that, the page would count one vest and there would be no
            // combination to refuse.
            game.Network.Delay("WearItem");
            game.Click(Button("EquipButton"));
            game.Click(Button("ItemUpgradeButton"));
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Wait(0.5f);
            game.Network.Mend();
            // By now the game itself knows that the captain wears a vest. Only the page that is
            // already open still goes by the older count, and its CombineButton sends the request.
            game.WaitUntil(() => captain.EquippedItems.Count == 1);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Click("CombineButton");
            game.WaitFor("Oops");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses CombineItem", report);
        });

    // A book on the rule clipboard is still offered for pasting once it has left the hold.
    [Fact]
    public void AnAttackOnARivalCalledOffIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenMission("Bootcamp");
            game.ReadUntil("Open fire");
            game.Click("Open fire");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("Attack"));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            // The calling off reaches the server, and its answer is kept back until the attack's refusal is in.
            game.Network.Delay("RejectBattle");
            // Cancel goes first and reaches the server, which then has no battle to accept. The
            // game still waits for the answer and goes on offering Attack, so the second click
            // sends a request that is bound to be refused.
            game.Click("Cancel");
            game.Wait(0.5f);
            game.Click("Attack");
            game.WaitUntil(() => game.Network.Count("AcceptBattle") == 1, 30);
            game.Wait(1);

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses AcceptBattle", report);
            // The refusal must not strand the player either: from this screen it still has to find
            // its way home after its one action.
            Assert.DoesNotContain("No way out", report);
        });

    /// <summary>
    /// The copied rules outlast the book they came from, so the paste is still offered when the
    /// book is gone. The server finds no such item and refuses ActivateItem, which follows from
    /// what the player did and is no fault to report.
    /// </summary>
    [Fact]
    public void ACopiedBookThatLeftTheHoldIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(4).WithRoom(RoomType.Laser).WithItem(ItemSubType.AIBook));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            var ship = ShipManager.Instance.PlayerShip;
            var book = ship.GetAllItemsBySubType(ItemSubType.AIBook)[0];
            AIManager.Instance.CopyAIBookItem(book);
            // The book is sold.
            book.Quantity = 0;
            // The quantity goes to 0 on the server as it just did in the game. The stocks then
            // agree, and the refused paste is the only thing left for the player to judge.
            game.OnServer(player => player.Ship.GetItemByItemId(book.ItemId)!.Quantity = 0);
            AIMenuPanel.Open(ship.Rooms.First(room => room.RoomType == RoomType.Laser));
            game.Wait(0.5f);
            game.Click("Paste AI");
            game.WaitFor("You have no such item.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses ActivateItem", report);
        });

    /// <summary>
    /// The form lets three spaces through as a name, and the server turns them down. The rest is in
    /// order: the ravuvez equal the cost of a fleet and a badge is chosen, so the name is the only
    /// ground for the refusal.
    /// </summary>
    [Fact]
    public void AFleetNameOfSpacesAloneIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).WithStocks(ravuvez: VnAlliance.CreationCost)
            );
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.Click("CreateFleetButton");
            game.Click("FleetNameField");
            game.Type("   ");
            game.Click("ChooseBadgeButton");
            // The badge is named by the first id in the settings, so the test does not depend on
            // any particular badge being on offer.
            game.Click($"Badge {SettingsManager.Instance.settings.AllianceBadgeSpriteIds[0]}");
            game.Click("ConfirmFleetButton");
            game.WaitFor($"A name has 1 to {VnUser.MaxNameLength} characters.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses CreateAlliance", report);
        });

    /// <summary>
    /// The form accepts a requirement of -1 and leaves it to the server to refuse. A player who
    /// types at random can do the same at any time, so the refusal must stay out of the report.
    /// </summary>
    [Fact]
    public void AFleetRequirementBelowNoughtIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchAsFleetFounder();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.EditTheFleet();
            game.Click("MinTrophyField");
            // Makes room for the new number. Typed after what the field already held, "-1" might
            // not read as a negative number, and the awaited refusal would not come.
            game.Press(KeyCode.Backspace);
            game.Type("-1");
            game.Click("Update");
            game.WaitFor("A requirement cannot be negative.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses UpdateAlliance", report);
        });

    /// <summary>
    /// The field takes whatever is typed, and only the server can tell whether a code is good, so a
    /// wrong one is an ordinary event for a player who types at random.
    /// </summary>
    [Fact]
    public void ACodeThatIsNoneOfTheGamesIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.Click("OptionsButton");
            game.Click("Redeem Code");
            game.Click("CodeField");
            game.Type("99999999999");
            game.Click("Redeem");
            // The words on the screen show that the refusal has arrived. Without this wait the
            // report could be free of it merely because the answer was still on its way.
            game.WaitFor("This code is not valid, or it has expired.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses RedeemCode", report);
        });

    /// <summary>
    /// The ship leaves a star just before asking for that star's gift. The game does not yet know
    /// that the move went through and asks in good faith; the server does know, and refuses. The
    /// test has to hold the two sides in exactly this order.
    /// </summary>
    [Fact]
    public void AGiftAskedForJustAfterTheShipWasSentOnIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            const int neighbour = 2;
            game.LaunchToShip(player => player.PastTutorial().FullyBuilt(2));
            var galaxy = GalaxyManager.Instance;
            var home = ShipManager.Instance.PlayerShip.DestinationStarSystemId;
            game.Await(done => galaxy.GoToSystem(neighbour, done));
            // Passes the whole time that exploring the star takes, with two seconds to spare, so
            // that its mission is ready to be collected. Assert.Single below then makes sure that
            // there is exactly one to ask for.
            game.Idle(TimeSpan.FromSeconds(galaxy.GetStarSystemExplorationTimeRemaining(neighbour) + 2));
            var survey = Assert.Single(MissionManager.Instance.GetValidExplorationMissionForStarSystem(neighbour)!);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            string? refusal = null;
            // Sent on before the star's gift was asked for: the server has moved the ship before it hears the ask,
            // and the game hears of the move only after asking.
            game.Network.Delay("GalaxyService/GoTo");
            // The trip to the neighbour has already made such a request, so the wait compares with
            // this count and not with zero.
            var sent = game.Network.Count("GalaxyService/GoTo");
            galaxy.GoToSystem(home, null);
            game.WaitUntil(() => game.Network.Count("GalaxyService/GoTo") > sent);
            // Lets the move be dealt with on the server before the gift is asked for. Asked too
            // early, the gift might still be granted, since the ship would be at its star.
            game.Network.AwaitQuiet();
            // The callback keeps the server's words. A success would be stored as "", which ends
            // the wait below and then fails the comparison, so a gift that was granted shows up at
            // once and not as a wait that runs out.
            galaxy.CollectExplorationReward(
                survey.MissionDesignId,
                new(galaxy.Owner, (_, message, success, _) => refusal = success ? "" : message)
            );
            game.WaitUntil(() => refusal is not null);
            Assert.Equal("You must travel to this star system first.", refusal);
            game.Network.Mend();

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses CollectExplorationReward", report);
        });

    /// <summary>
    /// The sale form can be confirmed with its price deleted, and the server refuses such a sale.
    /// The research for trade and two gas packs are given so that the sale gets as far as the
    /// server.
    /// </summary>
    [Fact]
    public void ASaleAtNoPriceIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.TradeCapacity)
                    .WithItem(ItemSubType.GasPack, 2)
            );
            var randomPlayer = new RandomPlayer(game, seed: 1);
            ItemPanelJourneys.Open(game, ItemSubType.GasPack);
            game.Click("SellButton");
            game.WaitFor<SellItemMenuPanel>();
            // Six presses of the delete key clear a price of up to six digits, whatever the form
            // suggested at first.
            foreach (var _ in Enumerable.Range(0, 6))
                game.Click("KeyDelete");
            game.Click("ConfirmSale");
            game.Click("Yes");
            // Waits for the heading of the refusal and not for its reason, so the test holds
            // whatever words the server gives.
            game.WaitFor("Oops");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses SellItem", report);
        });

    /// <summary>
    /// One voucher and two rooms being built: after the first use the page still has a room to
    /// offer but nothing left to spend on it. The second use is sent all the same, and the server's
    /// refusal is to be expected.
    /// </summary>
    [Fact]
    public void AVoucherUsedAfterTheLastOneIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.SpeedUpConstruction).WithStocks(3000, 3000)
            );
            // Both upgrades are under way before the voucher is opened. With a single one, the
            // page would have no target left after the first use, and the second click could not
            // be made.
            game.Upgrade(game.RoomOf(RoomType.Engine));
            game.Upgrade(game.RoomOf(RoomType.Reactor));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            ItemPanelJourneys.Open(game, ItemSubType.SpeedUpConstruction);
            game.Click("UseButton");
            game.Click("UseTargetButton");
            // The first use has to be answered before the second is made, so that the voucher is
            // gone in the game as well as on the server.
            game.WaitFor("sped up construction");
            game.Click("OK");
            // The page stays on the other room being built, and its use goes out with no voucher left on either side.
            game.Click("UseTargetButton");
            game.WaitFor("You do not have enough");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses ActivateItem", report);
        });

    /// <summary>
    /// The reward shop shows an item whose dates do not cover the present, and lets the player ask
    /// for it. Only the server turns the purchase down, so the refusal is no fault. The 300 reward
    /// points give the player something to buy with.
    /// </summary>
    [Fact]
    public void ARewardOutOfItsDatesIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).User.TournamentRewardPoints = 300);
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Rules");
            game.Click("Rewards");
            game.WaitFor("Captains' Cup");
            game.Click("Reward Shop");
            game.WaitFor("Salvage Bundle");
            game.Wait(1);
            game.Click("Snowflake Wrap");
            game.WaitFor("Do you want to purchase this reward?");
            game.Click("PurchaseReward");
            // These words pin down the ground of the refusal: the offer itself, and not a lack of
            // points.
            game.WaitFor("This reward is not on offer.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses BuyReward", report);
        });

    /// <summary>
    /// The battle is asked for from a star that the ship has just left. The server has already
    /// moved the ship and finds the raider too far away, while the game had no way to know this
    /// when it asked.
    /// </summary>
    [Fact]
    public void ARaiderEngagedJustBeforeTheShipWasSentOnIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.OpenGalaxy();
            var galaxy = GalaxyManager.Instance;
            var home = ShipManager.Instance.PlayerShip.DestinationStarSystemId;
            // Any other star will do: star 2, or star 1 when the ship is already at 2. Sent to its
            // own star, it would not leave the raider behind.
            var elsewhere = home == 2 ? 1 : 2;
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            // The ship is sent to another star while the card still closes: the server moves it before it hears
            // the battle asked for, and the game hears of the move only after asking.
            game.Network.Delay("GalaxyService/GoTo");
            var engaged = game.Network.Count("BattleService/CreateBattleFromMarker");
            game.Click("ENGAGE");
            galaxy.GoToSystem(elsewhere, null);
            // The line is mended only after the request for the battle has gone out. With the
            // answer to the move in sooner, the game might know that the ship is elsewhere and not
            // ask at all.
            game.WaitUntil(() => game.Network.Count("BattleService/CreateBattleFromMarker") > engaged);
            game.Network.Mend();
            game.WaitFor("You are too far away.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses CreateBattleFromMarker", report);
        });

    /// <summary>
    /// The pirate's time runs out while the computer sleeps between the click on ENGAGE and the
    /// request for the battle. On waking the game sends the request, and the server no longer has
    /// the marker.
    /// </summary>
    [Fact]
    public void APirateThatLeftWhileThePlayerSleptIsTheServersToRefuse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            var randomPlayer = new RandomPlayer(game, seed: 1);
            game.OpenGalaxy();
            // Its expiry date decides how long the sleep has to last, so this must be the marker
            // that Inspect opens next.
            var pirate = GalaxyManager
                .Instance.galaxyMap.GetAllSystemMarkers()
                .First(marker => marker.MarkerType == MarkerType.NPCShip);
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            game.Click("ENGAGE");
            // The card is still closing, and the battle not yet asked for, when the computer sleeps.
            randomPlayer.Sleep(pirate.ExpiryDate - ServerClock.Now + TimeSpan.FromMinutes(1));
            // The sleep ran a minute past the expiry: with 10 minutes left on the marker, 11 go
            // by. The extra minute makes sure that the pirate is gone when the request arrives.
            game.WaitFor("It is no longer there.");

            var report = Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";

            Assert.DoesNotContain("The server refuses CreateBattleFromMarker", report);
        });

    /// <summary>
    /// The three cases leave the paused replay with its controls in view, with only the toggle
    /// left, or with nothing in view at all. Back is shut during a lesson, so the way home leads
    /// through the replay's end: the player must bring the controls back where needed, play the
    /// replay on and wait.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AReplayOpenedInTheMiddleOfALessonIsWatchedToItsEndOnTheWayHome(
        bool controlsPutAway,
        bool viewPutAway
    ) =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TutorialStep.TapBedroomProfileButton);
            // The lesson waits while the bedroom's profile is closed unread.
            game.FollowTutorial();
            game.WaitFor<RoomMenuPanel>();
            game.Press(KeyCode.Escape);
            game.Wait(1);
            game.Click("TrophyButton");
            game.Click("Missions");
            game.Click("Replay");
            game.Click("GO!");
            game.WaitForBattle();
            // Back stays shut until the lessons are over; a paused replay waits for the player to play it on.
            Assert.False(game.CanClick("BACK"));
            game.Click("ReplayPause");
            // Put away, the controls leave only the button that brings them back.
            if (controlsPutAway)
                game.Click("ReplayToggle");
            // Tab puts the whole view away, the button that brings the controls back with it.
            if (viewPutAway)
            {
                game.Press(KeyCode.Tab);
                // Confirms that Tab took the toggle away too, so this case cannot be solved by the
                // same press as the one before it.
                Assert.False(game.CanClick("ReplayToggle"));
            }
            // Marks this showing of the replay. If the number is the same after the way home, the
            // replay was played on and not started again.
            var watching = BattleFrameController.replayIterationId;

            var report = Record.Exception(() => new RandomPlayer(game, seed: 1).Play(1))?.Message ?? "";

            Assert.DoesNotContain("No way out", report);
            // Started over again and again, a long replay would never end.
            Assert.Equal(watching, BattleFrameController.replayIterationId);
        });

    /// <summary>
    /// One journey is played twice. The first time a battle is fought to its end, which leaves a
    /// replay; the second time the game is launched again and that replay is opened from the
    /// trophies. Outside a lesson Back is allowed, but the player has to bring the view back before
    /// it can press it.
    /// </summary>
    [Fact]
    public void AReplayWhoseViewTabPutAwayIsLeftOnTheWayHome()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var frames = game.LaunchToBattle(player => player.FullyBuilt(3)).Frames;
            // The event can come at any moment of the fight, so it only sets this flag, which the
            // wait below looks at until the battle is settled.
            var isSettled = false;
            frames.Finalised += delegate
            {
                isSettled = true;
            };
            game.FramesPerSecond = 10;
            game.WaitUntil(() => isSettled, 400);
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            game.Click("TrophyButton");
            game.Click("Replay");
            game.Click("GO!");
            game.WaitForBattle();
            game.Wait(1);
            // Paused, the replay never ends of itself; with the whole view put away, Back is gone with it and the
            // Escape key finds nothing to press.
            game.Press(KeyCode.Return);
            game.Press(KeyCode.Tab);
            // Confirms the state that makes the way home hard. With Back still in reach, the
            // player could leave without first undoing Tab.
            Assert.False(game.CanClick("BACK"));

            var report = Record.Exception(() => new RandomPlayer(game, seed: 1).Play(1))?.Message ?? "";

            Assert.DoesNotContain("No way out", report);
        });
    }

    /// <summary>
    /// A control that listens for a new key holds the player up until it gets one. In the middle of
    /// a lesson the player may not simply back out, so on the way home it has to give the control a
    /// key.
    /// </summary>
    [Fact]
    public void AControlWaitingForItsNewKeyInTheMiddleOfALessonIsGivenOne() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TutorialStep.TapBedroomProfileButton);
            // The lesson waits out of sight, as it does where nothing offers its next step.
            TutorialManager.Instance.SetTutorialVisible(false);
            // The control is made on a canvas of its own above the game, so the test does not need
            // to reach the settings while the lessons bar the way.
            var control = Templates.Create<KeyboardControlButton>(
                Kit.ScreenCanvas("Trap", short.MaxValue).Owner.KeepAcrossScenes(),
                made => made.ActionName = "Weapon 3"
            );
            control.ListenKeyPresses();
            game.WaitFor("Press your desired new key(s).");
            // Both halves are needed: the player may only go forward, and yet no lesson is in view
            // to show it where forward is.
            Assert.True(RandomPlayer.GoesOnOnly && !TutorialController.IsShowing);

            var report = Record.Exception(() => new RandomPlayer(game, seed: 1).Play(1))?.Message ?? "";

            Assert.DoesNotContain("No way out", report);
        });

    /// <summary>
    /// Between the lesson and the fight that its story offers, no lesson is on show, yet the
    /// learner must not turn back there. GoesOnOnly has to hold in that gap as well.
    /// </summary>
    [Fact]
    public void ALearnerGoesOnlyOnFromTheFightItsFirstStoryOffers() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TutorialStep.TapBootCamp);
            game.ReadTutorial();
            game.FollowTutorial();
            // Reads on through the story for at most 40 rounds, until InspectScene is reached.
            // WayOn may give nothing, and that round then only waits. "Attack" is left alone,
            // because the offer has to be still open when GoesOnOnly is looked at.
            for (var click = 0; click < 40 && Scenes.ActiveName != "InspectScene"; click++)
            {
                game.Wait(1);
                if (game.WayOn is { } way and not "Attack")
                    game.Click(way);
            }
            game.WaitUntil(() => game.CanClick("Attack"), what: "the fight the story offers");
            // Shows that the lesson is out of sight, so the answer below cannot rest on a lesson
            // being displayed.
            Assert.False(TutorialController.IsShowing);

            Assert.True(RandomPlayer.GoesOnOnly, "the learner may go back from the lesson's own fight");
            // Follows the way on, to show that it does lead into the battle.
            game.Click("Attack");
            game.WaitForScene("BattleScene");
        });

    /// <summary>
    /// At the break a learner is shown a rival who could also be sent away. The player has to count
    /// this as a place where it only goes on, or chance could cancel the fight that the lesson is
    /// waiting for.
    /// </summary>
    [Fact]
    public void ALearnerTakesOnTheRivalTheBreakShowsRatherThanSendingItAway() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: TutorialStep.MidBreak);
            game.WaitForStep(TutorialStep.MidBreak);
            Assert.True(TutorialController.IsShowing);

            // Asked here with the lesson in view and again once Attack can be clicked. Leave to go
            // back at either moment would be enough to lose the rival.
            Assert.True(RandomPlayer.GoesOnOnly, "the learner may send the break's rival away");
            game.FollowTutorial();
            game.WaitUntil(() => game.CanClick("Attack"), what: "the rival to attack");
            Assert.True(RandomPlayer.GoesOnOnly, "the learner may send the break's rival away");
            game.Click("Attack");
            game.WaitForScene("BattleScene");
        });

    /// <summary>Turns the offers to their review tab and waits for its page and its button.</summary>
    private static KitButton OpenTheReviewTab(Driver game, PurchaseActivityPanel panel)
    {
        // The tab is known by its upper words, and Single throws unless exactly one has them. The
        // wait for "Please wait" to go comes before the button is sought, so that it is taken from
        // the page once loaded.
        game.Click(panel.titleTabButtons.Single(tab => tab.upperText!.Text == "评价邀请"));
        game.WaitUntil(() => !game.Sees("Please wait"));
        return game.WaitFor<KitButton>(button => button.Owner.Name == "Review the game");
    }

    /// <summary>What the random player reports after trying a button as often as it takes to call it idle.</summary>
    private static string ReportAfterTrying(RandomPlayer randomPlayer, SceneObject button)
    {
        // The tries go through the player's own ClickOn and not the driver's Click, since it is
        // the player who has to judge the button. Play(1) then adds one random action, the way
        // home and the conclusion. That action may turn up something else, so the tests search the
        // report for the button's name and do not ask for an empty one; a clean run gives "".
        for (var click = 0; click < RandomPlayer.TriesOfAButton; click++)
            randomPlayer.ClickOn(button);
        return Record.Exception(() => randomPlayer.Play(1))?.Message ?? "";
    }
}

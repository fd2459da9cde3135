/*
 * Follows fleets through the game's windows: founding and disbanding one, its members list, the
 * search, the ladder, a chat line and a donation. Each journey seeds its captains on the local
 * server, drives the client by clicks and waits for texts, and several then compare the client's
 * state with the server's. The founding journey spans three plays that build on each other, with
 * FillInTheFounding shared by the first two. The layout journeys resize the window and check that
 * names are not shortened.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class FleetJourneys
{
    private const string FleetName = "Night Watch";

    [Fact]
    public void ACaptainFoundsAFleetInTheFleetHallUnderABadge()
    {
        // One Journey serves all three plays, and the captain's state carries over between them.
        // The second play sets neither level nor room again, and the third seeds nothing, so the
        // order of the plays matters.
        using var journey = new Journey();
        journey.Play(game =>
        {
            // One short of the price: the form itself is accepted, but the client offers the bank
            // and sends no CreateAlliance2 request.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).WithStocks(ravuvez: VnAlliance.CreationCost - 1)
            );
            FillInTheFounding(game);
            game.WaitFor("Would you like to visit the Bank");
            game.Screenshot("bank-offered");
            Assert.Equal(0, game.Network.Count("CreateAlliance2"));
        });
        journey.Play(game =>
        {
            // The 20 left over counts on WithStocks setting the amount rather than adding to the
            // earlier stock: the price plus 20, less the price.
            game.LaunchToShip(player => player.WithStocks(ravuvez: VnAlliance.CreationCost + 20));
            FillInTheFounding(game);
            game.WaitFor("Congratulations!");
            game.Screenshot("founded");
            game.Click("OK");
            Assert.Equal(20, UserManager.Instance.user.Credits);
            Assert.Equal(20, game.OnServer(player => player.User.Credits));
            var badge = SettingsManager.Instance.settings.AllianceBadgeSpriteIds[1];
            // First the server's record of the captain, then the client's own ship, which must
            // have taken over the name and badge without a new launch.
            Assert.Equal(
                (FleetName, badge, AllianceMembership.FleetAdmiral),
                game.OnServer(player =>
                    (player.Ship.AllianceName, player.Ship.AllianceSpriteId, player.User.AllianceMembership)
                )
            );
            Assert.Equal(
                (FleetName, badge),
                (PlayerContext.Current.Ship.AllianceName, PlayerContext.Current.Ship.AllianceSpriteId)
            );
            Assert.True(HudFleetButtonShown());
            Assert.True(FlagShown(game));
            game.Wait(2);
            game.Look("hud-with-fleet");
        });
        journey.Play(game =>
        {
            // Launched without any seeding, so the fleet and the 20 ravuvez can only come from
            // what the earlier play left on the server.
            game.LaunchToShip();
            Assert.Equal(FleetName, AllianceManager.Instance.PlayerVnAlliance?.AllianceName);
            Assert.Equal(20, UserManager.Instance.user.Credits);
            game.Click("AllianceButton");
            game.WaitFor("1/100");
            Assert.True(game.Sees("Make an announcement"));
            game.Look("own-fleet");
            game.Click("Leave");
            game.WaitFor("The Fleet will disband after you leave.");
            game.Wait(3.2f);
            game.Click("Yes");
            // The fleet leaves the client's state first; the half second after it lets the HUD and
            // the ship's flag follow before they are checked.
            game.WaitUntil(() => AllianceManager.Instance.PlayerVnAlliance is null);
            game.Wait(0.5f);
            Assert.False(HudFleetButtonShown());
            Assert.False(FlagShown(game));
            // An AllianceId of 0 means the captain belongs to no fleet.
            Assert.Equal(0, game.OnServer(player => player.User.AllianceId));
        });
    }

    [Fact]
    public void TheMembersListShowsEachNameWholeBesideItsNewAndAwayMarks() =>
        Journey.Once(game =>
        {
            // Names of the most letters a name may have, of new members who have not come back since they joined.
            string[] names = ["Wilhelmina Moorcroft", "Maximilian Wolfgrave"];
            foreach (var name in names)
                game.Server.Seed(
                    name,
                    "member",
                    player =>
                    {
                        player.PastTutorial().Rename(name);
                        player.InFleet(FleetName, 0, AllianceMembership.Ensign);
                    }
                );
            game.LaunchToShip(player => player.InFleet(FleetName, 0, AllianceMembership.FleetAdmiral));
            game.Click("AllianceButton");
            game.WaitFor(names[0]);
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
            {
                game.Resize(width, height);
                game.Look($"members-{width}x{height}");
                foreach (var name in names)
                {
                    // Single with an exact match needs the name to stand alone in one visible
                    // label, so a mark written into the same label would fail here too.
                    var label = Driver.VisibleLabels().Single(label => label.PlainText == name);
                    Assert.False(label.IsShortened, $"{name} cut short at {width}x{height}");
                }
            }
            // A member's options are the innermost thing open: the back key closes them, then the window.
            game.Click(names[0]);
            game.WaitUntil(() => game.CanClick("Profile"));
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            Assert.False(game.Sees("Promote"), "the member's options stayed open");
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<AllianceMenuPanel>());
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<AllianceMenuPanel>() is null, 2);
        });

    [Fact]
    public void TheFleetSearchAndTheLadderShowAFleetNameOfTheWidestTwentyLettersWhole() =>
        Journey.Once(game =>
        {
            // Built from MaxNameLength, so the journey keeps testing the longest name if that
            // limit changes.
            var wide = new string('W', VnUser.MaxNameLength);
            game.Server.Seed(
                "wide",
                "token",
                player =>
                {
                    var badge = player.Store.Server.Setting.AllianceBadgeSpriteIds[2];
                    // As long as the fleet's name but with another first letter, so waiting for
                    // the captain cannot be satisfied by the fleet. The remaining W's still let
                    // Whole find the label.
                    player.PastTutorial().AtShipLevel(3).WithRoom(RoomType.Council).Rename("M" + wide[1..]);
                    player.User.Trophy = 88888;
                    player.FoundFleet(wide, badge);
                }
            );
            game.LaunchToShip(player => player.AtShipLevel(5).WithRoom(RoomType.Council));
            // Checks the page on show at four window sizes, from 800x450 to 1920x1080, and leaves
            // the window at the last one for the steps that follow.
            void Whole(string page)
            {
                foreach (var (width, height) in new[] { (800, 450), (900, 1000), (1280, 720), (1920, 1080) })
                {
                    game.Resize(width, height);
                    game.Look($"{page}-{width}x{height}");
                    // Four W's pick out the long names of fleet and captain alike, yet pass over
                    // the three typed into the search field.
                    var names = Driver.VisibleLabels().Where(label => label.PlainText.Contains("WWWW")).ToList();
                    // Without this, a page showing no such name would pass, as the loop below
                    // would have nothing to check.
                    Assert.NotEmpty(names);
                    foreach (var label in names)
                        Assert.False(
                            label.IsShortened,
                            $"\"{label.PlainText}\" cut short on {page} at {width}x{height}"
                        );
                }
            }
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.Click("SearchFleetButton");
            game.Click("FleetSearchField");
            game.Type("WWW");
            game.Click("FleetSearchButton");
            game.WaitFor(wide);
            Whole("search");
            game.Click(wide);
            game.WaitFor("Join");
            game.Wait(0.6f);
            Whole("fleet");
            // The fleet, the search and the council were opened one over the other, so it takes
            // three presses to get back to the ship, each given time to close its window.
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Click("TrophyButton");
            game.Click("Leaderboards");
            game.Click("Fleets");
            game.WaitFor(wide);
            Whole("ladder-fleets");
            game.Click("Captains");
            game.WaitFor("M" + wide[1..]);
            Whole("ladder-captains");
        });

    [Fact]
    public void AFleetsMembersRefusedAfterItsWindowClosedAreStillReported() =>
        Journey.Once(game =>
        {
            game.Server.Seed(
                "cid",
                "token",
                player =>
                {
                    player.PastTutorial().AtShipLevel(3).Rename("Cid");
                    player.FoundFleet("Day Watch", 0);
                }
            );
            game.LaunchToShip(player => player.AtShipLevel(5));
            game.Click("TrophyButton");
            game.Click("Leaderboards");
            game.Click("Fleets");
            game.WaitFor("Day Watch");
            // Set after the ladder has loaded and before the fleet is clicked, so that it meets
            // the request for that fleet's members.
            game.Network.RefuseLater("ListUsers2", "The fleet hall is closed.");
            game.Click("Day Watch");
            game.WaitFor<AllianceMenuPanel>();
            game.Look("fleet-loading");
            game.Press(KeyCode.Escape);
            // Waits until the panel is gone from the scene, so the refusal has to be reported
            // without the window that asked for the members.
            game.WaitUntil(() => Scenes.Find<AllianceMenuPanel>() is null);
            game.Network.Mend();
            game.Dismiss("The fleet hall is closed.");
        });

    [Fact]
    public void TheLaddersTopFleetsAndAChatLinesViewFleetOpenThatFleet() =>
        Journey.Once(game =>
        {
            var badge = 0;
            var cid = game.Server.Seed(
                "cid",
                "token",
                player =>
                {
                    badge = player.Store.Server.Setting.AllianceBadgeSpriteIds[2];
                    player.PastTutorial().AtShipLevel(3).WithRoom(RoomType.Council).Rename("Cid");
                    // The description appears in neither the ladder's row nor the chat message, so
                    // seeing it later proves that the fleet itself was fetched and opened.
                    player.FoundFleet("Day Watch", badge).Alliance.AllianceDescription = "Sunrise patrol";
                }
            );
            // Read from the server after seeding, because the chat message below must carry the id
            // the fleet was really given.
            var dayWatch = game.Server.Transact(store => store.Find<Player>(cid)!.User.AllianceId);
            game.LaunchToShip(player => player.AtShipLevel(5).WithRoom(RoomType.Council));

            game.Click("TrophyButton");
            game.Click("Leaderboards");
            game.Click("Fleets");
            game.WaitFor("Day Watch");
            game.Click("Day Watch");
            game.WaitFor("Sunrise patrol");
            Assert.True(game.Sees("Ranking: 1"));
            Assert.True(game.Sees("Join"));
            game.Look("from-the-ladder");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);

            game.OpenChat();
            // The line is handed straight to the client's message manager instead of being sent by
            // another player. Its user and fleet ids are those of the seeded captain, so that the
            // fleet button has a real fleet to open.
            MessageManager.Instance.AddNewMessage(
                new()
                {
                    MessageId = 9001,
                    MessageType = MessageType.Public,
                    UserId = cid,
                    UserName = "Cid",
                    AllianceId = dayWatch,
                    AllianceName = "Day Watch",
                    AllianceSpriteId = badge,
                    MessageString = "Anyone for the Day Watch?",
                    MessageDate = SharedManager.CurrentTime(),
                },
                isPusher: true
            );
            game.Click("Anyone for the Day Watch?");
            game.Click("FleetButton");
            game.WaitFor("Sunrise patrol");
            game.Look("from-the-chat");
            Assert.DoesNotContain(game.Texts, text => text.Contains("not available yet"));
        });

    [Fact]
    public void ADonorsOwnRowCountsTheRavuvezGivenWhileTheFleetWindowStaysOpen() =>
        Journey.Once(game =>
        {
            // With 1 passed to InFleet the fleet counts 2/100, so the donor's row is not the only
            // one in the list.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).WithStocks(ravuvez: 1000).InFleet(FleetName, 1)
            );
            game.Click("AllianceButton");
            game.WaitFor("2/100");
            game.Click("Donate");
            game.WaitFor("Quantity: 0/1000");
            // Each click adds one, so 137 clicks take the quantity from 0/1000 to 137/1000.
            for (var step = 0; step < 137; step++)
                game.Click("More");
            game.WaitFor("137/1000");
            game.Click("ConfirmDonation");
            game.WaitForGone("Donate Ravuvez to your Fleet.");
            // The fleet's total is awaited first, then the server's record of the donor, and last
            // the donor's row, which may lag behind the total.
            game.WaitFor("Ravuvez: 137");
            Assert.Equal(137, game.OnServer(player => player.User.AllianceSupplyDonation));
            // The row of the one who gave it, without opening the window again: the label reads the sum alone.
            game.WaitUntil(() => game.Texts.Contains("137"), 5);
            game.Look("donated-row");
        });

    /// <summary>
    /// A button that exists but is hidden counts as not shown, and so does one that is missing
    /// altogether.
    /// </summary>
    private static bool HudFleetButtonShown() =>
        Scenes
            .FindAll<KitButton>()
            .Any(button => button.Owner.Name == "AllianceButton" && button.Owner.ActiveInHierarchy);

    private static bool FlagShown(Driver game) => game.ShipView.flagIcon.Owner.ActiveInHierarchy;

    /// <summary>
    /// Opens the council of a captain without a fleet and takes the founding form through both of
    /// its refusals to a complete confirmation. It stops at that last click, since the outcome
    /// depends on the captain's stock: the bank's offer or the congratulations, which the caller
    /// waits for.
    /// </summary>
    private static void FillInTheFounding(Driver game)
    {
        game.Select(game.RoomOf(RoomType.Council));
        game.Click("Alliance");
        game.WaitFor("Don't fight alone. Join a Fleet today and fight together!");
        game.Look("council");
        game.Click("CreateFleetButton");
        // Confirmed while empty: the missing name is reported before the missing badge, and both
        // come before the price, as the captain who is one ravuvez short gets the same two
        // refusals.
        game.Click("ConfirmFleetButton");
        game.WaitFor("You must choose a name for your Fleet!");
        game.Click("FleetNameField");
        game.Type(FleetName);
        game.Click("ConfirmFleetButton");
        game.WaitFor("You must choose a badge for your Fleet!");
        game.Click("ChooseBadgeButton");
        var badges = SettingsManager.Instance.settings.AllianceBadgeSpriteIds;
        // Only a first pick, replaced by badges[1] below; the caller expects the second one on the
        // founded fleet.
        game.Click($"Badge {badges[0]}");
        // The refusal stays under the name until the next try.
        Assert.True(game.Sees("You must choose a badge for your Fleet!"));
        game.Click("ChooseBadgeButton");
        // The pick clicks, and so does the list as it closes.
        var sounds = SoundManager.EffectsRequested;
        game.Click($"Badge {badges[1]}");
        Assert.Equal(sounds + 2, SoundManager.EffectsRequested);
        game.Look("badge-chosen");
        game.Click("ConfirmFleetButton");
    }
}

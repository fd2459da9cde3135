/*
 * Plays sessions of the game client against a local server to check how a fleet buys, supplies,
 * visits and arms its starbase, and how its members share gifts and crew. A test opens a Journey
 * and plays one or more sessions in it, and what one session leaves on the server is there when
 * the next one launches. Within a session, LaunchToShip sets up the player on the server, the
 * driver then clicks, types and waits for text, and OnServer reads or changes server objects for
 * comparison with the client's own managers. Waits stand between an action and its assertions,
 * because the client must first receive the answer.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// Three balances share the name Credits, so look at the owner before changing an expected amount:
/// on a player's user they are that player's ravuvez, on the Alliance they are the fleet's ravuvez,
/// and on the starbase's user they are its supplies.
/// </summary>
public sealed class StarbaseJourneys
{
    private const string FleetName = "Night Watch";

    /// <summary>
    /// Two sessions in one journey. The first buys the starbase and gives it three crystals, the
    /// second gives the fleet ravuvez, rushes the building and gives two more crystals. The amounts
    /// in the second session build on the first, so a changed gift or price there moves the later
    /// figures too.
    /// </summary>
    [Fact]
    public void TheAdmiralShortOfGasBuysTheStarbaseAndItsMembersSupplyItsBuilding()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                // The stocks are chosen to cover the minerals but not the gas: the purchase must
                // leave 2000 of the 12000 minerals and use up all 4000 gas, with ravuvez making up
                // the rest. More gas here could keep the conversion question from appearing.
                player
                    .AtShipLevel(7)
                    .WithRoom(RoomType.Council)
                    .WithStocks(minerals: 12000, gas: 4000, ravuvez: 5000)
                    .InFleet(FleetName, 9);
                player.AddItems(DesignCatalog.Current.ItemDesigns.First(d => d.ItemDesignName == "Void Crystal"), 3);
            });
            game.Click("AllianceButton");
            // Nine other members were asked for in the setup, and the player makes the tenth.
            game.WaitFor("10/100");
            game.Click("Station");
            game.WaitFor("Buy");
            game.Look("station-panel");
            // The first press comes before a name is typed, to show that the client asks for one
            // and buys nothing. The second press, with the name filled in, gets as far as the
            // shortage of resources.
            game.Click("BuyStarbase");
            game.WaitFor("Please input a name for this Starbase.");
            game.Click("OK");
            game.Click("StarbaseName");
            game.Type("Haven");
            game.Click("BuyStarbase");
            game.WaitFor("Not enough resources");
            game.Screenshot("conversion-question");
            game.Click("Yes");
            game.WaitFor("You have successfully purchased a Starbase for your Fleet!");
            var price = StarbasePrice.Of(DesignCatalog.Current.ShipDesigns.Find(84)!);
            // The ravuvez spent has two parts: the starbase's own ravuvez price and the cost of
            // converting what the minerals and gas do not cover. The conversion is worked out from
            // the stocks held before the purchase, so 12000 and 4000 must match the setup above.
            var spent = price.Ravuvez + price.ConversionCost(12000, 4000, SharedManager.Prices);
            // The balance is checked in the client and then on the server, so a client that
            // guesses the price differently from the server is caught even when the purchase
            // itself succeeds.
            Assert.Equal(5000 - spent, UserManager.Instance.user.Credits);
            Assert.Equal(5000 - spent, game.OnServer(player => player.User.Credits));
            Assert.Equal((2000, 0), (PlayerContext.Current.Ship.TotalMinerals, PlayerContext.Current.Ship.TotalGas));
            game.Click("OK");
            game.ReachScene("InspectScene");
            game.WaitFor("Under construction");
            game.Wait(1);
            game.Look("starbase-building");

            game.Click("StarbaseDonate");
            game.Click("Donate Void Crystal");
            game.Click("More");
            game.Click("More");
            game.Click("More");
            game.Look("donating-goods");
            // A refused gift leaves the panel as it was, so the same amount can be sent again.
            var crystals = DesignCatalog
                .Current.ItemDesigns.First(d => d.ItemDesignName == "Void Crystal")
                .ItemDesignId;
            // The stock is emptied on the server alone. The client still believes it has three and
            // sends the gift, so the refusal has to come from the server and not from the panel's
            // own limit.
            game.OnServer(player => player.Ship.GetItemByItemDesignId(crystals)!.Quantity = 0);
            game.Click("ConfirmStarbaseDonation");
            game.WaitFor("You do not have enough Void Crystal.");
            game.Click("OK");
            // The refused gift must not have been taken off in the client: it still counts three
            // crystals, and the panel still offers three of three.
            Assert.Equal(3, ShipManager.Instance.PlayerShip.GetItemByItemDesignId(crystals)!.Quantity);
            game.WaitFor("3/3");
            // The server's stock has to be put back before the second try, or the same refusal
            // would come again and the wait for the donation would run out.
            game.OnServer(player => player.Ship.GetItemByItemDesignId(crystals)!.Quantity = 3);
            game.Click("ConfirmStarbaseDonation");
            // The donation counter on the player's user starts at zero, so any value above it
            // shows that the server has booked the gift. Reading the starbase's supplies before
            // that could see the old amount.
            game.WaitUntil(() => game.OnServer(player => player.User.AllianceSupplyDonation) > 0);
            // Three crystals give 3 * 800 / 100 = 24 supplies. The second session relies on this
            // 24 when it adds the 16 from two more crystals.
            var supplies = 3 * 800 / 100;
            Assert.Equal(supplies, game.OnServer(player => player.Fleet!.Starbase(player.Store)!.User.Credits));
            game.Wait(1);
            game.Look("donated");
            // The slider keeps the reach it was given when the goods were chosen.
            game.Click("More");
            game.Click("More");
            game.Click("More");
            // Three is still the chosen amount the slider allows, while the stock shown after the
            // stroke has already dropped to zero.
            game.WaitFor("3/0");
            game.Screenshot("donated-again");
        });
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                // The fleet's reserve is set to 4990 so that a gift of 100 brings it to 5090, the
                // figure awaited on the panel and compared on the server below.
                player.Fleet!.Alliance.Credits = 4990;
                player.AddItems(DesignCatalog.Current.ItemDesigns.First(d => d.ItemDesignName == "Void Crystal"), 2);
            });
            // Taken after launch, since the purchase in the first session has already lowered the
            // balance by a price that this session does not work out again.
            var ravuvez = UserManager.Instance.user.Credits;
            game.Click("AllianceButton");
            game.WaitFor("10/100");

            // The starbase is listed among the members like any other; it is the server that will not hand it the fleet.
            game.Click("Haven");
            game.WaitFor("Profile");
            // The client offers the promotion on the starbase's row as well. The button is only
            // looked at, not pressed, so the fleet keeps its admiral for the steps that follow.
            Assert.True(game.CanClick("Make Fleet Admiral"));
            game.Look("starbase-row");
            game.Press(KeyCode.Escape);
            // The profile has to be gone before the next click, because the donation button
            // belongs to the panel beneath it.
            game.WaitUntil(() => !game.Sees("Profile"));

            game.Click("Donate");
            game.WaitFor("Donate Ravuvez to your Fleet.");
            game.WaitFor($"Quantity: 0/{ravuvez}");
            // One click adds one ravuvez, so a hundred clicks take the slider from 0 to 100, which
            // the next wait confirms before anything is sent.
            for (var step = 0; step < 100; step++)
                game.Click("More");
            game.WaitFor($"100/{ravuvez}");
            game.Look("donating-ravuvez");
            game.Click("ConfirmDonation");
            game.WaitFor("Ravuvez: 5090");
            Assert.Equal(ravuvez - 100, UserManager.Instance.user.Credits);
            // Both ends of the transfer are read in a single server call: what the member lost,
            // 100, is what the fleet gained, 4990 + 100 = 5090.
            Assert.Equal(
                (ravuvez - 100, 5090),
                game.OnServer(player => (player.User.Credits, player.Fleet!.Alliance.Credits))
            );
            // With a starbase owned, the same button that led to the purchase panel in the first
            // session now opens the view of the starbase.
            game.Click("Station");
            game.ReachScene("InspectScene");
            game.WaitFor("Under construction");
            game.Click("RushStarbase");
            game.WaitFor("Rush Ship Upgrade");
            game.Screenshot("rush-question");
            game.Click("Yes");
            game.ReachScene("MainScene");
            // The rush has finished the building: the hull is now design 77 and no upgrade is
            // pending, which the server writes as 0. The pattern with var always matches and
            // serves to name the ship, so the default branch is not reached.
            Assert.Equal(
                (77, 0),
                game.OnServer(player =>
                    player.Fleet!.Starbase(player.Store)!.Ship is var ship
                        ? (ship.ShipDesignId, ship.UpgradeShipDesignId)
                        : default
                )
            );
            // The fleet's reserve pays for the rush, so it must have fallen below the 5090 it held
            // just before. The exact price is left open, as it depends on the building time
            // remaining.
            Assert.True(game.OnServer(player => player.Fleet!.Alliance.Credits) < 5090);

            // Goods are given from their inventory tile too.
            game.Click("ItemsButton");
            // The tile is looked up by its item's name. Entries whose tile no longer exists are
            // passed over first, since the inventory's dictionary may still hold them.
            game.Click(
                MainSceneUIManager.Instance!.dictEquipmentInventory.Values.First(tile =>
                    tile.Exists() && tile.item.ItemDesign!.ItemDesignName == "Void Crystal"
                )
            );
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Click("DonateButton");
            game.WaitFor("Donate Items to your Fleet.");
            game.Click("More");
            game.Click("More");
            game.Look("donating-from-inventory");
            game.Click("ConfirmDonation");
            // The starbase had 24 supplies from the first session, and two crystals add 2 * 800 /
            // 100 = 16, which makes 40. The rush in between has not touched them, because it was
            // paid in the fleet's ravuvez.
            game.WaitUntil(() =>
                game.OnServer(player => player.Fleet!.Starbase(player.Store)!.User.Credits) == 24 + 16
            );
            // An item left in the list with a quantity of zero counts as gone, so the pattern asks
            // for a quantity above zero and not merely for the name.
            Assert.DoesNotContain(
                PlayerContext.Current.Ship.Items,
                item => item is { Quantity: > 0, ItemDesign.ItemDesignName: "Void Crystal" }
            );
        });
    }

    /// <summary>
    /// Three sessions end the same building in three ways: shortened by a boost but still running,
    /// finished by a free rush, and finished by its countdown. The last one has to set the hulls
    /// back first, because the free rush has already completed them.
    /// </summary>
    [Fact]
    public void AGaugeRushThatLeavesTheStarbaseBuildingEndsItsWait()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Council).InFleet(FleetName, 9);
                var hulls = DesignCatalog.Current.ShipDesigns;
                var bought = hulls.Find(84)!;
                Player.RaiseStarbase(
                    player.Store,
                    player.Fleet!,
                    "Haven",
                    bought,
                    hulls.First(hull => hull.RequiredShipDesignId == bought.ShipDesignId)
                );
                // The captain's own ship is being rebuilt too, so the answer does not call for a restart.
                var next = hulls.First(hull => hull.RequiredShipDesignId == player.Ship.ShipDesignId);
                (player.Ship.UpgradeShipDesignId, player.Ship.UpgradeStartDate) = (next.ShipDesignId, player.Store.Now);
                (player.User.BoostAmount, player.User.LastBoostDate) = (60, player.Store.Now);
            });
            // A boost shortens the wait by moving the start of the upgrade back in time, so the
            // start is kept here to be compared with the one after the boost.
            var before = game.OnServer(player => player.Fleet!.Starbase(player.Store)!.Ship.UpgradeStartDate);
            game.ViewStarbase();
            game.WaitFor("Under construction");
            game.Click("BoostStarbase");
            game.Wait(1);
            // The building goes on after the boost, so the view must stay open, the waiting notice
            // must have closed and the button must answer again. A request whose end is not
            // handled would fail one of these checks.
            Assert.True(game.OnServer(player => player.Fleet!.Starbase(player.Store)!.Ship.UpgradeStartDate) < before);
            Assert.Equal("InspectScene", Scenes.ActiveName);
            Assert.False(game.Sees("Please wait"));
            Assert.True(game.CanClick("BoostStarbase"));
            // The countdown runs on from the starbase's new start, and the captain's own rebuilding is untouched.
            game.WaitUntil(
                () =>
                    game.Sees(
                        SharedManager.ConvertTimeToString(
                            (int)
                                game.OnServer(player => player.Fleet!.Starbase(player.Store)!.Ship.UpgradeTimeRemaining)
                        )
                    ),
                5,
                "the starbase's countdown after the boost"
            );
            // The captain's ship has an upgrade of its own running. Equal start dates on both
            // sides show that the client did not write the starbase's new start onto the player's
            // ship.
            Assert.Equal(
                game.OnServer(player => player.Ship.UpgradeStartDate),
                PlayerContext.Current.Ship.UpgradeStartDate
            );
            game.Look("gauge-rushed");
        });
        journey.Play(game =>
        {
            // Within the free time a rush costs nothing and is not asked about.
            game.LaunchToShip(player =>
            {
                var starbase = player.Fleet!.Starbase(player.Store)!.Ship;
                // Start plus duration is the moment of completion, so this start leaves exactly
                // 120 seconds. For a building of 1000 seconds it lies 880 seconds in the past.
                starbase.UpgradeStartDate = player.Store.Now.AddSeconds(120 - starbase.UpgradeDuration);
            });
            // The reserve is read before the rush so that the comparison at the end can prove that
            // nothing was charged.
            var reserve = game.OnServer(player => player.Fleet!.Alliance.Credits);
            game.ViewStarbase();
            game.WaitFor("Under construction");
            game.Click("RushStarbase");
            // This is checked straight after the click and before the scene changes: the question
            // from the paid rush must not come up when there is nothing to pay.
            Assert.False(game.Sees("Rush Ship Upgrade"));
            game.ReachScene("MainScene");
            Assert.Equal(
                (77, 0, reserve),
                game.OnServer(player =>
                    player.Fleet!.Starbase(player.Store)!.Ship is var ship
                        ? (ship.ShipDesignId, ship.UpgradeShipDesignId, player.Fleet.Alliance.Credits)
                        : default
                )
            );
        });
        journey.Play(game =>
        {
            // A countdown that runs out takes the captain back to the ship, with the back button's click.
            game.LaunchToShip(player =>
            {
                // Building anew from the bought hull.
                var starbase = player.Fleet!.Starbase(player.Store)!.Ship;
                (starbase.ShipDesignId, starbase.UpgradeShipDesignId) = (84, 77);
                // Twenty-five seconds are left, enough to open the view and see the building under
                // way, and short enough to run out within the 40 seconds the wait below allows.
                starbase.UpgradeStartDate = player.Store.Now.AddSeconds(25 - starbase.UpgradeDuration);
            });
            game.ViewStarbase();
            game.WaitFor("Under construction");
            // The count is taken only once the view is open, so sounds from opening it are not
            // mistaken for the click that ends the countdown.
            var sounds = SoundManager.EffectsRequested;
            // The wait ends on whichever comes first, a sound or a change of scene. The view must
            // still be active at that point, which proves that the sound comes before the scene is
            // left.
            game.WaitUntil(() => Scenes.ActiveName != "InspectScene" || SoundManager.EffectsRequested > sounds, 40);
            Assert.Equal("InspectScene", Scenes.ActiveName);
            Assert.True(SoundManager.EffectsRequested > sounds);
            game.ReachScene("MainScene");
        });
    }

    /// <summary>
    /// Storing the room under a borrowed crew member must send the copy back together with the
    /// helmet's copy. One without the other would leave client and server with different items,
    /// which the last check would show.
    /// </summary>
    [Fact]
    public void ABorrowedCrewMemberWhoseRoomIsStoredGoesHomeWithItsGearOnBothSides()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .WithRoom(RoomType.Gas)
                    .WithCrew(room: RoomType.Council)
                    .InFleet(FleetName, 1, AllianceMembership.Ensign);
                // The setup puts one other member in the fleet. That member, found by leaving out
                // the player, becomes the lender.
                var mate = player.Fleet!.Approved(player.Store).First(member => member != player);
                mate.WithCrew(level: 2);
                var lent = mate.Ship.VnMainCharacters.First(member => !member.IsCaptain);
                // A deployment date of now makes the loan a fresh one, so the crew member does not
                // go home because its time is up and the return can be put down to the stored
                // room.
                lent.DeploymentDate = player.Store.Now;
                var helmet = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.ItemSubType == ItemSubType.EquipmentHead
                );
                lent.EquippedItemIds = [mate.AddItems(helmet, 1)[0].ItemId];
                // Moved on from the hall to a gas room, which is then stored.
                player.TakeOnLoan(lent, mate, player.FleetHall!).Copy.RoomId = player
                    .Ship.GetRoomsByType(RoomType.Gas)[^1]
                    .RoomId;
            });
            Assert.Single(PlayerContext.Current.Ship.VnMainCharacters, member => member.IsBorrowedCrew);

            game.Select(game.RoomOf(RoomType.Gas));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomRemoveButton);
            // The server's count falls first. The short wait after it gives the client time to
            // take in the answer before its own crew list is checked.
            game.WaitUntil(() => game.OnServer(player => player.BorrowedCrew.Count()) == 0);
            game.Wait(1);
            Assert.DoesNotContain(PlayerContext.Current.Ship.VnMainCharacters, member => member.IsBorrowedCrew);
            game.ItemsAgreeWithServer();
        });
    }

    /// <summary>
    /// Three sessions follow one loan: borrowing, with two failed tries at the list before it, then
    /// expiry while the game is running, and then a fresh launch that must not bring the borrowed
    /// crew member back.
    /// </summary>
    [Fact]
    public void ABorrowedCrewMemberJoinsTheFleetHallAndGoesHomeADayLater()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Council).InFleet(FleetName, 1, AllianceMembership.Ensign);
                var mate = player.Fleet!.Approved(player.Store).First(member => member != player);
                // Two crew members of different level and rarity are lent, so that the sorting
                // used below has more than one entry to put in order.
                mate.WithCrew(level: 2).WithCrew(Rarity.Elite, level: 9);
                var helmet = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.ItemSubType == ItemSubType.EquipmentHead
                );
                foreach (var lent in mate.Ship.VnMainCharacters.Where(member => !member.IsCaptain))
                {
                    lent.DeploymentDate = player.Store.Now;
                    // Each goes with a helmet, whose copy comes and goes with the borrowed crew member.
                    lent.EquippedItemIds = [mate.AddItems(helmet, 1)[0].ItemId];
                }
            });
            // The list's answer carries no refusal of its own: a refused one is an empty list.
            game.Network.Refuse("ListCharactersGivenInAlliance", "The fleet's records are closed.");
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Request");
            game.WaitFor("There are no donated crews currently available in this Fleet.");
            Assert.False(game.Sees("The fleet's records are closed."));
            game.Click("Ok");
            // A list that does not come at all says so.
            game.Tolerate("(AllianceManager:DownloadAllianceDonatedCharacters)");
            game.Network.Fail("ListCharactersGivenInAlliance", 503);
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Request");
            game.WaitFor("(AllianceManager:DownloadAllianceDonatedCharacters) HTTP 503 Service Unavailable");
            game.Click("Ok");
            // The simulated failures are lifted here, so the third request is the first to bring
            // the real list.
            game.Network.Mend();
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Request");
            game.WaitFor("Borrow");
            game.Wait(1);
            game.Look("crew-request");
            game.Click("SortButton");
            game.Click("ATK");
            game.Wait(0.5f);
            game.Click("BorrowButton");
            game.WaitFor("Your requested Fleet crew has arrived on your ship!");
            game.Click("OK");
            game.Wait(1);
            game.Look("borrowed");
            // One of the two lent crew members was borrowed, and client and server must both count
            // exactly one.
            Assert.Single(PlayerContext.Current.Ship.VnMainCharacters, member => member.IsBorrowedCrew);
            Assert.Equal(1, game.OnServer(player => player.BorrowedCrew.Count()));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            // The loan has survived a new launch. This makes the check after the idle day
            // meaningful, since there was something to send home.
            Assert.Single(PlayerContext.Current.Ship.VnMainCharacters, member => member.IsBorrowedCrew);
            // A loan lasts 24 hours. The five seconds beyond the day put the clock past its end
            // and not exactly on it.
            game.Idle(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(5));
            game.Wait(2);
            Assert.Equal(0, game.OnServer(player => player.BorrowedCrew.Count()));
            game.ItemsAgreeWithServer();
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            Assert.DoesNotContain(PlayerContext.Current.Ship.VnMainCharacters, member => member.IsBorrowedCrew);
        });
    }

    /// <summary>
    /// A major may board the starbase and move its rooms, but removing one is refused. The visit is
    /// then ended from the server's side by a commander, and that must come last because the
    /// session on the station does not go on after it.
    /// </summary>
    [Fact]
    public void AMajorVisitingTheStarbaseMayNotRemoveItsRoomsAndAHigherRankEndsTheVisit()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet(FleetName, 0, AllianceMembership.Major)
                    .WithStarbase("Haven")
            );
            game.BoardStarbase(inView: () => game.Look("own-starbase"));
            // The server keeps one visitor for the starbase, and boarding must have entered this
            // player's id there.
            Assert.Equal(game.OnServer(player => player.Id), game.OnServer(player => player.Fleet!.StarbaseVisitorId));
            game.Look("station-mode");
            // The chat asks for the market's first list on the station too, though it shows no market there.
            var listed = game.Network.Count("ListActiveMarketplaceMessages5");
            game.OpenChat();
            game.WaitUntil(() => game.Network.Count("ListActiveMarketplaceMessages5") == listed + 1);
            game.Wait(0.5f);
            Assert.False(game.Sees("Market"));
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => ChatMenuPanel.Live is null);
            var engine = game.RoomOf(RoomType.Engine);
            game.Select(engine);
            // The room is dragged by its top to a place that fits its design. The count of one
            // move request below shows that the drag was sent once, on release, and not at each
            // step on the way.
            game.Drag(game.TopOf(engine), game.FreePlaceFor(engine.RoomDesign));
            game.Wait(1);
            Assert.Equal(1, game.Network.Count("MoveRoom"));
            // The client's column and row are compared with those the server holds for the same
            // room. A room missing on the server would give the default (0, 0) and so would not
            // match a room standing elsewhere.
            Assert.Equal(
                (engine.Room!.Column, engine.Room.Row),
                game.OnServer(player =>
                    player.Fleet!.Starbase(player.Store)!.Ship.GetRoomByRoomId(engine.Room.RoomId) is { } moved
                        ? (moved.Column, moved.Row)
                        : default
                )
            );
            game.Select(engine);
            game.Click("Remove");
            game.WaitFor("You don't have permission to perform this action!");
            game.Screenshot("removal-refused");
            game.Click("OK");

            // A higher rank's visit from another device ends this one: its token dies, and the game hears why.
            game.OnServer(player =>
            {
                var fleet = player.Fleet!;
                // The commander is registered and enlisted only now, so the player could board
                // without finding the starbase taken by a higher rank.
                var commander = Player.Register(player.Store);
                commander.Enlist(fleet, AllianceMembership.Commander);
                var starbase = fleet.Starbase(player.Store)!;
                // The order follows a real takeover: the other device's login is announced to the
                // present visitor, the visitor's id is replaced, and a new station session is
                // opened in place of the old one.
                starbase.AnnounceLogin("the commander's device");
                fleet.StarbaseVisitorId = commander.Id;
                return starbase.OpenStation();
            });
            game.WaitFor("Your account has been opened on another device.");
            game.Look("visit-ended");
        });
    }

    /// <summary>
    /// Only the missing supplies are bought here, and those already held are used up. The rearming
    /// test further down expects the opposite, with the whole bill bought and the held supplies
    /// left alone.
    /// </summary>
    [Fact]
    public void ACommanderShortOfSuppliesBuysThemWithTheFleetsRavuvezAndTheRoomIsBuilt()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                CommandAStarbaseShortOfSupplies(player);
            });
            var printer = DesignCatalog.Current.RoomDesigns.First(design =>
                design is { RoomType: RoomType.Printer, Level: 1 }
            );
            game.BoardStarbase();

            game.TakeFromShop(printer);
            game.ClickAt(game.FreePlaceFor(printer));
            game.WaitFor("Not enough resources");
            game.Screenshot("supplies-short");
            game.Click("Buy");
            game.WaitUntil(() => game.Network.Count("BuyRoom2") == 1);
            game.Wait(1);
            // The fleet pays what the offer quoted for the shortfall, at the station's price.
            var price = SharedManager.GetRavuvezRequiredToPurchaseResources(printer.SupplyCost - 5);
            // The starbase held 5 supplies, so a printer costing 100 would need 95 bought. After
            // paying, it holds 0, the fleet has 500 less the price of those 95, and one printer
            // stands. The three values come from one server call, so they belong to the same
            // moment.
            Assert.Equal(
                (0, 500 - price, 1),
                SuppliesAndReserve(game, starbase => starbase.Ship.GetRoomsByType(RoomType.Printer).Count)
            );
            // While aboard the station, the client's supplies and ravuvez stand for the starbase's
            // and the fleet's balances, not for the player's own, and must match the server's.
            Assert.Equal((0, 500 - price), (UserManager.Supplies, UserManager.Ravuvez));
            game.Look("supplies-bought");
        });
    }

    // The starbase's own minerals and gas are neither asked for nor spent, also when it holds none.
    [Theory]
    [InlineData(4_000, 3_000)]
    [InlineData(0, 0)]
    public void AStarbaseUpgradesARoomPricedInMineralsAndGasWithTheirSumInSuppliesAlone(int minerals, int gas)
    {
        // Runs once with minerals and gas in stock and once with none. The second case shows that
        // an empty stock does not block the upgrade, the first that a full one is not drawn on.
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Filled in by the setup below, which runs during launch, and read afterwards to find
            // the same room in the client's view.
            var built = 0;
            game.LaunchToShip(player =>
            {
                var starbase = CommandAStarbaseShortOfSupplies(player);
                // Replaces the helper's 5 supplies with enough for the upgrade, so that no offer
                // to buy the shortfall comes between the clicks.
                starbase.User.Credits = 50_000;
                var level = starbase.Ship.Design.ShipLevel;
                // The room is picked by its properties and not by name: a first-level design
                // without a supply cost, whose next level costs minerals or gas and nothing else,
                // has no requirement and fits the starbase's level. Loosening one of these
                // conditions could bring in a cost that the sums below leave out.
                using (starbase.Acting())
                    starbase
                        .WithRoom(design =>
                            design is { Level: 1, SupplyCost: 0 }
                            && DesignCatalog.Current.RoomDesigns.Any(next =>
                                next.UpgradeFromRoomDesignId == design.RoomDesignId
                                && next is { SupplyCost: 0, RavuvezCost: 0, RequirementString: "" or null }
                                && next.MinShipLevel <= level
                                && next.MineralCost + next.GasCost > 0
                            )
                        )
                        .WithStocks(minerals: minerals, gas: gas);
                // The room just added is the last in the list. This is also why the view is
                // searched from the end below, as the starbase may already have had a room of this
                // design.
                built = starbase.Ship.Rooms[^1].RoomDesignId;
            });
            game.BoardStarbase();
            var laser = game.ShipView.PlacedRooms.Last(room => room.Room!.RoomDesignId == built);
            var next = laser.Room!.Design.UpgradedRoomDesigns.First();

            game.Select(laser);
            game.Click("Upgrade");
            game.Click("ProfileUpgradeButton");
            game.Click("BuyRoomButton");
            // The request must have gone out before the balances are read, and a count of exactly
            // one also guards against an upgrade sent twice.
            game.WaitUntil(() => game.Network.Count("UpgradeRoom2") == 1);
            game.Wait(1);
            // Paid once, in supplies: the starbase's minerals and gas stay where they were, here as on the server.
            var paid = 50_000 - next.MineralCost - next.GasCost;
            // Aboard the station, the current ship is the starbase, so these totals are its own
            // stocks and not those of the player's ship.
            var ship = PlayerContext.Current.Ship;
            Assert.Equal((paid, minerals, gas), (UserManager.Supplies, ship.TotalMinerals, ship.TotalGas));
            // Held, declared at the end of this session, reads the server afresh at each call, so
            // it can serve both after the payment and after the refund.
            Assert.Equal((paid, minerals, gas), Held());

            // Cancelled, the upgrade gives back half of each cost, their sum in supplies, here as on the server.
            game.Select(laser);
            game.Click("Cancel");
            game.Wait(3.2f);
            game.Click("Yes");
            game.WaitUntil(() => game.Network.Count("CancelRoomUpgrade") == 1);
            game.Wait(1);
            // Each half is rounded down before they are added, so the order matters for odd costs:
            // 5 minerals and 3 gas give back 2 + 1 = 3, where half of their sum would be 4. For
            // 1000 and 500 the refund is 750 of the 1500 paid.
            var refunded = paid + next.MineralCost / 2 + next.GasCost / 2;
            Assert.Equal((refunded, minerals, gas), (UserManager.Supplies, ship.TotalMinerals, ship.TotalGas));
            Assert.Equal((refunded, minerals, gas), Held());

            (int, int, int) Held() =>
                game.OnServer(player =>
                    player.Fleet!.Starbase(player.Store)! is var starbase
                        ? (starbase.User.Credits, starbase.Ship.TotalMinerals, starbase.Ship.TotalGas)
                        : default
                );
        });
    }

    /// <summary>
    /// A rearm that cannot be paid from the supplies held is bought whole with the fleet's ravuvez.
    /// Both sides must then agree on the price, on the supplies left over and on the modules being
    /// ready again.
    /// </summary>
    [Fact]
    public void ACommanderShortOfSuppliesRearmsTheStarbaseForTheFleetsRavuvezAndBothSidesKeepItsSupplies()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Chosen inside the setup, since that is where the design catalogue is searched, and
            // needed again later for the bill. It is set before launch returns.
            ItemDesign spent = null!;
            game.LaunchToShip(player =>
            {
                // The design must be a used-up item whose first manufacturing cost is above zero.
                // With a zero cost the bill would be nothing and no shortage would be reported.
                spent = DesignCatalog.Current.ItemDesigns.First(design =>
                    design.HasFlag(ItemDesignFlagType.UsedItem) && design.ManufactureCost is [{ quantity: > 0 }, ..]
                );
                // Two used-up modules are the whole bill, with no minerals or gas to pay it in.
                var starbase = CommandAStarbaseShortOfSupplies(player);
                starbase
                    .WithStocks(minerals: 0, gas: 0)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                // One stack of two is added, and the room's list names that same item twice, so
                // two used modules are fitted and the bill counts the design's cost twice.
                var module = starbase.AddItems(spent, 2)[0];
                starbase.Ship.Rooms[0].ModuleItems = [module, module];
            });
            game.BoardStarbase();

            var bill = 2 * spent.ManufactureCost[0].quantity;
            game.Click("RebuildAmmoButton");
            game.WaitFor<RearmMenuPanel>();
            // The client's own sum is checked before anything is sent, so a wrong bill shows up
            // here and not as an unexplained price later. Only the supply part is of interest, and
            // the other costs are discarded.
            PlayerContext.Current.Ship.GetRearmCosts(out _, out _, out _, out var supplies);
            Assert.Equal(bill, supplies);
            game.Click("RearmAll");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 1);
            game.Wait(1);
            // The whole bill is bought at the station's price and spent on the rearm: the supplies held stay.
            var price = SharedManager.GetRavuvezRequiredToPurchaseResources(bill);
            // With a unit cost of 10 the bill is 20, and ravuvez is paid for all 20 and not for
            // the 15 missing. That is why the 5 supplies are still there. The final false says
            // that no module in the room is a used one any more.
            Assert.Equal(
                (5, 500 - price, false),
                SuppliesAndReserve(
                    game,
                    starbase =>
                        starbase
                            .Ship.Rooms[0]
                            .ModuleItems.Any(module => module.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem))
                )
            );
            Assert.Equal((5, 500 - price), (UserManager.Supplies, UserManager.Ravuvez));
            game.Look("rearmed-for-ravuvez");
        });
    }

    /// <summary>
    /// In the first session a refused collection is followed by one that works. The second session
    /// checks that the gift stays marked as collected after a new launch, and that one item was
    /// given and not two.
    /// </summary>
    [Fact]
    public void AMemberCollectsOneOfAFleetGiftAndBothSidesReadOneLeft()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The giver is seeded as a separate player before launch, because the setup looks her
            // up by the id returned here and offers the gift in her name.
            var ann = game.Server.Seed("ann", "token", player => player.PastTutorial().User.Name = "Ann");
            game.LaunchToShip(player =>
            {
                player.User.Name = "Bob";
                player.AtShipLevel(3).InFleet(FleetName, 0, AllianceMembership.Ensign);
                var buyer = player.Store.Find<Player>(ann)!;
                buyer.Enlist(player.Fleet!, AllianceMembership.FleetAdmiral);
                player.Fleet!.OfferGift(player.Store, buyer, VnResourceGroup.Parse("item:40x2"), 2);
            });
            game.OpenChat();
            game.Click("Fleet");
            game.WaitFor("CLICK TO COLLECT A GIFT!");
            game.Click("CLICK TO COLLECT A GIFT!");
            game.WaitFor("Gift from Ann");
            game.Look("gift");
            // A refused collection gives nothing and tells nothing; Collect stays shut until the gift is shown again.
            game.Network.Refuse("CollectGiftReward", "The gift has gone astray.");
            game.Click("CollectGift");
            // The refusal is not shown to the player, so there is no text to wait for. The request
            // count is the only sign that the attempt was made.
            game.WaitUntil(() => game.Network.Count("CollectGiftReward") == 1, 30, "the collection");
            game.Wait(1);
            Assert.False(game.Sees("The gift has gone astray."));
            Assert.False(game.CanClick("CollectGift"));
            game.Network.Mend();
            // Nothing may have been added in the client by the refused attempt. Otherwise the
            // later sum of one could hide an item given too early.
            Assert.Empty(PlayerContext.Current.Ship.GetAllItemsByItemDesignId(40));
            // Closing the gift and opening it again makes the collect button usable, which the
            // refusal had left shut.
            game.Press(KeyCode.Escape);
            game.Click("CLICK TO COLLECT A GIFT!");
            game.WaitFor("Gift from Ann");
            game.Click("CollectGift");
            game.WaitFor("COLLECTED");
            game.Wait(1);
            game.Look("gift-collected");
            // The gift is found through the chat: the latest fleet message of the gift kind
            // carries the id under which the gift is stored. Two were offered and one taken, so
            // one remains.
            Assert.Equal(
                1,
                game.OnServer(player =>
                    player
                        .Fleet!.Gift(
                            player.Store,
                            player
                                .Fleet.Messages(player.Store)
                                .Last(line => line.ActivityType == ActivityType.Gift)
                                .MessageId
                        )!
                        .GetCurrentFleetGiftQuantity()
                )
            );
            // The collector's name must now be readable in the gift's panel.
            Assert.True(game.Sees("Bob"));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenChat();
            game.Click("Fleet");
            game.WaitFor("YOU HAVE ALREADY COLLECTED THIS GIFT!");
            Assert.True(game.Sees("1/2 left"));
            game.Click("YOU HAVE ALREADY COLLECTED THIS GIFT!");
            game.WaitFor("COLLECTED");
            // The quantities are added up and not the entries counted, so the result is right
            // whether the items lie in one stack or several.
            Assert.Equal(1, PlayerContext.Current.Ship.GetAllItemsByItemDesignId(40).Sum(item => item.Quantity));
        });
    }

    /// <summary>
    /// Lending is done by carrying a crew member to the fleet hall and confirming. The second
    /// session checks that the crew member is still marked as lent, and still without a room, after
    /// a new launch.
    /// </summary>
    [Fact]
    public void AMemberLendsACrewMemberByTakingItToTheFleetHall()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Two crew members besides the captain are set up, so one can leave without the rule
            // on keeping at least one crew aboard stepping in.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .WithCrew(level: 4)
                    .WithCrew(level: 2)
                    .InFleet(FleetName, 1, AllianceMembership.Ensign)
            );
            var lent = PlayerContext.Current.Ship.VnMainCharacters.First(member => !member.IsCaptain);
            game.Click("Crew");
            game.Wait(0.5f);
            game.Carry(lent, game.OnScreen(game.RoomOf(RoomType.Council).Owner.Position));
            game.WaitFor(
                "Send this crew on an expedition? Other members of your Fleet can use this crew for 24 hours."
            );
            game.Screenshot("expedition-question");
            game.Click("Yes");
            // The deployment running on the server is what shows the loan has begun. The counter
            // and the room are read only after that.
            game.WaitUntil(() =>
                game.OnServer(player =>
                    player.Ship.GetCharacterbyCharacterId(lent.CharacterId)!.DeploymentExpired == false
                )
            );
            Assert.Equal(1, game.OnServer(player => player.User.CrewDonated));
            // A room id of 0 means that the crew member stands in no room, so it has left its old
            // place and is not standing in the hall it was carried to either.
            Assert.Equal(0, game.OnServer(player => player.Ship.GetCharacterbyCharacterId(lent.CharacterId)!.RoomId));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            // Searched for anew by its mark as lent, because the first session's object belongs to
            // a client that has since been closed. Single also fails if more than one were marked.
            var lent = PlayerContext.Current.Ship.VnMainCharacters.Single(member => member.IsOwnCrewDonatedToFleet);
            Assert.Equal(0, lent.RoomId);
        });
    }

    // A crew member that may not go stays over the hall where it was dropped while it is told so, then takes a place there.
    [Fact]
    public void TheLastHandTakenToTheFleetHallWaitsWhereDroppedWhileRefusedAndThenJoinsTheHall() =>
        Journey.Once(game =>
        {
            // No crew is added here, so the captain is the only hand aboard and carrying him to
            // the hall must bring up the refusal.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).InFleet(FleetName, 1, AllianceMembership.Ensign)
            );
            var captain = PlayerContext.Current.Ship.VnMainCharacters.First(member => member.IsCaptain);
            var hall = game.RoomOf(RoomType.Council);
            var drop = game.OnScreen(hall.Owner.Position);
            game.Carry(captain, drop);
            game.WaitFor("You need to keep at least one crew on your ship to keep it safe and running!");
            var waiting = game.OnScreen(game.FigureOf(captain).Owner.Position);
            // The figure may settle a little, so up to 40 units on the screen are allowed. A
            // figure sent back to its old room would normally lie further away.
            Assert.InRange(Vector2.Distance(drop, waiting), 0, 40);
            game.Click("Ok");
            // Only the loan is refused, not the move: once the message is closed, the server must
            // place the captain in the hall, and the client must show the same room.
            game.WaitUntil(() =>
                game.OnServer(player => player.Ship.GetCharacterbyCharacterId(captain.CharacterId)!.RoomId) == hall.Id
            );
            Assert.Same(hall, game.FigureOf(captain).CurrentRoom);
        });

    /// <summary>A starbase that the server names as in use by the player themself is not boarded: the rank is the same.</summary>
    [Fact]
    public void AStarbaseInUseByThePlayerThemselfIsNotBoardedAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .InFleet(FleetName, 0, AllianceMembership.Major)
                    .WithStarbase("Haven")
            );
            // Sets up an open visit by hand, with the player's own id as visitor and a login token
            // still in place, as if the player had boarded from elsewhere and not left.
            game.OnServer(player =>
            {
                player.Fleet!.StarbaseVisitorId = player.Id;
                return player.Fleet.Starbase(player.Store)!.AccessTokenHash = "a login still open";
            });
            game.ViewStarbase();
            game.WaitFor("Edit");
            game.Click("Edit");
            game.WaitFor("Are you sure you want to view and edit your Starbase?");
            game.Click("Yes");
            game.WaitFor($"{UserManager.Instance.user.Name} is currently using the Starbase. Please try again later.");
            // The refusal names the player themself, and the client must not have switched to the
            // station's login on the way there.
            Assert.False(UserManager.stationLogin);
        });

    /// <summary>A commander of a fleet with 500 ravuvez, whose starbase holds 5 supplies; answers the starbase.</summary>
    private static Player CommandAStarbaseShortOfSupplies(Player player)
    {
        // The order matters: the fleet must exist before a starbase can be raised for it, and both
        // before their balances are set below. The rank of commander is what lets the callers
        // spend the fleet's ravuvez.
        player
            .AtShipLevel(3)
            .WithRoom(RoomType.Council)
            .InFleet(FleetName, 0, AllianceMembership.Commander)
            .WithStarbase("Haven");
        player.Fleet!.Alliance.Credits = 500;
        var starbase = player.Fleet.Starbase(player.Store)!;
        // Kept above zero on purpose, so the callers can tell a purchase of the shortfall, which
        // ends at 0, from one of the whole bill, which ends at 5.
        starbase.User.Credits = 5;
        return starbase;
    }

    /// <summary>The starbase's supplies and the fleet's ravuvez on the server, with something else of the starbase.</summary>
    private static (int Supplies, int Reserve, T Other) SuppliesAndReserve<T>(Driver game, Func<Player, T> other) =>
        game.OnServer(player =>
            player.Fleet!.Starbase(player.Store)! is var starbase
                ? (starbase.User.Credits, player.Fleet.Alliance.Credits, other(starbase))
                : default
        );
}

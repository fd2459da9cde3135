/*
 * Exercises a fleet's starbase from its purchase to what visitors may do and pay for aboard it.
 * Admiral signs in the buyer with stocks and members, Purchase makes the order, and Member adds a
 * captain of a given rank. VisitAs logs that captain in as a visitor and answers a client that
 * acts as the starbase, so its reads show the starbase's supplies in User.Credits and the fleet's
 * treasury in Fleet.Alliance.Credits. Tests that use the rooms of a bought starbase let a day pass
 * first. Training, Research, Refill and Crafting prepare a job and answer its path, form and price
 * for the payment tests.
 */
using System.Globalization;

namespace Vantor.LocalServer.Tests;

public sealed class StarbaseTests : ServerTest
{
    private const string Buy = "/AllianceService/CreateStarbase";
    private const string Print = "/AllianceService/InteractWithStarbaseRoom";

    /// <summary>
    /// Design 84 is also what Purchase orders by default, so a price worked out from this design is
    /// the one that the server should charge.
    /// </summary>
    private ShipDesign Bought => Designs.ShipDesigns.Find(84)!;

    /// <summary>
    /// The rows have neither, one or both of the resources short of the price. The last parameter
    /// gives that number, though the test asks only whether it is 0, and its underscore keeps it
    /// apart from the keyword short.
    /// </summary>
    [Theory]
    [InlineData(10000, 10000, "Mineral", 0)]
    [InlineData(10000, 4000, "Ravuvez", 1)]
    [InlineData(2000, 4000, "Ravuvez", 2)]
    public async Task TheAdmiralPaysFromTheStocksAndBuysWhatIsShort(int minerals, int gas, string currency, int short_)
    {
        var ann = await Admiral(approved: 10, minerals, gas, ravuvez: 5000);
        var price = StarbasePrice.Of(Bought);
        var prices = ann.Read(player => player.Prices);
        // Each of the two resources is priced apart, at the least price when it is not short.
        var conversion = currency == "Ravuvez" ? price.ConversionCost(minerals, gas, prices) : 0;
        Assert.Equal(short_ == 0, price.IsCoveredBy(minerals, gas, 5000));

        var answer = await ann.Send(Buy, Purchase("Haven", currency));
        // The comparison is by sequence, so the order of the answer's elements is checked along
        // with their names, the two items last.
        Assert.Equal(["User", "Alliance", "Item", "Item"], answer.Elements().Select(element => element.Name.LocalName));
        // A stock that falls short goes down to 0 and Ravuvez pay for the rest on top of their own
        // part of the price. Gas costs 10000, since that much is enough and 9999 is not, so a
        // stock of 4000 leaves Max(0, 4000 - 10000) = 0.
        Assert.Equal(
            (Math.Max(0, minerals - price.Minerals), Math.Max(0, gas - price.Gas), 5000 - price.Ravuvez - conversion),
            ann.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits))
        );
        var starbase = ann.Read(player => player.Fleet!.Starbase(player.Store)!);
        // The purchase leaves the ship at design 84 with an upgrade to 77 under way, and it starts
        // without any supplies.
        Assert.Equal(
            (84, 77, AllianceMembership.Starbase, "Haven", 0),
            (
                starbase.Ship.ShipDesignId,
                starbase.Ship.UpgradeShipDesignId,
                starbase.User.AllianceMembership,
                starbase.User.Name,
                starbase.User.Credits
            )
        );
        // Listed among the members, it is pictured by the fleet's badge and is not taken for a member long away.
        var badge = ann.Read(player => player.Fleet!.Alliance.AllianceSpriteId);
        Assert.Equal((badge, badge), (starbase.User.IconSpriteId, starbase.Ship.AllianceSpriteId));
        Assert.Equal(Now, starbase.User.LastLoginDate);
        // A badge other than the current one is needed, or the update would change nothing that
        // the next check could see.
        var other = Server.Setting.AllianceBadgeSpriteIds.First(id => id != badge);
        await ann.Send(
            "/AllianceService/UpdateAlliance2",
            new
            {
                allianceId = ann.Read(player => player.User.AllianceId),
                allianceName = "Night Watch",
                allianceDescription = "",
                allianceCountryCode = "",
                allianceSpriteId = other,
                minTrophyRequired = 0,
                minScoreContribution = 0,
                requiresApproval = false,
            }
        );
        // The pattern is var matches whatever it is given, so the default branch is not reached;
        // it is there to name the starbase inside a single expression.
        Assert.Equal(
            (other, other),
            ann.Read(player =>
                player.Fleet!.Starbase(player.Store)! is var changed
                    ? (changed.User.IconSpriteId, changed.Ship.AllianceSpriteId)
                    : default
            )
        );

        Assert.Contains("already", await ann.Refused(Buy, Purchase("Second Haven", "Mineral")));
        // A starbase is no captain: nobody finds it by name to befriend.
        Assert.Empty((await ann.Send("/UserService/SearchUsers", new { searchString = "Haven" })).Descendants("User"));
    }

    [Fact]
    public async Task APurchaseNeedsTheAdmiralTenApprovedMembersAndTheStocks()
    {
        // The count of approved members includes the admiral, so this fleet has eight others and
        // is one short of ten.
        var few = await Admiral(approved: 9, 10000, 10000, 5000);
        Assert.Contains("at least 10", await few.Refused(Buy, Purchase("Haven", "Mineral")));
        // Gas is one unit short, and paying in the Mineral currency means that no Ravuvez make up
        // for it. The fleet has a name of its own to keep it apart from the first one.
        var poor = await Admiral(approved: 10, 10000, 9999, 5000, fleet: "Far Watch");
        Assert.Contains("gas", await poor.Refused(Buy, Purchase("Haven", "Mineral")));
        // Only the design in the form is changed, so the refusal is about the ship that is asked
        // for; it comes even though this buyer also lacks gas.
        Assert.Contains(
            "is not a starbase",
            await poor.Refused(Buy, Purchase("Haven", "Mineral") with { shipDesignId = 77 })
        );
        var major = await Member(poor, AllianceMembership.Major);
        Assert.Contains("Fleet Admiral", await major.Refused(Buy, Purchase("Haven", "Mineral")));
        // Read after the refusals of both the admiral and the major, so that nothing was taken
        // from the stocks on the way.
        Assert.Equal((10000, 9999), poor.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)));
    }

    [Fact]
    public async Task AViceAdmiralRushesTheBuildingAtEightTimesThePriceFromTheFleetsRavuvez()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        var starbaseShip = ann.Read(player => player.Fleet!.Starbase(player.Store)!.Ship.ShipId);
        var (vice, major) = (
            await Member(ann, AllianceMembership.ViceAdmiral),
            await Member(ann, AllianceMembership.Major)
        );
        var rush = new { shipId = starbaseShip };
        Assert.Contains("permission", await major.Refused("/ShipService/SpeedUpShipUpgradeUsingCredits2", rush));
        // The price depends on the time that is left, so it is worked out after the clock has
        // moved and not from the full building time.
        Wait(60);
        var remaining = ann.Read(player => player.Fleet!.Starbase(player.Store)!.Ship.UpgradeTimeRemaining);
        // The fleet pays eight times a captain's price for the same time: where a captain would
        // pay 12, this is 96.
        var cost = 8 * vice.Read(player => player.Prices.GetSpeedUpCostWithConstructionTime(remaining));
        Assert.Contains("enough ravuvez", await vice.Refused("/ShipService/SpeedUpShipUpgradeUsingCredits2", rush));
        // With the price plus 5 in the treasury and 0 in the vice admiral's own purse, a rush that
        // leaves 5 can only have been paid by the fleet.
        ann.Read(player => player.Fleet!.Alliance.Credits = cost + 5);
        vice.Read(player => player.User.Credits = 0);

        await vice.Send("/ShipService/SpeedUpShipUpgradeUsingCredits2", rush);
        Assert.Equal(5, ann.Read(player => player.Fleet!.Alliance.Credits));
        // The ship has taken on the design it was being built into, and 0 says that no upgrade is
        // under way any more.
        Assert.Equal(
            (77, 0),
            ann.Read(player =>
                player.Fleet!.Starbase(player.Store)!.Ship is var ship
                    ? (ship.ShipDesignId, ship.UpgradeShipDesignId)
                    : default
            )
        );
    }

    [Fact]
    public async Task AVisitActsForTheVisitorsRankAndAHigherRankEndsALowerVisit()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var ensign = await Member(ann, AllianceMembership.Ensign);
        // Visit answers the text of the refusal, which names the lowest rank that may board.
        Assert.Contains("Lieutenant", await Visit(ensign));

        var major = await Member(ann, AllianceMembership.Major);
        var station = await VisitAs(major);
        // The major's visit tries the same room twice: removing it takes a higher rank, while
        // moving it is within a major's.
        var room = station.Read(player => player.Ship.Rooms.First(room => room.Design.Columns == 1 && room.IsBuilt));
        Assert.Contains("permission", await station.Refused("/RoomService/RemoveRoom", new { roomId = room.RoomId }));
        // The room is sent to the very cell that it stands in, so the request puts the rank to the
        // test and not whether the place is free.
        await station.Send(
            "/RoomService/MoveRoom",
            new
            {
                roomId = room.RoomId,
                column = room.Column,
                row = room.Row,
            }
        );

        var lieutenant = await Member(ann, AllianceMembership.Lieutenant);
        // The major's visit holds against a lieutenant, who ranks below, and gives way to a
        // commander, who ranks above.
        Assert.Contains("currently using", await Visit(lieutenant));
        var commander = await Member(ann, AllianceMembership.Commander);
        var second = await VisitAs(commander);
        // The major's client still holds its old token, but the session behind that token went
        // when the commander came aboard.
        Assert.Contains("session has ended", await station.Refused("/UserService/GetCurrentUser"));
        Assert.Equal(commander.Id, ann.Read(player => player.Fleet!.StarbaseVisitorId));
        await second.Send("/UserService/GetCurrentUser");

        // The commander's own login ends the visit, and with it what the starbase's session may do.
        await Connect().LogIn(Account(commander), "secret");
        Assert.Contains("visit", await second.Refused("/UserService/GetCurrentUser"));
    }

    /// <summary>A visit lasts while the visitor holds the rank that boarding takes: demoted below it, it is over.</summary>
    [Fact]
    public async Task AVisitorDemotedBelowLieutenantRunsTheStarbaseNoMore()
    {
        const string Supplies = "/UserService/ConvertRavuvezToSupply";
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        ann.Read(player => player.Fleet!.Alliance.Credits = 1000);
        var lieutenant = await Member(ann, AllianceMembership.Lieutenant);
        var station = await VisitAs(lieutenant);
        await station.Send(Supplies, new { itemQuantity = 1 });

        await ann.Send(
            "/AllianceService/SetMembership",
            new { userId = lieutenant.Id, allianceMembership = nameof(AllianceMembership.Ensign) }
        );
        Assert.Contains("visit", await station.Refused(Supplies, new { itemQuantity = 1 }));
        // The one supply bought before the demotion cost 8 of the 1000 Ravuvez, which leaves 992;
        // the refused purchase changed neither number.
        Assert.Equal((1, 992), station.Read(player => (player.User.Credits, player.Fleet!.Alliance.Credits)));
        Assert.Contains("Lieutenant", await Visit(lieutenant));
    }

    /// <summary>
    /// A starbase's game offers no missions, no map and no fights, so its session starts none: whatever they paid would
    /// go to the fleet's treasury and the starbase's stores.
    /// </summary>
    [Fact]
    public async Task AStarbaseFliesNoMissionsAndFightsNoBattles()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var station = await VisitAs(await Member(ann, AllianceMembership.ViceAdmiral));
        var (at, token) = (station.Read(player => player.Ship.FromStarSystemId), station.Token);
        // A system linked to the present one is chosen so that distance is no ground for refusal;
        // without such a link, system 1 stands in. The challenge in the same way falls back to 0
        // when none is running.
        var next = Designs.StarSystemLinks.FirstOrDefault(link => link.FromStarSystemId == at)?.ToStarSystemId ?? 1;
        var challenge = ChallengeCalendar.Current(Server, Now)?.ChallengeDesignId ?? 0;
        // The challenge takes a whole number as its checksum, made from the token and the device's
        // time, whereas the other requests are signed with Sign.
        var integer = $"{RequestSigner.IntegerChecksum(token, Server.Clock.DeviceTime)}";
        (string Path, object Arguments)[] attempts =
        [
            ("/BattleService/CreateBattle8", new { checksum = station.Sign(station.Date) }),
            ("/BattleService/CreateAndAcceptBattle3", new { checksum = station.Sign(station.Date), itemDesignId = 0 }),
            (
                "/MissionService/CreateMission2",
                new { missionDesignId = 1, checksum = station.Sign(station.Date, 1, null, token) }
            ),
            ("/GalaxyService/GoTo", new { starSystemId = next, checksum = station.Sign(station.Date, next, token) }),
            ("/ChallengeService/JoinChallenge2", new { challengeDesignId = challenge, checksum = integer }),
        ];
        // Ship and user are compared as whole XML texts, so a reward or charge that came with a
        // refusal would show wherever it was written.
        var before = station.Read(player => $"{player.ShipXml()}{player.UserXml()}");

        foreach (var (path, arguments) in attempts)
            Assert.Contains("starbase", await station.Refused(path, arguments));
        Assert.Equal(before, station.Read(player => $"{player.ShipXml()}{player.UserXml()}"));
    }

    [Fact]
    public async Task AVisitorMakesNoAnnouncementInTheStarbasesName()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var station = await VisitAs(await Member(ann, AllianceMembership.Lieutenant));
        SendAllianceAnnouncementMessageRequestApi announcement = new()
        {
            AccessToken = new(station.Token),
            AllianceId = ann.Read(player => player.Fleet!.Id),
            Message = "All hands",
        };

        // The request goes through SendJson and its errorMessage is read directly. The refusal
        // names Vice Admiral, so the visitor's own rank decides here and not the starbase's
        // membership.
        var answer = await station.SendJson("/MessageService/SendAllianceAnnouncementMessage", announcement.ToJson());
        Assert.Contains("Vice Admiral", (string?)answer.Attribute("errorMessage"));
    }

    [Fact]
    public async Task AMemberCollectsTheDaysPrintOfTheirOwnStarbaseOnceADay()
    {
        // The starbase is set up by a helper and not bought, which leaves ann with exactly 10
        // Ravuvez to count the prints from.
        var ann = await SignIn(player =>
            player
                .PastTutorial()
                .AtShipLevel(3)
                .WithRoom(RoomType.Council)
                .WithStocks(ravuvez: 10)
                .InFleet("Night Watch")
                .WithStarbase("Haven")
        );
        var (printer, engine, printed) = ann.Read(player =>
        {
            var starbase = player.Fleet!.Starbase(player.Store)!;
            // The callback runs for ann while the room belongs to the starbase, so the starbase's
            // Acting scope is open for just this one step.
            using (starbase.Acting())
                starbase.WithRoom(RoomType.Printer);
            var room = starbase.Ship.GetRoomsByType(RoomType.Printer)[0];
            // The printer's manufacture capacity is the number of Ravuvez in a day's print, and
            // the expected sums below are built on it.
            return (
                room.RoomId,
                starbase.Ship.GetRoomsByType(RoomType.Engine)[0].RoomId,
                room.Design.ManufactureCapacity
            );
        });
        var carl = await Admiral(approved: 1, 0, 0, 0, fleet: "Far Shore");
        // The form is made anew for each request, since the member's date moves on with the clock
        // and the checksum has to match it.
        object Collect(TestClient member, int roomId) =>
            new
            {
                roomId,
                clientDateTime = member.Date,
                checksum = member.Sign(member.Date),
            };

        Assert.Equal("That room prints nothing.", await ann.Refused(Print, Collect(ann, engine)));
        Assert.Equal("Your fleet has no starbase.", await carl.Refused(Print, Collect(carl, printer)));
        var answer = await ann.Send(Print, Collect(ann, printer));
        // Looking through the root as well as its descendants finds the user whether the answer is
        // a User element or merely holds one.
        Assert.Equal(10 + printed, (int)answer.DescendantsAndSelf("User").Single().Attribute("Credits")!);
        Assert.Equal(10 + printed, ann.Read(player => player.User.Credits));
        Assert.Equal("You have collected today's print already.", await ann.Refused(Print, Collect(ann, printer)));

        Wait(TimeSpan.FromDays(1).TotalSeconds);
        await ann.Send(Print, Collect(ann, printer));
        Assert.Equal(10 + 2 * printed, ann.Read(player => player.User.Credits));

        // What the count has no room for waits in a letter.
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        ann.Read(player => player.User.Credits = int.MaxValue - 1);
        await ann.Send(Print, Collect(ann, printer));
        // The purse has room for 1 more, so a print of 50 would fill it and leave a letter with
        // ravuvez:49.
        Assert.Equal(
            (int.MaxValue, ActivityType.Reward, $"ravuvez:{printed - 1}"),
            ann.Read(player => (player.User.Credits, player.Inbox[^1].ActivityType, player.Inbox[^1].ActivityArgument))
        );
    }

    [Fact]
    public async Task AStarbasesFarmGrowsSuppliesThatAVisitorCollectsByTheServersClock()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var farm = Designs.RoomDesigns.First(design => design.RoomType == RoomType.Supply && design.Level == 1);
        var station = await VisitAs(await Member(ann, AllianceMembership.Commander));
        // The farm is added directly and not bought. The tuple is evaluated from left to right, so
        // the supplies are read after the room is in place and serve as the starting point for the
        // sum at the end.
        var (roomId, supplies) = station.Read(player =>
        {
            var cell = player.FreeCellFor(farm);
            return (player.AddRoom(farm, cell.column, cell.row).RoomId, player.User.Credits);
        });
        Wait(2000);
        // The expected amount comes from the room's own calculation at the server's present time,
        // with the starbase's boost taken into account. It has to be above 0, or the collection
        // below would prove nothing.
        var made = station.Read(player =>
            player
                .Ship.GetRoomByRoomId(roomId)!
                .ProducedAt(Now, player.User.BoostEndDate, player.Store.Server.Setting.BoostMultiplier)
        );
        Assert.True(made > 0);

        // More than it made is asked for: it gives what its own clock says.
        const int amount = 10000;
        await station.Send(
            "/RoomService/CollectResources3",
            new
            {
                roomId,
                amount,
                collectDate = Now,
                checksum = station.Sign(Now, roomId, amount),
            }
        );
        Assert.Equal(supplies + made, station.Read(player => player.User.Credits));
    }

    [Fact]
    public async Task AStarbasesCancelledRoomGivesItsHalfBackInSuppliesAndNoMineralsOrGas()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var station = await VisitAs(await Member(ann, AllianceMembership.Commander));
        var laser = Designs.RoomDesigns.First(design => design is { RoomType: RoomType.Laser, Level: 1 });
        // The supplies are set to the laser's mineral cost and the purchase spends them all, so
        // what the starbase holds after the cancel is the refund alone. The 100 minerals and 100
        // gas are there to show that they stay untouched.
        var cell = station.Read(player =>
        {
            (player.User.Credits, player.Ship.TotalMinerals, player.Ship.TotalGas) = (laser.MineralCost, 100, 100);
            return player.FreeCellFor(laser);
        });
        await station.Send(
            "/RoomService/BuyRoom2",
            new
            {
                roomDesignId = laser.RoomDesignId,
                cell.column,
                cell.row,
                constructionStartDate = Now,
            }
        );
        // The room just bought is taken to be the last in the list, so the test relies on new
        // rooms being put at the end.
        var roomId = station.Read(player => player.Ship.Rooms[^1].RoomId);

        await station.Send("/RoomService/CancelRoomUpgrade", new { roomId });
        // The two costs are halved apart and each is rounded down: costs of 5 and 5 would give 2 +
        // 2 = 4, not 5.
        Assert.Equal(
            (laser.MineralCost / 2 + laser.GasCost / 2, 100, 100),
            station.Read(player => (player.User.Credits, player.Ship.TotalMinerals, player.Ship.TotalGas))
        );
    }

    [Fact]
    public async Task AVisitorBuysThePrinterForTheStarbaseWithItsSuppliesAndNoMemberShipCanHaveOne()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var printer = Designs.RoomDesigns.First(design => design.RoomType == RoomType.Printer && design.Level == 1);
        var commander = await Member(ann, AllianceMembership.Commander);
        var station = await VisitAs(commander);
        // The game lists the rooms for fleets only to an alliance account.
        Assert.Equal(UserType.UserTypeAlliance, station.Read(player => player.User.UserType));
        // The supplies cover the printer with 15 to spare, which then pay for the corridor; the
        // 100 minerals must come through both purchases unchanged.
        var cell = station.Read(player =>
        {
            (player.User.Credits, player.Ship.TotalMinerals) = (printer.SupplyCost + 15, 100);
            return player.FreeCellFor(printer);
        });
        // The names column and row in the form come from the members of Grid themselves, so a
        // rename there would change the fields that are sent.
        object Order(RoomDesign design, Grid at) =>
            new
            {
                roomDesignId = design.RoomDesignId,
                at.column,
                at.row,
                constructionStartDate = Now,
            };
        (int, int, int) Holds() =>
            station.Read(player =>
                (player.User.Credits, player.Ship.TotalMinerals, player.Ship.GetRoomsByType(RoomType.Printer).Count)
            );

        await station.Send("/RoomService/BuyRoom2", Order(printer, cell));
        Assert.Equal((15, 100, 1), Holds());
        // Any other room is paid for in supplies too, its minerals and gas counted as supplies, as the game prices it.
        var corridor = Designs.RoomDesigns.First(design => design.RoomType == RoomType.Corridor);
        // A free cell is looked up anew for each order, because the corridor built first takes up
        // the cell that was free before.
        Grid Free() => station.Read(player => player.FreeCellFor(corridor));
        await station.Send("/RoomService/BuyRoom2", Order(corridor, Free()));
        Assert.Equal((15 - corridor.MineralCost, 100, 1), Holds());
        // The second corridor has to be beyond what is left, so the test holds for a corridor
        // price from 8 to 15: at 10, the first leaves 5 and the second is refused.
        Assert.Contains("supplies", await station.Refused("/RoomService/BuyRoom2", Order(corridor, Free())));
        // The same printer is ordered for ann's own ship, on a cell that is free there, so it is
        // the kind of room that is refused and not its place.
        Assert.Contains(
            "another room",
            await ann.Refused("/RoomService/BuyRoom2", Order(printer, ann.Read(player => player.FreeCellFor(printer))))
        );
    }

    [Fact]
    public async Task TheFleetsApprovedMembersSeeTheSuppliesOfItsStarbaseAndNobodyElseDoes()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        var starbase = ann.Read(player =>
        {
            var station = player.Fleet!.Starbase(player.Store)!;
            station.User.Credits = 640;
            return station.Id;
        });
        var ensign = await Member(ann, AllianceMembership.Ensign);
        var candidate = await Member(ann, AllianceMembership.Candidate);
        var carl = await Admiral(approved: 1, 0, 0, 0, fleet: "Far Shore");
        // Casting a missing attribute to string? gives null, so null here means that the number
        // was withheld, while a starbase without supplies would show as 0.
        async Task<string?> SuppliesSeenBy(TestClient member) =>
            (string?)
                (await member.Send("/ShipService/InspectShip2", new { userId = starbase }))
                    .Element("User")!
                    .Attribute("Credits");

        Assert.Equal(("640", "640"), (await SuppliesSeenBy(ann), await SuppliesSeenBy(ensign)));
        // A candidate is listed with the fleet but not yet approved, and so sees as little as a
        // captain of another fleet.
        Assert.Equal((null, null), (await SuppliesSeenBy(candidate), await SuppliesSeenBy(carl)));
        // Anyone else's ravuvez stay their own, fleet or not.
        Assert.Null(
            (string?)
                (await ensign.Send("/ShipService/InspectShip2", new { userId = ann.Id }))
                    .Element("User")!
                    .Attribute("Credits")
        );
    }

    /// <summary>
    /// A visitor may buy goods for the starbase with the fleet's ravuvez, but may not pass them on to an account of
    /// their own: nothing the fleet paid for leaves the starbase as a gift.
    /// </summary>
    [Fact]
    public async Task AVisitorCannotGiveAwayWhatTheStarbaseBoughtWithTheFleetsRavuvez()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        ann.Read(player => player.Fleet!.Alliance.Credits = 1000);
        var lieutenant = await Member(ann, AllianceMembership.Lieutenant);
        var station = await VisitAs(lieutenant);
        // The item may be given as a gift by its own design, so the refusal below can come from
        // the starbase and not from the goods.
        var goods = Designs.ItemDesigns.First(design =>
            design is { IsAmmunition: false } && design.HasFlag(ItemDesignFlagType.Giftable)
        );

        await station.Send(
            "/UserService/ConvertRavuvezToItem",
            new { itemDesignId = goods.ItemDesignId, itemQuantity = 1 }
        );
        // Read after the purchase: a treasury below 1000 shows that the fleet paid, which is what
        // makes passing the item on matter.
        var (itemId, treasury) = station.Read(player =>
            (player.Ship.GetItemByItemDesignId(goods.ItemDesignId)!.ItemId, player.Fleet!.Alliance.Credits)
        );
        Assert.True(treasury < 1000);
        // Counted just before the gift, so that a letter to the lieutenant would be noticed even
        // though the request was refused.
        var inbox = lieutenant.Read(player => player.Inbox.Count);

        Assert.Contains(
            "starbase",
            await station.Refused(
                "/ItemService/GiftItem",
                new
                {
                    itemId,
                    quantity = 1,
                    toUserId = lieutenant.Id,
                    clientDateTime = station.Date,
                    checksum = $"{RequestSigner.IntegerChecksum(station.Token, DateTime.Parse(station.Date, CultureInfo.InvariantCulture))}",
                }
            )
        );
        // Both ends are checked: the item is still aboard the starbase, and nothing has arrived
        // with the visitor.
        Assert.Equal(1, station.Read(player => player.Ship.GetItemByItemDesignId(goods.ItemDesignId)!.Quantity));
        Assert.Equal(inbox, lieutenant.Read(player => player.Inbox.Count));
    }

    /// <summary>
    /// The starbase's offer of supplies is priced by the server at eight times a captain's price and paid
    /// from the fleet's treasury; only a starbase buys them.
    /// </summary>
    [Fact]
    public async Task AVisitorBuysTheStarbasesSuppliesWithTheFleetsRavuvezAtTheStationsPrice()
    {
        const string Supplies = "/UserService/ConvertRavuvezToSupply";
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        ann.Read(player => player.Fleet!.Alliance.Credits = 1000);
        var lieutenant = await Member(ann, AllianceMembership.Lieutenant);
        // The lieutenant's own Ravuvez are noted here, so that the purchases can be shown to have
        // cost the visitor nothing.
        var (station, own) = (await VisitAs(lieutenant), lieutenant.Read(player => player.User.Credits));
        (int Supplies, int Treasury) Holds() =>
            station.Read(player => (player.User.Credits, player.Fleet!.Alliance.Credits));

        var (supplies, treasury) = (0, 1000);
        // Each pair is an amount and its price, and the totals run on from one to the next:
        // supplies go 1, 100, 200, 1200, 11200 while the treasury goes 992, 984, 968, 920, 688.
        // One supply costs the same 8 as 99 do, which is eight times the least price of 1.
        foreach (var (amount, price) in new[] { (1, 8), (99, 8), (100, 16), (1000, 48), (10000, 232) })
        {
            var answer = await station.Send(Supplies, new { itemQuantity = amount });
            (supplies, treasury) = (supplies + amount, treasury - price);
            Assert.Equal((supplies, treasury), Holds());
            // The game reads the fleet's ravuvez from an alliance beside the user, not inside it.
            Assert.Equal(
                (supplies, treasury),
                (
                    (int)answer.Element("User")!.Attribute("Credits")!,
                    (int)answer.Element("Alliance")!.Attribute("Credits")!
                )
            );
        }
        Assert.Equal(own, lieutenant.Read(player => player.User.Credits));
        // A refresh of the station's stocks tells the supplies and the fleet's ravuvez apart in the same way.
        var stocks = await station.Send(
            "/ShipService/GetCurrentResources",
            new { userId = station.Read(player => player.Id) }
        );
        Assert.Equal((supplies, treasury), ((int)stocks.Attribute("Supply")!, (int)stocks.Attribute("Credits")!));

        // Short of ravuvez, or of room in the record, nothing is bought.
        station.Read(player => player.Fleet!.Alliance.Credits = 231);
        // 231 is one less than the 232 that 10000 supplies cost in the list above.
        Assert.Equal(
            "Your fleet does not have enough ravuvez.",
            await station.Refused(Supplies, new { itemQuantity = 10000 })
        );
        // The record has room for 99 more, so a purchase of 100 is too large by one.
        station.Read(player => player.User.Credits = int.MaxValue - 99);
        Assert.Equal(
            "The starbase cannot hold that many more supplies.",
            await station.Refused(Supplies, new { itemQuantity = 100 })
        );
        Assert.Equal((int.MaxValue - 99, 231), Holds());
        // A negative amount is turned down by the name of its field, before it could count as a
        // sale of supplies back to the fleet.
        Assert.Contains("itemQuantity", await station.Refused(Supplies, new { itemQuantity = -100 }));

        // A captain has no supplies to buy.
        var held = ann.Read(player => player.User.Credits);
        Assert.Contains("is not a starbase", await ann.Refused(Supplies, new { itemQuantity = 100 }));
        Assert.Equal((held, 231), ann.Read(player => (player.User.Credits, player.Fleet!.Alliance.Credits)));
    }

    /// <summary>
    /// A starbase's rearm is billed as its game bills it, every price counting as that many supplies, and leaves its
    /// minerals and gas alone; a bill that its supplies do not cover is refused whole.
    /// </summary>
    [Fact]
    public async Task AStarbaseRearmsForItsSuppliesOrNotAtAll()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var station = await VisitAs(await Member(ann, AllianceMembership.Commander));
        // The checksum covers the category, the time and the token in that order. The category
        // None stands for no restriction, as the last steps show: it rearms whatever Charge left
        // over.
        Task Rearm(string category) =>
            station.Send(
                "/RoomService/RebuildAmmo2",
                new { ammoCategory = category, checksum = station.Sign(category, Now, station.Token) }
            );
        // Whatever the new starbase lacks is made good first, so that the bill below is only what is set up here.
        station.Read(player => player.User.Credits = 1_000_000);
        await Rearm("None");

        // Picks a room that is refilled at a price and has more than one charge, and leaves out
        // those that make missiles, androids or craft. The list pattern also makes sure that there
        // is a first cost to read.
        var battery = Designs.RoomDesigns.First(design =>
            design is { RefillCost: [{ quantity: > 0 }, ..], Capacity: > 1 }
            && design.ManufactureType is not (ItemType.Missile or ItemType.Android or ItemType.Craft)
        );
        var spent = Designs.ItemDesigns.First(design =>
            design.HasFlag(ItemDesignFlagType.UsedItem) && design.ManufactureCost is [{ quantity: > 0 }, ..]
        );
        // The expected bill has two parts, a full set of charges and one spent module. At 3 for a
        // charge, a capacity of 10 and a module of 20, it is 30 + 20 = 50.
        var (charges, modules) = (battery.RefillCost[0].quantity * battery.Capacity, spent.ManufactureCost[0].quantity);
        station.Read(player =>
        {
            // The starbase may have had a room of this design already, so the last one is the room
            // added here. It is emptied, and the first room's modules are replaced by a single
            // spent one, which leaves exactly the two parts of the bill to pay.
            player.WithRoom(design => design == battery).WithStocks(minerals: 0, gas: 0);
            player.Ship.Rooms.Last(room => room.RoomDesign == battery).CapacityUsed = 0;
            return player.Ship.Rooms[0].ModuleItems = [player.AddItems(spent, 1)[0]];
        });
        (int Supplies, int Minerals, int Gas, int Charged, bool Broken) Holds() =>
            station.Read(player =>
                (
                    player.User.Credits,
                    player.Ship.TotalMinerals,
                    player.Ship.TotalGas,
                    player.Ship.Rooms.Last(room => room.RoomDesign == battery).CapacityUsed,
                    player
                        .Ship.Rooms[0]
                        .ModuleItems.Any(module => module.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem))
                )
            );

        // One supply short of the whole bill, though enough for either part alone, so a server
        // that paid for what it could would be found out.
        station.Read(player => player.User.Credits = charges + modules - 1);
        Assert.Equal(
            $"The starbase needs {charges + modules} supplies to rearm and has {charges + modules - 1}.",
            await station.Refused(
                "/RoomService/RebuildAmmo2",
                new { ammoCategory = "None", checksum = station.Sign("None", Now, station.Token) }
            )
        );
        Assert.Equal((charges + modules - 1, 0, 0, 0, true), Holds());

        // One category is billed alone, and the rest of the bill then.
        station.Read(player => player.User.Credits = charges + modules + 7);
        await Rearm("Charge");
        // The charges are paid and the room is full, while the spent module waits: in the example
        // of 30 and 20, 57 supplies become 27, and the last step leaves 7.
        Assert.Equal((modules + 7, 0, 0, battery.Capacity, true), Holds());
        await Rearm("None");
        Assert.Equal((7, 0, 0, battery.Capacity, false), Holds());
    }

    /// <summary>
    /// What a starbase's game prices in supplies the server charges in supplies, worked out here from the designs, and
    /// leaves the minerals and gas alone; one supply short, nothing is taken.
    /// </summary>
    [Theory]
    [InlineData("train")]
    [InlineData("research")]
    [InlineData("refill")]
    [InlineData("build ammunition")]
    public async Task AStarbasePaysItsStationPricesInSuppliesOrNotAtAll(string purpose)
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        // Research needs a higher rank than a Commander's.
        var station = await VisitAs(await Member(ann, AllianceMembership.ViceAdmiral));
        // The helpers add the rooms and crew that their job needs while this runs, so they must be
        // called before the supplies are set and the stocks are compared.
        var (path, request, price) = purpose switch
        {
            "train" => Training(station),
            "research" => Research(station),
            "refill" => Refill(station),
            _ => Crafting(station),
        };
        // A price of 0 would turn one supply short into -1 and make both halves of the test
        // meaningless.
        Assert.True(price > 0);
        (int Supplies, int Minerals, int Gas) Holds() =>
            station.Read(player => (player.User.Credits, player.Ship.TotalMinerals, player.Ship.TotalGas));

        station.Read(player => player.WithStocks(minerals: 50_000, gas: 50_000).User.Credits = price - 1);
        Assert.Equal(
            $"The starbase needs {price} supplies to {purpose} and has {price - 1}.",
            await station.Refused(path, request)
        );
        Assert.Equal((price - 1, 50_000, 50_000), Holds());
        station.Read(player => player.User.Credits = price + 7);
        await station.Send(path, request);
        Assert.Equal((7, 50_000, 50_000), Holds());
    }

    /// <summary>
    /// A cancelled training gives a starbase half of the supplies it paid, rounded down and no more than its record
    /// holds, and leaves its minerals and gas alone; a captain has half of the minerals and half of the gas back.
    /// </summary>
    [Fact]
    public async Task ACancelledTrainingGivesBackHalfOfWhatWasPaidInWhatItWasPaidIn()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var station = await VisitAs(await Member(ann, AllianceMembership.Commander));
        (int Supplies, int Minerals, int Gas) Holds(TestClient client) =>
            client.Read(player => (player.User.Credits, player.Ship.TotalMinerals, player.Ship.TotalGas));
        // Answers the training's minerals and gas; the supplies are set to the given number just before the cancel.
        async Task<(int Minerals, int Gas)> TrainAndCancel(TestClient client, int stocks, int? supplies = null)
        {
            // The helper serves both accounts: the station pays this training in supplies, ann
            // hers in minerals and gas.
            var (path, request, _) = Training(client);
            client.Read(player => player.WithStocks(minerals: stocks, gas: stocks).User.Credits = 50_000);
            await client.Send(path, request);
            // The trainee is the crew member that Training has just added at the end of the list.
            // Its design is read while the training still runs, because the costs are needed after
            // the cancel.
            var (characterId, training) = client.Read(player =>
                player.Ship.VnMainCharacters[^1] is var trainee
                    ? (trainee.CharacterId, trainee.TrainingDesign!)
                    : default
            );
            // The training has to outlast the second that passes below, or there would be nothing
            // left to cancel.
            Assert.True(training.Duration > 1);
            // Set after the payment, so that the refund alone meets a record that is almost full;
            // without a number, the count stays at what the payment left.
            if (supplies is { } held)
                client.Read(player => player.User.Credits = held);
            Wait(1);
            await client.Send("/TrainingService/CancelTraining", new { characterId });
            return (training.MineralCost, training.GasCost);
        }

        var (minerals, gas) = await TrainAndCancel(station, stocks: 1000);
        // For a starbase the costs are added before they are halved, so rounding down happens
        // once: 3 minerals and 2 gas cost 5 and give back 2, which leaves 49,997.
        Assert.Equal((50_000 - (minerals + gas) + (minerals + gas) / 2, 1000, 1000), Holds(station));
        await TrainAndCancel(station, stocks: 1000, supplies: int.MaxValue - 1);
        // There is room for one supply more, and the rest of the refund is dropped instead of
        // overflowing the count.
        Assert.Equal((int.MaxValue, 1000, 1000), Holds(station));

        (minerals, gas) = await TrainAndCancel(ann, stocks: 5000);
        // A captain's minerals and gas are halved apart, each rounded down, and the 50,000 Ravuvez
        // play no part in it.
        Assert.Equal((50_000, 5000 - minerals + minerals / 2, 5000 - gas + gas / 2), Holds(ann));
    }

    /// <summary>Ammunition taken off a starbase's queue gives back the supplies that it cost, as its game counts them.</summary>
    [Fact]
    public async Task AStarbaseGetsItsSuppliesBackForAmmunitionTakenOffItsQueue()
    {
        var ann = await Admiral(approved: 10, 10000, 10000, 5000);
        await ann.Send(Buy, Purchase("Haven", "Mineral"));
        Wait(TimeSpan.FromDays(1).TotalSeconds);
        var station = await VisitAs(await Member(ann, AllianceMembership.Commander));
        var (roomId, ammo) = Factory(station);
        var price = ammo.MineralCost + ammo.GasCost;
        object Queue(string units) =>
            new
            {
                roomId,
                itemDesignString = units,
                manufactureStartDate = Now,
            };
        // Exactly enough for three units, so that after the first order the starbase has none left
        // and what it holds later is the refund.
        station.Read(player => player.WithStocks(minerals: 500, gas: 500).User.Credits = 3 * price);
        await station.Send("/RoomService/BuyMissile3", Queue($"{ammo.ItemDesignId}x3"));
        // The order gives the whole queue anew and does not add to it: going from 3 units to 1
        // takes two off, and their price comes back.
        await station.Send("/RoomService/BuyMissile3", Queue($"{ammo.ItemDesignId}x1"));
        Assert.Equal(
            (2 * price, 500, 500),
            station.Read(player => (player.User.Credits, player.Ship.TotalMinerals, player.Ship.TotalGas))
        );
    }

    /// <summary>
    /// Adds a gym and a crew member standing in it, and answers the request that trains this member
    /// with the price in supplies, its minerals and gas added together. It also works for a
    /// captain's own client.
    /// </summary>
    private (string, object, int) Training(TestClient station)
    {
        var (characterId, gym) = station.Read(player =>
        {
            player.WithRoom(RoomType.Training).WithCrew(room: RoomType.Training);
            return (player.Ship.VnMainCharacters[^1].CharacterId, player.Ship.GetRoomsByType(RoomType.Training)[0]);
        });
        // The rank and the room level are read from the root design, the costs from the design
        // itself. A training that needs research or costs nothing is passed over, since it would
        // be refused or leave nothing to compare.
        var training = Designs.TrainingDesigns.First(design =>
            design.RootDesign.Rank == gym.Design.ItemRank
            && design.RootDesign.RequiredRoomLevel <= gym.Design.Capacity
            && design is { RequiredResearchDesignId: 0 }
            && design.MineralCost + design.GasCost > 0
        );
        return (
            "/TrainingService/AddTraining",
            new
            {
                characterId,
                trainingDesignId = training.TrainingDesignId,
                trainingStartDate = Now,
            },
            training.MineralCost + training.GasCost
        );
    }

    private (string, object, int) Research(TestClient station)
    {
        // Only gas may be part of the price, which is why the gas cost alone is answered below.
        // The mask must have the Alliance bit set, which makes the research one that a starbase
        // can do.
        var research = Designs.ResearchDesigns.First(design =>
            design is { GasCost: > 0, RavuvezCost: 0, RequiredResearchDesignId: 0 }
            && (design.AvailabilityMask & (int)Availability.Alliance) != 0
        );
        // A research that asks for lab level 0 still gets a room of level 1, the least that is
        // built here.
        station.Read(player => player.WithRoom(RoomType.Research, Math.Max(1, research.RequiredLabLevel)));
        return (
            "/ResearchService/AddResearch",
            new { researchDesignId = research.ResearchDesignId, researchStartDate = Now },
            research.GasCost
        );
    }

    private (string, object, int) Refill(TestClient station)
    {
        var battery = Designs.RoomDesigns.First(design =>
            design is { RefillCost: [{ quantity: > 0 }, ..], Capacity: > 1 }
            && design.ManufactureType is not (ItemType.Missile or ItemType.Android or ItemType.Craft)
        );
        // The room is emptied so that the refill has to pay for the full capacity, which the price
        // below counts on: 10 charges at 3 each make 30.
        var roomId = station.Read(player =>
        {
            var room = player.WithRoom(design => design == battery).Ship.Rooms.Last(room => room.RoomDesign == battery);
            room.CapacityUsed = 0;
            return room.RoomId;
        });
        return (
            "/RoomService/Refill2",
            new { roomId, checksum = station.Sign(roomId, Now, station.Token) },
            battery.ChargePrice * battery.Capacity
        );
    }

    /// <summary>Two units of ammunition put in a factory's queue.</summary>
    private (string, object, int) Crafting(TestClient station)
    {
        var (roomId, ammo) = Factory(station);
        // The queue is written as design id, x and number, so the price is twice the cost of one
        // unit.
        return (
            "/RoomService/BuyMissile3",
            new
            {
                roomId,
                itemDesignString = $"{ammo.ItemDesignId}x2",
                manufactureStartDate = Now,
            },
            2 * (ammo.MineralCost + ammo.GasCost)
        );
    }

    /// <summary>A new missile factory and ammunition that it builds, which the ship has a stock of.</summary>
    private (int, ItemDesign) Factory(TestClient station) =>
        station.Read(player =>
        {
            var room = player.WithRoom(RoomType.Missile).Ship.GetRoomsByType(RoomType.Missile)[^1];
            // Type and rank are compared as a pair with what the factory makes, and the room's
            // level must be high enough. A cost above 0 is needed because the tests compare what
            // was paid.
            var design = Designs.ItemDesigns.First(design =>
                (design.ItemType, design.Rank) == (room.Design.ManufactureType, room.Design.ItemRank)
                && design.MinRoomLevel <= room.Level
                && design.MineralCost + design.GasCost > 0
            );
            // One unit is added only if the ship has none, so an existing stock keeps its
            // quantity.
            if (player.Ship.GetItemByItemDesignId(design.ItemDesignId) is null)
                player.AddItems(design, 1);
            return (room.RoomId, design);
        });

    /// <summary>
    /// Tries to board over a new connection and answers the refusal's text. An accepted visit gives
    /// an empty text, in which the phrases that the tests look for are not found, so those tests
    /// fail if boarding succeeds.
    /// </summary>
    private async Task<string> Visit(TestClient member)
    {
        var answer = await Connect().SendJson("/UserService/UserLogin", VisitRequest(member).ToJson());
        return (string?)answer.Attribute("errorMessage") ?? "";
    }

    /// <summary>
    /// Boards the starbase for a member and insists that it is accepted. The id and token from the
    /// answer are put into a new client, so that from here on its requests and reads are the
    /// starbase's, while the member's own client keeps its session.
    /// </summary>
    private async Task<TestClient> VisitAs(TestClient member)
    {
        var client = Connect();
        var answer = TestClient.Accepted(
            await client.SendJson("/UserService/UserLogin", VisitRequest(member).ToJson())
        );
        (client.Id, client.Token) = ((int)answer.Attribute("UserId")!, (string)answer.Attribute("accessToken")!);
        // The rank in the answer proves that the login opened the starbase's account and not the
        // member's own.
        Assert.Equal(
            AllianceMembership.Starbase.ToString(),
            (string)answer.Element("User")!.Attribute("AllianceMembership")!
        );
        Assert.NotNull(answer.Element("User")!.Element("Alliance"));
        Assert.NotNull(answer.Element("Ship"));
        return client;
    }

    /// <summary>
    /// Makes the login that boards the starbase from the member's own platform account. The member
    /// is known by that account and not by the token of a running session.
    /// </summary>
    private PlatformLoginRequestApi VisitRequest(TestClient member)
    {
        var account = Account(member);
        var request = new PlatformLoginRequestApi
        {
            DeviceKey = $"device-{account}",
            DeviceType = DeviceType.DeviceTypeAndroid,
            ClientDateTime = Server.Clock.DeviceTime,
            PlatformUserId = account,
            PlatformToken = "secret",
            Signal = true,
        };
        // Signed last, because the checksum covers the device key and type that are set just
        // above, together with the member's date.
        request.Checksum = member.Sign(request.DeviceKey, member.Date, request.DeviceType);
        return request;
    }

    private static string Account(TestClient member) => member.Read(player => player.ChannelUserId!);

    /// <summary>
    /// The approved count includes the admiral, so one is taken off before the other members are
    /// added: 10 gives nine others, and 1 gives an admiral alone. A test with two fleets on the
    /// same server passes a second name.
    /// </summary>
    private Task<TestClient> Admiral(int approved, int minerals, int gas, int ravuvez, string fleet = "Night Watch") =>
        SignIn(player =>
            player
                .PastTutorial()
                .AtShipLevel(7)
                .WithRoom(RoomType.Council)
                .WithStocks(minerals, gas, ravuvez)
                .InFleet(fleet, approved - 1)
        );

    /// <summary>
    /// The new captain joins by the fleet's name, which is read from the admiral, so two fleets in
    /// one test must not share a name. The 0 adds no further members alongside.
    /// </summary>
    private async Task<TestClient> Member(TestClient admiral, AllianceMembership rank)
    {
        var fleet = admiral.Read(player => player.Fleet!.Alliance.AllianceName);
        return await SignIn(player =>
            player.PastTutorial().AtShipLevel(3).WithRoom(RoomType.Council).InFleet(fleet, 0, rank)
        );
    }

    /// <summary>
    /// The parameters are named in lower case because their names become the fields of the form.
    /// Being a record, it can be copied with one value changed, as the test with a wrong ship
    /// design does.
    /// </summary>
    private sealed record PurchaseForm(string shipName, string currencyType, int shipDesignId = 84);

    private static PurchaseForm Purchase(string name, string currency) => new(name, currency);
}

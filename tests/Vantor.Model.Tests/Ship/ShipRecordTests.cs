/*
 * Pins the ship record and what is worked out from it: the wire form, stickers, room progress and
 * construction, hull, storage, ammunition, rearm costs and room allowance. Tests place designs,
 * rooms and stock through the base class and then read values from Ship or build a plan on it.
 * Catalog, Player and the adjustable Clock are shared with the code under test, so designs,
 * research and login state have to be set before the value is read. Time moves only where a test
 * advances the clock or sets a date back.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Vantor.Model.Tests;

public sealed class ShipRecordTests : Shipyard
{
    [Fact]
    public void AWholeShipSurvivesTheWireAndResolvesItsIds()
    {
        // The id is taken from a registered design so that the rooms in the text can be resolved
        // to it.
        var laser = Design(RoomType.Laser).RoomDesignId;
        var read = VnObject.Deserialize<VnMainShip>(
            $$"""
            <Ship ShipId="7" Hp="9.5" StarSystemId="4" ShipStatus="Lost" StickerString="101@-12.5-30-1.5" UpdateDate="2030-05-01T10:20:30.999">
              <Rooms>
                <Room RoomId="9" RoomDesignId="{{laser}}" RoomStatus="Normal" ItemIds="5, 2" Progress="0.1234567" />
                <Room RoomId="3" RoomDesignId="{{laser}}" RoomStatus="Inventory" />
              </Rooms>
              <Characters>
                <Character CharacterId="1" CharacterName="Zed" ItemIds="2,2" TrainingData='[{"TrainingStat":1,"Seconds":5}]' />
                <Character CharacterId="2" CharacterName="ada" ItemIds="8"><Items><Item ItemId="8" ShipId="1" /></Items></Character>
              </Characters>
              <Items><Item ItemId="2" ShipId="7" BonusEnhancementType="Hp" IsNew="true" /></Items>
            </Ship>
            """
        );
        var ship = VnObject.Deserialize<VnMainShip>(read.Serialize());
        // The first text is untidy, so the comparison is between two written forms: what is
        // written must read back to the same text.
        Assert.Equal(read.Serialize(), ship.Serialize());

        // Called after the comparison, since the ordering and the resolved ids asserted below are
        // those of an initialized ship.
        ship.InitializeShip();
        // "Lost" is not accepted as a status and falls back to Online, and the update date loses
        // its fraction.
        Assert.Equal(
            (4, ShipStatus.Online, new DateTime(2030, 5, 1, 10, 20, 30)),
            (ship.DestinationStarSystemId, ship.ShipStatus, ship.UpdateDate)
        );
        // Rooms come out by id although the text has 9 before 3, so index 1 below is room 9.
        Assert.Equal([3, 9], ship.Rooms.Select(room => room.RoomId));
        Assert.Equal(0.12346m, ship.Rooms[1].Progress);
        // Item 5 is listed for the room but is not aboard, so only 2 is left.
        Assert.Equal([2], ship.Rooms[1].ModuleItemIds);
        // Crew are ordered by name without regard to case, so "ada" precedes "Zed". Her item 8 is
        // found although it is nested in her own element, and Zed's doubled 2 counts once.
        Assert.Equal(
            [
                [8],
                [2],
            ],
            ship.Characters.Select(member => member.EquippedItemIds)
        );
        Assert.Equal([new(TrainingStat.Hp, 5)], ship.Characters[1].TrainingData);
        Assert.True(ship.Items[0].IsNewThisSession);
    }

    /// <summary>
    /// An entry is id@x-y-scale, where a hyphen separates and a second one is a minus sign. A
    /// missing scale is 1, and others are held between 0.2 and 5. An entry with an unreadable or
    /// missing part is dropped alone, as with 1E-05, whose hyphen splits the number. A comma is
    /// skipped, so "1,5" is 15. Numbers are written without exponents.
    /// </summary>
    [Theory]
    [InlineData("101@-12.5-30-1.5", "101@-12.5-30-1.5")]
    [InlineData("101@10--20-0.1|7@1-2--3", "101@10--20-0.2|7@1-2-0.2")]
    [InlineData("101 @ 10 - 20", "101@10-20-1")]
    [InlineData("1@1E-05-2-1", "")]
    [InlineData("1@0.0000038146973-0-1", "1@0.000003814697-0-1")]
    [InlineData("|junk|5@3|6@1-2-9|", "6@1-2-5")]
    // Seven significant digits, none of them a zero at the end of a fraction.
    [InlineData("7@3.14159274-0.1-1", "7@3.141593-0.1-1")]
    [InlineData(
        "7@0.33333334--40.123456-1.2345678|8@0.00005-123456.79-1.5000",
        "7@0.3333333--40.12346-1.234568|8@0.00005-123456.8-1.5"
    )]
    [InlineData("7@-0.00005--40-2", "7@-0.00005--40-2")]
    [InlineData("7@1e30--3.4E38-1", "7@1000000000000000000000000000000--340000000000000000000000000000000000000-1")]
    [InlineData("7@12345678-0-1", "7@12345680-0-1")]
    // Every kind of blank goes, also one that stands before a minus sign.
    [InlineData("7@\t-1.5-2-1|8@3-\t-4-2\n", "7@-1.5-2-1|8@3--4-2")]
    [InlineData("101@+5-2|102@1,5-2|-7@1-2|2147483647@1-2", "101@5-2-1|102@15-2-1|-7@1-2-1|2147483647@1-2-1")]
    public void StickersAreReadLenientlyAndWrittenPlainly(string text, string written) =>
        Assert.Equal(written, new VnShip { StickerString = text }.StickerString);

    // The digits kept are what a stored room writes back, so the trailing zeros count as much as the value.
    [Theory]
    [InlineData("0.5", "0.5", false)]
    [InlineData("0.99999", "0.99999", false)]
    [InlineData("0.999995", "1.00000", true)]
    [InlineData("1.00000", "1.00000", true)]
    [InlineData("1", "1", true)]
    [InlineData("1.5", "1", true)]
    [InlineData("4294967296.5", "1", true)]
    [InlineData("0.1234567", "0.12346", false)]
    [InlineData("0.12345678901234567890", "0.12346", false)]
    [InlineData("0.0000000001", "0.00000", false)]
    [InlineData("-0.25", "-0.25", false)]
    [InlineData("-1.000004", "-1.00000", false)]
    public void ARoomsProgressKeepsFiveDecimalsAndStopsAtOne(string set, string kept, bool loaded)
    {
        // Progress rounds to five decimals before it is compared with one, so 0.999995 becomes
        // 1.00000 and counts as loaded. Anything above one becomes a plain 1. There is no lower
        // bound, and fewer decimals are not padded.
        var room = new VnRoom { Progress = decimal.Parse(set, CultureInfo.InvariantCulture) };
        // Compared as text because the decimals 1 and 1.00000 are equal while their digits differ.
        Assert.Equal((kept, loaded), (room.Progress.ToString(CultureInfo.InvariantCulture), room.IsLoaded));
    }

    [Fact]
    public void ConstructionFinishesByTheClockAndOnlyBuiltRoomsCount()
    {
        var shield = Design(RoomType.Shield, capacity: 2);
        var beds = Design(RoomType.Bedroom, capacity: 3);
        Place(shield, status: RoomStatus.Upgrading);
        Place(beds, status: RoomStatus.Upgrading);
        Place(beds, status: RoomStatus.Building);
        Place(beds, status: RoomStatus.Inventory);
        // The shield gives nothing while it is being upgraded, and just one of the two bedrooms in
        // work counts yet. The stored bedroom adds neither beds nor a room under construction.
        Assert.Equal((0, 3, 3), (Ship.MaxShield, Ship.CrewCapacity, Ship.TotalRoomsUnderConstruction));

        Clock.Advance(TimeSpan.FromSeconds(60));
        // After the 60 seconds of construction both bedrooms count, 2 × 3 beds, and the shield's
        // capacity of 2 gives 200. No call is needed to finish the rooms.
        Assert.Equal((200, 6, 0), (Ship.MaxShield, Ship.CrewCapacity, Ship.TotalRoomsUnderConstruction));
    }

    [Fact]
    public void ARoomKeepsTheDesignItIsFirstSeenBuildingUntilItIsToldAnother()
    {
        var (beds, bigger) = (Design(RoomType.Bedroom, capacity: 3), Design(RoomType.Bedroom, capacity: 6));
        bigger.ConstructionTime = 600;
        var room = Place(beds, status: RoomStatus.Building);
        // This read matters: it makes the room hold on to the design it is building.
        Assert.Same(beds, room.UpgradeToRoomDesign);

        var newer = (VnMainRoom)room.Clone();
        (newer.RoomStatus, newer.UpgradeRoomDesignId) = (RoomStatus.Upgrading, bigger.RoomDesignId);
        room.MapFrom(newer);
        // The mapped record names the bigger design, yet the held one stays, and so does its time
        // of 60 instead of 600.
        Assert.Equal((beds, 60d), (room.UpgradeToRoomDesign, room.ConstructionTimeRemaining));

        // Setting null forgets the held design, so the next read resolves the upgrade id that was
        // mapped before.
        room.UpgradeToRoomDesign = null;
        Assert.Same(bigger, room.UpgradeToRoomDesign);
    }

    [Fact]
    public void ADesignTheTablesLackIsNone()
    {
        var (ship, room) = (new VnShip { ShipDesignId = 987654 }, new VnRoom { RoomDesignId = 987654 });
        Assert.Null(ship.ShipDesign);
        Assert.Null(room.RoomDesign);
        // The failed lookup above is not remembered: a new id is looked up again.
        room.RoomDesignId = Design(RoomType.Laser).RoomDesignId;
        Assert.Equal(RoomType.Laser, room.RoomDesign?.RoomType);
    }

    [Fact]
    public void TheHullToRegainFromAndTheArrivalAsReadAreElementsOfTheirOwnNames()
    {
        // The hull to regain from has its own element; the Hp attribute does not stand in for it.
        Assert.Equal(0, VnObject.Deserialize<VnShip>("""<Ship Hp="5" />""").InitialHP);

        var ship = VnObject.Deserialize<VnShip>(
            """
            <Ship Hp="5" StarSystemArrivalDate="2030-05-01T12:00:00">
              <InitialHP>250.5</InitialHP>
              <OriginalStarSystemArrivalDate>2030-05-01T12:02:30.25</OriginalStarSystemArrivalDate>
            </Ship>
            """
        );
        var arrival = new DateTime(2030, 5, 1, 12, 2, 30).AddMilliseconds(250);
        // The element keeps its quarter of a second, and the arrival from the attribute is held
        // apart from it.
        Assert.Equal(
            (250.5, arrival, new DateTime(2030, 5, 1, 12, 0, 0)),
            (ship.InitialHP, ship.OriginalStarSystemArrivalDate, ship.NextStarSystemArrivalDate)
        );

        ship.InitialHP = 400;
        var written = ship.ToElement();
        Assert.Equal(
            ("400", "2030-05-01T12:02:30.25"),
            (written.Element("InitialHP")?.Value, written.Element("OriginalStarSystemArrivalDate")?.Value)
        );
        // Both ways of writing must agree, so an element added to one has to appear in the other.
        Assert.Equal(written.ToString(SaveOptions.DisableFormatting), ship.Serialize());
        var again = VnObject.Deserialize<VnShip>(ship.Serialize());
        Assert.Equal((400d, arrival), (again.InitialHP, again.OriginalStarSystemArrivalDate));
    }

    [Fact]
    public void TheHullRegeneratesUpToItsMaximum()
    {
        (Ship.Design.HpUnits, Ship.Design.RepairTime) = (12, 60);
        // The maximum is the design's 12 units plus this room's capacity of 3.
        Place(Design(RoomType.Hull, capacity: 3));
        (Ship.Hp, Ship.UpdateDate) = (10, ServerClock.Now.AddSeconds(-150));
        Ship.ResetWorkingHull();
        // One unit returns every 60 seconds, so 150 seconds since the update add 2.5 to the 10.
        Assert.Equal(12.5, Ship.ShipCurrentHP);
        Clock.Advance(TimeSpan.FromHours(1));
        // An hour would add 60 more, but the hull stops at 15.
        Assert.Equal(15, Ship.ShipCurrentHP);
    }

    [Fact]
    public void StorageResearchImprovesEachRoomByItself()
    {
        // The argument 10 acts as a percentage and 5 as a fixed amount, as the total below shows.
        var store = Design(RoomType.Storage, capacity: 15);
        store.ManufactureType = ItemType.Equipment;
        Place(store);
        Place(store);
        foreach (
            var (id, type, argument) in new[]
            {
                (1, ResearchDesignType.StorageModifier, 10),
                (2, ResearchDesignType.StorageIncrease, 5),
            }
        )
        {
            Catalog.ResearchDesigns.Add(
                new()
                {
                    ResearchDesignId = id,
                    ResearchDesignType = type,
                    Argument = argument,
                }
            );
            Player.Research.Merge(
                new()
                {
                    ResearchId = id,
                    ResearchDesignId = id,
                    ResearchState = ResearchState.Completed,
                }
            );
        }
        // Each store makes 15 × 1.1 + 5 = 21.5, cut to 21, and two of them make 42. Cutting the
        // sum instead would give 43.
        Assert.Equal(42, Ship.ItemCapacity);
    }

    [Fact]
    public void FinishedAmmunitionIsCreditedOneAfterAnother()
    {
        var first = Stock(new() { ItemDesignId = 1, BuildTime = 10 }, 0);
        var second = Stock(new() { ItemDesignId = 2, BuildTime = 10 }, 0);
        var room = Place(Design(RoomType.Missile));
        (room.ManufactureString, room.ManufactureStartDate) = ("1x2|2x1", ServerClock.Now.AddSeconds(-27));
        room.UpdateManufactureQueue();
        // Two pieces of the first kind take 20 of the 27 seconds and are credited. The other 7
        // went into the second kind, which stays queued with 3 to go.
        Assert.Equal(
            (2, 0, "2x1", 3),
            (first.Quantity, second.Quantity, room.ManufactureString, room.ManufactureTimeRemaining)
        );
    }

    [Fact]
    public void BetterAmmunitionTakesItsParentsPlaceUnderEitherId()
    {
        Stock(new() { ItemDesignId = 1, ItemType = ItemType.Missile });
        var held = Stock(
            new()
            {
                ItemDesignId = 2,
                ItemType = ItemType.Missile,
                ParentItemDesignId = 1,
            }
        );
        // The ship held both designs, but the one that names the other as its parent pushes it out
        // of the list.
        Assert.Equal([held], Ship.Items);

        Catalog.ItemDesigns.Add(
            new()
            {
                ItemDesignId = 3,
                ItemType = ItemType.Missile,
                ParentItemDesignId = 2,
            }
        );
        // The same item id arrives under a design whose parent is the held one, so the held entry
        // must give way instead of standing beside it.
        Ship.AddItemToShip(
            new VnMainItem
            {
                ItemId = held.ItemId,
                ShipId = Ship.ShipId,
                ItemDesignId = 3,
            }
        );
        Assert.Equal(3, Assert.Single(Ship.Items).ItemDesignId);
    }

    [Theory]
    [InlineData(false, 15, 150, 0)]
    [InlineData(true, 0, 0, 165)]
    public void ARearmPaysForChargesAndForTheAmmunitionThatFits(bool station, int mineral, int gas, int supply)
    {
        Player.StationLogin = station;
        // With nothing placed yet there is nothing to refill.
        Assert.False(Ship.IsRearmAvailable());
        var reactor = Design(RoomType.Reactor, capacity: 10);
        reactor.RefillCostString = "gas:25";
        // Six of ten charges are missing, and 6 × 25 makes the 150 gas.
        Place(reactor).CapacityUsed = 4;
        var launcher = Design(RoomType.Missile, capacity: 10);
        (launcher.ManufactureType, launcher.ManufactureCapacity) = (ItemType.Missile, 10);
        // The target is 9; three in stock and one in the queue leave five to buy, and 5 × 3 makes
        // the 15 mineral. All nine fit the capacity of ten.
        var room = Place(launcher);
        (room.ManufactureString, room.TargetManufactureString) = ("1x1", "1x9");
        Stock(
            new()
            {
                ItemDesignId = 1,
                ItemType = ItemType.Missile,
                ItemSpace = 1,
                ManufactureCostString = "mineral:3",
            },
            3
        );

        var plan = new RearmPlan(Ship);
        // A station login pays the same 165 in supply, with mineral and gas at zero.
        Assert.Equal((mineral, gas, supply), (plan.Mineral, plan.Gas, plan.Supply));
        Assert.Equal(
            (4, 9),
            (
                plan.Objects[AmmoCategory.Ammo].currentAvailableItems,
                plan.Objects[AmmoCategory.Ammo].maximumAvailableItems
            )
        );
    }

    // An entry that takes no space still counts where its rank's store runs over, and its cut has no end.
    [Fact]
    public void AnOverfullRankCutsEvenAnAmmunitionOfNoSpace()
    {
        var launcher = Design(RoomType.Missile, capacity: 10);
        (launcher.ManufactureType, launcher.ManufactureCapacity) = (ItemType.Missile, 10);
        Place(launcher).TargetManufactureString = "1x5";
        Stock(
            new()
            {
                ItemDesignId = 1,
                ItemType = ItemType.Missile,
                ManufactureCostString = "mineral:3",
            },
            0
        );
        // Twelve pieces of one space each overfill the store of ten, which is what sets off the
        // cut.
        Stock(
            new()
            {
                ItemDesignId = 2,
                ItemType = ItemType.Missile,
                ItemSpace = 1,
                ManufactureCostString = "mineral:3",
            },
            12
        );
        // Only the sign is pinned, not the number.
        Assert.True(new RearmPlan(Ship).Objects[AmmoCategory.Ammo].maximumAvailableItems < 0);
    }

    [Theory]
    [InlineData(AmmoCategory.Ammo, CurrencyType.Gas)]
    [InlineData(AmmoCategory.Craft, CurrencyType.Gas)]
    [InlineData(AmmoCategory.Charge, CurrencyType.Gas)]
    [InlineData(AmmoCategory.Android, CurrencyType.Mineral)]
    [InlineData(AmmoCategory.Module, CurrencyType.Mineral)]
    [InlineData(AmmoCategory.None, CurrencyType.Unknown)]
    public void ARearmLineIsPaidInItsCategorysCurrency(AmmoCategory category, CurrencyType currency) =>
        Assert.Equal(currency, new RearmObject(category).GetCurrencyType());

    /// <summary>
    /// Rows up to the ship's level are added up and rooms already owned are taken off. Level 4
    /// reaches 1 + 1, less one, which leaves 1; level 5 reaches 1 + 1 + 2, less one, which leaves
    /// 3. The mask of 1 admits the player account but not the alliance, which gets 0.
    /// </summary>
    [Theory]
    [InlineData(4, Availability.Player, 1)]
    [InlineData(5, Availability.Player, 3)]
    [InlineData(5, Availability.Alliance, 0)]
    public void TheAllowanceAddsUpTheRowsThatTheShipHasReached(int shipLevel, Availability account, int remaining)
    {
        var laser = Design(RoomType.Laser);
        foreach (var (level, quantity) in new[] { (1, 1), (3, 1), (5, 2) })
            Catalog.RoomDesignPurchases.Add(
                new()
                {
                    RoomDesignPurchaseId = level,
                    RoomDesignId = laser.RoomDesignId,
                    Level = level,
                    Quantity = quantity,
                    AvailabilityMask = 1,
                }
            );
        // A stored room uses up the allowance just as a placed one would.
        Place(laser, status: RoomStatus.Inventory);
        Ship.Design.ShipLevel = shipLevel;
        Assert.Equal(remaining, new RoomAllowance(Ship, account, _ => true).RemainingIn(laser.CategoryType));
    }
}

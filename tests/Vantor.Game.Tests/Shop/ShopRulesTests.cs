/*
 * Pins the shop's rules for room statistics, room upgrades and hull purchases. Each test builds a
 * few designs, puts them into the shared DesignCatalog with Replace, and then asks RoomStatistics,
 * RoomCatalogue, RoomOffer or HullCatalogue about them. Those calls receive single designs or a
 * filter, so whatever else they need, such as the top of an upgrade line, comes from the
 * catalogue, which must be filled first. Room builds designs of one upgrade family, and OwnHull
 * sets both the hull designs and the player's ship.
 */
namespace Vantor.Game.Tests;

public sealed class ShopRulesTests : GameTest
{
    private static DesignCatalog Designs => DesignCatalog.Current;

    /// <summary>
    /// Stored times are divided by 40 to give seconds. CooldownTime 400 to 320 shows the current
    /// 400 / 40 = 10s with a change of -2, while ReloadTime 160 to 200 shows the chosen 200 / 40 =
    /// 5s with +1. A shorter time counts as a gain and a longer one as a loss, except that going
    /// from 0 to 200 is a gain, written "5" without a sign because there was no time to compare
    /// with.
    /// </summary>
    [Theory]
    [InlineData(RoomType.Storage, "Capacity", 10, 12, "12", "+2", StatChange.Gain)]
    [InlineData(RoomType.Storage, "Capacity", 12, 10, "10", "-2", StatChange.Loss)]
    [InlineData(RoomType.Storage, "Capacity", 12, 12, "12", "", StatChange.None)]
    [InlineData(RoomType.Mineral, "Capacity", 5, 8, "8%", "+3%", StatChange.Gain)]
    // A lift's value is written in whole hundredths, which leaves nothing below a half; its gain keeps tenths.
    [InlineData(RoomType.Lift, "Capacity", 20, 40, "", "+0.2", StatChange.Gain)]
    [InlineData(RoomType.Lift, "Capacity", 250, 130, "1", "-1", StatChange.Loss)]
    [InlineData(RoomType.Shield, "ManufactureCapacity", 300, 250, "2.5", "-0.5", StatChange.Loss)]
    // Cooldown and charge time show the current time beside the change.
    [InlineData(RoomType.Laser, "CooldownTime", 400, 320, "10s", "-2", StatChange.Gain)]
    [InlineData(RoomType.Laser, "ReloadTime", 0, 200, "5s", "5", StatChange.Gain)]
    [InlineData(RoomType.Laser, "ReloadTime", 160, 200, "5s", "+1", StatChange.Loss)]
    // A change of time is written to tenths however finely the time is.
    [InlineData(RoomType.Laser, "ReloadTime", 200, 203, "5.08s", "+0.1", StatChange.Loss)]
    public void AComparisonShowsTheChosenValueAndItsDifference(
        RoomType type,
        string property,
        int from,
        int to,
        string value,
        string delta,
        StatChange change
    )
    {
        var (current, chosen) = (Room(1, type), Room(2, type));
        // The property is found by name at run time, so renaming it on RoomDesign still compiles
        // and makes these rows fail with a null reference. The boxed int must also fit the
        // property's type.
        typeof(RoomDesign).GetProperty(property)!.SetValue(current, from);
        typeof(RoomDesign).GetProperty(property)!.SetValue(chosen, to);
        Designs.RoomDesigns.Replace([current, chosen]);

        // Exactly one line must come back, so statistics left unset by Room add none, while the
        // unchanged 12 to 12 row still gets its line.
        var line = Assert.Single(RoomStatistics.Compare(current, chosen, weaponPage: false));

        Assert.Equal((value, delta, change), (line.Value, line.Delta, line.Change));
    }

    /// <summary>
    /// The Build view writes a lift's hundredths as a whole number: 40 is 0.4 and leaves an empty
    /// text, while 250 is 2.5 and becomes 3. The Popup view keeps the tenths. A shield's 250 stays
    /// as stored in Build but is divided to 2.5 in Popup.
    /// </summary>
    [Theory]
    [InlineData(RoomType.Lift, "Capacity", 40, StatView.Build, "")]
    [InlineData(RoomType.Lift, "Capacity", 250, StatView.Build, "3")]
    [InlineData(RoomType.Lift, "Capacity", 40, StatView.Popup, "0.4")]
    [InlineData(RoomType.Medical, "Capacity", 40, StatView.Profile, "0.4")]
    [InlineData(RoomType.Shield, "ManufactureCapacity", 250, StatView.Build, "250")]
    [InlineData(RoomType.Shield, "ManufactureCapacity", 250, StatView.Popup, "2.5")]
    public void EachViewWritesHundredthsInItsOwnWay(
        RoomType type,
        string property,
        int stored,
        StatView view,
        string value
    )
    {
        var room = Room(1, type);
        typeof(RoomDesign).GetProperty(property)!.SetValue(room, stored);
        Designs.RoomDesigns.Replace([room]);

        Assert.Equal(value, Assert.Single(RoomStatistics.Describe(room, view, weaponPage: false)).Value);
    }

    [Theory]
    [InlineData(StatView.Popup)]
    [InlineData(StatView.Profile)]
    public void ACraftsDeploymentDelayIsMeasuredAgainstTheTopCraftAlone(StatView view)
    {
        // Room 2 is the upgrade of room 1, so its craft is the top one. The two delays differ to
        // expose a wrong scale: 80 / 80 fills the bar to 1, whereas measuring against the sum of
        // both crafts would give about 0.67.
        var (first, top) = (Room(1, RoomType.Carrier), Room(2, RoomType.Carrier));
        (first.CraftDesignId, top.CraftDesignId) = (1, 2);
        Designs.RoomDesigns.Replace([first, top]);
        Designs.CraftDesigns.Replace([
            new() { CraftDesignId = 1, VolleyDelay = 40 },
            new() { CraftDesignId = 2, VolleyDelay = 80 },
        ]);

        var line = RoomStatistics
            .Describe(top, view, weaponPage: true)
            .Single(line => line.Title == "Deployment Delay");

        Assert.Equal(1f, line.Fill);
    }

    [Fact]
    public void AWeaponsTypeIsTheCurrentOnesAndAnotherTargetIsMarked()
    {
        // The two missiles differ in both type and explosion, so the test can tell whose value
        // each line shows: Type keeps the current room's Laser unmarked, and Target shows the
        // chosen room's Radius as a swap.
        var (current, chosen) = (Room(1, RoomType.Laser), Room(2, RoomType.Laser));
        (current.MissileDesignId, chosen.MissileDesignId) = (1, 2);
        Designs.RoomDesigns.Replace([current, chosen]);
        Designs.MissileDesigns.Replace([
            new()
            {
                MissileDesignId = 1,
                MissileType = MissileType.Laser,
                ExplosionType = ExplosionType.Single,
            },
            new()
            {
                MissileDesignId = 2,
                MissileType = MissileType.Rocket,
                ExplosionType = ExplosionType.Radius,
            },
        ]);

        var lines = RoomStatistics.Compare(current, chosen, weaponPage: true);

        // Lines with a Fill are numeric bars and are filtered out, leaving the two worded lines.
        // Their order is checked as well.
        Assert.Equal(
            [("Type", "Laser", StatChange.None), ("Target", "Radius", StatChange.Swap)],
            lines.Where(line => line.Fill is null).Select(line => (line.Title, line.Value, line.Change))
        );
    }

    [Fact]
    public void AnUnchangedUnitPriceFillsItsBar()
    {
        // Room would make the third design a level 2 sibling of the second, so the next line moves
        // it to level 3 above the chosen one. Its price of 40 would put the bar at 10 / 40 = 0.25
        // if an unchanged price were scaled against the top room; the expected fill is 1.
        var (current, chosen, top) = (Room(1, RoomType.Laser), Room(2, RoomType.Laser), Room(3, RoomType.Laser));
        (top.Level, top.UpgradeFromRoomDesignId) = (3, 2);
        (current.RefillCostString, chosen.RefillCostString, top.RefillCostString) = ("gas:10", "gas:10", "gas:40");
        Designs.RoomDesigns.Replace([current, chosen, top]);

        var line = RoomStatistics
            .Compare(current, chosen, weaponPage: false)
            .Single(line => line.Title == "Unit Price");

        Assert.Equal(("10", "", 1f), (line.Value, line.Delta, line.Fill));
    }

    [Fact]
    public void AHangarsWeaponPageDescribesItsCraftAndWhatThatFires()
    {
        // The room leads to craft 1 and the craft to missile 1. The expected lines take HP, attack
        // speed and distance from the craft, and damage and area from the missile, in one fixed
        // order. Reload 50 gives 50 / 40 = 1.25, written as 1.3s.
        var hangar = Room(1, RoomType.Carrier);
        hangar.CraftDesignId = 1;
        Designs.RoomDesigns.Replace([hangar]);
        Designs.CraftDesigns.Replace([
            new()
            {
                CraftDesignId = 1,
                MissileDesignId = 1,
                Hp = 3,
                Reload = 50,
                AttackDistance = 9,
            },
        ]);
        Designs.MissileDesigns.Replace([
            new()
            {
                MissileDesignId = 1,
                HullDamage = 0.5,
                ExplosionRadius = 3,
            },
        ]);

        Assert.Equal(
            ["Type Craft", "HP 3", "Attack Speed 1.3s", "Hull Dmg 0.5", "AOE 0.8", "Attack Distance 9"],
            RoomStatistics
                .Describe(hangar, StatView.Profile, weaponPage: true)
                .Select(line => $"{line.Title} {line.Value}")
        );
    }

    [Fact]
    public void OnlyUpgradesWithinReachAndMarkedSwitchesAreListed()
    {
        // The ship's level of 2 is what puts the room with MinShipLevel 3 out of reach, so the
        // hull has to be owned before the rooms are listed.
        OwnHull(new() { ShipDesignId = 1, ShipLevel = 2 });
        // Room 1 is the one being upgraded and rooms 2 to 6 start as its direct upgrades. Room 2
        // stays plain and is the one upgrade listed; room 3 needs a higher ship, and room 4
        // forbids upgrading. Rooms 5 and 6 become level 1 designs with no predecessor, and of
        // these just the one flagged AllowDesignSwitch is listed as a switch.
        var rooms = Enumerable.Range(1, 6).Select(id => Room(id, RoomType.Laser)).ToArray();
        rooms[2].MinShipLevel = 3;
        rooms[3].Flags = (int)RoomFlags.DontAllowUpgrade;
        (rooms[4].Level, rooms[4].UpgradeFromRoomDesignId, rooms[4].Flags) = (1, 0, (int)RoomFlags.AllowDesignSwitch);
        (rooms[5].Level, rooms[5].UpgradeFromRoomDesignId) = (1, 0);
        rooms[4].PriceString = "mineral:500";
        Designs.RoomDesigns.Replace(rooms);

        var (upgrades, switches) = RoomCatalogue.ToUpgrade(rooms[0]);

        Assert.Equal([rooms[1]], upgrades);
        Assert.Equal([rooms[4]], switches);
        // The switch is offered as free although the target design carries a price of 500.
        Assert.Equal(new(true, "FREE"), RoomOffer.ToUpgrade(rooms[0], rooms[4]));
    }

    [Fact]
    public void HullsAreListedInOrderAndOnlyOwnedOnesAreChargedNothing()
    {
        ShipDesign[] others =
        [
            new()
            {
                ShipDesignId = 2,
                ShipLevel = 1,
                RequiredResearchDesignId = 9,
            },
            new()
            {
                ShipDesignId = 3,
                ShipLevel = 1,
                UnlockCostString = "ravuvez:90",
            },
            new()
            {
                ShipDesignId = 4,
                ShipLevel = 1,
                UnlockCostString = "ravuvez:10|item:7x1",
            },
            new()
            {
                ShipDesignId = 5,
                ShipLevel = 2,
                RequiredShipDesignId = 1,
            },
            new()
            {
                ShipDesignId = 6,
                ShipLevel = 1,
                RequiredResearchDesignId = 63,
            },
            new()
            {
                ShipDesignId = 7,
                ShipLevel = 1,
                RaceId = 2,
            },
        ];
        // UnlockFromShipDesignId points at hull 3, which ties that hull to the owned one and makes
        // it shown as free below.
        OwnHull(
            new()
            {
                ShipDesignId = 1,
                ShipLevel = 1,
                UnlockFromShipDesignId = 3,
            },
            others
        );

        // Hulls 1, 6 and 7 are left out: the first is the player's own, the second differs from
        // the listed hull 2 in its research id alone, and the third has a RaceId.
        Assert.Equal([5, 4, 3, 2], HullCatalogue.List().Select(hull => hull.ShipDesignId));
        // Given an item, the list narrows to hulls whose unlock cost includes it; hull 4 asks for
        // one of item 7.
        Assert.Equal([others[2]], HullCatalogue.List(new() { ItemDesignId = 7 }));
        // Being listed does not mean being available: hull 2 is in the list above and still has an
        // obstacle.
        Assert.NotNull(HullCatalogue.ObstacleTo(others[0]));
        Assert.Equal(90, Assert.Single(HullCatalogue.PriceOf(others[1])).quantity);
        // The hull the ship was unlocked from is shown as free, with an owned hull's build time and nothing in the
        // way, though Build charges for it.
        Assert.Empty(HullCatalogue.ShownPriceOf(others[1]));
        Assert.Equal((3600, null), (HullCatalogue.BuildSeconds(others[1]), HullCatalogue.ObstacleTo(others[1])));
        Assert.True(HullCatalogue.Qualifies(others[1]));
    }

    /// <summary>
    /// Id 1 is the root at level 1. Any other id is a level 2 design upgraded directly from it, so
    /// a longer chain has to be set up by the test.
    /// </summary>
    private static RoomDesign Room(int id, RoomType type) =>
        new()
        {
            RoomDesignId = id,
            RootRoomDesignId = 1,
            RoomType = type,
            Level = id == 1 ? 1 : 2,
            UpgradeFromRoomDesignId = id == 1 ? 0 : 1,
        };

    /// <summary>
    /// The ship is given just the design's id, so the hull itself must be in the catalogue to be
    /// found. Replace drops earlier hulls, so pass all that a test needs in one call.
    /// </summary>
    private static void OwnHull(ShipDesign hull, params ShipDesign[] others)
    {
        Designs.ShipDesigns.Replace([hull, .. others]);
        ShipManager.Instance.ResetPlayerShip(new() { ShipDesignId = hull.ShipDesignId });
    }
}

/*
 * Sets up the world a ship test runs in: the constructor puts a catalog, clock and player in
 * scope, then gives the ship a first hull. The helpers add a design or an object to that catalog
 * or ship and return it, so a test can adjust it further. Ids come from one shared counter, except
 * an item design's, which the caller sets. Dispose closes the scopes.
 */
using Microsoft.Extensions.Time.Testing;

namespace Vantor.Model.Tests;

/// <summary>A base for tests of ships and crew: a catalog, a clock and a player's ship of the test's own.</summary>
public abstract class Shipyard : IDisposable
{
    private readonly IDisposable[] scopes;
    private int lastId = 100;

    protected Shipyard()
    {
        // Property initializers run before this body, so Catalog, Clock and Player already exist
        // here.
        scopes = [Catalog.Use(), new ServerClock { Device = Clock }.Use(), Player.Use()];
        Hull(10, 6);
    }

    protected DesignCatalog Catalog { get; } = new();
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));
    protected PlayerContext Player { get; } = new() { Ship = new() { ShipId = 7 } };
    protected VnMainShip Ship => Player.Ship;

    public void Dispose() => Array.ForEach(scopes, scope => scope.Dispose());

    /// <summary>
    /// Also moves the ship onto the new design, so a later call replaces the 10 by 6 hull from the
    /// constructor. Without a mask each cell is 1, which makes 60 characters for that hull.
    /// </summary>
    protected ShipDesign Hull(int columns, int rows, string? mask = null)
    {
        var design = new ShipDesign
        {
            ShipDesignId = Ship.ShipDesignId = ++lastId,
            ShipLevel = 1,
            Columns = columns,
            Rows = rows,
            Mask = mask ?? new string('1', columns * rows),
        };
        Catalog.ShipDesigns.Add(design);
        return design;
    }

    protected RoomDesign Design(RoomType type, int columns = 2, int rows = 2, int capacity = 0)
    {
        // Initializers run in written order, so the root id repeats the id just drawn; with the
        // two swapped it would hold the previous one.
        var design = new RoomDesign
        {
            RoomDesignId = ++lastId,
            RootRoomDesignId = lastId,
            RoomType = type,
            Columns = columns,
            Rows = rows,
            Capacity = capacity,
            SupportedGridTypes = 1,
            ConstructionTime = 60,
        };
        Catalog.RoomDesigns.Add(design);
        return design;
    }

    protected VnMainRoom Place(RoomDesign design, int column = 0, int row = 0, RoomStatus status = RoomStatus.Normal)
    {
        var room = new VnMainRoom
        {
            RoomId = ++lastId,
            ShipId = Ship.ShipId,
            RoomDesignId = design.RoomDesignId,
            UpgradeRoomDesignId = design.RoomDesignId,
            Column = column,
            Row = row,
            RoomStatus = status,
            ConstructionStartDate = ServerClock.Now,
        };
        Ship.AddRoom(room);
        return room;
    }

    protected VnMainItem Stock(ItemDesign design, int quantity = 1)
    {
        Catalog.ItemDesigns.Add(design);
        var item = new VnMainItem
        {
            ItemId = ++lastId,
            ShipId = Ship.ShipId,
            ItemDesignId = design.ItemDesignId,
            Quantity = quantity,
        };
        Ship.AddItemToShip(item);
        return item;
    }

    protected VnMainCharacter Hire(CharacterDesign design, int level = 1)
    {
        // Overwrites the design's id before the member is built from it, so pass a fresh design
        // for each hire.
        design.CharacterDesignId = ++lastId;
        Catalog.CharacterDesigns.Add(design);
        var member = new VnMainCharacter(design)
        {
            CharacterId = ++lastId,
            Level = level,
            ShipId = Ship.ShipId,
            OwnerShipId = Ship.ShipId,
        };
        Ship.AddCharacterToShip(member);
        return member;
    }
}

/*
 * Builds one ship of an arena out of rooms, lifts, crew and items. A cursor of deck and column
 * decides where the next room goes: Room and Lift move it to the right, NextDeck sends it to the
 * start of the deck below. Designs are registered in the arena's catalog, while the records that
 * refer to them by id are added to Ship. The order of calls therefore sets the layout, and a lift
 * joins two decks only if it is placed at the same column on both.
 */
using Vantor.Model;
using static Vantor.Battle.Tests.Rules;

namespace Vantor.Battle.Tests;

/// <summary>Lays rooms side by side along a deck, so that crew can walk from any to any. Every ship starts with a reactor.</summary>
internal sealed class ShipBuilder
{
    public const int RoomSize = 2;

    private readonly Arena arena;
    /// <summary>
    /// The next free column on the current deck, counted in cells and not in rooms.
    /// </summary>
    private int column;
    private int deck;

    /// <summary>
    /// The steps depend on each other: Hull writes to both Design and Ship, and the reactor needs
    /// Ship for its id and its list of rooms. The reactor comes first and so takes columns 0 and 1
    /// of the top deck.
    /// </summary>
    public ShipBuilder(Arena arena, int columns, int rows)
    {
        this.arena = arena;
        Design = new ShipDesign
        {
            ShipDesignId = arena.NextId(),
            Columns = columns,
            Rows = rows,
            Mask = new('1', columns * rows),
        };
        Arena.Add(arena.Designs.ShipDesigns, Design);
        Ship = new VnBattleShip
        {
            ShipId = arena.NextId(),
            UserId = arena.NextId(),
            ShipDesignId = Design.ShipDesignId,
        };
        Hull = 1000;
        // It draws no power itself and supplies 12 bars for the whole ship.
        Reactor = Room(RoomType.Reactor, design => (design.SystemPowerUnits, design.GeneratedPowerUnits) = (0, 12));
    }

    public VnBattleShip Ship { get; }
    public ShipDesign Design { get; }
    public VnBattleRoom Reactor { get; }

    public double Hull
    {
        // Sets the maximum and the current value together, so the ship starts undamaged.
        set => Design.HpUnits = Ship.Hp = value;
    }

    /// <summary>
    /// The room must come from a builder of the same arena, because the lookup is taken to succeed.
    /// </summary>
    public RoomDesign DesignOf(VnRoom room) => arena.Designs.RoomDesigns.Find(room.RoomDesignId)!;

    /// <summary>Two cells square, two bars, a second to reload. Without rules of its own it asks for full power.</summary>
    public VnBattleRoom Room(RoomType type, Action<RoomDesign>? tune = null, params AIRule[] rules)
    {
        var design = new RoomDesign
        {
            RoomDesignId = arena.NextId(),
            RoomType = type,
            CategoryType = CategoryType.Support,
            Columns = RoomSize,
            Rows = RoomSize,
            SystemPowerUnits = 2,
            ReloadTime = 40,
        };
        tune?.Invoke(design);
        // Runs after tune, which may have changed the power units. A shield with rules for 0 and 2
        // bars keeps just those, whereas a weapon with only a target rule gets one for full power
        // added at the end.
        if (
            design.MaxSystemPower > 0
            && !rules.Any(rule => rule.Action.ActionTypeCategory == ActionTypeCategory.SetPower)
        )
            rules = [.. rules, Always(Power(design.SystemPowerUnits))];
        // Rooms are lined up by their bottom edge, so that all stand on the floor of the deck. On
        // deck 1 a room of 2 rows starts at row 2, and one of 3 rows at row 1, reaching into the
        // deck above.
        var room = Place(design, column, (deck + 1) * RoomSize - design.Rows);
        // The position in the list becomes the index, which keeps the rules in the order the
        // caller wrote them.
        room.RoomActions =
        [
            .. rules.Select((rule, index) => arena.Add(rule, new VnRoomAction { RoomActionIndex = index })),
        ];
        column += design.Columns;
        return room;
    }

    /// <summary>A room that neither takes power nor has hit points.</summary>
    public VnBattleRoom Passive(RoomType type, int capacity = 0) =>
        Room(type, design => (design.SystemPowerUnits, design.Capacity) = (0, capacity));

    public VnBattleRoom Weapon(MissileDesign missile, RoomType at, Action<RoomDesign>? tune = null) =>
        Weapon(
            RoomType.Laser,
            design =>
            {
                // Registered when the room is tuned, so each weapon has a missile design of its
                // own. The caller's tune runs afterwards and can still replace it.
                design.MissileDesignId = arena.Add(missile);
                tune?.Invoke(design);
            },
            Always(Enemy(at))
        );

    public VnBattleRoom Weapon(RoomType type, Action<RoomDesign> tune, params AIRule[] rules) =>
        Room(
            type,
            design =>
            {
                (design.CategoryType, design.Flags) = (CategoryType.Weapon, (int)RoomFlags.RequireTarget);
                // Comes after the weapon's category and flags, so a test can override both.
                tune(design);
            },
            rules
        );

    /// <summary>Goes on building on the deck below, from its first column.</summary>
    public void NextDeck() => (deck, column) = (deck + 1, 0);

    /// <summary>One deck's stretch of a lift shaft. Decks whose stretches line up are joined.</summary>
    public void Lift()
    {
        // Places one room of a single cell per row: on deck 1 these are rows 2 and 3. With the
        // same column on the deck above, the cells form an unbroken shaft.
        for (var row = deck * RoomSize; row < (deck + 1) * RoomSize; row++)
            Place(
                new RoomDesign
                {
                    RoomDesignId = arena.NextId(),
                    RoomType = RoomType.Lift,
                    Columns = 1,
                    Rows = 1,
                    Capacity = 133,
                },
                column,
                row
            );
        // Place does not move the cursor, so the lift steps past its own column here.
        column++;
    }

    /// <summary>Ten hit points, one point of attack and of repair, old enough for a special power.</summary>
    public VnBattleCharacter Crew(VnRoom room, Action<CharacterDesign>? tune = null, params AIRule[] rules)
    {
        // The member gets a design of its own, so tune affects nobody else. It belongs to this
        // ship both by where it stands and by owner, and its rules keep the order in which they
        // were passed.
        var member = new VnBattleCharacter
        {
            CharacterId = arena.NextId(),
            CharacterDesignId = CrewDesign(tune),
            CharacterName = "Crew",
            Level = 10,
            RoomId = room.RoomId,
            ShipId = Ship.ShipId,
            OwnerShipId = Ship.ShipId,
            CharacterActions =
            [
                .. rules.Select(
                    (rule, index) => arena.Add(rule, new VnCharacterAction { CharacterActionIndex = index })
                ),
            ],
        };
        Ship.VnBattleCharacters.Add(member);
        return member;
    }

    /// <summary>
    /// Both Hp and FinalHp are 10, which battles show as 1000 hit points. RunSpeed is left unset,
    /// so a test about running has to supply it through tune.
    /// </summary>
    public int CrewDesign(Action<CharacterDesign>? tune = null)
    {
        var design = new CharacterDesign
        {
            MaxCharacterLevel = 10,
            Hp = 10,
            FinalHp = 10,
            FinalAttack = 1,
            FinalRepair = 1,
            WalkingSpeed = 2,
            Flags = (int)CharacterDesignFlagType.IsCrew,
        };
        tune?.Invoke(design);
        return arena.Add(design);
    }

    /// <summary>A collection that a single member is enough for.</summary>
    public int Collection(EnhancementType skill, int value) =>
        Arena
            .Add(
                arena.Designs.CollectionDesigns,
                new CollectionDesign
                {
                    CollectionDesignId = arena.NextId(),
                    MinCombo = 1,
                    MaxCombo = 1,
                    EnhancementType = skill,
                    BaseEnhancementValue = value,
                }
            )
            .CollectionDesignId;

    public VnBattleItem Item(ItemDesign design, int quantity = 1)
    {
        design.RootItemDesignId = design.ItemDesignId = arena.NextId();
        // An unset modifier becomes 100, while a value the caller has chosen is kept.
        design.ReloadModifier = design.ReloadModifier == 0 ? 100 : design.ReloadModifier;
        Arena.Add(arena.Designs.ItemDesigns, design);
        var item = new VnBattleItem
        {
            ItemId = arena.NextId(),
            ItemDesignId = design.ItemDesignId,
            ShipId = Ship.ShipId,
            Quantity = quantity,
        };
        Ship.VnBattleItems.Add(item);
        return item;
    }

    /// <summary>
    /// The module is an item of this ship that the room refers to by id, so the room should belong
    /// to the same ship.
    /// </summary>
    public void Module(VnRoom room, ItemDesign design) => room.ModuleItemIds.Add(Item(design).ItemId);

    /// <summary>
    /// Takes the top left cell and leaves the cursor alone, since Room moves on by the width of the
    /// room and Lift by one column.
    /// </summary>
    private VnBattleRoom Place(RoomDesign design, int atColumn, int atRow)
    {
        Arena.Add(arena.Designs.RoomDesigns, design);
        var room = new VnBattleRoom
        {
            RoomId = arena.NextId(),
            RoomDesignId = design.RoomDesignId,
            ShipId = Ship.ShipId,
            RoomStatus = RoomStatus.Normal,
            Column = atColumn,
            Row = atRow,
        };
        Ship.VnBattleRooms.Add(room);
        return room;
    }
}

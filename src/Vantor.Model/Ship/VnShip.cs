/*
 * Holds a ship's record as exchanged with the server, together with working values derived from
 * it, such as the hull in hundredths. Rooms, Characters and Items are empty here and overridden by
 * subclasses, and the queries in this class run over them. MapFrom copies another record in, then
 * its travel data, and finally resets the working hull. Once rooms, crew and items are in place,
 * InitializeShip resolves ids into objects. The design is looked up by ShipDesignId and cached
 * until that id changes.
 */
namespace Vantor.Model;

/// <summary>What a ship's owner is doing with it.</summary>
public enum ShipStatus
{
    /// <summary>
    /// The first value is 0, so a new ship is Online until told otherwise.
    /// </summary>
    Online,
    Offline,
    Attacking,
    Defending,
    Searching,
}

/// <summary>A ship as the server describes it. Its subclasses supply the rooms, crew and items.</summary>
[WireRoot("Ship")]
public partial class VnShip : VnObject, IStarTraveller
{
    /// <summary>
    /// Valid only while its id equals ShipDesignId; read it through FindDesign, which checks this.
    /// </summary>
    private ShipDesign? design;
    /// <summary>
    /// The parsed mask together with the design it was read from, so that a change of design is
    /// noticed.
    /// </summary>
    private (ShipDesign Design, int[,] Cells)? hull;

    public int ShipId { get; set; }
    public int ShipDesignId { get; set; }

    /// <summary>Whole hull points, as recorded at <see cref="UpdateDate"/>.</summary>
    public double Hp { get; set; }
    public ShipStatus ShipStatus { get; set; }
    public int StandardCharacterDraws { get; set; }
    public int UniqueCharacterDraws { get; set; }
    public float BrightnessValue { get; set; }
    public float SaturationValue { get; set; }
    public float HueValue { get; set; }
    public float SkinOpacityValue { get; set; }
    /// <summary>
    /// The moment at which Hp was true. ShipCurrentHP counts regeneration from here, so it must
    /// change together with InitialHP.
    /// </summary>
    public DateTime UpdateDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime StatusStartDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    /// <summary>
    /// UpgradeTimeRemaining subtracts the time elapsed since this moment from UpgradeDuration.
    /// </summary>
    public DateTime UpgradeStartDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public int UserId { get; set; }
    public int AllianceId { get; set; }
    public string AllianceName { get; set; } = "";
    public int AllianceSpriteId { get; set; }
    public int OriginalRaceId { get; set; }
    /// <summary>
    /// An id that matches no design means that no upgrade is running: UpgradeShipDesign is then
    /// null and UpgradeDuration 0.
    /// </summary>
    public int UpgradeShipDesignId { get; set; }
    public DateTime ImmunityDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public string ShipName { get; set; } = "";
    public double Shield { get; set; }
    public double TopLeftX { get; set; }
    public double TopLeftY { get; set; }
    public double CenterX { get; set; }
    public double CenterY { get; set; }
    public int SkinItemDesignId { get; set; }

    /// <summary>
    /// The text form of UsedStickers, which holds the actual state. Reading writes the list out,
    /// and assigning replaces the whole list.
    /// </summary>
    public string StickerString
    {
        get => VnSticker.Write(UsedStickers);
        set => UsedStickers = VnSticker.Read(value);
    }

    public int OriginStarSystemId { get; set; }
    public int OriginNextStarSystemId { get; set; }

    /// <summary>Where the journey ends, or where the ship is when it is not travelling.</summary>
    [Wire("StarSystemId")]
    public int DestinationStarSystemId { get; set; }
    public int FromStarSystemId { get; set; }
    public int NextStarSystemId { get; set; }

    [Wire(KeepFraction = true)]
    public DateTime StarSystemArrivalDate
    {
        get => OriginalStarSystemArrivalDate;
        // One arrival time feeds two properties. The original keeps its fraction of a second,
        // while the setter of NextStarSystemArrivalDate reduces its copy to whole seconds.
        set => NextStarSystemArrivalDate = OriginalStarSystemArrivalDate = value;
    }

    public int PowerScore { get; set; }
    /// <summary>
    /// MapFrom hands over the list itself, so both ships then share it and a change through one
    /// shows in the other.
    /// </summary>
    public List<VnLift> Lifts { get; set; } = [];
    public List<VnUserStarSystem> UserStarSystems { get; set; } = [];

    [Wire(Element = true)]
    public DateTime OriginalStarSystemArrivalDate { get; set; } = WireDate.Origin;

    /// <summary>
    /// The date that IsTraveling and the remaining travel time go by. It can be set alone, leaving
    /// the original arrival untouched.
    /// </summary>
    [NotOnWire]
    public DateTime NextStarSystemArrivalDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;

    /// <summary>The hull from which regeneration counts, in hundredths.</summary>
    [Wire(Element = true)]
    public double InitialHP { get; set; }

    /// <summary>The working hull of views and battles, in hundredths.</summary>
    [NotOnWire]
    public double ConvertedHp { get; set; }

    [NotOnWire]
    public List<VnSticker> UsedStickers { get; set; } = [];

    /// <summary>
    /// Empty rather than null, so that on a plain ship counts give 0 and lookups give null.
    /// </summary>
    public virtual VnRoom[] Rooms => [];
    public virtual VnCharacter[] Characters => [];

    /// <summary>May hold other ships' items too, such as those that borrowed crew wear.</summary>
    public virtual VnItem[] Items => [];

    /// <summary>
    /// Test this before using Design, which throws for an unknown id.
    /// </summary>
    public bool HasDesign => FindDesign() is not null;
    public ShipDesign? ShipDesign => FindDesign();

    /// <summary>The design, for the figures that cannot do without it: the tables are read before any ship.</summary>
    public ShipDesign Design => FindDesign() ?? throw new KeyNotFoundException($"No ship design {ShipDesignId}.");
    public ShipDesign? UpgradeShipDesign => DesignCatalog.Current.ShipDesigns.Find(UpgradeShipDesignId);
    public ItemDesign? SkinItemDesign => DesignCatalog.Current.ItemDesigns.Find(SkinItemDesignId);
    public SpriteDesign? AllianceSprite => SpriteDesign.Find(AllianceSpriteId);

    /// <summary>
    /// Looked up on first use unless one was assigned. Assigning null brings the default back at
    /// the next read.
    /// </summary>
    [NotOnWire]
    public SpriteDesign? ShieldSprite
    {
        get => field ??= SpriteDesign.Find("Shield");
        set;
    }

    [NotOnWire]
    public SpriteDesign? ShieldActiveSprite
    {
        get => field ??= SpriteDesign.Find("ShieldActive");
        set;
    }

    public int rows => FindDesign()?.Rows ?? 0;
    public int columns => FindDesign()?.Columns ?? 0;

    /// <summary>The kinds of each hull cell as bits, by [column, row]; 0 where the hull has no cell.</summary>
    public int[,] mask
    {
        get
        {
            // An unknown design gives an array without cells, matching rows and columns, which are
            // then 0.
            if (FindDesign() is not { } current)
                return new int[0, 0];
            // Parses only when the design has changed. Callers receive the cached array itself, so
            // writing to it would alter every later read.
            if (hull?.Design != current)
                hull = (current, ReadMask(current));
            return hull.Value.Cells;
        }
    }

    /// <summary>
    /// Negative after arrival; IsTraveling is then false.
    /// </summary>
    public double NextStarSystemTravelTimeRemaining => (NextStarSystemArrivalDate - ServerClock.Now).TotalSeconds;
    public bool IsTraveling => NextStarSystemArrivalDate > ServerClock.Now;

    /// <summary>Takes over another record's own values. Rooms, crew, items and explored systems stay.</summary>
    public virtual void MapFrom(VnShip source)
    {
        Lifts = source.Lifts;
        ShipId = source.ShipId;
        ShipDesignId = source.ShipDesignId;
        Hp = source.Hp;
        ShipStatus = source.ShipStatus;
        StandardCharacterDraws = source.StandardCharacterDraws;
        UniqueCharacterDraws = source.UniqueCharacterDraws;
        BrightnessValue = source.BrightnessValue;
        SaturationValue = source.SaturationValue;
        HueValue = source.HueValue;
        SkinOpacityValue = source.SkinOpacityValue;
        UpdateDate = source.UpdateDate;
        StatusStartDate = source.StatusStartDate;
        UpgradeStartDate = source.UpgradeStartDate;
        UserId = source.UserId;
        AllianceId = source.AllianceId;
        AllianceName = source.AllianceName;
        AllianceSpriteId = source.AllianceSpriteId;
        OriginalRaceId = source.OriginalRaceId;
        UpgradeShipDesignId = source.UpgradeShipDesignId;
        ImmunityDate = source.ImmunityDate;
        ShipName = source.ShipName;
        Shield = source.Shield;
        TopLeftX = source.TopLeftX;
        TopLeftY = source.TopLeftY;
        CenterX = source.CenterX;
        CenterY = source.CenterY;
        SkinItemDesignId = source.SkinItemDesignId;
        // Goes through text, so this ship gets a list of its own and does not share the source's.
        StickerString = source.StickerString;
        PowerScore = source.PowerScore;
        UpdateTravelData(source);
        // Must come after Hp is copied. An Hp of 42 sets both InitialHP and ConvertedHp to 4200,
        // whatever the source held in them, so damage in the working hull is discarded.
        ResetWorkingHull();
    }

    /// <summary>Sets the working hull and the start of regeneration to the recorded hull.</summary>
    public void ResetWorkingHull() => ConvertedHp = InitialHP = Hp * Hundredths;

    /// <summary>
    /// UpdateTravelData calls this first, so an override also affects MapFrom. The systems the ship
    /// is flying between are not copied here.
    /// </summary>
    public virtual void MapChallengeDataFromShip(VnShip source)
    {
        DestinationStarSystemId = source.DestinationStarSystemId;
        // The fraction is removed before the assignment, so even OriginalStarSystemArrivalDate
        // ends up in whole seconds on this ship.
        StarSystemArrivalDate = source.StarSystemArrivalDate.WholeSeconds();
        OriginStarSystemId = source.OriginStarSystemId;
        OriginNextStarSystemId = source.OriginNextStarSystemId;
    }

    public void UpdateTravelData(VnShip source)
    {
        MapChallengeDataFromShip(source);
        FromStarSystemId = source.FromStarSystemId;
        NextStarSystemId = source.NextStarSystemId;
    }

    public virtual void InitializeShip() => InitializeShipContent();

    /// <summary>Resolves what the wire carries only as ids: rules, modules, body parts and equipment.</summary>
    public void InitializeShipContent()
    {
        // Rooms, Characters and Items must be filled before this runs, as equipment ids are looked
        // up in them. A member is initialised before its equipment is resolved.
        ArrangeRoomActions();
        InitializeRoomModules();
        foreach (var member in Characters)
        {
            member.InitializeCharacter();
            InitializeItemsForCharacter(member);
        }
    }

    public void ArrangeRoomActions()
    {
        foreach (var room in Rooms)
            room.ArrangeActions();
    }

    /// <summary>
    /// Each room receives the ship, which gives it access to the items its modules may refer to.
    /// </summary>
    public virtual void InitializeRoomModules()
    {
        foreach (var room in Rooms)
            room.InitializeModules(this);
    }

    /// <summary>
    /// Resolves equipment alone, for when Items has changed but rooms and crew need no new set-up.
    /// </summary>
    public void InitializeCharacterItems()
    {
        foreach (var member in Characters)
            InitializeItemsForCharacter(member);
    }

    public void InitializeItemsForCharacter(VnCharacter member)
    {
        List<VnItem> worn = [];
        foreach (var id in member.EquippedItemIds)
        {
            // The ship's items take precedence over the member's own. An id that is not found, or
            // whose item is already in the list, is skipped and logged: with ids 5, 9, 5 and no
            // item 9, one item is worn and two warnings appear.
            if ((GetItemByItemId(id) ?? member.GetItemByItemId(id)) is { } item && !worn.Contains(item))
                worn.Add(item);
            else
                ModelLog.Warning($"Equipped Item is null: {id}");
        }
        // Replaces the former list as a whole, so equipment taken off disappears.
        member.EquippedItems = worn;
    }

    /// <summary>
    /// A failed lookup is not remembered: the next read tries the catalogue again, so a design that
    /// becomes available later is found.
    /// </summary>
    private ShipDesign? FindDesign() =>
        design?.ShipDesignId == ShipDesignId ? design : design = DesignCatalog.Current.ShipDesigns.Find(ShipDesignId);

    private static int[,] ReadMask(ShipDesign design)
    {
        var cells = new int[design.Columns, design.Rows];
        // The mask lists cells row by row: with 3 columns, index 4 is column 1, row 1, and the
        // character '5' sets bits 1 and 4. Cells beyond a short mask stay 0 and surplus characters
        // are ignored. With no columns the loop never runs, so nothing is divided by zero.
        for (var index = 0; index < Math.Min(design.Mask.Length, cells.Length); index++)
            cells[index % design.Columns, index / design.Columns] = design.Mask[index] - '0';
        return cells;
    }
}

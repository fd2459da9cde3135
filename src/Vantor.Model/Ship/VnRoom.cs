using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantor.Model;

/// <summary>Where a room is in its life. A room in the inventory is stored, not on the grid.</summary>
public enum RoomStatus
{
    Building,
    Normal,
    Inventory,
    Upgrading,
}

/// <summary>One room of a ship as the server describes it.</summary>
[WireRoot("Room")]
public class VnRoom : VnObject, IGridOccupant
{
    /// <summary>The most seconds that a switch between two designs of one tree and level may take.</summary>
    public const int ROOM_SWITCH_TIME = 3600;

    private const int ProgressDigits = 5;

    private RoomDesign? design;

    /// <summary>Below 1 while the room is a placeholder that the server has not stored yet.</summary>
    public int RoomId { get; set; }
    public int RoomDesignId { get; set; }
    public int ShipId { get; set; }

    /// <summary>Construction whose time has run out reads as finished before the server confirms it.</summary>
    public virtual RoomStatus RoomStatus
    {
        get =>
            StoredStatus is RoomStatus.Building or RoomStatus.Upgrading && ConstructionTimeRemaining <= 0
                ? RoomStatus.Normal
                : StoredStatus;
        set => StoredStatus = value;
    }

    public int Row { get; set; }
    public int Column { get; set; }
    public DateTime ManufactureStartDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public DateTime ConstructionStartDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public int RandomSeed { get; set; }
    public int Manufactured { get; set; }
    public int UpgradeRoomDesignId { get; set; }
    public int CapacityUsed { get; set; }
    public int TargetRoomId { get; set; }
    public int TargetCraftId { get; set; }
    public int AssignedPower { get; set; }
    public int SystemPower { get; set; }
    public int PowerGenerated { get; set; }
    public int TotalDamage { get; set; }

    /// <summary>How far the reload has come, from 0 to 1, in hundred-thousandths.</summary>
    public decimal Progress
    {
        get;
        // A battle sets this for every loading room every frame, nearly always to a short value below the end, which
        // needs no rounding and no clamping.
        set =>
            field =
                value.Scale <= ProgressDigits && IsBelowOne(value)
                    ? value
                    : Math.Min(1, Math.Round(value, ProgressDigits, MidpointRounding.AwayFromZero));
    }

    /// <summary>The reload is full: the progress is 1, which it never passes.</summary>
    public bool IsLoaded => !IsBelowOne(Progress);

    public double CenterX { get; set; }
    public double CenterY { get; set; }

    [Wire("ItemIds")]
    public List<int> ModuleItemIds { get; set; } = [];
    public string SalvageString { get; set; } = "";

    /// <summary>The manufacture queue, or in a recycling room the ids of the blended crew.</summary>
    public string ManufactureString { get; set; } = "";
    public string TargetManufactureString { get; set; } = "";
    public int PreviousSkinKey { get; set; }
    public int CurrentSkinKey { get; set; }
    public List<VnRoomAction> RoomActions { get; set; } = [];

    /// <summary>The status as it was last set, whatever the time.</summary>
    public RoomStatus StoredStatus { get; private set; }

    [NotOnWire]
    public virtual List<VnItem> ModuleItems
    {
        get;
        set => (field, ModuleItemIds) = (value, value.ConvertAll(item => item.ItemId));
    } = [];

    [NotOnWire]
    public double Hp { get; set; }

    [NotOnWire]
    public Vector2Double Position { get; set; }

    [NotOnWire]
    public Vector3 ExternalAngles { get; set; }

    /// <summary>Waiting for the server. A placeholder cannot be unlocked.</summary>
    [NotOnWire]
    public bool Locked
    {
        get;
        set => field = value || RoomId < 1;
    }

    [NotOnWire]
    public bool rearming { get; set; }

    [NotOnWire]
    public bool destroyed { get; set; }

    [NotOnWire]
    public bool constructing { get; set; }

    [NotOnWire]
    public int defenceEnhance { get; set; }

    public List<AIRule> setPowerActionList { get; private set; } = [];
    public List<AIRule> targetActionList { get; private set; } = [];
    public List<AIRule> setItemActionList { get; private set; } = [];

    public bool HasDesign => FindDesign() is not null;
    public RoomDesign? RoomDesign => FindDesign();

    /// <summary>The design, for the figures that cannot do without it: the tables are read before any room.</summary>
    public RoomDesign Design => FindDesign() ?? throw new KeyNotFoundException($"No room design {RoomDesignId}.");
    public RoomType RoomType => Design.RoomType;
    public CategoryType CategoryType => Design.CategoryType;
    public string RoomName => Design.RoomName;
    public int Level => Design.Level;

    /// <summary>On the grid and working, which it goes on doing through an upgrade.</summary>
    public bool IsBuilt => RoomStatus is RoomStatus.Normal or RoomStatus.Upgrading;
    public bool IsStored => StoredStatus == RoomStatus.Inventory;

    /// <summary>
    /// The design being built, kept from its first reading until it is set: the status and the upgrade id say which it
    /// is only when none is kept.
    /// </summary>
    [NotOnWire]
    public RoomDesign? UpgradeToRoomDesign
    {
        get =>
            field ??=
                StoredStatus == RoomStatus.Building
                    ? FindDesign()
                    : DesignCatalog.Current.RoomDesigns.Find(UpgradeRoomDesignId);
        set;
    }

    public double ConstructionTimeElapsed =>
        (PlayerContext.Current.BattleAwareNow - ConstructionStartDate).TotalSeconds;

    public double ConstructionTimeRemaining =>
        UpgradeToRoomDesign is { } target && !PlayerContext.Current.IsMissionUser
            ? Math.Max(0f, target.ConstructionTime - (float)ConstructionTimeElapsed)
            : 0;

    public double MaxHp =>
        RoomType == RoomType.Reactor && RoomStatus == RoomStatus.Building
            ? 0
            : Design.MaxSystemPower + Design.MaxPowerGenerated;

    /// <summary>A reactor that burns charges gives no more power than it has charges left.</summary>
    public int MaxPowerGeneratable =>
        Design.RefillCost is [] ? Design.MaxPowerGenerated : Math.Min(CapacityUsed * 100, Design.MaxPowerGenerated);

    public int TotalDefenceBonus => defenceEnhance + Design.DefaultDefenceBonus;

    public DateTime ManufactureFullDate =>
        ManufactureStartDate.AddSeconds(Design.ManufactureCapacity / Design.ManufactureRate);

    /// <summary>The sprite rows of the skin that the room wears, in table order.</summary>
    public IEnumerable<RoomDesignSprite> SkinSprites =>
        CurrentSkinKey == 0 ? [] : DesignCatalog.Current.SpritesOfSkin(CurrentSkinKey);

    public MissileDesign? SkinMissileDesign => InteriorSkin?.Metadata?.CustomMissileDesign;
    public CraftDesign? SkinCraftDesign => InteriorSkin?.Metadata?.CustomCraftDesign;

    [NotOnWire]
    public virtual MissileDesign? MissileDesign
    {
        get => field ??= SkinMissileDesign ?? Design.MissileDesign;
        set => field = SkinMissileDesign ?? value;
    }

    VnRoom IGridOccupant.Room => this;
    RoomDesign? IGridOccupant.RoomDesign => FindDesign();

    private RoomDesignSprite? InteriorSkin =>
        SkinSprites.FirstOrDefault(row => row.RoomSpriteType == RoomSpriteType.Interior);

    public static RecordCollection<T> SortRoomsByID<T>(IEnumerable<T> rooms)
        where T : VnRoom => new(rooms.OrderBy(room => room.RoomId));

    public void InitializeModules(VnShip ship)
    {
        List<VnItem> modules = [];
        foreach (var id in ModuleItemIds)
        {
            if (ship.GetItemByItemId(id) is { } module)
                modules.Add(module);
            else
                ModelLog.Warning($"Module Item is null: {id}");
        }
        ModuleItems = modules;
    }

    public void RearrangeModulesByPriority() =>
        ModuleItems = [.. ModuleItems.OrderBy(item => item.ItemDesign?.Priority)];

    /// <summary>Sorts the rules, and files each under what it decides.</summary>
    /// <param name="sorts">Whether the rules are put in the order of their indexes first.</param>
    public void ArrangeActions(bool sorts = true)
    {
        if (sorts)
            RoomActions = [.. RoomActions.OrderBy(rule => rule.RoomActionIndex)];
        setPowerActionList = AIRule.ListOf(RoomActions, ActionTypeCategory.SetPower);
        targetActionList = AIRule.ListOf(RoomActions, ActionTypeCategory.Target);
        setItemActionList = AIRule.ListOf(RoomActions, ActionTypeCategory.SetItem);
    }

    /// <summary>Takes over a newer copy's state. The id, the design and the skins stay.</summary>
    public virtual void MapFrom(VnRoom other)
    {
        ShipId = other.ShipId;
        RoomStatus = other.RoomStatus;
        Row = other.Row;
        Column = other.Column;
        ManufactureStartDate = other.ManufactureStartDate;
        ConstructionStartDate = other.ConstructionStartDate;
        RandomSeed = other.RandomSeed;
        Manufactured = other.Manufactured;
        UpgradeRoomDesignId = other.UpgradeRoomDesignId;
        CapacityUsed = other.CapacityUsed;
        RoomActions = other.RoomActions;
        TargetRoomId = other.TargetRoomId;
        TargetCraftId = other.TargetCraftId;
        AssignedPower = other.AssignedPower;
        SystemPower = other.SystemPower;
        PowerGenerated = other.PowerGenerated;
        TotalDamage = other.TotalDamage;
        Progress = other.Progress;
        CenterX = other.CenterX;
        CenterY = other.CenterY;
        ModuleItemIds = [.. other.ModuleItemIds];
        SalvageString = other.SalvageString;
        ManufactureString = other.ManufactureString;
        TargetManufactureString = other.TargetManufactureString;
    }

    /// <summary>A copy that shares this room's lists.</summary>
    public virtual VnRoom Clone() => (VnRoom)MemberwiseClone();

    /// <summary>
    /// Whether a value is below 1, read from its digits, which is cheaper than comparing decimals. Exact up to nine
    /// decimals; beyond, a positive value is said not to be, which only sends the setter the long way.
    /// </summary>
    private static bool IsBelowOne(decimal value)
    {
        ref readonly var digits = ref Unsafe.As<decimal, DecimalDigits>(ref value);
        var scale = (digits.Flags >> 16) & 0xFF;
        return digits.Flags < 0 || scale < PowersOfTen.Length && digits.High == 0 && digits.Low < PowersOfTen[scale];
    }

    private static ReadOnlySpan<ulong> PowersOfTen =>
        [1, 10, 100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000, 1_000_000_000];

    /// <summary>How a decimal lies in memory: sign and scale, then the top 32 and the low 64 bits of its digits.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct DecimalDigits
    {
        public readonly int Flags;
        public readonly uint High;
        public readonly ulong Low;
    }

    private RoomDesign? FindDesign() =>
        design?.RoomDesignId == RoomDesignId ? design : design = DesignCatalog.Current.RoomDesigns.Find(RoomDesignId);
}

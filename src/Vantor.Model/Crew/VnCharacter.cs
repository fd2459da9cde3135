using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The bits of <see cref="VnCharacter.Flags"/>.</summary>
[Flags]
public enum CharacterFlags
{
    None = 0,
    Favourite = 1,
}

/// <summary>What a crew figure is seen doing.</summary>
public enum CharacterStatus
{
    Stand,
    Move,
    Action,
    Attack,
    Lift,
}

/// <summary>A crew member as the server describes it.</summary>
[WireRoot("Character")]
public partial class VnCharacter : VnObject
{
    private CharacterDesign? design;

    public VnCharacter() => currentStats = new(this);

    public VnCharacter(CharacterDesign design)
        : this() => (this.design, CharacterDesignId) = (design, design.CharacterDesignId);

    public int CharacterId { get; set; }
    public int CharacterDesignId { get; set; }
    public string CharacterName { get; set; } = "";
    public int Level { get; set; }

    /// <summary>0 while the crew member is in the inventory.</summary>
    public int RoomId { get; set; }
    public int TargetRoomId { get; set; }
    public int OriginRoomId { get; set; }
    public int Xp { get; set; }

    [Wire("ItemIds")]
    public List<int> EquippedItemIds { get; set; } = [];

    /// <summary>When the crew member was lent to the fleet.</summary>
    public DateTime DeploymentDate
    {
        get;
        set => field = value.WholeSeconds();
    }
    public int ShipId { get; set; }
    public int OwnerShipId { get; set; }
    public string OwnerUsername { get; set; } = "";
    public DateTime AvailableDate
    {
        get;
        set => field = value.WholeSeconds();
    }
    public int SkillPoints { get; set; }
    public int HpImprovement { get; set; }
    public int PilotImprovement { get; set; }
    public int RepairImprovement { get; set; }
    public int WeaponImprovement { get; set; }
    public int ScienceImprovement { get; set; }
    public int EngineImprovement { get; set; }
    public int AttackImprovement { get; set; }
    public int AbilityImprovement { get; set; }
    public int StaminaImprovement { get; set; }

    /// <summary>Hours of fatigue at the end of the last training.</summary>
    public int Fatigue { get; set; }
    public DateTime TrainingEndDate
    {
        get;
        set => field = value.WholeSeconds();
    }
    public int TrainingDesignId { get; set; }
    public double XCoordinate { get; set; }
    public double YCoordinate { get; set; }
    public double XCoordinateShipRelative { get; set; }
    public double YCoordinateShipRelative { get; set; }
    public double BattleCharacterHp { get; set; }
    public int Stamina { get; set; }
    public int Flags { get; set; }

    /// <summary><see cref="MaxHp"/> as the record's text carries it: written, never read, and left out while the design is unknown.</summary>
    [Wire("MaxHp", WriteOnly = true)]
    public double? WrittenMaxHp => HasDesign ? MaxHp : null;
    public int FrameToAttackOrRepair { get; set; }

    [Wire("TrainingData")]
    public string TrainingDataString
    {
        get;
        set => (field, TrainingData) = (value, JsonConvert.DeserializeObject<List<Training>>(value) ?? []);
    } = "";

    public bool IsNew
    {
        get;
        set => (field, IsNewThisSession) = (value, IsNewThisSession || value);
    }

    public List<VnCharacterAction> CharacterActions { get; set; } = [];

    [NotOnWire]
    public List<Training> TrainingData { get; set; } = [];

    [NotOnWire]
    public bool IsNewThisSession { get; set; }

    [NotOnWire]
    public virtual List<VnItem> EquippedItems
    {
        get;
        set => (field, EquippedItemIds) = (value, value.ConvertAll(item => item.ItemId));
    } = [];

    /// <summary>Hit points during a battle, in hundredths.</summary>
    [NotOnWire]
    public virtual double Hp { get; set; }

    [NotOnWire]
    public List<VnCharacterPart> parts { get; set; } = [];

    [NotOnWire]
    public CharacterStatus characterStatus { get; set; }

    [NotOnWire]
    public double speed { get; set; } = 1;

    [NotOnWire]
    public CollectionBonus collectionBonus { get; set; } = new();

    [NotOnWire]
    public SpriteDesign? ProfileSprite
    {
        get => field ?? SpriteDesign.Find(FindDesign()?.ProfileSpriteId ?? 0);
        set;
    }

    public CharacterStats currentStats { get; private set; }
    public List<AIRule> usePowerAICommands { get; private set; } = [];
    public List<AIRule> targetActionList { get; private set; } = [];
    public virtual VnItem[] Items => [];

    public bool HasDesign => FindDesign() is not null;
    public CharacterDesign CharacterDesign =>
        FindDesign() ?? throw new KeyNotFoundException($"No crew design {CharacterDesignId}.");

    public bool IsPlaced => RoomId != 0;
    public bool IsCaptain => CharacterDesign.IsCaptain;
    public virtual bool IsFavourite => ((CharacterFlags)Flags).HasFlag(CharacterFlags.Favourite);

    /// <summary>The order in which a ship lists its crew. It is the same on every machine, since battles follow it.</summary>
    public static T[] InNameOrder<T>(IEnumerable<T> crew)
        where T : VnCharacter =>
        [
            .. crew.OrderBy(member => member.CharacterName, StringComparer.InvariantCulture)
                .ThenBy(member => member.CharacterId),
        ];

    public void InitializeCharacter()
    {
        parts = [.. FindDesign()?.CharacterParts ?? []];
        ArrangeActions();
    }

    /// <summary>Sorts the rules, and files each under what it decides.</summary>
    /// <param name="sorts">Whether the rules are put in the order of their indexes first.</param>
    public void ArrangeActions(bool sorts = true)
    {
        if (sorts)
            CharacterActions = [.. CharacterActions.OrderBy(rule => rule.CharacterActionIndex)];
        usePowerAICommands = AIRule.ListOf(CharacterActions, ActionTypeCategory.UseSpecialPower);
        targetActionList = AIRule.ListOf(CharacterActions, ActionTypeCategory.Target);
    }

    /// <summary>Takes over a newer copy's identity and progress. Placement, battle state, rules and worn items stay.</summary>
    public void MapFrom(VnCharacter newer)
    {
        CharacterName = newer.CharacterName;
        ShipId = newer.ShipId;
        OwnerShipId = newer.OwnerShipId;
        CharacterDesignId = newer.CharacterDesignId;
        CharacterId = newer.CharacterId;
        Level = newer.Level;
        parts = newer.parts;
        SkillPoints = newer.SkillPoints;
        Flags = newer.Flags;
        AvailableDate = newer.AvailableDate;
        DeploymentDate = newer.DeploymentDate;
        EquippedItemIds = [.. newer.EquippedItemIds];
        Stamina = newer.Stamina;
        CopyTrainingResults(newer);
    }

    /// <summary>A copy that shares this record's lists.</summary>
    public virtual VnCharacter Clone()
    {
        var copy = (VnCharacter)MemberwiseClone();
        copy.currentStats = new(copy);
        return copy;
    }

    private CharacterDesign? FindDesign() =>
        design?.CharacterDesignId == CharacterDesignId
            ? design
            : design = DesignCatalog.Current.CharacterDesigns.Find(CharacterDesignId);
}

namespace Vantor.Model;

/// <summary>A timed boon for everyone or for one player, such as extra loot.</summary>
public sealed class SituationDesign : VnObject
{
    public int SituationDesignId { get; set; }
    public string SituationName { get; set; } = "";
    public string SituationDescription { get; set; } = "";
    public int IconSpriteId { get; set; }
    public SituationType SituationType { get; set; }
    public ChangeType ChangeType { get; set; }
    public TriggerType TriggerType { get; set; }
    public string ChangeArgumentString { get; set; } = "";
    public string RequirementString { get; set; } = "";
    public DateTime FromDate { get; set; }
    public DateTime EndDate { get; set; }
    public int Flags { get; set; }
    public int DailyOccurrenceLimit { get; set; }
    public int Chance { get; set; }

    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);

    public void MapFrom(SituationDesign other) => CopyWireMembers(other);
}

/// <summary>Whom a situation applies to.</summary>
public enum SituationType
{
    None,
    Environmental,
    User,
}

/// <summary>What a situation changes.</summary>
public enum ChangeType
{
    None,
    AddCrew,
    AddLoot,
    AddEXP,
    AddLootBonusGas,
    AddLootBonusMineral,
    AddLeagueBonusGas,
    ResearchBoost,
    MiningBoost,
    Background,
}

/// <summary>The player's action that a situation applies to.</summary>
public enum TriggerType
{
    None,
    PvP,
    ScanShip,
    CollectResources,
}

namespace Vantor.Model;

/// <summary>What a requirement asks about. <c>Doves</c> are reward points; <c>Mixed</c> is arithmetic over several terms.</summary>
public enum RequirementConditionType
{
    Unknown,
    Set,
    Mixed,
    Room,
    Ravuvez,
    Item,
    Doves,
    Faction,
    Division,
    Membership,
    ShipLevel,
    Capacity,
    Mission,
    Event,
    SystemExploration,
    Research,
    Marker,
    Character,
    Promotion,
    Situation,
    LastPurchase,
    AllRooms,
    AllCharacters,
    AllItems,
    CharactersOfLevel,
    AllCharactersOfLevel,
    Trophies,
    CharactersOfRarity,
    AllCharactersOfRarity,
}

/// <summary>How the player's value is compared with a requirement's goal.</summary>
public enum RequirementOperator
{
    None,
    Equals,
    Greater,
    Less,
    GreaterOrEquals,
    LessOrEquals,
}

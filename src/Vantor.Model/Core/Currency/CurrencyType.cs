namespace Vantor.Model;

/// <summary>What a reward, a cost or a requirement counts.</summary>
public enum CurrencyType
{
    Unknown,
    Gas,
    Mineral,
    Ravuvez,
    Item,
    Supply,
    Character,
    Room,
    Points,
    Score,
    Research,
    AI,
    Event,
    Mission,
    System,
    CharacterId,
    RoomId,
    BackgroundId,
    XP,
    PurchasePoints,
    Marker,
    Promotion,
    Situation,
    SecondsSinceLastPurchase,
    AllRooms,
    PassPoints,
    AllItems,
    AllCharacters,
    CharactersOfLevel,
    AllCharactersOfLevel,
    Trophy,
    CharactersOfRarity,
    AllCharactersOfRarity,
    Skin,
}

/// <summary>One decoded term. The design id is 0 for a currency that is only an amount.</summary>
public readonly record struct CurrencyTerm(CurrencyType Type, int Amount, int DesignId);

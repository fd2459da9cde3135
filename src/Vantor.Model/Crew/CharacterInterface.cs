namespace Vantor.Model;

/// <summary>A crew record that knows its ship, in the main scene or in a battle.</summary>
public interface CharacterInterface
{
    VnShip? VnShip { get; }
    bool CanLevelUp { get; }
    List<VnItem> EquippedItems { get; set; }
}

/// <summary>A crew record that its owner may manage.</summary>
public interface CharacterManagementInterface
{
    bool IsFavourite { get; }
    bool CanBeBlended { get; }
}

namespace Vantor.Model;

/// <summary>How rare a crew member or an item is.</summary>
public enum Rarity
{
    None = -1,
    Common,
    Elite,
    Unique,
    Epic,
    Hero,
    Special,
    Legendary,
}

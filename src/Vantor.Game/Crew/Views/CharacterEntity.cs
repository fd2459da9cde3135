namespace Vantor.Game;

/// <summary>The figure of one crew member.</summary>
public partial class CharacterEntity : GameEntity
{
    public virtual VnCharacter Character { get; set; } = null!;

    /// <summary>The cell that the figure stands on.</summary>
    public Grid? currentGrid { get; set; }

    /// <summary>The figure's slot in its room; -1 for none.</summary>
    public int currentGridPosition { get; set; } = -1;
}

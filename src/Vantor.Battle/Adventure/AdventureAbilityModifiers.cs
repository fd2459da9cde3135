namespace Vantor.Battle;

/// <summary>A temporary effect of an ability on one adventure fighter, running out by its turns or by frames.</summary>
public sealed class AdventureAbilityModifiers(SpecialAbilityType abilityType)
{
    public SpecialAbilityType AbilityType { get; } = abilityType;
    public bool Positive { get; init; }
    public bool UseFramesDuration { get; init; }
    public int TurnsLeft { get; set; }
    public int FramesRemaining { get; set; }
    public int FrameModifier { get; init; }
    public double SpeedModifier { get; init; } = 1;
    public double DamageModifier { get; init; } = 1;

    /// <summary>Factor on the damage its bearer receives.</summary>
    public double DefenseModifier { get; init; } = 1;

    /// <summary>Burn taken at each of its bearer's turn ends, in hundredths of a hit point.</summary>
    public double DamageReceived { get; init; }
}

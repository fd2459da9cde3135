namespace Vantor.Battle.Tests;

/// <summary>The two plain kinds of shot.</summary>
internal static class Missiles
{
    public static MissileDesign Laser(Action<MissileDesign>? tune = null) =>
        Tuned(new() { SystemDamage = 1, ShieldDamage = 1 }, tune);

    public static MissileDesign Rocket(Action<MissileDesign>? tune = null) =>
        Tuned(
            new()
            {
                SystemDamage = 1,
                MissileType = MissileType.Rocket,
                FlightType = FlightType.Linear,
                Speed = 100,
            },
            tune
        );

    /// <summary>A laser that does nothing but what it is tuned to.</summary>
    public static MissileDesign Harmless(Action<MissileDesign> tune) => Tuned(new(), tune);

    private static MissileDesign Tuned(MissileDesign design, Action<MissileDesign>? tune)
    {
        tune?.Invoke(design);
        return design;
    }
}

namespace Vantor.Battle;

/// <summary>Everything that one battle depends on besides its commands.</summary>
/// <param name="Battle">The record. Its two ships are fought with, and are left as the battle leaves them.</param>
public sealed record BattleContext(VnBattle Battle)
{
    public DesignCatalog Designs { get; init; } = DesignCatalog.Current;

    /// <summary>The server setting of that name; see <see cref="BattleMath.DodgeFormula"/>.</summary>
    public double EngineEfficiencyLoss { get; init; }

    public bool HazardsEnabled { get; init; }

    /// <summary>Kamikaze crafts cannot strike a cloaked ship.</summary>
    public bool KamikazeCraftEvasion { get; init; }

    /// <summary>The tutorial's current step, or null when it is not running. Asked once a frame.</summary>
    public Func<int?> TutorialStep { get; init; } = () => null;
}

namespace Vantor.Battle;

/// <summary>What settling a battle came to, for the result screens.</summary>
public sealed record BattleSpoils
{
    /// <summary>The player's ship destroyed the other.</summary>
    public bool PlayerWon { get; internal set; }

    /// <summary>Winnings were booked. In the legendary league that happens after a draw or a defeat too.</summary>
    public bool HasWinnings { get; internal set; }

    /// <summary>The mission event that the battle belongs to is now complete.</summary>
    public bool CompletesMissionEvent { get; internal set; }

    public int Trophies { get; internal set; }
    public int XpGains { get; internal set; }

    /// <summary>The extra experience of a VIP.</summary>
    public int XpBonus { get; internal set; }

    public ResourceWon Minerals { get; internal set; }
    public ResourceWon Gas { get; internal set; }
}

/// <summary>The stock before the battle, and what the battle and the league add to it before any VIP bonus.</summary>
public readonly record struct ResourceWon(int Before, int Won, int LeagueBonus);

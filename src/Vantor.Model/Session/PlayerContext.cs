namespace Vantor.Model;

/// <summary>
/// What records need to know about the signed-in player. The client's managers keep the shared one up to date; the
/// server brings its own for each request.
/// </summary>
public sealed class PlayerContext
{
    private static readonly Ambient<PlayerContext> Ambient = new(new PlayerContext());

    public PlayerContext() => Exploration = new(this);

    public static PlayerContext Current => Ambient.Current;

    public VnUser User { get; set; } = new();

    /// <summary>The player's ship. Empty until one has been downloaded.</summary>
    public VnMainShip Ship { get; set; } = new();

    public ResearchLog Research { get; } = new();

    public ExplorationLog Exploration { get; }

    /// <summary>The player is running the alliance's station, where supplies pay for everything.</summary>
    public bool StationLogin { get; set; }

    /// <summary>The account is one that mission ships are authored with, so construction takes no time.</summary>
    public bool IsMissionUser => User.UserType == UserType.Mission;

    public Availability Account =>
        User.UserType == UserType.UserTypeAlliance ? Availability.Alliance : Availability.Player;

    /// <summary>Counts the markers of a kind on the galaxy map that the player has not collected.</summary>
    public Func<MarkerType, int> CountOpenMarkers { get; set; } = _ => 0;

    /// <summary>The season that the season service calls current, which an administrator's preview may stand in for.</summary>
    public Func<SeasonDesign?> CurrentSeason { get; set; } = () => DesignCatalog.Current.RunningSeason;

    /// <summary>Answers when the battle being replayed was fought, or null outside a replay.</summary>
    public Func<DateTime?>? ReplayDate { get; set; }

    /// <summary>Server time, except that a replay sees the time at which its battle was fought.</summary>
    public DateTime BattleAwareNow => ReplayDate?.Invoke() ?? ServerClock.Now;

    /// <summary>Makes this the current player of the calling flow until the result is disposed.</summary>
    public IDisposable Use() => Ambient.Use(this);
}

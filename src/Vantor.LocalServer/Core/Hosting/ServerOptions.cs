namespace Vantor.LocalServer;

/// <summary>How to run a <see cref="GameServer"/>.</summary>
public sealed record ServerOptions
{
    public required string DataFolder { get; init; }

    /// <summary>Where the painted and synthesised files are cached; under <see cref="DataFolder"/> by default.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The loopback port, or 0 for any free one.</summary>
    public int Port { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes draws, loot and matchmaking repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Whether whoever starts the server knows that a game was saved in its folder, as a game that has signed in there
    /// does: a saved game that is then missing or empty has lost what it held.
    /// </summary>
    public bool Saved { get; init; }

    /// <summary>Told of faults in the server itself. Refusals are not faults.</summary>
    public Action<string>? LogError { get; init; }

    /// <summary>
    /// A test's seam: made-up arguments reach the rules that a checksum would shield, and a battle's reported ending is
    /// taken without replaying it.
    /// </summary>
    public bool SkipsChecksums { get; init; }

    /// <summary>
    /// Serves the state of any stored battle at any frame to whoever asks, without a token, for a game that checks its
    /// simulation against the server's. Off but in tests and journeys.
    /// </summary>
    public bool ServesFrameChecks { get; init; }

    /// <summary>A test's seam: the rival of a live challenge never finishes loading, so the attempt times out.</summary>
    public bool ChallengeRivalsNeverLoad { get; init; }

    /// <summary>A test's seam: it sees each request first, and answers it itself or passes it on.</summary>
    public Func<Microsoft.AspNetCore.Http.HttpContext, Func<Task>, Task>? Intercept { get; init; }
}

namespace Vantor.Battle;

/// <summary>One kind of enemy crew in an adventure: a crew design at a level.</summary>
public readonly record struct AdventureBattleEnemyData(int DesignId, int Level);

/// <summary>
/// The enemy waves of an adventure, read from its event's wave string "id:level|id:level|bossId:level,waves": every entry
/// but the last is a regular kind, the last is the boss, and waves − 1 regular waves of three come before the boss wave.
/// </summary>
public sealed class AdventureWaves
{
    public const int WaveSize = 3;
    public const int MaxLevel = 40;

    public IReadOnlyList<AdventureBattleEnemyData> Regulars { get; }
    public AdventureBattleEnemyData? Boss { get; }
    public int WaveCount { get; }

    private AdventureWaves(
        IReadOnlyList<AdventureBattleEnemyData> regulars,
        AdventureBattleEnemyData? boss,
        int waveCount
    ) => (Regulars, Boss, WaveCount) = (regulars, boss, waveCount);

    public static AdventureWaves Parse(string? waveString)
    {
        var text = waveString ?? "";
        var comma = text.LastIndexOf(',');
        var waveCount = comma < 0 ? 1 : ParseInt(text[(comma + 1)..]);
        var list = comma < 0 ? text : text[..comma];
        List<AdventureBattleEnemyData> entries = [];
        foreach (var entry in list.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var numbers = entry.Split(':').Select(ParseInt).ToArray();
            entries.Add(new(numbers[0], Math.Clamp(numbers[^1], 1, MaxLevel)));
        }
        return entries.Count == 0 ? new([], null, waveCount) : new(entries[..^1], entries[^1], waveCount);
    }

    /// <summary>
    /// Draws the waves: each regular enemy is a kind picked uniformly by <paramref name="draw"/> (a whole number below its
    /// argument), and the boss stands alone last. With no regular kind there is only the boss wave.
    /// </summary>
    public List<List<AdventureBattleEnemyData>> Draw(Func<int, int> draw)
    {
        List<List<AdventureBattleEnemyData>> waves = [];
        if (Regulars.Count > 0)
            for (var wave = 1; wave < WaveCount; wave++)
                waves.Add([.. Enumerable.Range(0, WaveSize).Select(_ => Regulars[draw(Regulars.Count)])]);
        if (Boss is { } boss)
            waves.Add([boss]);
        return waves;
    }

    private static int ParseInt(string text) => int.TryParse(text.Trim(), out var value) ? value : 0;
}

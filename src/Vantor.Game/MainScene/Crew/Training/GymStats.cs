namespace Vantor.Game;

/// <summary>How one stat row of the gym reads: its bar, the two fills and the note beside it.</summary>
/// <param name="CurrentFill">The nearer bar: the stat without training, or as it stands before this training.</param>
/// <param name="UpgradeFill">The bar behind it: with the training so far, or with the most this training can add.</param>
/// <param name="Lit">Whether the note stands out: training has raised the stat, or this training can.</param>
public sealed record GymStatView(string BarText, float CurrentFill, float UpgradeFill, string UpgradeText, bool Lit);

/// <summary>
/// The gym's two views of a crew member's stats. They follow the design's level curve and training alone; gear does
/// not count here.
/// </summary>
public static class GymStats
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The stat as it stands, and the share that training has added to it.</summary>
    public static GymStatView Base(VnCharacter member, TrainableStat stat)
    {
        var improvement = stat.Improvement(member);
        if (stat.Curve is not { } curve)
            return new(
                $"{improvement}/{improvement}",
                0,
                Share(improvement, improvement),
                $"{Math.Max(0, improvement)}",
                improvement >= 1
            );
        var (raw, current, top) = Values(member, curve(member.CharacterDesign), improvement);
        var trained = improvement > 0 && raw > 0;
        return new(
            string.Format(Invariant, "{0:0.#}/{1:0.#}", current, top),
            Share(raw, top),
            Share(current, top),
            string.Format(Invariant, "{0:0.#}%", trained ? improvement : 0),
            trained
        );
    }

    /// <summary>The stat with the most that a training of the given chance can add to it.</summary>
    public static GymStatView Trained(VnCharacter member, TrainableStat stat)
    {
        var (improvement, chance) = (stat.Improvement(member), stat.Chance);
        if (stat.Curve is not { } curve)
        {
            var most = improvement + chance;
            return new($"{improvement}/{most}", Share(improvement, most), 1, $"≤{most - improvement}", chance >= 1);
        }
        var (_, current, top) = Values(member, curve(member.CharacterDesign), improvement);
        var trained = current * (chance + 100) / 100;
        var ceiling = trained - current + top;
        return new(
            string.Format(Invariant, "{0:0.#}/{1:0.#}", trained, ceiling),
            Share(current, ceiling),
            Share(trained, ceiling),
            string.Format(Invariant, "≤{0:0.#}", trained - current),
            chance >= 1
        );
    }

    private static (double Raw, double Current, double Top) Values(
        VnCharacter member,
        (double Base, double Final) curve,
        int improvement
    ) =>
        (
            member.GetStatForLevel(member.Level, curve.Base, curve.Final, 0, 1),
            member.GetStatForLevel(member.Level, curve.Base, curve.Final, improvement, 1),
            member.GetStatForLevel(CrewLevels.MAX_CHARACTER_LEVEL, curve.Base, curve.Final, improvement, 1)
        );

    /// <summary>A ratio of nothing to nothing is an empty bar.</summary>
    private static float Share(double value, double max) => max > 0 ? (float)(value / max) : 0;

    /// <summary>What a gym chip says a training may bring; stamina is a count, not a share.</summary>
    public static string ChipText(TrainableStat stat) => stat.IsStamina ? $"≤{stat.Chance}" : $"≤{stat.Chance}%";
}

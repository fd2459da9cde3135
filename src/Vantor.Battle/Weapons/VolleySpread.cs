namespace Vantor.Battle;

/// <summary>Spreads the shots of a volley over several targets, and remembers which it has used.</summary>
/// <param name="forCraftGuns">A craft's guns pass the shot's number to the two random draws the other way round.</param>
internal sealed class VolleySpread<T>(bool forCraftGuns = false)
    where T : BattleEntity
{
    private readonly List<T> targeted = [];
    private readonly List<T> remaining = [];

    /// <summary>The first shot of several always goes where it was aimed, and so does one with no candidates.</summary>
    public T Choose(T aimed, IReadOnlyList<T> candidates, Scatter scatter, Shot shot)
    {
        var random = aimed.Simulation.Random;
        var index = (scatter == Scatter.Random) != forCraftGuns ? shot.Number : 0;
        var target = aimed;
        if (shot.OpensVolley)
            targeted.Clear();
        else if (scatter == Scatter.Random)
            target = random.Pick(candidates, shot.Number, index) ?? aimed;
        else if (scatter == Scatter.RandomUnique)
            target = random.Pick(NotYetTargeted(candidates), shot.Number, index) ?? aimed;
        targeted.Add(target);
        return target;
    }

    /// <summary>Counts a target once more, which fills the memory sooner.</summary>
    public void Remember(T target) => targeted.Add(target);

    private List<T> NotYetTargeted(IReadOnlyList<T> candidates)
    {
        if (targeted.Count >= candidates.Count)
            targeted.Clear();
        remaining.Clear();
        for (var i = 0; i < candidates.Count; i++)
            if (!targeted.Contains(candidates[i]))
                remaining.Add(candidates[i]);
        return remaining;
    }
}

/// <summary>One shot of a volley, counted from 1.</summary>
public readonly record struct Shot(int Number, int Of)
{
    /// <summary>The first of several.</summary>
    internal bool OpensVolley => Number == 1 && Of != 1;
}

/// <summary>How the shots of a volley are spread over rooms.</summary>
internal enum Scatter
{
    None,
    Random,
    RandomUnique,
}

/// <summary>Reads the scatter out of a missile's design.</summary>
internal static class ScatterExtensions
{
    public static Scatter AsScatter(this ExplosionType type) =>
        type switch
        {
            ExplosionType.Random => Scatter.Random,
            ExplosionType.RandomUnique => Scatter.RandomUnique,
            _ => Scatter.None,
        };

    public static Scatter AsScatter(this CraftTargetType type) =>
        type switch
        {
            CraftTargetType.Random => Scatter.Random,
            CraftTargetType.RandomUnique => Scatter.RandomUnique,
            _ => Scatter.None,
        };
}

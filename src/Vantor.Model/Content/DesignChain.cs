namespace Vantor.Model;

/// <summary>Walks designs that point at one another, such as upgrades and their parents.</summary>
internal static class DesignChain
{
    /// <summary>The design and all that follow it. A chain that bites its own tail ends there.</summary>
    public static IEnumerable<T> From<T>(T first, Func<T, T?> next)
        where T : class
    {
        HashSet<T> seen = [];
        for (var design = first; design is not null && seen.Add(design); design = next(design))
            yield return design;
    }
}

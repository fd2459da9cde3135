namespace Vantor.Benchmarks;

/// <summary>
/// Gives a public static method a name to be run by. It prints its main figure last. One that has a parameter takes the
/// words after its name, as its options.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class BenchmarkAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

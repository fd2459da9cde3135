namespace Vantor.Benchmarks;

/// <summary>Gives a public static method without parameters a name to be run by. It prints its main figure last.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class BenchmarkAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

using System.Globalization;
using System.Reflection;

namespace Vantor.Benchmarks;

/// <summary>Runs the benchmark named on the command line.</summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var benchmarks = typeof(Program)
            .Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(method => method.IsDefined(typeof(BenchmarkAttribute)))
            .ToDictionary(method => method.GetCustomAttribute<BenchmarkAttribute>()!.Name);
        if (args is not [var name] || !benchmarks.TryGetValue(name, out var benchmark))
        {
            Console.Error.WriteLine($"Name one benchmark: {string.Join(", ", benchmarks.Keys.Order())}");
            return 2;
        }

        if (benchmark.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null) is Task running)
            await running;
        return 0;
    }
}

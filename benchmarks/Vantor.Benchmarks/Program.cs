/*
 * Finds the benchmarks by reflection: public static methods in this assembly that carry
 * BenchmarkAttribute, keyed by its name, so a name used twice throws before anything runs. Main
 * invokes the one that the first argument names and awaits it if it returns a Task. Exit code 2
 * means no match, or options given to a method without parameters.
 */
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
        // A benchmark that takes options has a parameter for them.
        if (
            args is not [var name, .. var options]
            || !benchmarks.TryGetValue(name, out var benchmark)
            || (options.Length > 0 && benchmark.GetParameters().Length == 0)
        )
        {
            Console.Error.WriteLine($"Name one benchmark: {string.Join(", ", benchmarks.Keys.Order())}");
            Console.Error.WriteLine(
                "server N runs only the step of N captains with the looping client, such as server 200."
            );
            return 2;
        }

        // The options go in as one string array, so a benchmark's parameter must accept that, even
        // when it is empty.
        object?[]? arguments = benchmark.GetParameters().Length == 0 ? null : [options];
        if (benchmark.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null) is Task running)
            await running;
        return 0;
    }
}

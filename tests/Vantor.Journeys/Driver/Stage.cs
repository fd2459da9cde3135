/*
 * Carries a script from the test's process to the game's. Of takes the metadata token of the
 * script's method and its captured values as JSON, and Journey.Play hands the record over as an
 * argument. Main then rebuilds the delegate and runs it on a Driver over the same folder. Both
 * processes must load the same build, since a token means nothing in another.
 */
using System.Reflection;
using System.Text.Json;

namespace Vantor.Journeys;

/// <summary>A journey's script in a form that can cross to another process, and that process's entry point.</summary>
internal sealed record Stage(string Journey, string Folder, int Method, Dictionary<string, string> Captured)
{
    public static Stage Of(Action<Driver> script, string journey, string folder) =>
        new(
            journey,
            folder,
            script.Method.MetadataToken,
            CapturedBy(script.Target)
                .ToDictionary(field => field.Name, field => JsonSerializer.Serialize(field.GetValue(script.Target)))
        );

    private static int Main(string[] args)
    {
        var stage = JsonSerializer.Deserialize<Stage>(args[0])!;
        using var driver = new Driver(stage.Journey, stage.Folder);
        try
        {
            stage.Script()(driver);
            // Step looks for errors only after its own frames, so one logged after the last step
            // is caught here.
            driver.FailOnLoggedErrors();
            return 0;
        }
        catch (Exception e)
        {
            // The driver is still alive here, so the failure can show its scene and a screenshot.
            Console.Error.WriteLine($"{e}\n\n{driver.DescribeFailure()}");
            return 1;
        }
    }

    private static IEnumerable<FieldInfo> CapturedBy(object? closure) =>
        closure
            ?.GetType()
            .GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => !field.FieldType.IsSubclassOf(typeof(Delegate)) && field.FieldType != typeof(Journey))
        ?? [];

    private Action<Driver> Script()
    {
        var method = (MethodInfo)typeof(Stage).Module.ResolveMethod(Method)!;
        var closure = method.IsStatic ? null : Activator.CreateInstance(method.DeclaringType!);
        // The same filter picks the fields on both sides, so each one has its entry; those left
        // out stay null.
        foreach (var field in CapturedBy(closure))
            field.SetValue(closure, JsonSerializer.Deserialize(Captured[field.Name], field.FieldType));
        return method.CreateDelegate<Action<Driver>>(closure);
    }
}

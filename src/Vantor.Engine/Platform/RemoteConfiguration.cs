using System.Text.Json;

namespace Vantor.Engine;

/// <summary>Where the values of a fetch came from.</summary>
public enum RemoteConfigurationOrigin
{
    Default,
    Cached,
    Remote,
}

/// <summary>Switches set from outside the build: the members of remote-config.json in the data folder.</summary>
public sealed class RemoteConfiguration
{
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, JsonElement> values;

    private RemoteConfiguration(Dictionary<string, JsonElement> values, RemoteConfigurationOrigin origin) =>
        (this.values, Origin) = (values, origin);

    /// <summary>The values of a file read in this run are new; without one, every read gives its fallback.</summary>
    public RemoteConfigurationOrigin Origin { get; }

    /// <summary>Reads the file. A missing or damaged one leaves every switch at its fallback.</summary>
    public static RemoteConfiguration Fetch()
    {
        var path = Path.Combine(Application.DataPath, FileName);
        try
        {
            if (File.Exists(path))
                return new(
                    JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? [],
                    RemoteConfigurationOrigin.Remote
                );
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"Ignoring {FileName}: {e.Message}");
        }
        return new([], RemoteConfigurationOrigin.Default);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The value under a key, or the fallback when there is none of that type.</summary>
    public T Get<T>(string key, T fallback)
    {
        try
        {
            return values.TryGetValue(key, out var value) ? value.Deserialize<T>() ?? fallback : fallback;
        }
        catch (JsonException)
        {
            return fallback;
        }
    }
}

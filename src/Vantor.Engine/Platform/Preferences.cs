/*
 * Keeps integers, floats and strings in one in-memory dictionary and stores them as a JSON file.
 * Load sets the path and replaces the values; until it has run, Save does nothing. Setters and
 * deletions touch memory and the changed flag, and Save writes only when that flag is set. Gate
 * guards the path, the values and the flag, and is held during file access too.
 */
using System.Text.Json;

namespace Vantor.Engine;

/// <summary>Small values kept between runs. A value read as another kind than it was stored gives the default.</summary>
public static class Preferences
{
    private static readonly Lock Gate = new();
    private static Dictionary<string, object> values = [];
    private static string? path;
    private static bool changed;

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>
    /// JSON has no number for NaN or infinity, and the serializer's exception for them is not one
    /// that Save catches.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? value : 0f);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static bool HasKey(string key)
    {
        lock (Gate)
            return values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
            changed |= values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate)
            (values, changed) = ([], true);
    }

    /// <summary>Writes the values to disk if any has changed. Hosts also call it regularly and before they end.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!changed || path is null)
                return;
            changed = false;
            try
            {
                // Values are split by type because JSON would write the float 1 as plain 1, which
                // could not be told from an integer on loading.
                AtomicFile.Write(path, JsonSerializer.Serialize(new Stored(All<int>(), All<float>(), All<string>())));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the preferences: {e.Message}");
            }
        }
    }

    internal static void Load(string file)
    {
        lock (Gate)
        {
            (path, values, changed) = (file, [], false);
            // The path is already set, so a first run starts empty and a later Save creates the
            // file.
            if (!File.Exists(file))
                return;
            try
            {
                // A file holding just the word null deserializes to null; throwing here sends it
                // down the same route as malformed JSON.
                var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(file)) ?? throw new JsonException();
                Adopt(stored.Ints);
                Adopt(stored.Floats);
                Adopt(stored.Texts);
            }
            catch (JsonException)
            {
                File.Move(file, file + ".damaged", overwrite: true);
                Log.Warning("The preferences were damaged and have been set aside.");
            }
        }
    }

    private static T Get<T>(string key, T fallback)
    {
        // The boxed value must be exactly a T: an int 3 read as a float gives the fallback, as
        // does a missing key.
        lock (Gate)
            return values.GetValueOrDefault(key) is T value ? value : fallback;
    }

    private static void Set(string key, object value)
    {
        lock (Gate)
        {
            // Equals on boxed values compares type as well, so replacing int 1 with float 1 counts
            // as a change, while storing the same value again causes no write.
            changed |= !value.Equals(values.GetValueOrDefault(key));
            values[key] = value;
        }
    }

    private static Dictionary<string, T> All<T>() =>
        values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);

    /// <summary>
    /// A section missing from the file arrives as null and adds nothing.
    /// </summary>
    private static void Adopt<T>(Dictionary<string, T>? stored)
        where T : notnull
    {
        foreach (var (key, value) in stored ?? [])
            values[key] = value;
    }

    private sealed record Stored(
        Dictionary<string, int>? Ints,
        Dictionary<string, float>? Floats,
        Dictionary<string, string>? Texts
    );
}

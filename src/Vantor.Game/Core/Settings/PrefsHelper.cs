namespace Vantor.Game;

/// <summary>The game's habits with the preference store.</summary>
public static class PrefsHelper
{
    public static void Save() => Preferences.Save();

    /// <summary>The stored version of a cached table or document, which is kept per server environment.</summary>
    public static int GetVersion(string versionKey) => Preferences.GetInt(Configuration.Server + versionKey);

    public static void SetVersion(string versionKey, int version) =>
        Preferences.SetInt(Configuration.Server + versionKey, version);
}

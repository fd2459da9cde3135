namespace Vantor.Game;

/// <summary>The key by which the server knows this installation.</summary>
public static class DeviceKeyHelper
{
    private const string StoredKey = "userKey";
    private const string GeneratedKey = "GUID";
    private const int LongestPlaceholder = 15;

    /// <summary>A desktop offers no device identifier, so the key is a generated one until an account supplies another.</summary>
    public static string GetDeviceKey()
    {
        var key = Preferences.GetString(StoredKey);
        if (key.Length > LongestPlaceholder || key.Distinct().Count() > 1)
            return key;

        if (!Preferences.HasKey(GeneratedKey))
        {
            Preferences.SetString(GeneratedKey, Guid.NewGuid().ToString());
            PrefsHelper.Save();
        }
        return Preferences.GetString(GeneratedKey);
    }

    public static void SetDeviceKey(string key)
    {
        Preferences.SetString(StoredKey, key);
        PrefsHelper.Save();
    }

    /// <summary>The only kind of device on which the server accepts a channel login.</summary>
    public static DeviceType GetDeviceType() => DeviceType.DeviceTypeAndroid;
}

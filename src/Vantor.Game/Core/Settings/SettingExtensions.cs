namespace Vantor.Game;

/// <summary>Server settings for which the build has a value of its own to fall back on.</summary>
public static class SettingExtensions
{
    extension(Setting setting)
    {
        public string SupportEmail =>
            string.IsNullOrWhiteSpace(setting.SupportEmailString)
                ? Configuration.Settings.SupportEmail
                : setting.SupportEmailString;
    }
}

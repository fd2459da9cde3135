namespace Vantor.Model;

/// <summary>What every kind of login sends.</summary>
public class LoginRequestApi : BaseRequestApi
{
    public string? DeviceKey { get; set; }
    public string? AdvertisingKey { get; set; }

    /// <summary>Always written as UTC.</summary>
    public DateTime ClientDateTime
    {
        get;
        set => field = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }
    public string? Checksum { get; set; }
    public DeviceType DeviceType { get; set; }
    public bool Signal { get; set; }
    public string? LanguageKey { get; set; }
    public string? RefreshToken { get; set; }
    public UserDeviceInfoModel? UserDeviceInfo { get; set; }
}

/// <summary>A login by the device key alone.</summary>
public sealed class AndroidDeviceLoginRequestApi : LoginRequestApi
{
    public string? AppsFlyerId { get; set; }
    public bool Lat { get; set; }
}

/// <summary>A login with a desktop store's ticket.</summary>
public sealed class SteamDeviceLoginRequestApi : LoginRequestApi
{
    public string? Ticket { get; set; }
}

/// <summary>A login with a web platform's token.</summary>
public sealed class WebPlatformLoginRequestApi : LoginRequestApi
{
    public string? Token { get; set; }
}

/// <summary>A login with a channel's account.</summary>
public sealed class PlatformLoginRequestApi : LoginRequestApi
{
    public string? PlatformToken { get; set; }
    public PlatformType PlatformType { get; set; }
    public string? PlatformUserId { get; set; }
    public UserSourceAdsPlatformType UserSourceAdsPlatformType { get; set; }
    public string? AdsPlatformUserId { get; set; }
}

/// <summary>The device and build that a login comes from.</summary>
public sealed class UserDeviceInfoModel : Jsonable
{
    public string? OsVersion { get; set; }
    public string? Locale { get; set; }
    public string? DeviceName { get; set; }
    public string? OSBuild { get; set; }
    public string? ClientBuild { get; set; }
    public string? ClientVersion { get; set; }
}

/// <summary>Gives a guest account an e-mail address and a password.</summary>
public sealed class RegisterUserRequestApi : BaseRequestApi
{
    public string? Email { get; set; }
    public string? Password { get; set; }
    public string? DeviceKey { get; set; }
    public bool EmailNotificationEnabled { get; set; }
}

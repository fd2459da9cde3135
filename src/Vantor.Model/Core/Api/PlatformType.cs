namespace Vantor.Model;

/// <summary>The kind of device that a request comes from.</summary>
public enum DeviceType
{
    DeviceTypeIPhone,
    DeviceTypeAndroid,
    DeviceTypeMac,
    DeviceiOSWidget,
    DeviceTypeSteam,
    DeviceTypeWindows,
    DeviceTypeGeneric,
    DeviceTypeAndroidWeb,
    DeviceTypeWeb,
    DeviceTypeWebPlatform,
}

/// <summary>The login and store platforms. Other channels are known only by their numbers.</summary>
public enum PlatformType
{
    Unknown = 0,
    Pellix = 9,
    Channel10 = 10,
    Channel11 = 11,
    Channel12 = 12,
    Channel13 = 13,
    Channel17 = 17,
}

/// <summary>The advertising platform that a player came from; 1 to 4 name one each.</summary>
public enum UserSourceAdsPlatformType
{
    Unknown = 0,
    NoReportingUser = 5,
}

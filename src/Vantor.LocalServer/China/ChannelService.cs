namespace Vantor.LocalServer;

/// <summary>The channel's own web service and the activities' switches. No statistics are kept.</summary>
internal static class ChannelService
{
    [Operation("/sdk/data-stat/event-loading.php")]
    [Operation("/sdk/data-stat/event.php")]
    [Operation("/sdk/login/login4statue.php")]
    private static string Acknowledge(Call _) => "{}";

    // Every activity of the four groups is on, and so is the entry for gift codes; the Dove store is off, and the code
    // switches off the entry for the chat group.
    [Operation("/php/setting/global.php")]
    private static string ActivityConfiguration(Call _) =>
        """{"ActivityType":"15","ActivityInfo":{"RavuVezStore":1,"Theme":31,"DysonSphere":7,"PurchasePanel":7},"isQQ":"641023"}""";
}

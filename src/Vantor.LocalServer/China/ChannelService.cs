namespace Vantor.LocalServer;

/// <summary>The channel's own web service and the activities' switches. No statistics are kept.</summary>
internal static class ChannelService
{
    [Operation("/sdk/data-stat/event-loading.php")]
    [Operation("/sdk/data-stat/event.php")]
    [Operation("/sdk/login/login4statue.php")]
    private static string Acknowledge(Call _) => "{}";

    // Every activity of the four groups is on, and the Dove store off. The two codes switch off the entries for gift
    // codes and for the chat group.
    [Operation("/php/setting/global.php")]
    private static string ActivityConfiguration(Call _) =>
        """{"ActivityType":"15","ActivityInfo":{"RavuVezStore":1,"Theme":31,"DysonSphere":7,"PurchasePanel":7},"isCDK":"518204","isQQ":"641023"}""";
}

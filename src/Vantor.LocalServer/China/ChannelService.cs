namespace Vantor.LocalServer;

/// <summary>The channel's own web service. No statistics are kept, and no activity is on.</summary>
internal static class ChannelService
{
    [Operation("/sdk/data-stat/event-loading.php")]
    [Operation("/sdk/data-stat/event.php")]
    [Operation("/sdk/login/login4statue.php")]
    private static string Acknowledge(Call _) => "{}";

    // The two codes switch off the entries for gift codes and for the chat group.
    [Operation("/php/setting/global.php")]
    private static string ActivityConfiguration(Call _) =>
        """{"ActivityType":"0","ActivityInfo":{},"isCDK":"518204","isQQ":"641023"}""";

    [Operation("/php/comment/GetInfo.php")]
    private static string ReviewInvitation(Call call)
    {
        _ = call.Player;
        call.RequireIntegerChecksum();
        return """{"Code":1,"Msg":{"isHide":true,"RewardTime":"","RewardString":""}}""";
    }
}

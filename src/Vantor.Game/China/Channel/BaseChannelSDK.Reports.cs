using System.Collections;
using System.Net.Http.Headers;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

// Reports to the channel's server. Nothing waits for them, and nothing depends on their answers.
public abstract partial class BaseChannelSDK
{
    private const string GameId = "101";
    private const int ReportTimeout = 5000;

    /// <summary>Sends one statistics event.</summary>
    /// <param name="finished">Runs when the report has ended, whether or not it arrived.</param>
    public void ReportPlatformUserLoginInfo(BuriedPointType opType, Action? finished = null)
    {
        var beforeLogin = opType <= BuriedPointType.SDKLoginFailed;
        var body = new JObject { ["gameId"] = GameId };
        if (beforeLogin)
            body["deviceId"] = DeviceKeyHelper.GetDeviceKey();
        else
            (body["gameUserId"], body["pfUserId"]) = (userId, platformUserId);
        body["opType"] = (int)opType;
        body["pf"] = $"{FeatureManager.GetPType()}";

        var path = beforeLogin ? "/sdk/data-stat/event-loading.php" : "/sdk/data-stat/event.php";
        StartRoutine(Report(path, body, finished));
    }

    /// <summary>Tells the channel that the player has logged in, or is still playing.</summary>
    public Routine ReportStatus(ChannelStatus status, PlatformType platform)
    {
        var body = new JObject
        {
            ["gameId"] = GameId,
            ["uid"] = userId,
            ["opType"] = (int)status,
            ["pf"] = $"{platform}",
        };
        // Nothing is told of how the status report went, not even the log.
        return StartRoutine(Report("/sdk/login/login4statue.php", body, finished: null, logs: false));
    }

    private IEnumerator Report(string path, JObject body, Action? finished, bool logs = true)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, domain1 + path)
        {
            Content = new StringContent(body.ToString(), new MediaTypeHeaderValue("application/json")),
        };
        using var transfer = ServerConnection.Instance.Send(request);
        var deadline = Application.UtcNow.AddSeconds(ReportTimeout);
        yield return Wait.Until(() => transfer.Result is not null || Application.UtcNow > deadline);

        if (!logs)
            yield break;
        VnsDebug.Log($"{path}: {transfer.Result?.Text}");
        if (finished is not null)
            finished();
        else if (transfer.Result?.Outcome != TransferOutcome.Success && !GameController.IsLoading)
            VnsDebug.LogError(" Report failed");
    }
}

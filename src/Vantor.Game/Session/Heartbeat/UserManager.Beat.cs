/*
 * Sends a heartbeat over the WebSocket or as an HTTP post, as useOldHeartbeatApi decides, and
 * starts a live-ops download when one is due. The record of a reply is kept in heartBeat, from
 * which TakePing makes the number that the next beat carries back. The outcome reaches the timer
 * through endAction, except where a reconnect panel takes its place.
 */
using System.Collections;

namespace Vantor.Game;

// One beat, what rides along with it, and its HTTP form.
public sealed partial class UserManager
{
    private const int LiveOpsRetryDelay = 10;

    private VnHeartBeat? heartBeat;
    private Routine? beatInFlight;
    private Routine? statusReport;

    /// <summary>Not called when the reply ends the session with a panel of its own.</summary>
    public delegate void BeatDelegate(bool success, string? errorText, ErrorCode errorCode);

    /// <summary>Sends one beat, unless the socket is still busy with the previous one.</summary>
    public void CheckHeartbeat(BeatDelegate? endAction = null)
    {
        if (isSocketBusy)
            return;
        // Set before any reply arrives: ShouldForceReload measures its three minutes from the
        // start of a beat.
        lastRegisteredTime = Application.UtcNow;
        beatInFlight?.Stop();
        beatInFlight = useOldHeartbeatApi
            ? BeatOverHttp(endAction)
            : StartRoutine(BeatOverSocket(webSocket, endAction));

        if (Configuration.isChinaBuild)
        {
            statusReport?.Stop();
            statusReport = BaseChannelSDK.Instance.ReportStatus(ChannelStatus.Alive, FeatureManager.GetPType());
        }
        if (RefreshDateHelper.ShouldRefresh(RefreshDateHelper.LiveOpsRefresh, onRefreshCallback: () => true))
            StartRoutine(RefreshLiveOps());
    }

    private PingPongInfo? TakePing()
    {
        var ping = heartBeat is null ? null : new PingPongInfo { Number = SafeParse.IntOrZero(heartBeat.number) };
        // Cleared so that a number is echoed only once: if this beat gets no reply, the next one
        // carries none.
        heartBeat = null;
        return ping;
    }

    private Routine BeatOverHttp(BeatDelegate? endAction)
    {
        var call = Post("/UserService/HeartBeat4", nameof(CheckHeartbeat))
            .ClientDate()
            .IntegerChecksum()
            .Token()
            .LogsNoFaults();
        if (TakePing() is { } ping)
            call.JsonBody(ping.ToJson());
        // An unanswered post reaches the timer as a critical failure, which it retries until the
        // fourth in a row. A reply that cannot be read goes through HttpBeatAnswered instead and
        // puts up the panel at once.
        return call.SendForOutcome(outcome =>
        {
            if (outcome.Answered)
                HttpBeatAnswered(BeatReply.Read(outcome.Response.xmlText, ErrorCode.CriticalError), endAction);
            else if (endAction is not null)
                endAction(false, null, ErrorCode.CriticalError);
            else if (!GameController.IsLoading)
                AskToReconnect();
        });
    }

    private void HttpBeatAnswered(BeatReply reply, BeatDelegate? endAction)
    {
        heartBeat = reply.Record;
        // Leaving out endAction keeps the timer's run waiting, so it sends no further beat behind
        // the panel.
        if (reply is { Error: not null, Code: ErrorCode.Maintenance })
            AskToReconnectAfterBeat(reply.Error, "Maintenance");
        else if (reply is { Error: not null, Code: ErrorCode.CriticalError })
            AskToReconnectAfterBeat(reply.Error);
        else
            endAction?.Invoke(reply.Error is null, reply.Error, reply.Code);
    }

    private IEnumerator RefreshLiveOps()
    {
        SettingsManager.Instance.liveOpsDownloaded = false;
        while (true)
        {
            // Reset on each pass, or the false of a failed download would end the next wait
            // immediately.
            bool? succeeded = null;
            SettingsManager.Instance.DownloadLiveOps(new(Owner, (_, success, _, _) => succeeded = success));
            yield return Wait.Until(() => succeeded.HasValue);
            if (succeeded is true)
                yield break;
            yield return Wait.RealSeconds(LiveOpsRetryDelay);
        }
    }
}

using System.Collections;
using System.Net.WebSockets;
using static Vantor.Game.GameController;

namespace Vantor.Game;

// The timer that tells the server that we are alive, and that ends a suspended or abandoned session.
// Its times are the device's own, not the server's.
public sealed partial class UserManager
{
    public const int HEARTBEAT_INTERVAL = 60;
    private const int FirstBeatDelay = 30;
    private const int BeatRetryDelay = 5;
    private const int BeatRetries = 3;
    private static readonly TimeSpan LongestSuspension = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan LongestIdleness = TimeSpan.FromMinutes(45);
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    private DateTime lastInputTime;
    private DateTime lastRegisteredTime;
    private bool heartbeating;
    private bool heartbeatAttempting;
    private bool useOldHeartbeatApi;

    /// <summary>A beat's reply put up the disconnect panel and left the timer waiting for an answer that never comes.</summary>
    private bool isHeldByPanel;
    private Routine? heartbeatRoutine;

    /// <summary>When the last beat was started.</summary>
    public DateTime lastHeartbeatTime { get; private set; }

    public bool lostFocus { get; private set; }

    /// <param name="delay">Holds the first beat back, as suits a session that has only just logged in.</param>
    public void InitializeHeartbeat(bool delay)
    {
        if (heartbeating || heartbeatAttempting || (Configuration.TestMode && Configuration.ServerName != "Prod"))
            return;
        try
        {
            StopHeartbeatCheck();
            useOldHeartbeatApi =
                hasGivenUpOnSockets
                || !SettingsManager.Instance.settings.IsFlagEnabled(SettingFlags.UseHeartbeatWebsocket);
            heartbeatRoutine = StartRoutine(RunHeartbeat(delay ? FirstBeatDelay : 0));
        }
        catch (Exception exception)
        {
            AskToReconnect($"Heartbeat failed to initialize: {exception.Message}");
        }
    }

    /// <summary>
    /// Closes the socket of a running timer and starts a stopped heartbeat. A running timer is left as it is: a beat
    /// that waits for its reply waits on, and the timer's three minutes then restart the game.
    /// </summary>
    public void ReinitializeHeartbeat()
    {
        if (heartbeating)
            CloseSocket();
        InitializeHeartbeat(delay: false);
    }

    /// <summary>
    /// A socket that the server closed, or whose connection broke, never opens again, as when the server restarts: a
    /// new timer beats over a new one. A timer whose last reply put up the disconnect panel only loses its socket: it
    /// waits on, beating no more, until the player reconnects or its three minutes restart the game.
    /// </summary>
    private void ReplaceSocket()
    {
        if (isHeldByPanel)
        {
            CloseSocket();
            return;
        }
        StopHeartbeatCheck();
        InitializeHeartbeat(delay: false);
    }

    /// <summary>Stops the timer and closes the socket. A beat that is in flight still gets its reply.</summary>
    public void StopHeartbeatCheck()
    {
        isHeldByPanel = false;
        heartbeating = heartbeatAttempting = false;
        lastInputTime = lastRegisteredTime = Application.UtcNow;
        heartbeatRoutine?.Stop();
        heartbeatRoutine = null;
        CloseSocket();
    }

    public bool ShouldForceReload() => Application.UtcNow - lastRegisteredTime >= LongestSuspension;

    public void ForceRestart()
    {
        StopHeartbeatCheck();
        SharedManager.ForceRestart();
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount > 0 || Input.AnyKey || MouseButtons.Any(Input.GetMouseButton))
            lastInputTime = Application.UtcNow;
    }

    protected override void OnFocusChanged(bool hasFocus) => PresenceChanged(isLeaving: !hasFocus);

    protected override void OnPaused(bool isPaused) => PresenceChanged(isLeaving: isPaused);

    protected override void OnQuit()
    {
        StopHeartbeatCheck();
        base.OnQuit();
    }

    private static void AskToReconnect(string? message = null, string title = "TRY LOG IN AGAIN") =>
        AlertController.ShowDisconnectPanel(title, message ?? "", "RECONNECT");

    /// <summary>Puts up the panel for a beat's reply, whose timer then waits on.</summary>
    private void AskToReconnectAfterBeat(string? message = null, string title = "TRY LOG IN AGAIN")
    {
        isHeldByPanel = heartbeating;
        AskToReconnect(message, title);
    }

    private void PresenceChanged(bool isLeaving)
    {
        lostFocus = isLeaving;
        AlertController.ResetServerLoadQueue();
        AlertController.HideServerLoadIcon();

        if (isLeaving)
        {
            // Over HTTP the timer runs on, and judges a suspension by itself.
            if (heartbeating && !useOldHeartbeatApi)
                StopHeartbeatCheck();
        }
        else if (!heartbeating)
        {
            // A return before the heartbeat was ever started or stopped finds the earliest date, and restarts too.
            if (ShouldForceReload())
                ForceRestart();
            else if (!IsLoading && !useOldHeartbeatApi && webSocket is not { State: WebSocketState.Open })
                InitializeHeartbeat(delay: false);
        }
    }

    private IEnumerator RunHeartbeat(int delaySeconds)
    {
        if (!useOldHeartbeatApi)
            yield return OpenSocket();

        heartbeating = true;
        yield return Wait.RealSeconds(0.1f);
        lastInputTime = lastRegisteredTime = Application.UtcNow;
        lastHeartbeatTime = Application.UtcNow.AddSeconds(-HEARTBEAT_INTERVAL);
        yield return Wait.RealSeconds(delaySeconds);

        // Each run has a state of its own, so that a late reply to an earlier run cannot disturb it.
        var run = new HeartbeatRun();
        while (heartbeating && SessionStillStands())
        {
            if (run is { IsWaiting: false, Failures: > 0 })
            {
                yield return Wait.RealSeconds(BeatRetryDelay);
                Beat(run);
            }
            else if (!run.IsWaiting && (Application.UtcNow - lastHeartbeatTime).TotalSeconds >= HEARTBEAT_INTERVAL)
                Beat(run);
            yield return null;
        }
    }

    /// <summary>Ends the session when it has been suspended or left alone for too long.</summary>
    private bool SessionStillStands()
    {
        if (ShouldForceReload())
            ForceRestart();
        else if (Application.UtcNow - lastInputTime >= LongestIdleness)
        {
            StopHeartbeatCheck();
            AlertController.ShowDisconnectPanel("", "Wake up captain!".Translate(), "Reload".Translate());
        }
        return heartbeating;
    }

    private void Beat(HeartbeatRun run)
    {
        lastHeartbeatTime = Application.UtcNow;
        if (!string.IsNullOrEmpty(userLogin.accessToken))
        {
            run.IsWaiting = true;
            CheckHeartbeat((success, error, code) => BeatAnswered(run, success, error, code));
        }
        else if (!IsLoading)
        {
            AskToReconnect();
            StopHeartbeatCheck();
        }
    }

    private void BeatAnswered(HeartbeatRun run, bool success, string? error, ErrorCode code)
    {
        run.IsWaiting = false;
        if (success)
            run.Failures = 0;
        else if (code == ErrorCode.CriticalError && run.Failures++ >= BeatRetries)
        {
            if (!IsLoading)
                AskToReconnect(error);
            StopHeartbeatCheck();
        }
    }

    private sealed class HeartbeatRun
    {
        public bool IsWaiting { get; set; }

        /// <summary>Critical failures in a row.</summary>
        public int Failures { get; set; }
    }
}

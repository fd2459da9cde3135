/*
 * Compares the time of the session's last beat with the clock on every frame, and fades the
 * spinner in red once more than 120 seconds, twice HEARTBEAT_INTERVAL, have passed. While that
 * lasts, Hide does nothing, so a call from elsewhere cannot remove the warning; the first frame
 * that finds a recent beat clears the flag and then hides the icon. The isActive flag keeps these
 * per-frame calls from restarting a fade.
 */
namespace Vantor.Game;

/// <summary>A spinner that turns red, and asks for a new heartbeat, when no beat has gone out for two intervals.</summary>
public sealed class HeartbeatServerLoadIcon : Component
{
    private const float FadeSeconds = 0.5f;
    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(2 * UserManager.HEARTBEAT_INTERVAL);

    private Image image = null!;
    private bool isActive;
    private bool connectionProblems;
    private DateTime lastHeartbeatRestartAttempt;

    public void Show(bool isDisconnected)
    {
        if (isActive)
            return;
        isActive = true;
        Fade((isDisconnected ? Color.Red : Color.White).WithAlpha(0), to: 1);
    }

    public void Hide()
    {
        if (!isActive || connectionProblems)
            return;
        isActive = false;
        // Starts from the current alpha, so that a half-finished fade-in turns back without a
        // jump.
        Fade(Color.White.WithAlpha(image.Alpha), to: 0);
    }

    public void SetActiveState(bool state) => Owner.OrNull()?.SetActive(state);

    protected override SceneObject Build() => Icon(out image).Tint(Color.Clear).Named(nameof(HeartbeatServerLoadIcon));

    /// <summary>
    /// Without this the earliest date would stand here, and the first late frame would ask for a
    /// restart at once.
    /// </summary>
    protected override void OnCreated() => lastHeartbeatRestartAttempt = Application.UtcNow;

    protected override void OnStarted()
    {
        var animations = AnimationManager.Instance;
        animations
            .AddAnimationToObject(Owner, animations.GetAnimationByKey("LoadingAnimation"))
            .PlayAnimation(loop: true);
    }

    protected override void OnActivated()
    {
        if (AlertController.numberOfServerLoadQueued > 0)
            Show(isDisconnected: false);
    }

    protected override void OnFrame()
    {
        var (session, now) = (UserManager.Instance, Application.UtcNow);
        connectionProblems = now - session.lastHeartbeatTime > CheckInterval;
        if (!connectionProblems)
        {
            Hide();
            return;
        }
        Show(isDisconnected: true);
        // Limits the requests to one per 120 seconds rather than one per frame.
        if (now - lastHeartbeatRestartAttempt > CheckInterval && !session.lostFocus)
        {
            lastHeartbeatRestartAttempt = now;
            session.ReinitializeHeartbeat();
        }
    }

    private void Fade(Color from, float to)
    {
        Owner.StopTweens();
        image.Color = from;
        image.TweenAlpha(to, FadeSeconds);
    }
}

using System.Collections;

namespace Vantor.Game;

/// <summary>
/// A page of the theme event with a countdown of its own. It builds itself from its document when first shown; shown
/// again, it builds anew from a document fetched meanwhile, or else brings its figures up to date. The countdown runs
/// only while the page shows.
/// </summary>
public abstract class ThemePage : Component
{
    public Label timerText = null!;
    public bool isNeedReOpen;

    private Routine? timerRoutine;

    protected static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>The player's vaccine tokens, as the pages write them.</summary>
    protected static string Coins => (Manager.themeInfo?.Coin ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the page's document was fetched again since the page was built; each page keeps its own.</summary>
    protected abstract bool ForceInit { get; set; }

    /// <summary>Takes the page's document from the manager.</summary>
    protected abstract void TakeDocument();

    public abstract void InitPanel();

    public abstract void UpdateMainUI();

    public abstract int GetCurrentTime(out int remainingTime);

    /// <summary>The countdown's text for the seconds left.</summary>
    protected abstract string CountdownText(int seconds);

    protected override void OnStarted()
    {
        TakeDocument();
        InitPanel();
        StartSaleTimer();
    }

    protected override void OnActivated()
    {
        if (!isNeedReOpen)
            return;
        if (ForceInit)
        {
            TakeDocument();
            InitPanel();
            ForceInit = false;
        }
        else
            UpdateMainUI();
        StartSaleTimer();
        isNeedReOpen = false;
    }

    protected override void OnDeactivated()
    {
        isNeedReOpen = true;
        StopTimer();
    }

    public void StartSaleTimer()
    {
        StopTimer();
        timerRoutine = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    public void HandleClose() => StopTimer();

    /// <summary>Refreshes the scene's figures and then the page's own, after an answer changed the player's stocks.</summary>
    public void UpdateResources()
    {
        GameController.CurrentUIManager?.UpdateUI();
        UpdateMainUI();
    }

    /// <summary>
    /// A completion handler bound to the page: a reply the service carried out first runs <paramref name="carriedOut"/>
    /// (the stocks the server changed, counted here too), then every reply goes to <paramref name="then"/>.
    /// </summary>
    protected VnsTypedActionCompletionHandler<ServerPurchase> Settled(Action carriedOut, Action<ServerPurchase> then) =>
        new(
            Owner,
            reply =>
            {
                if (reply.error is null && ActivityReplies.IsCarriedOut(reply.message))
                    carriedOut();
                then(reply);
            }
        );

    /// <summary>Sends a request and shows the wait panel until its answer is handled.</summary>
    protected static Action Waiting(Action send) =>
        () =>
        {
            send();
            AlertController.ShowWaitPanel("Please wait...".Translate());
        };

    /// <summary>
    /// A reward's picture with the padlock of a locked one and the tick of a claimed one over it, as the reward cells of
    /// the pages draw it.
    /// </summary>
    public static SceneObject RewardPicture(
        (int Picture, int Lock, int Tick) sizes,
        string claimedName,
        out Image picture,
        out SceneObject locked,
        out SceneObject claimed,
        params ISceneNode?[] more
    ) =>
        Stack([
                Icon(out picture, sizes.Picture),
                Icon(Glyph.Lock, sizes.Lock)
                    .Tint(Theme.Dim)
                    .Anchor(Alignment.BottomRight)
                    .Named("Locked")
                    .CaptureObject(out locked),
                Icon(Glyph.Tick, sizes.Tick)
                    .Tint(Theme.Green)
                    .Anchor(Alignment.Center)
                    .Named(claimedName)
                    .CaptureObject(out claimed),
                .. more,
            ])
            .Size(sizes.Picture + 4, sizes.Picture + 4);

    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.Run(
            () => GetCurrentTime(out _),
            seconds => timerText.Text = CountdownText(seconds)
        );
        timerRoutine = null;
    }
}

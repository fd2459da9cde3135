/*
 * Works out how many seconds the boost gauge holds and draws them on the HUD. The static methods
 * take the amount from the user at the server's time and the cap from the settings, and other
 * panels share them. The instance runs a loop while active that takes a BoostGauge snapshot twice
 * a second and writes it to the bar, the glow and the label. Amounts and caps are in seconds
 * throughout, until BoostGauge turns them into hours or a share.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The store of seconds that fills by itself and pays for rushes: its rules, and its gauge on the HUD.</summary>
public sealed class BoostGaugeUI : TempSingleton<BoostGaugeUI>
{
    public const int BoostGaugeLevelOneResearchId = 168;
    public const int MinimumBoostRequirement = 300;

    private const int SecondsPerHour = 3600;
    private const float LowY = 5;
    private const float RaisedY = 28;

    private static readonly Wait BetweenRefreshes = Wait.Seconds(0.5f);

    private SceneObject face = null!;
    private Bar fill = null!;
    private Label valueText = null!;
    private ParticleEmitter fillGlowPs = null!;
    private int? shownSeconds;

    public static bool BoostGaugeEnabled => GetBoostGaugeCap() > 0;
    /// <summary>
    /// The minimum is inclusive: 299 seconds are too few and 300 are enough, provided the cap is
    /// above zero.
    /// </summary>
    public static bool CanUseBoostGauge => BoostGaugeEnabled && GetBoostGaugeAmount() >= MinimumBoostRequirement;
    public static bool HasMinimumResearch =>
        ResearchManager.Instance.HasCompletedResearch(BoostGaugeLevelOneResearchId);

    /// <summary>The gauge moves up to make room for this while it shows.</summary>
    public SceneObject? Below { get; set; }

    public static int GetBoostGaugeAmount() => GetBoostGaugeAmount(ServerClock.Now);

    public static int GetBoostGaugeAmount(DateTime time) =>
        UserManager.Instance.user.BoostGaugeAt(time, GetBoostGaugeCap());

    public static int GetBoostGaugeCap() => SettingsManager.Instance.settings.BoostGaugeMobile;

    /// <summary>
    /// Whole hours only, as the division drops the rest: a cap of 5400 seconds gives 1 here, but
    /// 1.5 in BoostGauge.CapHours.
    /// </summary>
    public static int GetBoostGaugeCapInHours() => GetBoostGaugeCap() / SecondsPerHour;

    public static BoostGauge GetBoostGauge() => new(GetBoostGaugeAmount(), GetBoostGaugeCap());

    public static string GetCappedTimeString(double seconds) => GetCappedTimeString(seconds, GetBoostGaugeCap());

    public static string GetCappedTimeString(double seconds, double cap) =>
        SharedManager.ConvertTimeToString((int)Math.Min(seconds, cap));

    /// <summary>The strongest gauge research, unless it is unfinished and builds on another.</summary>
    public static VnResearch? GetHighestResearch()
    {
        // The filter also drops researches without a design, which is what makes the "!" in MaxBy
        // hold. With no gauge research at all, MaxBy gives null and so does the method.
        var highest = ResearchManager
            .Instance.GetAllResearches()
            .Where(research => research.ResearchDesign?.ResearchDesignType == ResearchDesignType.BoostGauge)
            .MaxBy(research => research.ResearchDesign!.Argument);
        // An unfinished research is returned only if its required design id is 0, meaning that it
        // can be the first step; a completed one is returned whatever it requires.
        return highest is { ResearchState: not ResearchState.Completed, ResearchDesign.RequiredResearchDesignId: not 0 }
            ? null
            : highest;
    }

    public static void OpenBoxUI() => GameController.CurrentUIManager?.OpenMenuPanel("BoostGaugeMenuPanel");

    public void RefreshGauge()
    {
        var gauge = GetBoostGauge();
        // Only the face is hidden when there is no cap. The component's own object stays active,
        // so the loop can show the face again once a cap appears.
        face.SetActive(gauge.CapHours > 0);
        fill.FillAmount = gauge.Value;
        (fillGlowPs.Rate, fillGlowPs.Direction) = (10 + 40 * gauge.Value, new(0, 220 * gauge.Value));
        // Written only when it changes: the gauge is refreshed twice a second, and is mostly full or empty.
        if (shownSeconds == (int)gauge.Seconds)
            return;
        // Starts as null, which equals no number, so the first refresh writes the label even when
        // the gauge holds 0.
        shownSeconds = (int)gauge.Seconds;
        valueText.Text = SharedManager.ConvertTimeToString((int)gauge.Seconds, TimeFormat.Single).Replace("+", "");
    }

    protected override SceneObject Build()
    {
        var icon = Icon("GaugeRushIcon");
        fillGlowPs = new SceneObject("Glow", icon.Owner).AddComponent<ParticleEmitter>();
        (fillGlowPs.Sprite, fillGlowPs.Color) = (PointLight.Glow, Theme.Cyan.WithAlpha(0.3f));
        (fillGlowPs.Size, fillGlowPs.Speed, fillGlowPs.Lifetime, fillGlowPs.InWorldSpace) = (3, 12, 0.6f, false);
        var figures = Column(Caption(out valueText).Tint(Theme.Ink).Right(), ProgressBar(out fill).Height(2));
        face = ButtonOf(OpenBoxUI, icon, figures.Gap(0).Align(Alignment.Right).Grow())
            .Pad(4, 0)
            .Height(19)
            .Fill()
            .Named("BoostGauge");
        return Stack(face).Size(62, 19);
    }

    protected override void OnActivated() => StartRoutine(KeepFresh());

    /// <summary>
    /// Checked each frame rather than in the refresh loop, so the gauge moves as soon as Below
    /// appears or goes, not up to half a second later.
    /// </summary>
    protected override void OnFrame() =>
        Owner.AnchoredPosition = Owner.AnchoredPosition with
        {
            Y = Below is { ActiveInHierarchy: true } ? RaisedY : LowY,
        };

    private IEnumerator KeepFresh()
    {
        while (true)
        {
            RefreshGauge();
            yield return BetweenRefreshes;
        }
    }

    /// <summary>The gauge at one moment.</summary>
    public readonly struct BoostGauge(float seconds, float capSeconds)
    {
        public float CapHours { get; } = capSeconds / SecondsPerHour;
        /// <summary>
        /// Held between 0 and the cap, so Value stays within 0 and 1 for the bar and the glow.
        /// </summary>
        public float Seconds { get; } = Math.Max(0, Math.Min(seconds, capSeconds));
        public float Hours => Seconds / SecondsPerHour;
        /// <summary>
        /// Total minutes, not those past the hour, and 0 once full. With a cap of 7200 seconds,
        /// 1800 gives 30, 5400 stops at 60 and 7200 gives 0.
        /// </summary>
        public float Minutes => Hours >= CapHours ? 0 : Math.Min(Seconds / 60, 60);
        /// <summary>
        /// The check avoids dividing by a cap of zero. For 1800 of 7200 seconds it gives 0.5 / 2 =
        /// 0.25.
        /// </summary>
        public float Value => CapHours > 0 ? Hours / CapHours : 0;

        public override string ToString() => SharedManager.ConvertTimeToString((int)Seconds);
    }
}

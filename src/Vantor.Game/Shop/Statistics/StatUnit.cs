namespace Vantor.Game;

/// <summary>Turns a value of the design tables into the figure that players read.</summary>
internal sealed record StatUnit(Func<double, double> Convert, string Pattern, string Suffix = "")
{
    private const int FramesPerSecond = 40;
    private const int Hundred = 100;
    private const float SecondsPerHour = 3600;
    private const int CellPixels = 25;

    public static readonly StatUnit Plain = new(value => value, "0.####");
    public static readonly StatUnit Percent = Plain with { Suffix = "%", SuffixOnDelta = true };
    public static readonly StatUnit Hundredths = new(value => value / Hundred, "0.#");

    /// <summary>Hundredths rounded to a whole, and nothing at all below a half.</summary>
    public static readonly StatUnit WholeHundredths = Hundredths with { Pattern = "#" };
    public static readonly StatUnit PowerBars = new(value => (int)value / Hundred, "0");
    public static readonly StatUnit Radius = new(value => value * CellPixels / Hundred, "0.#");
    public static readonly StatUnit HourlyAmount = new(rate => MathF.Ceiling((float)rate * SecondsPerHour), "0");
    public static readonly StatUnit Dodge = new(BattleManager.DodgeFormulaDefault, "0", "%") { SuffixOnDelta = true };

    public static StatUnit PerHour => HourlyAmount with { Suffix = "/" + "hr".Translate() };
    public static StatUnit Seconds => new(frames => frames / FramesPerSecond, "0.#", "secondsSymbol".Translate());
    public static StatUnit FineSeconds => Seconds with { Pattern = "0.##" };

    private bool SuffixOnDelta { get; init; }

    public string Text(double value) => Write(Convert(value)) + Suffix;

    public string Delta(double from, double to) =>
        (to > from ? "+" : "-") + Write(Math.Abs(Convert(to) - Convert(from))) + (SuffixOnDelta ? Suffix : "");

    private string Write(double figure) => figure.ToString(Pattern, CultureInfo.InvariantCulture);
}

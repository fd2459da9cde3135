namespace Vantor.Game;

/// <summary>Turns a value of the design tables into the figure that players read.</summary>
internal sealed record StatUnit(Func<double, double> Convert, string Pattern, string Suffix = "")
{
    private const int FramesPerSecond = 40;
    private const int Hundred = 100;
    private const float SecondsPerHour = 3600;
    private const int CellPixels = 25;

    public static readonly StatUnit Plain = new(value => value, "0.####") { GainPattern = "0.##" };
    public static readonly StatUnit Percent = Plain with { Suffix = "%", SuffixOnDelta = true };

    /// <summary>A plain number whose change is written to tenths.</summary>
    public static readonly StatUnit PlainTenths = Plain with { GainPattern = "0.#", LossPattern = "0.#" };
    public static readonly StatUnit Hundredths = new(value => value / Hundred, "0.#");

    /// <summary>Hundredths rounded to a whole, and nothing at all below a half; a gain keeps its tenths.</summary>
    public static readonly StatUnit WholeHundredths = Hundredths with { Pattern = "#", GainPattern = "0.#" };

    public static readonly StatUnit PowerBars = new(value => (int)value / Hundred, "0");
    public static readonly StatUnit Radius = new(value => value * CellPixels / Hundred, "0.#");
    public static readonly StatUnit HourlyAmount = new(rate => MathF.Ceiling((float)rate * SecondsPerHour), "0");
    public static readonly StatUnit Dodge = new(BattleManager.DodgeFormulaDefault, "0", "%") { SuffixOnDelta = true };

    public static StatUnit PerHour =>
        HourlyAmount with
        {
            Suffix = "/" + "hr".Translate(),
            OfDifference = difference => difference * SecondsPerHour,
            GainPattern = "0.#",
            LossPattern = "0.#",
        };

    /// <summary>Battle frames in seconds; a change is written to tenths, however finely the value is.</summary>
    public static StatUnit Seconds =>
        new(frames => frames / FramesPerSecond, "0.#", "secondsSymbol".Translate())
        {
            GainPattern = "0.#",
            LossPattern = "0.#",
        };
    public static StatUnit FineSeconds => Seconds with { Pattern = "0.##" };

    private bool SuffixOnDelta { get; init; }

    /// <summary>The patterns of a gain's and a loss's difference, where they are not the value's.</summary>
    private string? GainPattern { get; init; }
    private string? LossPattern { get; init; }

    /// <summary>Converts the raw difference itself, where the figure of a difference is not that of two values.</summary>
    private Func<double, double>? OfDifference { get; init; }

    public string Text(double value) => Write(Convert(value), Pattern) + Suffix;

    public string Delta(double from, double to, bool isGain)
    {
        var difference = OfDifference is { } convert ? convert(to - from) : Convert(to) - Convert(from);
        var pattern = (isGain ? GainPattern : LossPattern) ?? Pattern;
        return (to > from ? "+" : "-") + Write(Math.Abs(difference), pattern) + (SuffixOnDelta ? Suffix : "");
    }

    private static string Write(double figure, string pattern) =>
        figure.ToString(pattern, CultureInfo.InvariantCulture);
}

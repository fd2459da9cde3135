namespace Vantor.Model;

/// <summary>Reads numbers in a fixed culture. The <c>Parse</c> members throw on text that is no number.</summary>
public static class SafeParse
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static int IntParse(string text) => int.Parse(text, Invariant);

    /// <summary>The exception: reads in the device's culture.</summary>
    public static int Int32Parse(string text) => int.Parse(text, CultureInfo.CurrentCulture);

    /// <summary>Reads hexadecimal digits without a prefix.</summary>
    public static uint UInt32Parse(string text) => uint.Parse(text, NumberStyles.HexNumber, Invariant);

    public static float FloatParse(string text) => float.Parse(text, Invariant);

    public static double DoubleParse(string text) => double.Parse(text, Invariant);

    public static int IntOrZero(string? text) => int.TryParse(text, Invariant, out var value) ? value : 0;

    public static double DoubleOrZero(string? text) =>
        double.TryParse(text, NumberStyles.Float, Invariant, out var value) ? value : 0;

    /// <summary>Reads a separated list of integers. A blank text is an empty list; an empty piece is an error.</summary>
    public static List<int> IntList(string? text, char separator = ',') =>
        string.IsNullOrWhiteSpace(text) ? [] : [.. text.Replace(" ", "").Split(separator).Select(IntParse)];
}

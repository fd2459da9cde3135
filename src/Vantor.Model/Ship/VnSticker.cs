using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>One sticker on a hull. A ship's stickers travel as "design@x-y-scale" entries joined by "|".</summary>
public sealed partial class VnSticker
{
    public const float MinScale = 0.2f;
    public const float MaxScale = 5f;

    private const string Number = @"(-?(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?)";

    public int itemDesignId { get; set; }
    public float xPos { get; set; }
    public float yPos { get; set; }

    public float Scale
    {
        get;
        set => field = Math.Clamp(value, MinScale, MaxScale);
    } = 1;

    public ItemDesign? ItemDesign
    {
        get => DesignCatalog.Current.ItemDesigns.Find(itemDesignId);
        set => itemDesignId = value?.ItemDesignId ?? 0;
    }

    public VnSticker Copy() =>
        new()
        {
            itemDesignId = itemDesignId,
            xPos = xPos,
            yPos = yPos,
            Scale = Scale,
        };

    public static string Write(IEnumerable<VnSticker> stickers) => string.Join('|', stickers);

    /// <summary>Reads a ship's stickers. An entry that does not fit the form is left out.</summary>
    public static List<VnSticker> Read(string? text) =>
        [
            .. (text ?? "")
                .Replace(" ", "")
                .Split('|')
                .Select(entry => Entry().Match(entry))
                .Where(entry => entry.Success)
                .Select(entry => new VnSticker
                {
                    itemDesignId = int.Parse(entry.Groups[1].Value, CultureInfo.InvariantCulture),
                    xPos = ReadNumber(entry.Groups[2]),
                    yPos = ReadNumber(entry.Groups[3]),
                    Scale = entry.Groups[4].Success ? ReadNumber(entry.Groups[4]) : 1,
                }),
        ];

    public override string ToString() => $"{itemDesignId}@{Plain(xPos)}-{Plain(yPos)}-{Plain(Scale)}";

    // Seven significant digits, as a single-precision value holds, and never an exponent: other readers would take its
    // minus sign for a separator.
    private static string Plain(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        var exponent = text.IndexOf('E');
        if (exponent >= 0 && text[exponent + 1] == '+')
        {
            // A whole number too large for a decimal: the digits with as many zeros as the exponent asks for.
            var digits = text[..exponent].Replace(".", "");
            var sign = digits.StartsWith('-') ? "-" : "";
            digits = digits.TrimStart('-');
            var places = int.Parse(text[(exponent + 2)..], CultureInfo.InvariantCulture) + 1;
            return sign + digits.PadRight(places, '0');
        }
        return decimal.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            .ToString("0.############################", CultureInfo.InvariantCulture);
    }

    private static float ReadNumber(Group number) => float.Parse(number.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex($@"^(\d{{1,9}})@{Number}-{Number}(?:-{Number})?(?:-.*)?$", RegexOptions.ECMAScript)]
    private static partial Regex Entry();
}

namespace Vantor.Model;

/// <summary>One sticker on a hull. A ship's stickers travel as "design@x-y-scale" entries joined by "|".</summary>
public sealed class VnSticker
{
    public const float MinScale = 0.2f;
    public const float MaxScale = 5f;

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

    /// <summary>
    /// Reads a ship's stickers, blanks taken out. The minus sign of a negative number after a separator is kept apart from the
    /// separators first; an entry that does not fit the form (empty, without "@", with fewer than two numbers or one that
    /// does not read) is left out.
    /// </summary>
    public static List<VnSticker> Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return [];
        List<VnSticker> stickers = [];
        foreach (var entry in string.Concat(text.Where(letter => !char.IsWhiteSpace(letter))).Split('|'))
        {
            if (entry.Replace("@-", "@|").Split('@') is not [var id, var place, ..])
                continue;
            var numbers = place.Replace("--", "-|").Split('-').Select(number => number.Replace('|', '-')).ToArray();
            if (
                numbers.Length >= 2
                && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var design)
                && ReadNumber(numbers[0]) is { } x
                && ReadNumber(numbers[1]) is { } y
                && (numbers.Length < 3 ? 1 : ReadNumber(numbers[2])) is { } scale
            )
                stickers.Add(
                    new()
                    {
                        itemDesignId = design,
                        xPos = x,
                        yPos = y,
                        Scale = scale,
                    }
                );
        }
        return stickers;
    }

    public override string ToString() => $"{itemDesignId}@{Plain(xPos)}-{Plain(yPos)}-{Plain(Scale)}";

    // Seven significant digits in the invariant text, with no zeros at the end of a fraction and an exponent written
    // out in digits: a reader would take its minus sign for a separator.
    private static string Plain(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        var exponentAt = text.IndexOf('E');
        if (exponentAt < 0)
            return text;
        var exponent = int.Parse(text[(exponentAt + 1)..], CultureInfo.InvariantCulture);
        var mantissa = text[..exponentAt];
        var sign = mantissa.StartsWith('-') ? "-" : "";
        mantissa = mantissa.TrimStart('-');
        var point = mantissa.IndexOf('.');
        var digits = mantissa.Replace(".", "");
        var whole = (point < 0 ? mantissa.Length : point) + exponent;
        return sign
            + (
                whole <= 0 ? $"0.{new string('0', -whole)}{digits}"
                : whole >= digits.Length ? digits + new string('0', whole - digits.Length)
                : $"{digits[..whole]}.{digits[whole..]}"
            );
    }

    private static float? ReadNumber(string text) =>
        float.TryParse(
            text,
            NumberStyles.Float | NumberStyles.AllowThousands,
            CultureInfo.InvariantCulture,
            out var number
        )
            ? number
            : null;
}

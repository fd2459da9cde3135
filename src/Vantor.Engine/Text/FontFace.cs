using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Vantor.Engine;

/// <summary>A typeface ready for shaping and drawing: one of those built in, or a system font standing in.</summary>
internal sealed class FontFace
{
    /// <summary>The shaper works in whole numbers; this many make one em.</summary>
    public const int UnitsPerEm = 2048;

    private const float ItalicSkew = -0.2f;

    private static readonly FontFace Regular = Embedded("Fonts.Regular.ttf");
    private static readonly FontFace Bold = Embedded("Fonts.Bold.ttf");

    // The scripts of the game's own texts beyond the main faces, so that they draw where no such font is installed:
    // CJK and Hangul cut to the characters that the texts use, Thai and Arabic whole.
    private static readonly (FontFace Regular, FontFace Bold)[] Scripts =
    [
        (Embedded("Fonts.CjkRegular.otf"), Embedded("Fonts.CjkBold.otf")),
        (Embedded("Fonts.ThaiRegular.ttf"), Embedded("Fonts.ThaiBold.ttf")),
        (Embedded("Fonts.ArabicRegular.ttf"), Embedded("Fonts.ArabicBold.ttf")),
    ];
    private static readonly List<(FontFace Face, bool Bold)> Fallbacks = [];
    private static readonly Dictionary<(int CodePoint, bool Bold), FontFace> FallbackByCharacter = [];

    private readonly SKTypeface typeface;

    /// <summary>Upright and slanted, resized for each run that is baked.</summary>
    private SKFont? upright,
        slanted;

    private FontFace(SKTypeface typeface)
    {
        this.typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index) { UnitsPerEm = typeface.UnitsPerEm };
        Shaper = new Font(face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Shaper.SetFunctionsOpenType();
    }

    public Font Shaper { get; }

    /// <summary>One of the faces built into the game, rather than a system font standing in.</summary>
    public bool IsBuiltIn { get; private init; }

    /// <summary>Where a character that no built-in face has is looked for. Tests hide this computer's fonts with it.</summary>
    internal static Func<int, bool, SKTypeface?> SystemFonts
    {
        get;
        set
        {
            field = value;
            Fallbacks.Clear();
            FallbackByCharacter.Clear();
        }
    } = MatchSystemFont;

    public static FontFace Main(bool bold) => bold ? Bold : Regular;

    public static FontFace For(int codePoint, bool bold)
    {
        if (codePoint < 0x80 || Main(bold).Has(codePoint))
            return Main(bold);
        foreach (var (regular, boldFace) in Scripts)
            if ((bold ? boldFace : regular) is var script && script.Has(codePoint))
                return script;
        if (!FallbackByCharacter.TryGetValue((codePoint, bold), out var face))
            FallbackByCharacter[(codePoint, bold)] = face = FindFallback(codePoint, bold);
        return face;
    }

    public bool Has(int codePoint) => Shaper.TryGetGlyph(codePoint, out _);

    /// <summary>The face's font at a size, shared: it holds only until the next call.</summary>
    public SKFont FontAt(float size, bool italic)
    {
        ref var font = ref italic ? ref slanted : ref upright;
        font ??= CreateFont(size, italic);
        font.Size = size;
        return font;
    }

    private SKFont CreateFont(float size, bool italic) =>
        new(typeface, size, skewX: italic ? ItalicSkew : 0)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    private static FontFace FindFallback(int codePoint, bool bold)
    {
        // Staying with a font already in use keeps a word in one face, which joined scripts need.
        foreach (var known in Fallbacks)
            if (known.Bold == bold && known.Face.Has(codePoint))
                return known.Face;

        if (SystemFonts(codePoint, bold) is not { } match)
            return Main(bold);
        Fallbacks.Add((new FontFace(match), bold));
        return Fallbacks[^1].Face;
    }

    private static SKTypeface? MatchSystemFont(int codePoint, bool bold) =>
        SKFontManager.Default.MatchCharacter(
            "sans-serif",
            bold ? SKFontStyle.Bold : SKFontStyle.Normal,
            ["zh-Hans"],
            codePoint
        );

    private static FontFace Embedded(string name)
    {
        using var stream = typeof(FontFace).Assembly.GetManifestResourceStream(name)!;
        using var data = SKData.Create(stream);
        return new FontFace(SKTypeface.FromData(data)) { IsBuiltIn = true };
    }
}

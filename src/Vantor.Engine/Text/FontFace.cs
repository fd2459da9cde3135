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

    // The game's own Chinese texts, cut to the characters they use, so that they draw where no CJK font is installed.
    private static readonly FontFace CjkRegular = Embedded("Fonts.CjkRegular.otf");
    private static readonly FontFace CjkBold = Embedded("Fonts.CjkBold.otf");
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
        if ((bold ? CjkBold : CjkRegular) is var cjk && cjk.Has(codePoint))
            return cjk;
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

using System.Text.RegularExpressions;
using SkiaSharp;

namespace Vantor.Engine.Tests;

/// <summary>The game's texts in other scripts draw from the faces it brings, as on a computer that has no such font.</summary>
public sealed partial class GlyphTests : InterfaceTest, IDisposable
{
    private readonly Func<int, bool, SKTypeface?> systemFonts = FontFace.SystemFonts;

    public GlyphTests() => FontFace.SystemFonts = (_, _) => null;

    // The engine's own end of the test runs too, or the next test starts on an engine that is still running.
    void IDisposable.Dispose()
    {
        FontFace.SystemFonts = systemFonts;
        Dispose();
    }

    [Theory]
    [InlineData("银行", false)]
    [InlineData("￥68", false)]
    [InlineData("商城 感染危机 戴森球 优惠 首充", true)]
    [InlineData("简体中文 繁體中文 日本語 한국어", false)]
    [InlineData("ไทย عربى", false)]
    [InlineData("ไทย عربى 한국어", true)]
    public void TheGameDrawsItsOtherScriptsWithNoSystemFont(string text, bool bold)
    {
        Assert.True(text.EnumerateRunes().All(rune => FontFace.For(rune.Value, bold).Has(rune.Value)));

        // A character that no face holds draws the empty box, the same for every such character.
        var missing = DrawEach("\u4E02\u4E04", bold).ToList();
        Assert.True(missing[0].SequenceEqual(missing[1]));
        foreach (var drawn in DrawEach(text.Replace(" ", ""), bold))
        {
            Assert.Contains(drawn, pixel => pixel.Red > 0);
            Assert.False(drawn.SequenceEqual(missing[0]));
        }
    }

    /// <summary>A new CJK or Hangul text in the sources has to be cut into the faces before it can draw everywhere.</summary>
    [Fact]
    public void EveryChineseCharacterOfTheSourcesIsCutIntoTheFaces()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Vantor.slnx")))
            root = root.Parent!;
        var sources = Directory
            .EnumerateFiles(Path.Combine(root.FullName, "src"), "*.*", SearchOption.AllDirectories)
            .Where(path =>
                path.EndsWith(".cs", StringComparison.Ordinal) || path.EndsWith(".table", StringComparison.Ordinal)
            );
        var uncut = sources
            .SelectMany(path => Cjk().Matches(File.ReadAllText(path)).Select(match => match.Value))
            .Distinct()
            .Where(character => char.ConvertToUtf32(character, 0) is var code && !FontFace.For(code, false).Has(code))
            .ToList();
        Assert.True(uncut.Count == 0, $"Run src/Vantor.Engine/Fonts/cut-glyphs.sh for: {string.Concat(uncut)}");
    }

    [GeneratedRegex(@"[\u1100-\u11FF\u2E80-\u30FF\u3130-\u318F\u3400-\u4DBF\u4E00-\u9FFF\uAC00-\uD7AF\uFF00-\uFFEF]")]
    private static partial Regex Cjk();

    private IEnumerable<SKColor[]> DrawEach(string text, bool bold)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var label = Area(0, 0, 40, 40)
                .AddComponent<Label>(added =>
                    (added.FontSize, added.Color, added.Text, added.Bold) = (24, Color.White, rune.ToString(), bold)
                );
            Step();
            using var picture = Render();
            label.Owner.Destroy();
            yield return picture.Pixels;
        }
    }
}

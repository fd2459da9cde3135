/*
 * Checks text from tag parsing through shaping, fitting and caret placement to editing in a field.
 * Two theories draw a label that has already been laid out differently and then a newly made one,
 * and demand equal pixels and carets, which catches state left behind by an earlier layout.
 * KindOfLabel sets a label up for a kind named in Kinds, so the same theories cover plain, tagged,
 * icon, fitted, right-to-left and all-caps text. Step runs the frame before those carets and
 * pictures are taken.
 */
using SkiaSharp;

namespace Vantor.Engine.Tests;

public class TextTests : InterfaceTest
{
    /// <summary>Kinds of label, each with two texts to swap between.</summary>
    public static TheoryData<string, string, string> Kinds =>
        new()
        {
            { "plain", "HP: 88.7", "HP: 88.6" },
            { "tagged", "<color=red>-12</color> <b>hits</b> <size=12>now</size>", "<color=red>-13</color> <b>hit</b>" },
            { "icon", "[i] 120", "[i] 95 [i]" },
            { "fitted", "A text far too long to stand on the lines of this box", "Two short lines" },
            { "rightToLeft", "אב 12 גד", "مرحبا 3.5" },
            { "caps", "escape: 69%", "escape: 70%" },
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ATextThatChangesMakesOnlyItsBlobsAndOneAtRestNothing(string kind, string first, string second)
    {
        var label = KindOfLabel(Area(0, 0, 60, 40), kind);
        using var bitmap = Render();
        using var canvas = new SKCanvas(bitmap);
        var shown = 0;
        // Counts what this thread allocates during one frame: the text change if there is one,
        // layout, drawing into the canvas made beforehand, and the measurements, so none of these
        // can allocate unnoticed.
        long AllocatedByFrame(bool changes)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Alternates the two texts, so two changing frames in a row never set the same one.
            if (changes)
                label.Text = shown++ % 2 == 0 ? first : second;
            Step();
            EngineLoop.Draw(canvas);
            _ = (label.MeasureText(), label.MeasureText(40), label.FittedFontSize, label.IsShortened);
            _ = (label.PreferredWidth, label.PreferredHeight, LayoutPass.PreferredHeight(label.Owner));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Skia's wrapper for the blob of each colour (the tagged texts have two), and a text without its tags.
        Assert.InRange(Enumerable.Range(0, 6).Min(_ => AllocatedByFrame(changes: true)), 1, 2 * 96 + 64);
        // Taking the lowest of several frames, here and above, leaves out one-time costs such as
        // filling a cache. Above, the limit is 2 * 96 + 64 = 256 bytes, and at least 1 byte shows
        // that the change was noticed; at rest the lowest must be exactly 0.
        Assert.Equal(0, Enumerable.Range(0, 5).Min(_ => AllocatedByFrame(changes: false)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALabelThatShowedOtherTextsDrawsANewOneAsAFreshLabelDoes(string kind, string first, string second)
    {
        // Starts as a fitted label and shows two other texts in a smaller area, so whatever a
        // label keeps between layouts is filled with unlike content before the real text arrives.
        var used = KindOfLabel(Area(10, 10, 60, 40), "fitted");
        used.Icons = KindOfLabel(Area(0, 0, 0, 0), "icon").Icons;
        var messy = "<b>مرحبا</b> 1 [i] <size=30>big</size> <color=red>words</color>, אב 12 and Overlongwordwithoutend";
        foreach (var text in new[] { messy, first })
        {
            (used.Text, used.Owner.Size) = (text, new(30, 50));
            Step();
            Render().Dispose();
        }
        used.Owner.Size = new(60, 40);
        // The var pattern matches whatever it is given; it serves to name the temporary label, so
        // that three of its settings can be read in one expression.
        var (wrap, bestFit, overflow) = KindOfLabel(Area(0, 0, 0, 0), kind) is var settings
            ? (settings.Wrap, settings.BestFit, settings.Overflow)
            : default;
        (used.Wrap, used.BestFit, used.Overflow, used.AllCaps) = (wrap, bestFit, overflow, kind == "caps");
        used.Icons = kind == "icon" ? used.Icons : [];
        used.Text = second;
        Step();
        using var reused = Render();
        // Collected into a list at once, since the label is destroyed before the comparison. There
        // is one caret more than characters: 16 for the 15 of "Two short lines".
        var carets = Enumerable.Range(0, second.Length + 1).Select(used.CaretRect).ToList();
        // Must go before the fresh label is drawn at the same place, or both would be in the
        // second picture.
        used.Owner.Destroy();

        var label = KindOfLabel(Area(10, 10, 60, 40), kind);
        label.Text = second;
        Step();
        using var fresh = Render();
        Assert.True(fresh.Pixels.SequenceEqual(reused.Pixels));
        Assert.Equal(Enumerable.Range(0, second.Length + 1).Select(label.CaretRect), carets);
        // Two blank pictures would be equal as well, so something must have been drawn.
        Assert.Contains(fresh.Pixels, pixel => pixel.Red > 0);
    }

    [Theory]
    [InlineData("narrower")]
    [InlineData("wider")]
    [InlineData("lower")]
    [InlineData("font size")]
    [InlineData("spacing")]
    [InlineData("alignment")]
    [InlineData("least size")]
    [InlineData("no fitting")]
    [InlineData("no wrapping")]
    public void ALabelLaidOutAgainForTheSameTextFitsAndDrawsAsAFreshLabelDoes(string change)
    {
        const string Text = "Shields up, all hands to stations";
        // Applies one change to a label that starts at 60 by 40 and size 12, wraps, and may shrink
        // to 8. The case "no wrapping" is reached through default, as would be a misspelt name.
        void Change(Label label)
        {
            switch (change)
            {
                case "narrower" or "wider" or "lower":
                    label.Owner.Size =
                        change == "narrower" ? new(35, 40)
                        : change == "wider" ? new(110, 40)
                        : new(60, 20);
                    break;
                case "font size":
                    label.FontSize = 10;
                    break;
                case "spacing":
                    label.LineSpacing = 1.5f;
                    break;
                case "alignment":
                    label.Alignment = Alignment.BottomRight;
                    break;
                case "least size":
                    label.MinFontSize = 10;
                    break;
                case "no fitting":
                    label.BestFit = false;
                    break;
                default:
                    label.Wrap = false;
                    break;
            }
        }
        (SKBitmap Picture, List<Rect> Carets, (float, bool, float) Fit) Shown(Label label)
        {
            Step();
            var carets = Enumerable.Range(0, Text.Length + 1).Select(label.CaretRect).ToList();
            return (Render(), carets, (label.FittedFontSize, label.IsShortened, label.PreferredHeight));
        }

        var used = KindOfLabel(Area(10, 10, 60, 40), "fitted");
        used.Text = Text;
        // Lays out and draws once under the old settings, so the change that follows meets results
        // already kept for this very text.
        Shown(used).Picture.Dispose();
        Change(used);
        var reused = Shown(used);
        used.Owner.Destroy();

        var label = KindOfLabel(Area(10, 10, 60, 40), "fitted");
        // Changed before it gets its text, so this label never lays the text out under the old
        // settings.
        Change(label);
        label.Text = Text;
        var fresh = Shown(label);
        using (reused.Picture)
        using (fresh.Picture)
            Assert.True(fresh.Picture.Pixels.SequenceEqual(reused.Picture.Pixels));
        Assert.Equal(fresh.Carets, reused.Carets);
        Assert.Equal(fresh.Fit, reused.Fit);
    }

    /// <summary>
    /// The expected values put alpha first, the tags put it last: #0F08 doubles its digits to
    /// 00FF0088 and becomes 0x8800FF00. A link has its own colour, but inside a colour tag it takes
    /// that one. An unknown name or five digits gives no colour, yet the tag is still removed from
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("<color=#0F0>a", 0xFF00FF00u)]
    [InlineData("<color=#0F08>a", 0x8800FF00u)]
    [InlineData("<color='#00FF0080'>a", 0x8000FF00u)]
    [InlineData("<COLOR=Lime>a", 0xFF6BE88Au)]
    [InlineData("<color=red><link=x>a</link></color>", 0xFFFF5D6Cu)]
    [InlineData("<a href=\"x\">a</a>", 0xFF4FD6FFu)]
    [InlineData("<color=nothing>a", null)]
    [InlineData("<color=#12345>a", null)]
    public void AColourTagTakesNamesAndEveryLengthOfHex(string text, uint? color)
    {
        var styles = new List<TextStyle>();
        Assert.Equal("a", RichText.Parse(text, default, [], styles));
        // Parse adds one style for each shown character, so a single letter must leave a single
        // style.
        Assert.Equal(color, (uint?)styles.Single().Color);
    }

    [Fact]
    public void TagsNestAndCloseTheLastOfTheirKind()
    {
        var styles = new List<TextStyle>();
        var shown = RichText.Parse("<b><i>a</b>b<size=12>c</i><b>d</size></b>e</b><size=900>", default, [], styles);
        Assert.Equal("abcde</b><size=900>", shown);
        // The first closing b ends bold although italic was opened later, so the letter b is
        // italic only, and d is bold at size 12. The stray closing tag and the size of 900 are not
        // accepted and stay in the text, with styles of their own, so just the first five are
        // compared.
        Assert.Equal(
            [(true, true, 0f), (false, true, 0f), (false, true, 12f), (true, false, 12f), (false, false, 0f)],
            styles.Take(5).Select(style => (style.Bold, style.Italic, style.Size))
        );
        // The argument styles = [] puts a new list in place before parsing, so styles[0] belongs
        // to this text. A wrong result gives null, which fails the comparison.
        Assert.Equal("x", RichText.Parse("<link=x>a</link>", default, [], styles = []) is "a" ? styles[0].Link : null);
    }

    /// <summary>
    /// The last text holds an unknown name, a closing tag with nothing to close and a size that is
    /// no number, and it all stays as written.
    /// </summary>
    [Theory]
    [InlineData("<b>a<color=lime>b</b>c</color>", "abc")]
    [InlineData("<size=14><a href=x>a</a></size>", "a")]
    [InlineData("1 < 2 > 0 <odd> </b> <size=x>", "1 < 2 > 0 <odd> </b> <size=x>")]
    public void OnlyKnownTagsAreMarkupAndEscapingKeepsThemAll(string text, string shown)
    {
        Assert.Equal(shown, RichText.Strip(text));
        Assert.Equal(text, RichText.Strip(RichText.Escape(text)));
    }

    [Fact]
    public void ATagColoursWhatIsDrawn()
    {
        Area(0, 0, 100, 100)
            .AddComponent<Label>(label => (label.Text, label.FontSize) = ("<color=#00FF00FF>H</color>", 60));
        using var picture = Render();
        // At size 60 the strokes have wholly covered pixels, so the exact colour is found and not
        // just blended edges.
        Assert.Contains(SkiaSharp.SKColors.Lime, picture.Pixels);
        Assert.DoesNotContain(SkiaSharp.SKColors.White, picture.Pixels);
    }

    [Fact]
    public void TextShrinksBeforeItIsShortened()
    {
        var label = Area(0, 0, 0, 20).AddComponent<Label>();
        (label.Text, label.FontSize, label.BestFit, label.Overflow) = (
            "Mineral storage",
            12,
            true,
            TextOverflow.Ellipsis
        );

        // Of the width needed at size 12, 0.76 is left, and 12 * 0.76 = 9.12, so the label settles
        // at 9 with nothing cut. At a width of 20 it goes down to 7, and only then is the text
        // shortened.
        label.Owner.Size = new(label.PreferredWidth * 0.76f, 20);
        Assert.Equal((9, false), (label.FittedFontSize, label.IsShortened));
        label.Owner.Size = new(20, 20);
        Assert.Equal((7, true), (label.FittedFontSize, label.IsShortened));
    }

    [Theory]
    [InlineData("one two three", 3)]
    [InlineData("one\n\n", 3)]
    [InlineData("mmmm", 2)]
    public void LinesBreakAtSpacesLineEndsAndInsideOverlongWords(string text, int lines)
    {
        var label = Area(0, 0, 22, 0)
            .AddComponent<Label>(added => (added.Text, added.FontSize, added.Wrap) = (text, 8, true));
        // A line at size 8 is 10 high, so the height tells the number of lines. Both line ends
        // after "one" count, which gives two empty lines, and "mmmm" has no space, so it must
        // break inside the word.
        Assert.Equal(lines * 10, label.PreferredHeight, 0.01);
    }

    [Fact]
    public void RightToLeftTextKeepsItsNumbersInOrder()
    {
        var lines = new TextLines(new ShapedText("אב 12", false, true, false, []), 10, 1, 100, 1);
        using var block = new TextBlock(lines, new(100, 20), Vector2.Zero, TextOverflow.Overflow);
        // Glyphs are listed from left to right: the digits 3 and 4 in reading order, then the
        // space at 2, then the two Hebrew letters as 1 and 0.
        Assert.Equal([3, 4, 2, 1, 0], block.Glyphs.Select(placed => placed.Glyph.Character));
    }

    [Theory]
    [InlineData("one two\nthree", 40)]
    [InlineData("שלום עולם", 200)]
    public void APointOnACaretFindsThatCaretOnEveryLine(string text, float width)
    {
        var label = Area(0, 0, width, 40)
            .AddComponent<Label>(added => (added.Text, added.FontSize, added.Wrap) = (text, 10, true));
        Step();
        // Includes the length itself, for the caret behind the last character. In the first text,
        // 7 stands before the line end and 8 before "three", so neighbours on two lines must be
        // told apart.
        for (var character = 0; character <= text.Length; character++)
        {
            var caret = label.CaretRect(character);
            Assert.Equal(character, label.CharacterAt(label.Owner.LocalToScreen(caret.Center)));
        }
    }

    [Fact]
    public void AFieldEditsWithSelectionClipboardCompositionAndLimit()
    {
        var area = Area(0, 0, 200, 20);
        var field = area.AddComponent<TextField>(added =>
            (added.Label, added.CharacterLimit) = (Area(0, 0, 200, 20, area).AddComponent<Label>(), 10)
        );
        string? submitted = null;
        field.Submitted = text => submitted = text;
        Click(100, 10);

        // The emoji is two chars long, yet one Backspace removes it whole. Shift with Home then
        // selects the five chars left, and cutting moves them to the clipboard with the tag as
        // typed.
        InputFeed.Text("<b>hi😀");
        Press(KeyCode.Backspace);
        Press(KeyCode.LeftShift, KeyCode.Home);
        Press(KeyCode.LeftControl, KeyCode.X);
        Assert.Equal(("", "<b>hi"), (field.Text, Input.Clipboard));

        // Text still being composed shows in the label but does not belong to the field's text
        // until InputFeed.Text delivers the final character.
        InputFeed.Composition("ni");
        Settle();
        Assert.Equal(("", "ni"), (field.Text, field.Label.Text));
        InputFeed.Text("你");
        // The first paste makes 1 + 5 = 6 characters. The second has room for 4 of its 5, which
        // reaches the limit of 10 and cuts the text after "<b>h".
        Press(KeyCode.LeftControl, KeyCode.V);
        Press(KeyCode.LeftControl, KeyCode.V);
        Press(KeyCode.Return);
        // PlainText equals the raw text, so a typed tag is shown as characters and not read as
        // markup. Return both submits and ends the typing.
        Assert.Equal(("你<b>hi<b>h", "你<b>hi<b>h", false), (submitted, field.Label.PlainText, Input.IsTyping));
    }

    [Fact]
    public void AOneLineFieldSlidesItsTextToKeepTheCaretInView()
    {
        var area = Area(0, 0, 100, 20);
        var viewport = Area(0, 0, 100, 20, area);
        viewport.AddComponent<RectClip>();
        var field = area.AddComponent<TextField>(added =>
            added.Label = Area(0, 0, 100, 20, viewport).AddComponent<Label>()
        );
        Click(50, 10);
        InputFeed.Text(new string('W', 40));
        Settle();
        Render().Dispose();
        var caret = field.Label.CaretRect(40);
        // CaretRect is in the label's own space, so the text must have slid inside the label; 40
        // such letters would otherwise end beyond 100. The next check shows that finding a
        // character takes the slide into account.
        Assert.InRange(caret.XMax, 0, 100);
        Assert.Equal(40, field.Label.CharacterAt(field.Label.Owner.LocalToScreen(caret.Center)));
        Press(KeyCode.Home);
        Render().Dispose();
        Assert.InRange(field.Label.CaretRect(0).X, 0, 100);
    }

    /// <summary>A label set up as the kind in <see cref="Kinds"/> is shown, with outlines as on the battle's HUD.</summary>
    private static Label KindOfLabel(SceneObject area, string kind)
    {
        var label = area.AddComponent<Label>(added =>
            (added.FontSize, added.OutlineColor, added.Color) = (12, Color.Black, Color.White)
        );
        var sheet = Texture.Generate(8, 6, (x, _) => x < 4 ? Color.Red : Color.Blue);
        if (kind == "icon")
            label.Icons = [new InlineIcon("[i]", new Sprite(sheet, new Rect(0, 0, 8, 6)), new(0, 1), 1.2f)];
        // The least size of 8 leaves room to shrink from 12 before the ellipsis cuts anything.
        if (kind == "fitted")
            (label.Wrap, label.BestFit, label.MinFontSize, label.Overflow) = (true, true, 8, TextOverflow.Ellipsis);
        label.AllCaps = kind == "caps";
        return label;
    }
}

namespace Vantor.Engine.Tests;

public class TextTests : InterfaceTest
{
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
        Assert.Equal(lines * 10, label.PreferredHeight, 0.01);
    }

    [Fact]
    public void RightToLeftTextKeepsItsNumbersInOrder()
    {
        var lines = new TextLines(new ShapedText("אב 12", false, true, false, []), 10, 1, 100, 1);
        using var block = new TextBlock(lines, new(100, 20), Vector2.Zero, TextOverflow.Overflow);
        Assert.Equal([3, 4, 2, 1, 0], block.Glyphs.Select(placed => placed.Glyph.Character));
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

        InputFeed.Text("<b>hi😀");
        Press(KeyCode.Backspace);
        Press(KeyCode.LeftShift, KeyCode.Home);
        Press(KeyCode.LeftControl, KeyCode.X);
        Assert.Equal(("", "<b>hi"), (field.Text, Input.Clipboard));

        InputFeed.Composition("ni");
        Settle();
        Assert.Equal(("", "ni"), (field.Text, field.Label.Text));
        InputFeed.Text("你");
        Press(KeyCode.LeftControl, KeyCode.V);
        Press(KeyCode.LeftControl, KeyCode.V);
        Press(KeyCode.Return);
        Assert.Equal(("你<b>hi<b>h", "你<b>hi<b>h", false), (submitted, field.Label.PlainText, Input.IsTyping));
    }
}

namespace Vantor.Game;

// Texts, pictures and gauges. A text given here is translated; one assigned to a label later is shown as it is.
public static partial class Kit
{
    /// <summary>One line of body text, which shrinks a little and then ends in dots when room runs short.</summary>
    public static Label Text(string text = "") =>
        Make<Label>(
            "Text",
            label =>
            {
                (label.Text, label.FontSize, label.Color) = (KitHooks.Translate(text), Theme.BodySize, Theme.Ink);
                (label.BestFit, label.MinFontSize, label.Overflow) = (true, Theme.SmallestSize, TextOverflow.Ellipsis);
            }
        );

    public static Label Text(out Label label, string text = "") => label = Text(text);

    public static Label Title(string text = "") => Text(text).Named("Title").FontSize(Theme.TitleSize).Bold();

    public static Label Title(out Label label, string text = "") => label = Title(text);

    public static Label Heading(string text = "") => Text(text).Named("Heading").FontSize(Theme.HeadingSize).Bold();

    public static Label Heading(out Label label, string text = "") => label = Heading(text);

    public static Label Caption(string text = "") => Text(text).Named("Caption").FontSize(Theme.CaptionSize).Dim();

    public static Label Caption(out Label label, string text = "") => label = Caption(text);

    /// <summary>Small capitals that name the group of rows below.</summary>
    public static Label Section(string text = "") => Caption(text).Named("Section").Bold().AllCaps();

    /// <summary>Dim text that wraps and is as tall as it needs to be.</summary>
    public static Label Paragraph(string text = "") =>
        Text(text)
            .Named("Paragraph")
            .Dim()
            .Align(Alignment.TopLeft)
            .Set(label => (label.Wrap, label.BestFit, label.Overflow) = (true, false, TextOverflow.Overflow));

    public static Label Paragraph(out Label label, string text = "") => label = Paragraph(text);

    /// <summary>Pixel art kept in proportion inside a box; it shows nothing until it has a sprite.</summary>
    public static Image Picture(Sprite? sprite, float width, float height) =>
        Make<Image>(
                "Picture",
                image =>
                {
                    (image.Sprite, image.KeepAspect) = (sprite, true);
                    (image.HideWhenEmpty, image.TakesPointer) = (true, false);
                }
            )
            .Size(width, height);

    public static Image Picture(out Image image, float width, float height) => image = Picture(null, width, height);

    public static Image Icon(Sprite? sprite, float size = Theme.IconSize) => Picture(sprite, size, size).Named("Icon");

    public static Image Icon(string spriteKey, float size = Theme.IconSize) =>
        Icon(KitHooks.FindSprite(spriteKey), size);

    public static Image Icon(out Image image, float size = Theme.IconSize) => image = Icon(sprite: null, size);

    public static VectorIcon Icon(Glyph glyph, float size = Theme.IconSize) =>
        Make<VectorIcon>(glyph.ToString(), icon => icon.Show(glyph)).Tint(Theme.Ink).Size(size);

    /// <summary>Grows in width; cyan unless tinted.</summary>
    public static Bar ProgressBar(float fill = 0) =>
        Make<Bar>(
                "Bar",
                bar =>
                {
                    (bar.FillAmount, bar.Radius) = (fill, 2);
                    (bar.Color, bar.TrackColor, bar.PreviewColor) = (Theme.Cyan, Theme.Void, Theme.Green);
                }
            )
            .Height(5)
            .Grow()
            .MinWidth(16);

    public static Bar ProgressBar(out Bar bar) => bar = ProgressBar();

    /// <summary>A gauge in the game's bar pictures, as wide as it may grow; see <see cref="Vantor.Game.PictureGauge"/>.</summary>
    public static PictureGauge PictureGauge(string frameKey, string fillKey, string? levelKey = null) =>
        Make<PictureGauge>("Gauge", gauge => gauge.Compose(frameKey, fillKey, levelKey)).Height(5).Grow().MinWidth(16);

    public static PictureGauge PictureGauge(
        out PictureGauge gauge,
        string frameKey,
        string fillKey,
        string? levelKey = null
    ) => gauge = PictureGauge(frameKey, fillKey, levelKey);

    public static Bar SegmentedBar(out Bar bar, int segments = 10) =>
        bar = ProgressBar()
            .Height(6)
            .Set(made => (made.Segments, made.Radius, made.TrackColor) = (segments, 1.5f, Theme.Raised));

    /// <summary>A striped row with a name, a value, and a gauge once it is given a fill.</summary>
    public static StatRow StatRow(string name = "", string? iconKey = null) =>
        Make<StatRow>(name.Length > 0 ? name : "StatRow", row => row.Compose(name, iconKey));

    public static StatRow StatRow(out StatRow row, string name = "", string? iconKey = null) =>
        row = StatRow(name, iconKey);

    public static ResourceCounter ResourceCounter(out ResourceCounter counter, string iconKey, Color color) =>
        counter = Make<ResourceCounter>("ResourceCounter", made => made.Compose(iconKey, color));

    /// <summary>A currency's icon and an amount.</summary>
    public static CostLabel CostLabel(out CostLabel cost) => cost = Make<CostLabel>("Cost", made => made.Compose());

    /// <summary>A small pill, such as "NEW".</summary>
    public static Badge Badge(string text, Tone tone = Tone.Danger) =>
        Make<Badge>("Badge", badge => badge.Compose(text, tone));

    /// <summary>A pill that is hidden until it is given a count or a text.</summary>
    public static Badge Badge(out Badge badge, Tone tone = Tone.Danger) => badge = Badge("", tone).Hidden();
}

/*
 * Compares frames byte by byte to show that text laid from kept pixels equals text drawn by Skia.
 * Scene builds a label over a patterned image, Frame steps the engine and renders, and AssertSame
 * compares two pictures. A label is kept once it has looked the same for a number of frames, so
 * the tests run FramesToKeep frames and check IsKept before relying on it.
 */
using SkiaSharp;

namespace Vantor.Engine.Tests;

/// <summary>A text that stays the same is laid from the pixels kept of it, which are the bytes Skia draws.</summary>
public class KeptTextTests : InterfaceTest
{
    /// <summary>
    /// The margin of 2 goes beyond the label's own threshold, so the loops follow if that threshold
    /// changes.
    /// </summary>
    private const int FramesToKeep = Label.SameLooksBeforeKeeping + 2;

    /// <summary>Labels whose glyphs touch one another's pixels: outlines, shadows, tags, slants, faint colours.</summary>
    public static TheoryData<string> Looks => ["plain", "outlined", "shadowed", "tagged", "faint", "slanted"];

    public KeptTextTests() => Screen.Resize(150, 48);

    [Theory]
    [MemberData(nameof(Looks))]
    public void AKeptTextLaysWhatSkiaDrawsOverAnyGround(string look)
    {
        var (label, ground) = Scene(look);
        // Taken before the run of unchanged frames, as the reference for the kept picture.
        using var drawn = Frame();
        for (var i = 0; i < FramesToKeep; i++)
            Frame().Dispose();
        Assert.True(label.IsKept);
        using var laid = Frame();
        AssertSame(drawn, laid);

        // Laid over another ground, it is what Skia draws there.
        ground.Color = new(0.3f, 0.9f, 0.6f, 0.8f);
        // The ground changes but the label does not, so it must stay kept and still blend rightly
        // with the new colours.
        using var overOther = Frame();
        Assert.True(label.IsKept);
        (label.Text, label.Text) = ("", label.Text);
        // The right side of the swap above is read first, so the label ends with its old text.
        // Passing through another text is enough to drop the kept pixels, and this frame is drawn
        // afresh.
        using var drawnOverOther = Frame();
        Assert.False(label.IsKept);
        AssertSame(drawnOverOther, overOther);
        // Guards the test itself: if the new ground did not show, the comparison above would prove
        // nothing.
        Assert.NotEqual(laid.Bytes, overOther.Bytes);
    }

    public static TheoryData<string> Changes =>
        [
            "text",
            "colour",
            "outline",
            "place",
            "size",
            "hidden",
            "parent moved",
            "parent scaled",
            "group faded",
            "clip",
            "screen widened",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeShowsInTheVeryNextFrame(string change)
    {
        var (label, _) = Scene("outlined");
        for (var i = 0; i < FramesToKeep; i++)
            Frame().Dispose();
        Assert.True(label.IsKept);
        using var before = Frame();
        Change(label, change);
        using var after = Frame();

        // The engine is restarted so that the same change can be made to a label that was not kept
        // before. The screen size is set again because one change alters it, and a new canvas is
        // passed because Overlay belongs to the engine that was shut down.
        EngineLoop.Shutdown();
        EngineLoop.Start(typeof(EngineTest).Assembly);
        Screen.Resize(150, 48);
        var (fresh, _) = Scene("outlined", new SceneObject("Canvas").AddComponent<Canvas>().Owner);
        Change(fresh, change);
        using var drawnFresh = Frame();
        AssertSame(drawnFresh, after);
        // A change that left the picture as it was would pass the comparison above without testing
        // anything.
        Assert.NotEqual(before.Bytes, after.Bytes);
    }

    [Fact]
    public void ATextStretchedSidewaysPastWhatSkiaDrawsAsMasksIsLeftToSkia()
    {
        // 90 pixels high, but three times as wide: Skia fills these glyphs as shapes, by sums of its own.
        Screen.Resize(900, 160);
        var (label, _) = Scene("plain");
        // Scaling the holder stretches the label inside it, while the font size stays at 90.
        label.Owner.Parent!.LocalScale = new(3, 1, 1);
        (label.Text, label.FontSize, label.Color) = ("AVA o", 90, new(1, 0.9f, 0.8f, 0.8f));
        using var drawn = Frame();
        for (var i = 0; i < FramesToKeep; i++)
            Frame().Dispose();
        using var again = Frame();
        AssertSame(drawn, again);
        // The same number of frames is enough to keep a label in the other tests, so this shows a
        // refusal and not a lack of time.
        Assert.False(label.IsKept);
    }

    private static void Change(Label label, string change)
    {
        // The parent is the holder, which also carries the ground image, so the parent changes
        // affect both picture and text.
        var parent = label.Owner.Parent!;
        switch (change)
        {
            case "text":
                label.Text = "Ore 12,346";
                break;
            case "colour":
                label.Color = new(1, 0.5f, 0.2f);
                break;
            case "outline":
                label.OutlineColor = new(0, 0, 0.6f);
                break;
            case "place":
                // A quarter of a pixel sideways changes how the glyph edges are smoothed, so
                // pixels kept for the old place would not fit.
                label.Owner.LocalPosition += new Vector3(0.25f, 1, 0);
                break;
            case "size":
                label.FontSize = 13;
                break;
            case "hidden":
                label.Owner.SetActive(false);
                break;
            case "parent moved":
                parent.LocalPosition += new Vector3(3, 0, 0);
                break;
            case "parent scaled":
                parent.LocalScale = new(1.2f);
                break;
            case "group faded":
                parent.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "screen widened":
                Screen.Resize(300, 48);
                break;
            case "clip":
                parent.AddComponent<RectClip>();
                parent.SetRect(Vector2.Zero, Vector2.Zero, new(20, 10), new(60, 20));
                break;
        }
        // This step and the one in Frame come before the picture, for the kept label and the fresh
        // one alike.
        Step();
    }

    /// <summary>A label over a busy, partly clear picture, placed off whole pixels, running past the screen's edge.</summary>
    private (Label Label, Image Ground) Scene(string look, SceneObject? overlay = null)
    {
        var holder = Area(0, 0, 150, 48, overlay);
        var ground = holder.AddComponent<Image>();
        // The remainders make a pattern with hard steps between neighbours. At x = 3, y = 2 they
        // give red 10/10, green 3/6, blue 2/2 and alpha 0.35 + 1/6, about 0.52.
        ground.Sprite = new(
            Texture.Generate(
                37,
                13,
                (x, y) => new(x * 7 % 11 / 10f, y * 5 % 7 / 6f, (x + y) % 3 / 2f, 0.35f + (x * y % 5) / 6f)
            )
        );
        var box = Area(4.3f, 6.6f, 140, 34, holder);
        var label = box.AddComponent<Label>(added =>
            (added.Text, added.FontSize, added.Color) = ("Minerals 12,345 / Wavy ore", 15, new(1, 0.95f, 0.8f))
        );
        // "plain" has no case and keeps the label as built above, as would any name not listed
        // here.
        switch (look)
        {
            case "outlined":
                (label.OutlineColor, label.OutlineWidth) = (Color.Black, 1.25f);
                break;
            case "shadowed":
                (label.ShadowColor, label.ShadowOffset) = (new(0, 0, 0, 0.7f), new(1.5f, -1.5f));
                break;
            case "tagged":
                label.Text = "<color=#FF4040>-12</color> <b>Wavy</b> <color=#40FF40C0>AVAW</color>";
                label.OutlineColor = new(0.1f, 0.1f, 0.3f);
                break;
            case "faint":
                label.Color = new(0.9f, 0.4f, 1, 0.45f);
                label.OutlineColor = new(0, 0, 0, 0.6f);
                break;
            case "slanted":
                label.Text = "<i>Wavy rnm ff</i> <b>AVA</b>";
                break;
        }
        Step();
        return (label, ground);
    }

    /// <summary>
    /// Every call moves the engine on by a frame, which counts towards keeping. The caller owns the
    /// bitmap and has to dispose it.
    /// </summary>
    private static SKBitmap Frame()
    {
        Step();
        return Render();
    }

    private static void AssertSame(SKBitmap expected, SKBitmap actual)
    {
        var differing = expected.Bytes.Zip(actual.Bytes).Count(pair => pair.First != pair.Second);
        Assert.Equal(0, differing);
    }
}

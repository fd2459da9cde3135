namespace Vantor.Game;

[Template(TemplatePath)]
public sealed partial class AlertCanvas
{
    private Box greyScreen = null!;
    private SceneObject alarmEffect = null!;
    private CanvasGroup transitionOverlay = null!;
    private Label transitionOverlayMiddleText = null!;
    private Label transitionOverlayBottomText = null!;

    protected override SceneObject Build() =>
        ScreenCanvas(
            TemplatePath,
            SortingOrder,
            alarmEffect = Alarm().Hidden(),
            Transition(),
            greyScreen = Block(Theme.Backdrop.WithAlpha(0), radius: 0).Named("GreyScreen").Fill()
        );

    private SceneObject Transition()
    {
        var overlay = Overlay(
                Block(Theme.Void, radius: 0).Fill().Set(black => black.TakesPointer = true),
                Paragraph(out transitionOverlayMiddleText)
                    .FontSize(Theme.TitleSize)
                    .Tint(Theme.Ink)
                    .Center()
                    .Width(420)
                    .Anchor(Alignment.Center),
                // It fades in over the loading screen too, so it stands clear of that screen's footer.
                Paragraph(out transitionOverlayBottomText).Center().Width(420).Anchor(Alignment.Bottom, 0, 66)
            )
            .Named("Transition")
            .Attach(out transitionOverlay);
        (transitionOverlay.Alpha, transitionOverlay.BlocksPointer) = (0, false);
        return overlay;
    }

    private static SceneObject Alarm() =>
        Overlay(Glow(AlarmStrip(across: true)), Glow(AlarmStrip(across: false)))
            .Named("Alarm")
            .AddComponent<AlarmEffect>();

    private static Image Glow(Sprite strip)
    {
        var glow = Picture(strip, 0, 0).Fill();
        glow.KeepAspect = false;
        return glow;
    }

    /// <summary>
    /// The alarm's red edges as a strip a pixel thick, stretched over the screen: a picture's clear middle costs next to
    /// nothing, where a gradient would be worked out anew for every pixel of the screen in every frame.
    /// </summary>
    private static Sprite AlarmStrip(bool across)
    {
        const int Length = 100;
        var strip = Texture.Generate(
            across ? Length : 1,
            across ? 1 : Length,
            (x, y) =>
            {
                var along = ((across ? x : y) + 0.5f) / Length;
                var depth = Math.Max(0, Math.Max(1 - along / 0.2f, 1 - (1 - along) / 0.2f));
                return Theme.Red.WithAlpha(0.4f * depth);
            }
        );
        (strip.Filter, strip.Name) = (FilterMode.Bilinear, across ? "AlarmAcross" : "AlarmDown");
        return new(strip);
    }
}

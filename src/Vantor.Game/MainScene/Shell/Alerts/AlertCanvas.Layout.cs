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

    private static SceneObject Alarm()
    {
        var (edge, clear) = (Theme.Red.WithAlpha(0.4f), Theme.Red.WithAlpha(0));
        return Overlay(Glow(Axis.Horizontal), Glow(Axis.Vertical)).Named("Alarm").AddComponent<AlarmEffect>();

        Box Glow(Axis direction) =>
            Block(Color.White, radius: 0)
                .Fill()
                .Set(box => box.Gradient = new(direction, [edge, clear, clear, edge], [0, 0.2f, 0.8f, 1]));
    }
}

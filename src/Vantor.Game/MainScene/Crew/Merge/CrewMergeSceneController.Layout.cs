/*
 * Lays out the merge scene: a backdrop, a doubled-up layer for the figures, a skip button and a
 * separate layer for menus. Build fills the fields that the animation code works with, so it has
 * to run before that code does.
 */
namespace Vantor.Game;

public sealed partial class CrewMergeSceneController
{
    private SceneObject uiLayer = null!;
    private CanvasGroup crewMergePanel = null!;
    private Image background = null!;
    private KitButton crewMergeSkipButton = null!;
    private SceneObject characterLayer = null!;
    private SceneObject character1Target = null!;
    private SceneObject character2Target = null!;

    /// <summary>
    /// Measured in the layer's own units, before scaling: 300 wide at a scale of 2 covers 600 units
    /// of its parent.
    /// </summary>
    private const float FigureLayerWidth = 300;
    private const float FigureScale = 2;

    /// <summary>
    /// The canvas group sits on the inner overlay, so fading it takes in backdrop, figures and skip
    /// button but not the menus in uiLayer. The skip button stays hidden until StartMergeAnimation
    /// shows it.
    /// </summary>
    protected override SceneObject Build() =>
        ScreenCanvas(
            "CrewMergeScene",
            0,
            Block(Theme.Void, 0).Fill(),
            Overlay(
                    Picture(out background, 0, 0).Set(image => image.KeepAspect = false).Fill(),
                    characterLayer = Overlay(
                            character1Target = new SceneObject("Character1Target"),
                            character2Target = new SceneObject("Character2Target")
                        )
                        .Named("Characters")
                        .Size(FigureLayerWidth, 120)
                        .Anchor(Alignment.Center, 0, -20)
                        .Set(layer => layer.LocalScale = new(FigureScale, FigureScale, 1)),
                    crewMergeSkipButton = Button("Skip", ReturnToMainScene)
                        .Named("SkipButton")
                        .Hidden()
                        .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin)
                )
                .Fill()
                .Attach(out crewMergePanel),
            uiLayer = Overlay().Named("Menus").Fill()
        );
}

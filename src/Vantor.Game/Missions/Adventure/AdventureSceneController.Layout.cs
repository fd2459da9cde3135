/*
 * Builds the scene's canvas and captures the pieces the controller drives later, such as the
 * backdrop that scrolls between waves and the view port that fades in with the crew.
 */
namespace Vantor.Game;

public sealed partial class AdventureSceneController
{
    /// <summary>
    /// Field initialisers run before any base constructor, so the lines exist when Build lays out
    /// each line's charactersArea.
    /// </summary>
    private readonly AdventureBattleLines[] battleLines =
    [
        .. Enumerable.Range(0, Lines).Select(i => new AdventureBattleLines(i)),
    ];
    private ScrollingBackdrop background = null!;
    /// <summary>
    /// Null until Build captures them, so code that runs before Build must not touch them.
    /// </summary>
    private SceneObject viewPort = null!,
        actionLayer = null!;
    private AdventureSceneUIManager uiManager = null!;

    internal AdventureSceneUIManager UIManager => uiManager;

    protected override SceneObject Build() =>
        ScreenCanvas(
            "AdventureScene",
            0,
            Block(Theme.Void, 0).Fill(),
            Templates.Create<ScrollingBackdrop>().Capture(out background),
            Column(battleLines.Select(line => line.charactersArea))
                .Stretch()
                .Pad(40, 70)
                .Fill()
                .Named("ViewPort")
                .CaptureObject(out viewPort),
            // Where the casts that reach a whole side play, over the middle of the field.
            new SceneObject("ActionLayer")
                .Size(200, 200)
                .Anchor(Alignment.Center)
                .CaptureObject(out actionLayer),
            Templates.Create<AdventureSceneUIManager>().Capture(out uiManager).Fill()
        );
}

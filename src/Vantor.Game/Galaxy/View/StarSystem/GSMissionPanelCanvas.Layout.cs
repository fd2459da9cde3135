/*
 * Builds the controls placed around the selected star and stores them in fields for the rest of
 * the class to show and fill. A column holds the travel, rush, travelling and exploration buttons
 * with one time line below; the ship marker, the star's icon and the completion text stand apart
 * from it. Travel and rush clicks go to the GalaxySceneView, while the travelling button shows a
 * notice. OnCreated then restyles the exploration button if its sprite exists.
 */
namespace Vantor.Game;

public sealed partial class GSMissionPanelCanvas
{
    private const float ControlWidth = 66;
    private const string RushExplorationSprite = "RushExplorationButton";
    /// <summary>
    /// Side of the square exploration button and width of its bar, so that the two line up.
    /// </summary>
    private const float RushExplorationSize = 62;

    private KitButton travelButton = null!;
    private KitButton rushButton = null!;
    /// <summary>
    /// Shown for a flight to the selected star when the rush button is not offered in its place.
    /// </summary>
    private KitButton travellingButton = null!;
    private KitButton explorationButton = null!;
    /// <summary>
    /// Filled with the share of the journey flown, from 0 to 1, while it is visible; otherwise
    /// travellingProgress takes the value if that one is visible.
    /// </summary>
    private Bar rushProgress = null!;
    private Bar travellingProgress = null!;
    /// <summary>
    /// Takes the star's percentage divided by 100 and clamped, so 45 fills 0.45.
    /// </summary>
    private Bar explorationProgress = null!;
    private Label timeText = null!;
    private SceneObject completion = null!;
    private Label completeText = null!;
    /// <summary>
    /// Its active state also decides how progress ends: a finished journey changes the controls
    /// only while it is off, and a finished exploration only while it is on.
    /// </summary>
    private SceneObject shipMarker = null!;
    private Image restMarker = null!;
    private Image shipIcon = null!;
    private Image starSystemIcon = null!;

    // Every control starts put away: a selection shows only those that its case names.
    protected override SceneObject Build() =>
        new SceneObject("StarControls").With(
            Overlay(
                    Picture(KitHooks.FindSprite("MarkerArrow_Yellow"), 12, 8)
                        .Capture(out restMarker)
                        .Anchor(Alignment.Center, 0, 54),
                    Picture(out shipIcon, 44, 24).Anchor(Alignment.Center, 0, 36)
                )
                .CaptureObject(out shipMarker)
                .Named("ShipMarker")
                .Hidden(),
            Picture(out starSystemIcon, 26, 26).Anchor(Alignment.Center, -38, 38).Hidden(),
            Column(
                    Button(out travelButton, "Travel", () => View.SystemTravelButtonClicked())
                        .Primary()
                        .Named("TravelButton")
                        .Hidden(),
                    Button(out rushButton, "Rush", () => View.RushTravelClicked())
                        .Amber()
                        .WithIcon("iconRush")
                        .Named("RushTravelButton")
                        .With(ControlBar(out rushProgress, Theme.Green))
                        .Hidden(),
                    Button(out travellingButton, "Traveling", OnGSTravelingButtonClicked)
                        .Set(button => button.Silent = true)
                        .With(ControlBar(out travellingProgress, Theme.Green))
                        .Hidden(),
                    Button(out explorationButton, "Rush", () => View.RushExplorationClicked())
                        .Amber()
                        .WithIcon("iconRush")
                        .Named("RushExplorationButton")
                        .With(ControlBar(out explorationProgress, Theme.Cyan, RushExplorationSize))
                        .Hidden(),
                    Text(out timeText).Bold().Outlined().Center()
                )
                .Gap(7)
                .Width(ControlWidth)
                .Hug()
                .Anchor(Alignment.Top, 0, 18),
            // Stays over the star whose exploration it celebrates, whichever star is selected later.
            (completion = new SceneObject("ExplorationCompleted"))
                .With(
                    Text(out completeText, "Exploration Completed".Translate() + "!")
                        .Bold()
                        .Outlined()
                        .Center()
                        .Tint(Theme.Green)
                        .Size(130, 14)
                        .Anchor(Alignment.Center, 0, -38)
                )
                .Hidden()
        );

    /// <summary>The fill of a control's own progress, hanging just under it.</summary>
    private static Bar ControlBar(out Bar bar, Color color, float width = ControlWidth) =>
        ProgressBar(out bar).Tint(color).Size(width, 3).Anchor(Alignment.Bottom, 0, -5);

    // The exploration's control wears the content's own button where there is one, square.
    protected override void OnCreated()
    {
        // Without the sprite the button keeps the amber look and the icon from Build.
        if (SpriteManager.Instance.GetSpriteByKey(RushExplorationSprite) is null)
            return;
        (explorationButton.Faceless, explorationButton.Ink) = (true, Theme.Void);
        explorationButton
            .Owner.GetOrAddComponent<StableSpriteRenderScript>()
            .SetSpriteKey(RushExplorationSprite, nativeSize: false, DrawMode.Sliced);
        explorationButton.Size(RushExplorationSize, RushExplorationSize).Snug();
    }
}

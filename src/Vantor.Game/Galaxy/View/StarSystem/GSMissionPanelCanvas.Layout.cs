namespace Vantor.Game;

public sealed partial class GSMissionPanelCanvas
{
    private KitButton travelButton = null!;
    private KitButton rushButton = null!;
    private KitButton travellingButton = null!;
    private KitButton explorationButton = null!;
    private Bar progress = null!;
    private Label timeText = null!;
    private Label completeText = null!;
    private Image shipIcon = null!;
    private Image starSystemIcon = null!;

    // Every control starts put away: a selection shows only those that its case names.
    protected override SceneObject Build() =>
        new SceneObject("StarControls").With(
            Picture(out shipIcon, 44, 24).Anchor(Alignment.Center, 0, 36).Hidden(),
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
                        .Hidden(),
                    Button(out travellingButton, "Traveling", OnGSTravelingButtonClicked).Hidden(),
                    Button(out explorationButton, "Rush", () => View.RushExplorationClicked())
                        .Amber()
                        .WithIcon("iconRush")
                        .Named("RushExplorationButton")
                        .Hidden(),
                    ProgressBar(out progress).Height(3),
                    Text(out timeText).Bold().Outlined().Center()
                )
                .Gap(2)
                .Width(66)
                .Hug()
                .Anchor(Alignment.Top, 0, 18),
            Text(out completeText, "Exploration Completed".Translate() + "!")
                .Bold()
                .Outlined()
                .Center()
                .Tint(Theme.Green)
                .Size(130, 14)
                .Anchor(Alignment.Center, 0, -38)
        );
}

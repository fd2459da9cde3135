/*
 * Builds the dialog for a marker on the map and assigns the widget fields that the rest of the
 * class writes to. Texts start empty and are filled by OnCreated and UpdateUI, so neither can run
 * before Build.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class MarkerInfoMenuPanel
{
    private const float RouteHeight = 24;

    private Image titleIcon = null!;
    private Image markerImage = null!;
    private Label expiryTimerText = null!;
    private Label descriptionText = null!;
    private Label travelText = null!;
    private Label arrivalTimerText = null!;
    /// <summary>
    /// Holds icon and text together, so hiding it for markers not measured in HP removes both.
    /// </summary>
    private SceneObject hpPanel = null!;
    private Label hpText = null!;
    private Label shipQuantityText = null!;
    /// <summary>
    /// Wraps the heading with the requirements, so that a marker without any loses both at once.
    /// </summary>
    private SceneObject requirementsContainer = null!;
    private RequirementsPanel requirementsPanel = null!;
    /// <summary>
    /// Hidden with its title when ShowKind finds no rewards to show; the rewards themselves go into
    /// rewardContainer, which is emptied on each refill without touching the title.
    /// </summary>
    private SceneObject rewardPanel = null!;
    private Label rewardTitleText = null!;
    private SceneObject rewardContainer = null!;
    /// <summary>
    /// Filled by ShowRoute with one button per star system and an arrow between neighbours.
    /// </summary>
    private SceneObject routeContainer = null!;
    private KitButton interactButton = null!;

    protected override SceneObject Build() =>
        Dialog(
                "",
                Row(
                        Well(Picture(out markerImage, 44, 44)).Rigid(),
                        Column(
                                Paragraph(out descriptionText).Tint(Theme.Ink),
                                hpPanel = Row(Icon("iconHP", 10), Caption(out hpText)).Gap(3),
                                Caption(out shipQuantityText),
                                Caption(out expiryTimerText).Tint(Theme.Amber)
                            )
                            .Gap(2)
                            .Grow()
                    )
                    .Gap(Theme.Margin)
                    .Align(Alignment.TopLeft),
                Paragraph(out travelText),
                Caption(out arrivalTimerText).Tint(Theme.Cyan),
                ScrollRow(out routeContainer, "").Height(RouteHeight),
                requirementsContainer = Column(
                    Section("Requirements"),
                    Templates.Create<RequirementsPanel>().Capture(out requirementsPanel)
                ),
                rewardPanel = Column(
                    Section().Capture(out rewardTitleText),
                    Row().Gap(6).CaptureObject(out rewardContainer)
                ),
                Button(out interactButton, "", InteractButtonClicked).Primary().Named("InteractButton")
            )
            .Tools(Icon(out titleIcon, 14))
            .Width(300);
}

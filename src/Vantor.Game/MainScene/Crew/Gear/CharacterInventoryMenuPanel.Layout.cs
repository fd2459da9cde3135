/*
 * Lays out the equipment window in two columns: the crew member's name, rarity, level, figure and
 * stats on the left, and the shared equipment page on the right. Build creates the stats panel and
 * the equipment page from their own templates and keeps them in fields. ShowMenu in the other half
 * of the class then assigns the character to both, and UpdateCrewPanel fills the rest.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class CharacterInventoryMenuPanel
{
    private Label crewNameText = null!;
    /// <summary>
    /// UpdateCrewPanel destroys all children here and in crewSpriteContainer before it draws again,
    /// so anything else placed in either is lost at the next refresh.
    /// </summary>
    private SceneObject crewRarityContainer = null!;
    private Label crewLevelText = null!;
    private SceneObject crewSpriteContainer = null!;
    private CharacterMenuStatsPanel characterMenuStatsPanel = null!;
    private CrewEquipmentPage equipment = null!;

    /// <summary>
    /// The left column keeps a width of 220 and the equipment page grows into what the window's 600
    /// leaves.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Equipment",
                Row(
                        Column(
                                Row(
                                    Column(
                                            Title(out crewNameText).Literal(),
                                            Row().Gap(1).CaptureObject(out crewRarityContainer)
                                        )
                                        .Gap(1)
                                        .Grow(),
                                    Heading(out crewLevelText)
                                ),
                                Card(
                                        crewSpriteContainer = new SceneObject("Figure")
                                        {
                                            LocalScale = new(FigureScale, FigureScale, 1),
                                        }.Anchor(Alignment.Center, 0, 12)
                                    )
                                    .Height(84),
                                characterMenuStatsPanel = Templates.Create<CharacterMenuStatsPanel>()
                            )
                            .Gap(4)
                            .Width(220),
                        (equipment = Templates.Create<CrewEquipmentPage>()).Owner.Grow()
                    )
                    .Gap(10)
                    .Stretch()
                    .Grow()
            )
            .Size(600, 320);
}

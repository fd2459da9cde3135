namespace Vantor.Game;

/// <summary>The stats that a training can raise, and by how much, or only the experience that an item gives.</summary>
public sealed class TrainingResultsPanel : Component
{
    public GymMenuTrainingResultPanel hpTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel attackTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel repairTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel abilityTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel staminaTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel pilotTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel scienceTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel engineTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel weaponTrainingResult { get; private set; } = null!;
    public GymMenuTrainingResultPanel xpTrainingResult { get; private set; } = null!;

    /// <summary>The nine stat chips with their icons and chances, in the order they are shown.</summary>
    private IEnumerable<(GymMenuTrainingResultPanel Chip, string Icon, int Chance)> Stats(TrainingDesign design) =>
        TrainingStats.Of(design).Zip(StatChips, (stat, chip) => (chip, stat.Icon, stat.Chance));

    /// <summary>The nine stat chips in the order the training stats are listed.</summary>
    internal GymMenuTrainingResultPanel[] StatChips =>
        [
            hpTrainingResult,
            attackTrainingResult,
            repairTrainingResult,
            abilityTrainingResult,
            staminaTrainingResult,
            pilotTrainingResult,
            scienceTrainingResult,
            engineTrainingResult,
            weaponTrainingResult,
        ];

    public void ShowTrainingResultsPanel(TrainingDesign design)
    {
        var highest = GetHighestValueOfTraining(design);
        foreach (var (chip, iconKey, chance) in Stats(design))
        {
            chip.ShowIcon(iconKey);
            chip.Hidden(chance <= 0);
            chip.text.Text = TrainingStats.ChanceText(chance, highest, design.MinimumGuarantee);
        }
        xpTrainingResult.ShowIcon(TrainingStats.XpIcon);
        xpTrainingResult.Hidden(design.XpChance <= 0);
        xpTrainingResult.text.Text = $"{design.XpChance}";
    }

    public void ShowTrainingResultsPanelXPOnly(int xp)
    {
        xpTrainingResult.ShowIcon(TrainingStats.XpIcon);
        xpTrainingResult.Hidden(false);
        xpTrainingResult.text.Text = $"{xp}";
        foreach (var chip in StatChips)
            chip.Hidden(true);
    }

    public static int GetHighestValueOfTraining(TrainingDesign design) =>
        TrainingStats.Of(design).Max(stat => Math.Max(0, stat.Chance));

    // Experience runs to six figures and more, with its gain beside it: it takes a line of its own.
    protected override SceneObject Build() =>
        Column(
                Grid(
                        58,
                        22,
                        hpTrainingResult = Chip(),
                        attackTrainingResult = Chip(),
                        repairTrainingResult = Chip(),
                        abilityTrainingResult = Chip(),
                        staminaTrainingResult = Chip(),
                        pilotTrainingResult = Chip(),
                        scienceTrainingResult = Chip(),
                        engineTrainingResult = Chip(),
                        weaponTrainingResult = Chip()
                    )
                    .Gap(3),
                Row(xpTrainingResult = Chip())
            )
            .Gap(3);

    /// <summary>Hidden until a training, an item or the results say which stats to show.</summary>
    private static GymMenuTrainingResultPanel Chip() => Templates.Create<GymMenuTrainingResultPanel>().Hidden();
}

namespace Vantor.Game;

/// <summary>A crew member's stats. While a level can be bought, it takes turns showing that level's gains and those of training.</summary>
public sealed class CharacterMenuStatsPanel : Component
{
    private const float TurnSeconds = 3;
    private const int Columns = 2;

    private readonly List<(Label Gain, Label Value, Bar Bar)> rows = [];
    private SceneObject grid = null!;
    private Label legend = null!;
    private KitButton toggle = null!;
    private VnCharacter? vnCharacter;
    private bool alternates;
    private float sinceTurn;

    public bool displayUpgradeStats { get; set; }
    public bool canToggleStats { get; set; }

    /// <summary>How what training added is written beside each stat.</summary>
    public TrainingMarks trainingMarks { get; set; }

    /// <summary>Whether there is a next level to look at, whatever the experience.</summary>
    public bool CanToggleStats =>
        vnCharacter is { IsBorrowedCrew: false } member && member.Level < CrewLevelUp.HighestLevel;

    public void AssignCharacter(VnCharacter character)
    {
        vnCharacter = character;
        alternates = CanToggleStats;
        if (rows.Count == 0)
            grid.With(
                CrewStatLine
                    .Of(character, trainingMarks)
                    .Chunk(Columns)
                    .Select(pair => Row(pair.Select(StatCard)).Stretch().Grow())
            );
    }

    public void UpdateStats()
    {
        if (vnCharacter is null)
            return;
        var previews = CanToggleStats && displayUpgradeStats;
        var accent = previews ? Theme.Green : Theme.Amber;
        (legend.Text, legend.Color) = (
            (previews ? "Gains at the next level" : "Gains from training").Translate(),
            accent
        );
        toggle.Hidden(!CanToggleStats || !canToggleStats);
        foreach (var (row, line) in rows.Zip(CrewStatLine.Of(vnCharacter, trainingMarks)))
        {
            (row.Gain.Text, row.Gain.Color) = (previews ? line.Gain : line.Trained, accent);
            (row.Value.Text, row.Bar.FillAmount, row.Bar.PreviewAmount) = (
                line.Value,
                line.Fill,
                previews ? line.NextFill : 0
            );
        }
    }

    protected override SceneObject Build() =>
        Column(
                grid = Column().Gap(3).Grow(),
                Row(
                        Caption(out legend).Right().Grow(),
                        toggle = IconButton(Glyph.Refresh, StatsDisplayToggleClicked).Size(16).Named("SwitchStats")
                    )
                    .Height(16)
            )
            .Gap(2)
            .Grow();

    protected override void OnFrame()
    {
        if (alternates && (sinceTurn += Time.Delta) >= TurnSeconds)
            ToggleStatsDisplay();
    }

    private void StatsDisplayToggleClicked()
    {
        alternates = false;
        ToggleStatsDisplay();
    }

    private void ToggleStatsDisplay()
    {
        sinceTurn = 0;
        if (!canToggleStats)
            return;
        displayUpgradeStats = !displayUpgradeStats;
        UpdateStats();
    }

    private KitCard StatCard(CrewStatLine line)
    {
        var card = Card(
            Row(
                Icon(line.IconKey, 16),
                Column(
                        Row(Text(line.Name).Dim().Grow(), Text(out var gain).Bold(), Text(out var value)),
                        ProgressBar(out var bar).Height(3)
                    )
                    .Gap(1)
                    .Grow()
            )
        );
        bar.PreviewColor = Theme.Green;
        rows.Add((gain, value, bar));
        return card.Pad(5, 2).Align(Alignment.Left).Grow();
    }
}

namespace Vantor.Game;

/// <summary>A crew member's stats. While a level can be bought, it takes turns showing that level's gains and those of training.</summary>
public sealed class CharacterMenuStatsPanel : Component
{
    private const float TurnSeconds = 3;
    private const int Columns = 2;

    /// <summary>What the next level adds.</summary>
    private static readonly Color PreviewInk = new(0, 1, 0);

    /// <summary>What training has added.</summary>
    private static readonly Color TrainedInk = new(1, 1, 0);

    public const string FrameKey = "statusBarBG";
    public const string BarKey = "statusBarShield";
    public const string UpgradeKey = "upgradeBar";

    private readonly List<(Image Icon, Label Gain, Label Value, PictureGauge Bar)> rows = [];
    private SceneObject grid = null!;
    private KitButton toggle = null!;
    private VnCharacter? vnCharacter;
    private bool alternates;
    private float sinceTurn;

    public bool displayUpgradeStats { get; set; }
    public bool canToggleStats { get; set; }

    /// <summary>How what training added is written beside each stat.</summary>
    public TrainingMarks trainingMarks { get; set; }

    /// <summary>Whether the block has a button to switch its views by hand; a block that never previews has none.</summary>
    public bool HasToggle
    {
        get => toggle.Owner.ActiveSelf;
        set => toggle.Owner.SetActive(value);
    }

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
        var accent = previews ? PreviewInk : TrainedInk;
        foreach (var (row, line) in rows.Zip(CrewStatLine.Of(vnCharacter, trainingMarks)))
        {
            // The popup marks a stat with its icon only where training has raised it.
            row.Icon.Hidden(trainingMarks == TrainingMarks.Always && line.Improvement < 1);
            (row.Gain.Text, row.Gain.Color) = (previews ? line.Gain : line.Trained, accent);
            (row.Value.Text, row.Bar.FillAmount, row.Bar.LevelAmount) = (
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
                        Spacer(),
                        toggle = IconButton(Glyph.Refresh, StatsDisplayToggleClicked)
                            .Size(16)
                            .Named("SwitchStats")
                            // It sounds only when it switches.
                            .Set(button => button.Silent = true)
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
        if (!CanToggleStats)
            return;
        SoundManager.PlayClick();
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
                Icon(line.IconKey, 16).Named(line.IconKey).Capture(out var icon),
                Column(
                        Row(Text(line.Name).Dim().Grow(), Text(out var gain).Bold(), Text(out var value)),
                        PictureGauge(out var bar, FrameKey, BarKey, UpgradeKey).Height(3)
                    )
                    .Gap(1)
                    .Grow()
            )
        );
        rows.Add((icon, gain, value, bar));
        return card.Pad(5, 2).Align(Alignment.Left).Grow();
    }
}

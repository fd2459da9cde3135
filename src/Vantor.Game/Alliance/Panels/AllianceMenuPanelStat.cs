/*
 * Swaps the fleet window's line between trophies and score every two seconds during the last
 * tournament phase. AllianceMenuPanel calls StartAnimation on each full redraw; OnFrame then
 * counts down and calls SwitchTrophyPointValue, which reads the fleet from the panel's static
 * VnAlliance.
 */
namespace Vantor.Game;

/// <summary>The fleet window's trophy line, which in the tournament finals takes turns with the fleet's score.</summary>
public sealed class AllianceMenuPanelStat : Component
{
    private const float SwitchSeconds = 2;

    public enum ScoreValueType
    {
        Points,
        Trophy,
    }

    private float untilSwitch;
    private bool alternating;

    public ScoreValueType currentVisibleScoreType { get; private set; } = ScoreValueType.Trophy;

    /// <summary>
    /// Marks the score as visible so that the switch right after it writes the trophies first.
    /// Outside the last phase it leaves the label as it is.
    /// </summary>
    public void StartAnimation()
    {
        if (!TournamentManager.Instance.IsLastTournamentPhase)
        {
            alternating = false;
            return;
        }
        (alternating, untilSwitch, currentVisibleScoreType) = (true, SwitchSeconds, ScoreValueType.Points);
        SwitchTrophyPointValue();
    }

    public void SwitchTrophyPointValue()
    {
        // A hidden line keeps its current type, so it resumes where it stopped.
        if (!Enabled || !Owner.ActiveInHierarchy || AllianceMenuPanel.VnAlliance is not { } alliance)
            return;
        var label = GetComponent<Label>();
        if (label is null)
            return;
        if (currentVisibleScoreType != ScoreValueType.Trophy)
        {
            label.Text = $"{"Trophy".Translate()}: {alliance.Trophy}";
            currentVisibleScoreType = ScoreValueType.Trophy;
        }
        else
        {
            label.Text = $"{"Score".Translate()}: {alliance.Score}";
            currentVisibleScoreType = ScoreValueType.Points;
        }
    }

    protected override void OnFrame()
    {
        if (!alternating)
            return;
        untilSwitch -= Time.Delta;
        if (untilSwitch > 0)
            return;
        // Starts a full interval and drops any overshoot: at -0.1 the next switch is still 2
        // seconds away.
        untilSwitch = SwitchSeconds;
        SwitchTrophyPointValue();
    }
}

/*
 * Shows one situation on a small card and keeps its remaining time current. DisplaySituationInfo
 * fills the labels and starts a routine that rewrites the expiry text each second. The card
 * destroys itself when the situation ends, or earlier through CloseInfoPanel.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>A running situation's card: what it does, the uses left today and when it ends.</summary>
[Template(SituationTimerButton.InfoPanelTemplate)]
public sealed class SituationInfoPanel : Component
{
    private const int MostCountedUses = 999;
    private const float Width = 200;

    private Situation? _situation;
    private SceneObject container = null!;
    private Label nameText = null!;
    private Label descriptionText = null!;
    private Label expiryText = null!;
    private Routine? updateRoutine;

    public Situation? Situation => _situation;

    protected override SceneObject Build() =>
        container = Card(
                Row(Heading(out nameText).Grow(), IconButton(Glyph.Close, CloseInfoPanel).Quiet().Size(16)),
                Paragraph(out descriptionText),
                Text(out expiryText)
            )
            .Gap(4)
            .Pad(8)
            .Width(Width)
            .Anchor(Alignment.Top, 0, 24)
            .Named("SituationInfoPanel");

    public void DisplaySituationInfo(Situation situation)
    {
        _situation = situation;
        var design = situation.SituationDesign;
        nameText.Text = design?.SituationName ?? "";
        descriptionText.Text = design?.SituationDescription ?? "";
        // A limit of 0 or of 1000 and more adds no count. With 3 uses left of 5, a blank line, the
        // yellow heading and "3/5" follow the description.
        if (design is { DailyOccurrenceLimit: >= 1 and <= MostCountedUses })
            descriptionText.Text += string.Format(
                "{0}{0}{1}{0}{2}/{3}",
                "\n",
                "<color=yellow>" + "Events remaining".Translate() + ":</color>",
                situation.RemainingCount,
                design.DailyOccurrenceLimit
            );
        // Ends the countdown of the situation shown before, or two routines would write to the
        // same label.
        StopRoutine(updateRoutine);
        updateRoutine = StartRoutine(UpdateExpiryTimer(situation));
    }

    public void CloseInfoPanel()
    {
        StopRoutine(updateRoutine);
        Owner.Destroy();
    }

    private IEnumerator UpdateExpiryTimer(Situation situation)
    {
        // A situation that is already over skips the loop, so its card is destroyed straight away.
        while (SharedManager.CurrentTime() < situation.EndDate)
        {
            // Worked out from the end date on each pass, so uneven waits do not add up. The cast
            // drops fractions: 59.9 seconds count as 59.
            var left = (int)(situation.EndDate - SharedManager.CurrentTime()).TotalSeconds;
            expiryText.Text =
                "<color=yellow>" + "Expires in:".Translate() + "</color>\n" + SharedManager.ConvertTimeToString(left);
            yield return Wait.Seconds(1);
        }
        Owner.Destroy();
    }
}

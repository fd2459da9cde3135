/*
 * Keeps the open dialog in step with the gauge: ShowMenu fills it at once, and UpdateMenu fills it
 * again each half second. The figures and the rule for use come from BoostGaugeUI, so the dialog
 * holds no state but its timer.
 */
namespace Vantor.Game;

/// <summary>What the boost gauge holds, how far it fills, and what it can pay for in place of ravuvez.</summary>
public sealed partial class BoostGaugeMenuPanel : MenuPanel
{
    public const string PanelName = "BoostGaugeMenuPanel";

    private const float RefreshSeconds = 0.5f;

    private float sinceRefresh;

    public BoostGaugeMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    public override void ShowMenu()
    {
        base.ShowMenu();
        Refresh();
    }

    public override void UpdateMenu()
    {
        base.UpdateMenu();
        if ((sinceRefresh += Time.Delta) >= RefreshSeconds)
            Refresh();
    }

    private void Refresh()
    {
        // Reset here rather than in UpdateMenu, so that a refresh from ShowMenu also starts a full
        // interval.
        sinceRefresh = 0;
        var gauge = BoostGaugeUI.GetBoostGauge();
        var cap = BoostGaugeUI.GetBoostGaugeCap();
        amountText.Text = gauge.ToString();
        capText.Text = "Fills by itself up to {0}".Translate(SharedManager.ConvertTimeToString(cap));
        gaugeBar.FillAmount = gauge.Value;
        readyText.Text = BoostGaugeUI.CanUseBoostGauge
            ? "A rush offers the gauge in place of ravuvez.".Translate()
            : "A rush offers the gauge once it holds {0}.".Translate(
                SharedManager.ConvertTimeToString(BoostGaugeUI.MinimumBoostRequirement)
            );
        readyText.Color = BoostGaugeUI.CanUseBoostGauge ? Theme.Green : Theme.Dim;
    }
}

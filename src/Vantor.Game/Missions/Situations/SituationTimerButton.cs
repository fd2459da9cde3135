/*
 * Counts down one situation and opens its card on request. SetSituationTimer binds the situation
 * and restarts the countdown, which destroys the button when time runs out. The open card is held
 * in a static field shared by the buttons, so pressing one can close a card that another opened.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>One running situation on the strip: its icon and the time it has left. Pressing it opens or closes its card.</summary>
[Template(SituationTimerPanel.ButtonTemplate)]
public sealed class SituationTimerButton : Component
{
    public const string InfoPanelTemplate = "SituationInfoPanel";

    private static readonly Wait OneSecond = Wait.Seconds(1);

    private static SituationInfoPanel? openPanel;

    private Situation? _situation;
    private KitButton button = null!;
    private Image icon = null!;
    private Label timerText = null!;
    private Routine? updateRoutine;

    /// <summary>The card that is open, under whichever button; a destroyed one counts as none.</summary>
    public static SituationInfoPanel? situationInfoPanel
    {
        // A card can destroy itself without telling this class, so the stored reference is checked
        // on each read.
        get => openPanel.OrNull();
        private set => openPanel = value;
    }

    public Situation? Situation => _situation;

    protected override SceneObject Build() =>
        Row(
            button = ButtonOf(ShowInfoButtonClicked, Icon(out icon, 14), Caption(out timerText).Tint(Theme.Ink))
                .Pad(4, 0)
                .Height(19)
                .Named("SituationTimerButton")
        );

    public void SetSituationTimer(Situation? newSituation)
    {
        _situation = newSituation;
        // Null only clears the situation, after which ShowInfoPanel does nothing; the icon and a
        // running countdown stay as they are.
        if (newSituation is null)
            return;
        icon.Show(newSituation.SituationDesign?.IconSprite);
        // A situation whose design this game does not know has nothing to show.
        button.Owner.SetActive(newSituation.SituationDesign is not null);
        // The strip calls this again for a button it already holds, so the earlier countdown must
        // stop first.
        StopRoutine(updateRoutine);
        updateRoutine = StartRoutine(CountDown(newSituation));
    }

    public void ShowInfoButtonClicked()
    {
        if (situationInfoPanel is not { } open)
        {
            ShowInfoPanel();
            return;
        }
        // Compares designs, not situation ids. With the card of design 7 open, a press on a design
        // 9 button opens a new card and destroys the old one, while a press on a design 7 button
        // only closes it. The local variable still holds the old card after ShowInfoPanel replaces
        // the shared one.
        if (open.Situation?.SituationDesignId != _situation?.SituationDesignId)
            ShowInfoPanel();
        open.Owner.Destroy();
    }

    public void ShowInfoPanel()
    {
        if (
            _situation is null
            || Templates.Instantiate<SituationInfoPanel>(InfoPanelTemplate, timerText.Owner) is not { } panel
        )
            return;
        situationInfoPanel = panel;
        panel.DisplaySituationInfo(_situation);
    }

    private IEnumerator CountDown(Situation situation)
    {
        while (SharedManager.CurrentTime() < situation.EndDate)
        {
            var left = (int)(situation.EndDate - SharedManager.CurrentTime()).TotalSeconds;
            timerText.Text = SharedManager.ConvertTimeToString(left, TimeFormat.Single);
            yield return OneSecond;
        }
        // The strip's dictionary keeps its entry for this button until its next update or rebuild.
        Owner.Destroy();
    }
}

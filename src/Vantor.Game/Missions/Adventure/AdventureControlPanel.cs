using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// The adventure's control area: the command buttons, the waves-left line, the prompt while a target is chosen, and each
/// side's stats panel. It shows what it is told; the buttons hand their command to <see cref="CommandClicked"/>.
/// </summary>
internal sealed class AdventureControlPanel : Component
{
    private SceneObject commandsPanel = null!,
        wavePlate = null!;
    private CanvasGroup commandsGroup = null!;
    private KitButton escapeButton = null!,
        attackCommandButton = null!,
        defendCommandButton = null!,
        chargeCommandButton = null!,
        itemCommandButton = null!,
        waitCommandButton = null!;
    private Label selectTargetInstructionText = null!;

    public Label waveText = null!;
    public SceneObject selectTargetPanel = null!;
    public AdventureStatsPanel friendlyStatsPanel = null!,
        enemyStatsPanel = null!;

    /// <summary>Hears the index of a pressed command button.</summary>
    public Action<int>? CommandClicked { get; set; }

    public bool CommandsShown => commandsPanel.ActiveSelf;

    public bool CommandsInteractable => commandsGroup.Interactable;

    public KitButton EscapeButton => escapeButton;

    public void ShowCommandsPanel(bool chargeActive, bool abilityCharged)
    {
        SoundManager.Instance.PlaySound("menuOpen.ogg");
        commandsPanel.Hidden(false);
        commandsGroup.Interactable = true;
        chargeCommandButton.Interactable = chargeActive;
        chargeCommandButton.Text = (abilityCharged ? "Ability" : "Charge").Translate().ToUpperInvariant();
    }

    public void ToggleCommandsPanelInteractable(bool active) => commandsGroup.Interactable = active;

    public void HideCommandsPanel() => commandsPanel.Hidden();

    public void ShowSelectTargetPanel(string instructionText)
    {
        selectTargetInstructionText.Text = instructionText.Translate();
        commandsPanel.Hidden();
        selectTargetPanel.Hidden(false);
    }

    /// <summary>The commands come back, taking input or not; the prompt goes.</summary>
    public void HideSelectTargetPanel(bool enableCommandPanel)
    {
        commandsPanel.Hidden(false);
        commandsGroup.Interactable = enableCommandPanel;
        selectTargetPanel.Hidden();
    }

    public void ShowWavePlate() => wavePlate.Hidden(false);

    protected override SceneObject Build() =>
        Overlay(
                // Empty until the fight places its first wave, so no bare plate stands over the choice of crew.
                Plate(Heading(out waveText, "").AllCaps())
                    .Pad(8, 4)
                    .Anchor(Alignment.Top, 0, Theme.Margin)
                    .Named("WavePlate")
                    .CaptureObject(out wavePlate)
                    .Hidden(),
                // Each side's numbers in its own top corner, above its first lane and clear of the middle of the
                // field, where the fighters walk to their targets.
                Templates
                    .Create<AdventureStatsPanel>()
                    .Capture(out friendlyStatsPanel)
                    .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin)
                    .Named("FriendlyStatsPanel")
                    .Hidden(),
                Templates
                    .Create<AdventureStatsPanel>()
                    .Capture(out enemyStatsPanel)
                    .Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin)
                    .Named("EnemyStatsPanel")
                    .Hidden(),
                Plate(Heading(out selectTargetInstructionText, "Choose a target").Tint(Theme.Amber))
                    .Pad(10, 6)
                    .Anchor(Alignment.Bottom, 0, Theme.Margin + 8)
                    .Named("SelectTargetPanel")
                    .CaptureObject(out selectTargetPanel)
                    .Hidden(),
                Card(
                        Row(
                                Command(out attackCommandButton, "Attack", AdventureCommandTypes.Attack, 100).Primary(),
                                Command(out defendCommandButton, "Defend", AdventureCommandTypes.Defend, 100),
                                Command(out chargeCommandButton, "Charge", AdventureCommandTypes.Ability, 100),
                                Command(out itemCommandButton, "Item", AdventureCommandTypes.Item, 80),
                                Command(out waitCommandButton, "Wait", AdventureCommandTypes.Wait, 80),
                                Command(out escapeButton, "Surrender", AdventureCommandTypes.Escape, 110)
                            )
                            .Gap(8)
                    )
                    .Anchor(Alignment.Bottom, 0, Theme.Margin)
                    .Named("CommandsPanel")
                    .Attach(out commandsGroup)
                    .CaptureObject(out commandsPanel)
                    .Hidden()
            )
            .Fill();

    private KitButton Command(out KitButton button, string text, AdventureCommandTypes command, float width) =>
        Button(out button, text, () => CommandClicked?.Invoke((int)command))
            .Size(width, 30)
            .Named($"{command}CommandButton");
}

/*
 * Runs the rule-list panel for one RuleOwner at a time. Open assigns ruleOwner, ShowMenu fills the
 * preview, rows and picker from it, and SwitchTo later replaces it with another entry of peers.
 * Edits go to the owner through RuleRequest or the step editor, with RulesChanged or PasteComplete
 * as the follow-up that rebuilds the rows. Both paths end in UpdateAIMenu, which decides which
 * buttons show and refreshes the warning. Rows capture their index when created, so a changed rule
 * list needs new rows.
 */
namespace Vantor.Game;

/// <summary>Lists the rules of one room or crew member, and lets the player add, change, reorder, copy and delete them.</summary>
public sealed partial class AIMenuPanel : MenuPanel
{
    public const string PanelName = "AIMenuPanel";

    private const float FlashSeconds = 0.6f;
    private const float FlashAlpha = 0.2f;

    private static readonly Color Compiled = new(0, 1, 0);
    private static readonly Color Missing = new(1, 0.92156863f, 0.015686275f);

    /// <summary>
    /// Filled by UpdateDropdown when the menu is shown, in the same order as the picker's options,
    /// so that one index serves both. currentOption is such an index, or -1.
    /// </summary>
    private List<RuleOwner> peers = [];
    private int currentOption = -1;

    /// <summary>
    /// ShowMenu reads this at once, so it has to be set before the menu is shown; Open does so in
    /// its callback.
    /// </summary>
    public RuleOwner ruleOwner { get; private set; } = null!;

    /// <summary>
    /// Searched anew on each read, so keep the result in a local when using it repeatedly, and do
    /// not hold it across a rebuild.
    /// </summary>
    public IReadOnlyList<AIMenuSelection> Rows => [.. content.GetComponentsInChildren<AIMenuSelection>()];

    /// <summary>
    /// Applies only under a station login. There, a missing user or missing permission yields null,
    /// which is not true, so the list is read-only unless canEditAI is explicitly true.
    /// </summary>
    private static bool IsReadOnly =>
        UserManager.stationLogin && UserManager.OriginalVnUser?.AlliancePermissions.canEditAI != true;

    private static int RuleLimit => ShipManager.Instance.PlayerShip.MaximumAICommands;

    /// <param name="selectedObject">A room's view or a crew member's figure.</param>
    public static AIMenuPanel? Open(SceneObject selectedObject) =>
        selectedObject.GetComponent<RoomEntity>()?.Room is { } room ? Open(room)
        : selectedObject.GetComponent<CharacterEntity>() is { } figure ? Open(figure.Character)
        : null;

    public static AIMenuPanel? Open(VnRoom room) => Open(RuleOwner.Of(room));

    public static AIMenuPanel? Open(VnCharacter member) => Open(RuleOwner.Of(member));

    /// <summary>
    /// The labels are reset before InitializeAIMenu, whose last step sets the visibility of the
    /// same buttons. UpdateDropdown fills peers, which stepping and picking depend on.
    /// </summary>
    public override void ShowMenu()
    {
        titleText!.Text =
            $"{(ruleOwner.Kind == AIEntityType.Character ? "Crew" : "Room").Translate()} {"AI".Translate()}";
        ShowPreview();
        ResetCopyPasteButtons();
        InitializeAIMenu();
        UpdateDropdown();
        TutorialManager.Instance.ShowTip(TutorialTip.AI);
        // The books are those of the entity that the panel was opened for, whichever is picked later.
        aiBookItems = [.. ruleOwner.Books];
        bookButton.Hidden(IsReadOnly || aiBookItems.Count == 0);
        base.ShowMenu();
    }

    public override void CloseMenu(Action? endAction)
    {
        pickerExit.Hide();
        base.CloseMenu(endAction);
    }

    /// <summary>Steps through the picker's options, round from either end.</summary>
    public void NextEntitySelect(int step)
    {
        // With four peers, stepping on from 3 gives 4 and wraps to 0, and stepping back from 0
        // gives -1 and wraps to 3. From -1, when the entity is not listed, a step forward lands on
        // 0 and a step back on the last.
        var option = currentOption + step;
        SwitchTo(
            option < 0 ? peers.Count - 1
            : option >= peers.Count ? 0
            : option
        );
    }

    public void NewAICommandClicked()
    {
        // The limit is checked before the editor opens, so the player does not compose a rule that
        // has no room. A null index tells the editor that the rule is new.
        if (ruleOwner.Rules.Count < RuleLimit)
            OpenEditor(null, CurrentAIEditStep.Condition);
        else
            AlertController.ShowAlert(
                "Maximum Reached".Translate(),
                "You have reached the maximum amount of AI commands allowed. You may upgrade your Command room to increase this limit.".Translate(),
                isError: true
            );
    }

    public void DeleteAICommand(int index) =>
        RuleRequest.Send(this, done => ruleOwner.Delete(index, done), RulesChanged);

    public void CopyAICommands()
    {
        // Copying changes the clipboard, so UpdateAIMenu asks CanPaste again. It leaves the labels
        // alone, which keeps "Copied" on the button until the next reset.
        ruleOwner.Copy();
        Relabel(copyButton, "Copied", isEnabled: false);
        UpdateAIMenu();
    }

    /// <summary>
    /// Ends in PasteComplete instead of RulesChanged, because RulesChanged would reset the labels
    /// and wipe out "Pasted".
    /// </summary>
    public void PasteAICommands() => RuleRequest.Send(this, ruleOwner.Paste, () => PasteComplete(pasted: true));

    /// <summary>Rebuilds the rows from the record.</summary>
    public void InitializeAIMenu()
    {
        if (!FeatureManager.enableScrollViewAI)
        {
            InitializeClassicAIMenu();
            return;
        }
        // Old rows go before new ones are added, as sibling positions in content are used as rule
        // places during a drag.
        content.PureDestroyChildren();
        content.With(ruleOwner.Rules.Select(RuleRow));
        UpdateAIMenu();
    }

    /// <summary>
    /// Returns null when such a panel is already open and leaves that one as it is, with its
    /// current owner.
    /// </summary>
    private static AIMenuPanel? Open(RuleOwner owner) =>
        MenuPanelController.GetOpenMenuPanelOfType<AIMenuPanel>() is null
            ? MenuPanelController.Open<AIMenuPanel>(PanelName, panel => panel.ruleOwner = owner)
            : null;

    private static void Relabel(KitButton button, string text, bool isEnabled) =>
        (button.Text, button.Interactable) = (text.Translate(), isEnabled);

    /// <summary>The option of the entity shown stays -1 when the entity is not among them.</summary>
    private void UpdateDropdown()
    {
        peers = [.. ruleOwner.Peers];
        currentOption = peers.FindIndex(peer => peer.Id == ruleOwner.Id);
        picker.Options = [.. peers.Select(peer => peer.Title)];
        picker.SetValueWithoutNotify(currentOption);
    }

    /// <summary>
    /// Expects a valid index into peers. The owner is replaced first because the preview, the
    /// buttons and the rows below are all drawn from it.
    /// </summary>
    private void SwitchTo(int option)
    {
        (currentOption, ruleOwner) = (option, peers[option]);
        picker.SetValueWithoutNotify(option);
        (topSelection, currentDraggingAIIndex, preChangingIndex) = (0, -1, -1);
        // An active line means "a warning is showing" to UpdateWarnings. Left on, it would greet a
        // complete room with the success text, or keep a room's warning on display for a crew
        // member, for whom UpdateWarnings returns early.
        warningText.Owner.SetActive(false);
        ShowPreview();
        RulesChanged();
    }

    /// <summary>
    /// The click handlers capture index, while dragging reads the row's own index. Both hold only
    /// until the rules change, after which the row must be rebuilt.
    /// </summary>
    private AIMenuSelection RuleRow(VnAIAction rule, int index)
    {
        var row = AIMenuSelection.Create(index, rule, ruleOwner, isEditable: !IsReadOnly);
        row.conditionButton.Clicked = () => OpenEditor(index, CurrentAIEditStep.Condition);
        row.actionButton.Clicked = () => OpenEditor(index, CurrentAIEditStep.Action);
        row.deleteButton.Clicked = () => DeleteAICommand(index);
        var trigger = row.Owner.AddComponent<PointerTrigger>();
        (trigger.DragBegan, trigger.DragEnded) = (_ => Lift(row), _ => Drop(row));
        return row;
    }

    private void OpenEditor(int? index, CurrentAIEditStep step) =>
        MenuPanelController.Open<AiEditMenuPanel>(
            AiEditMenuPanel.PanelName,
            editor => editor.Edit(ruleOwner, index, step, saved: RulesChanged)
        );

    private void RulesChanged()
    {
        ResetCopyPasteButtons();
        InitializeAIMenu();
    }

    private void ResetCopyPasteButtons()
    {
        Relabel(copyButton, "Copy AI", isEnabled: true);
        Relabel(pasteButton, "Paste AI", isEnabled: true);
    }

    /// <summary>
    /// The panel may have been closed before the answer came, so its existence is checked before
    /// any control is touched.
    /// </summary>
    private void PasteComplete(bool pasted)
    {
        if (!pasted || !this.Exists())
            return;
        Relabel(pasteButton, "Pasted", isEnabled: false);
        InitializeAIMenu();
    }

    private void UpdateAIMenu()
    {
        if (!FeatureManager.enableScrollViewAI)
            LayOutClassicRows();
        copyButton.Hidden(IsReadOnly);
        pasteButton.Hidden(IsReadOnly || !ruleOwner.CanPaste);
        newCommandButton.Hidden(IsReadOnly);
        UpdateWarnings();
    }

    /// <summary>A room's line: what kinds of action it still lacks, or that a shown warning has been answered.</summary>
    private void UpdateWarnings()
    {
        if (ruleOwner.Kind != AIEntityType.Room)
            return;
        // Lacking two kinds gives, for example, "set item, set target"; lacking none gives the
        // empty string tested below.
        var missing = string.Join(", ", ruleOwner.MissingActions.Select(kind => kind.Translate()));
        // A flash from an earlier call would otherwise go on changing the alpha, even under the
        // success text.
        warningText.Owner.StopTweens();
        if (missing == "")
        {
            // Success is reported only where it answers a warning, so the line is never switched on for it.
            if (!warningText.Owner.ActiveSelf)
                return;
            (warningText.Color, warningText.Text) = (Compiled, "AI Compile Successful!".Translate());
            return;
        }
        (warningText.Color, warningText.Text) = (Missing, "WARNING: {0} command is missing".Translate(missing));
        warningText.Owner.SetActive(true);
        warningText.TweenAlpha(FlashAlpha, FlashSeconds).PingPong();
    }
}

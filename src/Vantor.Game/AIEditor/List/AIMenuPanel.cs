namespace Vantor.Game;

/// <summary>Lists the rules of one room or crew member, and lets the player add, change, reorder, copy and delete them.</summary>
public sealed partial class AIMenuPanel : MenuPanel
{
    public const string PanelName = "AIMenuPanel";

    private const float FlashSeconds = 0.6f;

    private List<RuleOwner> peers = [];
    private int currentOption = -1;

    public RuleOwner ruleOwner { get; private set; } = null!;

    public IReadOnlyList<AIMenuSelection> Rows => [.. content.GetComponentsInChildren<AIMenuSelection>()];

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

    public override void ShowMenu()
    {
        titleText!.Text =
            $"{(ruleOwner.Kind == AIEntityType.Character ? "Crew" : "Room").Translate()} {"AI".Translate()}";
        peers = [.. ruleOwner.Peers];
        if (!peers.Exists(peer => peer.Id == ruleOwner.Id))
            peers.Insert(0, ruleOwner);
        picker.Options = [.. peers.Select(peer => peer.Title)];
        SwitchTo(peers.FindIndex(peer => peer.Id == ruleOwner.Id));
        TutorialManager.Instance.ShowTip(TutorialTip.AI);
        base.ShowMenu();
    }

    public override void CloseMenu(Action? endAction)
    {
        picker.Close();
        base.CloseMenu(endAction);
    }

    public void NextEntitySelect(int step) => SwitchTo((currentOption + step + peers.Count) % peers.Count);

    public void NewAICommandClicked()
    {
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
        ruleOwner.Copy();
        Relabel(copyButton, "Copied", isEnabled: false);
        UpdateAIMenu();
    }

    public void PasteAICommands() => RuleRequest.Send(this, ruleOwner.Paste, () => PasteComplete(pasted: true));

    /// <summary>Rebuilds the rows from the record.</summary>
    public void InitializeAIMenu()
    {
        if (!FeatureManager.enableScrollViewAI)
        {
            InitializeClassicAIMenu();
            return;
        }
        content.PureDestroyChildren();
        content.With(ruleOwner.Rules.Select(RuleRow));
        UpdateAIMenu();
    }

    private static AIMenuPanel? Open(RuleOwner owner) =>
        MenuPanelController.GetOpenMenuPanelOfType<AIMenuPanel>() is null
            ? MenuPanelController.Open<AIMenuPanel>(PanelName, panel => panel.ruleOwner = owner)
            : null;

    private static void Relabel(KitButton button, string text, bool isEnabled) =>
        (button.Text, button.Interactable) = (text.Translate(), isEnabled);

    private void SwitchTo(int option)
    {
        (currentOption, ruleOwner) = (option, peers[option]);
        picker.SetValueWithoutNotify(option);
        scroll.Offset = Vector2.Zero;
        (topSelection, currentDraggingAIIndex, preChangingIndex) = (0, -1, -1);
        warningLine.SetActive(false);
        ShowPreview();
        RulesChanged();
    }

    private AIMenuSelection RuleRow(VnAIAction rule, int index)
    {
        var row = AIMenuSelection.Create(index, rule, ruleOwner, isEditable: !IsReadOnly);
        row.conditionButton.Clicked = () => OpenEditor(index, CurrentAIEditStep.Condition);
        row.actionButton.Clicked = () => OpenEditor(index, CurrentAIEditStep.Action);
        row.deleteButton.Clicked = () => DeleteAICommand(index);
        var trigger = row.Owner.AddComponent<PointerTrigger>();
        (trigger.DragBegan, trigger.DragEnded) = (pointer => Lift(row, pointer), _ => Drop(row));
        return row;
    }

    private void OpenEditor(int? index, CurrentAIEditStep step) =>
        MenuPanelController.Open<AiEditMenuPanel>(
            AiEditMenuPanel.PanelName,
            editor => editor.Edit(ruleOwner, index, step, saved: () => RuleSaved(index))
        );

    private void RuleSaved(int? index)
    {
        RulesChanged();
        if (!FeatureManager.enableScrollViewAI || content.ChildCount == 0)
            return;
        LayoutPass.Flush();
        scroll.ScrollTo(content.GetChild(index ?? content.ChildCount - 1));
    }

    private void RulesChanged()
    {
        Relabel(copyButton, "Copy AI", isEnabled: true);
        Relabel(pasteButton, "Paste AI", isEnabled: true);
        InitializeAIMenu();
    }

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
        var count = ruleOwner.Rules.Count;
        copyButton.Hidden(IsReadOnly);
        pasteButton.Hidden(IsReadOnly || !ruleOwner.CanPaste);
        newCommandButton.Hidden(IsReadOnly).Dimmed = count >= RuleLimit;
        aiBookItems = [.. ruleOwner.Books];
        bookButton.Hidden(IsReadOnly || aiBookItems.Count == 0);
        UpdateWarnings();
    }

    private void UpdateWarnings()
    {
        var missing = string.Join(", ", ruleOwner.MissingActions.Select(kind => kind.Translate()));
        var isComplete = missing == "";
        warningText.Text = isComplete
            ? "AI Compile Successful!".Translate()
            : "WARNING: {0} command is missing".Translate(missing);
        warningIcon.Show(isComplete ? Glyph.Tick : Glyph.Info);
        warningIcon.Owner.StopTweens();
        warningText.Color = warningIcon.Color = isComplete ? Theme.Green : Theme.Amber;
        // Success is reported only where it answers a warning, so the line is never switched on for it.
        if (isComplete)
            return;
        warningLine.SetActive(true);
        warningIcon.TweenAlpha(0.2f, FlashSeconds).PingPong();
    }
}

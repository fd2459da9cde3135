namespace Vantor.Game;

/// <summary>The steps of writing a rule, in order.</summary>
public enum CurrentAIEditStep
{
    Condition,
    Action,
    Confirm,
}

/// <summary>Composes one rule: pick a condition, pick an action, save. The sentence grows in the tabs as it is picked.</summary>
public sealed partial class AiEditMenuPanel : MenuPanel
{
    public const string PanelName = "AIEditMenuPanel";

    private readonly List<(KitButton Cell, VnObject Design, RulePhrase Phrase)> choices = [];
    private RuleOwner owner = null!;
    private int? editedIndex;
    private Action saved = null!;
    private ConditionTypeDesign? condition;
    private ActionTypeDesign? action;

    public AiEditMenuPanel() => animationMode = AnimationMode.Instant;

    public CurrentAIEditStep currentStep { get; private set; }

    private VnObject? Choice => currentStep == CurrentAIEditStep.Condition ? condition : action;

    /// <param name="index">The rule to change, or null for a new one.</param>
    public void Edit(RuleOwner ruleOwner, int? index, CurrentAIEditStep step, Action saved)
    {
        (owner, editedIndex, this.saved) = (ruleOwner, index, saved);
        var rule = index is { } place ? owner.Rules[place] : null;
        action = rule?.ActionTypeDesign;
        SetCondition(RuleChoices.ConditionsFor(owner).Find(offered => offered == rule?.ConditionTypeDesign));
        currentStep = condition is null ? CurrentAIEditStep.Condition : step;
    }

    public override void ShowMenu()
    {
        titleText!.Text =
            $"{(editedIndex is null ? "New rule" : "Edit rule").Translate()}: {RichText.Escape(owner.Title)}";
        ToggleBackButton(true);
        base.ShowMenu();
        ShowAISetupMenu(currentStep);
    }

    public void ShowAISetupMenu(CurrentAIEditStep step)
    {
        currentStep = step;
        choicePage.SetActive(step != CurrentAIEditStep.Confirm);
        confirmPage.SetActive(step == CurrentAIEditStep.Confirm);
        if (step == CurrentAIEditStep.Confirm)
            ShowSentence(RulePhrase.Of(condition), RulePhrase.Of(action, owner));
        else if (step == CurrentAIEditStep.Condition)
            Offer(RuleChoices.ConditionsFor(owner), RulePhrase.Of, TutorialTip.Condition);
        else
            Offer(
                RuleChoices.ActionsFor(owner, condition!),
                offered => RulePhrase.Of(offered, owner),
                TutorialTip.Action
            );
        ShowChoice();
        ShowLines();
    }

    public void ConfirmAISelection() => ShowAISetupMenu(currentStep + 1);

    public void ConfirmAICommand()
    {
        var rule = new AIRule(condition!, action!);
        RuleRequest.Send(
            this,
            done =>
            {
                if (editedIndex is { } index)
                    owner.Change(index, rule, done);
                else
                    owner.Add(rule, done);
            },
            succeeded: saved + CloseMenu
        );
    }

    private void Offer<T>(List<T> designs, Func<T, RulePhrase> phraseOf, TutorialTip tip)
        where T : VnObject
    {
        TutorialManager.Instance.ShowTip(tip);
        choices.Clear();
        choiceList.PureDestroyChildren();
        if (designs.Count > 0)
            choiceList.With(ChoiceGrid([.. designs.Select(design => ChoiceCell(design, phraseOf(design)))]));
        choiceScroll.Offset = Vector2.Zero;
        LayoutPass.Flush();
        if (choices.Find(choice => choice.Design == Choice).Cell is { } chosen)
            choiceScroll.ScrollTo(chosen);
    }

    private KitButton ChoiceCell(VnObject design, RulePhrase phrase)
    {
        var cell = phrase.ToCell(() => Choose(design));
        choices.Add((cell, design, phrase));
        return cell;
    }

    // A second click on the choice confirms it, which makes a double click do both.
    private void Choose(VnObject design)
    {
        if (design == Choice)
        {
            ConfirmAISelection();
            return;
        }
        if (design is ConditionTypeDesign chosen)
            SetCondition(chosen);
        else
            action = (ActionTypeDesign)design;
        ShowChoice();
    }

    /// <summary>The action is kept for as long as it goes with the condition.</summary>
    private void SetCondition(ConditionTypeDesign? chosen)
    {
        condition = chosen;
        if (chosen is not null && action is not null && !RuleChoices.ActionsFor(owner, chosen).Contains(action))
            action = null;
    }

    private void ShowChoice()
    {
        foreach (var (cell, design, _) in choices)
            cell.Selected = design == Choice;
        var chosen = choices.Find(choice => choice.Design == Choice).Phrase;
        descriptionText.Text = chosen?.Description ?? "";
        confirmButton.Interactable = chosen is not null;

        FillTab(conditionTab, RulePhrase.If, condition is null ? null : RulePhrase.Of(condition), "Choose a condition");
        FillTab(actionTab, RulePhrase.Then, action is null ? null : RulePhrase.Of(action, owner), "Choose an action");
        actionTab.Interactable = condition is not null;
        readyTab.Interactable = condition is not null && action is not null;
        // The tick is earned: green once both halves of the rule are chosen.
        readyTick.Tint(readyTab.Interactable ? Theme.Green : Theme.Dim);
        foreach (var (step, tab) in new[] { conditionTab, actionTab, readyTab }.Index())
            tab.Selected = step == (int)currentStep;
    }

    /// <summary>
    /// Each line runs from the tab before it to the tab after it: bright where the player stands, green where a step is
    /// done, faint ahead. The second line runs once there is a condition to lead to it.
    /// </summary>
    private void ShowLines()
    {
        Color Look(CurrentAIEditStep tab, bool done) =>
            tab == currentStep ? Theme.Cyan
            : done ? Theme.Green
            : Theme.Edge;
        var conditionLook = Look(CurrentAIEditStep.Condition, condition is not null);
        var actionLook = Look(CurrentAIEditStep.Action, action is not null);
        var readyLook = Look(CurrentAIEditStep.Confirm, condition is not null && action is not null);
        conditionLine.tints = (conditionLook, conditionLook, actionLook);
        actionLine.tints = (actionLook, currentStep == CurrentAIEditStep.Confirm ? readyLook : actionLook, readyLook);
        LayoutPass.Flush();
        conditionLine.BeginAnimation();
        if (condition is null)
        {
            actionLine.StopAnimation();
            actionLine.ResetAnimation();
        }
        else
            actionLine.BeginAnimation();
    }

    private void TabClicked(CurrentAIEditStep step)
    {
        SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        ShowAISetupMenu(step);
    }
}

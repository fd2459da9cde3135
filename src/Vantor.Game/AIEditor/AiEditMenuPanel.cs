/*
 * Leads the player through composing one rule and sends it to its owner. Edit must come before
 * ShowMenu, as it sets the owner, the rule's index, the callback and the first step.
 * ShowAISetupMenu then offers conditions or actions, Choose changes the current selection, and
 * ConfirmAISelection moves on until ShowConfirmPanel sums up the pair and ConfirmAICommand sends
 * it. The current pair is kept apart from the confirmed one: the ready tab is opened when the two
 * agree, or when the confirm page is shown.
 */
namespace Vantor.Game;

/// <summary>The steps of writing a rule, in order.</summary>
public enum CurrentAIEditStep
{
    Condition,
    Action,
    Confirm,
}

/// <summary>Composes one rule: pick a condition, pick an action, save.</summary>
public sealed partial class AiEditMenuPanel : MenuPanel
{
    public const string PanelName = "AIEditMenuPanel";
    private const float PunchSeconds = 0.5f;

    /// <summary>
    /// The cells now in the list with what they stand for. Offer rebuilds it together with the
    /// list, and RefreshSelectionButtonStates walks it.
    /// </summary>
    private readonly List<(KitButton Cell, VnObject Design, RulePhrase Phrase)> choices = [];
    private RuleOwner owner = null!;
    /// <summary>
    /// Null while a new rule is written; ConfirmAICommand then adds instead of changing.
    /// </summary>
    private int? editedIndex;
    private Action saved = null!;
    private CurrentAIEditStep firstStep;
    /// <summary>
    /// The pair last recorded. Edit does not reset it, and IsConfirmed compares the current
    /// selection with it.
    /// </summary>
    private ConditionTypeDesign? confirmedCondition;
    private ActionTypeDesign? confirmedAction;
    private List<ActionTypeDesign> validActionTypes = [];

    public AiEditMenuPanel() => animationMode = AnimationMode.Instant;

    public CurrentAIEditStep currentStep { get; private set; }
    public ConditionTypeDesign? aiMenuSetupCurrentConditionSelection { get; private set; }
    public ActionTypeDesign? aiMenuSetupCurrentActionSelection { get; private set; }

    /// <param name="index">The rule to change, or null for a new one.</param>
    public void Edit(RuleOwner ruleOwner, int? index, CurrentAIEditStep step, Action saved)
    {
        (owner, editedIndex, this.saved, firstStep) = (ruleOwner, index, saved, step);
        // A new rule starts with both selections empty, which keeps the action tab shut when the
        // menu opens.
        var rule = index is { } place ? owner.Rules[place] : null;
        (aiMenuSetupCurrentConditionSelection, aiMenuSetupCurrentActionSelection) = (
            rule?.ConditionTypeDesign,
            rule?.ActionTypeDesign
        );
    }

    public override void ShowMenu()
    {
        ToggleBackButton(true);
        ShowAISetupMenu(firstStep, updated: true);
        base.ShowMenu();
    }

    /// <param name="updated">Records the pair chosen now as the confirmed one.</param>
    public void ShowAISetupMenu(CurrentAIEditStep step, bool updated)
    {
        var (condition, action) = (aiMenuSetupCurrentConditionSelection, aiMenuSetupCurrentActionSelection);
        TutorialManager.Instance.ShowTip(step == CurrentAIEditStep.Action ? TutorialTip.Action : TutorialTip.Condition);
        choicePage.SetActive(true);
        confirmPage.SetActive(false);
        // Set before UpdateTabButtonStates, which reads it, and before a cell can be clicked,
        // since Choose uses it to tell what kind of design it got.
        currentStep = step;
        // The actions on offer depend on the condition, so there is nothing to choose from before
        // one is picked.
        actionTab.Interactable = condition is not null;
        // Checked before UpdateTabButtonStates records a new pair, so the tab answers to the pair
        // confirmed earlier, even when updated is true.
        var isReady = IsConfirmed(condition, action);
        ShowReadyIcon(isReady);
        readyTab.Interactable = isReady;
        if (condition is not null)
            validActionTypes = RuleChoices.ActionsFor(owner, condition);
        UpdateTabButtonStates(updated);
        if (step == CurrentAIEditStep.Condition)
            Offer(RuleChoices.ConditionsFor(owner), RulePhrase.Of);
        else
            Offer(validActionTypes, offered => RulePhrase.Of(offered, owner));
    }

    /// <summary>The confirm button under the list.</summary>
    public void ConfirmAISelection()
    {
        // Moving on from the condition records the whole current pair, an action chosen earlier
        // included.
        if (currentStep == CurrentAIEditStep.Condition)
        {
            ShowAISetupMenu(CurrentAIEditStep.Action, updated: true);
            return;
        }
        currentStep = CurrentAIEditStep.Confirm;
        // Only the action is recorded here; the condition is recorded when ShowAISetupMenu runs
        // with updated set.
        confirmedAction = aiMenuSetupCurrentActionSelection;
        ShowConfirmPanel();
    }

    public void ConfirmAICommand()
    {
        // Both selections must be set by now, as the null checks are waived.
        var rule = new AIRule(aiMenuSetupCurrentConditionSelection!, aiMenuSetupCurrentActionSelection!);
        // Joined delegates run in order, so on success the saved callback comes first and the menu
        // closes after it.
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

    /// <summary>
    /// The null tests matter: with nothing chosen and nothing confirmed, both pairs are null and
    /// would otherwise count as equal.
    /// </summary>
    private bool IsConfirmed(ConditionTypeDesign? condition, ActionTypeDesign? action) =>
        condition is not null && action is not null && condition == confirmedCondition && action == confirmedAction;

    private void Offer<T>(IEnumerable<T> designs, Func<T, RulePhrase> phraseOf)
        where T : VnObject
    {
        // Cleared along with the list, or the next refresh would reach for destroyed cells.
        choices.Clear();
        choiceList.PureDestroyChildren();
        // ToList runs ChoiceCell once per design, here and now. It also fills choices, so going
        // through a lazy query twice would double both the cells and the entries.
        var cells = designs.Select(design => ChoiceCell(design, phraseOf(design))).ToList();
        if (cells.Count > 0)
            choiceList.With(ChoiceGrid(cells));
        RefreshSelectionButtonStates();
    }

    private KitButton ChoiceCell(VnObject design, RulePhrase phrase)
    {
        var cell = phrase.ToCell(() => Choose(design));
        cell.Accent = phrase.Color;
        // RefreshSelectionButtonStates takes this component for granted on the cells in choices.
        cell.Owner.AddComponent<PunchAnimator>();
        choices.Add((cell, design, phrase));
        return cell;
    }

    private void Choose(VnObject design)
    {
        // The casts hold because Offer shows conditions in the condition step and actions
        // otherwise.
        if (currentStep == CurrentAIEditStep.Condition)
            aiMenuSetupCurrentConditionSelection = (ConditionTypeDesign)design;
        else
            aiMenuSetupCurrentActionSelection = (ActionTypeDesign)design;
        RefreshSelectionButtonStates();
    }

    /// <summary>
    /// Compares type ids, not objects, so another instance of the same type also counts as chosen.
    /// With nothing selected the right side is null and no id matches it.
    /// </summary>
    private bool IsChosen(VnObject design) =>
        design switch
        {
            ConditionTypeDesign condition => condition.ConditionTypeId
                == aiMenuSetupCurrentConditionSelection?.ConditionTypeId,
            ActionTypeDesign action => action.ActionTypeId == aiMenuSetupCurrentActionSelection?.ActionTypeId,
            _ => false,
        };

    /// <summary>The chosen type swells and takes no more clicks; the confirm button is there only for it.</summary>
    private void RefreshSelectionButtonStates()
    {
        // Stays null if the selected type is not on offer, as when a new condition rules out the
        // action chosen before. The description is then empty and the confirm button shut, though
        // the selection itself is kept.
        RulePhrase? highlighted = null;
        foreach (var (cell, design, phrase) in choices)
        {
            var isChosen = IsChosen(design);
            (cell.Interactable, cell.Selected) = (!isChosen, isChosen);
            var punch = cell.Owner.GetComponent<PunchAnimator>()!;
            if (isChosen)
            {
                punch.StartAnimation(PunchSeconds);
                highlighted = phrase;
            }
            else
                punch.StopAnimation();
        }
        descriptionText.Text = highlighted?.Description ?? "";
        confirmButton.Interactable = highlighted is not null;
        ShowMark(confirmIcon, isTick: highlighted is not null);
        confirmButton.Accent = highlighted is null ? null : Done;
    }

    private void UpdateTabButtonStates(bool updated)
    {
        // A step counts as done when it has a choice and is not the step being shown.
        var (condition, action) = (aiMenuSetupCurrentConditionSelection, aiMenuSetupCurrentActionSelection);
        var conditionDone = condition is not null && currentStep != CurrentAIEditStep.Condition;
        var actionDone = action is not null && currentStep != CurrentAIEditStep.Action;
        var readyDone = IsConfirmed(condition, action) && currentStep != CurrentAIEditStep.Confirm;
        LookTab(conditionTab, conditionLabel, conditionDone ? TabLook.Done : TabLook.NotDone);
        LookTab(actionTab, actionLabel, actionDone ? TabLook.Done : TabLook.NotDone);
        LookTab(readyTab, null, readyDone ? TabLook.Done : TabLook.NotDone);
        var conditionStart = conditionDone ? Done : LineAhead;
        var middle = actionDone ? Done : LineAhead;
        var actionTarget = readyDone ? Done : LineAhead;
        // Comes after readyDone was worked out, so the ready tab's look still follows the earlier
        // pair.
        if (updated)
            (confirmedCondition, confirmedAction) = (condition, action);
        // The first line ends and the second begins at the action tab, so the two ends share a
        // colour.
        var (conditionTarget, actionStart) = (middle, middle);
        switch (currentStep)
        {
            // Reached only if ShowAISetupMenu is given Confirm; ShowConfirmPanel colours the tabs
            // by itself.
            case CurrentAIEditStep.Confirm:
                LookTab(readyTab, null, TabLook.Lit);
                actionTarget = LineLit;
                break;
            case CurrentAIEditStep.Action:
                LookTab(actionTab, actionLabel, TabLook.Lit);
                (conditionTarget, actionStart) = (LineLit, LineLit);
                break;
            default:
                LookTab(conditionTab, conditionLabel, TabLook.Lit);
                conditionStart = LineLit;
                break;
        }
        // In the action step with a condition chosen and nothing confirmed, the first line gets
        // Done, Done, LineLit and the second LineLit, LineLit, LineAhead.
        RunLines((conditionStart, conditionStart, conditionTarget), (actionStart, actionStart, actionTarget));
    }

    /// <summary>
    /// Sets tabs and lines directly instead of through UpdateTabButtonStates, because coming here
    /// means both choices are made.
    /// </summary>
    private void ShowConfirmPanel()
    {
        choicePage.SetActive(false);
        confirmPage.SetActive(true);
        LookTab(conditionTab, conditionLabel, TabLook.Done);
        LookTab(actionTab, actionLabel, TabLook.Done);
        LookTab(readyTab, null, TabLook.Lit);
        ShowReadyIcon(true);
        readyTab.Interactable = true;
        RunLines((Done, Done, Done), (Done, LineLit, LineLit));
        confirmConditionText.Text = aiMenuSetupCurrentConditionSelection?.ConditionTypeName ?? "";
        confirmActionText.Text = aiMenuSetupCurrentActionSelection is { } action ? owner.NameOf(action) : "";
    }

    private void RunLines((Color, Color, Color) condition, (Color, Color, Color) action)
    {
        (conditionLine.tints, actionLine.tints) = (condition, action);
        // Started after the tints are set, so that the run uses the new colours. The second line
        // rests until there is a condition to lead on from.
        conditionLine.BeginAnimation();
        if (aiMenuSetupCurrentConditionSelection is null)
            actionLine.StopAnimation();
        else
            actionLine.BeginAnimation();
    }

    private void TabClicked(CurrentAIEditStep step)
    {
        SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        if (step != CurrentAIEditStep.Confirm)
        {
            // Browsing by tab records nothing. If the action was changed from B to C without
            // confirming, the ready tab shuts here, and it opens again once B is chosen and a tab
            // is clicked.
            ShowAISetupMenu(step, updated: false);
            return;
        }
        currentStep = CurrentAIEditStep.Confirm;
        ShowConfirmPanel();
    }
}

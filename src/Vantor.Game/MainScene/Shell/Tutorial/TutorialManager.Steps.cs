using System.Collections;
using static Vantor.Game.TutorialStep;

namespace Vantor.Game;

// A step's life: offered, accepted, read text by text, then completed, passed by a click or dropped.
public sealed partial class TutorialManager
{
    /// <summary>The click that brought a step about must not also turn its first page.</summary>
    private const float FreshSeconds = 1;

    /// <summary>How far back a shut panel's lesson looks for a step that something on screen offers.</summary>
    private const int MostStepsBack = 3;

    /// <summary>Abandoning a step, while between the first and last step, goes back to just before the sequence.</summary>
    private static readonly Dictionary<
        TutorialStep,
        (TutorialStep First, TutorialStep Last, TutorialStep BackTo)
    > Drops = new()
    {
        [PlaceMiningRoom] = (PlaceMiningRoom, PlaceMiningRoom, None),
        [FirstBattleStart] = (TapMissionButton, BattleEnd, CollectMineral),
        [Aim] = (Aim, Aim, ShowEnemyShip),
        [DragCharacterToLaserRoom] = (DragCharacterToLaserRoom, DragCharacterToLaserRoom, AssignJobOverview),
        [MidBreak] = (TapSecondMission, AdvanceBattleIncreaseLaserPower, SecondBattleTapMissionButton),
        [AdvancedBattleIntro] = (AdvancedBattleIntro, AdvanceBattleMonitor, MidBreak),
    };

    private TutorialLesson? lesson;
    private SceneObject? currentPhaseObject;
    private SceneObject? tutorialReferenceObject;
    private int currentDescriptionIndex;
    private bool isCurrentPhaseEnd;
    private long startFrame = -1;
    private double startTime;

    private bool IsOnLastDescription => currentDescriptionIndex >= lesson?.Descriptions.Count - 1;

    /// <summary>A touch on the dark moves the lesson on: more is to be said, or the step passes on any touch.</summary>
    public bool AwaitsTouch => lesson is not null && (!IsOnLastDescription || lesson.TapBlackPass);

    /// <summary>Starts the step if it is exactly the next one and the last has had its say.</summary>
    public bool RunTutorial(TutorialStep step, SceneObject focusObject, Func<SceneObject?>? reference = null)
    {
        tutorialReferenceObject = reference?.Invoke();
        if (step == TapBootCamp && CurrentStep == TapMissionButton)
            CurrentStep = TapGalaxySystemNode;
        else if (step >= ExpGoodLuck && CurrentStep == ExpGoodLuck && User.HasUserRegisterAccount)
            CurrentStep = TapOption;
        if (!isRunning || startFrame == Time.FrameCount || step != CurrentStep + 1 || !isCurrentPhaseEnd)
            return false;

        SaveStep(CurrentStep);
        CurrentStep = step;
        (lesson, currentPhaseObject) = (TutorialScript.LessonOf(step), focusObject);
        (startFrame, startTime) = (Time.FrameCount, Time.RealElapsed);
        RevealDescription(0);
        return true;
    }

    /// <summary>The player did what the step asks. Any step but the current one is ignored.</summary>
    public void StepComplete(TutorialStep step)
    {
        VnsDebug.Log($"Tutorial Step Completed: {(int)step}");
        if (isRunning && step == CurrentStep)
            CallForNextStep();
    }

    /// <summary>The player gave up on what the step was waiting for, so its sequence is offered again.</summary>
    public void DropTutorialStep(TutorialStep dropStep)
    {
        if (Drops.TryGetValue(dropStep, out var drop) && CurrentStep >= drop.First && CurrentStep <= drop.Last)
            CurrentStep = drop.BackTo;
        isCurrentPhaseEnd = true;
        BroadcastDoTutorial();
    }

    /// <summary>
    /// The player shut a panel that the step points into, so the step that opened it is offered again and leads back in;
    /// if what offered it went with the panel, as a selection's menu does, the nearest step before it that is on screen.
    /// A step that asks for the panel to be shut is done by it instead: closing the panel completes it.
    /// </summary>
    public void PanelShut(MenuPanel panel)
    {
        if (
            !isRunning
            || CurrentStep == CloseAchievementPanel
            || panel.openedAtStep is not { } opener
            || opener >= CurrentStep
            || !currentPhaseObject.Exists()
            || !currentPhaseObject.IsChildOf(panel.Owner)
        )
            return;
        StartRoutine(OfferAgainFrom(opener));
    }

    private IEnumerator OfferAgainFrom(TutorialStep opener)
    {
        TutorialStep? nearestOffered = null;
        for (var step = opener; step > None && opener - step <= MostStepsBack; step--)
        {
            var before = step - 1;
            (CurrentStep, isCurrentPhaseEnd) = (before, true);
            BroadcastDoTutorial();
            // Offers are made at the end of a frame, so their outcome is known in the next.
            yield return Wait.EndOfFrame;
            yield return null;
            yield return null;
            if (CurrentStep == before)
                continue;
            if (IsWithinReach(currentPhaseObject))
                yield break;
            if (
                currentPhaseObject.Exists()
                && currentPhaseObject.GetComponentInParent<MenuPanel>() is not { isShown: false }
            )
                nearestOffered ??= CurrentStep;
        }
        // The whole screen may lie under a question, as the quit question that a second back key asks. The steps
        // further back may be another scene's, which nothing here offers, so the lesson goes on from the nearest step
        // that was offered here by something that is not closing.
        if (nearestOffered is { } nearest)
        {
            (CurrentStep, isCurrentPhaseEnd) = (nearest - 1, true);
            BroadcastDoTutorial();
        }
    }

    /// <summary>Whether the pointer reaches the object, as it does not a button of a menu that was put away.</summary>
    private static bool IsWithinReach(SceneObject? target)
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
            return false;
        if (target.GetComponentInParent<Canvas>() is null)
            return true;
        var hit = Pointer.HitTest(target.ScreenRect().Center)?.Target;
        var receiver = Pointer.ReceiverOf(hit, PointerEventType.Click);
        return (receiver ?? hit) is { } found
            && (
                found.IsChildOf(target)
                || target.IsChildOf(found)
                || Blocker?.Owner is { } cover && found.IsChildOf(cover)
            );
    }

    public void UpdateFocusObjectOfPhase(SceneObject focus, TutorialStep step)
    {
        if (step != CurrentStep || isShowingTip || lesson is not { Type: not TutorialType.Wait })
            return;
        currentPhaseObject = focus;
        if (IsOnLastDescription)
            Blocker?.UpdateFocusObjectOfPhase(focus);
    }

    public void BroadcastDoTutorial()
    {
        if (!isRunning)
            return;
        foreach (var carrier in Scenes.FindAll<TutorialObject>().ToList())
            carrier.runCallTutorial();
    }

    public void BlockerTouched()
    {
        Blocker?.SkipTextAnimation();
        if (isShowingTip)
            FadeOutTutorial();
        else if (Time.RealElapsed - startTime < FreshSeconds)
            return;
        else if (lesson is not null && (!lesson.TapBlackPass || lesson.Type != TutorialType.Wait || !isCurrentPhaseEnd))
        {
            if (!IsOnLastDescription)
                RevealDescription(currentDescriptionIndex + 1);
        }
        else if (lesson is not { BreakTutorial: true })
            CallForNextStep();
        else
            FadeOutTutorial();
    }

    private void RevealDescription(int index)
    {
        currentDescriptionIndex = index;
        var (blocker, text) = (ShowOverlay(), lesson!.Descriptions[index]);
        isCurrentPhaseEnd = IsOnLastDescription;
        // The mining room's placing and the first fight's opening keep the assistant on the left.
        var keepsLeft = CurrentStep is PlaceMiningRoom or FirstBattleStart;
        if (!IsOnLastDescription || lesson.Type == TutorialType.Wait)
        {
            blocker.RevealObject(text);
            return;
        }
        var dragTo = lesson.Type == TutorialType.Drag ? tutorialReferenceObject.OrNull() ?? currentPhaseObject : null;
        blocker.RevealObject(currentPhaseObject!, text, dragTo, lesson.ReverseDrag, keepsLeft);
    }

    private void CallForNextStep()
    {
        isCurrentPhaseEnd = true;
        BroadcastDoTutorial();
        StartRoutine(HideUnlessFollowed(CurrentStep));
    }

    private IEnumerator HideUnlessFollowed(TutorialStep step)
    {
        // Offers are made at the end of a frame, so their outcome is known in the next.
        yield return Wait.Until(() => IsSceneReady);
        yield return Wait.EndOfFrame;
        yield return null;
        if (CurrentStep != step || isShowingTip)
            yield break;
        if (step == EndPhase)
        {
            SaveStep(EndPhase);
            FadeOutTutorial();
            isRunning = false;
        }
        else
            SetTutorialVisible(false);
    }
}

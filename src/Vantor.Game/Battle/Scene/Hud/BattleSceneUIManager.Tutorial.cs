using static Vantor.Game.TutorialStep;

namespace Vantor.Game;

// The two battles of the tutorial, and the tips that any battle may bring up.
public sealed partial class BattleSceneUIManager
{
    private static TutorialManager Tutorial => TutorialManager.Instance;

    private void BeginLessons()
    {
        // A battle caught up behind the cover has nobody to read a lesson.
        if (Configuration.BattleVerificationMode)
            return;
        battleUILayer.Teaches(
            FirstBattleStart,
            BattleOverView,
            WaitForBattleEnd,
            AdvancedBattleIntro,
            AdvanceBattleMonitor
        );
        energyBarFrame.Teaches(BattleEnergyBarDescription, AdvanceBattleIntroEnergyBar);
    }

    /// <summary>
    /// The aim lesson points at the enemy's reactor, so it shows the enemy. It can begin with our own ship in view, as when
    /// the slots laid out again for a new window size offer it before the button to the enemy has been pressed, and the
    /// view buttons are locked while it runs.
    /// </summary>
    private void KeepLessonInView()
    {
        if (gameManager.viewingPlayerShip && Tutorial.ScreenLock && TutorialManager.RunningStep == Aim)
            gameManager.ViewShip(attacker: false);
    }

    /// <summary>A lesson that the battle has cut short is given again in the next one, and not over this one's result.</summary>
    private void AbandonLessons()
    {
        battleUILayer.GetComponent<TutorialObject>()?.tutorialSteps.Clear();
        Tutorial.DropTutorialStep(FirstBattleStart);
        Tutorial.DropTutorialStep(AdvancedBattleIntro);
        Tutorial.FadeOutTutorial();
    }

    private void EndLessons(BattleResult result)
    {
        if (Battle.ChallengeDesign is not null)
            return;
        // A tip about the fight, such as the one on repairing a room, has nothing left to do over its defeat.
        if (!TutorialManager.tutorialing)
        {
            if (result.DefeatedShip is { } lost && lost == uiShipEntity)
                Tutorial.FadeOutTutorial();
            return;
        }
        if (result.Outcome != OutcomeType.AttackerWon)
            AbandonLessons();
        else if (Tutorial.CurrentStep is >= AdvancedBattleIntro and <= AdvanceBattleMonitor)
        {
            Tutorial.CurrentStep = AdvanceBattleMonitor;
            Tutorial.FadeOutTutorial();
        }
    }

    /// <summary>
    /// A replay watched in the lessons' break takes up the fight's lesson, which it cannot teach: at its end the lesson is
    /// left for the real fight, and its cover leaves the way home.
    /// </summary>
    private void EndReplayLessons()
    {
        if (TutorialManager.tutorialing && Battle.ChallengeDesign is null)
            AbandonLessons();
    }

    private void ExplainDamage(BattleEvent happening)
    {
        if (Battle.isReplay)
            return;
        if (happening is { Kind: BattleEventKind.RoomDestroyed, Subject: EngineRoomEntity engine } && IsOwn(engine))
            Tutorial.StepComplete(AdvanceBattleReduceEngine);
        if (
            !Configuration.BattleVerificationMode
            && happening
                is { Kind: BattleEventKind.MissileHitRoom, Other: RoomBattleEntity { Hp: <= 0, MaxHp: > 0 } room }
        )
            Tutorial.ShowTip(IsOwn(room) ? TutorialTip.RepairReactor : TutorialTip.HullDamage);

        bool IsOwn(RoomBattleEntity room) => room.ShipBattleEntity == uiShipEntity;
    }
}

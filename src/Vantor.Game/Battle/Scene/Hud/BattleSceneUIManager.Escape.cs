/*
 * Asks the player before two costly steps and passes the answers to the simulation. The escape
 * button leads through one question, or two when the reactors are critical, to AttemptEscape,
 * which queues the command for the attacking ship. AskToUseRevive answers through ReviveConfirm,
 * with the chosen item or with null for none.
 */
namespace Vantor.Game;

// The two questions of a battle going badly: whether to run, and whether to spend a revive.
public sealed partial class BattleSceneUIManager
{
    // Translated apart from the sentence before it, which it follows after an empty line.
    private static string SurrenderQuestion => "\n\n" + "Do you wish to surrender?".Translate();

    private bool isOfferingRevive;

    private int EscapeChance => Simulation.attackingShipEntity.GetEscapeProbability(Simulation.defendingShipEntity);

    /// <param name="question">Already translated.</param>
    private static void Ask(string title, string question, Action yes) =>
        AlertController.ShowOptionPanel(title.Translate(), question, yes);

    private void EscapeButtonClicked()
    {
        if (Configuration.BattleVerificationMode)
            return;
        // Played here, so that the escape key sounds as the button does.
        SoundManager.PlayClick();
        // A replay has nothing to decide and is left at once. A chance of zero still leads to the
        // same confirmation and the same command; only the wording turns to surrender.
        if (Battle.isReplay)
            gameManager.GoToScene(nameof(GameController.GameSceneName.MainScene));
        else if (EscapeChance > 0)
            Ask("ESCAPE", "Attempt to escape from this battle?".Translate(), ConfirmAttemptEscape);
        else
            Ask(
                "No Escape",
                "You have a 0% chance of escaping this battle.".Translate() + SurrenderQuestion,
                ConfirmAttemptEscape
            );
    }

    private void ConfirmAttemptEscape()
    {
        const string Warning = "Your reactors are critically damaged! You are unable to escape!";
        if (Simulation.attackingShipEntity.CheckReactorsCritical())
            Ask("Reactor Critical", Warning.Translate() + SurrenderQuestion, AttemptEscape);
        else
            AttemptEscape();
    }

    private void AttemptEscape()
    {
        // The battle may have stopped while a question stood open, so this is checked when the
        // answer arrives.
        if (!Frames.battleRunning)
            return;
        escapeButton.Interactable = false;
        Simulation.AddCommand(Simulation.attackingShipEntity, null, BattleCommandType.Escape);
        AbandonLessons();
    }

    private void AskToUseRevive()
    {
        // Offers the item held in the greatest number: of quantities 1 and 3, the 3. If that is
        // zero or has no design, the simulation gets null at once and no question appears.
        if (Simulation.ReviveItems.MaxBy(item => item.Quantity) is not { Quantity: > 0, ItemDesign: { } design } item)
        {
            Simulation.ReviveConfirm(null);
            return;
        }
        isOfferingRevive = true;
        AlertController.HideOptionPanel();
        var question = "You are about to be defeated! Do you want to use a {0} to repair your ship to full hp?";
        AlertController.ShowOptionPanel(
            "CRITICAL DAMAGE".Translate(),
            string.Format(question.Translate(), design.ItemDesignName),
            Answered,
            "Yes".Translate(),
            "No".Translate(),
            design.ImageSprite?.SpriteKey
        );

        void Answered(bool yes)
        {
            isOfferingRevive = false;
            Simulation.ReviveConfirm(yes ? item : null);
        }
    }
}

/*
 * Shows what an item teaches, in a results panel created on first use inside the training area.
 * Instant experience items show only an amount, and other items go by their training design.
 */
namespace Vantor.Game;

// What an item or a recipe's product teaches.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    private TrainingResultsPanel? trainingResultsPanel;

    private TrainingResultsPanel TrainingView =>
        trainingResultsPanel ??= Templates.Create<TrainingResultsPanel>(trainingArea);

    private void ShowTraining(ItemDesign design)
    {
        if (design.ItemSubType == ItemSubType.InstantXP)
        {
            TrainingView.Owner.SetActive(true);
            TrainingView.ShowTrainingResultsPanelXPOnly(design.ModuleArgument);
        }
        else
            ShowTraining(design.TrainingDesign);
    }

    private void ShowTraining(TrainingDesign? training)
    {
        if (training is null)
        {
            // The field is read here, not the property, so that no panel is created just to be
            // hidden.
            trainingResultsPanel?.Owner.SetActive(false);
            return;
        }
        TrainingView.Owner.SetActive(true);
        TrainingView.ShowTrainingResultsPanel(training);
    }
}

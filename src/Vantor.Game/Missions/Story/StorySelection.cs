namespace Vantor.Game;

/// <summary>A choice in a story. It passes its event on once the player is eligible and can pay.</summary>
public class StorySelection : Component
{
    private KitButton infoButton = null!;
    private Image buttonIcon = null!;
    private Label buttonText = null!;
    private CostLabel price = null!;

    public VnMissionEvent VnMissionEvent { get; set; } = null!;
    public Action<VnMissionEvent>? selectAction { get; set; }

    private SituationDesign? Situation =>
        VnMissionEvent.EventXmlString.Split(':') is ["situation", .. var rest]
            ? SituationManager.Instance.GetSituationDesignById(
                rest is [var id, ..] && int.TryParse(id, out var designId) ? designId : 0
            )
            : null;

    protected virtual bool IsEligible => ExpressionHelper.EvaluateExpression(VnMissionEvent.RequirementString);

    protected virtual bool ExplainsVotes => true;

    /// <summary>A story choice makes no sound of its own; the story scene answers it.</summary>
    protected virtual bool ClicksAloud => false;

    /// <summary>The cost booked once a choice is taken: the first of the event's costs, as the server takes it.</summary>
    public static VnResourceGroup? PriceOf(VnMissionEvent choice) => choice.CostItems.FirstOrDefault();

    /// <summary>The cost on the button and checked before the choice goes on: the last of the event's costs.</summary>
    private VnResourceGroup? ShownPrice => VnMissionEvent.CostItems.LastOrDefault();

    public void UpdateUI()
    {
        buttonText.Text = VnMissionEvent.Title != "" ? VnMissionEvent.Title : "Continue".Translate();
        price.Hidden(ShownPrice is null);
        if (ShownPrice is { } cost)
        {
            price.Show(cost);
            price.Icon.SetImageSprite(cost.GetSpriteForReward());
        }
        if (
            !ExplainsVotes
            || VnMissionEvent.MissionEventType != MissionEventType.Votes
            || string.IsNullOrWhiteSpace(VnMissionEvent.EventXmlString)
        )
            return;
        buttonIcon.Hidden(Situation is null);
        buttonIcon.SetImageSprite(Situation?.IconSprite);
        infoButton.Hidden(false);
    }

    public void SelectStory()
    {
        if (ClicksAloud)
            SoundManager.PlayClick();
        if (!IsEligible)
            ExplainRequirements();
        else if (ShownPrice is { } cost)
            PaymentHelper.HandlePayment(
                new(cost.resourceType, cost.quantity),
                cost.resourceId,
                null,
                new(Owner, PriceCovered)
            );
        else
            selectAction?.Invoke(VnMissionEvent);
    }

    public void InfoButtonClicked()
    {
        SoundManager.PlayClick();
        AlertController.ShowAlert(VnMissionEvent.Title, Situation?.SituationDescription ?? "");
    }

    protected override SceneObject Build() =>
        Cell(
                SelectStory,
                Icon(out buttonIcon).Hidden(),
                Heading(out buttonText).Grow(),
                CostLabel(out price).Hidden(),
                IconButton(Glyph.Info, InfoButtonClicked)
                    .Set(info => info.Silent = true)
                    .Capture(out infoButton)
                    .Hidden()
            )
            .Set(cell => cell.Silent = true)
            .MinHeight(26);

    private void ExplainRequirements()
    {
        if (VnMissionEvent.RequirementSets.Count > 0)
            AlertController.ShowAlert(
                "Requirements Not Met".Translate(),
                "You are not eligible to select this option until the following requirements have been fulfilled:".Translate(),
                requirements: VnMissionEvent.RequirementSets
            );
    }

    private void PriceCovered(ServerPurchase? purchase)
    {
        if (purchase?.error is { } error)
            AlertController.ShowError(error.Message);
        else
            selectAction?.Invoke(VnMissionEvent);
    }
}

/// <summary>A choice in an instant mission, which has neither requirements nor votes.</summary>
public sealed class InstantStorySelection : StorySelection
{
    protected override bool IsEligible => true;

    protected override bool ExplainsVotes => false;

    protected override bool ClicksAloud => true;
}

/*
 * Shows how a ballot went, rebuilding its list of cards from the ballot's percentages on each
 * UpdateUI.
 */
namespace Vantor.Game;

/// <summary>A bar for each option of a vote, with the player's own picked out.</summary>
public sealed class VoteResultsPanel : Component
{
    private Label title = null!,
        total = null!;
    private SceneObject options = null!;

    public void UpdateUI(MissionDesign? linkedMissionDesign, Ballot ballot)
    {
        title.Text = linkedMissionDesign?.MissionTitle ?? "";
        total.Text = "Total votes: {0}".Translate(ballot.TotalVotes);
        // Old cards go first, so that repeated updates do not pile up.
        options.PureDestroyChildren();
        foreach (var result in ballot.CalculateVoteResultPercentages())
        {
            // The share counts out of 100 and the bar takes a fraction: 50 reads "50%" and fills
            // 0.5.
            var share = result.TotalVotePercentage;
            options.With(
                Card(
                        Row(Text(result.MissionEvent?.Title ?? "").Grow(), Text($"{share:0.#}%").Bold()),
                        ProgressBar(share / 100)
                    )
                    .Capture(out var card)
            );
            // Without a vote by the player the right side is null, which matches no card that has
            // an id.
            card.Selected = result.MissionEventId == ballot.playerVote?.MissionEventId;
        }
    }

    protected override SceneObject Build() =>
        Plate(Row(Title(out title).Grow(), Caption(out total)), ScrollList(out options)).Pad(8).Size(230, 160);
}

/*
 * Lays out the prizes of one division as up to five rows and marks the row the player currently
 * stands in. The owner assigns divisionDesignModel, and the next late frame draws the cell once
 * through UpdateUI. That method splits the division's reward string into one entry per place,
 * condenses the entries into rows and lets BuildRewardUI create an item for each prize. MarkPlayer
 * follows only in the last tournament phase and only when there are enough entries for the full
 * layout.
 */
namespace Vantor.Game;

/// <summary>One division's prizes: the first three places, the band that shares the fourth's prize, and the rest.</summary>
public sealed class TournamentInfoMenuRewardCell : Component
{
    /// <summary>
    /// Stands in for a fleet ranking that is missing or not positive. It has to lie above a
    /// division's MaxRank, so that such a fleet matches no row and the picture is dimmed.
    /// </summary>
    private const int Unranked = 99999;
    private const int Rows = 5;

    /// <summary>A fleet division's picture, when the player's fleet stands in none of its rows.</summary>
    public static readonly Color Dimmed = new(1, 1, 1, 0.3f);

    public DivisionDesign? divisionDesignModel { get; set; }

    private Image background = null!;
    private Label cellTitleText = null!;
    private Label cellCountText = null!;
    private readonly Label[] rewardText = new Label[Rows];
    private readonly SceneObject[] rewardItemContainers = new SceneObject[Rows];
    private bool hasDrawnUI;

    /// <summary>
    /// The label and container arrays are filled inside the Select lambda as the rows are
    /// enumerated, so index i in both arrays belongs to the same row.
    /// </summary>
    protected override SceneObject Build() =>
        Card(
                Stack(
                    Picture(out background, 0, 0).Set(image => image.KeepAspect = false).Fill(),
                    Column(
                            Column(Heading(out cellTitleText).Outlined(), Caption(out cellCountText).Outlined()).Gap(0),
                            Divider(),
                            Column(
                                    Enumerable
                                        .Range(0, Rows)
                                        .Select(i =>
                                            Row(
                                                Text(out rewardText[i]).Outlined().Width(54),
                                                rewardItemContainers[i] = Row().Gap(4).Grow()
                                            )
                                        )
                                )
                                .Gap(3)
                        )
                        .Gap(3)
                        .Pad(6)
                )
            )
            .Width(210)
            .Named("DivisionRewards");

    protected override void OnLateFrame()
    {
        // The model may arrive after the cell is created, so drawing waits for it. The flag is
        // raised before the call, so a failing UpdateUI is not repeated every frame; assigning
        // another model later does not redraw the cell.
        if (!hasDrawnUI && divisionDesignModel is not null)
        {
            hasDrawnUI = true;
            UpdateUI();
        }
    }

    /// <summary>
    /// Meant to run once per cell, since BuildRewardUI adds items without removing earlier ones.
    /// The model must be set.
    /// </summary>
    public void UpdateUI()
    {
        var division = divisionDesignModel!;
        background.Show(SpriteDesign.Find(division.BackgroundSpriteId));
        var entries = division.RewardStrings.Split(',');
        cellTitleText.Text = division.DivisionName;
        cellCountText.Text = $"{division.MinRank} ~ {division.MaxRank}";
        if (entries.Length < 4)
        {
            // Too few places to lay out the rows: the last entry pays every rank.
            rewardText[0].Text = "Rest".Translate() + ":";
            BuildRewardUI(Parse(entries[^1]), rewardItemContainers[0]);
            for (var i = 1; i < Rows; i++)
                rewardText[i].Owner.Parent!.SetActive(false);
            return;
        }
        // The number of entries equal to the fourth gives the width of the shared band. For
        // "A,B,C,D,D,D,E" it is 3, so the fourth row reads "4 to 6:" and the last row shows E.
        var band = entries.Count(entry => entry == entries[3]);
        string[] rows = [entries[0], entries[1], entries[2], entries[3], entries[^1]];
        rewardText[0].Text = "Top".Translate() + " 1:";
        rewardText[1].Text = "Top".Translate() + " 2:";
        rewardText[2].Text = "Top".Translate() + " 3:";
        rewardText[3].Text = $"4 {"to".Translate()} {3 + band}:";
        rewardText[4].Text = "Rest".Translate() + ":";
        for (var i = 0; i < Rows; i++)
            BuildRewardUI(Parse(rows[i]), rewardItemContainers[i]);
        if (TournamentManager.Instance.IsLastTournamentPhase)
            MarkPlayer(division, band);
    }

    private void MarkPlayer(DivisionDesign division, int band)
    {
        var user = UserManager.Instance.user;
        int? row;
        if (division.DivisionType == DivisionType.Individual)
        {
            // Individual ranks are compared directly, without MinRank. With a band of 3, ranks 1
            // to 3 mark rows 0 to 2, ranks 4 to 6 mark row 3, and 7 up to MaxRank marks row 4.
            var rank = user.UserRanking;
            row = rank switch
            {
                1 or 2 or 3 => rank - 1,
                _ when rank > band + 3 => rank <= division.MaxRank ? 4 : null,
                _ => 3,
            };
        }
        else
        {
            // Fleet ranks run on across divisions, so rows are counted from MinRank. With MinRank
            // 11 and a band of 3, rank 11 marks row 0, 14 to 16 mark row 3, and 17 up to MaxRank
            // marks row 4.
            var (rank, first) = (
                user.AllianceRanking is > 0 and var fleetRank ? fleetRank : Unranked,
                division.MinRank
            );
            row =
                rank == first ? 0
                : rank == first + 1 ? 1
                : rank == first + 2 ? 2
                : rank >= first + 3 && rank <= first + band + 2 ? 3
                : rank >= first + band + 3 && rank <= division.MaxRank ? 4
                : null;
            if (row is null)
                background.Color = Dimmed;
        }
        if (row is { } marked)
            rewardText[marked].Tint(new Color(1, 0, 0, 1));
    }

    private static VnResourceGroup[] Parse(string rewards) => VnResourceGroup.ParseRewardStrings(rewards);

    public void BuildRewardUI(IEnumerable<VnResourceGroup> rewardItems, SceneObject itemsContainer)
    {
        foreach (var reward in rewardItems)
        {
            // An amount is written only from 2 upwards. A single room shows its short name
            // instead, and anything else, or a room missing from the catalog, passes an empty
            // string, which hides the item's count label.
            var count =
                reward.quantity >= 2 ? reward.quantity.ToFormattedString()
                : reward.resourceType == CurrencyType.Room
                    ? DesignCatalog.Current.RoomDesigns.Find(reward.resourceId)?.RoomShortName ?? ""
                : "";
            Templates.Create<TournamentInfoMenuRewardItem>(itemsContainer).Show(reward.GetSpriteForReward(), count);
        }
    }
}

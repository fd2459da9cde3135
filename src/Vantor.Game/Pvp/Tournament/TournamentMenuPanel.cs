/*
 * Shows a static window with two cards, one for captains and one for fleets, each built by Prizes
 * from the same list of icons. Nothing here reads the player's standing or the tournament's state.
 * Only the first panel created becomes singletonObject; OnCreated leaves a later one unregistered,
 * and ShowMenu then removes it instead of showing it.
 */
namespace Vantor.Game;

/// <summary>The plain prize overview of a month's tournament, for a server that runs no finals.</summary>
[Template("MenuPrefabs/TournamentMenuPanel")]
public sealed class TournamentMenuPanel : MenuPanel
{
    /// <summary>
    /// The order is the order of places: the first three icons appear under the numbers 1 to 3, and
    /// the fourth under "Rest". An icon added at the end would get a "Rest" heading as well.
    /// </summary>
    private static readonly string[] PrizeIcons =
    [
        "inAppPurchaseRavuVez_5",
        "inAppPurchaseRavuVez_3",
        "inAppPurchaseRavuVez_2",
        "inAppPurchaseRavuVez_1",
    ];

    public const string RankIcon = "Numbers block";

    public static TournamentMenuPanel? singletonObject { get; private set; }

    public TournamentMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    protected override SceneObject Build() =>
        Window(
                "Tournament",
                Row(
                        Prizes(
                            "Top Captains",
                            "Top Captains at end of tournament receive ravuvez + a special prize. Trophy will be capped at end of Month."
                        ),
                        Prizes("Top Fleets", "Members of top 25 Fleets share in a pool of Ravuvez!")
                    )
                    .Stretch()
                    .Grow()
            )
            .Width(460)
            .FitHeight();

    /// <summary>
    /// The zero-based index from Select decides the heading, so place 0 shows a 1 on the rank
    /// block, while index 3 has no number.
    /// </summary>
    private static SceneObject Prizes(string title, string description) =>
        Card(
                Title(title).Center(),
                Row(
                        PrizeIcons.Select(
                            (key, place) =>
                                Column(
                                        place < 3
                                            ? Stack(
                                                    Icon(RankIcon, 26).Named("Rank"),
                                                    Heading($"{place + 1}").Literal().Anchor(Alignment.Center)
                                                )
                                                .Size(26, 26)
                                                .Center()
                                            : Heading("Rest".Translate()).Center(),
                                        Icon(key, 32)
                                    )
                                    .Gap(2)
                        )
                    )
                    .Gap(10)
                    .Snug()
                    .Center(),
                Paragraph(description).Center()
            )
            .Pad(10)
            .Gap(6)
            .Grow();

    protected override void OnCreated()
    {
        if (singletonObject.Exists())
            return;
        singletonObject = this;
        base.OnCreated();
    }

    public override void ShowMenu()
    {
        // A panel that lost the race in OnCreated skipped its base set-up there, so it destroys
        // its own object and returns before base.ShowMenu.
        if (singletonObject != this)
        {
            Owner.Destroy();
            return;
        }
        base.ShowMenu();
    }
}

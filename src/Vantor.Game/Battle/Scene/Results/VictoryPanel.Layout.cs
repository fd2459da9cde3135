/*
 * Builds the tree of the win screen and fills the fields that the count-up and the crew parade
 * work on. Below the banner runs a column of the crew, the rewards with the VIP bonus beside them,
 * and the new recruits. Rewards and recruits start hidden; the count-up shows them once it knows
 * that there are any.
 */
namespace Vantor.Game;

public sealed partial class VictoryPanel
{
    /// <summary>
    /// Both arrays are matched by index with the two entries of VictoryRewards.Stored, so all three
    /// must keep the same length and order.
    /// </summary>
    private RewardCounter[] storeRows = null!,
        vipRows = null!;
    private RewardCounter xpRow = null!,
        trophyRow = null!,
        scoreRow = null!,
        ravuvezRow = null!;
    private SceneObject victoryCrewPanel = null!,
        victoryRewardsPanel = null!,
        victoryRewardsCharacterPanel = null!,
        victoryRewardsDefaultOthersPanel = null!,
        victoryRewardsVIPPanel = null!,
        victoryRewardsVIPOthersPanel = null!,
        leagueBonusPanel = null!;
    private Image victoryRewardsLeagueBonusIcon = null!;
    private KitButton victoryRewardsVIPJoinButton = null!;
    /// <summary>
    /// Sets the alpha of the VIP rows and items only. The join button lies outside it and keeps its
    /// full strength while they are dimmed.
    /// </summary>
    private CanvasGroup victoryRewardsVIPBlocker = null!;

    /// <summary>
    /// The row arrays are filled before the tree is made, because Standard and Vip place rows that
    /// must already exist.
    /// </summary>
    protected override SceneObject Build()
    {
        (storeRows, vipRows) = ([Counter(), Counter()], [Counter(), Counter()]);
        victoryImage = Templates.Create<ResultBanner>();
        return Overlay(
            victoryImage.Anchor(Alignment.Top, 0, 64),
            Column(
                    Row().Gap(2).CaptureObject(out victoryCrewPanel),
                    Row(Standard(), Vip()).Stretch().CaptureObject(out victoryRewardsPanel).Hidden(),
                    Row().CaptureObject(out victoryRewardsCharacterPanel).Hidden()
                )
                .Center()
                .Gap(6)
                .Anchor(Alignment.Top, 0, 114)
        );
    }

    private static RewardCounter Counter() => Templates.Create<RewardCounter>();

    // The icons thrown by the first row rise into this room, short of the caption.
    private static SceneObject FlightRoom() => Spacer(RewardCounter.ThrowHeight - Theme.Gap);

    /// <summary>
    /// The trophy, experience, score and ravuvez counters never show a store bar: it stays hidden
    /// until ShowStore, which is called on the two store rows only.
    /// </summary>
    private SceneObject Standard() =>
        Plate(
                Section("Rewards"),
                FlightRoom(),
                storeRows[0],
                storeRows[1],
                Row(Icon(out victoryRewardsLeagueBonusIcon, 14), Caption("League bonus"))
                    .CaptureObject(out leagueBonusPanel)
                    .Hidden(),
                Row(trophyRow = Counter(), xpRow = Counter(), scoreRow = Counter(), ravuvezRow = Counter()),
                Row().CaptureObject(out victoryRewardsDefaultOthersPanel).Hidden()
            )
            .Pad(8)
            .MinWidth(170);

    private SceneObject Vip() =>
        Plate(
                Section("VIP bonus").Tint(Theme.Amber),
                FlightRoom(),
                Column(vipRows[0], vipRows[1], Row().CaptureObject(out victoryRewardsVIPOthersPanel).Hidden())
                    .Attach(out victoryRewardsVIPBlocker),
                Spacer(),
                Button(out victoryRewardsVIPJoinButton, "Join", Join).Amber().Small()
            )
            .Pad(8)
            .MinWidth(90)
            .CaptureObject(out victoryRewardsVIPPanel);
}

/*
 * Shows one captain as a leaderboard row, with fleet, trophies or championship score, and a button
 * to inspect the ship. Build makes the controls and SetData fills them, keeping the captain's id
 * for InspectShip to pass on when the button is pressed. OwnRowColor is shared with the fleet
 * rows, so both boards mark the player's own entry alike.
 */
namespace Vantor.Game;

/// <summary>A captain on a leaderboard.</summary>
public sealed class TopCaptainsMenuItem : Component
{
    /// <summary>The tint of the player's own row on either leaderboard.</summary>
    internal static readonly Color OwnRowColor = Color.FromBytes(6, 255, 59);

    private KitCard card = null!;
    private Label indexText = null!,
        playerNameText = null!,
        allianceNameText = null!,
        figureText = null!;
    private Image playerIcon = null!,
        allianceIcon = null!,
        figureIcon = null!;
    private SceneObject alliancePanel = null!;
    private KitButton inspectButton = null!;
    /// <summary>
    /// The captain SetData last showed; InspectShip reads it.
    /// </summary>
    private int userId;

    /// <param name="isSeasonal">Shows the year's championship score in place of the trophies.</param>
    public SceneObject SetData(int dataIndex, VnUser user, bool isSeasonal)
    {
        // Stores the id and compares it in one step. The player's own row gets the tint and a
        // disabled inspect button.
        var isOwn = (userId = user.Id) == UserManager.Instance.user.Id;
        // The index counts from 0 and the rank from 1, so index 0 reads "1".
        indexText.Text = $"{dataIndex + 1}";
        (playerNameText.Text, playerNameText.Color) = (
            RichText.Escape(user.Name),
            user.IsAdmin ? new(1, 0, 0)
            : user.IsCommunityManager ? new(1, 0, 1)
            : Color.White
        );
        playerIcon.Show(user.IconSprite);
        playerIcon.SetNativeSize();
        // An AllianceId of 0 means no fleet, and the whole fleet panel is then hidden, whatever is
        // written to it below.
        alliancePanel.SetActive(user.AllianceId != 0);
        allianceNameText.Text = user.AllianceName;
        allianceIcon.Show(user.AllianceSprite);
        allianceIcon.SetNativeSize();
        figureIcon.Show(isSeasonal ? "Tour_Point_Icon" : "iconTrophy");
        figureText.Text = $"{(isSeasonal ? user.ChampionshipScore : user.Trophy)}";
        (inspectButton.Interactable, card.Accent) = (!isOwn, isOwn ? OwnRowColor : null);
        return Owner.Named($"{user.Name}[dataIndex: {dataIndex}]");
    }

    public void InspectShip()
    {
        // Old encounter and battle data go first, so that clearing them cannot overwrite the id
        // set next. The id must be in place before the scene changes.
        MatchmakingController.ClearEncounter();
        BattleManager.Instance.ClearBattleData();
        MatchmakingController.inspectedUserId = userId;
        LadderMenuPanel.GoToInspectScene("Searching for target...".Translate());
    }

    protected override SceneObject Build() =>
        card = Card(
                Row(
                        Heading(out indexText).Center().Width(24),
                        Picture(out playerIcon, 0, 0),
                        Heading(out playerNameText).Grow(),
                        // A fleet's name of twenty wide letters takes a second line rather than being cut.
                        Row(Picture(out allianceIcon, 0, 0), Text(out allianceNameText).Literal().Dim().Lines(2).Grow())
                            .Width(130)
                            .CaptureObject(out alliancePanel),
                        Row(Icon(out figureIcon), Text(out figureText).Bold()).Width(56),
                        Button(out inspectButton, "Inspect", InspectShip).Small().Set(inspect => inspect.Silent = true)
                    )
                    .Gap(6)
                    .Grow()
            )
            .Pad(6, 2);
}

namespace Vantor.Game;

/// <summary>The friend picker for a replay: one tap on a friend sends it.</summary>
[Template("MenuPrefabs/shareReplayFriendPanel")]
public sealed class ShareReplayFriendPanel : MenuPanel
{
    public ShareReplayFriendPanel() => animationMode = AnimationMode.ScaleMiddle;

    public ShareReplayFriendsTab friendsTab { get; private set; } = null!;

    /// <summary>Opens the picker for this battle.</summary>
    public static ShareReplayFriendPanel? Open(VnBattle? battle) =>
        MenuPanelController.Open<ShareReplayFriendPanel>(
            "shareReplayFriendPanel",
            panel => panel.friendsTab.selectedReplay = battle
        );

    /// <summary>"ship VS ship", as the replay's letter reads.</summary>
    public static string MessageOf(VnBattle battle) =>
        $"{battle.AttackingShipName} {"VS".Translate()} {battle.DefendingShipName}";

    protected override SceneObject Build() =>
        Window(
                "Share Replay",
                Templates.Create<ShareReplayFriendsTab>().Capture(out ShareReplayFriendsTab tab).Owner.Grow()
            )
            .Size(320, 300)
            .Set(_ => friendsTab = tab);
}

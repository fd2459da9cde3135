/*
 * Turns a typed player or battle id into a battle or a replay by storing it on BattleManager and
 * then loading InspectScene. Both actions stop on an unusable id before they touch any shared
 * state, then clear the static battle and matchmaking data, so that nothing held there carries
 * over into the new run. The scene load comes last, once the shared state is set. OnActivated
 * decides on each activation whether the attack row is shown.
 */
namespace Vantor.Game;

/// <summary>Sends an administrator into battle against any player, or into the replay of any battle.</summary>
public sealed class BattleAdminPanel : Component
{
    private SceneObject customTargetUserPanel = null!;
    private SceneObject customReplayInputPanel = null!;
    private KitTextField customTargetUserInputField = null!;
    private KitTextField customReplayInputField = null!;

    /// <summary>Whatever is not a whole number stands for no id.</summary>
    public static int ParseId(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public void AttackCustomTargetUser()
    {
        // ParseId trims the text first, so " 42 " gives 42, while an empty field, "12.5" or a
        // number too large for an int gives 0 and leaves everything as it was.
        var userId = ParseId(customTargetUserInputField.Text);
        if (userId == 0)
            return;
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleManager.Instance.forceTargetUserId = userId;
        BattleSceneController.battleType = BattleType.PVPRevenge;
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.InspectScene));
    }

    public void WatchCustomReplay()
    {
        var battleId = ParseId(customReplayInputField.Text);
        if (battleId == 0)
            return;
        BattleManager.ClearBattleStaticData();
        BattleManager.Instance.replayId = battleId;
        MatchmakingController.ClearStaticMatchmakingData();
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.InspectScene));
    }

    // Choosing any opponent is for an administrator of a server that runs in debug mode alone.
    protected override void OnActivated() =>
        customTargetUserPanel.SetActive(
            UserManager.Instance.user.UserType == UserType.Administrator && SettingsManager.Instance.settings.IsDebug
        );

    /// <summary>
    /// Each row is captured as an object of its own, which lets OnActivated hide the attack row
    /// while the replay row stays.
    /// </summary>
    protected override SceneObject Build() =>
        Column(
                Section("Battles"),
                Row(
                        TextField(out customTargetUserInputField, "Player id").Grow(),
                        Button("Attack", AttackCustomTargetUser).Danger().Small()
                    )
                    .Gap(6)
                    .CaptureObject(out customTargetUserPanel),
                Row(
                        TextField(out customReplayInputField, "Battle id").Grow(),
                        Button("Watch", WatchCustomReplay).Cyan().Small()
                    )
                    .Gap(6)
                    .CaptureObject(out customReplayInputPanel)
            )
            .Gap(6);
}

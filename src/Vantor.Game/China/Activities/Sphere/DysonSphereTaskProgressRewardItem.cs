/*
 * Draws one marker on the slider of task stages and reports presses on it. Create builds the
 * stacked layers and labels; SetData then works out from the completed count and the manager's
 * rewarded stages whether the stage is unreached, ready or claimed, and switches the layers to
 * match. The marker claims nothing itself: OnClickItemButton hands it to the action given to
 * SetData, and _isAvailable tells the receiver whether a reward is waiting.
 */
namespace Vantor.Game;

/// <summary>A stage of the sphere's tasks along the slider: its first reward, how many tasks it needs, and its state.</summary>
public sealed class DysonSphereTaskProgressRewardItem : Component
{
    /// <summary>
    /// Index of the stage that is red instead of grey while unreached.
    /// </summary>
    private const int LastStage = 5;

    public DysonSphereTaskStageDesign? _itemData;
    public VnResourceGroup? resourceGroup;
    public Action<DysonSphereTaskProgressRewardItem>? _buttonAction;
    public bool _isAvailable;
    public Label numberText = null!;
    public Label progressText = null!;
    public Image itemIcon = null!;
    public SceneObject availableIcon = null!;
    public SceneObject maskIcon = null!;
    public SceneObject reach = null!;
    public SceneObject greyImage = null!;
    public SceneObject redImage = null!;
    public SceneObject yellowImage = null!;
    public SceneObject yellowGlowImage = null!;

    public static DysonSphereTaskProgressRewardItem Create(SceneObject parent)
    {
        var item = new SceneObject("Stage marker");
        // Kept inactive until the layers and labels are attached and their fields filled;
        // additions to the layout belong before the closing SetActive(true).
        item.SetActive(false);
        item.SetParent(parent, keepWorldPosition: false);
        var marker = item.AddComponent<DysonSphereTaskProgressRewardItem>();
        var button = ButtonOf(
                marker.OnClickItemButton,
                Stack(
                        Block(Theme.Dim, 16).Fill().CaptureObject(out marker.greyImage),
                        Block(Theme.Red, 16).Fill().CaptureObject(out marker.redImage),
                        Block(Theme.Amber, 16).Fill().CaptureObject(out marker.yellowImage),
                        Block(Theme.Amber.WithAlpha(0.45f), 16).Fill().CaptureObject(out marker.yellowGlowImage),
                        Block(Theme.Cyan, 16).Fill().CaptureObject(out marker.reach),
                        Icon(out marker.itemIcon, 22).Anchor(Alignment.Center),
                        Block(new(0, 0, 0, 0.55f), 16).Fill().CaptureObject(out marker.maskIcon),
                        Icon(Glyph.Tick, 10).Anchor(Alignment.TopRight).CaptureObject(out marker.availableIcon)
                    )
                    .Size(32, 32)
            )
            .Pad(0)
            .Fill();
        var texts = Column(Caption(out marker.numberText).Center(), Caption(out marker.progressText).Bold().Center())
            .Anchor(Alignment.Bottom, 0, -26)
            .Hug();
        item.With(button, texts).Anchor(Alignment.Center);
        item.SetActive(true);
        return marker;
    }

    public void SetData(
        DysonSphereTaskStageDesign stage,
        Action<DysonSphereTaskProgressRewardItem> action,
        int completed,
        int index
    )
    {
        (_itemData, _buttonAction) = (stage, action);
        Owner.Named($"Stage {stage.TaskCompleted}");
        // Only the first reward is shown. A stage without rewards leaves this null, and the label
        // then gets a quantity of 0.
        resourceGroup = stage.Rewards.FirstOrDefault();
        itemIcon.Show(resourceGroup?.GetSpriteForReward());
        numberText.Text = "x" + (resourceGroup?.quantity ?? 0).ToFormattedString();
        progressText.Text = stage.TaskCompleted ?? "";
        // For a stage that needs "10", a completed count of 12 makes it reached; it is claimed if
        // rewardedStage contains "10", and available otherwise. Missing manager data counts as not
        // claimed.
        var reached = completed >= SafeParse.IntOrZero(stage.TaskCompleted);
        var claimed =
            reached
            && ActivityManager.Instance.dysonSphereTaskInfo?.Msg?.stageInfo?.rewardedStage?.Contains(
                stage.TaskCompleted ?? ""
            ) == true;
        _isAvailable = reached && !claimed;
        // Each layer is set on or off in every call, so a marker can be given new data without
        // traces of its last state.
        availableIcon.SetActive(_isAvailable);
        maskIcon.SetActive(claimed);
        reach.SetActive(reached);
        greyImage.SetActive(!reached && index != LastStage);
        redImage.SetActive(!reached && index == LastStage);
        yellowImage.SetActive(claimed);
        yellowGlowImage.SetActive(_isAvailable);
    }

    public void OnClickItemButton() => _buttonAction?.Invoke(this);

    /// <summary>
    /// The mask doubles as the claimed flag: a claimed stage, or one without a reward, shows no
    /// information.
    /// </summary>
    public void ShowInfo()
    {
        if (!maskIcon.ActiveSelf && resourceGroup is { } reward)
            SharedManager.ShowInformationOfObjectTypeCurrency(reward.resourceType, reward.resourceId, reward.quantity);
    }
}

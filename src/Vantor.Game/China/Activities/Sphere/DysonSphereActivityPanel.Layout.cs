/*
 * Builds the window of the Dyson sphere activity and its choice of element, and fills the fields
 * that the rest of the class works with. Build creates the three views, stacks them hidden in one
 * place and captures the tab row that RefreshThemeButtons fills; ShowView later reveals one.
 * SelectionView fills elementObjects, whose order ShowSelectElementPanel relies on to give each
 * button its reward.
 */
namespace Vantor.Game;

public sealed partial class DysonSphereActivityPanel
{
    private SceneObject titleTabParentPanel = null!;
    private SceneObject titleTabPanel = null!;

    public SceneObject selectElementPanel = null!;
    public SceneObject themMainPanel = null!;
    public DysonSphereItemOptionsPanel itemOptionPanel = null!;
    public List<SceneObject> elementObjects = [];
    public DysonSpherePanel _dysonSphereActivityPanel = null!;
    public DysonSphereDailyTaskPanel _dailyTasksPanel = null!;

    protected override SceneObject Build()
    {
        // The sphere comes first because the other two views take it as an argument; it gets its
        // own reference to the gallery only afterwards.
        _dysonSphereActivityPanel = DysonSpherePanel.Create(this);
        _dailyTasksPanel = DysonSphereDailyTaskPanel.Create(_dysonSphereActivityPanel);
        itemOptionPanel = DysonSphereItemOptionsPanel.Create(this, _dysonSphereActivityPanel);
        _dysonSphereActivityPanel.itemOptionPanel = itemOptionPanel;
        _dysonSphereActivityPanel.Owner.SetActive(false);
        _dailyTasksPanel.Owner.SetActive(false);
        itemOptionPanel.Owner.SetActive(false);
        return Window(
                "戴森球",
                Row(Row().Gap(4).CaptureObject(out titleTabPanel)).CaptureObject(out titleTabParentPanel).Named("Tabs"),
                Stack(_dysonSphereActivityPanel.Owner, _dailyTasksPanel.Owner, itemOptionPanel.Owner).Grow()
            )
            .Size(600, 340);
    }

    /// <summary>The choice of element: five buttons, each opening the gallery at its element.</summary>
    internal SceneObject SelectionView()
    {
        // A rebuilt view would otherwise leave the former buttons in front, and slot k would no
        // longer stand for element k + 1.
        elementObjects.Clear();
        var buttons = Enumerable
            .Range(1, DysonSphereRewards.Elements)
            .Select(element =>
            {
                var button = ButtonOf(() => ElementButton(element), Icon(out Image picture, 32))
                    .Named($"Element {element}")
                    .Width(72);
                var item = button.Owner.AddComponent<DysonSphereItem>();
                // ShowSelectElementPanel later puts the reward's sprite into this picture through
                // the item.
                item.picture = picture;
                elementObjects.Add(button.Owner);
                return Column(
                        button,
                        Button("详情", () => item.OnClickItem()).Small().Quiet().Named($"Element {element} details")
                    )
                    .Gap(2);
            })
            .ToList();
        return Column(Heading("选择道具").Center(), Row(buttons).Gap(8).Center())
            .Gap(10)
            .Center()
            .Grow()
            .Named("Element choice");
    }
}

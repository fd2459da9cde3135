namespace Vantor.Game;

/// <summary>The small pieces that the shop's panels have in common.</summary>
internal static class ShopParts
{
    public const float WindowWidth = 470;
    public const float WindowHeight = 296;

    /// <summary>The scale of a room's preview in the shop's lists, on its build page and in its pop-up.</summary>
    public const float PreviewScale = 0.7f;

    /// <summary>The old children are hidden as well, so that the layout does not count them for one more frame.</summary>
    public static void Refill(this SceneObject container, IEnumerable<ISceneNode?> children)
    {
        foreach (var child in container.Children.ToList())
            child.Hidden().Destroy();
        container.With(children);
    }

    public static void ShowStats(this SceneObject container, IEnumerable<StatLine> lines, bool pictured = false) =>
        container.Refill(lines.Select(line => line.CreateRow(pictured)));

    public static SceneObject BuildTime(out Label time) => Row(Icon("clock"), Text(out time).Dim()).Gap(3).Rigid();

    /// <summary>The green face of a button that buys or builds, darker while pressed or out of reach.</summary>
    public static void WearGreen(KitButton button)
    {
        var skin = button.Owner.GetOrAddComponent<StableSpriteRenderScript>();
        (skin.pressedSpriteKey, skin.disabledSpriteKey) = ("buttonGreenDisabled", "buttonGreenDisabled");
        skin.SetSpriteKey("buttonGreen", nativeSize: false, DrawMode.Sliced);
    }

    /// <param name="ownSize">The room is shown at its own size rather than enlarged to fill the well.</param>
    public static KitCard RoomWell(out WorldPicture picture, float width, float height, bool ownSize = false)
    {
        picture = WorldPicture.Create(width, height);
        if (ownSize)
            picture.MaxScale = 1;
        return Well(picture).Pad(3).Rigid();
    }

    /// <summary>Opens a panel over the one that leads to it, with a way back.</summary>
    public static T? OpenPage<T>(string templateName)
        where T : MenuPanel =>
        MenuPanelController.Open<T>(
            templateName,
            page =>
            {
                page.ToggleBackButton(true);
                page.animationMode = MenuPanel.AnimationMode.Instant;
            }
        );

    /// <summary>The room that the running guide is about, if the guide is of that type.</summary>
    public static RoomDesign? GuidedRoom(GuideType type) =>
        GuideController.Instance.GetCurrentGuideAchievementDesign(out var goal) && goal.GuideType == type
            ? RoomManager.Instance.GetRoomDesignByID(goal.GuideArgument)
            : null;
}

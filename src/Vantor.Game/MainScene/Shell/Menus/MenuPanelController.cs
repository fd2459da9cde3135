namespace Vantor.Game;

/// <summary>
/// Opens, closes and walks back through menu panels. Without a parent, a panel goes into the scene's panel container.
/// Opening gives null when it is not allowed, or when the game has no such panel, which the player is then told.
/// </summary>
public static class MenuPanelController
{
    private const string MenuFolder = "MenuPrefabs/";
    private const string ChinaFolder = "ChinaResources/";

    public static bool AllowMenuPanelOpening { get; set; } = true;

    public static bool IsMenuPanelOpen => UIHierarchyController.HasHierarchyElement<MenuPanel>(panel => panel.isShown);

    public static bool IsCameraPlayerInputAllowed =>
        Configuration.HasFocus
        && !UIHierarchyController.HasHierarchyElement<MenuPanel>(panel =>
            panel is { isShown: true, allowCameraInput: false }
        );

    public static bool IsLastMenuPanel => Panels.Count < 2;

    public static bool ShouldHideInventory =>
        UIHierarchyController.HasHierarchyElement<MenuPanel>(panel => panel.shouldHideInventory);

    private static List<MenuPanel> Panels => UIHierarchyController.GetHierarchyElements<MenuPanel>();

    /// <summary>Creates a panel, lets the caller fill it in, and shows it.</summary>
    public static T? Open<T>(string templateName, Action<T>? fill = null)
        where T : MenuPanel
    {
        if (Create(MenuFolder + templateName, null) is not T panel)
            return null;
        fill?.Invoke(panel);
        Show(panel);
        return panel;
    }

    public static SceneObject? OpenMenuPanel(
        string templateName,
        SceneObject? parent = null,
        bool allowDuplicate = false
    ) => Open(MenuFolder, templateName, parent, allowDuplicate);

    public static SceneObject? OpenChinaMenuPanel(
        string templateName,
        SceneObject? parent = null,
        bool allowDuplicate = false
    ) => Open(ChinaFolder, templateName, parent, allowDuplicate);

    /// <summary>Puts a panel on the stack but leaves it inactive: the caller activates it and calls its ShowMenu.</summary>
    public static SceneObject? CreateMenuPanel(string templateName, SceneObject? parent = null) =>
        Create(MenuFolder + templateName, parent)?.Owner;

    public static SceneObject? CreateChinaMenuPanel(string templateName, SceneObject? parent = null) =>
        Create(ChinaFolder + templateName, parent)?.Owner;

    public static SceneObject? ReplaceWithMenuPanel(
        string templateName,
        SceneObject? parent = null,
        bool allowDuplicate = false
    )
    {
        if (!AllowMenuPanelOpening)
            return null;
        Panels.ForEach(panel => panel.CloseMenu());
        return OpenMenuPanel(templateName, parent, allowDuplicate);
    }

    public static void CloseAllMenuPanels()
    {
        if (GetRootMenuPanel() is { } root)
            CloseAllMenuPanels(root.animationMode);
    }

    public static void CloseAllMenuPanels(MenuPanel.AnimationMode animationMode)
    {
        foreach (var panel in Panels)
        {
            panel.animationMode = animationMode;
            panel.CloseMenu();
        }
    }

    /// <summary>Leaves the text field being typed in, or else the top panel.</summary>
    public static void GoBack()
    {
        if (Input.IsTyping && Scenes.FindAll<TextField>().FirstOrDefault(field => field.IsFocused) is { } typedIn)
            typedIn.Unfocus();
        else
            ReturnToPreviousPanel();
    }

    public static void ReturnToPreviousPanel()
    {
        if (GetVisibleMenuPanel() is { } top)
            top.CloseMenu();
        else
            GameController.CurrentUIManager?.UIMenuVisible(false, UIMenuEvent.None, null);
    }

    public static MenuPanel? GetVisibleMenuPanel() => Panels.LastOrDefault();

    public static MenuPanel? GetRootMenuPanel() => Panels.FirstOrDefault();

    public static bool IsChildMenuPanel(MenuPanel panel) => Panels is [var root, _, ..] && root != panel;

    public static T? GetOpenMenuPanelOfType<T>()
        where T : MenuPanel => Panels.OfType<T>().FirstOrDefault();

    private static SceneObject? Open(string folder, string templateName, SceneObject? parent, bool allowDuplicate)
    {
        if (!allowDuplicate && UIHierarchyController.HierarchyContainsKey(templateName))
            return null;
        if (Create(folder + templateName, parent) is not { } panel)
            return null;
        Show(panel);
        return panel.Owner;
    }

    private static void Show(MenuPanel panel)
    {
        panel.Owner.SetActive(true);
        panel.ShowMenu();
    }

    private static MenuPanel? Create(string path, SceneObject? parent)
    {
        if (!AllowMenuPanelOpening)
            return null;
        if (!Templates.Contains(path))
        {
            AlertController.ShowNotAvailableAlert();
            return null;
        }
        parent ??= GameController.CurrentSceneController?.GetMenuPanel();
        // Hidden within the build, so that none of its callbacks runs before the caller has filled it in.
        var panel = Templates.Build(() => Templates.Instantiate(path, parent)!.Hidden()).GetComponent<MenuPanel>()!;
        UIHierarchyController.AddToHierarchy(panel);
        return panel;
    }
}

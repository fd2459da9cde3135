namespace Vantor.Game;

/// <summary>What has just happened to a menu.</summary>
public enum UIMenuEvent
{
    None,
    Opened,
    Closed,
}

/// <summary>
/// The base of every menu. Build it around a <see cref="Kit.Window"/>, whose close and back buttons, backdrop and
/// motion are then looked after. Set the switches in the constructor.
/// </summary>
public abstract class MenuPanel : Component, HierarchyableInterface, IWindowOwner
{
    private const float ClosingSeconds = 0.5f;

    public enum AnimationMode
    {
        SlideUp,
        ScaleMiddle,
        Instant,
    }

    public bool shouldUseAnimator { get; set; } = true;

    /// <summary>Leaves the scene behind undimmed and clickable.</summary>
    public bool disableUIBlocker { get; set; }
    public bool allowCameraInput { get; set; }
    public bool shouldHideInventory { get; set; } = true;
    public AnimationMode animationMode { get; set; }
    public bool isShown { get; protected set; }

    /// <summary>The tutorial's step that was running when the panel first showed, if any.</summary>
    public TutorialStep? openedAtStep { get; private set; }

    public virtual bool isFocused
    {
        get;
        set
        {
            field = value;
            OnMenuPanelFocus(value);
        }
    }

    /// <summary>Null for a panel with a shape of its own.</summary>
    public KitWindow? window => field ??= GetComponentInChildren<KitWindow>(includeInactive: true);
    public Label? titleText => window?.TitleLabel;
    public SceneObject? closeButton => window?.CloseButton.Owner;
    public virtual SceneObject? backButton => window?.BackButton.Owner;

    private bool IsAnimated => shouldUseAnimator && animationMode != AnimationMode.Instant && Owner.ActiveInHierarchy;

    public virtual void ShowMenu()
    {
        var wasShown = isShown;
        isShown = true;
        if (!wasShown)
            openedAtStep ??= TutorialManager.RunningStep;
        GuideController.Instance.HideGuide();
        window?.Backdrop.Hidden(disableUIBlocker);
        window?.BackButton.Clicked ??= BackButtonPressed;
        SoundManager.Instance.PlayOpening(SoundManager.OpenSound);
        GameController.CurrentUIManager?.UIMenuVisible(true, UIMenuEvent.Opened, this);
        if (!wasShown && shouldUseAnimator)
            WindowMotion.Open(Owner, animationMode).OnComplete(OpenAnimationFinished);
    }

    /// <summary>Closes what the panel shows over its own page, if anything; the back key asks this before it closes the panel.</summary>
    public virtual bool CloseOverlay() => false;

    /// <summary>The close button. A sub-page that shows its back button closes the whole stack.</summary>
    public virtual void HandleClose()
    {
        if (!MenuPanelController.IsChildMenuPanel(this) || !IsBackButtonEnabled())
        {
            CloseMenu();
            return;
        }
        animationMode = MenuPanelController.GetRootMenuPanel()!.animationMode;
        MenuPanelController.CloseAllMenuPanels();
        // The walk misses a panel that was taken off the stack beforehand.
        if (isShown)
            CloseMenu();
    }

    public virtual void BackButtonPressed() => MenuPanelController.GoBack();

    public virtual void CloseMenu()
    {
        TutorialManager.Instance.StepComplete(TutorialStep.CloseAchievementPanel);
        CloseMenu(null);
    }

    public virtual void CloseMenu(Action? endAction)
    {
        isShown = false;
        if (!this.Exists())
            return;
        try
        {
            SoundManager.PlayClick();
            LeaveStack();
            if (!IsAnimated)
            {
                DestroyMenu(endAction);
                return;
            }
            WindowMotion.Close(Owner, animationMode);
            this.After(ClosingSeconds, () => DestroyMenu(endAction));
        }
        catch (Exception exception)
        {
            // One broken panel must not keep the others of a stack open.
            Log.Exception(exception);
        }
    }

    public virtual void DestroyMenu(Action? endAction = null)
    {
        if (!this.Exists())
            return;
        isShown = false;
        if (GameController.CurrentUIManager is { } ui)
        {
            ui.DestroyMenu(Owner, endAction);
            return;
        }
        Owner.Destroy();
        endAction?.Invoke();
    }

    public void ToggleBackButton(bool shouldShow)
    {
        if (backButton is null)
            VnsDebug.Log($"{Owner.Name} has no back button.");
        backButton?.SetActive(shouldShow);
    }

    public bool IsBackButtonEnabled() => backButton is { ActiveSelf: true };

    public virtual void RemovedFromHierarchy()
    {
        if (isShown)
            HandleClose();
    }

    public virtual bool IsValid() => this.Exists();

    public virtual void OpenAnimationFinished() { }

    public virtual void OnMenuPanelFocus(bool isFocused) { }

    /// <summary>Runs every frame, for content that follows the clock or the player's state.</summary>
    public virtual void DDRefreshCurrentView() { }

    public virtual void UpdateMenu() => DDRefreshCurrentView();

    void IWindowOwner.CloseWindow() => HandleClose();

    protected override void OnFrame() => UpdateMenu();

    private void LeaveStack()
    {
        var ui = GameController.CurrentUIManager;
        if (MenuPanelController.IsLastMenuPanel)
            ui?.UIMenuVisible(false, UIMenuEvent.Closed, this);
        UIHierarchyController.RemoveFromHierarchy(this);
        var uncovered = MenuPanelController.GetVisibleMenuPanel();
        ui?.UIMenuVisible(uncovered is not null, UIMenuEvent.Closed, uncovered ?? this);
    }
}

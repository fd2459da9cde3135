namespace Vantor.Game;

/// <summary>The resource counters at the top left of a HUD, and the sub-menu that each of them opens.</summary>
public sealed partial class ResourcePanel : Component
{
    private const float FadeSeconds = 0.2f;
    private const int MarketTab = 2;
    private static readonly Color SaleYellow = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>The resource whose sub-menu is open.</summary>
    public HudResource? Selection { get; private set; }

    /// <summary>Lets a HUD add to a sub-menu, or take from it.</summary>
    public Func<HudResource, ResourceSummary> Describe { get; set; } = ResourceSummary.Of;
    public Action? Toggled { get; set; }
    public Action<HudResource>? Collect { get; set; }
    public string OpenSound { get; set; } = SoundManager.SelectSound;

    /// <summary>Whether a full stock's icon is outlined.</summary>
    public bool OutlinesFullStocks { get; set; } = true;

    /// <summary>Where collected goods fly to.</summary>
    public SceneObject IconOf(HudResource resource) => counters[resource].Icon;

    public void UpdateResourcePanel()
    {
        var (ship, atStation) = (ShipManager.Instance.PlayerShip, UserManager.stationLogin);
        counters[HudResource.Ravuvez].Show(UserManager.Ravuvez.ToFormattedString());
        counters[HudResource.Supplies].Show(UserManager.Supplies.ToFormattedString()).Hidden(!atStation);
        ShowStock(
            HudResource.Minerals,
            Math.Min(ship.TotalMinerals, ship.MineralCapacity),
            atStation ? 0 : ship.MineralCapacity
        );
        ShowStock(HudResource.Gas, Math.Min(ship.TotalGas, ship.GasCapacity), atStation ? 0 : ship.GasCapacity);
        ShowStock(HudResource.Items, ship.TotalItemSpaceUsed, ship.ItemCapacity);
        ShowStock(HudResource.Crew, ship.TotalOwnedCrewOnShip, ship.CrewCapacity);
        var crew = counters[HudResource.Crew].Hidden(false);
        crew.Amount.Text = $"{ship.TotalOwnedCrewOnShip}/{ship.CrewCapacity}";
        // The crew counter is a count only, with no bar under it.
        crew.Bar.Hidden();
    }

    /// <summary>
    /// Whether the click catcher stays up when one of the sub-menu's own buttons closes it, as on the ship, until the
    /// scene takes clicks again; elsewhere it goes with the sub-menu.
    /// </summary>
    public bool ButtonsLeaveScreen { get; set; }

    /// <summary>Opens a resource's sub-menu, or closes it when it is the open one.</summary>
    public void ShowResourceSubMenu(HudResource resource)
    {
        if (Selection == resource)
        {
            SoundManager.PlayClick();
            CloseResourceSubMenu();
            HideInvisibleScreen();
        }
        else
        {
            SoundManager.Instance.PlaySound(OpenSound);
            Select(resource);
            uiInvisibleScreen.StopTweens();
            uiInvisibleScreen.Hidden(false);
            UpdateResourceSubMenu();
            subMenu.Alpha = 0;
            subMenu.TweenAlpha(1, FadeSeconds);
        }
        Toggled?.Invoke();
    }

    public void CloseResourceSubMenu()
    {
        Select(null);
        if (!ButtonsLeaveScreen)
            HideInvisibleScreen();
    }

    /// <summary>Lets clicks through to the ship again; an open sub-menu stays open.</summary>
    public void HideInvisibleScreen()
    {
        uiInvisibleScreen.StopTweens();
        uiInvisibleScreen.Hidden();
    }

    /// <summary>Closes the sub-menu, and lets clicks through once the click catcher has faded out.</summary>
    public void DeactivateAllMenus(float fadeSeconds)
    {
        if (uiInvisibleScreen.ActiveSelf)
            screenFace.TweenAlpha(0, fadeSeconds).OnComplete(HideInvisibleScreen);
        CloseResourceSubMenu();
    }

    /// <summary>Closes the sub-menu and lets clicks through at once.</summary>
    public void CloseWithScreen()
    {
        CloseResourceSubMenu();
        HideInvisibleScreen();
    }

    public void UpdateResourceSubMenu()
    {
        if (Selection is not { } resource)
            return;
        var summary = Describe(resource);
        icon.Show(IconKey(resource));
        (title.Text, amount.Text) = ($"{resource}".Translate(), summary.Amount);
        bar.Tint(ColorOf(resource)).Hidden(summary.Fill is null).FillAmount = summary.Fill ?? 0;
        // A sale turns the heading yellow, and it stays so for whatever it heads afterwards.
        if (summary.IsSale)
            heading.Tint(SaleYellow);
        heading.Text = summary.Heading ?? heading.Text;
        heading.Hidden(heading.Text == "");
        lines.PureDestroyChildren();
        lines.With(summary.Lines.Select(CapacityLine)).Hidden(summary.Lines.Count == 0);
        ShowAction(mainButton, summary.Main);
        ShowAction(collectButton, summary.Collect);

        var counter = counters[resource].Owner;
        var depth = counter.Parent!.Rect.YMax - counter.LocalPosition.Y - counter.Rect.YMax;
        subMenu.Owner.AnchoredPosition = subMenu.Owner.AnchoredPosition with { Y = -Theme.Margin - depth };
        PointAt(counters[resource].Icon);
    }

    // The indicator takes the height of the counter's icon and keeps its own place across.
    private void PointAt(SceneObject icon)
    {
        var (pointer, space) = (resourceSubMenuIndicator, resourceSubMenuIndicator.Parent!);
        var target = space.InverseTransformPoint(icon.TransformPoint(icon.Rect.Center.WithZ())).Y;
        var now = space.InverseTransformPoint(pointer.TransformPoint(pointer.Rect.Center.WithZ())).Y;
        pointer.AnchoredPosition += new Vector2(0, target - now);
    }

    private static void ShowAction(KitButton button, ResourceAction? action) =>
        button.Hidden(action is null).Disabled(action is { Enabled: false }).Text = action?.Text ?? "";

    private void ShowStock(HudResource resource, int stock, int capacity)
    {
        var counter = counters[resource].Hidden(capacity < 1);
        counter.Show(stock.ToFormattedString(), (float)stock / Math.Max(capacity, 1));
        counter.Icon.GetComponent<UltimateOutline>()!.EnableOutline(OutlinesFullStocks && stock >= capacity);
    }

    private void Select(HudResource? resource)
    {
        Selection = resource;
        subMenu.Hidden(resource is null);
        resourceSubMenuIndicator.Hidden(resource is null);
    }

    private void ResourceSubMenuButtonClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        var resource = Selection;
        CloseResourceSubMenu();
        Action act = resource switch
        {
            HudResource.Ravuvez => OpenBank,
            HudResource.Crew => OpenRecruiting,
            HudResource.Minerals => ResourceFills.OfferMinerals,
            HudResource.Gas => ResourceFills.OfferGas,
            HudResource.Items => OpenMarket,
            _ => ResourceFills.OfferSupplies,
        };
        act();
    }

    // Outside the main scene, such as on the galaxy map, the bank opens as a plain panel.
    private static void OpenBank()
    {
        if (GameController.CurrentUIManager is MainSceneUIManager main)
            main.OpenBankMenu();
        else
            GameController.CurrentUIManager?.OpenMenuPanel(BankMenuPanel.PanelName);
    }

    private static void OpenRecruiting() => ShopMenuPanel.Open()?.OpenCrewsSubMenu();

    private static void OpenMarket()
    {
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.InMarketPanel);
        MenuPanelController.Open<TabbedMenuPanel>("ChatMenuPanel", chat => chat.ShowTab(MarketTab, playSound: false));
    }

    private void ResourceSubMenuCollectButtonClicked()
    {
        SoundManager.PlayClick();
        if (Selection is { } resource)
            Collect?.Invoke(resource);
        CloseResourceSubMenu();
    }
}

/*
 * Turns a click on a button of the activity row into an open panel. SetButtonInfo stores the
 * activity, and its type then drives the switches of the class. A click raises the wait panel; the
 * store, theme and Dyson sphere types go through OpenFresh, which either opens the panel at once
 * or starts a download that comes back through CompleteXMLDownload, while the other types open
 * directly. The designs, the shown flags and the up-to-date marks live in ActivityManager and are
 * shared with its downloads.
 */
namespace Vantor.Game;

/// <summary>One button of the activity row: it opens its activity, fetching the day's design first when it is stale.</summary>
public sealed class ActivityButton : Component
{
    /// <summary>
    /// Null until SetButtonInfo gives an activity. The switches below read its type with a null
    /// check, so that a button without an activity falls to their default arm.
    /// </summary>
    private Activity? _activity;

    /// <summary>The icon's image.</summary>
    public Image icon { get; set; } = null!;

    /// <summary>The label under the icon.</summary>
    public Label timerText { get; set; } = null!;

    public Activity? Activity => _activity;

    private static ActivityManager Manager => ActivityManager.Instance;

    /// <summary>The icon of each type of the row; any other type has none.</summary>
    public static string? IconKeyOf(ChinaActivityType type) =>
        type switch
        {
            ChinaActivityType.RavuVezStore => "iconStore",
            ChinaActivityType.Theme => "Skill_Icon_PoisonGas",
            ChinaActivityType.DysonSphere => "iconPower",
            ChinaActivityType.PurchasePanel => "iconShop",
            ChinaActivityType.FirstSale => "Skill_Icon_CaptainCommand",
            ChinaActivityType.BankPanel => CurrencyIcons.Ravuvez,
            ChinaActivityType.DoveStore => "iconMessage",
            _ => null,
        };

    /// <summary>Shows an activity; without one the label says the store and the icon stays.</summary>
    public void SetButtonInfo(Activity? activity)
    {
        // The field is set first because initButtonInfo draws from it and does nothing while it is
        // null.
        _activity = activity;
        if (activity is null)
            timerText.Text = ActivityManager.GetActivityTitleByType(ChinaActivityType.RavuVezStore);
        else
            initButtonInfo();
    }

    public void initButtonInfo()
    {
        if (_activity is null)
            return;
        // A type without an icon key clears the sprite, so a button given another activity does
        // not keep the earlier icon.
        icon.Sprite = IconKeyOf(_activity.ActivityType) is { } key ? KitHooks.FindSprite(key) : null;
        timerText.Text = _activity.Name;
    }

    public void ShowInfoButtonClicked()
    {
        SoundManager.PlayClick();
        // The wait panel goes up before the switch because a download may follow. A new branch
        // must also lead to something that takes it down, or it stays up over the scene.
        AlertController.ShowWaitPanel("Please wait...".Translate());
        switch (_activity?.ActivityType)
        {
            case ChinaActivityType.RavuVezStore:
                // The shown flag passed here is read before any download. CompleteXMLDownload
                // reads it again afterwards, since an accepted document can turn it on in between.
                OpenFresh(Manager.ravuVezStoreData, Manager.isShowRavuVezStore, () => OpenRavuVezStoreMenuPanel(false));
                break;
            case ChinaActivityType.Theme:
                OpenFresh(
                    Manager.themeActivityData,
                    Manager.isShowThemeActivity,
                    () => OpenThemeActivityAllPanel(false)
                );
                break;
            case ChinaActivityType.DysonSphere:
                OpenFresh(Manager.dysonSphereData, Manager.isShowDysonSphere, () => OpenDysonSpherePanel(false));
                break;
            case ChinaActivityType.PurchasePanel:
                OpenPurchaseAllPanel(false);
                break;
            case ChinaActivityType.FirstSale:
                MenuPanelController.OpenChinaMenuPanel("ChinaPromoMenuPanel");
                AlertController.HideWaitPanel();
                break;
            case ChinaActivityType.BankPanel:
                OpenBankPanel();
                break;
            case ChinaActivityType.DoveStore:
                OpenDovePanel();
                break;
            default:
                Unknown();
                break;
        }
    }

    /// <summary>
    /// The store, the theme and the Dyson sphere are fetched and report to CompleteXMLDownload. The
    /// purchase and bank pages start no download from here and open at once.
    /// </summary>
    public void DownloadDataByActivityType()
    {
        switch (_activity?.ActivityType)
        {
            case ChinaActivityType.RavuVezStore:
                Manager.DownloadRavuVezStoreData(new(CompleteXMLDownload));
                break;
            case ChinaActivityType.Theme:
                Manager.DownloadThemeActivityData(new(CompleteXMLDownload));
                break;
            case ChinaActivityType.DysonSphere:
                Manager.DownloadDysonSphereData(new(CompleteXMLDownload));
                break;
            case ChinaActivityType.PurchasePanel:
                OpenPurchaseAllPanel(false);
                break;
            case ChinaActivityType.BankPanel:
                OpenBankPanel();
                break;
            default:
                Unknown();
                break;
        }
    }

    /// <summary>
    /// Ends a download in one of three ways: a failure shows an alert with its source and message,
    /// an activity whose flag is off takes its button away, and otherwise the panel opens. A reply
    /// that ActivityManager's Accept turns down sets no flag, so success alone does not mean that
    /// there is something to show.
    /// </summary>
    public void CompleteXMLDownload(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            AlertController.HideWaitPanel();
            AlertController.ShowAlert("Oops".Translate(), $"({source}) {message}");
            return;
        }
        // Only three types have a flag. The others, and a button without an activity, count as
        // shown so that the second switch decides about them.
        var shown = _activity?.ActivityType switch
        {
            ChinaActivityType.RavuVezStore => Manager.isShowRavuVezStore,
            ChinaActivityType.Theme => Manager.isShowThemeActivity,
            ChinaActivityType.DysonSphere => Manager.isShowDysonSphere,
            _ => true,
        };
        if (!shown)
        {
            // The activity has ended: the button leaves the row.
            AlertController.HideWaitPanel();
            Owner.SetActive(false);
            Owner.Destroy();
            return;
        }
        switch (_activity?.ActivityType)
        {
            case ChinaActivityType.RavuVezStore:
                // The store is sent through the manager's own opening method even when its mark
                // says up to date; the theme and the sphere pass false and let the mark decide.
                OpenRavuVezStoreMenuPanel(true);
                break;
            case ChinaActivityType.Theme:
                OpenThemeActivityAllPanel(false);
                break;
            case ChinaActivityType.DysonSphere:
                OpenDysonSpherePanel(false);
                break;
            case ChinaActivityType.PurchasePanel:
                OpenPurchaseAllPanel(false);
                break;
            default:
                Unknown();
                break;
        }
    }

    /// <summary>
    /// Opens by the shown flags alone, without looking at the age of the design; ReqTheLastestData
    /// makes that choice beforehand.
    /// </summary>
    public void OpenPanelByActivityType()
    {
        switch (_activity?.ActivityType)
        {
            case ChinaActivityType.RavuVezStore when Manager.isShowRavuVezStore:
                OpenRavuVezStoreMenuPanel(false);
                break;
            case ChinaActivityType.Theme when Manager.isShowThemeActivity:
                OpenThemeActivityAllPanel(false);
                break;
            case ChinaActivityType.DysonSphere when Manager.isShowDysonSphere:
                OpenDysonSpherePanel(false);
                break;
            // Reached only when the guard of one of these three types failed. Without this arm a
            // hidden activity would fall to the default and be logged as one without a panel.
            case ChinaActivityType.RavuVezStore or ChinaActivityType.Theme or ChinaActivityType.DysonSphere:
                break;
            default:
                VnsDebug.LogError($"The activity row has no panel for {_activity?.Name}.");
                break;
        }
    }

    /// <summary>
    /// Chooses by the manager's common _curClientTime, which accepted downloads of other activities
    /// move too, whereas OpenFresh looks at the time of this activity's own design.
    /// </summary>
    public void ReqTheLastestData()
    {
        if (Manager._curClientTime == ActivityManager.nowDay)
            OpenPanelByActivityType();
        else
            DownloadDataByActivityType();
    }

    public void OpenRavuVezStoreMenuPanel(bool isForcedUpdate) =>
        OpenMarked(ActivityID.RavuVezStore, isForcedUpdate, Manager.OpenRavuVezStoreMenuPanel, "RavuVezStorePanel");

    public void OpenThemeActivityAllPanel(bool isForcedUpdate) =>
        OpenMarked(ActivityID.ThemeActivity, isForcedUpdate, Manager.OpenThemeActivityAllPanel, "ThemeActivityPanel");

    public void OpenDysonSpherePanel(bool isForcedUpdate) =>
        OpenMarked(ActivityID.DysonSphere, isForcedUpdate, Manager.OpenDysonSpherePanel, "DysonSphereActivityPanel");

    public void OpenPurchaseAllPanel(bool isForcedUpdate)
    {
        MenuPanelController.OpenChinaMenuPanel("PurchaseActivityPanel");
        AlertController.HideWaitPanel();
    }

    /// <summary>Opening the bank closes every alert, the wait panel among them.</summary>
    public void OpenBankPanel() => MainSceneUIManager.Instance?.OpenBankMenu();

    public void OpenDovePanel()
    {
        MenuPanelController.OpenMenuPanel("TournamentRewardShopMenuPanel");
        AlertController.HideWaitPanel();
    }

    /// <summary>An activity's button has no info panel of its own; its page says what it is.</summary>
    public void ShowInfoPanel() { }

    /// <summary>
    /// The short way needs a mark that exists and is true, as an activity without a mark reads as
    /// false and is fetched. On that short way the wait panel is taken down here; otherwise it is
    /// left to fetchAndOpen.
    /// </summary>
    private static void OpenMarked(ActivityID activity, bool isForcedUpdate, Action fetchAndOpen, string panel)
    {
        if (isForcedUpdate || !Manager._activityDataIsUptoDate.GetValueOrDefault(activity))
        {
            fetchAndOpen();
            return;
        }
        MenuPanelController.OpenChinaMenuPanel(panel);
        AlertController.HideWaitPanel();
    }

    // A design accepted on an earlier UTC day is fetched again before its panel opens.
    private void OpenFresh(ActivityProfile? design, bool isShown, Action open)
    {
        // A design that was never fetched counts as requested at the default time, in the year 1,
        // and so is downloaded. With a design requested at 23:50 UTC, a click at 23:55 goes on to
        // the shown flag and a click at 00:10 downloads. A fresh design of a hidden activity opens
        // nothing and only lowers the wait panel.
        if (ActivityManager.IsCrossDay(ActivityManager.UTCDateTime, design?._lastRequestTime ?? default))
            DownloadDataByActivityType();
        else if (isShown)
            open();
        else
            AlertController.HideWaitPanel();
    }

    /// <summary>
    /// Lowers the wait panel that a click has raised by then. OpenPanelByActivityType logs the same
    /// text itself and leaves the wait panel alone.
    /// </summary>
    private void Unknown()
    {
        VnsDebug.LogError($"The activity row has no panel for {_activity?.Name}.");
        AlertController.HideWaitPanel();
    }
}

namespace Vantor.Game;

/// <summary>
/// The one way to tell the player something, ask a question or block the screen, from any scene. Texts are shown as
/// given, so translate them first. This file holds the layer and the plain alerts.
/// </summary>
public static partial class AlertController
{
    private static AlertCanvas? alertCanvas;
    private static AlertPanel? alertPanel;
    private static RewardsAlertPanel? rewardsAlertPanel;

    public static bool isSetup => alertCanvas.Exists();

    public static SceneObject? escapePanel { get; set; }

    /// <summary>The settings window while it is open in the intro scene.</summary>
    public static SceneObject? settingsPanel { get; set; }

    public static AlertCanvas SetupAlertCanvas()
    {
        if (alertCanvas.Exists())
            return alertCanvas;
        alertCanvas = Templates.Instantiate<AlertCanvas>(AlertCanvas.TemplatePath)!;
        alertCanvas.Owner.KeepAcrossScenes();
        return alertCanvas;
    }

    public static void ShowGreyScreen() => SetupAlertCanvas().ShowScreenBlocker();

    /// <summary>The grey screen keeps no count: the first dialog that closes takes it away, whatever else is open.</summary>
    public static void HideGreyScreen() => SetupAlertCanvas().HideScreenBlocker();

    /// <param name="delay">Seconds for which the button counts down before it can be pressed.</param>
    public static void ShowAlert(
        string? title,
        string? message,
        bool isError = false,
        Action? closeAction = null,
        SpriteDesign? sprite = null,
        Action<bool>? checkBoxAction = null,
        string checkBoxMessage = "",
        string? okString = null,
        float delay = 0,
        Color? titleColor = null,
        bool canClickExterior = true,
        IEnumerable<VnRequirementSet>? requirements = null
    ) =>
        ShowAlertWithTitleIcon(
            title,
            null,
            message,
            isError,
            closeAction,
            sprite,
            checkBoxAction,
            checkBoxMessage,
            okString,
            delay,
            titleColor,
            canClickExterior,
            requirements
        );

    public static void ShowAlertWithTitleIcon(
        string? title,
        SpriteDesign? titleIcon,
        string? message,
        bool isError = false,
        Action? closeAction = null,
        SpriteDesign? sprite = null,
        Action<bool>? checkBoxAction = null,
        string checkBoxMessage = "",
        string? okString = null,
        float delay = 0,
        Color? titleColor = null,
        bool canClickExterior = true,
        IEnumerable<VnRequirementSet>? requirements = null
    )
    {
        if (SkipsAlert(closeAction))
            return;
        var panel = BringUp(ref alertPanel, AlertPanel.TemplatePath);
        panel.ShowAlertPanel(
            title,
            message,
            isError,
            AlertClosed(closeAction),
            sprite,
            checkBoxAction,
            checkBoxMessage,
            okString,
            delay,
            titleColor,
            canClickExterior,
            requirements
        );
        panel.SetTitleIcon(titleIcon);
    }

    public static void ShowRewardsAlert(
        string? title,
        string? message,
        IEnumerable<VnResourceGroup> resourceGroups,
        bool isError = false,
        Action? closeAction = null,
        string? okString = null,
        float delay = 0,
        Color? titleColor = null,
        bool canClickExterior = true
    )
    {
        if (!SkipsAlert(closeAction))
            BringUp(ref rewardsAlertPanel, RewardsAlertPanel.TemplatePath)
                .ShowAlertPanel(
                    title,
                    message,
                    resourceGroups,
                    isError,
                    AlertClosed(closeAction),
                    okString,
                    delay,
                    titleColor,
                    canClickExterior
                );
    }

    /// <summary>Reports a failed request under the usual title.</summary>
    public static void ShowError(string? message, Action? closeAction = null) =>
        ShowAlert("Oops".Translate(), message, isError: true, closeAction);

    /// <summary>The answer of every button that leads to something the game does not have.</summary>
    public static void ShowNotAvailableAlert(Action? closeAction = null) =>
        ShowAlert("Coming Soon".Translate(), "This is not available yet.".Translate(), closeAction: closeAction);

    public static void ShowItemInfoPopup(ItemDesign? itemDesign)
    {
        if (itemDesign is not null)
            ShowAlert(
                itemDesign.ItemDesignName,
                itemDesign.ItemDesignDescription + BonusLines(itemDesign),
                sprite: itemDesign.ImageSprite,
                titleColor: itemDesign.Rarity.RarityColor()
            );
    }

    public static void HideAlert() => alertPanel.OrNull()?.HideAlertPanel();

    public static void HideRewardsAlert() => rewardsAlertPanel.OrNull()?.HideAlertPanel();

    public static void HideEscapeMenu()
    {
        escapePanel.OrNull()?.SetActive(false);
        HideGreyScreen();
    }

    /// <summary>Whether a dialog is open that the back key may close.</summary>
    public static bool IsOptionalAlertOpen() => IsOpen(alertPanel) || IsOpen(optionPanel) || IsOpen(aiItemPanel);

    /// <summary>Whether a question waits for an answer. A fight or a countdown under it holds until it is answered.</summary>
    public static bool IsQuestionOpen => IsOpen(optionPanel);

    /// <summary>Whether a dialog is open that the player cannot dismiss.</summary>
    public static bool IsEnforcedAlertOpen() => IsOpen(disconnectPanel) || IsOpen(waitPanel) || IsDownloading;

    public static void CloseOptionalAlert()
    {
        if (IsOpen(alertPanel))
            HideAlert();
        else if (IsOpen(optionPanel))
            HideOptionPanel();
        else if (IsOpen(aiItemPanel))
            HideAIItemPanel();
    }

    /// <summary>
    /// Enter on the desktop: the open dialog takes the key and presses its default button, an alert's one button or a
    /// question's yes, where it has one. False when none of these is open.
    /// </summary>
    public static bool PressDefaultButton()
    {
        // A dialog that the same key has just raised, through a form that answers Enter itself, is not answered by it.
        if (IsOpen(alertPanel))
        {
            if (alertPanel!.ShownBeforeThisFrame)
                alertPanel.PressDefaultButton();
        }
        else if (IsOpen(rewardsAlertPanel))
        {
            if (rewardsAlertPanel!.ShownBeforeThisFrame)
                rewardsAlertPanel.PressDefaultButton();
        }
        else if (IsOpen(optionPanel))
        {
            if (optionPanel!.ShownBeforeThisFrame)
                optionPanel.PressDefaultButton();
        }
        else
            return false;
        return true;
    }

    public static void CloseAllAlertPanels()
    {
        HideDisconnectPanel();
        HideWaitPanel();
        HideOptionPanel();
        HideAlert();
        HideFeatureLockPanel();
        StopAlarm();
    }

    /// <summary>The lines that name an item's stat bonus and hint at its random one, each after a line break.</summary>
    internal static string BonusLines(ItemDesign item)
    {
        var unit = item.EnhancementType == EnhancementType.Ability ? "%" : "";
        var stat =
            item.EnhancementType == EnhancementType.None
                ? ""
                : FormattableString.Invariant(
                    $"\n<color=lime>{item.EnhancementType.ToShortString()} +{item.EnhancementValue:##.##}{unit}</color>"
                );
        return item is { Rarity: > Rarity.Epic, IsGear: true } ? stat + "\n<color=red>+??</color>" : stat;
    }

    private static bool IsOpen(AlertDialog? dialog) => dialog.Exists() && dialog.IsOpen();

    // Nobody is there to answer while a battle is being verified.
    private static bool SkipsAlert(Action? closeAction)
    {
        if (!Configuration.BattleVerificationMode)
            return false;
        (closeAction ?? SharedManager.ForceRestart)();
        return true;
    }

    private static Action AlertClosed(Action? closeAction) => Unblocking(closeAction) + SoundManager.PlayClick;

    private static Action Unblocking(Action? action) => HideGreyScreen + action;

    private static Action<T> Unblocking<T>(Action<T>? action) =>
        value =>
        {
            HideGreyScreen();
            action?.Invoke(value);
        };

    private static T BringUp<T>(ref T? slot, string template, bool greyScreen = true)
        where T : Component
    {
        Made(ref slot, template).Owner.SetAsLastSibling();
        if (greyScreen)
            ShowGreyScreen();
        return slot!;
    }

    private static T Made<T>(ref T? slot, string template)
        where T : Component => slot.Exists() ? slot : slot = Templates.Instantiate<T>(template, SetupAlertCanvas())!;
}

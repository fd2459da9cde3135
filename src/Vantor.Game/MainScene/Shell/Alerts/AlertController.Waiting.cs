/*
 * Shows the player that the game is waiting or cut off. The panels are created on first use, kept
 * in static slots and reused, and they share one grey screen. Downloads run in their own panel,
 * which lifts the grey screen before the caller's end action runs. The load icon works by a count
 * of requests instead: it appears with a start and goes when the count is back at 0.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Game;

// Waiting for the server: the wait panel, downloads, the load icon and a lost connection.
public static partial class AlertController
{
    private const int DownloadThreads = 20;
    private const string DownloadTemplate = "AssetDownloadPanel";

    private static WaitPanel? waitPanel;
    private static AssetDownloadPanelController? assetDownloadPanel;
    private static DisconnectionPanel? disconnectPanel;

    /// <summary>The requests in flight.</summary>
    public static int numberOfServerLoadQueued { get; set; }

    private static bool IsDownloading => assetDownloadPanel.Exists() && assetDownloadPanel.IsOpen();

    /// <summary>
    /// Looked up anew on each use, because the icon belongs to the current scene's UI manager. It
    /// is null when there is no manager or icon.
    /// </summary>
    private static ServerLoadIcon? LoadIcon => GameController.CurrentUIManager?.GetServerLoadIcon().OrNull();

    public static void ShowWaitPanel(string? message) =>
        BringUp(ref waitPanel, WaitPanel.TemplatePath).ShowWaitPanel(message);

    public static void HideWaitPanel()
    {
        // If the panel was never made, the grey screen is left alone, as another dialog may be
        // using it.
        if (!waitPanel.Exists())
            return;
        waitPanel!.HideWaitPanel();
        HideGreyScreen();
    }

    /// <summary>Fetches those of the files that the device lacks; the end action hears whether all arrived.</summary>
    [OverloadResolutionPriority(1)]
    public static void StartAssetDownload(
        HashSet<int> requiredFileIDs,
        int threadLimit = DownloadThreads,
        AssetFileManager.DownloadAssetsDelegate? downloadDel = null,
        Action<bool>? endAction = null,
        bool showBlackOverlay = true
    )
    {
        // An empty set reports success at once, before this method returns and without raising the
        // panel or the grey screen. Callers must therefore be ready for the end action to run
        // immediately.
        if (requiredFileIDs.Count == 0)
            endAction?.Invoke(true);
        else
            BringUp(ref assetDownloadPanel, DownloadTemplate, showBlackOverlay)
                .StartDownloadAssets(requiredFileIDs, threadLimit, downloadDel, Unblocking(endAction));
    }

    /// <summary>
    /// A call that names no end action fits both overloads, and the priority attribute on the other
    /// one settles it. This one wraps its handler in a lambda and forwards to it.
    /// </summary>
    public static void StartAssetDownload(
        HashSet<int> requiredFileIDs,
        int threadLimit = DownloadThreads,
        AssetFileManager.DownloadAssetsDelegate? downloadDel = null,
        VnsTypedActionCompletionHandler<bool>? vnsTypedEndAction = null,
        bool showBlackOverlay = true
    ) =>
        StartAssetDownload(
            requiredFileIDs,
            threadLimit,
            downloadDel,
            success => vnsTypedEndAction?.Invoke(success),
            showBlackOverlay
        );

    /// <summary>
    /// Raises the panel and the grey screen before the files are known; a later StartAssetDownload
    /// reuses the same panel.
    /// </summary>
    public static void PreshowDownloadOverlay() => BringUp(ref assetDownloadPanel, DownloadTemplate);

    public static void HideAssetDownloadPanel() => assetDownloadPanel.OrNull()?.Cancel();

    public static void ToggleStaticLoadingIndicator(bool shouldShow, string? text = null)
    {
        if (shouldShow)
            ShowGreyScreen();
        else
            HideGreyScreen();
        // Uses Made rather than BringUp, so the panel keeps its place among the dialogs, and the
        // grey screen follows shouldShow.
        Made(ref assetDownloadPanel, DownloadTemplate).ToggleStaticLoadingIndicator(shouldShow, text);
    }

    /// <summary>The title and the button are given as translation keys; the message is shown as it is.</summary>
    public static void ShowDisconnectPanel(
        string titleText = "TRY LOG IN AGAIN",
        string? messageText = "",
        string reconnectText = "RECONNECT"
    )
    {
        UserManager.EndStarbaseVisit();
        BringUp(ref disconnectPanel, DisconnectionPanel.TemplatePath)
            .ShowPanel(titleText.Translate(), messageText, reconnectText.Translate());
        Log.Warning("Disconnect Panel displayed");
    }

    public static void HideDisconnectPanel()
    {
        // The panel may not exist, but the grey screen is lifted either way.
        disconnectPanel.OrNull()?.Owner.SetActive(false);
        HideGreyScreen();
    }

    public static void ForceDisconnect(bool clearCache = false) => GameController.ReloadGame(clearCache);

    public static void ShowServerLoadIcon()
    {
        // Calls must be paired with HideServerLoadIcon: after three starts, the icon goes only at
        // the third end.
        numberOfServerLoadQueued++;
        LoadIcon?.SetActiveState(true);
        LoadIcon?.Show();
    }

    public static void HideServerLoadIcon()
    {
        // Held at 0 so that answers arriving after ResetServerLoadQueue do not push the count
        // below it. At -1, the next request would bring it only to 0 while still in flight.
        numberOfServerLoadQueued = Math.Max(0, numberOfServerLoadQueued - 1);
        if (numberOfServerLoadQueued == 0)
            LoadIcon?.Hide();
    }

    /// <summary>
    /// Resets the count only; an icon on show stays until a later HideServerLoadIcon.
    /// </summary>
    public static void ResetServerLoadQueue() => numberOfServerLoadQueued = 0;

    internal static void CountServerLoad(bool started)
    {
        if (started)
            ShowServerLoadIcon();
        else
            HideServerLoadIcon();
    }
}

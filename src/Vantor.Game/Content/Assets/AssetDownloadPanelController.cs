namespace Vantor.Game;

/// <summary>Downloads whichever of a screen's files the device lacks, and shows how far it has got.</summary>
[Template("AssetDownloadPanel")]
public sealed class AssetDownloadPanelController : Component
{
    private readonly Dictionary<int, int> percentByFile = [];
    private Label loadingText = null!;
    private List<VnFile> required = [];
    private IReadOnlyList<Routine> chains = [];
    private AssetFileManager.DownloadAssetsDelegate? downloadDelegate;
    private Action<bool>? currentEndAction;
    private int currentDownloadSeed;
    private int failedFiles;
    private int lastProgress;

    public bool isDownloading => required.Count > 0;

    public bool IsOpen() => Owner.ActiveSelf;

    /// <summary>Ids that no file has are left out.</summary>
    public void StartDownloadAssets(
        IEnumerable<int> fileIds,
        int threadLimit,
        AssetFileManager.DownloadAssetsDelegate? onReport,
        Action<bool>? endAction
    ) =>
        StartDownloadAssets(
            fileIds.Where(id => id != 0).Select(FileManager.Instance.GetFileById).OfType<VnFile>(),
            threadLimit,
            onReport,
            endAction
        );

    /// <summary>A batch that is still running is taken into the new one, and both callers hear of the end.</summary>
    /// <param name="endAction">Gets false when too many files had to be given up. Runs at once when none is missing.</param>
    public void StartDownloadAssets(
        IEnumerable<VnFile> files,
        int threadLimit,
        AssetFileManager.DownloadAssetsDelegate? onReport,
        Action<bool>? endAction
    )
    {
        var missing = files.Where(file => !FileManager.Instance.DoesFileExist(file)).ToList();
        if (missing.Count == 0)
        {
            endAction?.Invoke(true);
            return;
        }
        StopChains();
        required = [.. required.Where(file => PercentOf(file) < 100).Concat(missing).DistinctBy(file => file.Id)];
        downloadDelegate += onReport;
        currentEndAction += endAction;
        percentByFile.Clear();
        failedFiles = 0;
        ShowProgress(0);
        Owner.SetActive(true);
        chains = AssetFileManager.Instance.downloadAssets(
            required,
            AssetFilesDownloaded,
            ++currentDownloadSeed,
            threadLimit
        );
    }

    /// <summary>Abandons the batch and hides the panel. No end action runs.</summary>
    public void Cancel()
    {
        StopChains();
        (required, downloadDelegate, currentEndAction) = ([], null, null);
        Owner.SetActive(false);
    }

    /// <summary>Uses the panel as a plain sign that something is loading.</summary>
    public void ToggleStaticLoadingIndicator(bool show, string? text = null)
    {
        loadingText.Text = text ?? loadingText.Text;
        Owner.SetActive(show);
    }

    protected override SceneObject Build() =>
        Plate(Heading(out loadingText).Center()).Pad(10).Width(150).Anchor(Alignment.Bottom, 0, 76).Hidden();

    protected override void OnFrame()
    {
        if (!isDownloading)
            return;
        var percent = required.Sum(PercentOf) / required.Count;
        if (percent > lastProgress)
            ShowProgress(percent);
        if (percent >= 100)
            End(success: true);
    }

    private int PercentOf(VnFile file) => percentByFile.GetValueOrDefault(file.Id);

    private void AssetFilesDownloaded(AssetReport report)
    {
        if (!this.Exists() || report.Seed != currentDownloadSeed)
            return;
        percentByFile[report.FileId] = report.Percent;
        downloadDelegate?.Invoke(report);
        if (!report.Success && ++failedFiles >= AssetFileManager.MAX_ALLOWED_FAILED_DOWNLOADS)
            End(success: false);
    }

    private void ShowProgress(int percent) => (lastProgress, loadingText.Text) = (percent, $"{percent}%");

    private void End(bool success)
    {
        var endAction = currentEndAction;
        Cancel();
        endAction?.Invoke(success);
    }

    private void StopChains()
    {
        foreach (var chain in chains)
            chain.Stop();
    }
}

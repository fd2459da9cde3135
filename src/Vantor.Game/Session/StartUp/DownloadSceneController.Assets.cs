/*
 * Finds out how much asset data is missing, asks before a large download, fetches the files and
 * then ends start-up or fails it. OfferAssetFiles gathers the ids and measures the missing ones;
 * ConfirmDownloadAssetFiles follows at once, or when the alert is closed. During the download
 * AssetFileDownloaded gathers failures in the three failure fields, and AssetFileDownloadComplete
 * reads them through FailedFilesMessage when it has to report them.
 */
namespace Vantor.Game;

// The asset files, with a word of warning before a large download.
public sealed partial class DownloadSceneController
{
    public const string LastDownloadKey = "LastAssetDownloadDate";

    private const double PromptMegabytes = 3;
    private const int ParallelDownloads = 20;
    private const int FailedIdsLength = 24;
    private static readonly TimeSpan PromptPause = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Holds the failed ids as shown to the player, separated by commas; failures beyond its length
    /// limit are only counted in the overflow field.
    /// </summary>
    private string failedFileIds = "";
    private int failedFileIdsOverflow;
    private string? failedFileError;

    private string FailedFilesMessage =>
        "Failed to download asset file {0} from server.".Translate(
            failedFileIdsOverflow > 0 ? $"({failedFileIds} +{failedFileIdsOverflow})" : $"({failedFileIds})"
        ) + $"\n\nError: {failedFileError}";

    /// <summary>The background that the settings name, even none when it is not there, or else a random one.</summary>
    internal static VnBackground? ChooseBackground()
    {
        var views = SceneViewManager.Instance;
        // An id of 0 means that no background is set, so one is picked at random below.
        if (Settings.BackgroundDesignId != 0)
            return views.CurrentVnBackground = views.GetBackgroundById(Settings.BackgroundDesignId);
        var choices = views
            .GetBackgroundList()
            .FindAll(sky => sky.BackgroundType is BackgroundType.Main or BackgroundType.Both);
        // With no candidates the current background is left as it was, whereas the branch above
        // stores even a null lookup.
        return choices.Count == 0 ? null : views.CurrentVnBackground = Chance.Pick(choices);
    }

    private static bool DeservesPrompt(double megabytes)
    {
        // A missing or unreadable date falls back to the origin date, so that the pause below has
        // something to be measured from.
        if (!DateTime.TryParse(Preferences.GetString(LastDownloadKey), CultureInfo.InvariantCulture, out var last))
            last = Configuration.OriginDate;
        // All four conditions must hold. The size comparison is strict: if 5 MB was let through
        // without a prompt before, another 5 MB is let through as well, while 6 MB can prompt.
        return megabytes >= PromptMegabytes
            && !Configuration.nowGGBuild
            && megabytes > Configuration.LastDownloadSize
            && Application.LocalNow - last > PromptPause;
    }

    private void DownloadAssetFiles() => Attempt(OfferAssetFiles, "An error has occurred.", isError: true);

    private void OfferAssetFiles()
    {
        // Without a ship there is no background to fetch for, and the scene's sprites are not
        // populated.
        var fileIds = RequiredAssets.Gather(HasShip ? ChooseBackground() : null);
        if (HasShip)
            SceneViewManager.Instance.PopulateSprites();

        var files = FileManager.Instance;
        // Ids without a file record drop out at OfType. This query serves only to measure the
        // size; the download is given the full set of ids.
        var missing = fileIds.Select(files.GetFileById).OfType<VnFile>().Where(file => !files.DoesFileExist(file));
        var megabytes = SharedManager.ConvertBytesToMegabytes(Math.Round(missing.Sum(file => file.Size)));
        if (!DeservesPrompt(megabytes))
        {
            Configuration.LastDownloadSize = megabytes;
            ConfirmDownloadAssetFiles(fileIds);
            return;
        }
        Report(BuriedPointType.MinorUpdate);
        AlertController.ShowAlert(
            "Additional Game Content".Translate(),
            "Vantor needs to download {0}Mb of updated game assets to continue.".Translate(Math.Round(megabytes, 1)),
            closeAction: () => ConfirmDownloadAssetFiles(fileIds),
            okString: "Continue".Translate()
        );
    }

    private void ConfirmDownloadAssetFiles(HashSet<int> fileIds)
    {
        // Stored before the download begins, so a restart within ten minutes goes on without
        // asking again.
        Preferences.SetString(LastDownloadKey, WireDate.Sortable(Application.LocalNow));
        PrefsHelper.Save();
        if (fileIds.Count == 0)
        {
            TriggerEndOfDownloads();
            return;
        }
        var ended = Tracked(new VnsTypedActionCompletionHandler<bool>(Owner, AssetFileDownloadComplete));
        AlertController.StartAssetDownload(
            fileIds,
            ParallelDownloads,
            AssetFileDownloaded,
            ended.Invoke,
            showBlackOverlay: false
        );
    }

    private void AssetFileDownloaded(AssetReport report)
    {
        if (report.Success)
            return;
        // Only the latest error is kept, while the ids add up.
        failedFileError = report.Error;
        // The length is tested before appending, so the text may pass 24 characters. With
        // five-digit ids it grows to 5, 12, 19 and 26; the fifth failure is then only counted and
        // shows as +1.
        if (failedFileIds.Length >= FailedIdsLength)
            failedFileIdsOverflow++;
        else
            failedFileIds += failedFileIds == "" ? $"{report.FileId}" : $", {report.FileId}";
    }

    /// <summary>A few missing files show as blanks, and do not keep the player out.</summary>
    private void AssetFileDownloadComplete(bool success)
    {
        var failedFiles = AssetFileManager.Instance.totalFailedFiles;
        if (success)
        {
            Report(BuriedPointType.UpdateCompleted);
            if (failedFiles > 0)
                AlertController.ShowAlert("Oops".Translate(), FailedFilesMessage);
        }
        else
        {
            SharedManager.ClearPrefVersionNumbers();
            // Below the limit a failed run still goes on to the end of downloads, without an
            // alert; from the limit upwards it returns early, and the scene is not left.
            if (failedFiles >= AssetFileManager.MAX_ALLOWED_FAILED_DOWNLOADS)
            {
                Fail(FailedFilesMessage, deleteData: false);
                return;
            }
        }
        TriggerEndOfDownloads();
    }
}

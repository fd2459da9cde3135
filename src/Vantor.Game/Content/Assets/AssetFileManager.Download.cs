using System.Collections;

namespace Vantor.Game;

/// <summary>News of one file of a batch. A file that was given up reports 100 percent, no success and the reason.</summary>
public readonly record struct AssetReport(string Url, int Percent, int FileId, bool Success, int Seed, string? Error);

// A batch is worked off by parallel chains, each of which tries one file at a time until it has it or gives it up.
public sealed partial class AssetFileManager
{
    public const int MAX_ALLOWED_FAILED_DOWNLOADS = 3;
    private const int FailedTriesBeforeGivingUp = 3;
    private const int LockedSeconds = 60;

    /// <summary>The one file of which the client carries a copy of its own.</summary>
    private const int BuiltInFileId = 1537;

    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan TryLimit = TimeSpan.FromSeconds(120);

    private Batch? currentBatch;

    public delegate void DownloadAssetsDelegate(AssetReport report);

    /// <summary>The files given up in the latest batch.</summary>
    public int totalFailedFiles => currentBatch?.Failed ?? 0;

    /// <summary>
    /// Fetches the files, <paramref name="threadLimit"/> at a time; none without chains. A batch still running carries
    /// on beside it.
    /// </summary>
    /// <returns>The chains. Stopping them ends the batch without another report.</returns>
    public IReadOnlyList<Routine> downloadAssets(
        IEnumerable<VnFile> files,
        DownloadAssetsDelegate? callback,
        int downloadSeed,
        int threadLimit
    )
    {
        var batch = currentBatch = new(new(files), callback, downloadSeed);
        return [.. Enumerable.Range(0, Math.Max(threadLimit, 0)).Select(_ => StartRoutine(Chain(batch)))];
    }

    private static IEnumerator Chain(Batch batch)
    {
        while (batch.Waiting.TryPop(out var file))
            yield return Download(new(file, batch));
    }

    private static IEnumerator Download(Fetch fetch)
    {
        if (PathOf(fetch.File) is not { } path)
        {
            fetch.Error = "The file's name is not allowed.";
            Log.Error($"Fail file: {fetch.File.AwsFilename} ({fetch.File.Id}) (error:{fetch.Error})");
            yield return null;
            GiveUp(fetch);
            yield break;
        }
        // The count of tries: a failed try is followed by another while it is below three, the third on the storage
        // behind the network; a stall asks the network again with the count raised, as often as the file stalls.
        var (count, attempt, useFallback) = (0, 0, false);
        while (true)
        {
            fetch.Url = UrlOf(fetch.File, attempt, useFallback);
            yield return RemoveCopy(path);
            yield return Receive(fetch, path);
            if (fetch.Stalled)
            {
                (count, attempt, useFallback) = (count + 1, count + 1, false);
                continue;
            }
            if (fetch.Error is null && FileManager.Instance.DoesFileExist(fetch.File))
            {
                // A file once given up for the built-in copy keeps that copy for the rest of the run; a picture already
                // made from the held bytes or an older copy is used as it is until it is released.
                fetch.File.ByteData = null;
                fetch.Report(100, success: true);
                yield break;
            }
            Log.Warning($"Fail file: {fetch.File.AwsFilename} ({fetch.File.Id}) (error:{fetch.RequestError})");
            if (count >= FailedTriesBeforeGivingUp)
                break;
            (count, attempt, useFallback) = (count + 1, count, count == FailedTriesBeforeGivingUp - 1);
        }
        GiveUp(fetch);
    }

    private static string UrlOf(VnFile file, int attempt, bool useFallback) =>
        (useFallback ? Configuration.S3AssetDownloadUrl : Configuration.AssetDownloadUrl)
        + string.Join('/', file.AwsFilename.Split('/').Select(Uri.EscapeDataString))
        + $"?version={SettingsManager.Instance.settings.FileVersion}&attempt={attempt}"
        + (attempt > 1 ? $"&timestamp={WireDate.Sortable(Application.LocalNow)}" : "");

    private static IEnumerator RemoveCopy(string path)
    {
        if (!File.Exists(path))
            yield break;
        for (var waited = 0; IsFileLocked(path); waited++)
        {
            if (waited == LockedSeconds)
            {
                Log.Error("Asset file is locked for too long.");
                break;
            }
            yield return Wait.RealSeconds(1);
        }
        DeviceFiles.Attempt(() => File.Delete(path));
    }

    private static IEnumerator Receive(Fetch fetch, string path)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, fetch.Url);
        request.Headers.TryAddWithoutValidation("Cache-Control", "max-age=0, no-cache, no-store");
        request.Headers.TryAddWithoutValidation("Pragma", "no-cache");
        using var transfer = ServerConnection.Instance.Send(request);
        yield return Watch(fetch, transfer);

        var result = transfer.Result ?? TransferResult.NoAnswer("Connection has timed out.".Translate());
        fetch.Error = fetch.RequestError = result.Error;
        if (result is not { Outcome: TransferOutcome.Success, Body.Length: > 0 })
            yield break;
        var now = Application.UtcNow;
        var writing = NetworkActivity.Track(Task.Run(() => WriteCopy(path, result.Body, now)));
        yield return writing;
        if (writing.Exception?.GetBaseException() is not { } failure)
            yield break;
        Log.Exception(failure);
        (fetch.File.ByteData, fetch.Error) = (result.Body, failure.Message);
    }

    private static IEnumerator Watch(Fetch fetch, Transfer transfer)
    {
        var started = Application.UtcNow;
        var (received, lastChange) = (0L, started);
        fetch.Stalled = false;
        yield return null;
        while (transfer.Result is null && Application.UtcNow - started <= TryLimit && !fetch.Stalled)
        {
            if (transfer.ReceivedBytes != received)
            {
                (received, lastChange) = (transfer.ReceivedBytes, Application.UtcNow);
                // 100 tells the caller that the file is on the device, which it is not yet.
                fetch.Report(Math.Min((int)Math.Ceiling(transfer.Progress * 100), 99), success: true);
            }
            fetch.Stalled = Application.UtcNow - lastChange > StallLimit;
            yield return null;
        }
    }

    private static void WriteCopy(string path, byte[] body, DateTime now)
    {
        DeviceFiles.Replace(path, body);
        // The freshness test compares this with the server's time, so it has to come from the game's clock.
        File.SetLastWriteTimeUtc(path, now);
    }

    private static void GiveUp(Fetch fetch)
    {
        if (fetch.File.Id == BuiltInFileId)
            fetch.File.UseLocalFile = true;
        fetch.Batch.Failed++;
        fetch.Report(100, success: false);
    }

    private sealed record Batch(Stack<VnFile> Waiting, DownloadAssetsDelegate? Callback, int Seed)
    {
        public int Failed { get; set; }
    }

    /// <summary>The state of a chain's current file.</summary>
    private sealed record Fetch(VnFile File, Batch Batch)
    {
        public string Url { get; set; } = "";
        public string? Error { get; set; }

        /// <summary>What the network said of the latest try, whatever became of writing the copy.</summary>
        public string? RequestError { get; set; }
        public bool Stalled { get; set; }

        public void Report(int percent, bool success) =>
            Batch.Callback?.Invoke(new(Url, percent, File.Id, success, Batch.Seed, success ? null : Error));
    }
}

/*
 * Checks a replay against the server's state of the same battle, one frame at a time.
 * SyncTestFrame takes the state from the device or has BattleManager download it, DoSyncTest reads
 * and compares it, and Compared resumes the battle, asks for a retest or reports failure. The
 * three test flags carry the attempt from one call to the next. Separately, a prefetch routine
 * requests frames ahead of the replay and starts playback once enough are in; it shares its
 * counters with BattleManager's download routine, which updates them as answers arrive.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// Compares the replay on this device with the server's own at a frame, and records the first difference in the frame
/// loop's result. A difference counts once the same frame, downloaded twice more, still differs. It may also fetch the
/// server's frames ahead of the replay.
/// </summary>
public sealed partial class BattleSyncTestController : Component
{
    public const string DownloadAllPreference = "DownloadAllSyncTestFrames";

    /// <summary>
    /// Kept so that the routine can be stopped; it is not cleared when the routine ends by itself.
    /// </summary>
    private Routine? prefetch;

    /// <summary>
    /// While set, SyncTestFrame turns further comparisons away; fetches ahead still pass.
    /// </summary>
    public bool alreadyTesting { get; set; }
    public bool secondTest { get; set; }
    public bool thirdTest { get; set; }
    /// <summary>
    /// Counts frames fetched ahead, whether downloaded or found on the device. Compared frames do
    /// not count.
    /// </summary>
    public int totalSyncFramesDownloaded { get; set; }
    /// <summary>
    /// Raised when a download ahead begins and lowered when its answer arrives, both in
    /// BattleManager. A frame found on the device never touches it.
    /// </summary>
    public int concurrentSyncDownloads { get; set; }
    public int maxConcurrentSyncDownloads { get; set; } = 5;
    /// <summary>
    /// Must be exceeded: with 100, playback starts at the 101st frame. A battle of 60 frames never
    /// gets that far and starts at 59, one short of its end.
    /// </summary>
    public int minSyncDownloadsRequired { get; set; } = 100;
    public bool downloadingSyncFrames { get; set; }
    /// <summary>
    /// Paces the prefetch, which clears it before each request. A download sets it again one second
    /// after sending, a stored frame at once.
    /// </summary>
    public bool syncTestDownloadAvailable { get; set; } = true;

    /// <summary>When the battle being verified was received.</summary>
    public static DateTime battleSyncTestStartDate { get; set; }

    /// <summary>The frame loop has been started.</summary>
    public static bool syncTestRunning { get; set; }

    private BattleFrameController Frames => GetComponent<BattleFrameController>()!;

    /// <summary>
    /// Battle 12 at frame 40 gives "SyncTest/12/40".
    /// </summary>
    public static string CacheName(int battleId, int frame) => $"SyncTest/{battleId}/{frame}";

    /// <summary>Clears the comparison's flags for a new battle.</summary>
    public void ClearServerSyncTestData() => (alreadyTesting, secondTest, thirdTest) = (false, false, false);

    /// <param name="doSyncTest">Compares the frame; without it, the frame is only fetched ahead.</param>
    public void SyncTestFrame(VnBattle? battle, int frame, bool doSyncTest, bool forceDownload)
    {
        if (battle is null || (alreadyTesting && doSyncTest))
            return;
        // A fetch ahead takes no guard: nothing would clear it, and the comparison that waits on it would never run.
        if (doSyncTest)
            alreadyTesting = true;
        var name = CacheName(battle.BattleId, frame);
        if (SimpleManager.LoadXML(name) is { xmlText.Length: > 0 } cached)
        {
            // A stored state made under other settings could differ from a correct replay, so it
            // is deleted and downloaded anew. A forced download discards the stored copy whatever
            // its version.
            if (!forceDownload && VersionOf(cached.xmlText) == SettingsManager.Instance.settings.ServerSettingVersion)
            {
                if (doSyncTest)
                    DoSyncTest(cached.xmlText, battle, frame);
                else
                    (syncTestDownloadAvailable, totalSyncFramesDownloaded) = (true, totalSyncFramesDownloaded + 1);
                return;
            }
            DeviceFiles.Attempt(() => File.Delete(SimpleManager.CachePath(name)));
        }
        BattleManager.Instance.DownloadSyncTestFrame(this, battle, frame, doSyncTest);
    }

    /// <summary>The settings version that a stored frame state was made under; 0 when it does not say.</summary>
    public static int VersionOf(string text)
    {
        // Searched as plain text, without parsing the XML. For ServerSettingVersion="12", start
        // lands on the 1 and end on the closing quote, which gives 12.
        const string Marker = "ServerSettingVersion=";
        var at = text.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0)
            return 0;
        // A missing opening quote makes IndexOf return -1 and start 0, which the next line turns
        // into "not found". A missing closing quote or an empty value also ends in 0.
        var start = text.IndexOf('"', at + Marker.Length) + 1;
        var end = start > 0 ? text.IndexOf('"', start) : -1;
        return end > start && int.TryParse(text[start..end].Trim(), CultureInfo.InvariantCulture, out var version)
            ? version
            : 0;
    }

    /// <summary>Reads a frame state and compares it with this device's entities.</summary>
    public void DoSyncTest(string xmlText, VnBattle battle, int frame)
    {
        VnBattleShip? attacker = null,
            defender = null;
        List<VnMissile> missiles = [];
        List<VnCraft> crafts = [];
        try
        {
            var state = VnObject.ParseElement(xmlText);
            // Any ship that is not the attacker is taken as the defender.
            foreach (var element in state.Descendants("Ship"))
            {
                var ship = ShipManager.ParseShip<VnBattleShip>(element);
                ship.InitializeShip();
                if (ship.ShipId == battle.AttackingShipId)
                    attacker = ship;
                else
                    defender = ship;
            }
            missiles.AddRange(state.Descendants("Missile").Select(VnObject.Deserialize<VnMissile>));
            crafts.AddRange(state.Descendants("Craft").Select(VnObject.Deserialize<VnCraft>));
        }
        catch (Exception exception) when (exception is System.Xml.XmlException or FormatException or OverflowException)
        {
            // The failure is logged and not passed on. A ship that was not read stays null and
            // makes the comparison fail, which leads to a retest.
            SharedManager.LogException(xmlText, exception);
        }
        var passed =
            attacker is not null
            && defender is not null
            && new FrameComparison(
                Frames.Simulation,
                (entity, type, text) => Frames.RegisterSyncError(entity, type, text, frame),
                VnsDebug.Log
            ).Compare(attacker, defender, missiles, crafts);
        // Reached after a logged read failure too; otherwise the battle would be neither resumed
        // nor tested again.
        Compared(passed, frame);
    }

    /// <summary>
    /// Stop a running prefetch first: a second start overwrites the handle and resets the counters
    /// that both would share.
    /// </summary>
    public void StartDownloadAllSyncTestFrames() => prefetch = StartRoutine(DownloadAllSyncTestFrames());

    /// <summary>
    /// Downloads already sent are BattleManager's routines and run on, so their answers may still
    /// change the counters.
    /// </summary>
    public void StopDownloadAllSyncTestFrames()
    {
        prefetch?.Stop();
        prefetch = null;
        downloadingSyncFrames = false;
    }

    private void Compared(bool passed, int frame)
    {
        if (passed)
        {
            (secondTest, thirdTest) = (false, false);
            Frames.UnpauseBattle();
            return;
        }
        // The flags step through the attempts: none set, then secondTest, then thirdTest, then
        // failure. alreadyTesting has to be cleared before Retest, or SyncTestFrame would return
        // at once and the battle would stay paused.
        if (!secondTest && !thirdTest)
        {
            (alreadyTesting, secondTest) = (false, true);
            Retest(frame, "1st");
        }
        else if (secondTest)
        {
            (alreadyTesting, secondTest, thirdTest) = (false, false, true);
            Retest(frame, "2nd");
        }
        else
        {
            SoundManager.Instance.PlaySound(SoundManager.ErrorSound);
            VnsDebug.Log("SyncTest Failed");
            (secondTest, thirdTest) = (false, false);
            Frames.SyncTestFailed(frame);
        }
    }

    private void Retest(int frame, string attempt)
    {
        VnsDebug.Log($"{attempt} attempt to redownload and retest Sync Test frame {frame}");
        // Forced, so that a bad stored copy cannot fail every attempt.
        SyncTestFrame(Frames.CurrentBattle, frame, doSyncTest: true, forceDownload: true);
    }

    private IEnumerator DownloadAllSyncTestFrames()
    {
        var next = 1;
        (totalSyncFramesDownloaded, concurrentSyncDownloads, downloadingSyncFrames) = (0, 0, true);
        yield return Wait.Until(() => syncTestDownloadAvailable);
        // Also ends once the last frame has been requested, so some downloads may still be under
        // way after the loop.
        while (
            downloadingSyncFrames
            && Frames.CurrentBattle is { } battle
            && totalSyncFramesDownloaded < battle.BattleEndFrame
            && next <= battle.BattleEndFrame
        )
        {
            if (concurrentSyncDownloads < maxConcurrentSyncDownloads && syncTestDownloadAvailable)
            {
                // Must come before SyncTestFrame: a stored frame sets the flag again during that
                // call, and clearing it afterwards would stall the loop.
                syncTestDownloadAvailable = false;
                // When playback has caught up, the prefetch jumps ahead: at frame 200 it goes on
                // from 205, or from 203 if the battle ends there. The frames between are not
                // fetched ahead.
                if (next > 1 && next == Frames.currentFrame)
                    next = Math.Min(battle.BattleEndFrame, Frames.currentFrame + 5);
                SyncTestFrame(battle, next, doSyncTest: false, forceDownload: false);
                next++;
            }
            // A short battle starts once all of its frames are in.
            if (
                !syncTestRunning
                && (
                    totalSyncFramesDownloaded > minSyncDownloadsRequired
                    || totalSyncFramesDownloaded >= battle.BattleEndFrame - 1
                )
            )
                Frames.SetupFrameHandler();
            yield return null;
        }
        // Playback still has to begin when the loop ends before enough frames have arrived.
        if (!syncTestRunning)
            Frames.SetupFrameHandler();
        VnsDebug.Log("All Sync Test Frames downloaded.");
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The stand-alone server on a disk of its own, too small for all that it might be asked to keep.</summary>
public sealed class StandAloneFullDiskJourneys : IDisposable
{
    private const int Writers = 4;
    private const int DiskMegabytes = 64;

    private readonly string seed = Directory.CreateTempSubdirectory("vantor-seed-").FullName;
    private readonly string mountPoint = Directory.CreateTempSubdirectory("vantor-disk-").FullName;
    private Process? disk;
    private ServerProcess? server;

    public void Dispose()
    {
        Stop();
        if (disk is not null)
        {
            disk.Kill();
            disk.WaitForExit();
            disk.Dispose();
        }
        Directory.Delete(seed, recursive: true);
        Directory.Delete(mountPoint, recursive: true);
    }

    /// <summary>
    /// On a disk of 64 MB, four captains writing back to back leave room on it: the store's log stays small, and no
    /// write is refused. Once something else has filled the disk, the writes that need room are refused, and the
    /// server goes on; as soon as there is room again it takes every write, and it starts on the disk again with every
    /// line that it answered.
    /// </summary>
    [Fact]
    public async Task ASmallDiskTakesWritesBackToBackAndAFullOneTakesThemAgainOnceThereIsRoom()
    {
        List<string> tokens = [];
        await using (var seeding = await GameServer.StartAsync(new() { DataFolder = seed }))
            foreach (var writer in Enumerable.Range(0, Writers))
                seeding.Seed($"captain-{writer}", "secret", player => tokens.Add(player.PastTutorial().IssueToken()));
        // A disk that only the processes started through this one see: a file system in memory, mounted in a
        // namespace of their own, which needs no rights beyond the user's, with the seeded game copied onto it.
        disk = Process.Start(
            new ProcessStartInfo(
                "unshare",
                [
                    "--map-root-user",
                    "--mount",
                    "sh",
                    "-c",
                    $"mount -t tmpfs -o size={DiskMegabytes}m vantor \"$0\" && cp -a \"$1\"/. \"$0\" && echo mounted && exec sleep 3600",
                    mountPoint,
                    seed,
                ]
            )
            {
                RedirectStandardOutput = true,
            }
        )!;
        Assert.True("mounted" == await disk.StandardOutput.ReadLineAsync(), "no disk of its own could be mounted");
        var onDisk = $"/proc/{disk.Id}/root{mountPoint}";
        string[] through = ["nsenter", "-t", $"{disk.Id}", "--user", "--mount", "--preserve-credentials", "--"];

        server = new ServerProcess(mountPoint, through: through);
        var trusted = SharedSettings.Load(Path.Combine(onDisk, "client-settings.json")).Certificate;
        using var http = new HttpClient(
            new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                    certificate!.RawData.AsSpan().SequenceEqual(trusted),
            }
        );
        var (lines, answered) = (new int[Writers], new int[Writers]);
        async Task<bool> Write(int writer)
        {
            var line = ++lines[writer];
            var body =
                $$"""{"AccessToken":"{{tokens[writer]}}","ChannelKey":"public-global","Message":"w{{writer}} {{line}}"}""";
            using var answer = await http.PostAsync(
                $"{server!.Url}/MessageService/SendMessage3",
                new StringContent(body, null, "application/json")
            );
            var text = await answer.Content.ReadAsStringAsync();
            if (text.Contains("errorMessage"))
            {
                Assert.Contains("The server could not carry out the request.", text);
                return false;
            }
            answered[writer] = line;
            return true;
        }
        var log = Path.Combine(onDisk, "vantor.db-wal");
        // Until the time is up, or the first refusal, when the disk is expected to fill.
        async Task<(int Kept, int Refused, long LargestLog)> BackToBack(TimeSpan span, bool untilRefused = false)
        {
            var (kept, refused, largest) = (0, 0, 0L);
            var writing = Stopwatch.StartNew();
            await Task.WhenAll(
                Enumerable
                    .Range(0, Writers)
                    .Select(writer =>
                        Task.Run(async () =>
                        {
                            while (writing.Elapsed < span && !(untilRefused && refused > 0))
                            {
                                Interlocked.Increment(ref await Write(writer) ? ref kept : ref refused);
                                var size = File.Exists(log) ? new FileInfo(log).Length : 0;
                                Interlocked.Exchange(ref largest, Math.Max(Interlocked.Read(ref largest), size));
                            }
                        })
                    )
            );
            return (kept, refused, largest);
        }

        var roomy = await BackToBack(TimeSpan.FromSeconds(5));
        Assert.Equal(0, roomy.Refused);
        Assert.InRange(roomy.LargestLog, 1, 24 << 20);

        var filler = Path.Combine(onDisk, "filler");
        try
        {
            using var stream = File.Create(filler);
            var block = new byte[1 << 20];
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
        Assert.True(
            (await BackToBack(TimeSpan.FromSeconds(10), untilRefused: true)).Refused > 0,
            "the full disk took every write"
        );
        File.Delete(filler);
        var freed = await BackToBack(TimeSpan.FromSeconds(3));
        Assert.Equal((true, 0), (freed.Kept > 0, freed.Refused));

        Stop();
        server = new ServerProcess(mountPoint, through: through);
        Assert.True(await Write(0));
        Stop();
        // Every line answered is kept, as the file holds it: copied off the disk, with its log.
        foreach (var name in new[] { "vantor.db", "vantor.db-wal" })
            File.Copy(Path.Combine(onDisk, name), Path.Combine(seed, name), overwrite: true);
        File.Delete(Path.Combine(seed, "vantor.db-shm"));
        var kept = new int[Writers];
        using (var file = new SqliteConnection($"Data Source={Path.Combine(seed, "vantor.db")};Pooling=False"))
        {
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "SELECT json FROM documents WHERE kind = 'ChatLog'";
            foreach (Match line in Regex.Matches((string)command.ExecuteScalar()!, @"w(\d) (\d+)"))
            {
                var writer = int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
                kept[writer] = Math.Max(kept[writer], int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
            }
        }
        Assert.Equal(answered, kept);
    }

    private void Stop()
    {
        server?.Dispose();
        server = null;
    }
}

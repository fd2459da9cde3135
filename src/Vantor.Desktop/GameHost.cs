using System.Security.Cryptography.X509Certificates;
using Vantor.ContentPack;
using Vantor.LocalServer;

namespace Vantor.Desktop;

/// <summary>One run of the game, wired together but with no window: the executable, journeys and benchmarks share it.</summary>
public sealed class GameHost : IDisposable
{
    private readonly FolderLock folderLock;
    private readonly CrashLog log;
    private readonly GameSettings settings;

    /// <exception cref="IOException">The data folder cannot be used; the message is meant for the player.</exception>
    public GameHost(LaunchOptions options)
    {
        NativeHeap.KeepLargeBlocksApart();
        folderLock = new(options.DataFolder);
        log = new(Path.Combine(options.DataFolder, "vantor.log"));
        try
        {
            var identity = Path.Combine(options.DataFolder, DesktopChannel.AccountFile);
            RequireWholeIdentity(identity);
            Application.Open(options.DataFolder, options.Clock);
            Scenes.Loaded += scene => Log.Info($"Scene: {scene}");
            if (options.RemoteServer is var (url, shared))
            {
                settings = ClientSettings(url, shared, GameContent.Open(Path.Combine(options.DataFolder, "content")));
            }
            else
            {
                // The identity is made at the first sign-in, once the first start has saved the game: beside it, a
                // saved game that is gone has lost the folder's captain, whom a new one would replace.
                Server = StartServer(options, saved: File.Exists(identity));
                // Without its identity, the folder's captain cannot be reached again: a new one would take its place.
                if (!File.Exists(identity) && Server.HoldsChannelAccounts)
                {
                    Server.DisposeAsync().AsTask().Wait();
                    throw SavedGame.Damaged(identity);
                }
                settings = ClientSettings(Server.Url, Server.Settings, Server.Content);
                _ = Server.Damage.ContinueWith(
                    found => Stop(found.Result),
                    CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously,
                    TaskScheduler.Default
                );
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The player is told; the log keeps what they were told, and the folder is free for another try.
            Log.Error(e.Message);
            log.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The server in this process, unless the game plays on another.</summary>
    public GameServer? Server { get; }

    /// <summary>
    /// Why the game stopped, when its server found the saved game damaged after the start: the message is meant for the
    /// player, as the start's is.
    /// </summary>
    public IOException? Damage { get; private set; }

    public void Launch() => GameStart.Launch(settings);

    /// <summary>Starts the managers and no scene, for a caller that drives them itself.</summary>
    public void LaunchWithoutScenes() => GameStart.Configure(settings);

    public void Dispose()
    {
        EngineLoop.Shutdown();
        Preferences.Save();
        Server?.DisposeAsync().AsTask().Wait();
        log.Dispose();
        folderLock.Dispose();
    }

    /// <summary>The player is told as at the start; the log keeps it, and the game ends, leaving the file as it is.</summary>
    private void Stop(IOException damage)
    {
        Log.Error(damage.Message);
        Damage = damage;
        Application.Quit();
    }

    /// <summary>The identity ties the folder to its captain, so one that does not read is named and left as it is.</summary>
    private static void RequireWholeIdentity(string path)
    {
        if (Directory.Exists(path))
            throw SavedGame.Damaged(path);
        if (!File.Exists(path))
            return;
        string account;
        try
        {
            account = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw SavedGame.Damaged(path, e);
        }
        if (!DesktopChannel.IsWhole(account))
            throw SavedGame.Damaged(path);
    }

    private static GameServer StartServer(LaunchOptions options, bool saved)
    {
        var server = new ServerOptions
        {
            DataFolder = Path.Combine(options.DataFolder, "server"),
            Saved = saved,
            Clock = options.Clock,
            LogError = Log.Error,
        };
        return GameServer.StartAsync(options.ConfigureServer(server)).GetAwaiter().GetResult();
    }

    private static GameSettings ClientSettings(string url, SharedSettings shared, GameContent content) =>
        new()
        {
            ServerUrl = url.TrimEnd('/'),
            ServerCertificate = shared.Certificate is { } certificate
                ? X509CertificateLoader.LoadCertificate(certificate)
                : null,
            ChannelKey = shared.ChannelKey,
            ChecksumKey = shared.ChecksumKey,
            ChecksumSalt = shared.ChecksumSalt,
            PassPhrase = shared.PassPhrase,
            PassPhraseSalt = shared.PassPhraseSalt,
            BuiltInPicture = content.BuiltIn,
            BuiltInSound = content.BuiltIn,
        };
}

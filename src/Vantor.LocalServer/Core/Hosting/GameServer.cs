using System.Net;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Xml;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>The game server for one machine: HTTPS on loopback, with its state in one folder.</summary>
public sealed partial class GameServer : IAsyncDisposable
{
    private const int MaxRequestBytes = 4 << 20;
    private static readonly TimeSpan AnsweringCheck = TimeSpan.FromMilliseconds(10);
    private const int QuietChecks = 25;

    private readonly FolderLock folderLock;
    private readonly X509Certificate2 certificate;
    private readonly Store store;
    private readonly WebApplication web;

    // Requests under way, apart from sockets.
    private int answering;

    private GameServer(ServerOptions options)
    {
        Options = options;
        Clock = new() { Device = options.Clock };
        Dice = new(options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue));
        var saved = Path.Combine(options.DataFolder, "vantor.db");
        // Nothing is made in a folder whose saved game is known to be lost, not even the folder.
        Store.RequireFound(saved, options.Saved);
        folderLock = new(options.DataFolder);
        try
        {
            certificate = LoopbackCertificate.LoadOrCreate(Path.Combine(options.DataFolder, "certificate.pfx"));
            // The settings are made at the first start, which leaves the saved game's schema in its file at once.
            var startedBefore = options.Saved || File.Exists(SettingsFile);
            Settings = SharedSettings.LoadOrCreate(SettingsFile, certificate.RawData);
            Content = GameContent.Open(options.ContentFolder ?? Path.Combine(options.DataFolder, "content"));
            Setting = SettingService.Initial(Content);
            using (Designs.Use())
                foreach (var kind in DesignKinds.All)
                    kind.Read(Content.Table(kind.Name)).Fill(Designs);
            // The saved game is read whole, by the same rules as requests, before anything is written to it.
            using (Designs.Use())
            using (Clock.Use())
            using (new PlayerContext().Use())
                store = new(saved, saved: startedBefore, readsWhole: true);
            // The rows of a kind's table are worked out by the same rules as requests, so the designs come first.
            store.BuildTables(work =>
                Transact(
                    store =>
                    {
                        work(store);
                        return 0;
                    },
                    "filling an index"
                )
            );
            web = BuildWeb();
        }
        catch (Exception e)
        {
            // Another start on the folder may follow in this process, once the player has mended what was wrong.
            folderLock.Dispose();
            if (e is UnauthorizedAccessException)
                throw FolderLock.Unwritable(options.DataFolder, e);
            throw;
        }
    }

    public ServerOptions Options { get; }

    public SharedSettings Settings { get; }

    public string SettingsFile => Path.Combine(Options.DataFolder, "client-settings.json");

    public string Url => web.Urls.Single();

    public ServerClock Clock { get; }

    public EncryptionHelper Cipher => new(Settings.PassPhrase, Settings.PassPhraseSalt);

    public RequestSigner Signer => new(Settings.ChecksumKey, Settings.ChecksumSalt);

    public GameContent Content { get; }

    public ChannelHub Channels { get; } = new();

    /// <summary>The replays that frame checks step through.</summary>
    public FrameChecks FrameChecks { get; } = new();

    /// <summary>The mail that the server would send, in the data folder.</summary>
    public MailDrop Mail => new(Path.Combine(Options.DataFolder, "mail"));

    /// <summary>The server's own designs, apart from those of a client in the same process.</summary>
    public DesignCatalog Designs { get; } = new();

    /// <summary>The game's one source of chance, for use inside transactions only.</summary>
    public Random Dice { get; }

    /// <summary>What clients are told at start-up. A change reaches them with their next request for it.</summary>
    public Setting Setting { get; }

    /// <exception cref="IOException">The folder or the port is in use.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var server = new GameServer(options);
        await server.web.StartAsync().ConfigureAwait(false);
        return server;
    }

    /// <summary>Whether a game has signed in here with a channel account, which its data folder then keeps.</summary>
    public bool HoldsChannelAccounts =>
        Transact(store => store.Number($"SELECT count(*) FROM {nameof(ChannelLink)}") > 0, "counting accounts");

    /// <summary>
    /// Since the start, by the names that transactions were given (a request's is its path), the longest that one held
    /// the store and the most documents that one read.
    /// </summary>
    public IReadOnlyDictionary<string, StoreUse> StoreUses => store.Uses;

    /// <summary>The longest hold of the store in each second of the last ten minutes, apart from those that readied code.</summary>
    public HoldsBySecond StoreSeconds => store.Seconds;

    /// <summary>
    /// Damage that a request found in the saved game after the start, in the words that the start would have used.
    /// From then on the file is left as it is, and every request is refused with them.
    /// </summary>
    public Task<IOException> Damage => store.Damage;

    /// <summary>
    /// Runs a piece of work as one transaction, under the server's designs and clock. An exception undoes it. The
    /// <paramref name="name"/>, the caller's by default, tells it apart in <see cref="StoreUses"/>.
    /// </summary>
    public T Transact<T>(Func<Transaction, T> work, [CallerMemberName] string name = "") =>
        Transact(work, name, early: null);

    /// <summary>A transaction that takes the documents already read, those that are still as saved.</summary>
    internal T Transact<T>(Func<Transaction, T> work, string name, IEnumerable<ReadAhead>? early)
    {
        using var held = store.Hold();
        return Run(work, name, early);
    }

    /// <summary>
    /// A request's transaction, which waits for the store without holding a thread, behind those that came first.
    /// </summary>
    internal Task<T> TransactAsync<T>(Func<Transaction, T> work, string name, IEnumerable<ReadAhead> early) =>
        store.Queue(() => Run(work, name, early));

    /// <summary>
    /// Work that only asks the tables, run beside the transactions on the store as last kept, without waiting for it.
    /// </summary>
    internal T Read<T>(Func<Transaction, T> work, string name)
    {
        using var designs = Designs.Use();
        using var clock = Clock.Use();
        using var nobody = new PlayerContext().Use();
        return store.Read(this, work, name);
    }

    private T Run<T>(Func<Transaction, T> work, string name, IEnumerable<ReadAhead>? early)
    {
        using var designs = Designs.Use();
        using var clock = Clock.Use();
        using var nobody = new PlayerContext().Use();
        return store.Transact(this, work, name, early);
    }

    /// <summary>
    /// Reads the player whose access token a request carries before the request waits for the store, so that parsing
    /// them takes none of the time in which the store is held. Null when there is no such player.
    /// </summary>
    internal ReadAhead? ReadAheadPlayer(string token)
    {
        using var designs = Designs.Use();
        using var clock = Clock.Use();
        return store.ReadAhead(typeof(Player), Player.TokenKeyOf(token));
    }

    /// <summary>
    /// Reads the documents that <paramref name="find"/> names, by asking the tables as the last transaction kept them,
    /// before a request waits for the store, for the same reason as <see cref="ReadAheadPlayer"/>.
    /// </summary>
    internal List<ReadAhead> ReadAhead(Func<Transaction, IEnumerable<(Type Kind, int Id)>> find)
    {
        using var designs = Designs.Use();
        using var clock = Clock.Use();
        using var nobody = new PlayerContext().Use();
        return store.ReadAhead(this, find);
    }

    /// <summary>
    /// Work of a request that needs no store, done before the request waits for it, under the server's designs and
    /// clock as a transaction is.
    /// </summary>
    internal T Prepare<T>(Func<T> work)
    {
        using var designs = Designs.Use();
        using var clock = Clock.Use();
        using var nobody = new PlayerContext().Use();
        return work();
    }

    /// <summary>
    /// An answer joined from texts that the store keeps (see <see cref="WrittenElement"/>) which does not read as XML
    /// holds one that was damaged in the file, and is damage found as a request finds it.
    /// </summary>
    /// <exception cref="IOException">The answer does not read.</exception>
    internal void RequireReadable(string answer)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(answer));
            while (reader.Read()) { }
        }
        catch (XmlException e)
        {
            throw store.Found(new UnreadableDocumentException(e));
        }
    }

    /// <summary>
    /// Stops taking requests, and gives those under way this long to be answered, to the last byte, before the sockets
    /// are cut: a request that the store has carried out is answered. The real-time sockets, which never end by
    /// themselves, are cut as soon as the answers are out.
    /// </summary>
    public async Task StopAsync(TimeSpan grace)
    {
        using var patience = new CancellationTokenSource(grace);
        var stopped = web.StopAsync(patience.Token);
        // A request read off a connection just as the stop began is counted a moment later, and an answer counted out
        // is still on its way to the socket: the sockets are cut only once nothing has been under way for a while.
        for (var quiet = 0; quiet < QuietChecks && !patience.IsCancellationRequested; )
        {
            quiet = Volatile.Read(ref answering) > 0 ? 0 : quiet + 1;
            await Task.Delay(AnsweringCheck, TimeProvider.System).ConfigureAwait(false);
        }
        await patience.CancelAsync().ConfigureAwait(false);
        await stopped.ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        // Open sockets are cut, not waited for.
        await web.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
        await web.DisposeAsync().ConfigureAwait(false);
        store.Dispose();
        certificate.Dispose();
        folderLock.Dispose();
    }

    private WebApplication BuildWeb()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            kestrel.Listen(IPAddress.Loopback, Options.Port, listener => listener.UseHttps(certificate));
        });

        var app = builder.Build();
        if (Options.Intercept is { } intercept)
            app.Use(intercept);
        app.UseWebSockets();
        app.Use(CountAnswering);
        app.Run(new Dispatcher(this).Serve);
        return app;
    }

    /// <summary>Counts the requests under way until their answers have gone out whole, apart from sockets.</summary>
    private async Task CountAnswering(HttpContext http, RequestDelegate next)
    {
        if (http.WebSockets.IsWebSocketRequest)
        {
            await next(http);
            return;
        }
        Interlocked.Increment(ref answering);
        http.Response.OnCompleted(() =>
        {
            Interlocked.Decrement(ref answering);
            return Task.CompletedTask;
        });
        await next(http);
    }

    /// <summary>Leaves signals to whoever started the server; the default lifetime would swallow them.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography.X509Certificates;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The client's way onto the network, and what all requests share: trust, the token and the load count.</summary>
public sealed class ServerConnection : Singleton<ServerConnection>
{
    private readonly HttpClient anyHost = NewClient(trustedRoot: null);
    private readonly HttpClient ownServer = NewClient(Configuration.Settings.ServerCertificate);
    private readonly Uri ownServerAddress = new(Configuration.PellixURL);

    /// <summary>Raised with true as a request starts and with false as it ends, for the server-load indicator.</summary>
    public event Action<bool>? ServerLoad;

    /// <summary>Gives the current login's access token.</summary>
    public Func<string?> AccessToken { get; set; } = () => null;

    /// <summary>Readers, by element name, of the updates that the server may slip into any answer.</summary>
    public Dictionary<string, Action<XElement>> EmbeddedReaders { get; } = [];

    public Transfer Send(HttpRequestMessage request) => new(ClientFor(request.RequestUri), request);

    /// <summary>Opens a socket under the same certificate rules as requests.</summary>
    public Task ConnectAsync(ClientWebSocket socket, Uri address, CancellationToken cancellation) =>
        NetworkActivity.Track(socket.ConnectAsync(address, ClientFor(address), cancellation));

    internal void ReportLoad(bool started) => ServerLoad?.Invoke(started);

    protected override void onDestroySingleton()
    {
        anyHost.Dispose();
        ownServer.Dispose();
    }

    private HttpClient ClientFor(Uri? address) =>
        address is { IsAbsoluteUri: true }
        && (address.Host, address.Port) == (ownServerAddress.Host, ownServerAddress.Port)
            ? ownServer
            : anyHost;

    private static HttpClient NewClient(X509Certificate2? trustedRoot)
    {
        var handler = new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, UseCookies = false };
        if (trustedRoot is not null)
        {
            // A redirect would carry this trust to another host.
            handler.AllowAutoRedirect = false;
            handler.UseProxy = false;
            handler.SslOptions.CertificateChainPolicy = new()
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                CustomTrustStore = { trustedRoot },
                RevocationMode = X509RevocationMode.NoCheck,
            };
        }
        // Routines keep the time-outs, on the game's clock.
        return new(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}

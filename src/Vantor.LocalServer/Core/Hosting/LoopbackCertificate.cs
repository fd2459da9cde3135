using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vantor.LocalServer;

/// <summary>The server's self-signed certificate, good for this machine's loopback names only.</summary>
internal static class LoopbackCertificate
{
    private const string ServerAuthentication = "1.3.6.1.5.5.7.3.1";

    // macOS refuses server certificates that last longer than 825 days.
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(800);
    private static readonly TimeSpan RenewBefore = TimeSpan.FromDays(30);

    public static X509Certificate2 LoadOrCreate(string path)
    {
        // TLS judges dates by the system's clock, whichever clock the game runs on.
        var now = TimeProvider.System.GetUtcNow();
        if (Directory.Exists(path))
            throw SavedGame.Damaged(path);
        // One that does not read is made anew, as one about to run out is; the settings file then carries the new one.
        if (File.Exists(path) && TryLoad(path) is { } stored && stored.NotAfter > now + RenewBefore)
            return stored;
        PrivateFile.Write(path, Create(now));
        return Load(path);
    }

    // Windows cannot serve TLS with a key that was only ever in memory, so even a new one is read back from its file.
    private static X509Certificate2 Load(string path) => X509CertificateLoader.LoadPkcs12FromFile(path, password: null);

    private static X509Certificate2? TryLoad(string path)
    {
        try
        {
            return Load(path);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static byte[] Create(DateTimeOffset now)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Vantor local server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(
            new X509EnhancedKeyUsageExtension([new Oid(ServerAuthentication)], critical: false)
        );
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now + Lifetime);
        return certificate.Export(X509ContentType.Pkcs12);
    }
}

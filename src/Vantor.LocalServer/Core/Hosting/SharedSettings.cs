using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;

namespace Vantor.LocalServer;

/// <summary>What a server and its clients must agree on. It is made at the server's first start and kept in a file.</summary>
public sealed record SharedSettings
{
    private const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public required string ChecksumSalt { get; init; }

    public required string ChecksumKey { get; init; }

    public required string PassPhrase { get; init; }

    public required byte[] PassPhraseSalt { get; init; }

    public required string ChannelKey { get; init; }

    /// <summary>The server's certificate, without its key.</summary>
    public byte[]? Certificate { get; init; }

    /// <exception cref="JsonException">The file does not read as settings.</exception>
    public static SharedSettings Load(string path)
    {
        var settings =
            JsonSerializer.Deserialize<SharedSettings>(File.ReadAllText(path))
            ?? throw new JsonException($"{path} holds no settings.");
        // A game trusts the server by it, and would fail on it only once it had started.
        if (settings.Certificate is { } certificate)
        {
            try
            {
                X509CertificateLoader.LoadCertificate(certificate).Dispose();
            }
            catch (CryptographicException e)
            {
                throw new JsonException($"{path} holds a certificate that cannot be read.", e);
            }
        }
        return settings;
    }

    // The generated text would spell out the secrets.
    public override string ToString() => nameof(SharedSettings);

    internal static SharedSettings LoadOrCreate(string path, byte[] certificate)
    {
        // Other games were given these keys, and the file tells that a game was saved here: one that does not read
        // is named, never made anew.
        if (Directory.Exists(path))
            throw SavedGame.Damaged(path);
        SharedSettings settings;
        try
        {
            settings = (File.Exists(path) ? Load(path) : Create()) with { Certificate = certificate };
        }
        catch (JsonException e)
        {
            throw SavedGame.Damaged(path, e);
        }
        PrivateFile.Write(
            path,
            JsonSerializer.SerializeToUtf8Bytes(settings, new JsonSerializerOptions { WriteIndented = true })
        );
        return settings;
    }

    private static SharedSettings Create() =>
        new()
        {
            ChecksumSalt = RandomNumberGenerator.GetString(Letters, 10),
            ChecksumKey = RandomNumberGenerator.GetString("123456789", 4),
            PassPhrase = RandomNumberGenerator.GetString(Letters, 57),
            PassPhraseSalt = RandomNumberGenerator.GetBytes(13),
            ChannelKey = RandomNumberGenerator.GetHexString(20, lowercase: true),
        };
}

using System.Security.Cryptography.X509Certificates;

namespace Vantor.Game;

/// <summary>What a host tells the game at start: where the server is, the secrets they share, and the edition.</summary>
public sealed record GameSettings
{
    /// <summary>The API's base address, such as <c>https://127.0.0.1:5443</c>.</summary>
    public required string ServerUrl { get; init; }

    /// <summary>A root to trust at the host and port of <see cref="ServerUrl"/>, and nowhere else.</summary>
    public X509Certificate2? ServerCertificate { get; init; }

    /// <summary>Where asset and translation files lie; by default under <c>/assets/</c> on the server.</summary>
    public string? AssetUrl { get; init; }

    /// <summary>The storage behind <see cref="AssetUrl"/>, asked on a file's last try; by default the same address.</summary>
    public string? AssetFallbackUrl { get; init; }

    /// <summary>The real-time channels' <c>wss</c> base address; by default the server's host and port.</summary>
    public string? ChannelUrl { get; init; }

    /// <summary>The application key of the real-time channels.</summary>
    public required string ChannelKey { get; init; }

    /// <summary>Keys of those environments that have one of their own.</summary>
    public IReadOnlyDictionary<Configuration.ServerEnum, string> ChannelKeys { get; init; } =
        new Dictionary<Configuration.ServerEnum, string>();

    public required string ChecksumSalt { get; init; }

    public required string ChecksumKey { get; init; }

    /// <summary>The pass phrase under which battle reports are enciphered.</summary>
    public required string PassPhrase { get; init; }

    public required byte[] PassPhraseSalt { get; init; }

    /// <summary>Checks battles frame by frame against the server's simulation while verifying them. Hosts leave it off.</summary>
    public bool SyncTestBuild { get; init; }

    /// <summary>Where players write to while the server names no address.</summary>
    public string SupportEmail { get; init; } = "support@vantor.example";

    public bool IsChinaBuild { get; init; } = true;

    public string WebAddress { get; init; } = "vantor.example";

    /// <summary>The publisher's own account server for its channels, an https base address; by default the game's server.</summary>
    public string? PublisherUrl { get; init; }

    /// <summary>The words that sign the requests to the publisher's account server, shared with it.</summary>
    public PublisherSigning PublisherSigning { get; init; } = new();

    /// <summary>Names the players' chat group to the channel.</summary>
    public string QQGroupKey { get; init; } = "";

    /// <summary>How the players of the channel that has a customer service of its own reach it, as shown in the options.</summary>
    public string CustomerServiceContact { get; init; } = "";

    /// <summary>The operator's official account on the channel's social network, as shown in the options.</summary>
    public string OfficialAccount { get; init; } = "";

    /// <summary>The image file of a picture that ships with the client, by its path, or null when there is none.</summary>
    public Func<string, byte[]?> BuiltInPicture { get; init; } = _ => null;

    /// <summary>The same for sounds and music. It may be called on any thread.</summary>
    public Func<string, byte[]?> BuiltInSound { get; init; } = _ => null;

    // The generated text would spell out the secrets.
    public override string ToString() => ServerUrl;
}

/// <summary>One signing word for each kind of request that the publisher's account server checks.</summary>
public sealed record PublisherSigning(
    string Relogin = "",
    string SmsCode = "",
    string SmsLogin = "",
    string RealName = ""
)
{
    // The words are secrets.
    public override string ToString() => nameof(PublisherSigning);
}

/*
 * Derives addresses, keys and the environment from two sources: Settings, which must be assigned
 * before the members that use it are read, and FeatureManager.ApiUrl, which can change while the
 * game runs. ServerUrl is that address over https; Environment maps it back to a ServerEnum unless
 * a preference overrides it, and the server name and channel key follow from there. These are
 * recomputed at each read, so ChangeServer takes effect at the next one.
 */
namespace Vantor.Game;

/// <summary>Answers which server, which keys and which local switches apply. This file holds the server's side of that.</summary>
public sealed partial class Configuration : SingletonManager<Configuration>
{
    /// <summary>
    /// Has to stay a constant, since the addresses built from it are patterns in GetServerType. It
    /// also has to give https, because ServerUrl has passed through Secure and would not equal an
    /// http constant.
    /// </summary>
    public const string schemePostfix = "s";
    public const string ServerConfigKey = "configServer";
    public const string GlobalChatChannel = "public-global";

    // The other environments lie on reserved example domains.
    public const string DevURL = $"http{schemePostfix}://dev.vantor.example";
    public const string ProdURL = $"http{schemePostfix}://api.vantor.example";
    public const string Prod2URL = $"http{schemePostfix}://api2.vantor.example";
    public const string StagingURL = $"http{schemePostfix}://staging.vantor.example";
    public const string TestURL = $"http{schemePostfix}://test.vantor.example";
    public const string BackupURL = $"http{schemePostfix}://backup.vantor.example";
    public const string ChinaURL = $"http{schemePostfix}://china.vantor.example";
    public const string ChinaDevURL = $"http{schemePostfix}://china-dev.vantor.example";
    public const string LocalDevURL = $"http{schemePostfix}://192.0.2.1";

    private static readonly Dictionary<string, string> CommunityLinks = new()
    {
        ["en"] = "https://community.vantor.example/en",
    };

    private static GameSettings? settings;

    /// <summary>
    /// The member names are data: they are compared with the stored server name and used in
    /// preference keys, so renaming one loses what was saved under it.
    /// </summary>
    public enum ServerEnum
    {
        /// <summary>
        /// Stays first, because Environment falls back to the zero value when the stored name
        /// matches no member.
        /// </summary>
        Dev,
        Staging,
        Backup,
        Prod,
        Prod1,
        Prod2,
        China,
        ChinaDev,
        ChinaPellix,
    }

    public static GameSettings Settings
    {
        // Fails loudly when read too early, rather than letting an empty address or key travel
        // further.
        get => settings ?? throw new InvalidOperationException("The game has not been launched.");
        internal set => settings = value;
    }

    public static bool isChinaBuild => Settings.IsChinaBuild;

    public static string ChecksumKey => Settings.ChecksumKey;

    public static string MorvaneChecksum => Settings.ChecksumSalt;

    public static RequestSigner Signer => new(ChecksumKey, MorvaneChecksum);

    public static EncryptionHelper Cipher => new(Settings.PassPhrase, Settings.PassPhraseSalt);

    /// <summary>The server that the host named.</summary>
    public static string PellixURL => Secure(Settings.ServerUrl).TrimEnd('/');

    /// <summary>The publisher's account server, always over TLS, for the tokens and passwords it is sent.</summary>
    public static string PublisherURL => Secure(Settings.PublisherUrl ?? Settings.ServerUrl).TrimEnd('/');

    public static string DefaultServerUrl => FeatureManager.ApiUrl;

    /// <summary>The base of every request. Requests carry the access token, so it is always the TLS address.</summary>
    public static string ServerUrl => SSLServerURL;

    public static string SSLServerURL => Secure(DefaultServerUrl);

    public static string AssetDownloadUrl => AsFolder(Settings.AssetUrl ?? $"{ServerUrl}/assets");

    /// <summary>
    /// Without a fallback address this equals AssetDownloadUrl; AsFolder leaves its single closing
    /// slash as it is.
    /// </summary>
    public static string S3AssetDownloadUrl => AsFolder(Settings.AssetFallbackUrl ?? AssetDownloadUrl);

    public static string DeviceStoragePath => Application.DataPath;

    /// <summary>The environment's name, which also names its cache folders and prefixes its preferences.</summary>
    public static string Server => Environment.ToString();

    /// <summary>
    /// Prod1 and Prod2 share one name here, while Server keeps them apart.
    /// </summary>
    public static string ServerName => Environment is ServerEnum.Prod1 or ServerEnum.Prod2 ? "Prod" : Server;

    public static bool IsChinaServer =>
        Environment is ServerEnum.China or ServerEnum.ChinaDev or ServerEnum.ChinaPellix;

    /// <summary>
    /// The preference alone is not enough: outside the Dev environment it has no effect.
    /// </summary>
    public static bool DeveloperMode => Environment == ServerEnum.Dev && Preferences.GetInt("DeveloperMode") == 1;

    /// <summary>The <c>wss</c> base address of the real-time channels.</summary>
    public static string ChannelUrl => Settings.ChannelUrl?.TrimEnd('/') ?? $"wss://{new Uri(ServerUrl).Authority}";

    public static string PusherCluster => IsChinaServer ? "ap3" : "mt1";

    /// <summary>
    /// An environment without a key of its own uses the common ChannelKey.
    /// </summary>
    public static string PusherAPIKey =>
        Settings.ChannelKeys.GetValueOrDefault(ChannelEnvironment, Settings.ChannelKey);

    /// <summary>
    /// The first non-blank language wins: a blank preference and the server language "fr" give
    /// "public-fr". The closing "en" guarantees that First finds something.
    /// </summary>
    public static string PublicChatChannelName =>
        "public-"
        + new[]
        {
            Preferences.GetString("LocalPublicChatChannelLanguage"),
            LocalizationManager.Instance.CurrentServerLanguage,
            "en",
        }.First(language => !string.IsNullOrWhiteSpace(language));

    /// <summary>Where the odds of scratch cards are disclosed; the China publisher's iOS build has them under its own domain.</summary>
    public static string ScratchProbabilityAddress => "https://www.vantor.example/ScratchyProbabilities.html";

    public const string ScratchProbabilityPath = "/static/ScratchyProbabilities.html";

    public static string AppStoreLink => $"https://store.vantor.example/{FeatureManager.GetPType()}";

    /// <summary>
    /// With OverrideFirebase at 1 the stored name decides, and a missing entry means Prod. This
    /// changes the environment's name only; requests still go to ServerUrl.
    /// </summary>
    private static ServerEnum Environment =>
        Preferences.GetInt("OverrideFirebase") != 1
            ? GetServerType()
            : Enum.GetValues<ServerEnum>()
                .FirstOrDefault(server => server.ToString() == Preferences.GetString(ServerConfigKey, "Prod"));

    /// <summary>
    /// China servers keep their own environment and the rest fold into two: Staging uses Prod's
    /// key, or Dev's when the server settings say IsDebug.
    /// </summary>
    private static ServerEnum ChannelEnvironment =>
        IsChinaServer ? Environment
        : Environment == ServerEnum.Dev || SettingsManager.Instance.settings.IsDebug ? ServerEnum.Dev
        : ServerEnum.Prod;

    /// <summary>
    /// The "en" entry must remain in the table, because it is looked up as the fallback even when
    /// the language is found.
    /// </summary>
    public static string GetDiscordLink() =>
        CommunityLinks.GetValueOrDefault(LocalizationManager.Instance.CurrentServerLanguage, CommunityLinks["en"]);

    public static string GetServerUrlFromName(string name) =>
        name switch
        {
            "Dev" => DevURL,
            "Prod" or "Prod1" => ProdURL,
            "Prod2" => Prod2URL,
            "Staging" => StagingURL,
            "Test" => TestURL,
            "Backup" => BackupURL,
            "China" => ChinaURL,
            "ChinaDev" => ChinaDevURL,
            "ChinaPellix" => PellixURL,
            "LocalDev" => LocalDevURL,
            _ => "",
        };

    /// <summary>
    /// Compares whole strings, so a trailing slash prevents a match. The constants come before
    /// PellixURL: a host that names ProdURL counts as Prod, not ChinaPellix. Unknown addresses
    /// count as Prod too.
    /// </summary>
    public static ServerEnum GetServerType() =>
        ServerUrl switch
        {
            ProdURL => ServerEnum.Prod,
            DevURL => ServerEnum.Dev,
            StagingURL => ServerEnum.Staging,
            BackupURL => ServerEnum.Backup,
            ChinaURL => ServerEnum.China,
            ChinaDevURL => ServerEnum.ChinaDev,
            Prod2URL => ServerEnum.Prod2,
            var url => url == PellixURL ? ServerEnum.ChinaPellix : ServerEnum.Prod,
        };

    /// <summary>Moves to another environment. Its name, keys and cache folders follow from the address.</summary>
    public static void ChangeServer(string targetServer)
    {
        // Without this, the next ApplyRemoteSettings could replace the address chosen here.
        FeatureManager.ignoreServerUrl = true;
        // Needs a name that GetServerUrlFromName knows, as others give an empty address.
        // onAPIUrlFetched is not raised on this path.
        FeatureManager.ApiUrl = GetServerUrlFromName(targetServer);
    }

    private static string Secure(string url) =>
        url.StartsWith("http:", StringComparison.OrdinalIgnoreCase) ? "https:" + url["http:".Length..] : url;

    /// <summary>
    /// Ends the address in exactly one slash, so a relative path can be appended directly.
    /// </summary>
    private static string AsFolder(string url) => url.TrimEnd('/') + "/";
}

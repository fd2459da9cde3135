using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Downloads, caches and loads any one design table into the catalog, and keeps its version.</summary>
public sealed class DesignTables : SingletonManager<DesignTables>
{
    /// <summary>Raised once a table has new rows, whether from its own download, its cache file or the union.</summary>
    public event Action<DesignKind>? Filled;

    internal Dictionary<string, bool> LoadedFlags { get; } = [];

    /// <summary>The table's current version according to the server's settings.</summary>
    public static int ServerVersion(DesignKind kind) => SettingsManager.Instance.settings.VersionOf(kind);

    /// <summary>The version of the table's cache file; 0 when it is missing or cannot be read as far as its table.</summary>
    public static int VersionOnDisk(DesignKind kind) => GetDesignTableVersionOnDisk(kind.Name, kind.Name);

    /// <summary>Whether the table has been read by itself. The union document leaves this as it is.</summary>
    public bool HasLoaded(DesignKind kind) => LoadedFlags.GetValueOrDefault(kind.Name);

    public void Download(DesignKind kind, VnsDownloadCompletionHandler? handler)
    {
        var call = Get(kind.Path).Named(RequestName(kind));
        if (kind.IsLocalized)
            call.Language();
        // The league table alone is asked for in the player's name, the token before the version.
        if (kind == DesignKinds.Leagues)
            call.Token();
        call.Key("designVersion", ServerVersion(kind));
        if (kind == DesignKinds.RoomDesignPurchases)
            call.SuccessText("DownloadRoomDesignPurchases Success").RefusalSource(kind.Name);
        // The collection table's answer is read by its own manager, which names no source for a refusal.
        if (kind == DesignKinds.CollectionDesigns)
            call.SuccessText("ReadCollectionDesigns Success").RefusalSource("");
        if (kind == DesignKinds.Sprites)
            call.OnAnswer(() => VnsDebug.Log("Reading Sprites..."));
        // Any answer empties a rule table, and each table element in it is added, a refusal's too. An answer without
        // one leaves the table empty; one without any other table reads nothing and succeeds.
        if (kind == DesignKinds.ConditionTypes)
            call.ReadsOnError()
                .OnAnswer(() => DesignKinds.ConditionTypes.TableIn(DesignCatalog.Current).Replace([]))
                .Reads(kind.Name, table => Append(DesignKinds.ConditionTypes, table));
        else if (kind == DesignKinds.ActionTypes)
            call.ReadsOnError()
                .OnAnswer(() => DesignKinds.ActionTypes.TableIn(DesignCatalog.Current).Replace([]))
                .Reads(kind.Name, table => Append(DesignKinds.ActionTypes, table));
        // News are read as the answer reader finds them: an answer without a table is no fault.
        else if (kind == DesignKinds.NewsDesigns)
            call.Reads(kind.Name, table => Parse(kind, table));
        // The purchase limits take every row of an answer, a refusal's too, but count as read only without one.
        else if (kind == DesignKinds.RoomDesignPurchases)
            call.ReadsOnError()
                .Reads(kind.Name, table => Append(DesignKinds.RoomDesignPurchases, table, counts: false))
                .OnSuccess(() => CountAsRead(kind));
        else
            call.Reads(kind.Name, table => Parse(kind, table));
        if (IsEmptiedFirst(kind))
            call.OnAnswer(() => Empty(kind));
        // Any answer empties the missions first, so a refusal leaves none until the next read.
        if (kind == DesignKinds.MissionDesigns)
            call.OnAnswer(MissionManager.Instance.EmptyMissionTable);
        // The hull and room tables keep whatever answer comes as their file; only one read without a refusal counts.
        if (KeepsEveryAnswer(kind))
            call.CachesEveryAnswer(kind.Name);
        else
            call.Caches(kind.Name);
        // The mission table's lost download is told in the mission manager's own words, with the table as its source.
        if (kind == DesignKinds.MissionDesigns)
            call.FailureText(failure => $"(MissionManager: DownloadMissionDesigns) {failure.error}")
                .FailureSource(kind.Name);
        // The file, sprite and situation tables tell a lost download as "(request name) reason" and name no source.
        else if (kind != DesignKinds.Files && kind != DesignKinds.Sprites && kind != DesignKinds.SituationDesigns)
            call.FailureNamesSource();
        call.Send(handler);
    }

    /// <summary>Reads the table's cache file. The handler hears of it on the next frame.</summary>
    public void Load(DesignKind kind, VnsDownloadCompletionHandler? handler)
    {
        if (kind == DesignKinds.RoomDesignPurchases)
            LoadRoomDesignPurchases(handler);
        else
        {
            // Downloads add to the news that are held; their file is read into an empty table. The crew collections'
            // file is read into an empty table too, so a missing one leaves none.
            if (kind == DesignKinds.NewsDesigns)
                DesignKinds.NewsDesigns.TableIn(DesignCatalog.Current).Replace([]);
            if (kind == DesignKinds.CollectionDesigns)
                DesignKinds.CollectionDesigns.TableIn(DesignCatalog.Current).Replace([]);
            if (kind == DesignKinds.MissionDesigns)
                MissionManager.Instance.EmptyMissionTable();
            if (IsEmptiedFirst(kind))
                Empty(kind);
            LoadAndReadXML(handler, kind.Name, kind.AnswerRoot, kind.Name, table => Parse(kind, table));
        }
    }

    /// <summary>
    /// Takes the purchase limits row by row from their file. Reading the file neither stores a version nor counts the
    /// table as loaded, so every pass of start-up that finds the file current reads it again. A file that breaks off
    /// leaves the table with the rows read before the break; a missing one leaves it empty.
    /// </summary>
    private void LoadRoomDesignPurchases(VnsDownloadCompletionHandler? handler)
    {
        var kind = DesignKinds.RoomDesignPurchases;
        var text = LoadXML(kind.Name)?.xmlText ?? "";
        var rows = new List<VnRoomDesignPurchase>();
        string? error = null;
        try
        {
            var row = VnObject.RootName<VnRoomDesignPurchase>();
            using var reader = XmlReader.Create(new StringReader(text));
            reader.Read();
            while (!reader.EOF)
                if (reader.NodeType == XmlNodeType.Element && reader.LocalName == row)
                    rows.Add(VnObject.Deserialize<VnRoomDesignPurchase>((XElement)XNode.ReadFrom(reader)));
                else
                    reader.Read();
        }
        catch (Exception exception)
        {
            SharedManager.LogException(text, exception);
            error = "An XML Parse error has occurred. Please try again.".Translate();
        }
        kind.TableIn(DesignCatalog.Current).Replace(rows);
        Announce(kind);
        ThreadHelper.SendToMainThread(() => handler?.Invoke(error ?? "LoadRoomDesignPurchases Success", error is null));
    }

    /// <summary>
    /// The name that a table's download goes by, which a lost download shows the player: the manager that holds the
    /// table, and the operation.
    /// </summary>
    public static string RequestName(DesignKind kind) =>
        RequestNames.TryGetValue(kind, out var name)
            ? name
            : $"{Owners.GetValueOrDefault(kind, nameof(DesignTables))}:Download{kind.Name}";

    private static readonly Dictionary<DesignKind, string> RequestNames = new()
    {
        [DesignKinds.StarSystems] = "GalaxyManager:DownloadStarSystemDesigns",
        [DesignKinds.StarSystemLinks] = "GalaxyManager:DownloadStarSystemLinkDesigns",
        [DesignKinds.Planets] = "GalaxyManager:DownloadPlanetDesigns",
        [DesignKinds.ConditionTypes] = "AIManager:DownloadConditionTypes",
        [DesignKinds.ActionTypes] = "AIManager:DownloadActionTypes",
        [DesignKinds.DivisionDesigns] = "TournamentManager:ListAllDivisionDesigns",
    };

    private static readonly Dictionary<DesignKind, string> Owners = new()
    {
        [DesignKinds.Files] = nameof(FileManager),
        [DesignKinds.Sprites] = nameof(SpriteManager),
        [DesignKinds.Backgrounds] = nameof(SceneViewManager),
        [DesignKinds.ShipDesigns] = nameof(ShipManager),
        [DesignKinds.RoomDesigns] = nameof(RoomManager),
        [DesignKinds.CharacterDesigns] = nameof(CharacterManager),
        [DesignKinds.CharacterDesignActions] = nameof(CharacterManager),
        [DesignKinds.ItemDesigns] = nameof(ItemManager),
        [DesignKinds.ItemDesignActions] = nameof(ItemManager),
        [DesignKinds.CraftDesigns] = nameof(RoomManager),
        [DesignKinds.MissileDesigns] = nameof(RoomManager),
        [DesignKinds.Leagues] = nameof(LeagueManager),
        [DesignKinds.AchievementDesigns] = nameof(AchievementManager),
        [DesignKinds.RoomDesignPurchases] = nameof(RoomManager),
        [DesignKinds.RoomDesignSprites] = nameof(RoomManager),
        [DesignKinds.MissionDesigns] = nameof(MissionManager),
        [DesignKinds.Animations] = nameof(AnimationManager),
        [DesignKinds.ResearchDesigns] = nameof(ResearchManager),
        [DesignKinds.TrainingDesigns] = nameof(TrainingManager),
        [DesignKinds.ChallengeDesigns] = nameof(ChallengeManager),
        [DesignKinds.RewardDesigns] = nameof(RewardManager),
        [DesignKinds.DivisionDesigns] = nameof(TournamentManager),
        [DesignKinds.CollectionDesigns] = nameof(CollectionManager),
        [DesignKinds.DrawDesigns] = nameof(CharacterManager),
        [DesignKinds.PromotionDesigns] = nameof(PromotionManager),
        [DesignKinds.TaskDesigns] = nameof(TaskManager),
        [DesignKinds.NewsDesigns] = nameof(SettingsManager),
        [DesignKinds.SituationDesigns] = nameof(SituationManager),
        [DesignKinds.SeasonDesigns] = nameof(SeasonManager),
        [DesignKinds.MarkerGeneratorDesigns] = nameof(GalaxyManager),
        [DesignKinds.ProductDesigns] = nameof(ProductManager),
        [DesignKinds.ProductKeyDesigns] = nameof(ProductManager),
    };

    internal void Announce(DesignKind kind) => Filled?.Invoke(kind);

    /// <summary>
    /// The file, sprite, animation, hull, room and item tables are emptied by any answer to their download, a refusal's
    /// too, and before their file is read, so that a missing file leaves them empty.
    /// </summary>
    private static bool IsEmptiedFirst(DesignKind kind) => Emptiers.ContainsKey(kind);

    private static bool KeepsEveryAnswer(DesignKind kind) =>
        kind == DesignKinds.ShipDesigns
        || kind == DesignKinds.RoomDesigns
        || kind == DesignKinds.MissileDesigns
        || kind == DesignKinds.RoomDesignSprites
        || kind == DesignKinds.RoomDesignPurchases
        || kind == DesignKinds.CraftDesigns;

    private static readonly Dictionary<DesignKind, Action<DesignCatalog>> Emptiers = new()
    {
        [DesignKinds.Files] = catalog => DesignKinds.Files.TableIn(catalog).Replace([]),
        [DesignKinds.Sprites] = catalog => DesignKinds.Sprites.TableIn(catalog).Replace([]),
        [DesignKinds.Animations] = catalog => DesignKinds.Animations.TableIn(catalog).Replace([]),
        [DesignKinds.ShipDesigns] = catalog => DesignKinds.ShipDesigns.TableIn(catalog).Replace([]),
        [DesignKinds.RoomDesigns] = catalog => DesignKinds.RoomDesigns.TableIn(catalog).Replace([]),
        [DesignKinds.MissileDesigns] = catalog => DesignKinds.MissileDesigns.TableIn(catalog).Replace([]),
        [DesignKinds.RoomDesignSprites] = catalog => DesignKinds.RoomDesignSprites.TableIn(catalog).Replace([]),
        [DesignKinds.RoomDesignPurchases] = catalog => DesignKinds.RoomDesignPurchases.TableIn(catalog).Replace([]),
        [DesignKinds.CraftDesigns] = catalog => DesignKinds.CraftDesigns.TableIn(catalog).Replace([]),
        [DesignKinds.ItemDesigns] = catalog => DesignKinds.ItemDesigns.TableIn(catalog).Replace([]),
        [DesignKinds.ItemDesignActions] = catalog => DesignKinds.ItemDesignActions.TableIn(catalog).Replace([]),
    };

    private void Empty(DesignKind kind)
    {
        Emptiers[kind](DesignCatalog.Current);
        Announce(kind);
    }

    private void Append<T>(DesignKind<T> kind, XElement element, bool counts = true)
        where T : VnObject, new()
    {
        var table = kind.TableIn(DesignCatalog.Current);
        table.Replace([.. table, .. kind.Read(element).Rows]);
        if (counts)
            CountAsRead(kind);
        Announce(kind);
    }

    private void Parse(DesignKind kind, XElement table)
    {
        kind.Read(table).Fill(DesignCatalog.Current);
        // Research read by itself is listed by the laboratory level it needs; the union keeps the document's order.
        if (kind == DesignKinds.ResearchDesigns)
        {
            var research = DesignKinds.ResearchDesigns.TableIn(DesignCatalog.Current);
            research.Replace([.. research.OrderBy(design => design.RequiredLabLevel)]);
        }
        CountAsRead(kind);
        Announce(kind);
    }

    /// <summary>Stores the server's version of a table that has been read, and counts it as loaded.</summary>
    internal void CountAsRead(DesignKind kind)
    {
        PrefsHelper.SetVersion(kind.VersionKey, ServerVersion(kind));
        LoadedFlags[kind.Name] = true;
    }
}

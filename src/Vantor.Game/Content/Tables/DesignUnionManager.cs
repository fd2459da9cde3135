using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Downloads, caches and parses the union document, which fills every design table at once.</summary>
public sealed class DesignUnionManager : DesignManager<DesignUnionManager>
{
    /// <summary>The document's element, which also names its cache file, its version preference and its loaded flag.</summary>
    public const string DocumentName = UnionContainer.RootName;

    /// <summary>The union version of the last document parsed.</summary>
    public int version { get; private set; }

    /// <summary>Start-up fills the tables itself; a manager first made anywhere else fills them from the device.</summary>
    protected override void OnCreated()
    {
        if (!GameController.IsLoading && SettingsManager.DownloadDesignType == DownloadDesignTypeEnum.Union)
            LoadAllDesigns(null);
    }

    public void DownloadAllDesigns(VnsDownloadCompletionHandler? del) =>
        Get("/DesignService/ListAllDesigns4" + QueryFor(SettingsManager.Instance.settings).ToQueryString())
            .Named("ListAllDesigns:DownloadAllDesigns")
            .Root(DocumentName)
            .Reads(DocumentName, ParseDownloaded)
            .ReadsOnError()
            .Caches(DocumentName)
            .FailureNamesSource()
            .Send(del);

    public void LoadAllDesigns(VnsDownloadCompletionHandler? del) =>
        LoadAndReadXML(del, DocumentName, DocumentName, DocumentName, ParseAllDesigns);

    /// <summary>
    /// Parses the cached document, which fills the tables. Gives 0 when there is none; after a document that cannot be
    /// read, the version of the last one that could.
    /// </summary>
    public int GetDesignTableVersionOnDisk()
    {
        if (string.IsNullOrEmpty(LoadXML(DocumentName)?.xmlText))
            return 0;
        ReadCached(DocumentName, DocumentName, DocumentName, ParseAllDesigns);
        return version;
    }

    public void ParseAllDesigns(XElement document)
    {
        // A refused document is read as one that holds no table: every table stays as it was, and its version is 0.
        var union = document.Attribute(AnswerReader.ErrorAttribute) is null ? UnionContainer.Read(document) : new([]);
        VnsDebug.Log(union);
        // The marker generators count towards the version, but only their own table's download fills them.
        var read = new UnionContainer(
            union.Containers.Where(table => table.Kind != DesignKinds.MarkerGeneratorDesigns)
        );
        // Each table is put in place and told of in turn, so that those before a refused one keep what they read.
        foreach (var table in read.InTakingOrder)
        {
            table.Fill(DesignCatalog.Current);
            DesignTables.Instance.Announce(table.Kind);
        }
        // Of the tables in the union, the items' default rules alone count as read by themselves.
        if (read.Containers.Any(table => table.Kind == DesignKinds.ItemDesignActions))
            DesignTables.Instance.CountAsRead(DesignKinds.ItemDesignActions);
        version = union.Version;
    }

    /// <summary>A downloaded document, refused or not, leaves its version as the one on the device.</summary>
    private void ParseDownloaded(XElement document)
    {
        ParseAllDesigns(document);
        RecordDownload();
    }

    private void RecordDownload()
    {
        PrefsHelper.SetVersion(DocumentName, version);
        hasLoadedDesignsDict[DocumentName] = true;
    }

    private static ListAllDesignsApi QueryFor(Setting setting) =>
        new()
        {
            LanguageKey = LocalizationManager.Instance.CurrentServerLanguage,
            ListFileVersion = setting.FileVersion,
            ListSpriteVersion = setting.SpriteVersion,
            ListBackgroundVersion = setting.BackgroundVersion,
            ListAllShipDesignVersion = setting.ShipDesignVersion,
            ListRoomDesignVersion = setting.RoomDesignVersion,
            ListAllCharacterDesignVersion = setting.CharacterDesignVersion,
            ListAllCharacterDesignActionVersion = setting.CharacterDesignActionVersion,
            ListItemDesignVersion = setting.ItemDesignVersion,
            ListCraftDesignVersion = setting.CraftDesignVersion,
            ListMissileDesignVersion = setting.MissileDesignVersion,
            ListStarSystemVersion = setting.StarSystemVersion,
            ListStarSystemLinkVersion = setting.StarSystemLinkVersion,
            ListAllNewsDesignVersion = setting.NewsDesignVersion,
            ListLeagueVersion = setting.LeagueVersion,
            ListAchievementDesignVersion = setting.AchievementDesignVersion,
            ListRoomDesignPurchaseVersion = setting.RoomDesignPurchaseVersion,
            ListRoomDesignSpriteVersion = setting.RoomDesignSpriteVersion,
            ListAllMissionDesignVersion = setting.MissionDesignVersion,
            ListAnimationVersion = setting.AnimationVersion,
            ListAllResearchDesignVersion = setting.ResearchDesignVersion,
            ListAllTrainingDesignVersion = setting.TrainingDesignVersion,
            ListAllChallengeDesignVersion = setting.ChallengeDesignVersion,
            ListAllRewardDesignVersion = setting.RewardDesignVersion,
            ListAllDivisionDesignVersion = setting.DivisionDesignVersion,
            ListAllCollectionDesignVersion = setting.CollectionDesignVersion,
            ListAllDrawDesignVersion = setting.DrawDesignVersion,
            ListAllPromotionDesignVersion = setting.PromotionDesignVersion,
            ListAllSituationDesignVersion = setting.SituationDesignVersion,
            ListItemDesignActionVersion = setting.ItemDesignActionVersion,
            ListSeasonDesignVersion = setting.SeasonDesignVersion,
            ListAssetVersion = setting.AssetVersion,
            ListMarkerGeneratorDesignVersion = setting.MarkerGeneratorDesignVersion,
        };
}

using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Downloads, caches and parses the union document, which fills every design table at once.</summary>
public sealed class DesignUnionManager : DesignManager<DesignUnionManager>
{
    /// <summary>The document's element, which also names its cache file, its version preference and its loaded flag.</summary>
    public const string DocumentName = UnionContainer.RootName;

    /// <summary>The union version of the last document parsed.</summary>
    public int version { get; private set; }

    public void DownloadAllDesigns(VnsDownloadCompletionHandler? del) =>
        Get("/DesignService/ListAllDesigns4" + QueryFor(SettingsManager.Instance.settings).ToQueryString())
            .Named("ListAllDesigns:DownloadAllDesigns")
            .Root(DocumentName)
            .Reads(DocumentName, ParseAllDesigns)
            .Requires(DocumentName)
            .Caches(DocumentName)
            .OnSuccess(RecordDownload)
            .FailureNamesSource()
            .Send(del);

    public void LoadAllDesigns(VnsDownloadCompletionHandler? del) =>
        LoadAndReadXML(del, DocumentName, DocumentName, DocumentName, ParseAllDesigns);

    /// <summary>Parses the cached document, which fills the tables. Gives 0 when it is missing or damaged.</summary>
    public int GetDesignTableVersionOnDisk() =>
        ReadCached(DocumentName, DocumentName, DocumentName, ParseAllDesigns) is null ? version : 0;

    public void ParseAllDesigns(XElement document)
    {
        var union = UnionContainer.Read(document);
        VnsDebug.Log(union);
        union.Fill(DesignCatalog.Current);
        foreach (var table in union.Containers)
            DesignTables.Instance.Announce(table.Kind);
        version = union.Version;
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

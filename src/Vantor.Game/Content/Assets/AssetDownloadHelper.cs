namespace Vantor.Game;

/// <summary>Collects the ids of the files that must be on the device before something can be shown or heard.</summary>
public static class AssetDownloadHelper
{
    /// <summary>Adds what a design or the settings need, following rewards, linked designs and upgrade families.</summary>
    public static void ExtractFileIds(ISet<int> fileIds, VnObject? source) => new AssetCollector(fileIds).Add(source);

    public static void ExtractFileIds(ISet<int> fileIds, VnResourceGroup? entry) =>
        new AssetCollector(fileIds).Entries(entry is null ? [] : [entry]);

    public static void ExtractFileIds(ISet<int> fileIds, IEnumerable<VnResourceGroup>? entries) =>
        new AssetCollector(fileIds).Entries(entries ?? []);

    public static void ExtractFileIds(ISet<int> fileIds, ItemDesign? item, bool includeContent)
    {
        ExtractFileIds(fileIds, item);
        if (includeContent)
            ExtractFileIds(fileIds, item?.Content);
    }

    public static void ExtractFileIds(
        ISet<int> fileIds,
        CharacterDesign? crew,
        bool characterSpritesOnly,
        bool includeActionSprites
    ) => new AssetCollector(fileIds).Crew(crew, characterSpritesOnly, includeActionSprites);

    public static void ExtractFileIds(ISet<int> fileIds, FileDownloadCategory category) =>
        fileIds.UnionWith(DesignCatalog.Current.FilesOfCategory(category).Select(file => file.Id));

    /// <summary>For a row that is no design, such as a store offer: its sprites and what it gives.</summary>
    public static void ExtractFileIds(ISet<int> fileIds, string? rewardString, params ReadOnlySpan<int?> spriteIds) =>
        new AssetCollector(fileIds).Rewards(rewardString).Sprites(spriteIds);
}

/*
 * Fills the two pages of the crew collection tab, each when it is first opened. Opening a page
 * gathers the file ids of its pictures, downloads them and creates the rows when the download
 * ends. Later visits skip all that: the crew page only compares its figures with the player's
 * unlocked designs again, and the collection page stays as built.
 */
namespace Vantor.Game;

// Every kind of crew, as silhouettes until they have served, and the collections that they form.
public sealed partial class LadderMenuPanel
{
    private const float FigureScale = 2;

    /// <summary>
    /// Set when the download starts, not when the rows exist, so that reopening the page meanwhile
    /// does not build it twice.
    /// </summary>
    private bool crewCategoryCreated;
    private bool collectionCategoryCreated;
    private readonly List<(CharacterDesign Design, SceneObject Card, CharacterUIEntity Figure)> crewFigures = [];

    /// <summary>Opens the tab on neither of its pages, since each has pictures to download.</summary>
    public void ShowCrewCollectionsPanel()
    {
        ShowTopTab(crewCollectionTabButton);
        categoryButtons[LadderMenuTab.CrewCategory].Selected = categoryButtons[
            LadderMenuTab.CollectionCategory
        ].Selected = false;
        ShowOnly(crewCollectionsDefaultText);
    }

    /// <summary>
    /// The part has to be one of the three listed here; anything else would leave all of them
    /// hidden.
    /// </summary>
    private void ShowOnly(SceneObject part)
    {
        foreach (
            var other in (SceneObject[])[crewCategoryScroller, collectionCategoryScroller, crewCollectionsDefaultText]
        )
            other.SetActive(other == part);
    }

    private void ShowCrewCategory()
    {
        ShowOnly(crewCategoryScroller);
        loadingPanel.Hidden();
        if (crewCategoryCreated)
        {
            // During the first download there are no figures yet and this does nothing;
            // CreateCrewRows makes the same call once they exist.
            UpdateCrewRows();
            return;
        }
        crewCategoryCreated = true;
        HashSet<int> files = [];
        foreach (var design in CharacterManager.Instance.GetAllCharacterDesigns())
            AssetDownloadHelper.ExtractFileIds(files, design, characterSpritesOnly: true, includeActionSprites: false);
        // The panel may be gone by the time the download ends, in which case no rows are created.
        AlertController.StartAssetDownload(files, endAction: _ => this.OrNull()?.CreateCrewRows());
    }

    private void CreateCrewRows()
    {
        var designs = CharacterManager
            .Instance.GetAllCharacterDesignsWithRootDesignCheck(excludeOtherCaptains: true)
            .Where(design => design.HasFlag(CharacterDesignFlagType.IsCrew));
        foreach (var design in designs)
            AddFigure(design);
        UpdateCrewRows();
    }

    private void AddFigure(CharacterDesign design)
    {
        var card = Card();
        crewCategoryList.With(card.Named($"{design.CharacterDesignName}Container"));
        var member = new VnCharacter
        {
            CharacterDesignId = design.CharacterDesignId,
            CharacterName = design.CharacterDesignName,
            Level = 1,
        };
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, card, member);
        figure.Anchor(Alignment.Center).Owner.LocalScale = new(FigureScale, FigureScale, 1);
        figure.levelUpIcon.SetActive(false);
        figure.SetBorderState(false);
        figure.barContainer.SetActive(false);
        figure.showStatsViaProfile = true;
        crewFigures.Add((design, card, figure));
    }

    /// <summary>Crew met since the page was built come out of the shadows, and everyone met stands before the rest.</summary>
    private void UpdateCrewRows()
    {
        var unlocked = UserManager.Instance.user.UnlockedCharacterDesigns;
        foreach (var (design, card, figure) in crewFigures)
        {
            var isUnlocked = unlocked.Contains(design);
            figure.SetPartsColor(isUnlocked ? Color.White : Color.Black);
            figure.showsStats = isUnlocked;
            // Moving each locked card to the end in turn keeps their order: with A and C locked, A
            // B C becomes B C A and then B A C.
            if (!isUnlocked)
                card.SetAsLastSibling();
        }
    }

    private void ShowCollectionCategory()
    {
        ShowOnly(collectionCategoryScroller);
        loadingPanel.Hidden();
        if (collectionCategoryCreated)
            return;
        collectionCategoryCreated = true;
        HashSet<int> files = [];
        var collections = CollectionManager.Instance.GetCollectionDesignList();
        collections.ForEach(design =>
            AssetDownloadHelper.ExtractFileIds(files, null, design.IconSpriteId, design.SpriteId)
        );
        AlertController.StartAssetDownload(files, endAction: _ => this.OrNull()?.CreateCollectionRows(collections));
    }

    private void CreateCollectionRows(List<CollectionDesign> collections)
    {
        // Collections without any characters get no row.
        foreach (var design in collections)
            if (CharacterManager.Instance.ListCharacterDesignsInCollection(design.CollectionDesignId).Count > 0)
                Templates.Create<CollectionCategoryListItem>(collectionCategoryList).SetCollectionDesign(design);
    }
}

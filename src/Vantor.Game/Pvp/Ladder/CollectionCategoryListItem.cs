namespace Vantor.Game;

/// <summary>A crew collection in a list, which opens its details.</summary>
public sealed class CollectionCategoryListItem : Component
{
    private Image collectionIcon = null!;
    private Label collectionNameText = null!;
    private CollectionDesign? collectionDesign;

    public void SetCollectionDesign(CollectionDesign design)
    {
        collectionDesign = design;
        collectionIcon.Show(design.IconSprite);
        collectionNameText.Tint(Theme.Lighten(design.Color, 0.45f)).Text = design.CollectionName;
    }

    public void ShowCollectionInfo()
    {
        if (collectionDesign is not null)
            CollectionDetailPanel.Open(collectionDesign, includeUnlockedCount: true);
    }

    protected override SceneObject Build() =>
        Cell(ShowCollectionInfo, Picture(out collectionIcon, 28, 28), Heading(out collectionNameText).Grow());
}

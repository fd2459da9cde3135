/*
 * Shows a collection's banner and its name, tinted in the collection's colour, as a clickable
 * cell, and hands the design stored by SetCollectionDesign to the detail panel on a click.
 */
namespace Vantor.Game;

/// <summary>A crew collection in a list, which opens its details.</summary>
public sealed class CollectionCategoryListItem : Component
{
    private Image collectionBannerImage = null!;
    private Label collectionNameText = null!;
    private CollectionDesign? collectionDesign;

    public void SetCollectionDesign(CollectionDesign design)
    {
        collectionDesign = design;
        collectionBannerImage.Show(design.BannerSprite);
        collectionNameText.Tint(design.Color).Text = design.CollectionName;
    }

    public void ShowCollectionInfo()
    {
        // A click before a design has been set opens nothing.
        if (collectionDesign is not null)
            CollectionDetailPanel.Open(collectionDesign, includeUnlockedCount: true);
    }

    protected override SceneObject Build() =>
        Cell(ShowCollectionInfo, Picture(out collectionBannerImage, 28, 28), Heading(out collectionNameText).Grow());
}

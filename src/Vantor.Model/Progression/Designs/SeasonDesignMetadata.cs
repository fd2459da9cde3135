/*
 * Holds the sprite ids of a season's backdrop, which SeasonDesign creates from its Metadata text.
 * Each sprite is looked up again at every read, so a changed id takes effect at once.
 */
namespace Vantor.Model;

/// <summary>The layers of a season's backdrop.</summary>
public sealed class SeasonDesignMetadata : VnJsonObject
{
    public int BackgroundSpriteId { get; set; }
    public int CoreBackgroundSpriteId { get; set; }
    public int SmallFloatingSpriteId { get; set; }
    public int MediumFloatingSpriteId { get; set; }
    public int LargeFloatingSpriteId { get; set; }

    /// <summary>
    /// The lookups can give null, so a caller must cope with a missing layer.
    /// </summary>
    public SpriteDesign? BackgroundSpriteDesign => SpriteDesign.Find(BackgroundSpriteId);
    public SpriteDesign? CoreBackgroundSpriteDesign => SpriteDesign.Find(CoreBackgroundSpriteId);
    public SpriteDesign? SmallFloatingSpriteDesign => SpriteDesign.Find(SmallFloatingSpriteId);
    public SpriteDesign? MediumFloatingSpriteDesign => SpriteDesign.Find(MediumFloatingSpriteId);
    public SpriteDesign? LargeFloatingSpriteDesign => SpriteDesign.Find(LargeFloatingSpriteId);
}

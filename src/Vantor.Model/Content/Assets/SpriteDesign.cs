namespace Vantor.Model;

/// <summary>A rectangle of an image file, measured in pixels from its top left corner.</summary>
[WireRoot("Sprite")]
public sealed class SpriteDesign : VnObject
{
    /// <summary>The picture of anything whose design is unknown.</summary>
    public const int PlaceholderId = 8028;

    public int SpriteId { get; set; }
    public int ImageFileId { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    [Wire(Required = true)]
    public string SpriteKey { get; set; } = "";

    /// <summary>The id 0 means no sprite, whatever the table holds.</summary>
    public static SpriteDesign? Find(int id) => id == 0 ? null : DesignCatalog.Current.Sprites.Find(id);

    public static SpriteDesign? Find(string? key) => DesignCatalog.Current.SpriteByKey(key);
}

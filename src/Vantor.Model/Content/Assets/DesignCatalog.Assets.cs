/*
 * Holds the asset tables and looks rows up by id or by a second key; the groupings behind the
 * latter last until a table's contents are replaced.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<VnFile> Files { get; } = new(d => d.Id, DuplicateIds.LastIsFound);
    public DesignTable<SpriteDesign> Sprites { get; } = new(d => d.SpriteId);
    public DesignTable<VnAnimation> Animations { get; } =
        new(d => d.AnimationId, DuplicateIds.StopsTheRead) { UniqueKey = d => d.Key };
    public DesignTable<VnBackground> Backgrounds { get; } = new(d => d.BackgroundDesignId);

    /// <summary>
    /// Takes the last row of a name, as Files.Find does for an id.
    /// </summary>
    public VnFile? FileByName(string name) => Files.By(static d => d.Filename)[name].LastOrDefault();

    public IEnumerable<VnFile> FilesOfCategory(FileDownloadCategory category) =>
        Files.By(static d => d.FileDownloadCategory)[category];

    /// <summary>
    /// A blank key gives null before the sprites are grouped.
    /// </summary>
    public SpriteDesign? SpriteByKey(string? key) =>
        string.IsNullOrWhiteSpace(key) ? null : Sprites.By(static d => d.SpriteKey)[key].FirstOrDefault();

    public VnAnimation? AnimationByKey(string key) => Animations.By(static d => d.Key)[key].FirstOrDefault();
}

/*
 * Drops cut sprites and gives their textures back to AssetFileManager. The public overloads gather
 * sprite ids from ships, rooms, crew or items and pass them to ClearRenderSpriteDataForSpriteIds,
 * which hands each known design to Release. A released design is cut again by Build when its
 * sprite is next asked for. ForgetEverything clears the shared state at once, without looking at
 * the persist mark.
 */
namespace Vantor.Game;

// Lets go of pictures that a scene or a ship no longer shows. Files marked to persist are left alone.
public sealed partial class SpriteManager
{
    /// <summary>
    /// Release removes entries from cuts, so the walk goes over a copy of the keys.
    /// </summary>
    public void ClearRenderSpriteData() => cuts.Keys.ToList().ForEach(design => Release(design, resetPivot: true));

    public void ClearRenderSpriteData(IEnumerable<ShipDesign> ships) =>
        ClearRenderSpriteDataForSpriteIds(ships.SelectMany(AssetCollector.SpritesOf));

    public void ClearRenderSpriteData(IEnumerable<RoomDesign> rooms) =>
        ClearRenderSpriteDataForSpriteIds(rooms.SelectMany(SpritesOf));

    public void ClearRenderSpriteData(IEnumerable<CharacterDesign> crew) =>
        ClearRenderSpriteDataForSpriteIds(crew.SelectMany(SpritesOf));

    public void ClearRenderSpriteData(IEnumerable<ItemDesign> items) =>
        ClearRenderSpriteDataForSpriteIds(items.SelectMany(SpritesOf));

    public void ClearRenderSpriteDataForSpriteIds(IEnumerable<int> ids)
    {
        // Ids that Find does not know drop out here, without the missing report that GetSpriteById
        // would make.
        foreach (var design in ids.Select(SpriteDesign.Find).OfType<SpriteDesign>())
            Release(design, resetPivot: true);
    }

    internal void Release(SpriteDesign design, bool resetPivot)
    {
        var file = design.ImageVnFile;
        if (file is { ShouldPersistTextureData: true })
            return;
        // Remove is true only while a cut is held, so an id listed twice releases its texture
        // once.
        if (cuts.Remove(design) && file is not null)
            AssetFileManager.Instance.ReleaseTexture(file);
        // UpdatePivot acts only on a design absent from this set, so without the removal a new cut
        // would keep the centre pivot.
        if (resetPivot)
            pivotUpdated.Remove(design);
    }

    private void ForgetEverything()
    {
        cuts.Clear();
        pivotUpdated.Clear();
        AssetFileManager.Instance.ReleaseAllTextures();
    }

    private static int[] SpritesOf(RoomDesign room) =>
        [
            room.ImageSpriteId,
            room.LogoSpriteId,
            room.ConstructionSpriteId,
            .. Designs
                .SpritesOfRoom(room.RoomDesignId)
                .SelectMany(skin => FramesOf(VnAnimation.Find(skin.AnimationId)).Append(skin.SpriteId)),
            .. FramesOf(room.MissileDesign?.LaunchVnAnimation),
            .. FramesOf(room.MissileDesign?.VnAnimation),
            .. FramesOf(room.MissileDesign?.HitVnAnimation),
        ];

    private static int[] SpritesOf(ItemDesign item) =>
        [item.ImageSpriteId, item.LogoSpriteId, .. SpritesOf(item.CharacterPart), .. SpritesOf(item.CharacterDesign)];

    private static int[] SpritesOf(CharacterDesign? crew) =>
        crew is null ? [] : [crew.ProfileSpriteId, .. crew.CharacterParts.SelectMany(SpritesOf)];

    private static int[] SpritesOf(VnCharacterPart? part) =>
        part is null ? [] : [part.ActionSpriteId, part.StandardSpriteId];

    private static List<int> FramesOf(VnAnimation? animation) => animation?.FrameIds ?? [];
}

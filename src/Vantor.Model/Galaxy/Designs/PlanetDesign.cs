/*
 * Describes a planet as a catalogue record, tied to its system by StarSystemId; its sprites are
 * kept as ids, looked up on each read, and may be null.
 */
namespace Vantor.Model;

/// <summary>A planet of a star system.</summary>
[WireRoot("Planet")]
public sealed class PlanetDesign : VnObject
{
    public int PlanetId { get; set; }
    public string PlanetName { get; set; } = "";
    public string PlanetDescription { get; set; } = "";
    public int StarSystemId { get; set; }
    public int SpriteId { get; set; }
    public int IconSpriteId { get; set; }
    public int Radius { get; set; }

    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);
    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);
}

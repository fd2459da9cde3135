/*
 * Describes a league by its trophy range, bonus and pictures; DesignCatalog ranks leagues and
 * finds their neighbours.
 */
namespace Vantor.Model;

/// <summary>A band of trophy counts, with the bonus that its players win.</summary>
[WireRoot("League")]
public sealed class VnLeague : VnObject
{
    public int LeagueId { get; set; }
    public string LeagueName { get; set; } = "";
    public int MinTrophy { get; set; }
    /// <summary>
    /// The catalog's league lookups do not read this: a league reaches up to the next one's
    /// MinTrophy.
    /// </summary>
    public int MaxTrophy { get; set; }
    public int MineralReward { get; set; }
    public int GasReward { get; set; }
    public int LogoSpriteId { get; set; }
    public int BackgroundSpriteId { get; set; }
    public int LargeLogoSpriteId { get; set; }

    public SpriteDesign? LogoSprite => SpriteDesign.Find(LogoSpriteId);
    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId);
    public SpriteDesign? LargeLogoSprite => SpriteDesign.Find(LargeLogoSpriteId);
}

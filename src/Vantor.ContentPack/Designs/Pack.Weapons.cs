/*
 * Writes the missile and craft designs, one row for each level, and ties them to their pictures,
 * animations and sounds. AddMissiles takes its art from MissileArt, which provides the shot,
 * launch flash and blast in the row's colour. AddCrafts takes its picture from CraftSprite and
 * finds its missile in the same index that AddMissiles writes out, so the ids agree.
 */
namespace Vantor.ContentPack;

// Projectiles and crafts.
internal sealed partial class Pack
{
    /// <summary>
    /// The one look that is not read as a ProjectileLook; EffectPainter draws it.
    /// </summary>
    private const string BeamLook = "Beam";

    private readonly RowIndex missiles = new("weapons", "missiles");
    private readonly RowIndex crafts = new("weapons", "crafts");

    private void AddMissiles()
    {
        foreach (var row in missiles.SelectMany(line => line.Levels))
            tables.Add(
                "MissileDesigns",
                new
                {
                    Volley = 1,
                    VolleyDelay = 6,
                    Speed = 12,
                    ExplosionType = "Single",
                },
                row,
                MissileArt(row),
                new
                {
                    MissileDesignId = row.Id,
                    MissileDesignName = LevelName(row),
                    LaunchSoundFileId = gallery.Sound(row, "sound"),
                    HitSoundFileId = gallery.Sound(row, "hit"),
                }
            );
    }

    private object MissileArt(Row row)
    {
        var (colour, tint) = (row.Colour(), row["colour"]);
        // Null stands for a beam in the painting calls below.
        ProjectileLook? look = row["look"] == BeamLook ? null : row.Choice<ProjectileLook>("look");
        // The key names look and colour, so shots that agree in both can share art. The blast's
        // size goes into its own key for the same reason: 32 for a laser and 64 for any other
        // type.
        var (key, blast) = ($"shot-{row["look"]}-{tint}", row["MissileType"] == "Laser" ? 32 : 64);
        // The still picture of a beam is the first frame of its animation.
        var sprite = gallery.Sprite(
            Sheet.Effects,
            key,
            () => look is { } shape ? ProjectilePainter.Projectile(shape, colour) : EffectPainter.Beam(colour)[0]
        );
        return new
        {
            SpriteId = sprite,
            LogoSpriteId = sprite,
            AnimationId = gallery.Animation(
                Sheet.Effects,
                key,
                12,
                () => look is { } shape ? ProjectilePainter.Flight(shape, colour) : EffectPainter.Beam(colour)
            ),
            LaunchAnimationId = gallery.Animation(
                Sheet.Effects,
                $"flash-{tint}",
                10,
                () => EffectPainter.Flash(25, colour)
            ),
            HitAnimationId = gallery.Animation(
                Sheet.Effects,
                $"blast-{blast}-{tint}",
                18,
                () => EffectPainter.Explosion(blast, colour)
            ),
        };
    }

    private void AddCrafts()
    {
        // The craft's level also picks the missile's level, so a level 3 craft looks up its
        // missile at level 3.
        foreach (var row in crafts.SelectMany(line => line.Levels))
            tables.Add(
                "CraftDesigns",
                new { Volley = 1, VolleyDelay = 6 },
                row,
                new
                {
                    CraftDesignId = row.Id,
                    CraftName = LevelName(row),
                    MissileDesignId = missiles.IdIn(row, "missile", row.Level),
                    SpriteId = CraftSprite(row),
                }
            );
    }

    private int CraftSprite(Row craft)
    {
        var (look, colour) = (craft.Choice<CraftLook>("look"), craft.Colour());
        // The key leaves out the level, so the levels of a craft share one picture and need the
        // same look and colour.
        return gallery.Sprite(Sheet.Effects, $"craft-{craft.Name}", () => ProjectilePainter.Craft(look, colour));
    }
}

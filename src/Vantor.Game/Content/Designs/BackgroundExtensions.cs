/*
 * Gives a background its repeating backdrop sprite and the title and description of its battle
 * hazard. The sprite comes from SpriteManager by id, and its texture's wrap mode is corrected on
 * the way out. Title and description both go through HazardTexts, which picks a pair of English
 * texts by hazard category and type together, and are translated on each read.
 */
namespace Vantor.Game;

/// <summary>A background's picture, and the words for its hazard.</summary>
public static class BackgroundExtensions
{
    extension(VnBackground background)
    {
        /// <summary>Its texture is set to repeat, since backdrops scroll without end.</summary>
        public SpriteDesign? BackgroundSprite
        {
            get
            {
                // An id without a sprite gives null, which skips the wrap step and is returned to
                // the caller.
                var design = SpriteManager.Instance.GetSpriteById(background.BackgroundSpriteId);
                // Checked on every read, so a texture that turns up later with another wrap mode
                // is set again, while one that already repeats is left alone.
                if (design is not null && design.RenderSprite.Texture.Wrap != WrapMode.Repeat)
                    design.UpdateRenderWrapMode(WrapMode.Repeat);
                return design;
            }
        }

        public string HazardTitle => HazardTexts(background).Title.Translate();

        public string HazardDescription => HazardTexts(background).Description.Translate();
    }

    /// <summary>
    /// Both values decide: Fire is Plasma Inferno when the category is Initial but Solar Flares
    /// when it is Interval. Six pairs have texts; any other pair gives two empty strings, so title
    /// and description are either both present or both empty. A new hazard type needs an arm for
    /// each category it can occur in.
    /// </summary>
    private static (string Title, string Description) HazardTexts(VnBackground background) =>
        (background.HazardCategory, background.HazardType) switch
        {
            (HazardCategory.Initial, HazardType.EMP) => (
                "EM Interference",
                "All rooms will be under the EMP effect at the start of the battle."
            ),
            (HazardCategory.Initial, HazardType.Fire) => (
                "Plasma Inferno",
                "All rooms will be on fire from the start of the battle."
            ),
            (HazardCategory.Initial, HazardType.Freeze) => (
                "Flash Freeze",
                "All crews will be initially frozen at the start of the battle."
            ),
            (HazardCategory.Interval, HazardType.EMP) => (
                "Ion Storm",
                "All rooms will have a chance of being hit with the EMP status periodically over the duration of the battle."
            ),
            (HazardCategory.Interval, HazardType.Fire) => (
                "Solar Flares",
                "All rooms will have a chance of being set on fire periodically over the duration of the battle."
            ),
            (HazardCategory.Interval, HazardType.Freeze) => (
                "Cryo Space",
                "All crews will have a chance of being temporarily frozen periodically over the duration of the battle."
            ),
            _ => ("", ""),
        };
}

/*
 * Shows which stat has risen by floating an icon up from a figure and then removing it. Show finds
 * the picture by the key that Suffix completes, and its last tween destroys the icon.
 */
namespace Vantor.Game;

/// <summary>The icon of a stat that training has just raised, floating up from the figure.</summary>
public static class StatGainAnimator
{
    public static void Show(Training gained, SceneObject figure)
    {
        var design = WorldParts.Keyed($"TrainPoint_{Suffix(gained.TrainingStat)}");
        var icon = WorldParts.Sprite("StatGain", figure, SortingLayers.Outside, 0, design);
        // Without a picture there is no size to copy, so 10 is used.
        icon.Size = design is null ? new(10) : new(design.Width, design.Height);
        CharacterEntity.PlayEffect("GainStatAnimation", icon.Owner.Position, figure);
        icon.Owner.TweenAnchoredPosition(new(0, 28), 1.2f).Eased(Ease.OutStrong);
        // The fade waits out the 1.2 seconds of the rise, so the icon is gone after 1.6.
        icon.TweenAlpha(0, 0.4f).Delayed(1.2f).OnComplete(() => icon.Owner.Destroy());
    }

    /// <summary>
    /// Hp leads to the key TrainPoint_HP, and a stat not listed here to TrainPoint_Unknown.
    /// </summary>
    private static string Suffix(TrainingStat stat) =>
        stat switch
        {
            TrainingStat.Hp => "HP",
            TrainingStat.Attack => "ATK",
            TrainingStat.Science => "SCI",
            TrainingStat.Repair => "RPR",
            TrainingStat.Stamina => "STA",
            TrainingStat.Weapon => "WPN",
            TrainingStat.Pilot => "PLT",
            TrainingStat.Engine => "ENG",
            TrainingStat.Ability => "ABL",
            _ => "Unknown",
        };
}

/*
 * Stages a crew member's arrival and departure as two coroutines. Build lays out the pad, light,
 * sparks, figure spot and rarity row. BeamIn fades the stage in, waits for a teleport effect to
 * end and creates the figure; BeamOut removes the figure and plays a second effect. The rarity
 * marks run in a routine of their own, so BeamIn ends before they are all in. BeamIn overwrites
 * the figure it holds, so BeamOut has to clear an occupied pad first.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The teleporter pad that a recruit arrives on: an outline first, then the figure, then the stars one by one.</summary>
public sealed class RecruitStage : Component
{
    private const float Magnification = 5;
    private const string PadPicture = "Props/recruitPad";
    private const float LightSeconds = 0.5f;
    private const float RevealSeconds = 1;
    private const float StarSeconds = 0.5f;
    /// <summary>
    /// Serves twice: as the wait before the first mark, and as the time from a badge's growth to
    /// its pulse. It has to stay above RevealSeconds for the growth to end before the pulse starts.
    /// </summary>
    private const float RarityDelaySeconds = 2;
    private const float BadgeScale = 1.5f;
    private const float ArrivalFadeSeconds = 0.1f;
    /// <summary>
    /// Measured in the spot's own units, so 5 on each side becomes 25 on the stage once
    /// Magnification scales the spot.
    /// </summary>
    private const float TeleportMargin = 5;

    /// <summary>How far the rarity marks swell and shrink once they are all in.</summary>
    private const float StarPulse = 1.15f;

    private Box light = null!;
    private Box pad = null!;
    private CanvasGroup lightGroup = null!;
    private CanvasGroup stageGroup = null!;
    private CanvasGroup spotGroup = null!;
    private SceneObject spot = null!;
    private SceneObject rarityPanel = null!;
    private ParticleEmitter sparks = null!;
    private CharacterUIEntity? figure;
    private Routine? rarityRoutine;

    /// <summary>
    /// Turns true when the figure is created, so it is still false while the arrival effect plays.
    /// </summary>
    public bool IsOccupied => figure.Exists();

    public IEnumerator BeamIn(VnCharacter recruit)
    {
        stageGroup.Alpha = 0;
        stageGroup.TweenAlpha(1, LightSeconds);
        lightGroup.Alpha = 0;
        lightGroup.TweenAlpha(1, LightSeconds).Delayed(LightSeconds);
        // Covers both fades: the stage takes the first half second and the delayed light takes the
        // second.
        yield return Wait.Seconds(2 * LightSeconds);
        SoundManager.Instance.PlaySound(SoundManager.NewCrewSound);
        yield return Teleport("TeleportAnimationArrived");

        figure = CharacterManager.Instance.CreateCrewView(spot, recruit);
        figure.SetLevelUpIconState(false);
        figure.InitializeAnimation();
        SoundManager.Instance.PlaySound(recruit.CharacterDesign.TapSoundFileId);
        spotGroup.Alpha = 0;
        spotGroup.TweenAlpha(1, ArrivalFadeSeconds);
        // The earlier routine has to stop before the panel is emptied, or it could go on adding
        // its own stars among the new ones.
        StopRoutine(rarityRoutine);
        rarityPanel.PureDestroyChildren();
        rarityRoutine = StartRoutine(ShowRarity(recruit.CharacterDesign.Rarity));
        figure.FadeBlackToWhite(RevealSeconds, RevealSeconds);
    }

    /// <summary>The stars stay on the pad until the next recruit's replace them.</summary>
    public IEnumerator BeamOut()
    {
        if (!figure.Exists())
            yield break;
        lightGroup.TweenAlpha(0, LightSeconds);
        figure.Owner.Destroy();
        yield return Teleport("TeleportAnimationSent");
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("RecruitStage");
        stageGroup = root.AddComponent<CanvasGroup>();
        root.With(
            Picture(SpriteManager.Instance.GetBuiltInSprite(PadPicture), 40 * Magnification, 9 * Magnification)
                .Anchor(Alignment.Center, 0, -11),
            light = Block(Color.White, 0).Size(130, 280).Anchor(Alignment.Center, 0, 140).Attach(out lightGroup),
            pad = Block(Theme.Cyan, 3).Size(150, 7).Anchor(Alignment.Center, 0, -3),
            sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>(),
            spot = new SceneObject("Spot").Size(30, 36).Anchor(Alignment.Center, 0, 16 * Magnification),
            rarityPanel = Row().Center().Size(190, 24).Anchor(Alignment.Center, 0, -50)
        );
        spot.LocalScale = new(Magnification);
        spotGroup = spot.AddComponent<CanvasGroup>();
        (lightGroup.Alpha, stageGroup.BlocksPointer, spotGroup.BlocksPointer) = (0, false, false);
        // Needs light, pad and sparks, which the layout above has just assigned.
        Illuminate(Theme.Cyan);
        (sparks.Sprite, sparks.Rate, sparks.Loops, sparks.MaxParticles) = (Sprite.White, 14, true, 300);
        (sparks.SpawnArea, sparks.Direction, sparks.Speed) = (
            new(126, 2),
            new FloatRange(85, 95),
            new FloatRange(25, 130)
        );
        (sparks.Lifetime, sparks.Size) = (new FloatRange(1, 2.2f), new FloatRange(1.5f, 3.5f));
        return root;
    }

    private void Illuminate(Color color)
    {
        light.Gradient = GradientFill.Vertical(color.WithAlpha(0), color.WithAlpha(0.18f), color.WithAlpha(0.55f));
        pad.Color = color;
        sparks.ColorOverLife = new(Theme.Lighten(color, 0.5f), color.WithAlpha(0));
    }

    /// <summary>
    /// Returns once the effect no longer exists, which is what holds BeamIn and BeamOut back until
    /// the beam has finished.
    /// </summary>
    private IEnumerator Teleport(string animationKey)
    {
        var effect = CharacterEntity.PlayEffect(animationKey, spot.Position, spot);
        // The beam covers the figure's frame and a margin on every side, in its own proportions, centred on it.
        if (effect.SpriteView?.Sprite is { Size: { X: > 0, Y: > 0 } native, Pivot: var pivot })
        {
            // The spot's 30 by 36 gives a reach of 40 by 46. A sprite of 80 by 46 then takes the
            // smaller of 0.5 and 1, so it fits inside the reach unstretched.
            var reach = spot.Size + new Vector2(2 * TeleportMargin);
            var scale = MathF.Min(reach.X / native.X, reach.Y / native.Y);
            // The spot's centre measured from its pivot. Taking out the sprite's pivot in the same
            // way below makes the two centres meet wherever either pivot lies.
            var centre = spot.Size * (new Vector2(0.5f) - spot.Pivot);
            effect.LocalScale = new(scale, scale, 1);
            effect.LocalPosition = (centre - native * (new Vector2(0.5f) - pivot) * scale).WithZ();
        }
        else
            effect.LocalPosition = Vector3.Zero;
        while (effect.Exists())
            yield return null;
    }

    private IEnumerator ShowRarity(Rarity rarity)
    {
        yield return Wait.Seconds(RarityDelaySeconds);
        if (rarity is Rarity.Special or Rarity.Legendary)
        {
            // These two rarities get a single badge instead of a row of stars. It grows from
            // nothing to 1.5, then pulses up to 1.5 * 1.15 = 1.725.
            var badge = CrewPictures.RarityBadges(rarity, nativeSize: true).First();
            rarityPanel.With(badge);
            badge.LocalScale = Vector3.Zero;
            badge.TweenScale(BadgeScale, RevealSeconds);
            yield return Wait.Seconds(RarityDelaySeconds);
            badge.TweenScale(BadgeScale * StarPulse, RevealSeconds).Eased(Ease.InOutSine).PingPong();
            yield break;
        }
        foreach (var star in CrewPictures.RarityBadges(rarity))
        {
            rarityPanel.With(star.Size(22));
            star.LocalScale = new(3);
            star.TweenScale(1, StarSeconds).Eased(Ease.OutBounce);
            yield return Wait.Seconds(StarSeconds);
        }
        // Lets the last star settle, so that the pulse starts on the whole row in step. Three
        // stars appear at 2, 2.5 and 3 seconds and pulse from 4.
        yield return Wait.Seconds(StarSeconds);
        foreach (var star in rarityPanel.Children)
            star.TweenScale(StarPulse, RevealSeconds).Eased(Ease.InOutSine).PingPong();
    }
}

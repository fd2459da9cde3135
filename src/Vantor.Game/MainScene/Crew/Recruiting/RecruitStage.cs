using System.Collections;

namespace Vantor.Game;

/// <summary>The teleporter pad that a recruit arrives on: a silhouette first, then the colours, then the stars one by one.</summary>
public sealed class RecruitStage : Component
{
    private const float Magnification = 5;
    private const string PadPicture = "Props/recruitPad";
    private const float LightSeconds = 0.5f;
    private const float RevealSeconds = 1;
    private const float StarSeconds = 0.5f;

    private Box light = null!;
    private Box pad = null!;
    private CanvasGroup lightGroup = null!;
    private SceneObject spot = null!;
    private SceneObject rarityPanel = null!;
    private ParticleEmitter sparks = null!;
    private CharacterUIEntity? figure;
    private Routine? rarityRoutine;

    public IEnumerator BeamIn(VnCharacter recruit)
    {
        Illuminate(Theme.Cyan);
        lightGroup.TweenAlpha(1, LightSeconds).Delayed(LightSeconds);
        yield return Wait.Seconds(2 * LightSeconds);
        SoundManager.Instance.PlaySound(SoundManager.NewCrewSound);
        yield return Teleport("TeleportAnimationArrived");

        figure = CharacterManager.Instance.CreateCrewView(spot, recruit);
        figure.SetLevelUpIconState(false);
        figure.SetBorderState(true);
        figure.InitializeAnimation();
        figure.FadeBlackToWhite(RevealSeconds, RevealSeconds);
        SoundManager.Instance.PlaySound(recruit.CharacterDesign.TapSoundFileId);
        rarityRoutine = StartRoutine(ShowRarity(recruit.CharacterDesign.Rarity));
    }

    public IEnumerator BeamOut()
    {
        if (!figure.Exists())
            yield break;
        StopRoutine(rarityRoutine);
        Owner.StopTweens();
        rarityPanel.PureDestroyChildren();
        lightGroup.TweenAlpha(0, LightSeconds);
        figure.Owner.Destroy();
        yield return Teleport("TeleportAnimationSent");
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("RecruitStage").With(
            Picture(SpriteManager.Instance.GetBuiltInSprite(PadPicture), 40 * Magnification, 9 * Magnification)
                .Anchor(Alignment.Center, 0, -11),
            light = Block(Color.White, 0).Size(130, 280).Anchor(Alignment.Center, 0, 140).Attach(out lightGroup),
            pad = Block(Theme.Cyan, 3).Size(150, 7).Anchor(Alignment.Center, 0, -3),
            sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>(),
            spot = new SceneObject("Spot").Size(30, 36).Anchor(Alignment.Center, 0, 16 * Magnification),
            rarityPanel = Row().Center().Size(190, 24).Anchor(Alignment.Center, 0, -50)
        );
        spot.LocalScale = new(Magnification);
        lightGroup.Alpha = 0;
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

    private IEnumerator Teleport(string animationKey)
    {
        var effect = CharacterEntity.PlayEffect(animationKey, spot.Position, spot);
        effect.LocalPosition = Vector3.Zero;
        while (effect.Exists())
            yield return null;
    }

    private IEnumerator ShowRarity(Rarity rarity)
    {
        const int SparksPerStar = 25;
        yield return Wait.Seconds(RevealSeconds);
        Owner.TweenValue(Theme.Cyan, rarity.RarityColor(), RevealSeconds, Illuminate);
        yield return Wait.Seconds(RevealSeconds);
        foreach (var star in CrewPictures.RarityBadges(rarity))
        {
            rarityPanel.With(star.Size(22));
            star.LocalScale = new(3);
            star.TweenScale(1, StarSeconds).Eased(Ease.OutBounce);
            sparks.Emit(SparksPerStar);
            yield return Wait.Seconds(StarSeconds);
        }
        foreach (var star in rarityPanel.Children)
            star.TweenScale(1.15f, RevealSeconds).Eased(Ease.InOutSine).PingPong();
    }
}

/*
 * Draws the flame's frames on an Image and, while the flame burns, adds one trail image to
 * particleLayer in every rendered frame. Initialize finds or adds the Image that Show writes to
 * and starts the animation, so anim has to be set before it for a first picture to appear.
 */
namespace Vantor.Game;

/// <summary>An engine flame on an interface image, which leaves a trail of fading images.</summary>
public sealed class ThrusterAnimator1 : Thruster
{
    private const float TrailDistance = 2000;
    private const float TrailSeconds = 4;
    private const float FadeSeconds = 1;
    private const float ParticleLife = 2;

    private Image img = null!;

    public SceneObject? particleLayer { get; set; }

    public void Initialize()
    {
        img = Owner.GetOrAddComponent<Image>();
        img.SetImageSprite(anim?.FirstFrame);
        StartAnimation();
    }

    protected override void Show(Sprite? frame) => img.Sprite = frame;

    protected override void OnFrame()
    {
        base.OnFrame();
        // Without a trail sprite or a living layer the flame still burns, as the base has already
        // drawn it.
        if (!animating || particleSprite is null || !particleLayer.Exists())
            return;
        var particle = new SceneObject("ThrustParticle", particleLayer) { LocalPosition = new(-20, 0, 0) };
        particle.SetAsFirstSibling();
        var image = particle.AddComponent<Image>();
        image.TakesPointer = false;
        image.SetImageSprite(particleSprite);
        particle.TweenLocalPosition(particle.LocalPosition - Vector3.UnitX * TrailDistance, TrailSeconds);
        image.TweenAlpha(0, FadeSeconds);
        // The image has faded out after 1 second and goes after 2, so the 4-second slide is cut
        // off halfway through its time.
        particle.Destroy(ParticleLife);
    }
}

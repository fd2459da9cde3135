namespace Vantor.Game;

/// <summary>The flame behind a ship in the world, with the sparks that it sheds.</summary>
[Template(TemplatePath)]
public sealed class ThrusterAnimator : Thruster
{
    public const string TemplatePath = "Thrusters/Thrusters";

    /// <summary>How far the flame reaches past the thruster's point, into the nozzle.</summary>
    private const float NozzleOverlap = 10;

    /// <summary>A ship places its thruster by the width of this rectangle.</summary>
    private const float MountWidth = 16;

    private SpriteRenderer flame = null!;
    private SceneObject? parentObject;
    private bool stopAnimating;

    public float particleSize { get; set; }
    public SceneObject? ParticleEffect
    {
        get => field.OrNull();
        private set;
    }

    /// <summary>The intro starts the flame later, and has no sparks.</summary>
    public void Initialize(bool isIntroScene, SceneObject? parent = null)
    {
        Show(anim?.FirstFrame?.RenderSprite);
        parentObject = parent ?? parentObject;
        if (flame.Sprite is { } first)
            flame.Owner.LocalPosition = new(NozzleOverlap - first.Width / 2, 0, 0);
        if (isIntroScene)
            return;
        ParticleEffect ??= CreateSparks();
        StartAnimation();
    }

    /// <summary>Takes the sparks away; the flame burns on until its object is next hidden.</summary>
    public void StopAnimation()
    {
        stopAnimating = true;
        ParticleEffect?.Destroy();
    }

    protected override bool ResumesWhenShown => !stopAnimating;

    protected override SceneObject Build()
    {
        var root = new SceneObject("Thrusters") { Size = new(MountWidth) };
        flame = WorldParts.Sprite("Flame", root, SortingLayers.Thrusters, order: 1);
        return root;
    }

    protected override void Show(Sprite? frame) => flame.Sprite = frame;

    private SceneObject CreateSparks()
    {
        var sparks = WorldParts.Child("ThrustParticle", parentObject ?? Owner).AddComponent<ParticleEmitter>();
        (sparks.SortingLayer, sparks.Sprite, sparks.Size) = (
            SortingLayers.Thrusters,
            particleSprite?.RenderSprite,
            particleSize
        );
        (sparks.Rate, sparks.Direction, sparks.EndScale) = (particleSize > 0 ? 24 : 0, new(177, 183), 0.4f);
        (sparks.Speed, sparks.Lifetime) = (new(140, 240), new(0.5f, 1.1f));
        sparks.SpawnArea = new(animationDist * 4, animationDist * 4 + (flame.Sprite?.Height ?? 0) / 2);
        return sparks.Owner;
    }
}

using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The stars of the galaxy skin: now and then one of its great stars flares with its streak and a few small ones
/// twinkle about the hull, while fine lines of light run along the skin's own paths. They fade with the hull.
/// </summary>
public sealed class GSShipSkinGalaxy : Component
{
    /// <summary>Local units to a pixel of the skin's picture.</summary>
    public const float DEFAULT_RATIO = 2.1f;

    private const float FlarePause = 1;
    private const int MostSpecialFlares = 4;
    private const float StreakLength = 90;
    private const string FlareKey = "Vns_Galaxy_KS_Flare";

    private static readonly Material Additive = new(MaterialEffect.Additive);

    // Where the great stars of the skin's picture lie, as shares of its half width and half height.
    private static readonly Vector2[] FlarePlaces = [new(-0.55f, 0.2f), new(0.1f, -0.25f), new(0.6f, 0.15f)];

    private readonly List<ParticleEmitter> _particleComps = [];
    private readonly List<SceneObject> microLines = [];
    private SceneObject[] flareEffect = [];
    private SceneObject[] flareLineEffect = [];
    private Routine? schedulePlayEffect;
    private Rect parentRect;
    private Vector2 _textureSize;
    private SceneObject? _exteriorSkin;
    private float _ratio = 1;
    private float _curAlpha = 1;

    /// <summary>
    /// Pairs of start and end points of the skin's lines of light, in pixels of its picture from the top left; a start's
    /// z is how long its light takes along the line, in seconds.
    /// </summary>
    public List<Vector3> colStartEndPos { get; } =
    [new(70, 120, 1.6f), new(120, 112, 0), new(140, 140, 1.2f), new(186, 134, 0), new(100, 146, 2), new(150, 150, 0)];

    public void Init(Vector2 textureSize, SceneObject? exteriorSkin) =>
        (_textureSize, _exteriorSkin) = (textureSize, exteriorSkin);

    public void SetParticleAlphaPercentage(float _alpha)
    {
        _curAlpha = _alpha;
        _particleComps.RemoveAll(particles => !particles.Exists());
        foreach (var particles in _particleComps)
            ModifyColor(particles, _alpha);
    }

    // These lights have no tails, so their start colour is what takes the alpha: white, as faint as the hull.
    public static void ModifyColor(ParticleEmitter particles, float _alpha) =>
        particles.StartColors = new(Color.White.WithAlpha(_alpha), Color.White.WithAlpha(_alpha));

    public void CreateMiniParticleLineEffect()
    {
        microLines.ForEach(line => line.Destroy());
        microLines.Clear();
        if (colStartEndPos.Count == 0 || colStartEndPos.Count % 2 == 1)
            return;
        for (var i = 0; i < colStartEndPos.Count; i += 2)
        {
            var (start, end) = (colStartEndPos[i], colStartEndPos[i + 1]);
            var (from, to) = (ToLocal(start), ToLocal(end));
            var lifetime = start.Z;
            var speed = Vector2.Distance(from, to) * (_ratio / DEFAULT_RATIO) * 0.85f / (lifetime * DEFAULT_RATIO * 2);
            var line = Emitter($"MicroLine({from.X:0}, {from.Y:0})", from);
            (line.Rate, line.Lifetime, line.Size) = (6, lifetime, new(1.5f, 3));
            (line.Speed, line.Direction) = (speed, float.RadiansToDegrees(MathF.Atan2(to.Y - from.Y, to.X - from.X)));
            ModifyColor(line, _curAlpha);
            _particleComps.Add(line);
            microLines.Add(line.Owner);
        }
    }

    protected override void OnCreated()
    {
        flareEffect = [.. FlarePlaces.Select(_ => Sparkle(Flare("Flare", burst: 1, size: new(30, 45), speed: 0)))];
        flareLineEffect = [.. FlarePlaces.Select(_ => Flare("FlareLine", burst: 16, size: new(3, 5), speed: 6))];
        // A streak is a short row of sparks across the star.
        foreach (var line in flareLineEffect)
            line.GetComponent<ParticleEmitter>()!.SpawnArea = new(StreakLength, 1);
    }

    protected override void OnStarted()
    {
        parentRect = Owner.Parent?.Rect ?? Owner.Rect;
        foreach (var (index, place) in FlarePlaces.Index())
            flareEffect[index].LocalPosition = flareLineEffect[index].LocalPosition = (
                place * parentRect.Size / 2
            ).WithZ();
        _particleComps.Clear();
        _particleComps.AddRange(GetComponentsInChildren<ParticleEmitter>(includeInactive: true));
    }

    protected override void OnActivated()
    {
        schedulePlayEffect = StartRoutine(SchedulePlayEffect());
        StartRoutine(BuildLinesAfterLayout());
    }

    protected override void OnDeactivated() => schedulePlayEffect = null;

    private IEnumerator BuildLinesAfterLayout()
    {
        yield return Wait.EndOfFrame;
        _ratio = _exteriorSkin?.LocalScale.X ?? 1;
        CreateMiniParticleLineEffect();
    }

    private IEnumerator SchedulePlayEffect()
    {
        while (Owner.ActiveInHierarchy)
        {
            yield return Wait.Seconds(FlarePause);
            var index = Chance.Range(0, flareEffect.Length);
            flareEffect[index].GetComponent<ParticleEmitter>()!.Play();
            flareLineEffect[index].GetComponent<ParticleEmitter>()!.Play();
            for (var count = 0; count < Chance.Range(1, MostSpecialFlares + 1); count++)
            {
                var place = new Vector2(
                    Chance.Range(-parentRect.Width / 2, parentRect.Width / 2),
                    Chance.Range(-parentRect.Height / 2, parentRect.Height / 2)
                );
                var special = Emitter("SpecialFlare", place);
                Sparkle(special.Owner);
                (special.Loops, special.Burst, special.Rate, special.DestroysWhenDone) = (false, 1, 0, true);
                (special.Lifetime, special.Size) = (new(0.5f, 0.9f), new(15, 30));
                special.Owner.LocalScale = new(Chance.Range(0.35f, 1.25f));
                special.Alpha = _curAlpha;
                yield return Wait.Seconds(Chance.Range(1, 11) / 100f);
            }
        }
    }

    private Vector2 ToLocal(Vector3 pixel) =>
        new((pixel.X - _textureSize.X / 2) * DEFAULT_RATIO, (_textureSize.Y / 2 - pixel.Y) * DEFAULT_RATIO);

    // The great stars are glints of the skin's own kind; the rest are soft glows.
    private static SceneObject Sparkle(SceneObject flare)
    {
        var particles = flare.GetComponent<ParticleEmitter>()!;
        if (WorldParts.Keyed(FlareKey)?.RenderSprite is { } glint)
            (particles.Sprite, particles.Material) = (glint, null);
        return flare;
    }

    private SceneObject Flare(string name, int burst, FloatRange size, float speed)
    {
        var flare = Emitter(name, Vector2.Zero);
        (flare.Loops, flare.PlaysOnActivation, flare.Burst, flare.Rate) = (false, false, burst, 0);
        (flare.Size, flare.Speed, flare.Lifetime) = (size, speed, new(0.7f, 1.1f));
        return flare.Owner;
    }

    private ParticleEmitter Emitter(string name, Vector2 place)
    {
        var emitter = WorldParts.Child(name, Owner).AddComponent<ParticleEmitter>();
        emitter.Owner.LocalPosition = place.WithZ();
        (emitter.SortingLayer, emitter.SortingOrder) = (SortingLayers.Exterior, ShipEntity.HullOrder.Particles);
        (emitter.Sprite, emitter.Material) = (PointLight.Glow, Additive);
        emitter.StartColors = new(Color.White, Theme.Cyan);
        (emitter.MaskInteraction, emitter.Mask) = (MaskInteraction.VisibleInside, GetComponentInParent<SpriteMask>());
        return emitter;
    }
}

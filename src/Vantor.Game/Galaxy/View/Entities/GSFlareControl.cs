/*
 * Moves a single particle emitter from star to star: a routine waits, picks an explored star,
 * places the emitter on it and plays one burst of random length.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Now and then makes one of the explored stars flare.</summary>
public sealed class GSFlareControl : Component
{
    private const float FirstPause = 3;
    private const int ChanceStep = 5;

    private ParticleEmitter particle = null!;

    /// <summary>
    /// Read anew at every pick, so the collection may be replaced while the routine runs.
    /// </summary>
    public IReadOnlyCollection<SystemNodeEntity> Stars { get; set; } = [];

    protected override SceneObject Build()
    {
        var root = MapStage.Upright("Flare");
        particle = root.AddComponent<ParticleEmitter>();
        (particle.Sprite, particle.SortingOrder) = (PointLight.Glow, (int)MapStage.Order.Star);
        (particle.Loops, particle.PlaysOnActivation, particle.Rate) = (false, false, 24);
        (particle.Lifetime, particle.Speed) = (new(0.6f, 1.2f), new(25, 70));
        (particle.Direction, particle.Size) = (new(0, 360), new(10, 26));
        particle.ColorOverLife = new(Color.White, Theme.Amber.WithAlpha(0));
        return root;
    }

    protected override void OnActivated() => StartRoutine(CreateFlareEffect());

    private IEnumerator CreateFlareEffect()
    {
        yield return Wait.Seconds(FirstPause);
        while (true)
        {
            yield return Wait.Seconds(Chance.Range(6f, 10f));
            // With no star picked, the loop goes back to its wait of 6 to 10 seconds, so it cannot
            // spin.
            if (PickStar() is not { } star)
                continue;
            (Owner.Position, particle.Duration) = (star.Owner.Position, Chance.Range(0.5f, 4f));
            particle.Play();
        }
    }

    private SystemNodeEntity? PickStar()
    {
        List<SystemNodeEntity> explored = [.. Stars.Where(star => star.HasExplored)];
        // Rolls for each star in turn and takes the first that passes. With four explored, the
        // chances are about 25, 30, 35 and 40 percent, so all may fail, giving null. With none
        // explored the division is never reached.
        return explored.Where((_, i) => 100f / explored.Count + ChanceStep * i > Chance.Range(0, 100)).FirstOrDefault();
    }
}

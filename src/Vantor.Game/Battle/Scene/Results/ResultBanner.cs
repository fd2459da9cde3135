using System.Collections;

namespace Vantor.Game;

/// <summary>The big word that ends a battle. It rises into place from the battle below, clear of the plates above it.</summary>
public sealed class ResultBanner : Component
{
    private const float DropHeight = 110;
    private const float DropSeconds = 1;
    private const int Bursts = 15;
    private const float BurstInterval = 0.1f;
    private const string Explosion = "LaserHitExplosion";
    private static readonly Vector2 Area = new(220, 44);

    private Image image = null!;

    /// <param name="nativeSize">The picture at its own size rather than fitted to the banner.</param>
    public void Show(string spriteKey, bool nativeSize = false)
    {
        image.Show(spriteKey);
        if (nativeSize)
            image.SetNativeSize();
    }

    public void SlideIn()
    {
        image.Owner.AnchoredPosition = new(0, -DropHeight);
        Owner.TweenValue(-DropHeight, 0, DropSeconds, y => image.Owner.AnchoredPosition = new(0, y));
    }

    public void Flash()
    {
        image.Color = Color.White;
        image.TweenColor(new(1, 0, 0), 0.5f);
        image.TweenColor(Color.White, 0.5f).Delayed(2.5f);
    }

    public void AnimateGameOverExplosions() => StartRoutine(Explode());

    protected override SceneObject Build() =>
        Stack(Picture(out image, Area.X, Area.Y).Anchor(Alignment.Center)).Size(Area.X, Area.Y);

    private IEnumerator Explode()
    {
        // The bursts stay inside the banner: their centres keep half a burst clear of its edges.
        var explosion = BattleEffectsController.Animation(Explosion);
        var burstSize = explosion?.AnimationSprites.FirstOrDefault() is { } first
            ? new Vector2(first.Width, first.Height)
            : Vector2.Zero;
        var reach = (Area - burstSize) * 0.5f;
        yield return Wait.Seconds(DropSeconds);
        for (var burst = 0; burst < Bursts; burst++)
        {
            var place = new Vector2(Chance.Range(-reach.X, reach.X), Chance.Range(-reach.Y, reach.Y));
            image.Owner.Animate(explosion, place);
            yield return Wait.Seconds(BurstInterval);
        }
    }
}

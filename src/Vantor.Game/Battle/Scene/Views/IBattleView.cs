namespace Vantor.Game;

/// <summary>The picture of one entity of the simulation. It reads what lasts every frame, and is told what happens.</summary>
internal interface IBattleView
{
    /// <summary>Called in the middle of a battle frame, for events whose subject is the view's entity.</summary>
    void Present(BattleEvent happening);
}

/// <summary>What the views share.</summary>
internal static class BattleViewExtensions
{
    private const float GlideRate = 50;

    extension(SceneObject view)
    {
        /// <summary>Closes in on a place. The battle moves forty times a second, which would stutter on a faster display.</summary>
        public void GlideTo(Vector2 place) =>
            view.LocalPosition = Vector2
                .Lerp(view.LocalPosition.XY(), place, 1 - MathF.Exp(-GlideRate * Time.Delta))
                .WithZ(view.LocalPosition.Z);

        /// <summary>Plays an animation on a new child, once or for as long as that exists.</summary>
        /// <param name="size">Stretches the frames.</param>
        public SpriteRenderer Animate(
            VnAnimation? animation,
            Vector2 at = default,
            bool loop = false,
            Vector2? size = null,
            string layer = SortingLayers.RoomOuter
        )
        {
            var picture = WorldParts.Sprite(animation?.Key ?? "Animation", view, layer, order: 1);
            (picture.Owner.LocalPosition, picture.Size) = (at.WithZ(), size);
            AnimationManager
                .Instance.AddAnimationToObjectNew(picture.Owner, animation)
                .PlayAnimation(loop, destroy: !loop);
            return picture;
        }

        public SpriteRenderer Animate(
            string key,
            Vector2 at = default,
            bool loop = false,
            Vector2? size = null,
            string layer = SortingLayers.RoomOuter
        ) => view.Animate(BattleEffectsController.Animation(key), at, loop, size, layer);
    }
}

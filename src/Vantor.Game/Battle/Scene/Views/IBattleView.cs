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

        /// <summary>
        /// Plays an animation on a child, once or for as long as that exists. A play that runs once takes a child that an
        /// earlier play of the same animation has finished with, if there is one: wrecks spark, and crews shoot, all
        /// battle long.
        /// </summary>
        /// <param name="size">Stretches the frames.</param>
        public SpriteRenderer Animate(
            VnAnimation? animation,
            Vector2 at = default,
            bool loop = false,
            Vector2? size = null,
            string layer = SortingLayers.RoomOuter
        )
        {
            var name = animation?.Key ?? "Animation";
            var picture = loop || animation is null ? null : view.SpentPlay(name, layer);
            if (picture is null)
                picture = WorldParts.Sprite(name, view, layer, order: 1);
            else
            {
                (picture.Owner.LocalScale, picture.Owner.LocalRotation) = (Vector3.One, 0);
                picture.Owner.SetAsLastSibling();
                picture.Owner.SetActive(true);
            }
            (picture.Owner.LocalPosition, picture.Size) = (at.WithZ(), size);
            var player = AnimationManager.Instance.AddAnimationToObjectNew(picture.Owner, animation);
            // In use, a player that runs out is put away for the next play instead of being destroyed.
            player.InUse = !loop && animation is not null;
            player.PlayAnimation(loop, destroy: !loop);
            return picture;
        }

        /// <summary>A child put away by a play of the animation that has ended.</summary>
        private SpriteRenderer? SpentPlay(string name, string layer)
        {
            for (var i = 0; i < view.ChildCount; i++)
            {
                var child = view.GetChild(i);
                if (
                    !child.ActiveSelf
                    && child.Name == name
                    && child.GetComponent<AnimationObjectNew>() is { InUse: false, animating: false }
                    && child.GetComponent<SpriteRenderer>() is { SortingLayer: var kept } picture
                    && kept == layer
                )
                    return picture;
            }
            return null;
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

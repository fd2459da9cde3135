/*
 * Plays the opening of a capsule over a figure as a chain of tweens. After a wait and a growing
 * shake, Burst plays the effect, calls showCrew and fades the capsule; End then destroys it and
 * calls animationEnded, so showCrew comes first.
 */
namespace Vantor.Game;

/// <summary>The capsule that a merged crew member steps out of.</summary>
public static class CrewMergeCapsule
{
    private const float WaitSeconds = 1;
    private const float ShakeSeconds = 1.2f;

    public static void Open(SceneObject figure, Action showCrew, Action animationEnded)
    {
        var capsule = WorldParts.Sprite(
            "Capsule",
            figure,
            SortingLayers.CharacterParts,
            5,
            WorldParts.Keyed("CharactersBreedingTube")
        );
        capsule.Size = new(22, 30);
        // The figure itself is faded out meanwhile.
        capsule.Owner.AddComponent<DrawGroup>().IgnoreParentGroups = true;
        // The swing widens as time goes from 0 to 1 and makes six full turns of the sine. At 0.875
        // the rotation is 8 * 0.875 * 1 = 7, and at 1 it is back to about 0.
        capsule
            .Owner.TweenValue(
                0,
                1,
                ShakeSeconds,
                time => capsule.Owner.LocalRotation = 8 * time * MathF.Sin(12 * MathF.PI * time)
            )
            .Delayed(WaitSeconds)
            .OnComplete(Burst);

        void Burst()
        {
            CharacterEntity.PlayEffect("characters-combine-animation2", capsule.Owner.Position, capsule.Owner);
            showCrew();
            capsule.TweenAlpha(0, 0.8f).OnComplete(End);
        }

        void End()
        {
            capsule.Owner.Destroy();
            animationEnded();
        }
    }
}

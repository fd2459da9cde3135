/*
 * Checks where a pet stands and how its animation states follow each other. Each test creates a
 * pet, gives it a design and position delegates, asks for a state and runs frames before it reads
 * the position.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class PetTests : GameTest
{
    [Fact]
    public void APetStandsHalfItsDrawnSizeFromThePointItFollows()
    {
        DesignCatalog.Current.Sprites.Add(
            new SpriteDesign
            {
                SpriteId = 19960,
                Width = 50,
                Height = 20,
            }
        );
        var pet = PetEntity.Create(null);
        pet.SetItemDesignModel(new ItemDesign { ItemDesignId = 9960, ImageSpriteId = 19960 });
        pet.animationGetPositionDelegate = () => new Vector2(100, 40);
        pet.ToggleAnimationState(AnimationState.Instant);
        Step();
        // Drawn at 0.6 of its size, so it stands 50 x 0.6 / 2 right and 20 x 0.6 / 2 up.
        Assert.Equal(new Vector2(115, 46), pet.Owner.LocalPosition.XY());
    }

    /// <summary>
    /// Die is asked for during the hop and does not take hold; the pet ends in Follow.
    /// </summary>
    [Fact]
    public void AHopEndsInFollowingAndATurnRunsAgainUntilAnotherStateIsAsked()
    {
        var pet = PetEntity.Create(null);
        // No sprite is registered for this design, so no half size is added and X equals the
        // target.
        pet.SetItemDesignModel(new ItemDesign { ItemDesignId = 9961 });
        pet.animationGetAttackPositionDelegate = () => new Vector2(30, 0);
        pet.ToggleAnimationState(AnimationState.Attack);
        pet.ToggleAnimationState(AnimationState.Die);
        Run(0.7);
        Assert.Equal((AnimationState.Follow, false), (pet.currentAnimationState, pet.isWaitingForAnimation));

        pet.ToggleAnimationState(AnimationState.Revive);
        pet.animationGetPositionDelegate = () => new Vector2(40, 0);
        Run(1);
        // While the turn repeats, the pet ignores its new target at 40 and stays at 30.
        Assert.Equal((true, 30f), (pet.isWaitingForAnimation, pet.Owner.LocalPosition.X));

        pet.ToggleAnimationState(AnimationState.Follow);
        Run(1);
        Assert.Equal(40, pet.Owner.LocalPosition.X);
    }
}

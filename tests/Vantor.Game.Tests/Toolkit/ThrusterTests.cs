namespace Vantor.Game.Tests;

public class ThrusterTests : GameTest
{
    [Fact]
    public void AFlameShownAgainTremblesAboutWhereItStandsNow()
    {
        var flame = new SceneObject("Flame", new SceneObject("Holder"));
        var thruster = flame.AddComponent<ThrusterAnimator1>();
        thruster.animationDist = 0;
        thruster.StartAnimation();
        Step();
        flame.SetActive(false);
        flame.LocalPosition = new(50, 0, 0);
        flame.SetActive(true);
        Step();

        Assert.Equal(50, flame.LocalPosition.X, 1);
    }
}

/*
 * Adds rocks in pairs on a timer and scores the player's hits on them. A clicked rock comes back
 * through OnAstrayDestroyed, which shakes the map, rates the rock by its size at that moment and
 * destroys it. The last rating and the combo carry over between hits; a rock that drifts away
 * unhit leaves them alone.
 */
using System.Collections;

namespace Vantor.Game;

// A small shooting game with drifting rocks. The map does not start it.
public sealed partial class GalaxySceneController
{
    private const float AstrayInterval = 5;
    private const int AstraysAtOnce = 2;
    private const float ShakeSeconds = 0.2f;

    private static readonly (float Below, string Text, Color Color, bool Chains)[] AstrayRatings =
    [
        (0.05f, "LEGEND", Color.FromBytes(255, 163, 26), true),
        (0.15f, "PERFECT", Color.FromBytes(255, 235, 4), true),
        (0.25f, "GREAT", Color.Green, true),
        (0.5f, "COOL", Color.Cyan, false),
        (float.PositiveInfinity, "NOT BAD", Color.White, false),
    ];

    private string? previousAstrayHit;
    private int astrayCombo = 1;

    public IEnumerator ScheduleToCreateAstrayRandomly()
    {
        while (true)
        {
            yield return Wait.Seconds(AstrayInterval);
            for (var i = 0; i < AstraysAtOnce; i++)
                Templates.Create<GalaxyAstray>(objectsContainer).onAstrayDestroyed = OnAstrayDestroyed;
        }
    }

    private void OnAstrayDestroyed(GalaxyAstray astray)
    {
        // The shake reaches up to 45 units for sprite 0 and 30 for sprite 1, then falls to 0,
        // which brings gameLayer back to its origin.
        var strength = Chance.Range(-15f, 15f) * (3 - astray.spriteIndex);
        gameLayer.StopTweens();
        gameLayer.TweenValue(
            strength,
            0,
            ShakeSeconds,
            reach => gameLayer.LocalPosition = (Chance.InsideUnitCircle * reach).WithZ()
        );
        AstrayEvaluate(astray.Owner.LocalScale);
        astray.Owner.Destroy();
    }

    private void AstrayEvaluate(Vector3 scale)
    {
        // The first bound above the scale wins, so the table must stay in rising order: 0.2 fails
        // 0.05 and 0.15 and becomes GREAT.
        var rating = AstrayRatings.First(candidate => scale.X < candidate.Below);
        // Two PERFECT hits in a row show X 2; another rating, or a repeated COOL, goes back to 1.
        astrayCombo = rating.Chains && rating.Text == previousAstrayHit ? astrayCombo + 1 : 1;
        previousAstrayHit = rating.Text;
        view.CreateAstrayEvaluateText(
            rating.Text.Translate() + (astrayCombo == 1 ? " !" : $"X {astrayCombo}"),
            rating.Color
        );
    }
}

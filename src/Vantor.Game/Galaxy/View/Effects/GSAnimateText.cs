/*
 * Runs one routine that rewrites the label at each step from the text it had when the animation
 * started.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Types a suffix after a label's text, one letter more each step, and starts again when it is whole.</summary>
public sealed class GSAnimateText : Component
{
    private Routine? animate;
    private string originalText = "";

    public Label? TextComp { get; set; }
    public string AnimateString { get; set; } = "...";

    /// <summary>Seconds a step.</summary>
    public float Speed { get; set; } = 0.3f;

    public void StartAnimate()
    {
        if (!Owner.ActiveInHierarchy || !Enabled || TextComp is null)
            return;
        originalText = TextComp.Text;
        animate?.Stop();
        animate = StartRoutine(Animate());
    }

    public void StopAnimate()
    {
        animate?.Stop();
        animate = null;
    }

    protected override void OnCreated() => TextComp ??= GetComponent<Label>();

    protected override void OnDeactivated() => animate = null;

    private IEnumerator Animate()
    {
        // An empty suffix must not reach the loop, where the remainder by its length would divide
        // by zero.
        if (TextComp is null || AnimateString.Length == 0)
        {
            yield return null;
            yield break;
        }
        // Counts from 1 up to the suffix's length and wraps: with "..." it shows one, two, three
        // dots, then one again. The bare text is not a step.
        for (var typed = 1; Owner.ActiveInHierarchy; typed = typed % AnimateString.Length + 1)
        {
            TextComp.Text = originalText + AnimateString[..typed];
            yield return Wait.Seconds(Speed);
        }
    }
}

namespace Vantor.Game;

/// <summary>A word in the world that rises, fades and then removes itself, such as the amount a collection brought.</summary>
public sealed class GSThreeDText : Component
{
    private const float Seconds = 1.2f;
    private const float FadeFrom = 0.6f;
    private const string Rising = "Rising";

    private Label text = null!;
    private Animator animator = null!;

    public Label Text => text;

    /// <summary>Made on the parent's camera layer, where <paramref name="position"/> is in the world.</summary>
    public static GSThreeDText Create(SceneObject parent, Vector3 position, float fontSize, Vector2 size, float rise)
    {
        var made = WorldParts.Child("ThreeDText", parent);
        made.Position = position;
        var threeD = made.AddComponent<GSThreeDText>();
        var label = threeD.text = WorldParts.Text("Text", made, fontSize, size).Outlined();
        var clip = new AnimationClip(Seconds)
            .Track(y => label.Owner.LocalPosition = new(0, y, 0), 0, rise, Ease.Out)
            .Keys(alpha => label.Alpha = alpha, Ease.Linear, (0, 1), (FadeFrom, 1), (Seconds, 0))
            .OnEnd(threeD.DestroyOnFinish);
        threeD.animator = made.AddComponent<Animator>().State(Rising, clip);
        threeD.animator.Enabled = false;
        return threeD;
    }

    /// <param name="fontSize">0 keeps the size.</param>
    /// <param name="r">With <paramref name="g"/> and <paramref name="b"/> all 0, the colour stays.</param>
    public void SetText(string msg, int fontSize, int r, int g, int b)
    {
        if (fontSize != 0)
            text.FontSize = fontSize;
        if (r > 0 || g > 0 || b > 0)
            text.Color = new(r / 255f, g / 255f, b / 255f, 1);
        text.Text = msg;
        animator.Enabled = true;
        animator.Play(Rising);
    }

    public void DestroyOnFinish() => Owner.Destroy();
}

namespace Vantor.Game;

/// <summary>Keeps an effect on show for as long as some state of the simulation holds.</summary>
internal sealed class LastingEffect(Func<bool> holds, Func<SceneObject> create, float fadeSeconds = 0)
{
    private SceneObject? shown;

    public void Update(bool isSkipping)
    {
        if (holds())
        {
            if (!isSkipping)
                shown ??= create();
            return;
        }
        if (shown is not null)
            FadeAway(shown);
        shown = null;
    }

    // Apart from Update, which would otherwise allocate the closure in every frame.
    private void FadeAway(SceneObject ended)
    {
        ended.GetOrAddComponent<DrawGroup>().TweenAlpha(0, fadeSeconds).OnComplete(() => ended.Destroy());
    }
}

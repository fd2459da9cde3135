namespace Vantor.Game;

/// <summary>
/// Keeps an effect on show for as long as some state of the simulation holds. One that <paramref name="keeps"/> is put
/// away when it has faded, and shown again the next time, since rooms catch fire and are stunned again and again.
/// </summary>
internal sealed class LastingEffect(
    Func<bool> holds,
    Func<SceneObject> create,
    float fadeSeconds = 0,
    bool keeps = true
)
{
    private SceneObject? shown;
    private SceneObject? spare;

    public void Update(bool isSkipping)
    {
        if (holds())
        {
            if (!isSkipping)
                shown ??= Show();
            return;
        }
        if (shown is not null)
            FadeAway(shown);
        shown = null;
    }

    private SceneObject Show()
    {
        if (spare is not { } kept || !kept.Exists())
            return create();
        spare = null;
        kept.GetComponent<DrawGroup>()!.Alpha = 1;
        kept.SetAsLastSibling();
        kept.SetActive(true);
        return kept;
    }

    // Apart from Update, which would otherwise allocate the closure in every frame.
    private void FadeAway(SceneObject ended)
    {
        ended.GetOrAddComponent<DrawGroup>().TweenAlpha(0, fadeSeconds).OnComplete(() => PutAway(ended));
    }

    private void PutAway(SceneObject ended)
    {
        if (!keeps || spare.Exists() || !ended.Exists())
        {
            ended.Destroy();
            return;
        }
        ended.SetActive(false);
        spare = ended;
    }
}

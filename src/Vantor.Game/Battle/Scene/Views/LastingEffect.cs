namespace Vantor.Game;

/// <summary>How an effect treats frames that race by.</summary>
internal enum WhileSkipping
{
    /// <summary>Shown once frames no longer race by, if the state still holds.</summary>
    Waits,

    /// <summary>Shown all the same.</summary>
    Shows,

    /// <summary>Left out until the state ends, when it began while frames raced by.</summary>
    Misses,
}

/// <summary>
/// Keeps an effect on show for as long as some state of the simulation holds. One that <paramref name="keeps"/> is put
/// away when it has faded, and shown again the next time, since rooms catch fire and are stunned again and again.
/// </summary>
internal sealed class LastingEffect(
    Func<bool> holds,
    Func<SceneObject> create,
    float fadeSeconds = 0,
    bool keeps = true,
    WhileSkipping whileSkipping = WhileSkipping.Waits
)
{
    private SceneObject? shown;
    private SceneObject? spare;
    private bool missed;

    public void Update(bool isSkipping)
    {
        if (holds())
        {
            if (shown is not null || missed)
                return;
            if (!isSkipping || whileSkipping == WhileSkipping.Shows)
                shown = Show();
            else
                missed = whileSkipping == WhileSkipping.Misses;
            return;
        }
        missed = false;
        if (shown is not null)
            FadeAway(shown);
        shown = null;
    }

    private SceneObject Show()
    {
        if (spare is not { } kept || !kept.Exists())
            return create();
        spare = null;
        kept.GetComponent<DrawGroup>()?.Alpha = 1;
        kept.SetAsLastSibling();
        kept.SetActive(true);
        return kept;
    }

    // Apart from Update, which would otherwise allocate the closure in every frame.
    private void FadeAway(SceneObject ended)
    {
        // One that does not fade goes at once, so that no stopped tween can leave it behind.
        if (fadeSeconds <= 0)
            PutAway(ended);
        else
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

namespace Vantor.Game;

/// <summary>The kit's only ties to the game's managers.</summary>
public static class KitHooks
{
    /// <summary>Every fixed text given to the kit passes through here once, when its widget is built.</summary>
    public static Func<string, string> Translate { get; set; } = key => key.Length == 0 ? key : key.Translate();

    public static Func<string, Sprite?> FindSprite { get; set; } =
        key => SpriteManager.Instance.GetSpriteByKey(key)?.RenderSprite;

    /// <summary>Runs once any kit control's handler has run, unless the control is silent or the handler sounded.</summary>
    public static Action? PlayClick { get; set; } = SoundManager.PlayClick;

    /// <summary>Counts the sounds asked for, so that a control can tell whether its handler played one of its own.</summary>
    public static Func<long> SoundsRequested { get; set; } = () => SoundManager.EffectsRequested;

    /// <summary>Runs a control's handler, then its click unless the handler played a sound that stands for it.</summary>
    internal static void ClickAfter(Action handler, bool silent = false)
    {
        var before = SoundsRequested();
        handler();
        if (!silent && SoundsRequested() == before)
            PlayClick?.Invoke();
    }
}

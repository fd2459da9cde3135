namespace Vantor.Game;

/// <summary>The kit's only ties to the game's managers.</summary>
public static class KitHooks
{
    /// <summary>Every fixed text given to the kit passes through here once, when its widget is built.</summary>
    public static Func<string, string> Translate { get; set; } = key => key.Length == 0 ? key : key.Translate();

    public static Func<string, Sprite?> FindSprite { get; set; } =
        key => SpriteManager.Instance.GetSpriteByKey(key)?.RenderSprite;

    /// <summary>Runs once any kit control's handler has run, unless the control is silent.</summary>
    public static Action? PlayClick { get; set; } = SoundManager.PlayControlClick;
}

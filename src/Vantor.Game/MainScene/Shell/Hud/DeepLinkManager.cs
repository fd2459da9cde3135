namespace Vantor.Game;

/// <summary>Holds the link that the game was opened with until the main scene can follow it.</summary>
public sealed class DeepLinkManager : SingletonManager<DeepLinkManager>
{
    private const string Scheme = "vns://";

    public string deeplinkURL { get; private set; } = "[none]";

    /// <summary>A link arrived during loading and has not been followed yet.</summary>
    public bool checkDeepLink { get; set; }

    /// <summary>The link without its scheme and its query.</summary>
    public string Target =>
        deeplinkURL[(deeplinkURL.StartsWith(Scheme, StringComparison.Ordinal) ? Scheme.Length : 0)..].Split('?')[0];

    public void OnDeepLinkActivated(string url)
    {
        deeplinkURL = url;
        if (GameController.CurrentScene == GameController.GameSceneName.MainScene)
            MainSceneUIManager.Instance?.CheckDeepLink();
        else if (GameController.IsLoading)
            checkDeepLink = true;
    }

    protected override void OnCreated()
    {
        if (Application.LaunchLink is { } link)
            (deeplinkURL, checkDeepLink) = (link, true);
    }
}

namespace Vantor.Game;

/// <summary>A menu that slides from the scene's spawn point to its display point, and back when it is closed.</summary>
public sealed class MenuNodeStagingScript : Component
{
    private const string SpawnTag = "MenuSpawnPoint";
    private const string DisplayTag = "MenuDisplayPoint";
    private const float SlideDelay = 0.2f;
    private const float SlideSeconds = 0.5f;
    private const float RemovalSeconds = 1;

    public void MenuGetIn() => SlideTo(DisplayTag);

    public void MenuGetOut() => SlideTo(SpawnTag);

    public void CloseMenu()
    {
        MenuGetOut();
        Owner.Destroy(RemovalSeconds);
    }

    protected override void OnStarted()
    {
        Owner.Position = Scenes.FindWithTag(SpawnTag)?.Position ?? Owner.Position;
        MenuGetIn();
    }

    private void SlideTo(string tag)
    {
        if (Scenes.FindWithTag(tag) is { } point)
            Owner.TweenPosition(Owner.Position with { Y = point.Position.Y }, SlideSeconds).Delayed(SlideDelay);
    }
}

/// <summary>Closes whichever menu its object is part of.</summary>
public sealed class MenuDeleteButtonBehavior : Component
{
    public void DeleteButtonClicked() => Owner.SendMessageUpwards(nameof(MenuNodeStagingScript.CloseMenu));
}

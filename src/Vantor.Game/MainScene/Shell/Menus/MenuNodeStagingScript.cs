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

    // The slide in is set off before the menu is put at the spawn point, so it starts from where the menu stood.
    protected override void OnStarted()
    {
        MenuGetIn();
        Owner.Position = Scenes.FindWithTag(SpawnTag)?.Position ?? Owner.Position;
    }

    // Only the height moves, from the height at the call.
    private void SlideTo(string tag)
    {
        if (Scenes.FindWithTag(tag) is { } point)
            Owner
                .TweenValue(
                    Owner.Position.Y,
                    point.Position.Y,
                    SlideSeconds,
                    height => Owner.Position = Owner.Position with { Y = height }
                )
                .Delayed(SlideDelay);
    }
}

/// <summary>Closes whichever menu its object is part of.</summary>
public sealed class MenuDeleteButtonBehavior : Component
{
    public void DeleteButtonClicked() => Owner.SendMessageUpwards(nameof(MenuNodeStagingScript.CloseMenu));
}

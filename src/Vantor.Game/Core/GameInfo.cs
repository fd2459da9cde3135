namespace Vantor.Game;

/// <summary>What the game is called.</summary>
public static class GameInfo
{
    public const string Title = "Vantor";
}

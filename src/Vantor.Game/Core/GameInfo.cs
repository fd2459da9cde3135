namespace Vantor.Game;

public static class GameInfo
{
    public const string Title = "Vantor";
}

namespace Vantor.LocalServer;

/// <summary>The words for a file of the player's that cannot be read: the saved game, or what the game needs to reach it.</summary>
public static class SavedGame
{
    /// <summary>Leaves the file as it is, for the player to put a copy back.</summary>
    public static IOException Damaged(string path, Exception? cause = null) =>
        new(
            $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
                + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.",
            cause
        );
}

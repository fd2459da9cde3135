/*
 * Draws a list element using the caller's dice.
 */
namespace Vantor.LocalServer;

/// <summary>Choosing by chance.</summary>
public static class DiceExtensions
{
    /// <summary>
    /// Next(0) returns 0, so choices must not be empty.
    /// </summary>
    public static T Pick<T>(this Random dice, IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];
}

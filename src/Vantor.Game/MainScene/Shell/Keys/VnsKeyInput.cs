namespace Vantor.Game;

/// <summary>The two key combinations of an action, as they are stored. An empty one is unbound.</summary>
public sealed record VnsKeyInput(string Action, KeyCode[] Primary, KeyCode[] Secondary);

/// <summary>Two actions that pull in opposite directions.</summary>
public sealed record VnsKeyInputAxis(string Axis, string Negative, string Positive);

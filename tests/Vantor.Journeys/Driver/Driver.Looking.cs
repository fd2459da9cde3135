namespace Vantor.Journeys;

// What a player can see. Texts are compared without case or rich tags.
public sealed partial class Driver
{
    private const float FaintestAlpha = 0.1f;

    /// <summary>Every text that is drawn on the screen, whether or not something covers it.</summary>
    public IEnumerable<string> Texts => VisibleLabels().Select(label => label.PlainText).Distinct();

    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.OrdinalIgnoreCase));

    public void WaitFor(string text, float seconds = 30) =>
        WaitUntil(() => Sees(text), seconds, $"the text \"{text}\"");

    public void WaitForGone(string text, float seconds = 30) =>
        WaitUntil(() => !Sees(text), seconds, $"the text \"{text}\" to go");

    public void WaitForScene(string name, float seconds = 60) =>
        WaitUntil(() => Scenes.ActiveName == name, seconds, name);

    /// <summary>Waits for an active component of this kind, such as a panel.</summary>
    public T WaitFor<T>(Func<T, bool>? matches = null, float seconds = 30)
        where T : Component
    {
        T? found = null;
        WaitUntil(
            () => (found = Scenes.FindAll<T>().FirstOrDefault(matches ?? (_ => true))) is not null,
            seconds,
            typeof(T).Name
        );
        return found!;
    }

    internal static IEnumerable<Label> VisibleLabels() =>
        ShownLabels().Where(label => label.Owner.ScreenRect().Inflate(1).Overlaps(new(Vector2.Zero, Screen.Size)));

    private static IEnumerable<Label> ShownLabels() =>
        Scenes
            .FindAll<Label>()
            .Where(label =>
                label is { Enabled: true, PlainText.Length: > 0 }
                && label.Alpha * label.HandedAlpha * GroupAlpha(label.Owner) > FaintestAlpha
            );

    private static float GroupAlpha(SceneObject? node) =>
        node is null ? 1
        : node.GetComponent<DrawGroup>() is { Enabled: true } group
            ? group.Alpha * (group.IgnoreParentGroups ? 1 : GroupAlpha(node.Parent))
        : GroupAlpha(node.Parent);

    /// <summary>What shows exactly this text, then what bears it as a name, then what shows it among other words.</summary>
    private static IEnumerable<SceneObject> Matching(string text)
    {
        var labels = ShownLabels()
            .ToLookup(label => label.PlainText.Trim().Equals(text, StringComparison.OrdinalIgnoreCase));
        List<SceneObject> exact =
        [
            .. labels[true].Select(label => label.Owner),
            .. Scenes.AllObjects().Where(node => node.Name == text),
        ];
        return exact.Count > 0
            ? exact
            : labels[false]
                .Where(label => label.PlainText.Contains(text, StringComparison.OrdinalIgnoreCase))
                .Select(label => label.Owner);
    }
}

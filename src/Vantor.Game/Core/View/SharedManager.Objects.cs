namespace Vantor.Game;

// Small jobs on scene objects.
public sealed partial class SharedManager
{
    /// <summary>The tag of children that <see cref="DestroyAllChildObjects"/> keeps.</summary>
    public const string DoNotDestroyTag = "DoNotDestroy";

    public static void DestroyAllChildObjects(SceneObject parent)
    {
        foreach (var child in GetAllChildrenForTransform(parent).Where(child => child.Tag != DoNotDestroyTag))
            child.Destroy();
    }

    public static List<SceneObject> GetAllChildrenForTransform(SceneObject node) => [.. node.Children];

    public static void SetLayerForAllChildren(SceneObject? obj, int newLayer) =>
        obj.OrNull()?.SetLayerRecursively(newLayer);

    /// <summary>Reads "red,green,blue" from 0 to 255. A part that is no integer counts as 0.</summary>
    public static Color ConvertStringToColor(string colorString) =>
        colorString.Split(',').Select(part => int.TryParse(part, out var value) ? value : 0).ToList()
            is [var red, var green, var blue, ..]
            ? new(red / 255f, green / 255f, blue / 255f)
            : throw new ArgumentException($"'{colorString}' is no colour.", nameof(colorString));
}

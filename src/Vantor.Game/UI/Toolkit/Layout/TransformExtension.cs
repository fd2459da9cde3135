namespace Vantor.Game;

/// <summary>Clearing and listing an object's children.</summary>
public static class TransformExtension
{
    /// <summary>Spares children tagged <see cref="SharedManager.DoNotDestroyTag"/>. The others go at the end of the frame.</summary>
    public static void DestroyChildObjects(this SceneObject parent) => SharedManager.DestroyAllChildObjects(parent);

    public static List<SceneObject> GetAllChildren(this SceneObject parent) => [.. parent.Children];

    /// <summary>Also takes the doomed children out at once, so that a list can be refilled and measured in the same frame.</summary>
    public static void PureDestroyChildren(this SceneObject target)
    {
        foreach (var child in target.GetAllChildren().Where(child => child.Tag != SharedManager.DoNotDestroyTag))
        {
            child.Hidden().SetParent(null);
            child.Destroy();
        }
    }
}

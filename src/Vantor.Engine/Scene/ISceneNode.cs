using System.Diagnostics.CodeAnalysis;

namespace Vantor.Engine;

/// <summary>A scene object, or a component standing for its object, so that code which builds trees can take either.</summary>
public interface ISceneNode
{
    SceneObject Node { get; }
}

public sealed partial class SceneObject : ISceneNode
{
    SceneObject ISceneNode.Node => this;
}

public abstract partial class Component : ISceneNode
{
    SceneObject ISceneNode.Node => Owner;

    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator SceneObject?(Component? component) => component?.Owner;
}

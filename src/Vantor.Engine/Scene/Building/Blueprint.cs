using System.Reflection;

namespace Vantor.Engine;

/// <summary>Names a component class, whose Build makes a tree, or a static method that makes one.</summary>
public abstract class BlueprintAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Registers a tree for <see cref="Templates.Instantiate(string, SceneObject?)"/>.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class TemplateAttribute(string name) : BlueprintAttribute(name);

/// <summary>Registers a scene for <see cref="Scenes.Load"/>. A scene's method may return nothing.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class SceneAttribute(string name) : BlueprintAttribute(name);

/// <summary>Finds the builders of templates and scenes in an assembly.</summary>
internal static class Blueprint
{
    private const BindingFlags StaticMethods =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Collect<TAttribute>(Assembly assembly, Dictionary<string, Func<SceneObject?>> builders)
        where TAttribute : BlueprintAttribute
    {
        var members = assembly.GetTypes().SelectMany(type => type.GetMethods(StaticMethods).Append<MemberInfo>(type));
        foreach (var member in members)
        foreach (var attribute in member.GetCustomAttributes<TAttribute>(inherit: false))
            if (!builders.TryAdd(attribute.Name, () => Build(member, attribute.Name)))
                Log.Error($"'{attribute.Name}' is registered twice; {member.Name} is ignored.");
    }

    private static SceneObject? Build(MemberInfo member, string name)
    {
        if (member is not MethodInfo method)
            return ((Component)Activator.CreateInstance((Type)member, nonPublic: true)!).BuildAndAttach(name);

        // A method registered under several names can ask which one is wanted.
        object[] arguments = method.GetParameters().Length == 0 ? [] : [name];
        var built = method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return built as SceneObject ?? (built as Component)?.Owner;
    }
}

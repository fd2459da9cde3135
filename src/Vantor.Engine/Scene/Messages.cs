/*
 * Finds a method by searching the receiver's class and then its base classes, invokes it by
 * reflection and reports whether one was found.
 */
using System.Reflection;

namespace Vantor.Engine;

/// <summary>Calls a component's method by name, whatever its visibility.</summary>
internal static class Messages
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class; climbing BaseType is what reaches private base
    /// methods.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static bool Deliver(Component receiver, string name, object? argument)
    {
        if (receiver.IsDestroyed || FindMethod(receiver.GetType(), name, argument) is not { } method)
            return false;
        object?[] arguments = method.GetParameters().Length == 0 ? [] : [argument];
        // Unwrapped, so Guarded.Run meets the method's own exception, not a
        // TargetInvocationException.
        Guarded.Run(() => method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, arguments, null));
        return true;
    }

    /// <summary>
    /// The nearest class wins, whatever the fit; within it, argument 5 prefers Hit(int) to Hit(),
    /// and null the reverse.
    /// </summary>
    private static MethodInfo? FindMethod(Type? type, string name, object? argument) =>
        type is null
            ? null
            : type.GetMethods(Declared)
                .Where(method => method.Name == name && Accepts(method.GetParameters(), argument))
                .OrderBy(method => method.GetParameters().Length == 0 == (argument is null) ? 0 : 1)
                .FirstOrDefault()
                ?? FindMethod(type.BaseType, name, argument);

    /// <summary>
    /// A parameterless method matches too, its argument dropped; null fits even a value-type
    /// parameter, which Invoke fills with its default.
    /// </summary>
    private static bool Accepts(ParameterInfo[] parameters, object? argument) =>
        parameters is []
        || (parameters is [var only] && (argument is null || only.ParameterType.IsInstanceOfType(argument)));
}

using System.Reflection;

namespace Villa.Engine;

/// <summary>Calls methods by name.</summary>
static class Messages
{
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Calls a method that takes one text or nothing, and tells whether there was one.</summary>
    public static bool Deliver(Component receiver, string name, string? argument)
    {
        if (receiver.Gone || Find(receiver.GetType(), name) is not { } method) return false;
        object?[] arguments = method.GetParameters().Length == 0 ? [] : [argument ?? ""];
        Log.Guard(() => method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, arguments, null));
        return true;
    }

    static MethodInfo? Find(Type? type, string name) => type is null
        ? null
        : type.GetMethod(name, Declared, [typeof(string)]) ?? type.GetMethod(name, Declared, []) ?? Find(type.BaseType, name);
}

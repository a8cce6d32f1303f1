using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Villa.Scenes;

namespace Villa.Harness;

/// <summary>Puts every static field of the engine, the game and its scenes back to what a new process would hold.</summary>
public static class Statics
{
    const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static (FieldInfo Field, object? Value)[]? initial;
    static (FieldInfo Field, int Count)[] constantCollections = [];

    /// <summary>Notes the initial values. It must run before anything changes one; later calls do nothing.</summary>
    public static void Remember()
    {
        if (initial != null) return;
        var fields = new[] { typeof(Node), typeof(App), typeof(GameScenes) }
            .SelectMany(anchor => anchor.Assembly.GetTypes())
            .SelectMany(WithBases)
            .Distinct()
            .Where(HoldsRunState)
            .SelectMany(type => type.GetFields(Declared))
            .Where(field => !field.IsLiteral && !field.IsDefined(typeof(ProcessWideAttribute)))
            .ToList();

        var copier = new Copier();
        initial = [.. fields.Where(field => !field.IsInitOnly).Select(field => (field, copier.CopyOf(field.GetValue(null))))];
        constantCollections = [.. fields.Where(IsConstantCollection).Select(field => (field, CountOf(field)))];
    }

    public static void Reset()
    {
        Remember();
        foreach (var (field, count) in constantCollections.Where(known => CountOf(known.Field) != known.Count))
        {
            throw new InvalidOperationException(
                $"{field.DeclaringType}.{field.Name} no longer has {count} items. Drop its readonly, or mark it [ProcessWide].");
        }

        var copier = new Copier();
        foreach (var (field, value) in initial!) field.SetValue(null, copier.CopyOf(value));
    }

    /// <summary>Base types count too: each closed generic one, such as a singleton's, has statics of its own.</summary>
    static IEnumerable<Type> WithBases(Type type) =>
        type.BaseType is { } parent && parent.Assembly == type.Assembly ? WithBases(parent).Append(type) : [type];

    static bool HoldsRunState(Type type) =>
        !type.ContainsGenericParameters
        && !type.IsDefined(typeof(ProcessWideAttribute))
        && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        && !type.Name.StartsWith('<');

    static bool IsConstantCollection(FieldInfo field) =>
        field.IsInitOnly && !field.FieldType.IsArray && field.FieldType.IsAssignableTo(typeof(ICollection));

    static int CountOf(FieldInfo field) => ((ICollection?)field.GetValue(null))?.Count ?? 0;
}

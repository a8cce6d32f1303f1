/*
 * Duplicates object graphs in two passes. Node.CopyTree first pairs each node with its copy and
 * has Blank make an unfilled twin of each component. FillCopies then copies the fields, and must
 * come last, because CopyOf can only turn a reference whose twin is already paired. CopyOf looks
 * in copies, hands over what may be shared, or picks a routine by kind; those routines call it
 * again for what they hold.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Villa.Engine;

/// <summary>
/// Makes one deep copy. References to the things being copied are turned to their copies, wherever they lie: in fields,
/// collections, records or the closures of listeners. Other things, assets and texts are shared; all else is duplicated.
/// </summary>
public sealed class Copier
{
    [ProcessWide]
    static readonly ConcurrentDictionary<Type, Action<object, object, Copier>> FieldCopiers = new();

    [ProcessWide]
    static readonly ConcurrentDictionary<Type, bool> SharedTypes = new();

    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Source, Component Copy)> blanks = [];

    /// <summary>The copy of a value. Asking twice for one object gives the same copy.</summary>
    public object? CopyOf(object? value)
    {
        if (value is null or string or Asset) return value;
        // Comes before the test for nodes: one inside the copied tree is found here and turned to
        // its twin, while one outside it falls through and is kept.
        if (copies.TryGetValue(value, out var known)) return known;
        if (value is Node or Component { Owner: not null } || IsShared(value.GetType())) return value;
        return value switch
        {
            Delegate listener => CopyDelegate(listener),
            Array array => CopyArray(array),
            IList list => CopyList(list),
            IDictionary map => CopyDictionary(map),
            _ => CopyRecord(value),
        };
    }

    internal void Pair(object source, object copy) => copies[source] = copy;

    /// <summary>A newly constructed twin of a component, to be filled once every twin exists.</summary>
    internal Component Blank(Component source)
    {
        var copy = (Component)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        Pair(source, copy);
        blanks.Add((source, copy));
        return copy;
    }

    internal void FillCopies()
    {
        foreach (var (source, copy) in blanks) CopyFields(source, copy);
    }

    /// <summary>Whether values of a type can be handed over as they are.</summary>
    static bool IsShared(Type type) => SharedTypes.GetOrAdd(type, HoldsNothingToCopy);

    static bool HoldsNothingToCopy(Type type)
    {
        // Primitives must be settled first: a float declares a field of type float, so the walk
        // over fields would never end.
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string)) return true;
        if (type.IsValueType) return FieldsOf(type).All(field => IsShared(field.FieldType));
        return type.IsAssignableTo(typeof(Asset))
            || type.IsAssignableTo(typeof(MemberInfo))
            || type.IsAssignableTo(typeof(IDisposable));
    }

    static IEnumerable<FieldInfo> FieldsOf(Type? type)
    {
        const BindingFlags declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Private fields of a base class are not reported for a derived one, so each level is
        // asked for its own, and DeclaredOnly prevents repeats.
        for (; type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(declared)) yield return field;
        }
    }

    static Action<object, object, Copier> CompileFieldCopier(Type type)
    {
        var source = Expression.Parameter(typeof(object));
        var target = Expression.Parameter(typeof(object));
        var copier = Expression.Parameter(typeof(Copier));
        // A field left out here, such as Thing.Gone, keeps the value that the new object began
        // with.
        var steps = FieldsOf(type).Where(field => !field.IsDefined(typeof(NotCopiedAttribute))).Select(CopyField);
        var body = Expression.Block([.. steps, Expression.Empty()]);
        return Expression.Lambda<Action<object, object, Copier>>(body, source, target, copier)
            .Compile();

        Expression CopyField(FieldInfo field)
        {
            Expression value = Expression.Field(Expression.Convert(source, type), field);
            // A struct of floats is assigned directly, while a struct with a list in it is boxed,
            // sent through CopyOf and unboxed.
            if (!IsShared(field.FieldType))
                value = Expression.Convert(Expression.Call(copier, nameof(CopyOf), null, Boxed(value)), field.FieldType);

            // Read-only fields and the fields of a boxed struct can only be written through reflection.
            return field.IsInitOnly || type.IsValueType
                ? Expression.Call(Expression.Constant(field, typeof(FieldInfo)), nameof(field.SetValue), null, target,
                    Boxed(value))
                : Expression.Assign(Expression.Field(Expression.Convert(target, type), field), value);
        }

        static Expression Boxed(Expression value) => Expression.Convert(value, typeof(object));
    }

    void CopyFields(object source, object target) =>
        FieldCopiers.GetOrAdd(source.GetType(), CompileFieldCopier)(source, target, this);

    object CopyRecord(object source)
    {
        var type = source.GetType();
        bool constructible =
            type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is not null;
        // Without a parameterless constructor the object starts zeroed, with no initialiser run,
        // and CopyFields supplies its contents.
        object copy = constructible
            ? Activator.CreateInstance(type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(type);
        // Paired before the fields are copied, so that rings end: if a and b hold each other,
        // copying b finds the copy of a.
        Pair(source, copy);
        CopyFields(source, copy);
        return copy;
    }

    Delegate? CopyDelegate(Delegate source)
    {
        if (!source.HasSingleTarget) return Delegate.Combine([.. source.GetInvocationList().Select(CopyDelegate)]);
        object? target = CopyOf(source.Target);
        // A static method's null target stays null, so its delegate is reused, as is one whose
        // target is handed over as it is.
        return ReferenceEquals(target, source.Target) ? source : Delegate.CreateDelegate(source.GetType(), target, source.Method);
    }

    Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        Pair(source, copy);
        if (IsShared(source.GetType().GetElementType()!)) return copy;

        int[] indices = new int[source.Rank];
        foreach (object? element in source)
        {
            copy.SetValue(CopyOf(element), indices);
            // Steps the indices as foreach reads, last axis fastest: in a 2 by 3 array, after 0,2
            // the last axis reaches 3, returns to 0 and carries, giving 1,0.
            for (int axis = source.Rank - 1; axis >= 0 && ++indices[axis] == source.GetLength(axis); axis--) indices[axis] = 0;
        }
        return copy;
    }

    object CopyList(IList source)
    {
        if (source.IsFixedSize) return CopyRecord(source);
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        Pair(source, copy);
        foreach (object? element in source) copy.Add(CopyOf(element));
        return copy;
    }

    /// <summary>Entries are added anew, because the copy of a key may hash differently.</summary>
    object CopyDictionary(IDictionary source)
    {
        if (source.IsReadOnly) return source;
        // Brings settings such as the comparer along. The entries' storage is copied too, so Clear
        // empties the copy's and leaves the source whole.
        var copy = (IDictionary)CopyRecord(source);
        copy.Clear();
        // If the copies of two keys are equal, the later entry wins.
        foreach (DictionaryEntry entry in source) copy[CopyOf(entry.Key)!] = CopyOf(entry.Value);
        return copy;
    }
}

namespace Villa.Engine;

/// <summary>Marks a field as running state: a copy starts with the value that its constructor gives.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>Marks a static field, or all of a class's, as outliving a run: a cache of data that never changes.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class ProcessWideAttribute : Attribute;

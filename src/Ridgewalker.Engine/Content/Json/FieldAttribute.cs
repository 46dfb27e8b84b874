namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Lets content files set a non-public field by its exact name (components that keep their tuning private).
/// Public fields and properties with a public setter need no mark. Give a marked field an initial value: the
/// compiler cannot see the loader's writes and would warn that it is never assigned.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldAttribute : Attribute
{
}

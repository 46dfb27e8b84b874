namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Lets content files set a non-public field by its exact name (components that keep their tuning private).
/// Public fields and properties with a public setter need no mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldAttribute : Attribute
{
}

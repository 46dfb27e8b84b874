namespace Ridgewalker.Engine;

/// <summary>Marks a component field that instantiation must not copy (run-time state, handles into services).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

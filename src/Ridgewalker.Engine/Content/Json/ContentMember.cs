using System.Reflection;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>A field or property that content may set: public, or a non-public field marked [Field].</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public ContentMember(FieldInfo field)
    {
        this.field = field;
        Type = field.FieldType;
        Name = field.Name;
    }

    public ContentMember(PropertyInfo property)
    {
        this.property = property;
        Type = property.PropertyType;
        Name = property.Name;
        IsReadOnly = property.SetMethod is not { IsPublic: true };
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Public getter only: named in the error instead of "unknown field".</summary>
    public bool IsReadOnly { get; }

    public void Set(object target, object? value)
    {
        try
        {
            if (field != null)
            {
                field.SetValue(target, value);
            }
            else
            {
                property!.SetValue(target, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new ValueError($"refused: {e.InnerException.Message}");
        }
    }
}

using System.Linq.Expressions;
using System.Reflection;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// A field or property that content may set: public, or a non-public field marked [Field]. Members of classes
/// get a setter compiled on first use; members of structs (boxed while read) are set by reflection.
/// </summary>
internal sealed class ContentMember
{
    private readonly MemberInfo member;
    private Action<object, object?>? setter;

    public ContentMember(FieldInfo field)
    {
        member = field;
        Type = field.FieldType;
        Name = field.Name;
    }

    public ContentMember(PropertyInfo property)
    {
        member = property;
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
            (setter ??= BuildSetter())(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new ValueError($"refused: {e.InnerException.Message}");
        }
        catch (Exception e) when (e is not ValueError)
        {
            throw new ValueError($"refused: {e.Message}");
        }
    }

    private Action<object, object?> BuildSetter()
    {
        var owner = member.DeclaringType!;
        if (owner.IsValueType)
        {
            return member is FieldInfo field ? field.SetValue : ((PropertyInfo)member).SetValue;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var typedTarget = Expression.Convert(target, owner);
        var typedValue = Expression.Convert(value, Type);
        Expression body = member is FieldInfo f
            ? Expression.Assign(Expression.Field(typedTarget, f), typedValue)
            : Expression.Call(typedTarget, ((PropertyInfo)member).SetMethod!, typedValue);
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }
}

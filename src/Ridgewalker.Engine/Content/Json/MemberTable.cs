using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// The settable members of a type by exact name, built once per type: public instance fields (not readonly),
/// public properties (read-only ones are kept to name them in errors), non-public fields marked
/// <see cref="FieldAttribute"/>. A member of a derived class hides a base member of the same name.
/// </summary>
internal static class MemberTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> Tables = new();

    public static Dictionary<string, ContentMember> For(Type type) => Tables.GetOrAdd(type, Build);

    private static Dictionary<string, ContentMember> Build(Type type)
    {
        var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
            {
                var visible = field.IsPublic || field.IsDefined(typeof(FieldAttribute));
                if (visible && !field.IsInitOnly && !field.IsLiteral && !members.ContainsKey(field.Name))
                {
                    members[field.Name] = new ContentMember(field);
                }
            }

            foreach (var property in t.GetProperties(flags))
            {
                if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0
                    && !members.ContainsKey(property.Name))
                {
                    members[property.Name] = new ContentMember(property);
                }
            }
        }

        return members;
    }
}

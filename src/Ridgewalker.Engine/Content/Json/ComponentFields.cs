using System.Text.Json;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Sets a component's field or property from a JSON value by its exact name (public fields and properties,
/// and non-public fields marked <see cref="FieldAttribute"/>). The template and scene loader sets every
/// component value through here; the Tiled level loader sets its <c>Component.field</c> overrides the same way.
/// </summary>
public static class ComponentFields
{
    /// <summary>
    /// Reads <paramref name="value"/> as the member's type and stores it. Throws a <see cref="ContentException"/>
    /// naming the file, the object path and the field (<c>SpriteRenderer.sortingOrdr</c>) when the member does not
    /// exist, cannot be written, or the value does not fit.
    /// </summary>
    public static void Set(Component target, string fieldName, JsonElement value, LoadContext context)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(context);
        try
        {
            ValueReader.SetMember(target, MemberTable.For(target.GetType()), fieldName, value, context);
        }
        catch (ValueError e)
        {
            throw context.Error(target.Object?.Path ?? "(detached)", target.GetType().Name + "." + fieldName + e.Suffix, e.Problem);
        }
    }

    /// <summary>True when content can name <paramref name="fieldName"/> on components of <paramref name="componentType"/>.</summary>
    public static bool Has(Type componentType, string fieldName) =>
        MemberTable.For(componentType).TryGetValue(fieldName, out var member) && !member.IsReadOnly;
}

using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Animation;

/// <summary>Reads and writes the colour of a renderer, an <see cref="IColorTarget"/>, or a component with a public Color property.</summary>
internal sealed class ColorAccess(Func<Color> get, Action<Color> set)
{
    private static readonly ConcurrentDictionary<Type, (Func<Component, Color> Get, Action<Component, Color> Set)?> ByReflection = new();

    public Func<Color> Get { get; } = get;

    public Action<Color> Set { get; } = set;

    public static ColorAccess? Find(SceneObject target)
    {
        if (target.GetComponent<Renderer>() is { } renderer)
        {
            return new ColorAccess(() => renderer.Color, c => renderer.Color = c);
        }

        if (target.GetComponent<IColorTarget>() is { } colored)
        {
            return new ColorAccess(() => colored.Color, c => colored.Color = c);
        }

        foreach (var component in target.Components)
        {
            if (ByReflection.GetOrAdd(component.GetType(), Build) is { } access)
            {
                return new ColorAccess(() => access.Get(component), c => access.Set(component, c));
            }
        }

        return null;
    }

    private static (Func<Component, Color>, Action<Component, Color>)? Build(Type type)
    {
        var property = type.GetProperty("Color", BindingFlags.Public | BindingFlags.Instance);
        if (property == null || property.PropertyType != typeof(Color) || !property.CanRead || !property.CanWrite)
        {
            return null;
        }

        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(Color), "value");
        var typed = Expression.Convert(component, type);
        var get = Expression.Lambda<Func<Component, Color>>(Expression.Property(typed, property), component).Compile();
        var set = Expression.Lambda<Action<Component, Color>>(Expression.Assign(Expression.Property(typed, property), value), component, value).Compile();
        return (get, set);
    }
}

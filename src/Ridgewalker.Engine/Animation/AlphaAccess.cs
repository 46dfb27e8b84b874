using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ridgewalker.Engine.Animation;

/// <summary>Reads and writes the alpha of an <see cref="IAlphaTarget"/>, or of a component named CanvasGroup with a public float Alpha.</summary>
internal sealed class AlphaAccess(Func<float> get, Action<float> set)
{
    private static readonly ConcurrentDictionary<Type, (Func<Component, float> Get, Action<Component, float> Set)?> ByReflection = new();

    public Func<float> Get { get; } = get;

    public Action<float> Set { get; } = set;

    public static AlphaAccess? Find(SceneObject target)
    {
        if (target.GetComponent<IAlphaTarget>() is { } group)
        {
            return new AlphaAccess(() => group.Alpha, a => group.Alpha = a);
        }

        foreach (var component in target.Components)
        {
            if (ByReflection.GetOrAdd(component.GetType(), Build) is { } access)
            {
                return new AlphaAccess(() => access.Get(component), a => access.Set(component, a));
            }
        }

        return null;
    }

    private static (Func<Component, float>, Action<Component, float>)? Build(Type type)
    {
        if (type.Name != "CanvasGroup")
        {
            return null;
        }

        var property = type.GetProperty("Alpha", BindingFlags.Public | BindingFlags.Instance)
            ?? type.GetProperty("alpha", BindingFlags.Public | BindingFlags.Instance);
        if (property == null || property.PropertyType != typeof(float) || !property.CanRead || !property.CanWrite)
        {
            return null;
        }

        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(float), "value");
        var typed = Expression.Convert(component, type);
        var get = Expression.Lambda<Func<Component, float>>(Expression.Property(typed, property), component).Compile();
        var set = Expression.Lambda<Action<Component, float>>(Expression.Assign(Expression.Property(typed, property), value), component, value).Compile();
        return (get, set);
    }
}

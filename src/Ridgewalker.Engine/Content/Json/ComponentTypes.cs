using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Component types by simple name ("Player", "SpriteRenderer") across the engine assembly, the game assembly
/// (Ridgewalker.Game, when the program has it) and any assembly registered. A name that two assemblies or
/// namespaces both define is an error when a file uses it, never a silent pick.
/// </summary>
public sealed class ComponentTypes
{
    private const string GameAssemblyName = "Ridgewalker.Game";

    // An assembly's component types never change; scanning them is the slow part of a new instance.
    private static readonly ConcurrentDictionary<Assembly, Type[]> ComponentsOf = new();

    private readonly List<Assembly> assemblies = [];
    private Dictionary<string, List<Type>>? byName;

    public ComponentTypes()
    {
        assemblies.Add(typeof(Component).Assembly);
        try
        {
            assemblies.Add(Assembly.Load(new AssemblyName(GameAssemblyName)));
        }
        catch (FileNotFoundException)
        {
            // Engine-only programs (engine tests, tools) have no game assembly.
        }
    }

    /// <summary>Adds the component types of another assembly (tests, tools).</summary>
    public ComponentTypes Register(Assembly assembly)
    {
        if (!assemblies.Contains(assembly))
        {
            assemblies.Add(assembly);
            byName = null;
        }

        return this;
    }

    /// <summary>The concrete component type of that simple name, or false with the reason.</summary>
    public bool TryResolve(string name, out Type type, out string error)
    {
        byName ??= Index();
        type = null!;
        if (!byName.TryGetValue(name, out var candidates))
        {
            error = $"unknown component type \"{name}\"";
            return false;
        }

        if (candidates.Count > 1)
        {
            error = $"component type \"{name}\" is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}";
            return false;
        }

        type = candidates[0];
        error = "";
        return true;
    }

    private Dictionary<string, List<Type>> Index()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in ComponentsOf.GetOrAdd(assembly, Scan))
            {
                if (!index.TryGetValue(type.Name, out var list))
                {
                    index[type.Name] = list = [];
                }

                list.Add(type);
            }
        }

        return index;
    }

    private static Type[] Scan(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }

        return [.. types.Where(t => t != null && !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t)).Select(t => t!)];
    }
}

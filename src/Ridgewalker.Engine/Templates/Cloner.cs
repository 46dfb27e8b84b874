/*
 * Copies an object tree in two passes. CloneTree first walks the source, creating blank
 * counterparts for live objects and components and recording source-to-copy pairs in a
 * CloneContext; Clone then runs a compiled copier over the recorded component pairs to fill in
 * their fields. The order matters: a field may refer to something later in the tree, whose copy
 * must already be in the map. Copiers pass reference fields to CloneContext.Map, which remaps,
 * copies or shares the value and calls back into CopierFor for nested data. Compiled delegates are
 * cached per type and shared between threads.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Templates;

/// <summary>
/// Deep copy of an object tree for instantiation. Every component field is copied through a compiled copier
/// per type; references to objects, transforms and components inside the copied tree are remapped to the copy,
/// references outside it are kept. Arrays, lists and dictionaries are new collections with remapped elements;
/// classes marked [Serializable] are copied by value; assets and other classes are shared. Readonly fields,
/// fields marked <see cref="NotCopiedAttribute"/> and the engine's own component state are not copied.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, CloneContext>> Copiers = new();
    /// <summary>
    /// The compiled copiers call Map through this. Looking it up by name alone requires Map to stay
    /// public and without overloads, since a second one would make GetMethod throw.
    /// </summary>
    private static readonly MethodInfo MapMethod = typeof(CloneContext).GetMethod(nameof(CloneContext.Map))!;
    private static readonly ConcurrentDictionary<Type, Func<object>> Constructors = new();
    private static readonly ConcurrentDictionary<Type, ListShape> ListShapes = new();
    private static readonly ConcurrentDictionary<Type, bool> CopiedByValue = new();

    // Scratch map reused between copies (cleared after each); taken while in use, so a nested copy gets its own.
    [ThreadStatic]
    private static CloneContext? spareContext;

    /// <param name="asTemplate">Build the copy as template objects (out of play), for templates made of templates.</param>
    public static SceneObject Clone(Runtime runtime, SceneObject original, bool asTemplate = false)
    {
        var context = spareContext ?? new CloneContext();
        spareContext = null;
        try
        {
            var root = CloneTree(runtime, original, context, asTemplate);
            // Copiers add to the map but not to ComponentPairs, so the list does not change while
            // it is enumerated.
            foreach (var (source, copy) in context.ComponentPairs)
            {
                CopierFor(source.GetType())(source, copy, context);
            }

            return root;
        }
        finally
        {
            // Runs after a failed copy too, so stale pairs cannot reach the next one and the kept
            // context does not hold copied trees in memory.
            context.Clear();
            spareContext = context;
        }
    }

    /// <summary>
    /// A new instance through its parameterless constructor (public or not), compiled once per type:
    /// reflection's CreateInstance costs more than the rest of a copy.
    /// </summary>
    internal static object New(Type type) => Constructors.GetOrAdd(type, static t =>
    {
        var constructor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{t.Name} needs a parameterless constructor to be copied.");
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(constructor), typeof(object))).Compile();
    })();

    /// <summary>
    /// Copies one object, then recurses into its children. Component fields still hold what their
    /// constructors set when this returns, so a hook run in here would see unfinished components.
    /// </summary>
    private static SceneObject CloneTree(Runtime runtime, SceneObject source, CloneContext context, bool asTemplate)
    {
        var copy = runtime.NewCloneObject(source, asTemplate);
        copy.Layer = source.Layer;
        copy.SetActiveSelfWithoutHooks(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        context.Add(source, copy);
        // The transform needs its own entry because a field may hold a Transform directly, and the
        // map looks references up by identity.
        context.Add(source.Transform, copy.Transform);
        // Indexed loops: a foreach over the read-only list views boxes an enumerator per object.
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                // No map entry is made, so a copied field that referred to this destroyed
                // component keeps referring to the original.
                continue;
            }

            var type = component.GetType();
            var clone = (Component)New(type);
            // Carried over by hand, because the copiers stop before the fields of Component
            // itself.
            clone.Enabled = component.Enabled;
            copy.AddComponentWithoutHooks(clone);
            context.Add(component, clone);
            context.ComponentPairs.Add((component, clone));
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Object.IsDestroyed)
            {
                continue;
            }

            var childCopy = CloneTree(runtime, child.Object, context, asTemplate);
            copy.Transform.AttachChildWithoutHooks(childCopy.Transform);
        }

        return copy;
    }

    internal static Action<object, object, CloneContext> CopierFor(Type type) => Copiers.GetOrAdd(type, Build);

    /// <summary>
    /// Compiles the field assignments for one type. For a class with an int hp and a Transform aim,
    /// the result acts like t.hp = s.hp; t.aim = (Transform)context.Map(s.aim).
    /// </summary>
    private static Action<object, object, CloneContext> Build(Type type)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var context = Expression.Parameter(typeof(CloneContext), "context");
        var typedSource = Expression.Variable(type, "s");
        var typedTarget = Expression.Variable(type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };

        // Walking a component's bases ends before Component, which leaves the state set up by
        // CloneTree untouched; other classes are walked up to object.
        var stop = typeof(Component).IsAssignableFrom(type) ? typeof(Component) : typeof(object);
        for (var t = type; t != null && t != stop; t = t.BaseType)
        {
            // GetFields on a derived type leaves out its bases' private fields, so each level is
            // asked for its own; DeclaredOnly also keeps inherited fields from being assigned
            // twice.
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A skipped field keeps what the target already has: the constructor's value in a
                // component, the default in [Serializable] data. A copied delegate would still
                // call the original's targets.
                if (field.IsInitOnly || field.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                Expression value = Expression.Field(typedSource, field);
                // Structs are assigned whole, so Map does not see references inside them. Fields
                // typed as object or an interface do go through Map, which decides by the runtime
                // type.
                if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                {
                    value = Expression.Convert(Expression.Call(context, MapMethod, Expression.Convert(value, typeof(object))), field.FieldType);
                }

                body.Add(Expression.Assign(Expression.Field(typedTarget, field), value));
            }
        }

        var block = Expression.Block([typedSource, typedTarget], body);
        return Expression.Lambda<Action<object, object, CloneContext>>(block, source, target, context).Compile();
    }

    internal sealed class CloneContext
    {
        /// <summary>
        /// Comparing by identity keeps two distinct objects apart even when their Equals says they
        /// match.
        /// </summary>
        private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

        public List<(Component Source, Component Copy)> ComponentPairs { get; } = [];

        public void Add(object source, object copy) => map[source] = copy;

        public void Clear()
        {
            map.Clear();
            ComponentPairs.Clear();
        }

        /// <summary>The copy of a reference: remapped inside the tree, new for collections and [Serializable] data.</summary>
        public object? Map(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case SceneObject or Transform or Component:
                    return map.TryGetValue(value, out var mapped) ? mapped : value;
                case Asset or string or Type:
                    return value;
            }

            // Preserves sharing: when two fields hold the same list, both copied fields receive
            // the same new list.
            if (map.TryGetValue(value, out var existing))
            {
                return existing;
            }

            var type = value.GetType();
            switch (value)
            {
                case Array array:
                    return CopyArray(array);
                case IDictionary dictionary when type.IsGenericType:
                    return CopyDictionary(dictionary, type);
                case IList list when type.IsGenericType:
                    return CopyList(list, type);
            }

            // The attribute must be on the exact type, so an unmarked subclass of a marked class
            // is shared. Boxed primitives such as int carry it too; the value-type test returns
            // them unchanged.
            if (CopiedByValue.GetOrAdd(type, static t => t.IsDefined(typeof(SerializableAttribute), inherit: false) && !t.IsValueType))
            {
                // No constructor or field initializer runs. The copy is registered before its
                // fields are filled, so a node whose next is itself yields a copy whose next is
                // that copy, not endless recursion.
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                map[value] = copy;
                CopierFor(type)(value, copy, this);
                return copy;
            }

            return value;
        }

        private Array CopyArray(Array array)
        {
            var elementType = array.GetType().GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            map[array] = copy;
            // These elements need no remapping, so one bulk copy avoids boxing them one by one.
            if (elementType.IsValueType || elementType == typeof(string))
            {
                Array.Copy(array, copy, array.Length);
            }
            else
            {
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Map(array.GetValue(i)), i);
                }
            }

            return copy;
        }

        private IList CopyList(IList list, Type type)
        {
            var shape = ListShapes.GetOrAdd(type, ListShape.Of);
            if (shape.CopyPlain != null)
            {
                // Registering after the copy is enough here, since copying values or strings does
                // not call back into Map.
                var plain = shape.CopyPlain(list);
                map[list] = plain;
                return plain;
            }

            var copy = shape.NewEmpty(list.Count);
            map[list] = copy;
            for (var i = 0; i < list.Count; i++)
            {
                copy.Add(Map(list[i]));
            }

            return copy;
        }

        private IDictionary CopyDictionary(IDictionary dictionary, Type type)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[dictionary] = copy;
            foreach (DictionaryEntry entry in dictionary)
            {
                // Keys are mapped too: an entry keyed by a component in the tree ends up keyed by
                // that component's copy.
                copy[Map(entry.Key)!] = Map(entry.Value);
            }

            return copy;
        }
    }

    /// <summary>How to copy one list type, compiled once: lists of values and strings in one copy, others element by element.</summary>
    private sealed record ListShape(Func<IList, IList>? CopyPlain, Func<int, IList> NewEmpty)
    {
        /// <summary>
        /// Chooses by element type and available constructors. A List of int gets a CopyPlain that
        /// passes the source to the constructor taking a sequence; a List of Transform gets null
        /// there, so CopyList fills it through Map.
        /// </summary>
        public static ListShape Of(Type type)
        {
            var element = type.GetGenericArguments()[0];
            var capacity = Expression.Parameter(typeof(int), "capacity");
            var withCapacity = type.GetConstructor([typeof(int)]);
            // A list type without a capacity constructor is created empty and the requested
            // capacity is ignored.
            Expression created = withCapacity != null
                ? Expression.New(withCapacity, capacity)
                : Expression.New(type.GetConstructor(Type.EmptyTypes) ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied."));
            var newEmpty = Expression.Lambda<Func<int, IList>>(Expression.Convert(created, typeof(IList)), capacity).Compile();
            Func<IList, IList>? copyPlain = null;
            var enumerable = typeof(IEnumerable<>).MakeGenericType(element);
            var fromItems = type.GetConstructor([enumerable]);
            if ((element.IsValueType || element == typeof(string)) && fromItems != null)
            {
                var source = Expression.Parameter(typeof(IList), "source");
                copyPlain = Expression.Lambda<Func<IList, IList>>(
                    Expression.Convert(Expression.New(fromItems, Expression.Convert(source, enumerable)), typeof(IList)), source).Compile();
            }

            return new ListShape(copyPlain, newEmpty);
        }
    }
}

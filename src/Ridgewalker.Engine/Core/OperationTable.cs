/*
 * Turns an operation name into a method call on a component through reflection. Invoke serves one
 * component and reports a missing operation, while Send offers a message to the behaviours of one
 * object and silently passes over those without a match. Both ask Find for the overloads, which it
 * looks up once per type and name, and hand the chosen invoker to Call. Call starts a returned
 * routine and logs exceptions instead of letting them reach the sender.
 */
using System.Buffers;
using System.Reflection;

namespace Ridgewalker.Engine;

/// <summary>
/// Finds and calls component operations by name (schedules and messages). Lookups are cached per type and
/// name; a name that matches nothing is logged once per type and name. An operation that returns a routine
/// is started as a timed routine of its component.
/// </summary>
public sealed class OperationTable
{
    /// <summary>
    /// DeclaredOnly limits each search to one class, because Find climbs the base types itself.
    /// That way private methods of a base class are found too, which a search from the derived type
    /// would leave out.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Runtime runtime;
    /// <summary>
    /// Holds misses as well, as an Operation with both invokers null, so an unknown name costs one
    /// reflection search per type.
    /// </summary>
    private readonly Dictionary<(Type, string), Operation> cache = [];
    private readonly HashSet<(Type, string)> reported = [];

    internal OperationTable(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public bool HasOperation(Type type, string name)
    {
        var operation = Find(type, name);
        return operation.WithoutArgument != null || operation.WithArgument != null;
    }

    /// <summary>Calls the parameterless operation; false (and one log line) when the type has none.</summary>
    public bool Invoke(Component target, string name)
    {
        var operation = Find(target.GetType(), name);
        if (operation.WithoutArgument == null)
        {
            ReportMissing(target.GetType(), name);
            return false;
        }

        Call(target, operation.WithoutArgument, operation.ReturnsRoutine, null, false);
        return true;
    }

    /// <summary>
    /// Calls the operation on this one component: with <paramref name="argument"/> when an overload takes one
    /// (numbers and strings are converted to its parameter type), else without; false (and one log line) when none fits.
    /// </summary>
    public bool Invoke(Component target, string name, object? argument)
    {
        // A null argument counts as no argument here, so a type with just a one-parameter overload
        // is reported as missing. Send differs: it can pass null to a reference-type parameter.
        if (argument == null)
        {
            return Invoke(target, name);
        }

        var operation = Find(target.GetType(), name);
        // A failed conversion is no error yet: "abc" for an int parameter falls through to the
        // parameterless overload, and ReportMissing is reached when that is absent too.
        if (operation.WithArgument != null && TryConvert(argument, operation.ArgumentType!, out var converted))
        {
            Call(target, operation.WithArgument, operation.ReturnsRoutine, converted, true);
            return true;
        }

        if (operation.WithoutArgument != null)
        {
            Call(target, operation.WithoutArgument, operation.ReturnsRoutine, null, false);
            return true;
        }

        ReportMissing(target.GetType(), name);
        return false;
    }

    internal void Send(SceneObject target, string name, object? argument)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        // Handlers may add or remove components while the message is under way, so the loop works
        // on a copy. A rented array can be longer than asked for, hence count as the bound and not
        // its length.
        var components = target.Components;
        var count = components.Count;

        // Messages may nest; each level takes its own snapshot from the pool.
        var local = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            local[i] = components[i];
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = local[i];
                // Checked again for each component, since a handler that ran earlier may have
                // destroyed this one or deactivated the object.
                if (component is not Behaviour || component.IsDestroyed || !target.ActiveInHierarchy)
                {
                    continue;
                }

                var operation = Find(component.GetType(), name);
                // Unlike Invoke, this converts nothing: an int 3 is not passed to a float
                // parameter, and the parameterless overload is tried instead.
                if (argument != null && operation.WithArgument != null && operation.ArgumentType!.IsInstanceOfType(argument))
                {
                    Call(component, operation.WithArgument, operation.ReturnsRoutine, argument, true);
                }
                else if (operation.WithoutArgument != null)
                {
                    Call(component, operation.WithoutArgument, operation.ReturnsRoutine, null, false);
                }
                else if (operation.WithArgument != null && argument == null && !operation.ArgumentType!.IsValueType)
                {
                    Call(component, operation.WithArgument, operation.ReturnsRoutine, null, true);
                }
            }
        }
        finally
        {
            // Emptied before going back, or the shared pool would keep these components reachable
            // and hold them in memory.
            Array.Clear(local, 0, count);
            ArrayPool<Component>.Shared.Return(local);
        }
    }

    internal void ReportMissing(Type type, string name)
    {
        if (reported.Add((type, name)))
        {
            runtime.Log.Warning($"{type.Name} has no operation \"{name}\".");
        }
    }

    /// <summary>
    /// Exceptions end here, so one failing operation does not stop the rest of a Send. When the
    /// exception arrives wrapped by reflection, the inner one is logged.
    /// </summary>
    private void Call(Component target, MethodInvoker invoker, bool returnsRoutine, object? argument, bool withArgument)
    {
        try
        {
            var result = withArgument ? invoker.Invoke(target, argument) : invoker.Invoke(target);
            if (returnsRoutine && result is IEnumerator<Routines.Wait?> routine)
            {
                target.StartRoutine(routine);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            runtime.LogHookError(target, "operation", e.InnerException);
        }
        catch (Exception e)
        {
            runtime.LogHookError(target, "operation", e);
        }
    }

    /// <summary>
    /// On false, converted still holds the unconverted argument and must not be used. For an int
    /// parameter "12" becomes 12 and 2.5 becomes 2, as Convert rounds halves to even; an enum
    /// accepts a member name or its number.
    /// </summary>
    private static bool TryConvert(object argument, Type type, out object? converted)
    {
        converted = argument;
        if (type.IsInstanceOfType(argument))
        {
            return true;
        }

        if (argument is IConvertible && (type.IsPrimitive || type == typeof(string) || type.IsEnum))
        {
            try
            {
                converted = type.IsEnum
                    ? Enum.Parse(type, Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture)!)
                    : Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                return false;
            }
        }

        return false;
    }

    private Operation Find(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var cached))
        {
            return cached;
        }

        MethodInfo? without = null, with = null;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    // The climb starts at the most derived class, so ??= keeps that class's
                    // version over one from a base class.
                    without ??= method;
                }
                else if (parameters.Length == 1)
                {
                    with ??= method;
                }
            }
        }

        var returnsRoutine = (without ?? with)?.ReturnType == typeof(IEnumerator<Routines.Wait?>);
        var operation = new Operation(
            without == null ? null : MethodInvoker.Create(without),
            with == null ? null : MethodInvoker.Create(with),
            with?.GetParameters()[0].ParameterType,
            returnsRoutine);
        cache[(type, name)] = operation;
        return operation;
    }

    private readonly record struct Operation(MethodInvoker? WithoutArgument, MethodInvoker? WithArgument, Type? ArgumentType, bool ReturnsRoutine);
}

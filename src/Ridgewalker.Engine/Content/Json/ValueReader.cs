/*
 * Converts JSON values to typed .NET values through one delegate per target type. Read fetches the
 * delegate from a cache or has Build choose it, and readers for arrays, lists and plain objects
 * call Read again for their elements and members, so nesting follows the declared types. The
 * caches are static and shared between loads, which is why the LoadContext is passed with each
 * call and not captured. References and layer names are resolved through that context, so the
 * objects a reference names must be registered there before the value is read. A fault starts as a
 * ValueError with a bare message and gains its path piece by piece on the way out.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Turns one JSON value into a value of a field's type. Numbers, strings, booleans, enums by name, vectors as
/// arrays, quaternions as [x,y,z,w] or Euler degrees [x,y,z], colours as [r,g,b(,a)] or "#RRGGBB(AA)", layer
/// masks as arrays of layer names, arrays and lists of any of these, [Serializable] classes and structs as
/// objects, references into the file ({ "ref": path, "component": type }), templates ({ "template": path }) and
/// assets by id ({ "asset": id } or a plain string). Faults throw <see cref="ValueError"/>.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// Keyed by the exact field type. Two threads that meet a type for the first time may both run
    /// Build; GetOrAdd keeps one result, so Build must have no side effects that matter.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<JsonElement, LoadContext, object?>> Readers = new();
    /// <summary>
    /// The catalog's lookup is generic while the field type is known only at run time. Closing
    /// Fetch over the type needs reflection, so the resulting delegate is kept per asset type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<IAssetCatalog, string, Asset?>> AssetFetchers = new();
    /// <summary>
    /// Found by name and binding flags: if Fetch became public or an instance method, this lookup
    /// would yield null and break asset reading.
    /// </summary>
    private static readonly MethodInfo FetchMethod = typeof(ValueReader).GetMethod(nameof(Fetch), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// The result is boxed and can be null, for instance for JSON null on a string, a reference, an
    /// asset or a nullable type. Callers that need a value must check for it.
    /// </summary>
    public static object? Read(Type type, JsonElement value, LoadContext context) => Readers.GetOrAdd(type, Build)(value, context);

    /// <summary>The reader of one field type, chosen once per type (the checks cost more than the reading).</summary>
    private static Func<JsonElement, LoadContext, object?> Build(Type type)
    {
        // A nullable type adds just the null case and leaves the rest to the reader of the
        // underlying type. The boxed underlying value can be assigned to the nullable member as it
        // is.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            return (value, context) => value.ValueKind == JsonValueKind.Null ? null : Read(nullable, value, context);
        }

        if (type == typeof(float))
        {
            return (value, context) => ReadFloat(value);
        }

        if (type == typeof(int))
        {
            // TryGetInt32 fails for fractions and for numbers out of range, so 1.5 and 3000000000
            // are both refused and not rounded or wrapped.
            return (value, context) => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Expected("a whole number", value);
        }

        if (type == typeof(bool))
        {
            return (value, context) => value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected("true or false", value),
            };
        }

        if (type == typeof(string))
        {
            return (value, context) => value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Null => null,
                _ => throw Expected("a string", value),
            };
        }

        if (type.IsEnum)
        {
            // Names and the flags mark are looked up once here and captured, so reading a value
            // needs no reflection for them.
            var names = Enum.GetNames(type);
            var flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
            return (value, context) => ReadEnum(type, names, flags, value);
        }

        if (type == typeof(Vector2))
        {
            return (value, context) =>
            {
                Span<float> v = stackalloc float[4];
                ReadFloats(value, 2, 2, "[x, y]", v);
                return new Vector2(v[0], v[1]);
            };
        }

        if (type == typeof(Vector3))
        {
            return (value, context) =>
            {
                Span<float> v = stackalloc float[4];
                // With [x, y] the third slot is not written and keeps the buffer's starting 0, so
                // [4, 5] gives (4, 5, 0). ObjectTreeReader depends on this when it corrects a
                // two-number scale.
                ReadFloats(value, 2, 3, "[x, y] or [x, y, z]", v);
                return new Vector3(v[0], v[1], v[2]);
            };
        }

        if (type == typeof(Vector4))
        {
            return (value, context) =>
            {
                Span<float> v = stackalloc float[4];
                ReadFloats(value, 4, 4, "[x, y, z, w]", v);
                return new Vector4(v[0], v[1], v[2], v[3]);
            };
        }

        if (type == typeof(Quaternion))
        {
            return (value, context) => ReadRotation(value);
        }

        if (type == typeof(Color))
        {
            return (value, context) => ReadColor(value);
        }

        if (type == typeof(LayerMask))
        {
            return (value, context) => ReadLayerMask(value, context);
        }

        if (type == typeof(double))
        {
            return (value, context) => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw Expected("a number", value);
        }

        if (type == typeof(long))
        {
            return (value, context) => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw Expected("a whole number", value);
        }

        if (type == typeof(uint))
        {
            return (value, context) => value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out var u) ? u : throw Expected("a whole number of 0 or more", value);
        }

        if (type == typeof(byte))
        {
            return (value, context) => value.ValueKind == JsonValueKind.Number && value.TryGetByte(out var b) ? b : throw Expected("a whole number in 0 … 255", value);
        }

        if (type == typeof(short))
        {
            return (value, context) => value.ValueKind == JsonValueKind.Number && value.TryGetInt16(out var s) ? s : throw Expected("a whole number", value);
        }

        // Tested before the [Serializable] check further down, so a component type carrying that
        // attribute is still read as a reference and not built in place.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return (value, context) => ReadReference(type, value, context);
        }

        // Collection interfaces land here too: a member declared as IList<int> expects a
        // reference, and a JSON array for it is refused. Declare it as List<int> or int[] to read
        // an array.
        if (type.IsInterface)
        {
            // A component that implements it, named by reference.
            return (value, context) => value.ValueKind is JsonValueKind.Object or JsonValueKind.Null
                ? ReadReference(type, value, context)
                : throw new ValueError($"fields of type {type.Name} take a reference {{ \"ref\": path, \"component\": type }}");
        }

        if (typeof(Asset).IsAssignableFrom(type))
        {
            return (value, context) => ReadAsset(type, value, context);
        }

        // Arrays of more than one dimension do not match and are not read as nested JSON arrays.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            return (value, context) => ReadArray(element, value, context);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            // Compiles a call of the list's capacity constructor, since the element type is known
            // only at run time. The compiling happens once per list type because the delegate is
            // captured by the cached reader.
            var capacity = Expression.Parameter(typeof(int), "capacity");
            var create = Expression.Lambda<Func<int, IList>>(
                Expression.Convert(Expression.New(type.GetConstructor([typeof(int)])!, capacity), typeof(IList)), capacity).Compile();
            return (value, context) => ReadList(element, create, value, context);
        }

        // The primitive test keeps types such as ulong, which have no reader above, from being
        // treated as objects with members; they end in the error below.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive)
        {
            return (value, context) => ReadPlain(type, value, context);
        }

        // An unsupported type gets a reader as well, one that throws, so it is cached like the
        // others and the fault appears when a value for such a member is read.
        return (_, _) => throw new ValueError($"fields of type {type.Name} cannot be set from content");
    }

    /// <summary>
    /// A JSON number can be too large for a float and parse to infinity, as 1e40 does, so
    /// finiteness is checked besides the parse.
    /// </summary>
    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Expected("a number", value);

    /// <summary>Reads <paramref name="min"/> … 4 numbers into <paramref name="values"/>; returns how many.</summary>
    private static int ReadFloats(JsonElement value, int min, int max, string shape, Span<float> values)
    {
        // A value that is no array counts as length -1, which lies below any minimum, so a wrong
        // kind and a wrong length share one error.
        var length = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        if (length < min || length > max)
        {
            throw Expected(shape, value);
        }

        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The caller's span must hold at least max numbers. Slots past the array's end are
            // left untouched, which lets callers preset defaults. The error quotes the whole array
            // and not the single item.
            values[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) && float.IsFinite(f)
                ? f
                : throw Expected(shape + " of numbers", value);
        }

        return length;
    }

    /// <summary>[x, y, z] Euler degrees (see <see cref="Engine.Rotation"/>) or a quaternion [x, y, z, w] (normalised).</summary>
    internal static Quaternion ReadRotation(JsonElement value)
    {
        Span<float> v = stackalloc float[4];
        // The count decides the meaning: three numbers are Euler degrees, four are a quaternion.
        if (ReadFloats(value, 3, 4, "Euler degrees [x, y, z] or a quaternion [x, y, z, w]", v) == 3)
        {
            return Engine.Rotation.FromEuler(v[0], v[1], v[2]);
        }

        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        // Normalising a zero quaternion would divide by zero, so a squared length under 1e-12 (a
        // length under 0.000001) is refused. Other lengths are accepted: [0, 0, 0, 2] becomes (0,
        // 0, 0, 1).
        return q.LengthSquared() < 1e-12f ? throw new ValueError("a quaternion of length 0 is no rotation") : Quaternion.Normalize(q);
    }

    private static Color ReadColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(value.GetString()!, out var hex) ? hex : throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", value);
        }

        // Alpha is preset to 1 and stays so when three numbers are given: [1, 0, 0] is opaque red.
        // Channels are not clamped here.
        Span<float> v = [0f, 0f, 0f, 1f];
        ReadFloats(value, 3, 4, "a colour [r, g, b, a] or \"#RRGGBBAA\"", v);
        return new Color(v[0], v[1], v[2], v[3]);
    }

    private static LayerMask ReadLayerMask(JsonElement value, LoadContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("an array of layer names", value);
        }

        // Each name sets the bit of its layer index, so indices 3 and 5 give 8 + 32 = 40. A
        // repeated name changes nothing, and an empty array gives a mask of 0.
        var mask = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                throw Expected("an array of layer names", value);
            }

            var layer = context.Runtime.Layers.NameToLayer(item.GetString()!);
            mask |= layer >= 0 ? 1 << layer : throw new ValueError($"unknown layer \"{item.GetString()}\"");
        }

        return new LayerMask(mask);
    }

    /// <summary>
    /// Matches names exactly, including case, and refuses numbers. A string names one member, so a
    /// joined text such as "A, B" is unknown; combinations take an array, and that only on enums
    /// marked as flags.
    /// </summary>
    private static object ReadEnum(Type type, string[] names, bool flags, JsonElement value)
    {
        if (flags && value.ValueKind == JsonValueKind.Array)
        {
            ulong bits = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Reads each item with flags switched off, so an array inside the array is
                // refused. Members worth 1 and 4 combine to 5, and an empty array yields the value
                // 0.
                bits |= Convert.ToUInt64(ReadEnum(type, names, flags: false, item), System.Globalization.CultureInfo.InvariantCulture);
            }

            return Enum.ToObject(type, bits);
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            foreach (var name in names)
            {
                if (value.ValueEquals(name))
                {
                    return Enum.Parse(type, name);
                }
            }

            throw new ValueError($"unknown {type.Name} \"{value.GetString()}\" (one of {string.Join(", ", names)})");
        }

        throw Expected(flags ? $"a {type.Name} name or an array of names" : $"a {type.Name} name", value);
    }

    /// <summary>
    /// Resolves in two steps: the object is found by path or template, then the object itself, its
    /// transform or one of its components is picked by the wanted type. JSON null gives null, but a
    /// reference that finds nothing is a fault.
    /// </summary>
    private static object? ReadReference(Type type, JsonElement value, LoadContext context)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Expected($"{{ \"ref\": path }} or {{ \"template\": resource path }} for a {type.Name}", value);
        }

        string? path = null, template = null, componentName = null;
        // Keys may come in any order. An unknown key fails at once, so a misspelt "component"
        // cannot silently fall back to the field's own type.
        foreach (var property in value.EnumerateObject())
        {
            var text = property.Value.ValueKind == JsonValueKind.String
                ? property.Value.GetString()!
                : throw new ValueError($"\"{property.Name}\" must be a string");
            switch (property.Name)
            {
                case "ref": path = text; break;
                case "template": template = text; break;
                case "component": componentName = text; break;
                default: throw new ValueError($"unknown key \"{property.Name}\" in a reference (use \"ref\" or \"template\", and \"component\")");
            }
        }

        SceneObject target;
        string described;
        if (path != null && template == null)
        {
            // Searches what the context knows of the file, which is why values are set after the
            // roots have been registered.
            target = context.FindObject(path) ?? throw new ValueError($"no object \"{path}\" in this file");
            described = $"\"{path}\"";
        }
        else if (template != null && path == null)
        {
            target = context.LoadTemplate(template) ?? throw new ValueError($"template \"{template}\" could not be loaded");
            described = $"template \"{template}\"";
        }
        else
        {
            throw new ValueError("a reference needs exactly one of \"ref\" and \"template\"");
        }

        // The field's type is what to look for unless "component" names a narrower one, as is
        // useful for a field of a base class or an interface. The named type must be assignable to
        // the field, otherwise the later write would fail.
        Type wanted = type;
        if (componentName != null)
        {
            if (!context.Types.TryResolve(componentName, out wanted, out var error))
            {
                throw new ValueError(error);
            }

            if (!type.IsAssignableFrom(wanted))
            {
                throw new ValueError($"{componentName} does not fit a field of type {type.Name}");
            }
        }

        if (wanted == typeof(SceneObject))
        {
            return target;
        }

        if (wanted == typeof(Transform))
        {
            return target.Transform;
        }

        // A missing component is a fault rather than null, so a broken reference shows up at load
        // and not at first use.
        return target.GetComponent(wanted) ?? throw new ValueError($"{described} has no {wanted.Name}");
    }

    /// <summary>
    /// Takes the plain id and the object form to the same lookup. JSON null clears the field, while
    /// an id the catalog does not have is a fault.
    /// </summary>
    private static Asset? ReadAsset(Type type, JsonElement value, LoadContext context)
    {
        string id;
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                id = value.GetString()!;
                break;
            // The guard sends an object without a string "asset" to the default case, whose error
            // shows the accepted forms. The loop then refuses extra keys.
            case JsonValueKind.Object when value.TryGetProperty("asset", out var idElement) && idElement.ValueKind == JsonValueKind.String:
                foreach (var property in value.EnumerateObject())
                {
                    if (property.Name != "asset")
                    {
                        throw new ValueError($"unknown key \"{property.Name}\" in an asset reference");
                    }
                }

                id = idElement.GetString()!;
                break;
            default:
                throw Expected($"an asset id or {{ \"asset\": id }} for a {type.Name}", value);
        }

        // Build passes only types derived from Asset to this method, which satisfies the
        // constraint on Fetch; MakeGenericMethod would throw for another type.
        var fetch = AssetFetchers.GetOrAdd(type, static t => FetchMethod.MakeGenericMethod(t).CreateDelegate<Func<IAssetCatalog, string, Asset?>>());
        return fetch(context.Runtime.Assets, id) ?? throw new ValueError($"unknown {type.Name} \"{id}\"");
    }

    /// <summary>
    /// Gives the generic lookup a signature without T, so delegates for different asset types fit
    /// one dictionary. Not found becomes null, and ReadAsset words the error.
    /// </summary>
    private static Asset? Fetch<T>(IAssetCatalog catalog, string id)
        where T : Asset => catalog.TryGet<T>(id, out var asset) ? asset : null;

    /// <summary>
    /// Creates an array of the declared element type, so it can be assigned to the member directly.
    /// JSON null is refused, and an empty JSON array gives an array of length 0.
    /// </summary>
    private static Array ReadArray(Type elementType, JsonElement value, LoadContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("an array", value);
        }

        var array = Array.CreateInstance(elementType, value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            array.SetValue(ReadElement(elementType, item, context, i), i);
            i++;
        }

        return array;
    }

    private static IList ReadList(Type elementType, Func<int, IList> create, JsonElement value, LoadContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("an array", value);
        }

        // The count of JSON items is passed as capacity, so the list need not grow while it is
        // filled.
        var list = create(value.GetArrayLength());
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            list.Add(ReadElement(elementType, item, context, i++));
        }

        return list;
    }

    /// <summary>
    /// Adds the index to a fault from inside the element. A bad "count" in the third item leaves
    /// ReadPlain as ".count" and leaves here as "[2].count".
    /// </summary>
    private static object? ReadElement(Type elementType, JsonElement item, LoadContext context, int index)
    {
        try
        {
            return Read(elementType, item, context);
        }
        catch (ValueError e)
        {
            throw e.Under($"[{index}]");
        }
    }

    private static object ReadPlain(Type type, JsonElement value, LoadContext context)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Expected($"an object for a {type.Name}", value);
        }

        object instance;
        try
        {
            // The instance stays typed as object on purpose: a struct is boxed here, and SetMember
            // writes into that same box. Unboxing it into a local in between would make the writes
            // go to a copy.
            instance = type.IsValueType ? Activator.CreateInstance(type)! : Templates.Cloner.New(type);
        }
        catch (InvalidOperationException)
        {
            throw new ValueError($"{type.Name} needs a parameterless constructor to be read from content");
        }

        var members = MemberTable.For(type);
        // Members the JSON does not mention keep what the new instance started with. A member
        // given twice is set twice, and the later value stays.
        foreach (var property in value.EnumerateObject())
        {
            try
            {
                SetMember(instance, members, property.Name, property.Value, context);
            }
            catch (ValueError e)
            {
                throw e.Under("." + property.Name);
            }
        }

        return instance;
    }

    /// <summary>Sets one member; faults carry no suffix (the caller names the member).</summary>
    internal static void SetMember(object target, Dictionary<string, ContentMember> members, string name, JsonElement value, LoadContext context)
    {
        if (!members.TryGetValue(name, out var member))
        {
            throw new ValueError("unknown field");
        }

        // Checked before the value is read, so a read-only member reports this fault even when its
        // value is malformed too.
        if (member.IsReadOnly)
        {
            throw new ValueError("read-only property");
        }

        // The member's declared type selects the reader, which is how nested objects and lists are
        // reached.
        member.Set(target, Read(member.Type, value, context));
    }

    /// <summary>
    /// Returns the error instead of throwing it, so that callers can write it in a throw
    /// expression.
    /// </summary>
    private static ValueError Expected(string what, JsonElement value) => new($"expected {what}, got {Describe(value)}");

    private static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        // Keeps messages short: text of up to 40 characters is quoted whole, longer text as its
        // first 37 characters and three dots, 40 again.
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}

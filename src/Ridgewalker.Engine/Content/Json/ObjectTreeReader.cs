/*
 * Turns parsed JSON into a tree of objects in two passes. ReadRoot walks an element recursively
 * through ReadObject, which creates the object, fills its tag, layer, active flag and transform,
 * attaches bare components through ReadComponents and then descends into the children. Component
 * values are queued on the way and written later by SetValues, so the caller must read the file's
 * roots first and call SetValues afterwards. A ValueError from a nested value is caught where the
 * object is known and rethrown through the load context with the object's path and the field's
 * path.
 */
using System.Numerics;
using System.Text.Json;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Builds objects from a file's object tree: each object <c>{ "name", "tag", "layer", "active", "position",
/// "rotation", "scale", "components": [{ "type": …, field: value }], "children": [...] }</c>. The whole tree is
/// built first and component values are set afterwards, so references may point anywhere in the file, forward
/// or back. Nothing here runs a hook: templates stay out of play, and scene trees are activated by the caller.
/// </summary>
internal sealed class ObjectTreeReader(LoadContext context, bool live)
{
    /// <summary>
    /// Components waiting for their values, in depth-first order: an object's own components come
    /// before those of its children. The elements are views into the parsed JsonDocument, so that
    /// document must stay undisposed until SetValues has run.
    /// </summary>
    private readonly List<(Component Component, JsonElement Element)> pendingValues = [];

    /// <summary>Reads a top-level object; <paramref name="defaultName"/> names it when the file does not.</summary>
    /// <param name="listName">Where the object sits in the file when it has no name yet ("objects", or "(top level)" with index -1).</param>
    public SceneObject ReadRoot(JsonElement element, string? defaultName, string listName, int index)
    {
        var root = ReadObject(element, null, defaultName, listName, index);
        // The root is registered once its whole subtree was read. If ReadObject throws, the
        // context does not learn of the half-built tree.
        context.AddRoot(root);
        return root;
    }

    /// <summary>Sets every component value read so far, in file order.</summary>
    public void SetValues()
    {
        foreach (var (component, element) in pendingValues)
        {
            foreach (var property in element.EnumerateObject())
            {
                // ReadComponents has already used "type" to choose the class, so it is not a field
                // here. A component member with that name cannot be set from a file.
                if (property.Name != "type")
                {
                    ComponentFields.Set(component, property.Name, property.Value, context);
                }
            }
        }

        // Emptied so that a second call does not write the same values again. If a value above
        // throws, this is not reached and the queue stays filled.
        pendingValues.Clear();
    }

    /// <summary>
    /// A null parent marks a root. Children are read with a null defaultName, so a child must carry
    /// its own name while a root may fall back to the caller's.
    /// </summary>
    private SceneObject ReadObject(JsonElement element, SceneObject? parent, string? defaultName, string listName, int index)
    {
        // Error texts are built only when there is an error: loading is on the level-load path.
        string Locator() => index < 0 ? listName : $"{listName}[{index}]";
        // Stands in for the path of an object whose name is not known yet: the third child under
        // "Base" is reported as "Base/children[2]".
        string Unnamed() => parent == null ? Locator() : parent.Path + "/" + Locator();
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error(parent?.Path ?? "(top level)", Locator(), $"expected an object, got {element.ValueKind.ToString().ToLowerInvariant()}");
        }

        var name = defaultName;
        // The name is looked up ahead of the other fields because the object is created with it
        // and the errors below quote obj.Path. A name in the file beats the default, and a bad one
        // is an error even when a default exists.
        if (element.TryGetProperty("name", out var nameElement))
        {
            name = nameElement.ValueKind == JsonValueKind.String && nameElement.GetString()!.Length > 0
                ? nameElement.GetString()!
                : throw context.Error(Unnamed(), "name", "expected a non-empty string");
        }

        if (name == null)
        {
            throw context.Error(Unnamed(), "name", "missing");
        }

        var obj = live ? context.Runtime.NewDetachedObject(name) : context.Runtime.CreateTemplate(name);
        // Attached before the fields are read, so that obj.Path in an error can include the
        // ancestors.
        parent?.Transform.AttachChildWithoutHooks(obj.Transform);
        // The transform is gathered in locals and written once after the loop, so the order of the
        // three fields in the file does not matter and missing ones keep these defaults.
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        foreach (var property in element.EnumerateObject())
        {
            var value = property.Value;
            try
            {
                switch (property.Name)
                {
                    // These three are handled outside the loop; they are listed here so that they
                    // do not end in the "unknown field" case.
                    case "name":
                    case "components":
                    case "children":
                        break;
                    case "tag":
                        // The string reader lets JSON null through as null, which a tag must not
                        // be, so it is turned into an error here.
                        obj.Tag = (string?)ValueReader.Read(typeof(string), value, context) ?? throw new ValueError("expected a string, got null");
                        break;
                    case "layer":
                        obj.Layer = ReadLayer(value);
                        break;
                    case "active":
                        obj.SetActiveSelfWithoutHooks((bool)ValueReader.Read(typeof(bool), value, context)!);
                        break;
                    case "position":
                        position = (Vector3)ValueReader.Read(typeof(Vector3), value, context)!;
                        break;
                    case "rotation":
                        rotation = ValueReader.ReadRotation(value);
                        break;
                    case "scale":
                        var s = (Vector3)ValueReader.Read(typeof(Vector3), value, context)!;
                        // The vector reader fills a missing z with 0, which would flatten the
                        // object: [2, 3] arrives as (2, 3, 0) and becomes (2, 3, 1).
                        // GetArrayLength can be called because the read above has already refused
                        // anything but an array.
                        scale = value.GetArrayLength() == 2 ? s with { Z = 1f } : s;
                        break;
                    default:
                        throw new ValueError("unknown field");
                }
            }
            catch (ValueError e)
            {
                // The suffix continues the field name, so a fault at "[1]" inside "position" would
                // be reported as "position[1]".
                throw context.Error(obj.Path, property.Name + e.Suffix, e.Problem);
            }
        }

        obj.Transform.SetLocalPositionAndRotation(position, rotation);
        obj.Transform.LocalScale = scale;

        if (element.TryGetProperty("components", out var components))
        {
            ReadComponents(obj, components);
        }

        if (element.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw context.Error(obj.Path, "children", "expected an array of objects");
            }

            var childIndex = 0;
            foreach (var child in children.EnumerateArray())
            {
                // The child attaches itself to obj inside the call, so the returned object is not
                // needed. The index serves error texts for children without a usable name.
                ReadObject(child, obj, null, "children", childIndex++);
            }
        }

        return obj;
    }

    private void ReadComponents(SceneObject obj, JsonElement components)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            throw context.Error(obj.Path, "components", "expected an array of components");
        }

        var index = -1;
        foreach (var element in components.EnumerateArray())
        {
            index++;
            // Reads index when it is called, not when it is declared, so it names the component
            // the loop is at.
            string Field() => $"components[{index}]";
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw context.Error(obj.Path, Field(), "expected a component object with a \"type\"");
            }

            if (!element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw context.Error(obj.Path, Field() + ".type", "missing component type name");
            }

            var typeName = typeElement.GetString()!;
            if (!context.Types.TryResolve(typeName, out var type, out var error))
            {
                throw context.Error(obj.Path, Field() + ".type", error);
            }

            Component component;
            try
            {
                // Creates the component with no values from the file. An InvalidOperationException
                // from here is reported as a missing parameterless constructor.
                component = (Component)Templates.Cloner.New(type);
            }
            catch (InvalidOperationException)
            {
                throw context.Error(obj.Path, Field() + ".type", $"{typeName} needs a parameterless constructor");
            }

            // The component is attached now although its values come later: a reference elsewhere
            // in the file is resolved by looking the component up on its object, which works in
            // SetValues because the components are in place by then.
            obj.AddComponentWithoutHooks(component);
            pendingValues.Add((component, element));
        }
    }

    /// <summary>
    /// Maps a layer name to its index, where a negative lookup result means the name is unknown.
    /// Layer numbers are refused. The ValueError carries no path; ReadObject adds the object and
    /// "layer".
    /// </summary>
    private int ReadLayer(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new ValueError($"expected a layer name, got {value.GetRawText()}");
        }

        var layer = context.Runtime.Layers.NameToLayer(value.GetString()!);
        return layer >= 0 ? layer : throw new ValueError($"unknown layer \"{value.GetString()}\"");
    }
}

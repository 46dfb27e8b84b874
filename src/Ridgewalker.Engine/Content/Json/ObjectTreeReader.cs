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
    private readonly List<(Component Component, JsonElement Element)> pendingValues = [];

    /// <summary>Reads a top-level object; <paramref name="defaultName"/> names it when the file does not.</summary>
    public SceneObject ReadRoot(JsonElement element, string? defaultName, string locator)
    {
        var root = ReadObject(element, null, defaultName, locator);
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
                if (property.Name != "type")
                {
                    ComponentFields.Set(component, property.Name, property.Value, context);
                }
            }
        }

        pendingValues.Clear();
    }

    private SceneObject ReadObject(JsonElement element, SceneObject? parent, string? defaultName, string locator)
    {
        var parentPath = parent?.Path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw context.Error(parentPath ?? "(top level)", locator, $"expected an object, got {element.ValueKind.ToString().ToLowerInvariant()}");
        }

        var name = defaultName;
        if (element.TryGetProperty("name", out var nameElement))
        {
            name = nameElement.ValueKind == JsonValueKind.String && nameElement.GetString()!.Length > 0
                ? nameElement.GetString()!
                : throw context.Error(Join(parentPath, locator), "name", "expected a non-empty string");
        }

        if (name == null)
        {
            throw context.Error(Join(parentPath, locator), "name", "missing");
        }

        var obj = live ? context.Runtime.NewDetachedObject(name) : context.Runtime.CreateTemplate(name);
        parent?.Transform.AttachChildWithoutHooks(obj.Transform);
        var path = obj.Path;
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
                    case "name":
                    case "components":
                    case "children":
                        break;
                    case "tag":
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
                        scale = value.GetArrayLength() == 2 ? s with { Z = 1f } : s;
                        break;
                    default:
                        throw new ValueError("unknown field");
                }
            }
            catch (ValueError e)
            {
                throw context.Error(path, property.Name + e.Suffix, e.Problem);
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
                throw context.Error(path, "children", "expected an array of objects");
            }

            var index = 0;
            foreach (var child in children.EnumerateArray())
            {
                ReadObject(child, obj, null, $"children[{index++}]");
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

        var index = 0;
        foreach (var element in components.EnumerateArray())
        {
            var field = $"components[{index++}]";
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw context.Error(obj.Path, field, "expected a component object with a \"type\"");
            }

            if (!element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw context.Error(obj.Path, field + ".type", "missing component type name");
            }

            var typeName = typeElement.GetString()!;
            if (!context.Types.TryResolve(typeName, out var type, out var error))
            {
                throw context.Error(obj.Path, field + ".type", error);
            }

            Component component;
            try
            {
                component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (MissingMethodException)
            {
                throw context.Error(obj.Path, field + ".type", $"{typeName} needs a parameterless constructor");
            }

            obj.AddComponentWithoutHooks(component);
            pendingValues.Add((component, element));
        }
    }

    private int ReadLayer(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new ValueError($"expected a layer name, got {value.GetRawText()}");
        }

        var layer = context.Runtime.Layers.NameToLayer(value.GetString()!);
        return layer >= 0 ? layer : throw new ValueError($"unknown layer \"{value.GetString()}\"");
    }

    private static string Join(string? parentPath, string locator) =>
        parentPath == null ? locator : parentPath + "/" + locator;
}

using System.Text.Json;
using Ridgewalker.Engine.Scenes;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// A scene from <c>content/scenes/&lt;Name&gt;.scene.json</c>: <c>{ "objects": [ object, … ] }</c>, each a root
/// object tree as in templates. <see cref="Prepare"/> reads and parses the file; <see cref="Build"/> builds the
/// whole tree, sets every value (references may point forward), then activates the roots in file order, so
/// each root's OnCreate and OnEnable run before the next root enters the scene and objects an OnCreate creates
/// come right after their creator. A broken file is logged as an error and leaves the scene empty.
/// </summary>
public sealed class JsonSceneSource(string sceneName, ComponentTypes? types = null) : ISceneSource
{
    private readonly ComponentTypes types = types ?? new ComponentTypes();
    private JsonDocument? prepared;
    private ArraySegment<byte>? preparedBytes;
    private ContentException? preparedError;

    public string SceneName { get; } = sceneName;

    /// <summary>The file as errors name it.</summary>
    public string File => $"content/scenes/{SceneName}.scene.json";

    public void Prepare(Runtime runtime)
    {
        Release();
        try
        {
            var fullPath = runtime.Content.Resolve($"scenes/{SceneName}.scene.json");
            if (!System.IO.File.Exists(fullPath))
            {
                throw new ContentException($"{File}: not found");
            }

            // The document reads from the buffer until it is disposed; both are let go together.
            preparedBytes = JsonFile.ReadPooled(fullPath, File);
            prepared = JsonFile.Parse(preparedBytes.Value, File);
        }
        catch (ContentException e)
        {
            preparedError = e;
        }
    }

    public void Build(Runtime runtime)
    {
        if (prepared == null && preparedError == null)
        {
            Prepare(runtime);
        }

        try
        {
            if (preparedError != null)
            {
                throw preparedError;
            }

            var roots = BuildDetached(runtime, prepared!.RootElement);
            foreach (var root in roots)
            {
                runtime.ActivateDetachedRoot(root);
            }
        }
        catch (ContentException e)
        {
            runtime.Log.Error($"Scene \"{SceneName}\" not built: {e.Message}");
        }
        finally
        {
            Release();
        }
    }

    private void Release()
    {
        prepared?.Dispose();
        prepared = null;
        if (preparedBytes is { } bytes)
        {
            JsonFile.ReturnBuffer(bytes);
            preparedBytes = null;
        }

        preparedError = null;
    }

    private List<SceneObject> BuildDetached(Runtime runtime, JsonElement top)
    {
        if (top.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{File}: the top level must be an object with \"objects\"");
        }

        JsonElement objects = default;
        foreach (var property in top.EnumerateObject())
        {
            if (property.Name != "objects")
            {
                throw new ContentException($"{File}: unknown top-level key \"{property.Name}\"");
            }

            objects = property.Value;
        }

        if (objects.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{File}: \"objects\" must be an array of objects");
        }

        var context = new LoadContext(runtime, File, types);
        var reader = new ObjectTreeReader(context, live: true);
        var roots = new List<SceneObject>();
        var index = 0;
        foreach (var element in objects.EnumerateArray())
        {
            roots.Add(reader.ReadRoot(element, null, "objects", index++));
        }

        reader.SetValues();
        return roots;
    }
}

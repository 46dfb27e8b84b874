using System.Text;
using System.Text.Json;

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// Templates from <c>content/templates/&lt;resource path&gt;.json</c>: one object tree whose root takes the last
/// part of the resource path as its name unless the file names it. Add it with <c>runtime.Resources.AddSource</c>;
/// <see cref="Resources"/> caches what it returns and gives it stable ids. A template that contains itself
/// (directly or through others) is a content error. Used from the main loop only.
/// </summary>
public sealed class JsonTemplateSource(ComponentTypes? types = null) : ITemplateSource
{
    private readonly ComponentTypes types = types ?? new ComponentTypes();
    private readonly HashSet<(Runtime Runtime, string Path)> loading = [];

    public SceneObject? TryLoad(Runtime runtime, string resourcePath)
    {
        var relative = "templates/" + resourcePath + ".json";
        if (!runtime.Content.TryResolve(relative, out var fullPath, out var error))
        {
            throw new ContentException(error);
        }

        if (!File.Exists(fullPath))
        {
            return null;
        }

        var file = "content/" + relative;
        if (!loading.Add((runtime, resourcePath)))
        {
            throw new ContentException($"{file}: the template contains itself");
        }

        var bytes = JsonFile.ReadPooled(fullPath, file);
        try
        {
            return Read(runtime, file, bytes, DefaultName(resourcePath));
        }
        finally
        {
            JsonFile.ReturnBuffer(bytes);
            loading.Remove((runtime, resourcePath));
        }
    }

    /// <summary>Builds a template from JSON text (tests, generated content); <paramref name="file"/> is the name errors use.</summary>
    public SceneObject Read(Runtime runtime, string file, string json, string? defaultName = null) =>
        Read(runtime, file, Encoding.UTF8.GetBytes(json), defaultName);

    public SceneObject Read(Runtime runtime, string file, ReadOnlyMemory<byte> json, string? defaultName = null)
    {
        using var document = JsonFile.Parse(json, file);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{file}: the top level must be one object (the template's root)");
        }

        var context = new LoadContext(runtime, file, types)
        {
            TemplateLoader = path => loading.Contains((runtime, path))
                ? throw new ValueError($"template \"{path}\" contains itself")
                : runtime.Resources.Load(path),
        };
        var reader = new ObjectTreeReader(context, live: false);
        var root = reader.ReadRoot(document.RootElement, defaultName, "(top level)", -1);
        reader.SetValues();
        return root;
    }

    private static string DefaultName(string resourcePath)
    {
        var slash = resourcePath.LastIndexOfAny(['/', '\\']);
        return slash < 0 ? resourcePath : resourcePath[(slash + 1)..];
    }
}

namespace Ridgewalker.Engine.Content.Json;

/// <summary>
/// What a content file's values are read against: the runtime (layers, assets, resources), the file's name for
/// error messages, the component types known by simple name, and the file's root objects that references by
/// path ("Body/Hand") are resolved in. The Tiled level loader makes one per map to set <c>Component.field</c>
/// overrides through <see cref="ComponentFields.Set"/>.
/// </summary>
public sealed class LoadContext
{
    private readonly List<SceneObject> roots = [];

    /// <param name="runtime">The runtime whose layers, asset catalog and resources are used.</param>
    /// <param name="file">The file as errors name it ("content/templates/Coin.json").</param>
    /// <param name="types">Component types by simple name; null uses the engine's and the game's.</param>
    public LoadContext(Runtime runtime, string file, ComponentTypes? types = null)
    {
        Runtime = runtime;
        File = file;
        Types = types ?? new ComponentTypes();
    }

    public Runtime Runtime { get; }

    /// <summary>The file as error messages name it.</summary>
    public string File { get; }

    public ComponentTypes Types { get; }

    /// <summary>The file's top-level objects, in file order; references by path start at one of them.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Loads a template by resource path for <c>{ "template": … }</c> values (the JSON source guards cycles here).</summary>
    internal Func<string, SceneObject?>? TemplateLoader { get; set; }

    public void AddRoot(SceneObject root) => roots.Add(root);

    /// <summary>
    /// The object at a slash-separated path of names: the first name is a root's ("Coin/Sprite"); when the file
    /// has one root, the path may also start below it ("Sprite"). Null when nothing is there.
    /// </summary>
    public SceneObject? FindObject(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == first)
            {
                var found = slash < 0 ? root.Transform : root.Transform.FindPath(path[(slash + 1)..]);
                if (found != null)
                {
                    return found.Object;
                }
            }
        }

        return roots.Count == 1 ? roots[0].Transform.FindPath(path)?.Object : null;
    }

    /// <summary>The error every content fault is reported with: file, object path, field, problem.</summary>
    public ContentException Error(string objectPath, string field, string problem) =>
        new($"{File}: object \"{objectPath}\", field \"{field}\": {problem}");

    internal SceneObject? LoadTemplate(string resourcePath) =>
        TemplateLoader != null ? TemplateLoader(resourcePath) : Runtime.Resources.Load(resourcePath);
}

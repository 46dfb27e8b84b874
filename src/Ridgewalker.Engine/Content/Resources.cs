using System.Security.Cryptography;
using System.Text;

namespace Ridgewalker.Engine.Content;

/// <summary>
/// Templates by resource path ("LevelMap/Final Level/Level Map 7", "HealthBar"), loaded once and cached, so
/// the same path always yields the same template. Only paths inside the content folder are accepted.
/// Template ids are derived from the resource path and each object's path, so they are stable across runs.
/// </summary>
public sealed class Resources
{
    private readonly Runtime runtime;
    private readonly List<ITemplateSource> sources = [];
    private readonly Dictionary<string, SceneObject?> cache = new(StringComparer.Ordinal);

    internal Resources(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Adds a source; sources are asked in the order added, except those added to be asked first.</summary>
    public void AddSource(ITemplateSource source, bool askFirst = false)
    {
        if (askFirst)
        {
            sources.Insert(0, source);
        }
        else
        {
            sources.Add(source);
        }
    }

    /// <summary>Registers a template built in code under a resource path (tests, generated content).</summary>
    public void Register(string resourcePath, SceneObject template)
    {
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"\"{template.Name}\" is live; register a template (Runtime.CreateTemplate).");
        }

        AssignStableIds(resourcePath, template);
        cache[resourcePath] = template;
    }

    /// <summary>
    /// The template under <paramref name="resourcePath"/>, or null (with an error logged) when no source has it,
    /// the path is refused, or the file is broken.
    /// </summary>
    public SceneObject? Load(string resourcePath)
    {
        if (cache.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        SceneObject? template = null;
        if (!runtime.Content.TryResolve(resourcePath, out _, out var error))
        {
            runtime.Log.Error($"Resource \"{resourcePath}\" refused: {error}.");
        }
        else
        {
            try
            {
                foreach (var source in sources)
                {
                    template = source.TryLoad(runtime, resourcePath);
                    if (template != null)
                    {
                        break;
                    }
                }

                if (template == null)
                {
                    runtime.Log.Error($"Resource \"{resourcePath}\" not found.");
                }
            }
            catch (ContentException e)
            {
                runtime.Log.Error($"Resource \"{resourcePath}\" is broken: {e.Message}");
                template = null;
            }
        }

        if (template != null)
        {
            AssignStableIds(resourcePath, template);
        }

        cache[resourcePath] = template;
        return template;
    }

    /// <summary>A stable positive id for an object path within a resource.</summary>
    public static int StableId(string resourcePath, string objectPath)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(resourcePath + "\n" + objectPath), hash);
        return (int)(BitConverter.ToUInt32(hash) & 0x7FFFFFFF) | 1;
    }

    private static void AssignStableIds(string resourcePath, SceneObject template)
    {
        template.ResourcePath = resourcePath;
        Assign(template, template.Name);

        void Assign(SceneObject obj, string path)
        {
            obj.InstanceId = StableId(resourcePath, path);
            var siblings = new Dictionary<string, int>();
            foreach (var child in obj.Transform.Children)
            {
                var name = child.Object.Name;
                siblings[name] = siblings.GetValueOrDefault(name) + 1;
                var childPath = siblings[name] == 1 ? path + "/" + name : path + "/" + name + "#" + siblings[name];
                Assign(child.Object, childPath);
            }
        }
    }
}

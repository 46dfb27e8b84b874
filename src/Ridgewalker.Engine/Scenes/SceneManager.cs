namespace Ridgewalker.Engine.Scenes;

/// <summary>
/// The ordered list of scenes and the switch between them. Loading destroys every object of the active scene
/// except those kept across loads. A synchronous load takes effect at the end of the frame; of several loads
/// requested in one frame the last wins. An asynchronous load prepares on the next frame (progress 0.9) and
/// switches at the end of the frame after that (progress 1).
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<(string Name, ISceneSource Source)> scenes = [];
    private readonly List<Scene> loaded = [];
    private (string Name, int Index)? pendingLoad;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("Untitled", -1);
        loaded.Add(PersistentScene);
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The persistent scene and the active scene.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    public int Count => scenes.Count;

    /// <summary>Raised after a scene switch, with the new active scene.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene at the end of the list (its build index is its position).</summary>
    public int Register(string name, ISceneSource source)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene \"{name}\" is registered twice.");
        }

        scenes.Add((name, source));
        return scenes.Count - 1;
    }

    /// <summary>Registers the scene unless one of that name is already listed (drivers configure more than once).</summary>
    public bool TryRegister(string name, ISceneSource source)
    {
        if (Exists(name))
        {
            return false;
        }

        Register(name, source);
        return true;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => scenes[index].Name;

    public bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Loads a scene by name at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            runtime.Log.Error($"Scene \"{name}\" is not in the scene list.");
            return;
        }

        pendingLoad = (name, index);
        pendingAsync = null;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            runtime.Log.Error($"Scene index {buildIndex} is not in the scene list ({scenes.Count} scenes).");
            return;
        }

        Load(scenes[buildIndex].Name);
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (IndexOf(name) < 0)
        {
            runtime.Log.Error($"Scene \"{name}\" is not in the scene list.");
            operation.IsDone = true;
            return operation;
        }

        pendingAsync = operation;
        pendingLoad = null;
        return operation;
    }

    public SceneLoadOperation LoadAsync(int buildIndex) =>
        buildIndex >= 0 && buildIndex < scenes.Count ? LoadAsync(scenes[buildIndex].Name) : LoadAsync("#" + buildIndex);

    /// <summary>Loads a scene right now, outside the frame loop (drivers use it for the first scene).</summary>
    public void LoadImmediately(string name)
    {
        if (runtime.InFrame)
        {
            throw new InvalidOperationException("LoadImmediately is for drivers between frames; inside a frame use Load.");
        }

        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene \"{name}\" is not in the scene list.");
        }

        Prepare(index);
        Switch(name, index);
    }

    internal void ProcessRequests()
    {
        if (pendingLoad is { } load)
        {
            pendingLoad = null;
            Prepare(load.Index);
            Switch(load.Name, load.Index);
            return;
        }

        if (pendingAsync is { } operation)
        {
            var index = IndexOf(operation.SceneName);
            if (!operation.Prepared)
            {
                Prepare(index);
                operation.Prepared = true;
                operation.PreparedFrame = runtime.Time.Frame;
                operation.Progress = 0.9f;
            }
            else if (operation.AllowActivation && runtime.Time.Frame > operation.PreparedFrame)
            {
                pendingAsync = null;
                Switch(operation.SceneName, index);
                operation.Progress = 1f;
                operation.IsDone = true;
            }
        }
    }

    private void Prepare(int index)
    {
        try
        {
            scenes[index].Source.Prepare(runtime);
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Scene \"{scenes[index].Name}\" failed to prepare: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Switch(string name, int index)
    {
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            runtime.Destroy(root);
        }

        runtime.ProcessDestroyQueues();
        loaded.Remove(ActiveScene);
        ActiveScene = new Scene(name, index);
        loaded.Add(ActiveScene);
        try
        {
            scenes[index].Source.Build(runtime);
        }
        catch (Exception e)
        {
            // A broken scene leaves what was built so far; the frame goes on.
            runtime.Log.Error($"Scene \"{name}\" failed to build: {e.GetType().Name}: {e.Message}");
        }

        SceneLoaded?.Invoke(ActiveScene);
    }
}

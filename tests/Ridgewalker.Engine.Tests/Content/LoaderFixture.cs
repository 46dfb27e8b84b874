using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Headless;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Tests.Storage;

namespace Ridgewalker.Engine.Tests.Content;

/// <summary>A runtime over a temporary content folder with the JSON sources, the test components and two assets.</summary>
internal sealed class LoaderFixture : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public LoaderFixture()
    {
        ContentFolder = Directory.CreateDirectory(Path.Combine(folder.Path, "content")).FullName;
        Assets.Add(new AudioClip { Id = "sounds/jump" });
        Assets.Add(new AudioClip { Id = "sounds/land" });
        Assets.Add(new Sprite { Id = "items/coin" });
        Runner = new HeadlessRunner(new RuntimeOptions { Content = new ContentRoot(ContentFolder), Assets = Assets });
        Templates = new JsonTemplateSource(Types);
        Runtime.Resources.AddSource(Templates);
    }

    public string Outside => folder.Path;

    public string ContentFolder { get; }

    public AssetCatalog Assets { get; } = new();

    public ComponentTypes Types { get; } = new ComponentTypes().Register(typeof(LoaderFixture).Assembly);

    public HeadlessRunner Runner { get; }

    public Runtime Runtime => Runner.Runtime;

    public JsonTemplateSource Templates { get; }

    /// <summary>Writes a file under content/ (folders made as needed) and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        var full = Path.Combine(ContentFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    /// <summary>Builds a template from text as if it were content/templates/Coin.json.</summary>
    public SceneObject Read(string json) => Templates.Read(Runtime, "content/templates/Coin.json", json, "Coin");

    /// <summary>The message of the content error that reading <paramref name="json"/> raises.</summary>
    public string ErrorOf(string json) => Assert.Throws<ContentException>(() => Read(json)).Message;

    public void Dispose() => folder.Dispose();
}

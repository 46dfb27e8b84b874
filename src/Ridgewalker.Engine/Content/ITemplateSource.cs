namespace Ridgewalker.Engine.Content;

/// <summary>
/// Turns a resource path into a template (JSON template files, Tiled levels). Returns null when this source
/// has nothing under the path; throws <see cref="ContentException"/> when the file exists but is broken.
/// </summary>
public interface ITemplateSource
{
    SceneObject? TryLoad(Runtime runtime, string resourcePath);
}

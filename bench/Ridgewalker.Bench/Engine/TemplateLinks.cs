using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Bench.Engine;

/// <summary>A behaviour with references into its own template, which instantiation remaps.</summary>
public sealed class TemplateLinks : Behaviour
{
    public SceneObject? root;
    public SceneObject? parent;
    public SpriteRenderer? sprite;
    public float speed;
    public List<float> weights = [1f, 2f];
}

using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Animation;

/// <summary>A component other than a sprite renderer whose sprite a sprite track can drive (a user-interface image).</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}

using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Animation;

/// <summary>A component other than a sprite renderer or a user-interface image whose sprite a sprite track can drive.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}

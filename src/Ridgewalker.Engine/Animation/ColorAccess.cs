/*
 * Wraps whichever colour-bearing component an object has in a getter and a setter, so callers can
 * change the colour without knowing the component's type.
 */
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Engine.Animation;

/// <summary>Reads and writes the colour of a renderer, a user-interface image or text, or an <see cref="IColorTarget"/>.</summary>
internal sealed class ColorAccess(Func<Color> get, Action<Color> set)
{
    public Func<Color> Get { get; } = get;

    public Action<Color> Set { get; } = set;

    /// <summary>
    /// Tries the renderer, then the graphic, then the interface, and stops at the first found; null
    /// means the object has none of them.
    /// </summary>
    public static ColorAccess? Find(SceneObject target)
    {
        if (target.GetComponent<Renderer>() is { } renderer)
        {
            return new ColorAccess(() => renderer.Color, c => renderer.Color = c);
        }

        if (target.GetComponent<UiGraphic>() is { } graphic)
        {
            return new ColorAccess(() => graphic.Color, c => graphic.Color = c);
        }

        return target.GetComponent<IColorTarget>() is { } colored
            ? new ColorAccess(() => colored.Color, c => colored.Color = c)
            : null;
    }
}

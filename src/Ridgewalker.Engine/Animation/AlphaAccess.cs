using Ridgewalker.Engine.UI;

namespace Ridgewalker.Engine.Animation;

/// <summary>Reads and writes the alpha of a canvas group or an <see cref="IAlphaTarget"/>.</summary>
internal sealed class AlphaAccess(Func<float> get, Action<float> set)
{
    public Func<float> Get { get; } = get;

    public Action<float> Set { get; } = set;

    public static AlphaAccess? Find(SceneObject target)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            return new AlphaAccess(() => group.Alpha, a => group.Alpha = a);
        }

        return target.GetComponent<IAlphaTarget>() is { } alpha
            ? new AlphaAccess(() => alpha.Alpha, a => alpha.Alpha = a)
            : null;
    }
}

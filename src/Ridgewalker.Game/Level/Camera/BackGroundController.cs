using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

/// <summary>Scrolls up to three background layers by their texture offset as the camera (or a target) moves sideways.</summary>
public sealed class BackGroundController : Behaviour
{
    public Renderer? Background;

    public Renderer? Midground;

    public Renderer? Forceground;

    /// <summary>Texture repeats per world unit the target moves.</summary>
    public float speedBG;

    public float speedMG;

    public float speedFG;

    /// <summary>What the layers follow; the main camera when absent.</summary>
    public Transform? target;

    public float startPosX;

    protected override void OnStart()
    {
        target ??= Runtime.MainCamera?.Transform;
        startPosX = target?.Position.X ?? 0f;
    }

    protected override void OnUpdate()
    {
        if (target == null)
        {
            return;
        }

        var d = target.Position.X - startPosX;
        Scroll(Background, d * speedBG);
        Scroll(Midground, d * speedMG);
        Scroll(Forceground, d * speedFG);
    }

    /// <summary>The offset's x is the remainder of the scroll by 1, with the sign of the scroll.</summary>
    private static void Scroll(Renderer? layer, float scroll)
    {
        if (layer == null)
        {
            return;
        }

        var material = layer.Material;
        material.TextureOffset = material.TextureOffset with { X = scroll % 1f };
    }
}

using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>
/// A dark cover over a room that clears while the player is inside (<see cref="Type.ToTransparent"/>), or a cover
/// that closes while the player is inside (<see cref="Type.ToFill"/>). The sprite and the tile map fade together.
/// </summary>
public sealed class DarkRoomTrigger : Behaviour
{
    /// <summary>Seconds of one fade.</summary>
    public const float FadeTime = 0.5f;

    public enum Type
    {
        ToTransparent = 0,
        ToFill = 1,
    }

    public Type type;

    /// <summary>Draw the cover on the "Top" sorting layer, over the player.</summary>
    public bool overPlayer;

    public SpriteRenderer? sprite;

    public TileMap? tileMap;

    public Color oriColor = Color.White;

    [NotCopied]
    private Routine? spriteFade;

    [NotCopied]
    private Routine? tileMapFade;

    protected override void OnStart()
    {
        sprite = GetComponent<SpriteRenderer>();
        tileMap = GetComponent<TileMap>();

        oriColor = Color.White.WithAlpha(type == Type.ToTransparent ? 1f : 0f);
        if (sprite != null)
        {
            sprite.Color = oriColor;
            sprite.SortingOrder = -10;
            if (overPlayer)
            {
                sprite.SortingLayer = "Top";
            }
        }

        if (tileMap != null)
        {
            tileMap.Color = oriColor;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            FadeTo(type == Type.ToFill ? 1f : 0f);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            FadeTo(type == Type.ToFill ? 0f : 1f);
        }
    }

    private bool IsPlayer(Collider other)
    {
        var layer = other.Object.LayerName;
        return layer is "Player" or "IgnoreAll";
    }

    private void FadeTo(float alpha)
    {
        StopRoutine(spriteFade);
        StopRoutine(tileMapFade);
        var target = Color.White.WithAlpha(alpha);
        spriteFade = sprite != null ? StartRoutine(ColorTween.Fade(sprite, target, FadeTime)) : null;
        tileMapFade = tileMap != null ? StartRoutine(ColorTween.Fade(tileMap, target, FadeTime)) : null;
    }
}

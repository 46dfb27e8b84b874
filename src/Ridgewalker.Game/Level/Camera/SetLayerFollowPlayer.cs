/*
 * Copies the player object's current layer name onto sprites and particle systems every update, so
 * they change sorting layer along with the player; the two lists are gathered once at start, so
 * later children are not looked up.
 */
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Game;

/// <summary>Keeps its renderers (own and children's) on the sorting layer named like the player object's layer.</summary>
public sealed class SetLayerFollowPlayer : Behaviour
{
    public List<SpriteRenderer> listSpriteRenderer = [];

    public List<ParticleSystem> listParticle = [];

    protected override void OnStart()
    {
        listSpriteRenderer.Clear();
        listParticle.Clear();
        Object.GetComponentsInChildren(listSpriteRenderer);
        Object.GetComponentsInChildren(listParticle);
    }

    protected override void OnUpdate()
    {
        var player = GameManager.Instance?.Player;
        // Without a game manager or player, the renderers keep the sorting layer they last had.
        if (player == null)
        {
            return;
        }

        var layer = player.Object.LayerName;
        foreach (var sprite in listSpriteRenderer)
        {
            sprite.SortingLayer = layer;
        }

        foreach (var particle in listParticle)
        {
            particle.SortingLayer = layer;
        }
    }
}

using System.Numerics;
using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// Something that can be hit. The instigator is the attacker's scene object; a force of (0, 0) means no push;
/// a hit point of (0, 0, 0) means none was given and the receiver uses the instigator's position.
/// </summary>
public interface ICanTakeDamage
{
    void TakeDamage(int damage, Vector2 force, SceneObject instigator, Vector3 hitPoint);
}

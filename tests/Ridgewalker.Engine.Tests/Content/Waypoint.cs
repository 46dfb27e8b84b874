/*
 * Gives ValueProbe a nested struct value to be filled from content.
 */
using System.Numerics;

namespace Ridgewalker.Engine.Tests.Content;

[Serializable]
public struct Waypoint
{
    public Vector2 point;

    public float wait;
}

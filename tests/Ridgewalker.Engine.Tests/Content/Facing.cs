/*
 * A two-value enum that content sets by exact, case-sensitive name.
 */
namespace Ridgewalker.Engine.Tests.Content;

public enum Facing
{
    Left,
    Right,
}

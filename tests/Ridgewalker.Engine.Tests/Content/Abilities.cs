/*
 * Bit flags that combine by OR: Jump with Climb is 5.
 */
namespace Ridgewalker.Engine.Tests.Content;

[Flags]
public enum Abilities
{
    None = 0,
    Jump = 1,
    Dash = 2,
    Climb = 4,
}

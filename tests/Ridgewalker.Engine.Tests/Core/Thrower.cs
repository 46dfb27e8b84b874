/*
 * Fails on each update, for tests that need a throwing hook.
 */
namespace Ridgewalker.Engine.Tests.Core;

public sealed class Thrower : Behaviour
{
    protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
}

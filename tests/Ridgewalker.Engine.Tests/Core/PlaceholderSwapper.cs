namespace Ridgewalker.Engine.Tests.Core;

/// <summary>Destroys the object named "Placeholder" from its OnCreate, as the game manager swaps the stand-in player.</summary>
public sealed class PlaceholderSwapper : Behaviour
{
    protected internal override void OnCreate() => Runtime.Destroy(Runtime.FindByName("Placeholder"));
}

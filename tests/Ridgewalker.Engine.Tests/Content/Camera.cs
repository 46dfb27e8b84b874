namespace Ridgewalker.Engine.Tests.Content;

/// <summary>Shares its simple name with the engine's camera: content naming "Camera" must be refused as ambiguous.</summary>
public sealed class Camera : Behaviour
{
}

namespace Ridgewalker.Engine.Tests.Headless;

/// <summary>Logs an error in its first frame, as a broken set-up would.</summary>
public sealed class ErrorOnStart : Behaviour
{
    protected internal override void OnStart() => Runtime.Log.Error("set-up failed");
}

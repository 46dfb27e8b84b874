namespace Ridgewalker.Engine.UI;

/// <summary>
/// A named operation of a component that a button or slider calls, with an optional argument (content files
/// write it as text; it is converted to the operation's parameter type: "3" for an int, "0.5" for a float).
/// A slider passes its value instead when <see cref="Argument"/> is null.
/// </summary>
[Serializable]
public sealed class UiBinding
{
    public Component? Target { get; set; }

    public string Operation { get; set; } = "";

    public string? Argument { get; set; }

    internal void Invoke(Runtime runtime, object? valueArgument = null)
    {
        if (Target == null || Target.IsDestroyed || Operation.Length == 0)
        {
            return;
        }

        runtime.Operations.Invoke(Target, Operation, Argument ?? valueArgument);
    }
}

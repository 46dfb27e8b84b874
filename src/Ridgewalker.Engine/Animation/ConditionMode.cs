namespace Ridgewalker.Engine.Animation;

/// <summary>How a transition condition compares its parameter with the threshold.</summary>
public enum ConditionMode
{
    /// <summary>Bool is true, or trigger is set.</summary>
    If,

    /// <summary>Bool is false.</summary>
    IfNot,

    Greater,

    Less,

    Equals,

    NotEquals,
}

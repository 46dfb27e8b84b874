namespace Ridgewalker.Engine.Animation;

/// <summary>The kind of an animator parameter; a trigger is a bool that the transition using it clears.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Float,
    Int,
    Trigger,
}

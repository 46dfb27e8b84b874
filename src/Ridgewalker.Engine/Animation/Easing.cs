namespace Ridgewalker.Engine.Animation;

/// <summary>How a keyframe's value moves toward the next keyframe's.</summary>
public enum Easing
{
    Linear,

    /// <summary>Holds the value until the next keyframe.</summary>
    Step,

    /// <summary>Quadratic, slow start.</summary>
    EaseIn,

    /// <summary>Quadratic, slow end.</summary>
    EaseOut,

    /// <summary>3s² − 2s³.</summary>
    EaseInOut,
}

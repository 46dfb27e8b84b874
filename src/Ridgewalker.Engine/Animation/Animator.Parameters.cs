/*
 * Stores parameter values of four kinds in one float array, laid out like the controller's
 * parameter list. The public setters and getters name the kind they expect and go through Set or
 * Get to Find, which checks the name and kind and creates the array on first use. Holds and
 * ClearTriggers work on the same array by index, for transition conditions and for resetting
 * triggers.
 */
namespace Ridgewalker.Engine.Animation;

/// <summary>Parameters by name. Unknown names and kind mismatches are logged once per animator and name.</summary>
public sealed partial class Animator
{
    /// <summary>Per controller parameter: bools and triggers 0 or 1, ints as whole numbers.</summary>
    [NotCopied]
    private float[]? parameterValues;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) >= 0.5f;

    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterKind.Int);

    /// <summary>Whether the trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger) >= 0.5f;

    /// <summary>
    /// Matches the name whatever the parameter's kind, and logs nothing when it is missing, so it
    /// suits asking before setting.
    /// </summary>
    public bool HasParameter(string name) => controller != null && controller.FindParameter(name) >= 0;

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        var index = Find(name, kind);
        if (index >= 0)
        {
            parameterValues![index] = value;
        }
    }

    /// <summary>
    /// A failed lookup reads as 0, which the public getters turn into false, 0 or not set.
    /// </summary>
    private float Get(string name, AnimatorParameterKind kind)
    {
        var index = Find(name, kind);
        return index >= 0 ? parameterValues![index] : 0f;
    }

    /// <summary>
    /// Returns the parameter's index, or -1 after reporting a missing controller, an unknown name
    /// or the wrong kind. The text given to Report first includes the name in the last two cases,
    /// so different names are reported separately.
    /// </summary>
    private int Find(string name, AnimatorParameterKind kind)
    {
        var c = controller;
        if (c == null)
        {
            Report("controller", $"Animator on \"{Object?.Path}\" has no controller; parameter \"{name}\" is ignored.");
            return -1;
        }

        var index = c.FindParameter(name);
        if (index < 0)
        {
            Report("parameter:" + name, $"Animator on \"{Object?.Path}\": controller \"{c.Id}\" has no parameter \"{name}\".");
            return -1;
        }

        var actual = c.Parameters[index].Kind;
        if (actual != kind)
        {
            Report("kind:" + name, $"Animator on \"{Object?.Path}\": parameter \"{name}\" of \"{c.Id}\" is {actual.ToString().ToLowerInvariant()}, not {kind.ToString().ToLowerInvariant()}.");
            return -1;
        }

        // Has to run before the index is handed back, since Set and Get use the array without a
        // null check.
        EnsureParameters(c);
        return index;
    }

    /// <summary>
    /// Fills the array with the controller's defaults only while it is null; values already set are
    /// kept. To start afresh with another controller, the field must be null first.
    /// </summary>
    private void EnsureParameters(AnimatorController c)
    {
        if (parameterValues != null)
        {
            return;
        }

        parameterValues = new float[c.Parameters.Length];
        for (var i = 0; i < parameterValues.Length; i++)
        {
            parameterValues[i] = c.Parameters[i].Default;
        }
    }

    /// <summary>
    /// Unsets the triggers and leaves bools, floats and ints as they are. Before the array exists
    /// there is nothing to clear.
    /// </summary>
    private void ClearTriggers()
    {
        if (controller == null || parameterValues == null)
        {
            return;
        }

        for (var i = 0; i < parameterValues.Length; i++)
        {
            if (controller.Parameters[i].Kind == AnimatorParameterKind.Trigger)
            {
                parameterValues[i] = 0f;
            }
        }
    }

    /// <summary>
    /// Needs the array to exist already, because it does not call EnsureParameters. Greater and
    /// Less are strict: a value of 0.1 does not satisfy "speed &gt; 0.1".
    /// </summary>
    private bool Holds(AnimatorCondition condition)
    {
        var value = parameterValues![condition.Parameter];
        return condition.Mode switch
        {
            ConditionMode.If => value >= 0.5f,
            ConditionMode.IfNot => value < 0.5f,
            ConditionMode.Greater => value > condition.Threshold,
            ConditionMode.Less => value < condition.Threshold,
            ConditionMode.Equals => value == condition.Threshold,
            ConditionMode.NotEquals => value != condition.Threshold,
            _ => false,
        };
    }
}

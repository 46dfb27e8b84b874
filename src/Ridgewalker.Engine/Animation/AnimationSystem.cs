/*
 * Holds the registered animators in a list and steps them from a copy of it, so that animators may
 * come and go while others advance. Register records the list position in the animator's
 * SystemIndex, and Unregister uses it to blank the slot without shifting the rest. AdvanceAll
 * first lets Compact close up the blanks once there are enough of them.
 */
namespace Ridgewalker.Engine.Animation;

/// <summary>
/// Advances every active, enabled animator once per frame, after the routine phase and before the late pass,
/// in the order they were enabled. Animators enabled during the pass (by an event) first advance next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;
    /// <summary>
    /// Null entries are animators that have left; holes counts them, and a live entry's SystemIndex
    /// equals its position here.
    /// </summary>
    private readonly List<Animator?> animators = [];
    private Animator?[] snapshot = new Animator?[64];
    private int holes;

    internal AnimationSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal Runtime Runtime => runtime;

    /// <summary>Animators currently enabled on active objects.</summary>
    public int Count => animators.Count - holes;

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0)
        {
            return;
        }

        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var index = animator.SystemIndex;
        // Ignores an animator that is not in the list, so unregistering twice does not count a
        // hole twice.
        if (index < 0 || index >= animators.Count || !ReferenceEquals(animators[index], animator))
        {
            return;
        }

        animators[index] = null;
        animator.SystemIndex = -1;
        holes++;
    }

    internal void AdvanceAll(float deltaTime)
    {
        Compact();
        var count = animators.Count;
        if (snapshot.Length < count)
        {
            snapshot = new Animator?[Math.Max(count, snapshot.Length * 2)];
        }

        animators.CopyTo(snapshot);
        var unscaled = runtime.Time.UnscaledDelta;
        for (var i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            // Clears the slot so the copy does not keep a departed animator alive.
            snapshot[i] = null;
            // An animator disabled earlier in this pass is still in the copy, so its state is
            // checked again here.
            if (animator != null && animator.IsActiveAndEnabled)
            {
                // One animator's failure is logged and the rest still advance.
                try
                {
                    animator.Advance(animator.UnscaledTime ? unscaled : deltaTime);
                }
                catch (Exception e)
                {
                    runtime.LogHookError(animator, "animation", e);
                }
            }
        }
    }

    private void Compact()
    {
        // Waits until at least half the slots are empty: with 10 slots, 4 holes are left and 5 are
        // closed up.
        if (holes == 0 || holes * 2 < animators.Count)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            var animator = animators[read];
            if (animator != null)
            {
                // The stored position must move with the animator, or Unregister would no longer
                // recognise it. Order is preserved.
                animator.SystemIndex = write;
                animators[write++] = animator;
            }
        }

        animators.RemoveRange(write, animators.Count - write);
        holes = 0;
    }
}

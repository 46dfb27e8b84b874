/*
 * Resolves the tracks of an animation clip against the object tree under one animator, then writes
 * the clip's values at a given time to what was found. Bind does the lookups once and stores the
 * results in arrays indexed like the clip's own track arrays; Animator keeps the binding per state
 * and calls Apply after moving the playhead. Apply samples tracks by that same index, so it must
 * get the clip that was passed to Bind. A track without a target leaves a null slot, which is
 * passed over.
 */
using System.Numerics;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;

namespace Ridgewalker.Engine.Animation;

/// <summary>
/// A clip's tracks resolved to the objects and components of one animator (by child path, once per state).
/// A missing child or component is logged once and its track is skipped.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// For each sprite track at most one of these three arrays has an entry, so Apply can test them
    /// in turn.
    /// </summary>
    private readonly SpriteRenderer?[] spriteRenderers;
    private readonly UiImage?[] spriteImages;
    private readonly ISpriteTarget?[] spriteTargets;
    /// <summary>
    /// Set for every property track whose path resolves; the two accessor arrays below are filled
    /// only for colour and group alpha tracks.
    /// </summary>
    private readonly SceneObject?[] propertyObjects;
    private readonly ValueAccess<Color>?[] colorTargets;
    private readonly ValueAccess<float>?[] alphaTargets;

    private ClipBinding(int sprites, int properties)
    {
        spriteRenderers = new SpriteRenderer?[sprites];
        spriteImages = new UiImage?[sprites];
        spriteTargets = new ISpriteTarget?[sprites];
        propertyObjects = new SceneObject?[properties];
        colorTargets = new ValueAccess<Color>?[properties];
        alphaTargets = new ValueAccess<float>?[properties];
    }

    /// <summary>
    /// Children added or renamed after this call are not picked up by the binding, because paths
    /// are walked only here.
    /// </summary>
    public static ClipBinding Bind(Animator animator, AnimationClip clip)
    {
        var binding = new ClipBinding(clip.SpriteTracks.Length, clip.PropertyTracks.Length);
        for (var i = 0; i < clip.SpriteTracks.Length; i++)
        {
            var track = clip.SpriteTracks[i];
            var target = FindPath(animator, clip, track.Path);
            if (target == null)
            {
                continue;
            }

            // Each lookup runs only if the one before found nothing: sprite renderer first, then
            // image, then the interface.
            binding.spriteRenderers[i] = target.GetComponent<SpriteRenderer>();
            binding.spriteImages[i] = binding.spriteRenderers[i] == null ? target.GetComponent<UiImage>() : null;
            binding.spriteTargets[i] = binding.spriteRenderers[i] == null && binding.spriteImages[i] == null ? target.GetComponent<ISpriteTarget>() : null;
            if (binding.spriteRenderers[i] == null && binding.spriteImages[i] == null && binding.spriteTargets[i] == null)
            {
                // The key holds clip and path, so two states that play the same clip log the
                // problem once per animator, though each has its own binding.
                animator.Report("sprite:" + clip.Id + "/" + track.Path, $"Clip \"{clip.Id}\": \"{target.Path}\" has no sprite renderer for its sprite track.");
            }
        }

        for (var i = 0; i < clip.PropertyTracks.Length; i++)
        {
            var track = clip.PropertyTracks[i];
            var target = FindPath(animator, clip, track.Path);
            binding.propertyObjects[i] = target;
            if (target == null)
            {
                continue;
            }

            // Position, scale, rotation and active tracks have no case because Write reaches them
            // through the object itself.
            switch (track.Property)
            {
                case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                    binding.colorTargets[i] = ColorOf(target);
                    if (binding.colorTargets[i] == null)
                    {
                        animator.Report("color:" + clip.Id + "/" + track.Path, $"Clip \"{clip.Id}\": \"{target.Path}\" has nothing with a colour to animate.");
                    }

                    break;
                case AnimatedProperty.GroupAlpha:
                    binding.alphaTargets[i] = GroupAlphaOf(target);
                    if (binding.alphaTargets[i] == null)
                    {
                        animator.Report("alpha:" + clip.Id + "/" + track.Path, $"Clip \"{clip.Id}\": \"{target.Path}\" has no canvas group to animate.");
                    }

                    break;
            }
        }

        return binding;
    }

    /// <summary>Writes every track's value at <paramref name="time"/>; values that did not change are not written.</summary>
    public void Apply(AnimationClip clip, float time)
    {
        for (var i = 0; i < spriteRenderers.Length; i++)
        {
            var sprite = clip.SpriteTracks[i].FrameAt(time);
            var renderer = spriteRenderers[i];
            if (renderer != null)
            {
                // Comparing references first keeps the setter from running on every advance while
                // the same frame is showing.
                if (!ReferenceEquals(renderer.Sprite, sprite))
                {
                    renderer.Sprite = sprite;
                }
            }
            else if (spriteImages[i] is { } image)
            {
                if (!ReferenceEquals(image.Sprite, sprite))
                {
                    image.Sprite = sprite;
                }
            }
            else if (spriteTargets[i] is { } target && !ReferenceEquals(target.Sprite, sprite))
            {
                target.Sprite = sprite;
            }
        }

        for (var i = 0; i < propertyObjects.Length; i++)
        {
            var target = propertyObjects[i];
            // The object may have been destroyed since it was bound, as the binding keeps its
            // reference across frames.
            if (target == null || target.IsDestroyed)
            {
                continue;
            }

            var track = clip.PropertyTracks[i];
            Write(target, i, track.Property, track.Evaluate(time));
        }
    }

    /// <summary>
    /// The track index serves only to find the colour or alpha accessor; the other channels need
    /// just the object.
    /// </summary>
    private void Write(SceneObject target, int track, AnimatedProperty property, float value)
    {
        var transform = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                // Subtracting the X member gives the component number, 0 to 2, which relies on X,
                // Y and Z being consecutive in the enum. PositionY, for example, gives 1.
                var position = WithComponent(transform.LocalPosition, property - AnimatedProperty.PositionX, value, out var moved);
                if (moved)
                {
                    transform.LocalPosition = position;
                }

                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                var s = WithComponent(transform.LocalScale, property - AnimatedProperty.ScaleX, value, out var scaleChanged);
                if (scaleChanged)
                {
                    transform.LocalScale = s;
                }

                break;
            case AnimatedProperty.RotationZ:
                var euler = transform.LocalEulerAngles;
                // Wraps the angle into 0 to 360 for the comparison only: -90 becomes 270 and 450
                // becomes 90. The tolerance below absorbs rounding in the angle read back, and the
                // unwrapped value is what gets written.
                var z = ((value % 360f) + 360f) % 360f;
                if (MathF.Abs(euler.Z - z) > 1e-4f)
                {
                    transform.LocalEulerAngles = euler with { Z = value };
                }

                break;
            case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                if (colorTargets[track] is { } color)
                {
                    // The colour is read afresh for each track because every channel has its own;
                    // this way a green track keeps the red written just before it.
                    var c = color.Get();
                    var next = property switch
                    {
                        AnimatedProperty.ColorR => c with { R = value },
                        AnimatedProperty.ColorG => c with { G = value },
                        AnimatedProperty.ColorB => c with { B = value },
                        _ => c with { A = value },
                    };
                    if (next != c)
                    {
                        color.Set(next);
                    }
                }

                break;
            case AnimatedProperty.GroupAlpha:
                if (alphaTargets[track] is { } alpha && alpha.Get() != value)
                {
                    alpha.Set(value);
                }

                break;
            case AnimatedProperty.Active:
                // Keyframes are floats, so 0.5 is the switching point: a linear track from 0 at 0
                // s to 1 at 1 s turns the object on at 0.5 s.
                var active = value >= 0.5f;
                if (target.ActiveSelf != active)
                {
                    target.SetActive(active);
                }

                break;
        }
    }

    /// <summary>The colour of a renderer, a user-interface image or text, or an <see cref="IColorTarget"/>.</summary>
    private static ValueAccess<Color>? ColorOf(SceneObject target)
    {
        // The first match wins, in the order renderer, graphic, interface. The lambdas capture the
        // component found, so later reads and writes need no new lookup.
        if (target.GetComponent<Renderer>() is { } renderer)
        {
            return new(() => renderer.Color, c => renderer.Color = c);
        }

        if (target.GetComponent<UiGraphic>() is { } graphic)
        {
            return new(() => graphic.Color, c => graphic.Color = c);
        }

        return target.GetComponent<IColorTarget>() is { } colored ? new(() => colored.Color, c => colored.Color = c) : null;
    }

    /// <summary>The alpha of a canvas group or an <see cref="IAlphaTarget"/>.</summary>
    private static ValueAccess<float>? GroupAlphaOf(SceneObject target)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            return new(() => group.Alpha, a => group.Alpha = a);
        }

        return target.GetComponent<IAlphaTarget>() is { } alpha ? new(() => alpha.Alpha, a => alpha.Alpha = a) : null;
    }

    /// <summary>
    /// Replaces one component, where any number other than 0 or 1 means Z. The change test is
    /// exact, so even a tiny difference counts as a change.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int component, float value, out bool changed)
    {
        var old = component switch { 0 => v.X, 1 => v.Y, _ => v.Z };
        changed = old != value;
        return component switch
        {
            0 => v with { X = value },
            1 => v with { Y = value },
            _ => v with { Z = value },
        };
    }

    /// <summary>
    /// Walks down one level of direct children per path segment, matching names exactly, including
    /// case; among siblings with the same name the first wins. An empty path means the animator's
    /// own object, and a trailing slash would look for a child with an empty name.
    /// </summary>
    private static SceneObject? FindPath(Animator animator, AnimationClip clip, string path)
    {
        var current = animator.Object;
        if (path.Length == 0)
        {
            return current;
        }

        foreach (var name in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.Transform.Children)
            {
                if (child.Object.Name == name)
                {
                    next = child.Object;
                    break;
                }
            }

            if (next == null)
            {
                // The key uses the whole path, not the failing segment, so all tracks of the clip
                // that share a missing path give one warning.
                animator.Report("path:" + clip.Id + "/" + path, $"Clip \"{clip.Id}\": \"{animator.Object.Path}\" has no child \"{path}\".");
                return null;
            }

            current = next;
        }

        return current;
    }
}

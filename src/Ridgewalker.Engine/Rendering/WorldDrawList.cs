namespace Ridgewalker.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, back to front: every enabled renderer on an active object whose layer
/// the camera sees and whose bounds touch the view, sorted by sorting layer, then sorting order, then z
/// (larger z is farther and drawn first; a line at z −1 shows in front of sprites at 0), then creation. The host walks
/// <see cref="Items"/>; tests read it. Building reuses its buffers, so a steady scene allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    // Sorting a span with a cached delegate allocates nothing (an IComparer would be wrapped in a new delegate each call).
    private static readonly Comparison<DrawItem> Order = Compare;
    private readonly List<Renderer> found = [];
    private readonly List<ParallaxLayer> parallax = [];
    private readonly List<Camera> cameras = [];
    private DrawItem[] items = new DrawItem[256];
    private int count;

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, count);

    /// <summary>Renderers skipped because they were outside the view in the last build.</summary>
    public int Culled { get; private set; }

    /// <summary>Every enabled camera on an active object, in depth order, into a list the caller reads before the next call.</summary>
    public IReadOnlyList<Camera> CamerasOf(Runtime runtime)
    {
        // The cameras keep their own list; no walk of the scene is needed to find them.
        cameras.Clear();
        foreach (var camera in runtime.Cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                cameras.Add(camera);
            }
        }

        // Insertion sort: stable, and there are only a few cameras.
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > camera.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = camera;
        }

        return cameras;
    }

    public void Build(Runtime runtime, Camera camera)
    {
        found.Clear();
        parallax.Clear();
        Collect(runtime, found, parallax);
        count = 0;
        Culled = 0;

        // Backgrounds move to this camera before they are culled against its view.
        foreach (var layer in parallax)
        {
            if (layer.Enabled)
            {
                layer.PrepareFor(camera);
            }
        }

        var view = camera.ViewBounds;
        var mask = camera.CullingMask;
        var layers = runtime.SortingLayers;
        foreach (var renderer in found)
        {
            if (!renderer.Enabled || !mask.Contains(renderer.Object.Layer))
            {
                continue;
            }

            if (!renderer.WorldBounds.Overlaps(view))
            {
                Culled++;
                continue;
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }

            var obj = renderer.Object;
            items[count++] = new DrawItem(
                renderer,
                layers.OrderOf(renderer.SortingLayer),
                renderer.SortingOrder,
                renderer.Transform.Position.Z,
                CreationOf(obj, renderer));
        }

        items.AsSpan(0, count).Sort(Order);
        found.Clear();
        parallax.Clear();
    }

    /// <summary>Components of type T on active live objects of every loaded scene, walked by index (no enumerator boxes).</summary>
    private static void Collect<T>(Runtime runtime, List<T> results, List<ParallaxLayer>? layers = null)
        where T : class
    {
        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                CollectInTree(roots[r], results, layers);
            }
        }
    }

    private static void CollectInTree<T>(SceneObject obj, List<T> results, List<ParallaxLayer>? layers)
        where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
            else if (layers != null && components[i] is ParallaxLayer layer && !layer.IsDestroyed)
            {
                layers.Add(layer);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectInTree(children[i].Object, results, layers);
        }
    }

    // Live objects take decreasing negative ids as they are made; components on one object keep their order.
    private static long CreationOf(SceneObject obj, Component component)
    {
        var index = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], component))
            {
                index = i;
                break;
            }
        }

        return (-(long)obj.InstanceId * 64) + index;
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        var c = a.LayerOrder.CompareTo(b.LayerOrder);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Creation.CompareTo(b.Creation);
    }
}

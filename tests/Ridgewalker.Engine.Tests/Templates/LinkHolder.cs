using Ridgewalker.Engine.Tests.Content;

namespace Ridgewalker.Engine.Tests.Templates;

/// <summary>References of every shape that instantiation must remap (inside the tree) or keep (outside it).</summary>
public sealed class LinkHolder : Behaviour
{
    public SceneObject? self;
    public SceneObject? child;
    public Transform? childTransform;
    public LinkHolder? peer;
    public SceneObject? outside;
    public Transform? outsideTransform;
    public SceneObject? template;
    public List<SceneObject?> mixed = [];
    public LinkHolder?[] peers = [];
    public Dictionary<string, Transform> byName = [];
    public Stats stats = new();
    public int counter;

    [NotCopied]
    public int runtimeOnly;

    /// <summary>OnCreate calls of this instance (not copied, so a copy counts its own).</summary>
    [NotCopied]
    public int creates;

    protected internal override void OnCreate() => creates++;
}

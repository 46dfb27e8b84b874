/*
 * Checks how Runtime.Instantiate copies an object tree, using LinkHolder as a component with a
 * field for each kind of reference. References to objects inside the copied tree must lead to
 * their copies, while references to anything else keep their target. Lists, dictionaries and
 * nested data are duplicated so that copies share no state with the source. Fields marked
 * NotCopied start afresh, and each copy gets its own OnCreate call.
 */
using System.Numerics;
using Ridgewalker.Engine.Headless;

namespace Ridgewalker.Engine.Tests.Templates;

public sealed class InstantiateTests
{
    [Fact]
    public void ReferencesInsideTheTreePointAtTheCopyAndOutsideOnesStay()
    {
        var runtime = new HeadlessRunner().Runtime;
        var outside = runtime.CreateObject("Camera Rig");
        var other = runtime.CreateTemplate("Other");
        var root = runtime.CreateTemplate("Enemy");
        var kid = runtime.CreateTemplate("Weapon", root.Transform);
        var holder = root.AddComponent<LinkHolder>();
        var kidHolder = kid.AddComponent<LinkHolder>();
        holder.self = root;
        holder.child = kid;
        holder.childTransform = kid.Transform;
        holder.peer = kidHolder;
        holder.outside = outside;
        holder.outsideTransform = outside.Transform;
        holder.template = other;
        // One list mixes an inside reference, an outside one and null, so each element must be
        // decided separately and null must stay in place.
        holder.mixed = [kid, outside, null];
        holder.peers = [kidHolder, holder];
        holder.byName = new() { ["weapon"] = kid.Transform, ["rig"] = outside.Transform };
        holder.stats = new() { maxHealth = 5, tags = ["boss"] };
        holder.counter = 3;
        holder.runtimeOnly = 9;
        // The two holders now point at each other, so the copy has to handle a cycle and
        // references to components not yet reached.
        kidHolder.peer = holder;

        var copy = runtime.Instantiate(root, new Vector3(4, 0, 0), Quaternion.Identity);

        var c = copy.GetComponent<LinkHolder>()!;
        // The copied child is found through the tree, not through a field of the holder, so the
        // checks below do not rest on the remapping they test.
        var copyKid = copy.Transform.GetChild(0).Object;
        Assert.NotSame(root, copy);
        Assert.Same(copy, c.self);
        Assert.Same(copyKid, c.child);
        Assert.Same(copyKid.Transform, c.childTransform);
        Assert.Same(copyKid.GetComponent<LinkHolder>(), c.peer);
        Assert.Same(c, copyKid.GetComponent<LinkHolder>()!.peer);
        Assert.Same(outside, c.outside);
        Assert.Same(outside.Transform, c.outsideTransform);
        Assert.Same(other, c.template);
        Assert.NotSame(holder.mixed, c.mixed);
        Assert.Equal([copyKid, outside, null], c.mixed);
        Assert.Equal([copyKid.GetComponent<LinkHolder>(), c], c.peers);
        Assert.Same(copyKid.Transform, c.byName["weapon"]);
        Assert.Same(outside.Transform, c.byName["rig"]);
        Assert.NotSame(holder.stats, c.stats);
        Assert.NotSame(holder.stats.tags, c.stats.tags);
        Assert.Equal((5, "boss"), (c.stats.maxHealth, c.stats.tags[0]));
        // The plain counter is copied as 3, but runtimeOnly is marked NotCopied and falls back
        // from 9 to 0.
        Assert.Equal((3, 0), (c.counter, c.runtimeOnly));
        Assert.Equal(new Vector3(4, 0, 0), copy.Transform.Position);

        // The template is untouched.
        Assert.Same(kid, holder.child);
        // OnCreate has not run on the template itself, neither when it was built nor when it was
        // copied.
        Assert.Equal(0, holder.creates);
    }

    [Fact]
    public void CopyingALiveObjectTakesItsCurrentValuesAndGetsAFreshLifecycle()
    {
        var runner = new HeadlessRunner();
        var live = runner.Runtime.CreateObject("Live");
        var holder = live.AddComponent<LinkHolder>();
        runner.RunFrame();
        // Changed after the object has run a frame, so the copy must take current values, not
        // those it was created with.
        holder.counter = 42;
        holder.self = live;

        var copy = runner.Runtime.Instantiate(live);

        var c = copy.GetComponent<LinkHolder>()!;
        // The copy's creates is 1 from its own OnCreate; had the source's count been carried over,
        // it would be 2. The source stays at 1, so copying does not start it again.
        Assert.Equal((42, 1, 1), (c.counter, c.creates, holder.creates));
        Assert.Same(copy, c.self);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotEqual(live.InstanceId, copy.InstanceId);
        // The predicate must match exactly one root, so the copy is in the active scene and not
        // listed twice.
        Assert.Single(runner.Runtime.Scenes.ActiveScene.Roots, r => r == copy);
    }

    [Fact]
    public void CopiesOfATemplateAreIndependent()
    {
        var runtime = new HeadlessRunner().Runtime;
        var template = runtime.CreateTemplate("Coin");
        template.AddComponent<LinkHolder>().stats.maxHealth = 1;

        var first = runtime.Instantiate(template).GetComponent<LinkHolder>()!;
        var second = runtime.Instantiate(template).GetComponent<LinkHolder>()!;
        // If the stats object were shared, this 8 would also show up in the second copy or in the
        // template, which must both keep 1.
        first.stats.maxHealth = 8;

        Assert.Equal((8, 1, 1), (first.stats.maxHealth, second.stats.maxHealth, template.GetComponent<LinkHolder>()!.stats.maxHealth));
    }
}

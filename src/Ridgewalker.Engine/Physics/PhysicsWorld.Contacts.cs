/*
 * Turns the state left by a physics step into enter, stay and exit calls on components.
 * DispatchContacts first gathers the touching pairs from two sources, Aether's contact list and
 * the collider grid, and both register through Touch, which stamps a pair with the current
 * dispatch number. It then delivers to the two sides of each touching pair, and finally ends the
 * stored pairs whose stamp is old. The pairs dictionary carries over between dispatches, which is
 * how an enter is told from a stay. Gathering borrows the query scratch list entryScratch, so it
 * finishes before hooks run.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Ridgewalker.Engine.Physics;

/// <summary>Finding the touching pairs after a step and calling the contact hooks (rules on <see cref="PhysicsWorld"/>).</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Keyed by ContactPair.PairKey with the lower Serial as A, so the two orders of the same
    /// colliders share one entry. An entry stays until a dispatch no longer finds the pair
    /// touching.
    /// </summary>
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> touching = [];
    private readonly List<ContactPair> ended = [];
    /// <summary>
    /// Ended pairs wait here for reuse by Touch, which resets the colliders and both told flags
    /// when it takes one out.
    /// </summary>
    private readonly Stack<ContactPair> pairPool = new();
    private readonly Vector2[] overlapPoints = new Vector2[ConvexMath.MaxSumVertices];
    private readonly Vector2[] overlapHull = new Vector2[ConvexMath.MaxSumVertices + 1];
    /// <summary>
    /// Goes up by one per dispatch. A pair whose Stamp equals it was seen in this dispatch; another
    /// value means the contact has ended.
    /// </summary>
    private int dispatchStamp;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => pairs.Count;

    internal void DispatchContacts()
    {
        dispatchStamp++;
        touching.Clear();
        CollectAetherContacts();
        CollectFacadeContacts();

        for (var i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            // An earlier hook in this loop may have removed or destroyed a collider. The skipped
            // pair still carries the current stamp, so the sweep below does not end it in this
            // dispatch.
            if (!Live(pair.A) || !Live(pair.B))
            {
                continue;
            }

            Deliver(pair, sideA: true);
            // Checked again because the hooks just called for side A can destroy either collider.
            if (Live(pair.A) && Live(pair.B))
            {
                Deliver(pair, sideA: false);
            }
        }

        // Ended pairs are copied to a list first, so that removal and the exit hooks run outside
        // the enumeration of pairs.
        ended.Clear();
        foreach (var pair in pairs.Values)
        {
            if (pair.Stamp != dispatchStamp)
            {
                ended.Add(pair);
            }
        }

        foreach (var pair in ended)
        {
            // Removed before the exit hooks run, so ContactCount no longer includes this pair when
            // they read it.
            pairs.Remove(pair.Key);
            // A side hears an exit only if it heard the enter. There is no Live test here, so a
            // collider whose partner was destroyed is still told that the contact ended.
            if (pair.ToldA)
            {
                Exit(pair, sideA: true);
            }

            if (pair.ToldB)
            {
                Exit(pair, sideA: false);
            }

            // Drops the references so that a pooled pair does not keep dead colliders in memory.
            pair.A = null!;
            pair.B = null!;
            pairPool.Push(pair);
        }
    }

    private static bool Live(Collider c) => c.Registered && !c.IsDestroyed;

    /// <summary>Dynamic bodies touching solids, as Aether sees them.</summary>
    private void CollectAetherContacts()
    {
        var head = world.ContactList;
        // The list is circular with head as a marker that holds no contact, so the walk begins
        // after it and stops on coming back to it.
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
            {
                continue;
            }

            // Fixtures of one collider do not count as a contact with itself, and a pair needs a
            // body on at least one side.
            if (a == b || !Live(a) || !Live(b) || (a.Body == null && b.Body == null))
            {
                continue;
            }

            var pair = Touch(a, b, trigger: false);
            // Null means another contact of the same two colliders came first in this dispatch.
            // Its data is kept and this contact is dropped.
            if (pair == null)
            {
                continue;
            }

            contact.GetWorldManifold(out var n, out var points);
            var normal = AetherConvert.ToNumerics(n);
            var count = contact.Manifold.PointCount;
            var p0 = AetherConvert.ToNumerics(points[0]);
            var p1 = AetherConvert.ToNumerics(points[1]);
            // Aether's fixture order is unrelated to the Serial order used in the pair, so the
            // normal's sign has to be chosen. With fixture A as pair.A and a normal of (0, 1), A
            // receives (0, -1) and B receives (0, 1).
            var fixtureAIsPairA = a == pair.A;

            // Aether's normal points from fixture A to fixture B; ours points from Other into the receiver.
            var intoA = fixtureAIsPairA ? -normal : normal;
            SetContacts(pair, intoA, count, p0, p1);
        }
    }

    /// <summary>Every other pair with a body on at least one side: triggers, and kinematic or static solids.</summary>
    private void CollectFacadeContacts()
    {
        var list = colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var x = list[i];
            var xBody = x.Body;
            if (xBody == null || !xBody.Simulated || x.IsDestroyed || x.Shape.PieceCount == 0)
            {
                continue;
            }

            // One grid stamp per outer collider. It also marks, through HitStamp, the colliders
            // already matched with x, so a y made of several pieces is taken once.
            var stamp = grid.NextStamp();
            // Fills entryScratch with the pieces near x's bounds on layers that x's layer collides
            // with. Triggers are included because trigger pairs are found only here.
            CollectArea(x.Shape.Min, x.Shape.Max, new LayerMask(layerCollides[x.Object.Layer]), true, stamp);
            for (var k = 0; k < entryScratch.Count; k++)
            {
                ref readonly var e = ref grid.Entries[entryScratch[k]];
                var y = e.Collider!;
                if (y == x || y.HitStamp == stamp || y.Body == xBody)
                {
                    continue;
                }

                // Pairs with a body on both sides are taken once, from the earlier collider.
                if (y.Body != null && y.Serial < x.Serial)
                {
                    continue;
                }

                var trigger = x.IsTrigger || y.IsTrigger;
                if (!trigger && (xBody.Kind == BodyKind.Dynamic || y.Body is { Kind: BodyKind.Dynamic }))
                {
                    // Aether resolves and reports this one.
                    continue;
                }

                if (!PiecesOverlap(x, y, e.Piece, out var normalIntoX, out var point))
                {
                    continue;
                }

                // Set only after a real overlap, so when one piece of y misses, its other pieces
                // still get their turn.
                y.HitStamp = stamp;
                var pair = Touch(x, y, trigger);
                // Trigger hooks receive only the other collider, so no contact data is filled in
                // for them.
                if (pair != null && !trigger)
                {
                    SetContacts(pair, pair.A == x ? normalIntoX : -normalIntoX, 1, point, point);
                }
            }
        }
    }

    /// <summary>Whether any piece of <paramref name="x"/> overlaps piece <paramref name="yPiece"/> of <paramref name="y"/>.</summary>
    private bool PiecesOverlap(Collider x, Collider y, int yPiece, out Vector2 normalIntoX, out Vector2 point)
    {
        var ys = y.Shape;
        ref readonly var yp = ref ys.Pieces[yPiece];
        var yv = ys.World.AsSpan(yp.Start, yp.Count);
        var xs = x.Shape;
        for (var p = 0; p < xs.PieceCount; p++)
        {
            ref readonly var xp = ref xs.Pieces[p];
            // Cheap rejection by bounds before the exact test. The comparisons are strict, so
            // boxes that share just an edge go on to it.
            if (xp.Min.X > yp.Max.X || yp.Min.X > xp.Max.X || xp.Min.Y > yp.Max.Y || yp.Min.Y > xp.Max.Y)
            {
                continue;
            }

            var xv = xs.World.AsSpan(xp.Start, xp.Count);
            // The vertex product is held to the length of overlapPoints, the buffer handed to
            // Overlap; a piece pair above it is passed over.
            if (xv.Length * yv.Length > ConvexMath.MaxSumVertices)
            {
                continue;
            }

            if (ConvexMath.Overlap(xv, xp.Radius, yv, yp.Radius, overlapPoints, overlapHull, out normalIntoX, out _))
            {
                // The contact point is the place on y's piece closest to the middle of x's piece
                // bounds. The first overlapping piece of x decides both the point and the normal.
                var center = (xp.Min + xp.Max) * 0.5f;
                point = ConvexMath.ClosestPoint(yv, yp.Radius, center, out _);
                return true;
            }
        }

        normalIntoX = default;
        point = default;
        return false;
    }

    /// <summary>Marks the pair touching in this dispatch (null when it was already marked).</summary>
    private ContactPair? Touch(Collider x, Collider y, bool trigger)
    {
        var (a, b) = x.Serial < y.Serial ? (x, y) : (y, x);
        var key = ContactPair.PairKey(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            // Already found in this dispatch, so it must not enter touching twice, or its hooks
            // would run twice.
            if (pair.Stamp == dispatchStamp)
            {
                return null;
            }
        }
        else
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.ToldA = false;
            pair.ToldB = false;
            pairs.Add(key, pair);
        }

        // Refreshed on each dispatch, so a pair whose trigger state changes while touching goes on
        // with the other family of hooks.
        pair.Trigger = trigger;
        pair.Stamp = dispatchStamp;
        touching.Add(pair);
        return pair;
    }

    /// <summary>
    /// Stores the contact as seen from each side: the normal and the relative velocity are negated
    /// for B. Velocities are taken at the middle of two points, so (0, 0) and (2, 0) give (1, 0),
    /// or at p0 when there is only one.
    /// </summary>
    private void SetContacts(ContactPair pair, Vector2 normalIntoA, int count, Vector2 p0, Vector2 p1)
    {
        var point = count >= 2 ? (p0 + p1) * 0.5f : p0;
        var va = VelocityAt(pair.A, point);
        var vb = VelocityAt(pair.B, point);
        pair.ForA.Set(pair.A, pair.B, normalIntoA, va - vb, count, p0, p1);
        pair.ForB.Set(pair.B, pair.A, -normalIntoA, vb - va, count, p0, p1);
    }

    private static Vector2 VelocityAt(Collider c, Vector2 point)
    {
        var body = c.Body?.Aether ?? c.OwnBody;
        if (body == null || body.BodyType == BodyType.Static)
        {
            return Vector2.Zero;
        }

        // Without a Body the kind is null and falls to the default case, which asks the collider's
        // own Aether body for its velocity at the point. The other two cases do not depend on the
        // point.
        switch (c.Body?.Kind)
        {
            case BodyKind.Kinematic:
                return c.Body.StoredVelocity;
            case BodyKind.Dynamic:
                // Before the step: after it the solver has already stopped what hit.
                return c.Body.VelocityBeforeStep;
            default:
                return AetherConvert.ToNumerics(body.GetLinearVelocityFromWorldPoint(AetherConvert.ToAether(point)));
        }
    }

    private void Deliver(ContactPair pair, bool sideA)
    {
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        var told = sideA ? pair.ToldA : pair.ToldB;
        var contact = sideA ? pair.ForA : pair.ForB;
        if (!told)
        {
            // While a listener has not started, the told flag stays false and nothing is sent. A
            // later dispatch that still finds the pair touching sends the enter then, so a stay
            // cannot come before it.
            if (!CanHear(self))
            {
                return;
            }

            if (sideA)
            {
                pair.ToldA = true;
            }
            else
            {
                pair.ToldB = true;
            }

            Call(self, other, contact, pair.Trigger, Phase.Enter);
            return;
        }

        Call(self, other, contact, pair.Trigger, Phase.Stay);
    }

    private void Exit(ContactPair pair, bool sideA)
    {
        var self = sideA ? pair.A : pair.B;
        var other = sideA ? pair.B : pair.A;
        // The contact data is what the last touching dispatch stored, since the colliders are
        // apart by now.
        Call(self, other, sideA ? pair.ForA : pair.ForB, pair.Trigger, Phase.Exit);
    }

    /// <summary>A side can hear the enter once every listening component on it has started (or it has none).</summary>
    private static bool CanHear(Collider self)
    {
        if (self.IsDestroyed || self.Object == null)
        {
            return true;
        }

        if (!Ready(self.Object))
        {
            return false;
        }

        // Call also notifies the body's object when it differs from the collider's, so both
        // objects must be ready.
        var bodyObject = self.Body?.Object;
        return bodyObject == null || bodyObject == self.Object || Ready(bodyObject);
    }

    private static bool Ready(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Only enabled, undestroyed listeners can hold the enter back; a disabled one does not
            // block the others.
            if ((component.Hooks & ComponentHooks.Contacts) != 0 && component.LiveEnabled && !component.IsDestroyed && !component.Started)
            {
                return false;
            }
        }

        return true;
    }

    private void Call(Collider self, Collider other, Contact contact, bool trigger, Phase phase)
    {
        if (self.Object == null || self.Object.IsDestroyed)
        {
            return;
        }

        CallOn(self.Object, other, contact, trigger, phase);
        var bodyObject = self.Body?.Object;
        if (bodyObject != null && bodyObject != self.Object)
        {
            CallOn(bodyObject, other, contact, trigger, phase);
        }
    }

    private void CallOn(SceneObject obj, Collider other, Contact contact, bool trigger, Phase phase)
    {
        var components = obj.Components;
        // Count is read on each pass, because a hook may add or remove components while the loop
        // runs.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Hooks & ComponentHooks.Contacts) == 0 || !component.LiveEnabled || component.IsDestroyed || !component.Started)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    // The guarded cases come first, so the plain ones below are reached only for
                    // solid contacts.
                    case Phase.Enter when trigger: component.OnTriggerEnter(other); break;
                    case Phase.Stay when trigger: component.OnTriggerStay(other); break;
                    case Phase.Exit when trigger: component.OnTriggerExit(other); break;
                    case Phase.Enter: component.OnCollisionEnter(contact); break;
                    case Phase.Stay: component.OnCollisionStay(contact); break;
                    default: component.OnCollisionExit(contact); break;
                }
            }
            catch (Exception e)
            {
                // An exception is logged against its component and the loop goes on, so one
                // failing hook does not stop the remaining components or pairs.
                runtime.LogHookError(component, HookName(phase, trigger), e);
            }
        }
    }

    private static string HookName(Phase phase, bool trigger) => (phase, trigger) switch
    {
        (Phase.Enter, true) => nameof(Component.OnTriggerEnter),
        (Phase.Stay, true) => nameof(Component.OnTriggerStay),
        (Phase.Exit, true) => nameof(Component.OnTriggerExit),
        (Phase.Enter, false) => nameof(Component.OnCollisionEnter),
        (Phase.Stay, false) => nameof(Component.OnCollisionStay),
        _ => nameof(Component.OnCollisionExit),
    };

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}

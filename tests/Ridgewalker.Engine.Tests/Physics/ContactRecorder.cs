using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Engine.Tests.Physics;

/// <summary>Writes every contact hook it hears as "TriggerEnter Other", "CollisionStay Other" and so on.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>Normal, point and relative velocity of each collision enter, copied when heard.</summary>
    public List<(System.Numerics.Vector2 Normal, System.Numerics.Vector2 Point, System.Numerics.Vector2 RelativeVelocity)> Enters { get; } = [];

    /// <summary>Runs inside the hook (tests disable or destroy things from here).</summary>
    public Action<string, Collider>? OnEvent { get; set; }

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Record("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider other) => Record("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("TriggerExit", other);

    protected internal override void OnCollisionEnter(Contact contact) => Record("CollisionEnter", contact.Other, contact);

    protected internal override void OnCollisionStay(Contact contact) => Record("CollisionStay", contact.Other, contact);

    protected internal override void OnCollisionExit(Contact contact) => Record("CollisionExit", contact.Other, contact);

    private void Record(string kind, Collider other, Contact? contact = null)
    {
        Events.Add(kind + " " + other.Name);
        if (contact != null && kind == "CollisionEnter")
        {
            Enters.Add((contact.Normal, contact.Point, contact.RelativeVelocity));
        }

        OnEvent?.Invoke(kind, other);
    }
}

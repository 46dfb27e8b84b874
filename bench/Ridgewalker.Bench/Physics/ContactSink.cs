using Ridgewalker.Engine;
using Ridgewalker.Engine.Physics;

namespace Ridgewalker.Bench.Physics;

/// <summary>Listens to every contact hook and only counts, so that the step pays for dispatching as in play.</summary>
public sealed class ContactSink : Behaviour
{
    public int Heard { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Heard++;

    protected internal override void OnTriggerStay(Collider other) => Heard++;

    protected internal override void OnCollisionEnter(Contact contact) => Heard++;

    protected internal override void OnCollisionStay(Contact contact) => Heard++;
}

using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

/// <summary>Writes every trigger callback its object hears as "listener enter other" or "listener leave other".</summary>
public sealed class TriggerJournal : Component
{
    public List<string> journal = new();
    public Action<Collider>? onEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        journal.Add($"{Name} enter {other.Name}");
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerLeave(Collider other) => journal.Add($"{Name} leave {other.Name}");
}

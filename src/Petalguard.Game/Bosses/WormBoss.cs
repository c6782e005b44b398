namespace Petalguard.Game;

/// <summary>
/// The worm boss's vent registry: the vents of its tail segments in the order they registered, with a record
/// per vent of whether it may come back. When at most one vent stands, the worm is out of vents.
/// </summary>
public sealed class WormBoss : Component
{
    private List<SceneObject>? tailVentsList;
    public WormBossHead? wormBossHead;
    public MovementController? headMovementController;
    private int activeVents;
    private List<VentStatus>? ventStatuses;

    /// <summary>Invoked when the vents are used up.</summary>
    public SceneEvent onNoActiveVents = new();

    public int ActiveVents => activeVents;

    /// <summary>The records, one per vent, in vent order.</summary>
    public IReadOnlyList<VentStatus> VentStatuses => Statuses;

    private List<SceneObject> Vents => tailVentsList ??= new List<SceneObject>();

    private List<VentStatus> Statuses => ventStatuses ??= new List<VentStatus>();

    // While the stage is being left, vents switching off are not the player's doing: they report nothing.
    private bool SceneIsUnloading => SceneObject.Scene.IsUnloading;

    protected override void OnStart()
    {
        _ = Vents;
        _ = Statuses;
    }

    public void InsertTail(SceneObject vent)
    {
        Vents.Add(vent);
        Statuses.Add(new VentStatus(Vents.Count - 1, true));
        activeVents = Vents.Count;
    }

    public void ReduceActiveTails()
    {
        if (SceneIsUnloading) return;
        activeVents--;
        UpdateVentStatuses();
        MonitorHealth();
    }

    public void IncreaseActiveTails()
    {
        if (SceneIsUnloading) return;
        activeVents++;
        UpdateVentStatuses();
        MonitorHealth();
    }

    /// <summary>Out of vents when at most one still stands, so the last vent reporting itself before it goes ends the fight.</summary>
    public void MonitorHealth()
    {
        if (SceneIsUnloading) return;
        if (GetNumberOfActiveVents() <= 0) onNoActiveVents.Invoke();
    }

    /// <summary>One less than the vents switched on: three standing give 2, one gives 0.</summary>
    public int GetNumberOfActiveVents()
    {
        var count = 0;
        var vents = Vents;
        for (var i = 0; i < vents.Count; i++)
        {
            if (vents[i].ActiveSelf) count++;
        }
        return count - 1;
    }

    public void UpdateVentStatuses()
    {
        var vents = Vents;
        var statuses = Statuses;
        for (var i = 0; i < statuses.Count && i < vents.Count; i++) statuses[i].SetStatus(vents[i].ActiveSelf);
    }

    /// <summary>Hides every vent and stops the waits of the segments that carry them.</summary>
    public void DisableVents()
    {
        var vents = Vents;
        for (var i = 0; i < vents.Count; i++) vents[i].SetActive(false);
        var segments = TailSegments();
        for (var i = 0; i < segments.Count; i++) segments[i].GetComponent<WaitForEvent>()?.Deactivate();
    }

    /// <summary>Brings back the vents that were not destroyed.</summary>
    public void ActivateVents()
    {
        var vents = Vents;
        var statuses = Statuses;
        for (var i = 0; i < vents.Count && i < statuses.Count; i++)
        {
            if (statuses[i].CanTurnOn()) vents[i].SetActive(true);
        }
    }

    /// <summary>Brings back every vent, destroyed or not, and moves the head on to its next state.</summary>
    public void ResetVents()
    {
        var vents = Vents;
        var statuses = Statuses;
        for (var i = 0; i < vents.Count; i++) vents[i].SetActive(true);
        for (var i = 0; i < statuses.Count; i++) statuses[i].SetStatus(true);
        wormBossHead?.DetermineBehavior();
        activeVents = vents.Count;
    }

    /// <summary>The object carrying each vent, in vent order.</summary>
    public List<SceneObject> TailSegments()
    {
        var segments = new List<SceneObject>();
        var vents = Vents;
        for (var i = 0; i < vents.Count; i++)
        {
            var parent = vents[i].Transform.Parent;
            if (parent != null) segments.Add(parent.SceneObject);
        }
        return segments;
    }
}

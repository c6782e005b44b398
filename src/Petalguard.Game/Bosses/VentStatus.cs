namespace Petalguard.Game;

/// <summary>Whether a worm vent may be switched on again; a destroyed vent's record says no until the vents are reset.</summary>
public sealed class VentStatus
{
    private readonly int index;
    private bool status;

    public VentStatus(int ventIndex, bool ventStatus)
    {
        index = ventIndex;
        status = ventStatus;
    }

    /// <summary>The vent's place in the registry.</summary>
    public int Index => index;

    public void SetStatus(bool ventStatus) => status = ventStatus;

    public bool CanTurnOn() => status;
}

namespace Petalguard.Game;

/// <summary>A warning light of the flood, shown while the water is on the move or up.</summary>
public sealed class FloodAlarm : Component
{
    public SceneObject? alarmLight;

    public void Activate() => alarmLight?.SetActive(true);

    public void Deactivate() => alarmLight?.SetActive(false);
}

namespace Petalguard.Content;

/// <summary>A trail drawn behind its parent, shown while something switches it on (a hopper rising).</summary>
public sealed class TrailSwitch : Component, ISwitchable
{
    public SceneObject? trail;

    public void Activate() => trail?.SetActive(true);

    public void Deactivate() => trail?.SetActive(false);
}

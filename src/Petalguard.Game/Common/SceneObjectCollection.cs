namespace Petalguard.Game;

/// <summary>A group of objects switched on or off together, in list order.</summary>
public sealed class SceneObjectCollection : Component, IActivatable
{
    public SceneObject[] objects = [];

    public void Activate() => SetAll(true);

    public void Deactivate() => SetAll(false);

    private void SetAll(bool active)
    {
        for (var i = 0; i < objects.Length; i++) objects[i].SetActive(active);
    }
}

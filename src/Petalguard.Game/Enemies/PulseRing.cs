namespace Petalguard.Game;

/// <summary>A ring that sweeps out from its centre and fades each time it is switched on, then switches itself off.</summary>
public sealed class PulseRing : Component
{
    /// <summary>A sweeping ring drawn fully opaque hides the play beneath it.</summary>
    private const float StartAlpha = 0.7f;

    public SpriteRenderer? ring;
    public float seconds = 0.5f;

    /// <summary>The ring's scale as it ends: its art is about one unit across.</summary>
    public float reach = 40f;
    private float age;

    protected override void OnActivate()
    {
        age = 0;
        Show();
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= seconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        var t = age / seconds;
        var scale = 1 + (reach - 1) * t;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        if (ring != null) ring.Color = new Color(1, 1, 1, StartAlpha * (1 - t));
    }
}

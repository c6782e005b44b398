namespace Petalguard.Game;

/// <summary>Turns its object once to a set angle, or to a random whole degree, about z.</summary>
public sealed class ObjectRotator : Component
{
    public float angle;
    public bool rotateOnEnable;
    public bool useRandomRotation;

    protected override void OnActivate()
    {
        if (rotateOnEnable) RotateSelf();
    }

    public void RotateSelf() => RotateTransform(useRandomRotation ? Rand.Range(0, 360) : angle);

    /// <summary>The object's world rotation becomes this many degrees about z.</summary>
    public void RotateTransform(float _angle) => Transform.EulerAnglesWorld = new Vector3(0, 0, _angle);
}

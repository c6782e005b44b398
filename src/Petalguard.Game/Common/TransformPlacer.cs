namespace Petalguard.Game;

/// <summary>
/// Puts its object back at a reference position once it crosses <see cref="xPositionTriggerPoint"/> in the
/// direction it started from; with a drift this makes an object that crosses the same stretch endlessly.
/// </summary>
public sealed class TransformPlacer : Component
{
    public float xPositionTriggerPoint = 1;
    public Transform? resetPositionReference;
    private Vector3 resetPosition;
    private int dir = 1;

    protected override void OnStart()
    {
        if (resetPositionReference != null) resetPosition = resetPositionReference.LocalPosition;
        dir = Transform.LocalPosition.X > xPositionTriggerPoint ? -1 : 1;
    }

    protected override void OnFrame()
    {
        if (resetPositionReference == null) return;
        var x = Transform.LocalPosition.X;
        if ((dir == -1 && x < xPositionTriggerPoint) || (dir == 1 && x > xPositionTriggerPoint)) Transform.LocalPosition = resetPosition;
    }
}

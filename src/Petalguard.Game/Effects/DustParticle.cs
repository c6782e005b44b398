namespace Petalguard.Game;

/// <summary>
/// A dust mote: it drifts slowly toward a random point near where it appeared, fades in for a while, fades out
/// for half as long again, and switches itself off. Its clocks run in its frame update, so a mote taken from the
/// pool again and again costs nothing new.
/// </summary>
public sealed class DustParticle : Component
{
    private const float LifeInSwitches = 2.5f;

    public ParticleSettings particleSettings = new();
    private Vector2 target;
    private Vector2 originalPosition;
    private float targetSpeed;
    public ColorController? colorController;
    public float secondsToSwitchColor = 1;
    private float secondsActive;
    private bool switched;
    private bool placed;

    protected override void OnCreate()
    {
        var local = Transform.LocalPosition;
        originalPosition = new Vector2(local.X, local.Y);
    }

    protected override void OnActivate()
    {
        Transform.LocalPosition = new Vector3(originalPosition, 0);
        var offset = particleSettings.moveOffset;
        target = originalPosition + new Vector2(Rand.Range(-offset.X, offset.X), Rand.Range(-offset.Y, offset.Y));
        targetSpeed = Rand.Range(0f, particleSettings.moveSpeed);
        secondsActive = 0;
        switched = false;
        placed = false;
        if (colorController != null) colorController.active = true;
    }

    protected override void OnFrame()
    {
        var local = Transform.LocalPosition;
        var here = new Vector2(local.X, local.Y);
        if (!placed)
        {
            // Whoever took the mote from its pool places it after switching it on: the drift is around that place.
            target += here - originalPosition;
            placed = true;
        }
        Transform.LocalPosition = new Vector3(Steps.MoveTowards(here, target, targetSpeed * Time.DeltaTime), 0);

        secondsActive += Time.DeltaTime;
        if (!switched && secondsActive >= secondsToSwitchColor)
        {
            switched = true;
            colorController?.Switch();
        }
        if (secondsActive >= LifeInSwitches * secondsToSwitchColor) SceneObject.SetActive(false);
    }
}

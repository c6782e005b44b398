namespace Petalguard.Game;

/// <summary>Lets scene events shake the main camera softly, normally or hard without holding a reference to it.</summary>
public sealed class CameraShakeCaller : Component
{
    private CameraShake? cameraShake;

    public void StandardShake() => FindShake()?.Activate();

    public void HardShake() => FindShake()?.ActivateWithFactor(2, 2);

    public void SoftShake() => FindShake()?.ActivateWithFactor(0.5f, 0.5f);

    private CameraShake? FindShake() =>
        cameraShake ??= SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();
}

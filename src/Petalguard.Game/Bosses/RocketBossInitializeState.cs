namespace Petalguard.Game;

/// <summary>The rocket boss's introduction: it waits for scene data to shake the camera and start the fight.</summary>
public sealed class RocketBossInitializeState : Component, IRocketBossState
{
    private const float SoftShakeTime = 0.15f;
    private const float SoftShakeRadius = 0.1f;

    private RocketBoss? rocketBoss;

    public void Handle(RocketBoss rocketBoss) => this.rocketBoss = rocketBoss;

    public void StopState() { }

    public void ShakeCamera() => rocketBoss?.cameraShake?.Activate();

    public void ShakeCameraSoft() => rocketBoss?.cameraShake?.ActivateWithFactor(SoftShakeTime, SoftShakeRadius);

    /// <summary>Ends the introduction: the boss teleports for the first time.</summary>
    public void ChangeState() => rocketBoss?.ChangeState(rocketBoss.teleportState);
}

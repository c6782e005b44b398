using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A storm that blows the player sideways while they stand in it, in gusts parted by calms. Every new gust blows
/// the other way; the storm's tints fade in and out with it and its sound loops through each gust.
/// </summary>
public sealed class SandStormController : Component
{
    /// <summary>A gust is blowing. What scene data sets decides the first phase: a storm set blowing starts calm.</summary>
    public bool active = true;
    public float activeSecondsInterval;
    public float inActiveSecondsInterval;
    public float pushForce = 1;

    /// <summary>+1 or −1: which way along the storm's own right axis it blows.</summary>
    public int dir = 1;
    public ColorController[] sandStormColorControllers = [];
    public AudioSource? audioSource;
    public float audioFadeRate = 1;

    private float currentSecondsInterval;
    private bool playerInRange;
    private PhysicsBody? rb;
    private SoundEffectsController? soundEffectsController;

    public bool PlayerInRange => playerInRange;

    public SandStormController() => waitToActivateBody = new ReusableRoutine(IWaitToActivate);

    protected override void OnStart()
    {
        rb = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<PhysicsBody>();
        soundEffectsController = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
        if (active) Deactivate();
        else Activate();
    }

    /// <summary>Calms the storm for <see cref="inActiveSecondsInterval"/>.</summary>
    public void Deactivate()
    {
        active = false;
        currentSecondsInterval = inActiveSecondsInterval;
        foreach (var tint in sandStormColorControllers) tint.Switch();
        StartRoutine(nameof(IWaitToActivate), waitToActivateBody);
        if (audioSource != null) soundEffectsController?.StopAudio(audioSource, audioFadeRate);
    }

    /// <summary>Blows a gust for <see cref="activeSecondsInterval"/>.</summary>
    public void Activate()
    {
        active = true;
        currentSecondsInterval = activeSecondsInterval;
        foreach (var tint in sandStormColorControllers)
        {
            tint.Activate();
            tint.Switch();
        }
        StartRoutine(nameof(IWaitToActivate), waitToActivateBody);
        if (audioSource != null) soundEffectsController?.PlayAudio(audioSource, audioFadeRate, soundEffectsController.sandStormClip);
    }

    /// <summary>Turns the storm round: its look mirrors and it blows the other way.</summary>
    public void FlipSandstorm()
    {
        Transform.LocalScale = new Vector3(-Transform.LocalScale.X, 1, 0);
        dir = -dir;
    }

    /// <summary>One physics step of wind on the player's body.</summary>
    public void PushPlayer()
    {
        if (rb == null) return;
        var right = Transform.Right;
        rb.AddForce(new Vector2(right.X, right.Y) * (pushForce * dir));
    }

    protected override void OnPhysicsStep()
    {
        if (playerInRange && active) PushPlayer();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Player) playerInRange = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Tag == GameTags.Player) playerInRange = false;
    }

    private readonly ReusableRoutine waitToActivateBody;

    private IEnumerator IWaitToActivate()
    {
        while (true)
        {
            yield return Wait.Seconds(currentSecondsInterval);
            if (active) Deactivate();
            else
            {
                FlipSandstorm();
                Activate();
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }
}

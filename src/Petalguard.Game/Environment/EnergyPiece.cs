using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A pick-up that pops out with a random kick, settles on the floor and, once it may be collected, gives the
/// player energy, health or points when touched.
/// </summary>
public sealed class EnergyPiece : Component
{
    // The timed routines' names, by which they are started and stopped.
    private const string WaitForActive = nameof(WaitForActive);

    private const float SettleHeight = 0.6f;

    public enum PickUpType
    {
        Energy = 0,
        Health = 1,
        Point = 2,
    }

    public PickUpType pickUpType = PickUpType.Energy;

    /// <summary>How much the piece gives; points are this value truncated toward zero.</summary>
    public float energyValue = 5;
    public float minForceX = -2;
    public float maxForceX = 2;
    public float minForceY = 5;
    public float maxForceY = 10;
    private PhysicsBody? rb;
    private bool canBeCollected;
    public float secondsUntilActive = 0.5f;

    /// <summary>Collecting destroys the object; when false (pooled pieces) it is only deactivated.</summary>
    public bool destroyOnCollect = true;
    public SceneEvent onFloorHit = new();

    public SoundEffectsController? soundFX { get; private set; }

    public EnergyPiece()
    {
        waitForActiveBody = ReusableRoutine.After(() => Wait.Seconds(secondsUntilActive), BecomeCollectable);
        updateBody = new ReusableRoutine(IUpdate, endsAtEveryWait: true);
    }

    protected override void OnCreate()
    {
        rb = GetComponent<PhysicsBody>();
        soundFX = SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>();
    }

    protected override void OnActivate()
    {
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.Velocity = new Vector2(Rand.Range(minForceX, maxForceX), Rand.Range(minForceY, maxForceY));
        }
        canBeCollected = false;
        StopRoutine(WaitForActive);
        StartRoutine(WaitForActive, waitForActiveBody);
        StartRoutine(nameof(IUpdate), updateBody);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != GameTags.Player || !canBeCollected) return;
        IncreasePlayerStats(pickUpType, other.SceneObject);
        soundFX?.PlayEnergyGet();
        if (destroyOnCollect) Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>Gives the player what a piece of that kind gives and pops up its icon; any other value does nothing.</summary>
    public void IncreasePlayerStats(PickUpType type, SceneObject player)
    {
        var icons = player.GetComponent<PlayerPickUpIconController>();
        SceneObject? icon;
        switch (type)
        {
            case PickUpType.Energy:
                player.GetComponent<PlayerAttack>()?.IncreaseEnergy(energyValue);
                icon = icons?.energyIcon;
                break;
            case PickUpType.Point:
                player.GetComponent<Player>()?.IncreasePoints(NumberRules.Truncate(energyValue));
                icon = icons?.pointIcon;
                break;
            case PickUpType.Health:
                player.GetComponent<PlayerHealth>()?.IncreaseHealth(energyValue);
                icon = icons?.healthIcon;
                break;
            default:
                return;
        }
        if (icon != null) icons!.ActivateIcon(icon);
    }

    private readonly ReusableRoutine waitForActiveBody;

    private void BecomeCollectable()
    {
        canBeCollected = true;
    }

    private readonly ReusableRoutine updateBody;

    private IEnumerator IUpdate()
    {
        while (true)
        {
            if (rb != null && canBeCollected && rb.Velocity.Y < 0)
            {
                var position = Transform.Position;
                var floor = Utilities.FloorPosition(new Vector2(position.X, position.Y));
                if (position.Y < floor + SettleHeight)
                {
                    rb.IsKinematic = true;
                    rb.Velocity = Vector2.Zero;
                    onFloorHit.Invoke();
                }
            }
            yield return null;
        }
    }
}

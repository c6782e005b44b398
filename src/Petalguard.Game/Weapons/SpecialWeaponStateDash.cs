using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The dash: throws the player forward at high speed for a moment, untouchable and passing through enemies, with a
/// damaging area in front and the return-pixel cloud left where it started. It sits on the player's own object,
/// whose body and capsule it drives; a wall straight ahead stops it short.
/// </summary>
public sealed class SpecialWeaponStateDash : Component, ISpecialWeaponState
{
    /// <summary>The pixel cloud is left this far above the player's feet.</summary>
    private const float PixelGroupHeight = 0.75f;

    /// <summary>A wall nearer than this ends the dash at once.</summary>
    private const float WallStopDistance = 1f;

    public static event Action? onDash;

    public WeaponStats weaponStats = null!;
    public float dashSpeed = 20;
    public float dashSeconds = 0.25f;

    /// <summary>The damaging area of the dash, carrying <see cref="Dash"/>.</summary>
    public SceneObject? dashCollider;

    private PhysicsBody? rb;
    private CapsuleCollider? capsuleCollider;
    private bool isDashing;
    private PlayerAttack? playerAttack;

    /// <summary>The return-pixel cloud, carrying the <see cref="DashReturnPixelController"/>.</summary>
    public SceneObject? dashReturnPixelGroup;

    public SpecialWeaponStateDash() => waitForDashToEndBody = new ReusableRoutine(IWaitForDashToEnd);

    protected override void OnStart()
    {
        rb = GetComponent<PhysicsBody>();
        capsuleCollider = GetComponent<CapsuleCollider>();
    }

    public void Handle(PlayerAttack playerAttack)
    {
        this.playerAttack = playerAttack;
        if (!SpecialWeaponTimers.IsReady(playerAttack, weaponStats)) return;
        var player = playerAttack.player;

        playerAttack.DecreaseEnergy(weaponStats.energyRequirement);
        SpecialWeaponTimers.CoolDown(playerAttack, weaponStats);
        SpecialWeaponTimers.Hold(playerAttack, weaponStats.attackRate);

        isDashing = true;
        playerAttack.SetIsDashing(true);
        if (rb != null)
        {
            rb.GravityScale = 0;
            rb.Velocity = new Vector2(dashSpeed * player.dir, 0);
        }
        if (capsuleCollider != null) capsuleCollider.IsTrigger = true;

        if (dashReturnPixelGroup != null)
        {
            var at = Transform.Position;
            dashReturnPixelGroup.Transform.Position = new Vector3(at.X, at.Y + PixelGroupHeight, 0);
            dashReturnPixelGroup.Transform.SetParent(null);
            dashReturnPixelGroup.SetActive(true);
        }
        dashCollider?.SetActive(true);

        StartRoutine(nameof(IWaitForDashToEnd), waitForDashToEndBody);
        onDash?.Invoke();
    }

    /// <summary>The wall stop: a wall straight ahead and too near ends the dash in this step.</summary>
    protected override void OnPhysicsStep()
    {
        if (!isDashing || playerAttack == null || dashCollider == null) return;
        var from = dashCollider.Transform.Position;
        var hit = Utilities.RaycastInDirection("Floor", new Vector2(from.X, from.Y), new Vector2(playerAttack.player.dir, 0));
        if (!hit.Hit) return;
        var d = MathF.Abs(Transform.Position.X - hit.Point.X);
        Log.Line("distance: ", d);
        if (d < WallStopDistance) TurnOffDash();
    }

    /// <summary>
    /// Ends the dash: the player may walk and be hurt again and the capsule is solid. Speed and gravity are left as
    /// they are: walking takes the speed back and the next jump phase the gravity. Ending twice changes nothing.
    /// </summary>
    public void TurnOffDash()
    {
        if (playerAttack != null)
        {
            playerAttack.SetIsDashing(false);
            playerAttack.player.stopMoving = false;
        }
        if (capsuleCollider != null) capsuleCollider.IsTrigger = false;
        dashCollider?.SetActive(false);
        isDashing = false;
    }

    private readonly ReusableRoutine waitForDashToEndBody;

    private IEnumerator IWaitForDashToEnd()
    {
        while (true)
        {
            yield return Wait.Seconds(dashSeconds);
            TurnOffDash();
            yield return ReusableRoutine.EndOfRun;
        }
    }

    internal static void ResetStatics() => onDash = null;
}

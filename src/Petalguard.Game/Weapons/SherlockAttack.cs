using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The summoned companion: it rises out of a portal frame by frame, then hops back and forth over the same stretch
/// of ground, turning at every take-off and kicking up dust at each take-off and touch-down. Scene data decides
/// how long it stays and dismisses it through <see cref="DisableEvents"/>.
/// </summary>
public sealed class SherlockAttack : Component, IDoDamage
{
    public static event Action? onSherlockDissappear;

    /// <summary>Hop height.</summary>
    public float amplitude = 1;

    /// <summary>Hop frequency: the hop wave is sin(time × speedY).</summary>
    public float speedY = 1;

    /// <summary>Horizontal speed while airborne.</summary>
    public float speedX = 1;

    private float timePassed;
    private float floor;
    public SpriteRenderer? spriteRenderer;
    public Sprite[] spritesEmerging = [];

    /// <summary>[0] the airborne look, [1] the grounded look.</summary>
    public Sprite[] sprites = [];

    public float emergingIntervalSeconds = 0.1f;
    public Prefab? portal;
    private SceneObject? portalClone;
    public Transform? portalPosition;
    public Transform? jumpParticlesPosition;
    private ObjectPool? jumpParticlesPool;
    private ObjectPool? dissappearPool;
    private bool doneEmerging;
    private int dir = 1;
    public WeaponStats weaponStats = null!;
    private bool isJumping = true;

    public float damageAmount => weaponStats.damageAmount;
    public int criticalChance => weaponStats.criticalChance;
    public bool isCritical => CriticalRoll.IsCritical(weaponStats.criticalChance);

    public SherlockAttack() => emergeBody = new ReusableRoutine(IEmerge);

    protected override void OnStart()
    {
        jumpParticlesPool = ObjectPoolController.FindPool("Sherlock Jump Particles");
        dissappearPool = ObjectPoolController.FindPool("Sherlock Dissappear Particles");
    }

    /// <summary>Turns the companion (and its drawing) to face the direction.</summary>
    public void ChangeDirection(int direction)
    {
        dir = direction;
        Transform.LocalScale = new Vector3(dir, Transform.LocalScale.Y, 0);
    }

    /// <summary>A summon: emerging starts over from the new position, which is the ground of the hops.</summary>
    protected override void OnActivate()
    {
        doneEmerging = false;
        timePassed = 0;
        floor = Transform.Position.Y;
        Show(spritesEmerging, 0);
        ShowPortal();
        StartRoutine(nameof(IEmerge), emergeBody);
    }

    protected override void OnFrame()
    {
        if (!doneEmerging) return;
        var dt = Time.DeltaTime;
        timePassed += dt;
        var h = MathF.Sin(timePassed * speedY) * amplitude;
        if (h >= 0)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + speedX * dt * dir, floor + h, 0);
            Show(sprites, 0);
            if (!isJumping)
            {
                ShowHopDust();
                ChangeDirection(-dir);
            }
            isJumping = true;
        }
        else
        {
            Show(sprites, 1);
            if (isJumping) ShowHopDust();
            isJumping = false;
        }
    }

    /// <summary>The companion's farewell: a puff where it stands, and the disappear sound.</summary>
    public void DisableEvents()
    {
        var p = Transform.Position;
        GetParticles(dissappearPool, p.X, p.Y);
        onSherlockDissappear?.Invoke();
    }

    private readonly ReusableRoutine emergeBody;

    /// <summary>Each emerging frame shows for one interval; after the last the hops begin and the portal closes.</summary>
    private IEnumerator IEmerge()
    {
        while (true)
        {
            var frame = 0;
            while (true)
            {
                yield return Wait.Seconds(emergingIntervalSeconds);
                frame++;
                if (frame >= spritesEmerging.Length) break;
                Show(spritesEmerging, frame);
            }
            doneEmerging = true;
            portalClone?.SetActive(false);
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private void ShowPortal()
    {
        if (portalClone == null)
        {
            if (portal == null || portalPosition == null) return;
            portalClone = portal.Instantiate(portalPosition.Position, portalPosition.Rotation);
            return;
        }
        if (portalPosition != null) portalClone.Transform.Position = portalPosition.Position;
        portalClone.SetActive(true);
    }

    private void ShowHopDust()
    {
        if (jumpParticlesPosition == null) return;
        var p = jumpParticlesPosition.Position;
        GetParticles(jumpParticlesPool, p.X, p.Y);
    }

    private void GetParticles(ObjectPool? pool, float x, float y)
    {
        var effect = pool?.GetPooledObject();
        if (effect == null) return;
        effect.Transform.Position = new Vector3(x, y, 0);
        effect.Transform.LocalScale = new Vector3(dir, 1, 0);
        effect.SetActive(true);
    }

    private void Show(Sprite[] frames, int index)
    {
        if (spriteRenderer != null && index < frames.Length) spriteRenderer.Sprite = frames[index];
    }

    internal static void ResetStatics() => onSherlockDissappear = null;
}

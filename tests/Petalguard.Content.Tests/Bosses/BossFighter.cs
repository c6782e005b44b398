using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Bosses;

/// <summary>
/// A newcomer fighting a boss at the keyboard, decided afresh every frame: walks up to the weak point it is told
/// to go for, turns to face it, hops when it hangs above the fist, punches with H and hops over what
/// slides along the floor toward it. It buys nothing, never moves anything itself and only reads the scene.
/// </summary>
internal sealed class BossFighter
{
    /// <summary>The fist reaches this far ahead of the gardener's middle, and spans this height band from the feet.</summary>
    private const float Reach = 0.95f;
    private const float FistLow = 0.5f;
    private const float FistHigh = 1.1f;
    private const int FramesPerSwing = 12;

    /// <summary>How much higher a hop still carries the gardener after the punch key: a punch holds it in the air where it stops.</summary>
    private const float PunchRise = 0.45f;

    /// <summary>The fist's middle above the feet.</summary>
    private const float HandHeight = 0.8f;

    /// <summary>Half the gardener's width and a little more: standing this far off, its body does not touch the target's.</summary>
    private const float Clear = 0.45f;

    private readonly TestWorld world;
    private readonly SceneObject gardener;
    private readonly Player player;
    private readonly PlayerAttack attack;
    private readonly PhysicsBody body;
    private readonly Func<BoxCollider?> weakPoint;
    private Key walking = Key.None;
    private int waitFrames;

    public BossFighter(TestWorld world, Func<BoxCollider?> weakPoint)
    {
        this.world = world;
        this.weakPoint = weakPoint;
        gardener = SceneManager.FindObjectWithTag(GameTags.Player)!;
        player = gardener.GetComponent<Player>()!;
        attack = gardener.GetComponent<PlayerAttack>()!;
        body = gardener.GetComponent<PhysicsBody>()!;
    }

    public int Swings { get; private set; }
    public int Jumps { get; private set; }
    public float LowestHealth { get; private set; } = float.MaxValue;

    private Vector3 Feet => gardener.Transform.Position;

    /// <summary>Fights until the condition holds or the frames run out; returns whether it held.</summary>
    public bool FightUntil(Func<bool> done, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (done())
            {
                Walk(Key.None);
                return true;
            }
            LowestHealth = MathF.Min(LowestHealth, GameAssets.PlayerStats.currentHealth);
            if (Instruction.panelIsOpen || !player.isAlive || waitFrames > 0)
            {
                waitFrames = Math.Max(0, waitFrames - 1);
                Walk(Key.None);
                world.Step();
                continue;
            }
            Decide();
        }
        Walk(Key.None);
        return done();
    }

    private void Decide()
    {
        if (Dodge()) return;
        var target = weakPoint();
        if (target == null)
        {
            Walk(Key.None);
            world.Step();
            return;
        }
        var centre = target.SceneObject.Transform.Position + new Vector3(target.Offset, 0);
        var dx = centre.X - Feet.X;
        var side = MathF.Sign(dx) == 0 ? 1 : MathF.Sign(dx);
        var halfWidth = target.Size.X / 2;

        // Stand just off its side, a fist's length away and clear of touching it.
        var gap = MathF.Abs(dx) - halfWidth;
        if (gap > Reach - 0.1f) Walk(side > 0 ? Key.D : Key.A);
        else if (gap < Clear) Walk(side > 0 ? Key.A : Key.D);
        else Walk(Key.None);

        if (gap <= Reach && gap >= Clear - 0.1f)
        {
            if (side != player.dir)
            {
                Walk(side > 0 ? Key.D : Key.A);
                world.Step();
                Walk(Key.None);
            }
            var low = centre.Y - target.Size.Y / 2 - Feet.Y;
            var high = centre.Y + target.Size.Y / 2 - Feet.Y;
            var grounded = MathF.Abs(body.Velocity.Y) < 0.05f;
            if (grounded && (low > FistHigh || high < FistLow))
            {
                if (low > FistHigh)
                {
                    // Hop, and punch on the way up as the fist comes level with the target: the punch holds the gardener there.
                    world.TapKey(Key.Space);
                    Jumps++;
                    world.Step(2);
                    for (var rise = 0; rise < 60 && Feet.Y + HandHeight + PunchRise < centre.Y && body.Velocity.Y > 0; rise++) world.Step();
                }
                else
                {
                    world.Step();
                    return;
                }
            }
            world.TapKey(Key.H);
            Swings++;
            waitFrames = FramesPerSwing;
        }
        world.Step();
    }

    /// <summary>Hops over anything that hurts coming along the floor toward the gardener, as a player learns to.</summary>
    private bool Dodge()
    {
        if (MathF.Abs(body.Velocity.Y) > 0.05f) return false;
        foreach (var danger in SceneManager.FindObjectsWithTag(GameTags.Enemy))
        {
            if (danger.GetComponent<DamagePlayer>() == null || danger.GetComponent<PhysicsBody>() is not { } moving) continue;
            var offset = danger.Transform.Position - Feet;
            if (offset.Y > 1.2f || offset.Y < -0.5f) continue;
            var closing = danger.GetComponent<MovementController>() is { } mover ? -MathF.Sign(offset.X) * mover.moveDirection.X * mover.moveSpeed : 0;
            if (MathF.Abs(offset.X) < 2.2f && closing > 0.5f)
            {
                world.TapKey(Key.Space);
                Jumps++;
                world.Step(8);
                return true;
            }
        }
        return false;
    }

    private void Walk(Key key)
    {
        if (key == walking) return;
        if (walking != Key.None) world.ReleaseKey(walking);
        if (key != Key.None) world.HoldKey(key);
        walking = key;
    }
}

using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Bosses;

/// <summary>
/// A newcomer fighting a boss at the keyboard, decided afresh every frame: walks up to the weak point it is told
/// to go for, turns to face it, hops when it hangs above the fist, punches with H and swings the sword with J
/// whenever the energy bar allows. It buys nothing, never moves anything itself and only reads the scene.
/// </summary>
internal sealed class BossFighter
{
    /// <summary>The fist reaches this far ahead of the gardener's middle, and spans this height band from the feet.</summary>
    private const float Reach = 0.95f;
    private const float FistLow = 0.5f;
    private const float FistHigh = 1.1f;
    private const int FramesPerSwing = 12;

    /// <summary>How far a hop still rises between the key press and the fist opening.</summary>
    private const float PunchRise = 0.6f;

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
    private float lastHealth = float.MaxValue;
    public List<(string, string)> Hits { get; } = new();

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
            if (GameAssets.PlayerStats.currentHealth < lastHealth) Hits.Add(($"{Time.GameTime:0.0}", weakPoint()?.SceneObject.Name ?? "-"));
            lastHealth = GameAssets.PlayerStats.currentHealth;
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
                    // Hop, and punch on the way up so the fist opens as it rises level with the target.
                    world.TapKey(Key.Space);
                    Jumps++;
                    world.Step();
                    world.StepUntil(() => Feet.Y + FistHigh + PunchRise >= centre.Y || body.Velocity.Y <= 0, 60);
                }
                else
                {
                    world.Step();
                    return;
                }
            }
            world.TapKey(attack.remainingEnergy >= GameAssets.Sword.energyRequirement ? Key.J : Key.H);
            Swings++;
            if (Swings < 8) Hits.Add(($"swing {Time.GameTime:0.0} feet {Feet.X:0.00},{Feet.Y:0.00} c {centre.X:0.00},{centre.Y:0.00} gap {gap:0.00} dir {player.dir} side {side}", attack.remainingEnergy.ToString()));
            waitFrames = FramesPerSwing;
        }
        world.Step();
    }

    private void Walk(Key key)
    {
        if (key == walking) return;
        if (walking != Key.None) world.ReleaseKey(walking);
        if (key != Key.None) world.HoldKey(key);
        walking = key;
    }
}

using System.Globalization;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// A reasonable first-time player at the keyboard, decided afresh every frame: punches a live beetle standing
/// within reach, otherwise fills the can at the nearest spigot when it holds less than the nearest flower needs,
/// otherwise walks to that flower and holds K. Hops up a step that stops its walk. Closes the store and instruction cards with Escape and buys nothing. It only presses
/// keys and reads the scene; it never moves anything itself. Keeps the lowest values seen, for the report.
/// </summary>
internal sealed class NewcomerGardener(MeadowStage meadow)
{
    /// <summary>A beetle this close in x and on the same level is within the fist's reach (fist 0.6 wide, 0.65 ahead; shell 0.75).</summary>
    private const float PunchReach = 1.15f;
    private const int FramesPerPunch = 12;

    private readonly TestWorld world = meadow.World;
    private readonly SceneObject body = meadow.Player.Gardener;
    private readonly Player player = meadow.Player.Gardener.GetComponent<Player>()!;
    private readonly PhysicsBody physics = meadow.Player.Gardener.GetComponent<PhysicsBody>()!;
    private readonly PlayerMovement movement = meadow.Player.Gardener.GetComponent<PlayerMovement>()!;
    private readonly PlayerWater water = meadow.Player.Gardener.GetComponent<PlayerWater>()!;
    private Key walking = Key.None;
    private bool pouring;
    private bool refilling;
    private int blockedFrames;

    public float LowestFlowerHealth { get; private set; } = float.MaxValue;
    public float LowestPlayerHealth { get; private set; } = float.MaxValue;
    public float LowestEnergy { get; private set; } = float.MaxValue;
    public int Punches { get; private set; }

    private float X => body.Transform.Position.X;
    private float Water => float.Parse(meadow.WaterText, CultureInfo.InvariantCulture);

    /// <summary>Plays until the condition holds or the frames run out; returns whether it held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return true;
            Note();
            if (meadow.Canvas.storeInstruction?.instructionsObj?.ActiveInHierarchy == true)
            {
                Let();
                world.TapKey(Key.Escape);
                world.Step();
                continue;
            }
            if (Instruction.panelIsOpen || !player.isAlive)
            {
                Let();
                // An instruction card closes with Escape, as a reader would once done.
                if (Instruction.panelIsOpen) world.TapKey(Key.Escape);
                world.Step();
                continue;
            }
            Decide();
        }
        Let();
        return done();
    }

    private void Decide()
    {
        var beetle = BeetleInReach();
        if (beetle != null)
        {
            Pour(false);
            var side = MathF.Sign(beetle.Transform.Position.X - X);
            if (side != player.dir)
            {
                // Turning needs a touch of the arrow key toward the beetle.
                Walk(side > 0 ? Key.D : Key.A);
                world.Step();
                Walk(Key.None);
            }
            world.TapKey(Key.H);
            Punches++;
            world.Step(FramesPerPunch);
            return;
        }

        var flower = NearestFlower();
        if (flower == null)
        {
            Let();
            world.Step();
            return;
        }
        var health = flower.healthController!;
        var needed = health.health - health.currentHealth;
        if (Water <= 0.01f || (!refilling && Water < needed - 0.01f && Water < water.waterCapacity)) refilling = true;
        if (refilling && water.waterIsFull()) refilling = false;

        if (refilling)
        {
            Pour(false);
            WalkToward(NearestSpigotX());
        }
        else if (WalkToward(flower.Transform.Position.X, tolerance: 0.35f)) Pour(true);
        else Pour(false);
        world.Step();
    }

    /// <summary>Holds the arrow key toward x, letting go early enough to stop on the spot; true once standing there.</summary>
    private bool WalkToward(float x, float tolerance = 0.3f)
    {
        var stopsAt = X + physics.Velocity.X / movement.decceleration;
        var wanted = MathF.Abs(x - stopsAt) <= tolerance / 2 ? Key.None : x > stopsAt ? Key.D : Key.A;
        Walk(wanted);
        // A step in the way: hop up it, as anyone would.
        blockedFrames = wanted != Key.None && MathF.Abs(physics.Velocity.X) < 0.1f && MathF.Abs(x - X) > 0.5f ? blockedFrames + 1 : 0;
        if (blockedFrames > 6)
        {
            world.TapKey(Key.Space);
            blockedFrames = 0;
        }
        return wanted == Key.None && MathF.Abs(x - X) <= tolerance;
    }

    private void Walk(Key key)
    {
        if (key == walking) return;
        if (walking != Key.None) world.ReleaseKey(walking);
        if (key != Key.None) world.HoldKey(key);
        walking = key;
    }

    private void Pour(bool on)
    {
        if (on == pouring) return;
        if (on) world.HoldKey(Key.K);
        else world.ReleaseKey(Key.K);
        pouring = on;
    }

    private void Let()
    {
        Walk(Key.None);
        Pour(false);
    }

    private SceneObject? BeetleInReach()
    {
        SceneObject? nearest = null;
        var best = PunchReach;
        foreach (var enemy in meadow.ActiveEnemies())
        {
            if (enemy.GetComponent<Basic_Enemy>() is not { isAlive: true }) continue;
            var offset = enemy.Transform.Position - body.Transform.Position;
            if (MathF.Abs(offset.Y) > 0.5f || MathF.Abs(offset.X) >= best) continue;
            best = MathF.Abs(offset.X);
            nearest = enemy;
        }
        return nearest;
    }

    private Flower? NearestFlower() =>
        meadow.Wave(meadow.Stage.CurrentWaveIndex).flowers.Where(f => f.canBeTracked && f.SceneObject.ActiveInHierarchy)
            .MinBy(f => MathF.Abs(f.Transform.Position.X - X));

    private float NearestSpigotX() => meadow.Nearest("WaterSpigot").Transform.Position.X;

    private void Note()
    {
        var stats = GameAssets.PlayerStats;
        LowestPlayerHealth = MathF.Min(LowestPlayerHealth, stats.currentHealth);
        LowestEnergy = MathF.Min(LowestEnergy, stats.currentEnergy);
        if (meadow.Stage.CurrentWaveIndex >= meadow.Stage.waveControllers.Count - 1) return;
        foreach (var flower in meadow.Wave(meadow.Stage.CurrentWaveIndex).flowers)
        {
            if (flower.canBeTracked) LowestFlowerHealth = MathF.Min(LowestFlowerHealth, flower.healthController!.currentHealth);
        }
    }
}

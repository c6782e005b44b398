using System.Numerics;
using System.Diagnostics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;
using Petalguard.Engine.UI;
using Petalguard.Game;

namespace Petalguard.Testing;

/// <summary>
/// Plays a loaded stage with a player's inputs only: the walk, jump, punch and pour keys, and a click on the
/// store's button to start the next wave. It reads the floors from the scene's floor colliders, routes between
/// them by walking off edges and jumping, refills at the nearest spigot, waters the nearest flower still to be
/// raised, punches whatever comes within reach or crowds a flower, and picks up the points it passes. Each frame
/// it looks afresh at the scene, decides and steps one frame. As a newcomer (<see cref="Newcomer"/>) it plays as
/// a first-time player would: it buys nothing and strikes only what comes within reach on its way to water or
/// fill the can (the sword it starts with, as the first garden shows, when the fist would miss); it does not step
/// back from a touch, meet hoppers, guard flowers or fetch pick-ups.
/// </summary>
public sealed class StageBot
{
    /// <summary>Reach of a punch in front of the body, and how near to a flower an enemy counts as a threat to it.</summary>
    private const float PunchReach = 1.15f;
    private const float PunchHeight = 1.2f;
    private const float FlowerGuard = 3f;
    private const float SwordReach = 1.8f;
    private const float SwordStrike = 1.6f;
    private const float SwordHeight = 1.6f;
    private const float BelowReach = 0.4f;
    private const float HopperRange = 3.5f;
    private const float JumpGiveUpSeconds = 2.5f;
    private const float HopperStandOff = 1.3f;
    private const float PunchFrames = 0.24f;
    private const float SwordEnergy = 20f;
    private const float ToughHealth = 2f;
    private const float WeakFlower = 0.4f;
    private const float TooClose = 0.85f;
    private const float HurtHealth = 6;
    private const float HealthDetour = 12;
    private const float StandTolerance = 0.3f;
    private const float PointDetour = 4f;
    private const float WaterLookAhead = 1.2f;
    private const float StandHeight = 0.3f;

    public const string HealthRefill = "Health Refill";
    public const string EnergyRefill = "Energy Refill";

    private readonly TestWorld world;
    private readonly SceneObject gardener;
    private readonly Player player;
    private readonly PhysicsBody body;
    private readonly PlayerMovement movement;
    private readonly PlayerWater water;
    private readonly StageController stage;
    private readonly CanvasController? canvas;
    private readonly FloorMap floors;
    private readonly List<string> journal = new();

    private readonly string[] shoppingList;
    private readonly bool newcomer;
    private float lowestFlowerHealth = float.MaxValue;
    private float lowestHealth = float.MaxValue;
    private readonly Queue<Func<UiButton?>> storeClicks = new();
    private bool shoppedThisVisit;
    private int defeats;
    private float lastHealth = float.MaxValue;
    private Key held = Key.None;
    private bool pouring;
    private float punchWait;
    private RouteStep? jump;
    private float jumpedAt;
    private Surface? lastSurface;
    private readonly Dictionary<Type, object> found = new();
    private readonly List<SceneObject> active = new();
    private long foundFrame = -1;
    private Scene? foundIn;

    /// <param name="shoppingList">Store items the bot buys, in this order, at every store visit while it has the points.</param>
    public StageBot(TestWorld world, params string[] shoppingList) : this(world, false, shoppingList)
    {
    }

    private StageBot(TestWorld world, bool newcomer, string[] shoppingList)
    {
        this.newcomer = newcomer;
        this.shoppingList = shoppingList;
        Basic_Enemy_Health.onEnemyDefeated += () => defeats++;
        this.world = world;
        gardener = SceneManager.FindObjectWithTag(GameTags.Player) ?? throw new InvalidOperationException("The stage has no player.");
        player = gardener.GetComponent<Player>()!;
        body = gardener.GetComponent<PhysicsBody>()!;
        movement = gardener.GetComponent<PlayerMovement>()!;
        water = gardener.GetComponent<PlayerWater>()!;
        stage = Find<StageController>().Single();
        canvas = SceneManager.FindObjectWithTag(GameTags.CanvasController)?.GetComponent<CanvasController>();
        floors = FloorMap.Read(world.Scene, JumpHeight(gardener.GetComponent<PlayerJump>()!));
    }

    /// <summary>A first-time player: no store purchases, no stepping back, no guarding; see the class summary.</summary>
    public static StageBot Newcomer(TestWorld world) => new(world, true, []);

    public FloorMap Floors => floors;

    /// <summary>What the bot did, one line per change of plan, for a failing test to show.</summary>
    public IReadOnlyList<string> Journal => journal;

    private Vector2 Feet => new(gardener.Transform.Position.X, gardener.Transform.Position.Y);

    private bool Grounded => player.inAirDirection == 0 && MathF.Abs(body.Velocity.Y) < 0.5f;

    /// <summary>Plays until the stage-complete window shows, the run is lost or the simulated time runs out.</summary>
    public BotResult Play(float maxSimulatedSeconds = 1200)
    {
        var clock = Stopwatch.StartNew();
        var from = Time.GameTime;
        string? failure = null;
        // Frames count too, so a panel that holds time still can never keep the bot playing for ever.
        var framesLeft = (long)(maxSimulatedSeconds / world.Delta) * 2;
        while (!StageComplete)
        {
            if (Time.GameTime - from > maxSimulatedSeconds || framesLeft-- <= 0)
            {
                failure = $"out of time at wave {stage.CurrentWaveIndex + 1}";
                break;
            }
            var lost = Lost();
            if (lost != null)
            {
                failure = $"{lost} in wave {stage.CurrentWaveIndex + 1}";
                break;
            }
            Decide();
            world.Step();
            // After the step: the stage's start refills the gardener's health, which the last run may have left low.
            NoteLowest();
        }
        Hold(Key.None);
        SetPouring(false);
        return new BotResult(failure == null, failure, Time.GameTime - from, clock.Elapsed.TotalSeconds, journal)
        {
            LowestFlowerHealth = lowestFlowerHealth,
            LowestHealth = lowestHealth,
        };
    }

    private bool StageComplete => canvas?.stageCompleteWindow?.GetComponent<Instruction>()?.instructionsObj?.ActiveInHierarchy ?? false;

    private string? Lost()
    {
        if (!player.isAlive) return "the gardener was defeated";
        var wilted = Find<Flower>().FirstOrDefault(f => f.healthController is { currentHealth: <= 0 });
        return wilted != null ? $"a flower at x = {wilted.Transform.Position.X:0.#} died" : null;
    }

    private void Decide()
    {
        punchWait -= Time.RealDeltaTime;
        NoteHurt();
        if (Instruction.panelIsOpen)
        {
            Hold(Key.None);
            SetPouring(false);
            if (canvas?.storeInstruction?.instructionsObj?.ActiveInHierarchy == true) Shop();
            else world.TapKey(Key.Escape); // an instruction card: read, and closed as a player would
            return;
        }
        shoppedThisVisit = false;
        if (!player.isAlive) return;

        // Feet just past an edge still stand on it while the body overlaps: a floor far below is not yet the one stood on.
        if (Grounded && floors.Below(Feet) is { } under && MathF.Abs(under.Top - Feet.Y) < StandHeight) lastSurface = under;
        if (jump != null)
        {
            Steer();
            return;
        }
        if (newcomer)
        {
            DecideAsNewcomer();
            return;
        }

        // A pour under way goes on: an enemy within reach is punched where the bot stands, and only a flower
        // elsewhere that is close to wilting calls it away.
        var flower = NearestFlower();
        var watering = pouring && flower != null && AtSpot(flower.Transform.Position) && water.CurrentWaterLevel > 0.01f;
        if (watering && EnemyInReach() is { } biter)
        {
            SetPouring(false);
            Fight(biter);
            return;
        }
        if (watering && EnemyNearAFlower(WeakFlower, flower) == null) return;

        // A hopper sitting between leaps close by is met and struck before it jumps onto the bot.
        if (RestingHopper() is { } hopper)
        {
            SetPouring(false);
            if (EnemyInReach() is { } near) Fight(near);
            else GoTo(hopper.Transform.Position, stopShort: HopperStandOff);
            return;
        }

        // Hurt, it goes for a health piece that lies about before anything else.
        if (player.playerStats.currentHealth <= HurtHealth && NearestPiece(EnergyPiece.PickUpType.Health, HealthDetour) is { } heal)
        {
            SetPouring(false);
            Note("fetching a health piece");
            GoTo(heal.Transform.Position, 0);
            return;
        }

        var guard = EnemyNearAFlower(watering ? WeakFlower : 1.01f, watering ? flower : null);
        if (guard != null)
        {
            SetPouring(false);
            if (EnemyInReach() is { } near) Fight(near);
            else GoTo(guard.Transform.Position, stopShort: 1.05f);
            return;
        }

        if (flower != null && water.CurrentWaterLevel <= 0.01f)
        {
            SetPouring(false);
            RefillAtNearestSpigot();
            return;
        }
        if (flower != null)
        {
            WaterFlower(flower);
            return;
        }

        SetPouring(false);
        if (EnemyInReach() is { } enemy) Fight(enemy);
        else if (!water.waterIsFull()) RefillAtNearestSpigot();
        else if (NearestPoint(float.MaxValue) is { } point) GoTo(point.Transform.Position, 0);
        else Hold(Key.None);
    }

    /// <summary>Punches what stands within reach; otherwise fills the can when it is empty, else waters the nearest flower.</summary>
    private void DecideAsNewcomer()
    {
        if (EnemyInReach() is { } enemy)
        {
            SetPouring(false);
            Fight(enemy);
            return;
        }
        var flower = NearestFlower();
        if (flower != null && water.CurrentWaterLevel > 0.01f)
        {
            WaterFlower(flower);
            return;
        }
        SetPouring(false);
        if (flower != null || !water.waterIsFull()) RefillAtNearestSpigot();
        else Hold(Key.None);
    }

    private void WaterFlower(Flower flower)
    {
        var target = flower.Transform.Position;
        var point = newcomer ? null : NearestPoint(PointDetour);
        if (!pouring && point != null && floors.Below(Feet) == floors.Below(new Vector2(point.Transform.Position.X, point.Transform.Position.Y)))
        {
            GoTo(point.Transform.Position, 0);
            return;
        }
        if (!AtSpot(target))
        {
            SetPouring(false);
            GoTo(target, 0);
            return;
        }
        Hold(Key.None);
        if (!pouring) Note($"watering the flower at x = {target.X:0.#}");
        SetPouring(true);
    }

    private void RefillAtNearestSpigot()
    {
        var spigot = Cheapest(SceneManager.FindObjectsWithTag("WaterSpigot").Where(s => s.GetComponent<WaterSpigot>() is { canGiveWater: true }));
        if (spigot == null)
        {
            Hold(Key.None);
            return;
        }
        // Something at the spigot (a slug turned spike, a beetle on the way) is punched before the refill.
        if (EnemyInReach() is { } blocker) Fight(blocker);
        else if (!AtSpot(spigot.Transform.Position)) GoTo(spigot.Transform.Position, 0);
        else Hold(Key.None);
    }

    /// <summary>
    /// Keeps just out of the enemy's touch, faces it and punches it, one tap per punch: a step back when it comes
    /// too close, a step toward it to turn round.
    /// </summary>
    private void Fight(SceneObject enemy)
    {
        var gap = enemy.Transform.Position.X - Feet.X;
        var side = gap >= 0 ? 1 : -1;
        var surface = floors.Below(Feet);
        var roomBehind = surface != null && surface.Spans(Feet.X - side * 0.6f, -0.3f);
        var ready = punchWait <= 0 && !player.isPunching && !player.isBeingKnockedBack;
        if (!newcomer && !(ready && player.dir == side) && !player.isPunching && MathF.Abs(gap) < TooClose && roomBehind)
        {
            Hold(side > 0 ? Key.A : Key.D);
            return;
        }
        if (player.dir != side && !player.isAttacking)
        {
            Hold(side > 0 ? Key.D : Key.A);
            return;
        }
        Hold(Key.None);
        if (!ready) return;
        // A swing of the sword reaches further, every enemy around at once, and hits harder: worth its energy when
        // two or more crowd in, against a tough one (a slug, a hopper) that would take more than two punches, or to
        // strike before an enemy comes within its touch.
        var crowd = LiveEnemies().Count(e => MathF.Abs(e.Transform.Position.X - Feet.X) < SwordReach && MathF.Abs(e.Transform.Position.Y - Feet.Y) < PunchHeight);
        var tough = enemy.GetComponent<Basic_Enemy_Health>() is { CurrentHealth: > ToughHealth };
        var swing = (crowd >= 2 || tough || MathF.Abs(gap) >= PunchReach) && SwordReady;
        Note($"{(swing ? "swinging at" : "punching")} {crowd} enemies at x = {enemy.Transform.Position.X:0.#}");
        world.TapKey(swing ? Key.J : Key.H);
        punchWait = PunchFrames;
    }

    /// <summary>
    /// Walks toward the point along the route over the floors; stops <paramref name="stopShort"/> before it. Risen
    /// flood water just ahead is waited out on the dry side, as a player who sees the alarm and the water would.
    /// </summary>
    private void GoTo(Vector3 point, float stopShort)
    {
        Walk(point, stopShort);
        if (held is not (Key.A or Key.D) || jump != null || Wet(Feet.X)) return;
        if (!Wet(Feet.X + (held == Key.D ? 1 : -1) * WaterLookAhead)) return;
        Note("waiting for the flood to go down");
        Hold(Key.None);
    }

    /// <summary>Whether risen flood water covers the floor at x.</summary>
    private bool Wet(float x)
    {
        var floor = floors.Below(new Vector2(x, Feet.Y + 0.5f));
        if (floor == null) return false;
        return Find<FloodController>().Any(f => f.GetComponent<BoxCollider>() is { } water
            && MathF.Abs(x - f.Transform.Position.X) < water.Size.X / 2 && f.Transform.Position.Y > floor.Top - 0.05f);
    }

    private void Walk(Vector3 point, float stopShort)
    {
        var here = lastSurface ?? floors.Below(Feet);
        var there = floors.Below(new Vector2(point.X, point.Y));
        if (here == null || there == null || !Grounded)
        {
            Hold(Key.None);
            return;
        }
        if (here == there)
        {
            var x = point.X - MathF.Sign(point.X - Feet.X) * stopShort;
            WalkTo(x, here);
            return;
        }
        var (step, _) = floors.Route(here, Feet.X, there);
        if (step == null)
        {
            Hold(Key.None);
            return;
        }
        if (!step.Jump)
        {
            Hold(step.FromX > Feet.X ? Key.D : Key.A);
            return;
        }
        if (MathF.Abs(Feet.X - step.FromX) > StandTolerance || MathF.Abs(body.Velocity.X) > 1.5f)
        {
            WalkTo(step.FromX, here);
            return;
        }
        Note($"jumping from x = {Feet.X:0.#} to the floor at {step.To.Top:0.##}");
        Hold(Key.None);
        world.TapKey(Key.Space);
        jump = step;
        jumpedAt = Time.GameTime;
    }

    /// <summary>In the air: rises straight, then once above the target floor steers over it and lands.</summary>
    private void Steer()
    {
        var step = jump!;
        var rising = body.Velocity.Y > 0.1f;
        // A jump that has not landed in time (caught on an edge, pushed by water) is given up and the route found afresh.
        if ((!rising && Grounded) || Time.GameTime - jumpedAt > JumpGiveUpSeconds)
        {
            jump = null;
            Hold(Key.None);
            return;
        }
        if (Feet.Y > step.To.Top + 0.25f) WalkTo(step.LandX, null);
        else Hold(Key.None);
    }

    /// <summary>Holds the walk key toward x, letting go early enough for the slow-down to end on the spot.</summary>
    private void WalkTo(float x, Surface? on)
    {
        if (on != null) x = on.Clamp(x, 0.3f);
        var stopsAt = Feet.X + body.Velocity.X / movement.decceleration;
        if (MathF.Abs(x - stopsAt) <= StandTolerance / 2) Hold(Key.None);
        else Hold(x > stopsAt ? Key.D : Key.A);
    }

    private bool AtSpot(Vector3 point) =>
        Grounded && MathF.Abs(point.X - Feet.X) <= StandTolerance * 1.5f && floors.Below(Feet) == floors.Below(new Vector2(point.X, point.Y));

    /// <summary>An enemy the fist reaches, or the sword's longer blade while there is energy for a swing.</summary>
    private SceneObject? EnemyInReach()
    {
        var (reach, height) = SwordReady ? (SwordStrike, SwordHeight) : (PunchReach, PunchHeight);
        return LiveEnemies().FirstOrDefault(e =>
        {
            var rise = e.Transform.Position.Y - Feet.Y;
            return MathF.Abs(e.Transform.Position.X - Feet.X) < reach && rise > -BelowReach && rise < height;
        });
    }

    /// <summary>A hopper on the ground within a few steps on the bot's own floor.</summary>
    private SceneObject? RestingHopper() => Grounded && floors.Below(Feet) is { } here
        ? Find<Jumping_Enemy_GoToTarget>().Select(h => h.SceneObject)
            .Where(h => h.GetComponent<Basic_Enemy_Health>() is { CurrentHealth: > 0 } && h.GetComponent<PhysicsBody>() is { } b && b.Velocity.LengthSquared() < 0.01f)
            .Where(h => MathF.Abs(h.Transform.Position.X - Feet.X) < HopperRange && floors.Below(Flat(h.Transform.Position)) == here)
            .MinBy(h => MathF.Abs(h.Transform.Position.X - Feet.X))
        : null;

    private bool SwordReady => player.playerStats.currentEnergy >= SwordEnergy;

    /// <summary>An enemy beside a flower still to be raised with less than that share of its health (other than the one left out), the nearest to the bot first.</summary>
    private SceneObject? EnemyNearAFlower(float belowShare, Flower? leftOut)
    {
        foreach (var flower in Find<Flower>().Where(f => f.canBeTracked && f != leftOut && f.healthController is { } h && h.healthPercent < belowShare))
        {
            var near = LiveEnemies().Where(e => Vector2.Distance(Flat(e.Transform.Position), Flat(flower.Transform.Position)) < FlowerGuard)
                .MinBy(e => MathF.Abs(e.Transform.Position.X - Feet.X));
            if (near != null) return near;
        }
        return null;
    }

    private IEnumerable<SceneObject> LiveEnemies() =>
        Find<Basic_Enemy_Health>().Where(h => h.CurrentHealth > 0).Select(h => h.SceneObject);

    /// <summary>The nearest flower still to be raised that can drink now: one under an unlit shade is left until the shade passes.</summary>
    private Flower? NearestFlower() =>
        Cheapest(Find<Flower>().Where(f => f.canBeTracked && f.healthController != null && !(f.isInShade && !f.isInLight)).Select(f => f.SceneObject))?.GetComponent<Flower>();

    private SceneObject? NearestPoint(float within) => NearestPiece(null, within);

    /// <summary>The nearest settled pick-up of the kind (any kind for none) on a floor within the distance.</summary>
    private SceneObject? NearestPiece(EnergyPiece.PickUpType? kind, float within) =>
        Find<EnergyPiece>().Where(p => (kind == null || p.pickUpType == kind) && p.GetComponent<PhysicsBody>() is not { IsKinematic: false })
            .Select(p => p.SceneObject)
            .Where(p => Vector2.Distance(Flat(p.Transform.Position), Feet) < within && floors.Below(Flat(p.Transform.Position)) != null)
            .MinBy(p => Vector2.Distance(Flat(p.Transform.Position), Feet));

    /// <summary>The object reached at the least walking and jumping cost from where the bot stands.</summary>
    private SceneObject? Cheapest(IEnumerable<SceneObject> candidates)
    {
        var here = lastSurface ?? floors.Below(Feet);
        if (here == null) return candidates.FirstOrDefault();
        return candidates.MinBy(c =>
        {
            var p = Flat(c.Transform.Position);
            var there = floors.Below(p);
            if (there == null) return float.MaxValue;
            var (step, cost) = floors.Route(here, Feet.X, there);
            return here == there ? MathF.Abs(p.X - Feet.X) : cost + (step == null ? 0 : MathF.Abs(p.X - step.LandX));
        });
    }

    /// <summary>
    /// In the open store: for each item on the list it can afford, clicks the item, then Buy, then the confirming
    /// Buy, one click a frame; then the button for the next wave.
    /// </summary>
    private void Shop()
    {
        if (canvas?.storeInstruction is not { } store) return;
        if (!shoppedThisVisit)
        {
            shoppedThisVisit = true;
            var budget = player.playerStats.points;
            foreach (var name in shoppingList)
            {
                if (!Needed(name)) continue;
                var entry = StoreButtons(store).Select(b => b.GetComponent<StoreItemSelection>()).FirstOrDefault(e => e?.storeItem?.itemName == name);
                if (entry?.storeItem == null || entry.storeItem.pointValue > budget) continue;
                budget -= entry.storeItem.pointValue;
                Note($"buying {name} for {entry.storeItem.pointValue} of {player.playerStats.points} points");
                var controller = store.SceneObject.GetComponentsInChildren<StoreController>(includeInactive: true).FirstOrDefault();
                var confirmation = store.SceneObject.GetComponentsInChildren<ConfirmationScreen>(includeInactive: true).FirstOrDefault();
                if (controller == null || confirmation == null) break;
                storeClicks.Enqueue(() => entry.GetComponent<UiButton>());
                storeClicks.Enqueue(() => StoreButtons(store).FirstOrDefault(b => b.onClick.IsWiredTo(controller.ShowConfirmationScreen)));
                storeClicks.Enqueue(() => StoreButtons(store).FirstOrDefault(b => b.onClick.IsWiredTo(confirmation.MakeTransaction)));
            }
            storeClicks.Enqueue(() => StoreButtons(store).FirstOrDefault(b => b.onClick.IsWiredTo(canvas.UnfreezeTime)));
        }
        if (storeClicks.Count == 0 || storeClicks.Peek()() is not { } button) return;
        storeClicks.Dequeue();
        if (storeClicks.Count == 0) Note("the store is done: next wave");
        world.ClickButton(button);
    }

    /// <summary>A refill is worth its points only when what it fills is not full.</summary>
    private bool Needed(string item) => item switch
    {
        HealthRefill => player.playerStats.currentHealth < player.playerStats.health,
        EnergyRefill => player.playerStats.currentEnergy < player.playerStats.energy,
        _ => true,
    };

    private static IEnumerable<UiButton> StoreButtons(Instruction store) =>
        store.SceneObject.GetComponentsInChildren<UiButton>().Where(b => b.IsActiveAndEnabled && b.Interactable);

    private void Hold(Key key)
    {
        if (key == held) return;
        if (held != Key.None) world.ReleaseKey(held);
        if (key != Key.None) world.HoldKey(key);
        held = key;
    }

    private void SetPouring(bool on)
    {
        if (on == pouring) return;
        if (on) world.HoldKey(Key.K);
        else world.ReleaseKey(Key.K);
        pouring = on;
    }

    /// <summary>A hit taken goes in the journal with what stood nearest, so a failing stage shows what beats the bot.</summary>
    private void NoteHurt()
    {
        var health = player.playerStats.currentHealth;
        if (health < lastHealth)
        {
            var nearest = world.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Tag == GameTags.Enemy)
                .MinBy(o => Vector2.Distance(Flat(o.Transform.Position), Feet));
            var where = nearest == null ? "nothing near" : $"{nearest.Name} at ({nearest.Transform.Position.X - Feet.X:0.0}, {nearest.Transform.Position.Y - Feet.Y:0.0})";
            journal.Add($"{Time.GameTime,7:0.00} s, hurt to {health:0.#}: {where}");
        }
        lastHealth = health;
    }

    /// <summary>Keeps the lowest health seen of the gardener and of any flower still to be raised, for the report.</summary>
    private void NoteLowest()
    {
        lowestHealth = MathF.Min(lowestHealth, player.playerStats.currentHealth);
        foreach (var flower in Find<Flower>())
        {
            if (flower.canBeTracked && flower.healthController is { } health) lowestFlowerHealth = MathF.Min(lowestFlowerHealth, health.currentHealth);
        }
    }

    private void Note(string line)
    {
        var entry = $"{Time.GameTime,7:0.00} s, health {player.playerStats.currentHealth:0.#}, energy {player.playerStats.currentEnergy:0}, {defeats} defeated: {line}";
        if (journal.Count == 0 || !journal[^1].EndsWith(line, StringComparison.Ordinal)) journal.Add(entry);
    }

    /// <summary>
    /// The components of a kind on the scene's active objects, in the scene's order. The bot only reads the scene
    /// while it decides, so the active objects are listed once a frame and each kind gathered once from them,
    /// however often a decision asks for it.
    /// </summary>
    private IReadOnlyList<T> Find<T>() where T : Component
    {
        if (foundFrame != Time.FrameCount || foundIn != world.Scene)
        {
            found.Clear();
            active.Clear();
            foreach (var o in world.Scene.Objects)
            {
                if (o.ActiveInHierarchy) active.Add(o);
            }
            foundFrame = Time.FrameCount;
            foundIn = world.Scene;
        }
        if (found.TryGetValue(typeof(T), out var known)) return (List<T>)known;
        var gathered = new List<T>();
        foreach (var o in active)
        {
            if (o.GetComponent<T>() is { } component) gathered.Add(component);
        }
        found.Add(typeof(T), gathered);
        return gathered;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// How high a jump lifts the feet, found by running the jump's own rule step by step: the rise slows by its
    /// deceleration under light gravity until it drops below the falling speed, then heavier gravity ends it.
    /// </summary>
    private static float JumpHeight(PlayerJump jump)
    {
        const float fallingSpeed = 5f;
        var dt = Time.PhysicsStep;
        var gravity = -Physics.Gravity.Y;
        var v = jump.jumpVelocity;
        var y = 0f;
        var rising = true;
        while (v > 0)
        {
            if (rising)
            {
                v -= v * Math.Clamp(dt * jump.jumpDecceleration, 0, 1);
                rising = v >= fallingSpeed;
            }
            v -= gravity * (rising ? jump.jumpingGravityScale : jump.fallingGravityScale) * dt;
            y += MathF.Max(v, 0) * dt;
        }
        return y;
    }
}

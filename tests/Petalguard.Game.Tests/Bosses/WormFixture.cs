/*
 * Builds the worm and its surroundings in code and hands the parts to tests as read-only
 * properties. Tests come in through Load, which runs the constructor while the scene loads and
 * then steps one frame, so they receive a worm that has already started. The constructor makes the
 * floor, worm and tail, then the front segment and attack objects, and finally the head's own
 * components and a sword if a head is wanted. Listeners and probes write to the journal passed in,
 * which the test shares.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests.Bosses;

/// <summary>
/// A worm boss wired as its stage wires it: a drifting worm whose head carries the front segment, a chain of
/// tail segments with a vent each, the vent registry, three attack objects with their instantiators, armour,
/// a heart and a floor. With <c>withHead</c> false the chain has a plain front segment and no head, for the body alone.
/// </summary>
internal sealed class WormFixture
{
    public const float FloorTop = -1;

    public WormFixture(Journal journal, int segments, bool withHead, WormBossHead.BossState firstState, bool dontAttack)
    {
        var floor = new SceneObject("Floor") { Tag = GameTags.Floor, Layer = Layers.Floor };
        // The box is 1 high and centred at -1.5, which puts its upper face at FloorTop, -1.
        floor.Transform.Position = new Vector3(0, FloorTop - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector2(200, 1);

        Worm = new SceneObject("Worm");
        Drift = Worm.AddComponent<MovementController>();
        Drift.moveDirection = Vector2.UnitX;
        Drift.moveSpeed = 1;
        Registry = Worm.AddComponent<WormBoss>();
        Registry.onNoActiveVents.AddListener(journal.Note("no vents"));

        // The tail is built before the head so its vents are registered before the head's first state hides them.
        Segments = [];
        for (var i = 1; i <= segments; i++)
        {
            var link = new SceneObject($"Segment {i}", Worm.Transform);
            // Segments start 1.8 apart at the head's height, so segment 2 is at x = -3.6. They
            // trail to the left because the worm drifts to the right.
            link.Transform.LocalPosition = new Vector3(-1.8f * i, 2, 0);
            var segment = MakeSegment(link, journal, i);
            // The front gets neither a registry nor a vent, so it takes no part in the vent count.
            segment.wormBoss = Registry;
            segment.vent = new SceneObject($"Vent {i}", link.Transform);
            link.AddComponent<WaitForEvent>().activateOnStart = false;
            // Links run from front to back, and behaviour changes travel along them. The front is
            // joined to segment 1 further down.
            if (Segments.Count > 0) Segments[^1].tailSegment = segment;
            Segments.Add(segment);
        }

        HeadObject = new SceneObject("Head", Worm.Transform);
        HeadObject.Transform.LocalPosition = new Vector3(0, 2, 0);
        Front = MakeSegment(HeadObject, journal, 0);
        Front.isHead = withHead;
        Front.tailSegment = Segments.Count > 0 ? Segments[0] : null;
        // Inserted after the tail is linked, so that Segments[i] matches both "Segment i" and the
        // note "change i", with the front as 0.
        Segments.Insert(0, Front);

        FanBlades = AttackObject("Fan Blades", journal);
        LightCrawler = AttackObject("Light Crawler", journal);
        LightBeam = AttackObject("Light Beam", journal);
        ArmorUp = Probe(new SceneObject("Armour Up", HeadObject.Transform), journal);
        // The worm starts out of its armour: the up object is off and the down object stays on.
        ArmorUp.SetActive(false);
        ArmorDown = Probe(new SceneObject("Armour Down", HeadObject.Transform), journal);
        Heart = new SceneObject("Heart");
        // The heart is not a child of the worm, so it stays put while the worm drifts. It lies to
        // the left, against the drift, which makes the worm turn its tail on the way there.
        Heart.Transform.Position = new Vector3(-12, 0, 0);

        // Everything below belongs to the head. On this early return HeadMover, Wait, Health,
        // Head, Sword and SwordDamage stay null.
        if (!withHead) return;
        HeadMover = HeadObject.AddComponent<MovementController>();
        // The head hangs on the drifting worm, so its moves are measured inside the worm and not
        // in the world.
        HeadMover.useLocalPosition = true;
        Wait = HeadObject.AddComponent<WaitForEvent>();
        Wait.activateOnStart = false;
        HeadObject.AddComponent<PhysicsBody>().GravityScale = 0;
        var body = HeadObject.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        var enemy = HeadObject.AddComponent<Basic_Enemy>();
        Health = HeadObject.AddComponent<Basic_Enemy_Health>();
        Health.enemy = enemy;
        // Half health is therefore 5, the number the half-health test counts on.
        Health.maxHealth = 10;
        Health.deactivateOnDefeat = false;

        Head = HeadObject.AddComponent<WormBossHead>();
        Head.wormBoss = Registry;
        Head.enemyHealth = Health;
        Head.fanBladeObject = FanBlades;
        Head.lightCrawlerObject = LightCrawler;
        Head.lightBeamObject = LightBeam;
        Head.armorUp = ArmorUp;
        Head.armorDown = ArmorDown;
        Head.movementController = Drift;
        Head.thisMovementController = HeadMover;
        Head.waitForEvent = Wait;
        Head.thisTailSegment = Front;
        Head.tailSegment = Segments.Count > 1 ? Segments[1] : null;
        Head.heart = Heart.Transform;
        // Set while the scene is being built, ahead of the frame that Load steps, so the head
        // starts in the state the test asked for.
        Head.bossState = firstState;
        Head.dontAttack = dontAttack;
        Head.onStop.AddListener(journal.Note("stop"));
        Head.onHalfHealth.AddListener(journal.Note("half health"));
        Registry.wormBossHead = Head;
        // This link keeps the attacks going: each finished wait has the head choose its next
        // state.
        Wait.onFinish.AddListener(Head.DetermineBehavior);
        // Arrival ends the downward move. Without this link IsMovingDown would not be cleared on
        // arrival.
        HeadMover.onPositionReached.AddListener(Head.ResetIsMovingDown);

        Sword = new SceneObject("Sword") { Tag = "Sword" };
        var blade = Sword.AddComponent<BoxCollider>();
        blade.IsTrigger = true;
        SwordDamage = Sword.AddComponent<TestDamage>();
        Sword.SetActive(false);
    }

    public SceneObject Worm { get; }
    public MovementController Drift { get; }
    public WormBoss Registry { get; }
    public SceneObject HeadObject { get; }
    public WormBossTailSegment Front { get; }
    public List<WormBossTailSegment> Segments { get; }
    public SceneObject FanBlades { get; }
    public SceneObject LightCrawler { get; }
    public SceneObject LightBeam { get; }
    public SceneObject ArmorUp { get; }
    public SceneObject ArmorDown { get; }
    public SceneObject Heart { get; }
    public MovementController? HeadMover { get; }
    public WaitForEvent? Wait { get; }
    public Basic_Enemy_Health? Health { get; }
    public WormBossHead? Head { get; }
    public SceneObject? Sword { get; }
    public TestDamage? SwordDamage { get; }

    /// <summary>The vents in chain order.</summary>
    public List<SceneObject> Vents => Segments.Skip(1).Select(s => s.vent!).ToList();

    public static WormFixture Load(TestWorld world, Journal journal, int segments = 3, bool withHead = true,
        WormBossHead.BossState firstState = WormBossHead.BossState.fanBlade, bool dontAttack = false)
    {
        // Filled in by the scene callback, so the result is non-null only once that callback has
        // run.
        WormFixture? fixture = null;
        world.LoadScene("Worm Boss Arena", _ => fixture = new WormFixture(journal, segments, withHead, firstState, dontAttack));
        world.Step();
        return fixture!;
    }

    /// <summary>Swings the sword through the head, then waits out its short invulnerability.</summary>
    public void Hit(TestWorld world, float damage)
    {
        // Needs a fixture with a head, as the sword is null otherwise. Place and damage are set
        // while the sword is off, so the contact begins at the head with the right amount.
        Sword!.Transform.Position = HeadObject.Transform.Position;
        SwordDamage!.damage = damage;
        Sword.SetActive(true);
        world.Step(2);
        Sword.SetActive(false);
        world.StepSeconds(0.25f);
    }

    private static WormBossTailSegment MakeSegment(SceneObject holder, Journal journal, int index)
    {
        // The swing must not start by itself; it waits for the segment to start it, so tests see
        // the wave arrive in turn.
        var bobbing = holder.AddComponent<Bobbing>();
        bobbing.startOnEnable = false;
        var segment = holder.AddComponent<WormBossTailSegment>();
        segment.onBehaviorChange.AddListener(journal.Note($"change {index}"));
        return segment;
    }

    private static SceneObject AttackObject(string name, Journal journal)
    {
        // The probe goes on first and the object is then switched off, so it stays hidden until
        // the head shows it.
        var attack = Probe(new SceneObject(name), journal);
        attack.AddComponent<ObjectInstantiator>();
        attack.SetActive(false);
        return attack;
    }

    private static SceneObject Probe(SceneObject target, Journal journal)
    {
        // The probe notes the object's name with "on" or "off", so names given in this fixture are
        // part of what tests compare.
        target.AddComponent<ActivationProbe>().journal = journal;
        return target;
    }
}

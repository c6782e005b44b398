/*
 * Checks which overlaps produce trigger enter and leave calls, who hears them and in what order.
 * Tests place colliders with listeners that share one journal, step the world, change something
 * and step again, then compare the entries or their count. An entry reads listener, event, other
 * object, so one overlap heard by both sides gives two entries. Calls come out of stepping the
 * world, and tests that look at a later change clear the journal first or expect the earlier
 * entries as well.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    /// <summary>
    /// Shared by all listeners of a test, so it shows the order across objects as well as within
    /// one.
    /// </summary>
    private readonly List<string> journal = new();

    public void Dispose() => world.Dispose();

    /// <summary>A static trigger zone with a floating three-fixture capsule inside it; both objects listen.</summary>
    private (BoxCollider Zone, PhysicsBody Hero) ZoneWithHeroInside()
    {
        // The zone reaches 1.5 from its centre and the capsule is 1 by 1.5, so the hero lies
        // wholly inside from the first step.
        var zone = Props.StaticBox("Zone", Vector2.Zero, new Vector2(3, 3), trigger: true);
        zone.Listen(journal);
        var hero = Props.Capsule("Hero", Vector2.Zero);
        hero.GravityScale = 0;
        hero.Listen(journal);
        return (zone, hero);
    }

    /// <summary>
    /// Three shapes touch the zone, yet one enter per side is expected: contacts have to be
    /// gathered per pair of colliders, not per shape.
    /// </summary>
    [Fact]
    public void A_three_fixture_capsule_enters_once_and_both_objects_hear_it()
    {
        var (_, hero) = ZoneWithHeroInside();

        world.Step(5);

        Assert.Equal(3, hero.GetComponent<CapsuleCollider>()!.Shapes.Count);
        Assert.Equal(["Zone enter Hero", "Hero enter Zone"], journal);
    }

    /// <summary>
    /// Switching off a collider or the body still lets the hero hear its own leave, but a
    /// deactivated or destroyed hero hears nothing and the zone alone reports. When the hero is
    /// switched off and on again before the step, it is active by the time the leave is delivered,
    /// so both sides hear the leave and then a fresh enter.
    /// </summary>
    [Theory]
    [InlineData("separate", new[] { "Zone leave Hero", "Hero leave Zone" })]
    [InlineData("disable hero collider", new[] { "Zone leave Hero", "Hero leave Zone" })]
    [InlineData("disable zone collider", new[] { "Zone leave Hero", "Hero leave Zone" })]
    [InlineData("disable hero body", new[] { "Zone leave Hero", "Hero leave Zone" })]
    [InlineData("deactivate hero", new[] { "Zone leave Hero" })]
    [InlineData("destroy hero", new[] { "Zone leave Hero" })]
    [InlineData("zone stops being a trigger", new[] { "Zone leave Hero", "Hero leave Zone" })]
    [InlineData("disable and enable hero collider", new[] { "Zone leave Hero", "Hero leave Zone", "Zone enter Hero", "Hero enter Zone" })]
    [InlineData("deactivate and activate hero", new[] { "Zone leave Hero", "Hero leave Zone", "Zone enter Hero", "Hero enter Zone" })]
    [InlineData("move within the zone", new string[0])]
    public void An_overlap_ends_and_restarts_as_the_colliders_change(string change, string[] expected)
    {
        var (zone, hero) = ZoneWithHeroInside();
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        world.Step(2);
        // Drops the two enter entries, so what follows holds the effect of the change alone.
        journal.Clear();

        switch (change)
        {
            case "separate": hero.Transform.Position = new Vector3(10, 0, 0); break;
            case "disable hero collider": capsule.Enabled = false; break;
            case "disable zone collider": zone.Enabled = false; break;
            case "disable hero body": hero.Enabled = false; break;
            case "deactivate hero": hero.SceneObject.SetActive(false); break;
            case "destroy hero": Component.Destroy(hero.SceneObject); break;
            case "zone stops being a trigger": zone.IsTrigger = false; break;
            case "disable and enable hero collider": capsule.Enabled = false; capsule.Enabled = true; break;
            case "deactivate and activate hero": hero.SceneObject.SetActive(false); hero.SceneObject.SetActive(true); break;
            // The capsule now spans 0 to 1 across and -0.25 to 1.25 upwards, still within the
            // zone, so the overlap goes on without a report.
            case "move within the zone": hero.Transform.Position = new Vector3(0.5f, 0.5f, 0); break;
        }
        world.Step(3);

        Assert.Equal(expected, journal);
    }

    /// <summary>
    /// The hero's pair ends before the scout's begins, so a pair that took over anything from the
    /// ended one would show the wrong names.
    /// </summary>
    [Fact]
    public void A_pair_that_starts_after_another_ended_reports_its_own_colliders_and_both_sides()
    {
        var (_, hero) = ZoneWithHeroInside();
        world.Step(2);
        hero.Transform.Position = new Vector3(10, 0, 0);
        world.Step(2);
        journal.Clear();

        var scout = Props.Capsule("Scout", Vector2.Zero);
        scout.GravityScale = 0;
        scout.Listen(journal);
        world.Step(2);
        // Both moves happen before the same step, and the expected order puts the scout's leave
        // ahead of the hero's enter, although both concern one zone.
        scout.Transform.Position = new Vector3(-10, 0, 0);
        hero.Transform.Position = Vector3.Zero;
        world.Step(2);

        Assert.Equal(["Zone enter Scout", "Scout enter Zone", "Zone leave Scout", "Scout leave Zone", "Zone enter Hero", "Hero enter Zone"], journal);
    }

    /// <summary>
    /// A report needs a trigger on at least one side, a body on at least one side, and colliders
    /// that don't belong to the same body. Two calls mean one enter heard on each side. A kinematic
    /// body is enough, even against static geometry or another kinematic trigger.
    /// </summary>
    [Theory]
    [InlineData("static trigger and static solid", 0)]
    [InlineData("static trigger and dynamic body", 2)]
    [InlineData("kinematic trigger and static solid", 2)]
    [InlineData("two triggers on kinematic bodies", 2)]
    [InlineData("trigger and solid of one body", 0)]
    [InlineData("solid and solid", 0)]
    public void Only_pairs_with_a_trigger_and_a_body_report(string pairing, int expectedCalls)
    {
        world.Build(() =>
        {
            Collider first, second;
            switch (pairing)
            {
                case "static trigger and static solid":
                    first = Props.StaticBox("A", Vector2.Zero, Vector2.One, trigger: true);
                    second = Props.StaticBox("B", Vector2.Zero, Vector2.One);
                    break;
                case "static trigger and dynamic body":
                    first = Props.StaticBox("A", Vector2.Zero, Vector2.One, trigger: true);
                    second = Floating(Props.Capsule("B", Vector2.Zero)).GetComponent<Collider>()!;
                    break;
                case "kinematic trigger and static solid":
                    first = Kinematic(Props.WithBody<CircleCollider>("A", Vector2.Zero, circle => circle.IsTrigger = true)).GetComponent<Collider>()!;
                    second = Props.StaticBox("B", Vector2.Zero, Vector2.One);
                    break;
                case "two triggers on kinematic bodies":
                    first = Kinematic(Props.WithBody<CircleCollider>("A", Vector2.Zero, circle => circle.IsTrigger = true)).GetComponent<Collider>()!;
                    second = Kinematic(Props.WithBody<CircleCollider>("B", Vector2.Zero, circle => circle.IsTrigger = true)).GetComponent<Collider>()!;
                    break;
                case "trigger and solid of one body":
                    var body = Floating(Props.WithBody<CircleCollider>("A", Vector2.Zero, _ => { }));
                    var trigger = body.SceneObject.AddComponent<BoxCollider>();
                    trigger.IsTrigger = true;
                    first = trigger;
                    second = body.GetComponent<CircleCollider>()!;
                    break;
                default:
                    first = Props.StaticBox("A", Vector2.Zero, Vector2.One);
                    second = Floating(Props.Capsule("B", new Vector2(0, 0.5f))).GetComponent<Collider>()!;
                    break;
            }
            first.Listen(journal);
            // With both colliders on one object a second listener would hear the same calls again
            // and double the count.
            if (second.SceneObject != first.SceneObject) second.Listen(journal);
            return first;
        });

        world.Step(3);

        Assert.Equal(expectedCalls, journal.Count);
    }

    /// <summary>
    /// The hand's trigger hangs on a child without a body of its own, so it attaches to the hero's.
    /// The hero also listens to the journal, and the lack of any Hero entry shows that the child's
    /// contacts don't go up to the parent.
    /// </summary>
    [Fact]
    public void A_trigger_on_a_child_moves_with_the_parent_body_and_reports_to_the_child_only()
    {
        var hero = Floating(Props.Capsule("Hero", new Vector2(-3, 0)));
        hero.Listen(journal);
        var hand = new SceneObject("Hand", hero.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 0, 0);
        var reach = hand.AddComponent<CircleCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.25f;
        hand.AddComponent<TriggerJournal>().journal = journal;
        Props.StaticBox("Crate", new Vector2(0, 0), new Vector2(0.5f, 3)).Listen(journal);
        // Hand starts at -2 and meets Crate's face at -0.25 first. The solid capsule, half a unit
        // wide to each side, is then stopped near -0.75, which leaves Hand near 0.25 and still
        // touching, so no leave is expected.
        hero.Velocity = new Vector2(1, 0);

        world.Step(150);

        Assert.Same(hero, reach.AttachedBody);
        Assert.Equal(hero.Transform.Position.X + 1, hand.Transform.Position.X, 0.001f);
        Assert.Equal(["Hand enter Crate", "Crate enter Hand"], journal);
    }

    /// <summary>
    /// The bystander's own listener is off, yet the sword and the spikes still hear the bystander.
    /// The enemy deactivates itself in its first enter call, so its pair with the spikes is dropped
    /// for both sides. The sword was told of the enemy's enter and is therefore told of its leave,
    /// while the spikes, which never heard an enter, get no leave.
    /// </summary>
    [Fact]
    public void A_listener_switched_off_hears_nothing_and_one_deactivated_by_a_callback_hears_no_more()
    {
        var sword = Props.StaticBox("Sword", Vector2.Zero, Vector2.One, trigger: true);
        sword.Listen(journal);
        var spikes = Props.StaticBox("Spikes", Vector2.Zero, Vector2.One, trigger: true);
        spikes.Listen(journal);
        var bystander = Floating(Props.Capsule("Bystander", new Vector2(0.2f, 0)));
        // Listen adds the listener switched on; it goes off before the first step, so it can't
        // catch an early enter.
        bystander.Listen(journal).Enabled = false;
        var enemy = Floating(Props.Capsule("Enemy", Vector2.Zero));
        enemy.Listen(journal).onEnter = _ => enemy.SceneObject.SetActive(false);

        world.Step(3);

        Assert.Equal(["Sword enter Bystander", "Sword enter Enemy", "Enemy enter Sword", "Spikes enter Bystander", "Sword leave Enemy"], journal);
    }

    [Fact]
    public void Changing_a_radius_or_the_trigger_flag_takes_effect_at_the_next_step()
    {
        var zone = Floating(Props.WithBody<CircleCollider>("Zone", Vector2.Zero, circle => circle.IsTrigger = true)).GetComponent<CircleCollider>()!;
        zone.Listen(journal);
        Props.StaticBox("Post", new Vector2(2, 0), new Vector2(0.2f, 0.2f)).Listen(journal);
        world.Step(2);
        Assert.Empty(journal);

        // The post's near face is at 1.9, so a radius of 2 reaches it without either object
        // moving, and a single step has to notice.
        zone.Radius = 2;
        world.Step(1);
        Assert.Equal(["Zone enter Post", "Post enter Zone"], journal);

        // The shapes still overlap, but as two solids they no longer form a trigger pair, so both
        // sides hear a leave.
        zone.IsTrigger = false;
        world.Step(1);
        Assert.Equal(["Zone enter Post", "Post enter Zone", "Zone leave Post", "Post leave Zone"], journal);
    }

    /// <summary>
    /// Turns gravity off but leaves the body dynamic, so it stays where it was put and still forms
    /// pairs with static triggers.
    /// </summary>
    private static PhysicsBody Floating(PhysicsBody body)
    {
        body.GravityScale = 0;
        return body;
    }

    private static PhysicsBody Kinematic(PhysicsBody body)
    {
        body.IsKinematic = true;
        return body;
    }

    /// <summary>
    /// The gap is the distance between the facing sides: the zone ends at 1 and the crate, half a
    /// unit to each side, is centred at 1.5 plus the gap. At 0.015 the sides don't meet and an
    /// enter still comes, at 0.03 it doesn't, so the reach of the skins lies between the two.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(0.015f, true)]
    [InlineData(0.03f, false)]
    [InlineData(0.5f, false)]
    public void A_body_beside_a_trigger_zone_enters_only_within_the_shapes_thin_skins(float gap, bool enters)
    {
        var zone = Props.StaticBox("Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.Listen(journal);
        var crate = Props.WithBody<BoxCollider>("Crate", new Vector2(1.5f + gap, 0), box => box.Size = Vector2.One);
        crate.GravityScale = 0;

        world.Step(3);

        // The crate has no listener, so an overlap leaves one entry here instead of two.
        Assert.Equal(enters ? ["Zone enter Crate"] : [], journal);
    }
}

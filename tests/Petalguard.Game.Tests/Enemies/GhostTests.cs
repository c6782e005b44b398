/*
 * Tests the ghost that a wave releases when it lasts too long. Load builds a player that counts
 * touches, a pool that makes ghosts and a wave controller with a countdown. StartWave begins the
 * countdown, and at its end a ghost is taken from the pool and starts to pulse. Each pulse is
 * stored in Haunt.Pulses as a game time and briefly widens the ghost's hit circle, so the tests
 * can read release, rhythm and reach separately.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class GhostTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Load creates this before the scene and fills the fields during the load. Pulses exists from
    /// the start because the ghost prefab captures the object and writes to it later.
    /// </summary>
    private sealed class Haunt
    {
        public SceneObject Player = null!;
        public PlayerCounter Hits = null!;
        public ObjectPool Pool = null!;
        public WaveController Wave = null!;
        public SceneObject WaveObject = null!;
        public List<float> Pulses { get; } = new();
    }

    /// <summary>Counts the times something tagged "Enemy" touches the player.</summary>
    private sealed class PlayerCounter : Component
    {
        public int touches;

        /// <summary>
        /// Runs when a contact begins, so a circle that stays wide over several frames adds one
        /// touch, not one per frame.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.Tag == GameTags.Enemy) touches++;
        }
    }

    /// <summary>The ghost as its pool holds it: a holder with the ghost at the holder's origin.</summary>
    private static Prefab GhostPrefab(Haunt haunt) => new("Ghost", () =>
    {
        var ghostObject = new SceneObject("Ghost") { Tag = GameTags.Enemy };
        var circle = ghostObject.AddComponent<CircleCollider>();
        circle.Radius = 0.1f;
        circle.IsTrigger = true;
        ghostObject.AddComponent<DamagePlayer>();
        var finder = ghostObject.AddComponent<TargetFinder>();
        finder.targetTags = [GameTags.Player];
        var ghost = ghostObject.AddComponent<Ghost>();
        ghost.circleCollider = circle;
        ghost.targetFinder = finder;
        // Added while a copy is being made, so every ghost from this pool reports to the same
        // list.
        ghost.onAttack.AddListener(() => haunt.Pulses.Add(Time.GameTime));
        return ghostObject;
    });

    private Haunt Load(float playerDistance, float secondsToGhost = 5, int ghostLimit = 0, bool withTemplate = true)
    {
        var haunt = new Haunt();
        world.LoadScene("Haunt", _ =>
        {
            haunt.Player = new SceneObject("Player") { Tag = GameTags.Player };
            haunt.Player.Transform.Position = new Vector3(playerDistance, 0, 0);
            haunt.Player.AddComponent<PhysicsBody>().GravityScale = 0;
            var area = haunt.Player.AddComponent<BoxCollider>();
            area.Size = new Vector2(1, 1.5f);
            area.IsTrigger = true;
            haunt.Hits = haunt.Player.AddComponent<PlayerCounter>();

            var pools = new SceneObject("Pools") { Tag = GameTags.ObjectPoolController };
            haunt.Pool = new SceneObject("GhostPool", pools.Transform).AddComponent<ObjectPool>();
            haunt.Pool.template = withTemplate ? GhostPrefab(haunt) : null;
            // The default limit of 0 gives the pool a single ghost.
            haunt.Pool.numberOfInstantiations = ghostLimit;
            pools.AddComponent<ObjectPoolController>().objectPools = [haunt.Pool];

            haunt.Wave = new SceneObject("Wave Controller").AddComponent<WaveController>();
            haunt.Wave.spawnGhost = true;
            haunt.Wave.secondsToGhost = secondsToGhost;
            haunt.WaveObject = new SceneObject("Wave");
            haunt.WaveObject.SetActive(false);
            haunt.Wave.waveObject = haunt.WaveObject;
        });
        world.Step();
        return haunt;
    }

    private static List<SceneObject> Ghosts(Haunt haunt) =>
        haunt.Pool.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();

    [Fact]
    public void A_wave_that_lasts_its_seconds_to_ghost_releases_the_ghost_which_pulses_on_its_first_frame()
    {
        var haunt = Load(playerDistance: 40);
        haunt.Wave.StartWave();

        // With a countdown of 5 seconds, 4.9 is just before the release and 5.1 just after it.
        world.StepSeconds(4.9f);
        Assert.Empty(Ghosts(haunt));
        world.StepSeconds(0.2f);
        Assert.Single(Ghosts(haunt));
        world.Step(2);
        Assert.Single(haunt.Pulses);
    }

    [Fact]
    public void Deactivating_the_wave_stops_the_countdown_but_a_ghost_already_out_stays()
    {
        var early = Load(playerDistance: 40);
        early.Wave.StartWave();
        world.StepSeconds(3);
        early.Wave.DeactivateWave();
        // Brings the total to 8 seconds, well past the 5 at which the ghost would have come.
        world.StepSeconds(5);
        Assert.Empty(Ghosts(early));

        var late = Load(playerDistance: 40);
        late.Wave.StartWave();
        world.StepSeconds(5.5f);
        late.Wave.DeactivateWave();
        // The ghost came out at about 5 seconds and the player is 40 away, where pulses are 3
        // seconds apart. Pulses at about 5 and 8 therefore fit in before 9.5, the second after the
        // wave was switched off.
        world.StepSeconds(4);
        Assert.Single(Ghosts(late));
        Assert.True(late.Pulses.Count >= 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_its_one_ghost_out_or_no_ghost_to_copy_a_later_wave_releases_none(bool firstOut)
    {
        var haunt = Load(playerDistance: 40, secondsToGhost: 1, withTemplate: firstOut);
        haunt.Wave.StartWave();
        world.StepSeconds(1.5f);
        Assert.Equal(firstOut ? 1 : 0, Ghosts(haunt).Count);

        haunt.Wave.DeactivateWave();
        haunt.Wave.StartWave();
        world.StepSeconds(1.5f);
        Assert.Equal(firstOut ? 1 : 0, Ghosts(haunt).Count);
        // A copy count of 1 shows that the later wave made no second ghost; without a template
        // nothing was made at all.
        Assert.Equal(firstOut ? 1 : 0, haunt.Pool.CurrentNumberOfInstantiations);
    }

    [Theory]
    [InlineData(40f, 3f)]
    [InlineData(12.5f, 2f)]
    [InlineData(0.5f, 1.08f)]
    public void The_pulses_come_faster_as_the_player_comes_nearer(float distance, float interval)
    {
        var haunt = Load(playerDistance: distance, secondsToGhost: 0.5f);
        haunt.Wave.StartWave();
        world.StepUntil(() => haunt.Pulses.Count == 3, maxFrames: 1000);

        // The first pulse comes with the release and follows no interval, so the gap between the
        // second and third is measured. Both sides are rounded to one decimal: 1.08 is compared as
        // 1.1.
        Assert.Equal(interval, haunt.Pulses[2] - haunt.Pulses[1], 1);
    }

    [Fact]
    public void A_pulse_swells_the_hit_circle_for_half_a_second_reaching_a_player_within_its_radius_only()
    {
        var near = Load(playerDistance: 20, secondsToGhost: 0.5f);
        near.Wave.StartWave();
        world.StepUntil(() => near.Pulses.Count == 1, maxFrames: 100);
        var circle = Ghosts(near)[0].GetComponent<CircleCollider>()!;
        Assert.Equal(25, circle.Radius);
        // 0.45 seconds after the pulse the circle is still wide, and at 0.55 it is back to its
        // resting radius of 0.1.
        world.StepSeconds(0.45f);
        Assert.Equal(25, circle.Radius);
        world.StepSeconds(0.1f);
        Assert.Equal(0.1f, circle.Radius);
        // At 20 units the player is inside the radius of 25 and is touched once by the one pulse.
        Assert.Equal(1, near.Hits.touches);

        var far = Load(playerDistance: 40, secondsToGhost: 0.5f);
        far.Wave.StartWave();
        // Waiting for the second pulse lets the first one swell and shrink completely. At 40 units
        // even the near edge of the player, 39.5 away, is outside the 25.
        world.StepUntil(() => far.Pulses.Count == 2, maxFrames: 1000);
        Assert.Equal(0, far.Hits.touches);
    }
}

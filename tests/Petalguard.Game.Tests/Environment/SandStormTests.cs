namespace Petalguard.Game.Tests;

public sealed class SandStormTests : IDisposable
{
    private const float Calm = 3;
    private const float Gust = 2;
    private readonly TestWorld world = new(0.02f);
    private readonly PlayerRig rig;

    public SandStormTests()
    {
        rig = new PlayerRig(world, new Vector3(0, 0, 0));
        // The gardener's own slow-down and upright body, so a push ends soon after the wind drops.
        rig.Movement.decceleration = 16;
        rig.Body.FixedRotation = true;
    }

    public void Dispose()
    {
        rig.Dispose();
        world.Dispose();
    }

    /// <summary>A storm over the player's spot, facing right, with a tint that fades in with each gust.</summary>
    private SandStormController MakeStorm(bool active) => world.Build(() =>
    {
        var root = new SceneObject("Storm");
        root.Transform.Position = new Vector3(0, 2, 0);
        var area = root.AddComponent<BoxCollider>();
        area.Size = new Vector2(40, 4);
        area.IsTrigger = true;
        var tintObject = new SceneObject("Haze", root.Transform);
        tintObject.AddComponent<SpriteRenderer>();
        var tint = tintObject.AddComponent<ColorController>();
        tint.active = false;
        tint.StartColor = new Color(1, 1, 1, 0);
        tint.EndColor = Color.White;
        tint.ChangeSpeed = 20;
        var storm = root.AddComponent<SandStormController>();
        storm.active = active;
        storm.activeSecondsInterval = Gust;
        storm.inActiveSecondsInterval = Calm;
        storm.pushForce = 30;
        storm.sandStormColorControllers = [tint];
        storm.audioSource = root.AddComponent<AudioSource>();
        storm.audioSource.Loop = true;
        return storm;
    });

    private float X => rig.Position.X;

    [Fact]
    public void A_storm_set_blowing_starts_calm_then_its_gusts_turn_it_round_and_push_the_resting_player_each_way_in_turn()
    {
        rig.Sounds.sandStormClip = new AudioClip("storm", new float[22050], 22050);
        var storm = MakeStorm(active: true);
        var haze = storm.sandStormColorControllers[0].GetComponent<SpriteRenderer>()!;

        // The calm is long enough for the player's body to settle and rest on the floor.
        world.StepSeconds(Calm - 0.2f);
        Assert.True(storm.PlayerInRange);
        Assert.False(storm.active);
        Assert.True(MathF.Abs(X) < 0.01f, $"the player drifted to {X} in the calm");
        Assert.False(storm.audioSource!.IsPlaying);

        // The first gust blows against the storm's facing: left, with the storm mirrored, its haze and its sound on.
        world.StepSeconds(1.7f);
        Assert.True(storm.active);
        Assert.Equal((-1, -1f), (storm.dir, storm.Transform.LocalScale.X));
        Assert.True(X < -0.5f, $"the first gust left the player at {X}");
        Assert.True(haze.Color.A > 0.9f);
        Assert.Equal(("storm", true), (storm.audioSource.Clip?.Name, storm.audioSource.IsPlaying));

        // The calm after it: the push stops and the haze fades away.
        world.StepSeconds(1.5f);
        Assert.False(storm.active);
        var stoppedAt = X;
        world.StepSeconds(1);
        Assert.True(MathF.Abs(X - stoppedAt) < 0.05f, $"the player kept drifting in the calm, {stoppedAt} to {X}");
        Assert.True(haze.Color.A < 0.1f);

        // The next gust blows the other way.
        world.StepSeconds(2);
        Assert.True(storm.active);
        Assert.Equal((1, 1f), (storm.dir, storm.Transform.LocalScale.X));
        Assert.True(X > stoppedAt + 0.5f, $"the second gust left the player at {X}, from {stoppedAt}");
    }

    [Fact]
    public void A_storm_set_calm_blows_at_once_along_its_facing_and_leaves_a_player_outside_its_area_alone()
    {
        var storm = MakeStorm(active: false);
        world.StepSeconds(Gust - 0.2f);
        Assert.True(storm.active);
        Assert.Equal(1, storm.dir);
        Assert.True(X > 0.5f, $"the gust left the player at {X}");

        // Put outside the area, the player is left alone through the next calm and gust.
        rig.MoveTo(40);
        world.StepSeconds(0.5f);
        Assert.False(storm.PlayerInRange);
        var outside = X;
        world.StepSeconds(Calm + 1);
        Assert.True(storm.active);
        Assert.Equal(outside, X);
    }
}

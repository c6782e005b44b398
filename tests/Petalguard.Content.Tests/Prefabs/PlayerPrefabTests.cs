/*
 * Drives the built player with simulated key presses and checks punches, sword, jump, hit reaction
 * and watering through flags, clips, renderers and shared stats. The constructor puts the player
 * at the origin of a fresh PrefabStage and steps ten frames, and Dispose tears the stage down. A
 * test taps or holds a key, steps the world so that the input is processed, then usually waits
 * with StatesUntil, which also returns the clips that were shown. Energy and weapon figures come
 * from the shared GameAssets, so the expected sums start from the values the stage has just reset.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.Prefabs;

public sealed class PlayerPrefabTests : IDisposable
{
    private readonly PrefabStage stage;
    private SceneObject root = null!;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own stage and a player
    /// that has had ten frames to settle.
    /// </summary>
    public PlayerPrefabTests()
    {
        stage = new PrefabStage(_ => root = PlayerPrefab.Build(Vector2.Zero));
        World.Step(10);
    }

    public void Dispose() => stage.Dispose();

    private TestWorld World => stage.World;
    private Player Player => root.GetComponent<Player>()!;
    private Animator Animator => root.GetComponent<Animator>()!;

    /// <summary>A beetle just in front of the gardener's fist, as one would stand in a fight.</summary>
    private Basic_Enemy_Health EnemyInFront(float x = 0.9f) =>
        stage.Spawn(EnemyPrefabs.BasicPoolName, new Vector2(x, 0)).GetComponent<Basic_Enemy_Health>()!;

    /// <summary>Steps frame by frame, writing down each animation state the first time it shows.</summary>
    private List<string> StatesUntil(Func<bool> done, int maxFrames = 120)
    {
        // The clip already showing is entered first, so a list taken after a key press begins with
        // the clip that press started.
        var seen = new List<string> { Animator.CurrentClipName };
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            World.Step();
            // Only the last entry is compared: clips A, A, B, A give A, B, A, so a return to an
            // earlier clip is listed again.
            if (seen[^1] != Animator.CurrentClipName) seen.Add(Animator.CurrentClipName);
        }
        // The condition is evaluated once more here, so a condition with side effects must
        // tolerate an extra call.
        Assert.True(done(), "The animation never got there.");
        return seen;
    }

    [Fact]
    public void A_single_punch_ends_the_chain_through_its_own_clip()
    {
        World.TapKey(Key.H);
        World.Step();
        Assert.True(Player.isPunching);

        var states = StatesUntil(() => !Player.isPunching);

        // The exact list matters: any other clip between the punch and idle would fail the test.
        Assert.Equal([PlayerAnimation.PLAYER_PUNCH_1, PlayerAnimation.PLAYER_IDLE], states);
        Assert.False(Player.isWaitingForNextPunch);
        Assert.Equal(0, Player.punchSequence);
        Assert.Equal(100 - GameAssets.Punch.energyRequirement, GameAssets.PlayerStats.currentEnergy);

        // A new punch must count as number 1 with the first clip, which shows that the ended chain
        // was not carried on.
        World.TapKey(Key.H);
        World.Step();
        Assert.Equal(1, Player.punchSequence);
        Assert.Equal(PlayerAnimation.PLAYER_PUNCH_1, Animator.CurrentClipName);
    }

    [Fact]
    public void A_punch_queued_during_the_first_plays_the_second_clip_and_then_the_chain_ends()
    {
        World.TapKey(Key.H);
        // After three frames the first punch is still under way, so the second tap is queued and
        // does not start a new chain.
        World.Step(3);
        World.TapKey(Key.H);
        World.Step();

        var states = StatesUntil(() => !Player.isPunching);

        Assert.Equal([PlayerAnimation.PLAYER_PUNCH_1, PlayerAnimation.PLAYER_PUNCH_2_1, PlayerAnimation.PLAYER_IDLE], states);
        // Both punches are paid for: 100 minus twice the requirement.
        Assert.Equal(100 - 2 * GameAssets.Punch.energyRequirement, GameAssets.PlayerStats.currentEnergy);
    }

    [Fact]
    public void The_fist_hurts_a_beetle_in_front_and_closes_again()
    {
        var enemy = EnemyInFront();
        // The beetle gets a frame after leaving its pool before its full health is read.
        World.Step();
        var full = enemy.CurrentHealth;

        World.TapKey(Key.H);
        World.StepSeconds(0.5f);

        // One punch: its damage, or half as much again on a critical hit.
        Assert.InRange(enemy.CurrentHealth, full - 1.5f * GameAssets.Punch.damageAmount, full - GameAssets.Punch.damageAmount);
        // The fist object must be switched off again, or it would go on being able to hit after
        // the punch.
        Assert.False(PrefabStage.Find(root, "Fist").ActiveSelf);
    }

    [Fact]
    public void A_sword_swing_cuts_a_beetle_in_front_and_ends_with_the_sword_put_away()
    {
        // The beetle stands at 1.2, a little beyond the 0.9 used for the punch.
        var enemy = EnemyInFront(1.2f);
        World.Step();

        World.TapKey(Key.J);
        World.Step();
        Assert.True(Player.isSwingingSword);
        // The returned clips are not needed; the call serves to wait for the swing to end and to
        // fail if it does not within 120 frames.
        StatesUntil(() => !Player.isSwingingSword);

        // Two damage, or three on a critical, which defeats the beetle.
        Assert.True(enemy.CurrentHealth == 1 || !enemy.GetComponent<Basic_Enemy>()!.isAlive);
        // One swing takes 15 of the 100 energy.
        Assert.Equal(85, GameAssets.PlayerStats.currentEnergy);
        // The holder is inactive by now, so the search has to include inactive objects to find it.
        Assert.False(root.GetComponentInChildren<SwordHolder>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.Equal(PlayerAnimation.PLAYER_IDLE, Animator.CurrentClipName);
    }

    [Fact]
    public void A_sword_level_bought_mid_stage_counts_on_the_next_swing()
    {
        var blade = PrefabStage.Find(root, "Sword").GetComponent<IDoDamage>()!;
        var before = blade.damageAmount;

        // The level is raised on the shared asset after the blade was fetched, so a damage figure
        // copied when the player was built would still read the old amount below.
        GameAssets.Sword.IncreaseLevel(before + 3, GameAssets.Sword.energyRequirement * 2);

        Assert.Equal(before + 3, blade.damageAmount);
    }

    [Fact]
    public void A_jump_clears_its_pose_reaches_platform_height_and_lands_ready_to_jump_again()
    {
        var highest = 0f;
        World.TapKey(Key.Space);
        World.Step();
        Assert.True(Player.isJumpAnimating);

        // The condition records the peak height on each call; the extra call in StatesUntil cannot
        // lower a maximum.
        var states = StatesUntil(() =>
        {
            highest = MathF.Max(highest, root.Transform.Position.Y);
            // Both parts are needed: the player can be down on the floor while the landing pose is
            // still playing.
            return Player.inAirDirection == 0 && !Player.isLandAnimating;
        });

        Assert.Contains(PlayerAnimation.PLAYER_JUMPING, states);
        Assert.Contains(PlayerAnimation.PLAYER_LANDING, states);
        Assert.False(Player.isJumpAnimating);
        Assert.True(Player.canJump);
        // The meadow's stone platforms stand 3.5 units over the grass.
        Assert.InRange(highest, 3.8f, 6f);
        Assert.InRange(root.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void A_hit_flashes_the_gardener_then_blinks_until_the_invincibility_ends()
    {
        var body = root.GetComponent<SpriteRenderer>()!;
        var health = root.GetComponent<PlayerHealth>()!;

        health.TakeDamage(1);
        World.Step();
        // The first frame after the hit must already be tinted; the fading is looked for
        // separately in the loop.
        Assert.NotEqual(Color.White, body.Color);
        var blinkedFaded = false;
        while (!health.canBeHurt)
        {
            World.Step();
            // The |= keeps the result true once a single faded frame has been seen, since blinking
            // alternates.
            blinkedFaded |= body.Color.A < 1;
        }
        // One more frame lets the body take its plain colour back after the invincibility has
        // ended.
        World.Step();

        Assert.True(blinkedFaded);
        Assert.Equal(Color.White, body.Color);
    }

    [Fact]
    public void Watering_shows_the_watering_pose_and_trying_with_an_empty_can_shows_the_water_bubble()
    {
        var body = root.GetComponent<SpriteRenderer>()!;
        var pose = PrefabStage.Find(root, "Pose").GetComponent<SpriteRenderer>()!;
        var bubble = PrefabStage.Find(root, "Empty Water Bubble").GetComponent<SpriteRenderer>()!;
        // Covers both ways of hiding the bubble: its renderer disabled or its object inactive.
        bool BubbleShows() => bubble.IsActiveAndEnabled;
        root.GetComponent<PlayerWater>()!.Fill();

        World.HoldKey(Key.K);
        World.Step(2);
        Assert.True(pose.Enabled);
        // The pose has its own renderer, so the body's must be off or both would be drawn at once.
        Assert.False(body.Enabled);
        Assert.Equal("Gardener_Water", pose.Sprite!.Name);
        Assert.False(BubbleShows());

        // With the key still held, eight seconds use up the full can; watering stops by itself and
        // the body returns.
        World.StepSeconds(8);
        Assert.False(Player.isWatering);
        Assert.True(body.Enabled);
        var bubbleShown = false;
        // The bubble need show in only one of these 30 frames, as it may come and go while the key
        // is held.
        for (var i = 0; i < 30; i++)
        {
            World.Step();
            bubbleShown |= BubbleShows();
        }
        Assert.True(bubbleShown);

        World.ReleaseKey(Key.K);
        World.StepSeconds(2);
        Assert.False(BubbleShows());
    }

    [Fact]
    public void While_watering_the_drops_of_the_pour_run_down_below_the_can_and_start_again_at_the_spout()
    {
        root.GetComponent<PlayerWater>()!.Fill();
        var can = PrefabStage.Find(root, "Watering Can").Transform;
        World.HoldKey(Key.K);
        World.Step(2);
        var drops = can.SceneObject.GetComponentsInChildren<MovementController>().Select(m => m.Transform).ToList();

        var heights = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            World.Step();
            // Heights are taken relative to the can, so they do not depend on where the player
            // holds it; 60 frames of three drops give 180 samples.
            heights.AddRange(drops.Select(d => d.Position.Y - can.Position.Y));
        }

        Assert.Equal(3, drops.Count);
        // The range keeps the drops from rising above the can or falling past 0.6 below it, and
        // the next two checks prove that both ends of the run are visited.
        Assert.All(heights, h => Assert.InRange(h, -0.6f, 0.001f));
        Assert.Contains(heights, h => h < -0.4f);
        Assert.Contains(heights, h => h > -0.1f);
        // A rotation Z of 0 means that the drops stay upright even if the can is tilted.
        Assert.All(drops, d => Assert.Equal(Quaternion.Identity.Z, d.Rotation.Z, 3));
    }
}

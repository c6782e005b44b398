/*
 * Checks how the player's flags choose the animation state, how clip events clear those flags, and
 * how the punch upgrade effect is made and reused. The constructor builds an AttackTestPlayer and
 * steps once so that its components are running before a test touches them. Tests of the choice of
 * state set flags and step the world, while the others call the PlayerAnimation methods directly,
 * as the clips would, and read the result without a step.
 */
namespace Petalguard.Game.Tests.Players;

public sealed class AnimationTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly AttackTestPlayer rig;

    public AnimationTests()
    {
        rig = AttackTestPlayer.Create(world);
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private Player Player => rig.Player;

    /// <summary>
    /// Each row names the flag that should win followed by some that rank below it, so the table
    /// spells out the priority: defeated, dashing, swinging, punching, jumping, landing, running,
    /// charging, then idle. In "landing running charging", for instance, landing must beat the
    /// other two.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "defeated dashing swinging punching1 jumping running", PlayerAnimation.PLAYER_DEFEATED },
        { "dashing swinging punching1 jumping running charging", PlayerAnimation.PLAYER_DASHING },
        { "swinging punching1 jumping landing running", PlayerAnimation.PLAYER_SWINGSWORD },
        { "punching1 jumping landing running charging", PlayerAnimation.PLAYER_PUNCH_1 },
        { "punching2 jumping running", PlayerAnimation.PLAYER_PUNCH_2_1 },
        { "jumping landing running charging", PlayerAnimation.PLAYER_JUMPING },
        { "landing running charging", PlayerAnimation.PLAYER_LANDING },
        { "running charging", PlayerAnimation.PLAYER_RUN },
        { "charging", PlayerAnimation.PLAYER_CHARGING },
        { "", PlayerAnimation.PLAYER_IDLE },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_frame_the_first_matching_row_of_the_flags_picks_the_state(string flags, string state)
    {
        // Dropping empty entries turns the "" row into an empty set, which leaves every flag off
        // and expects idle.
        var set = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Player.isAlive = !set.Contains("defeated");
        Player.isDashing = set.Contains("dashing");
        Player.isSwingingSword = set.Contains("swinging");
        Player.isPunching = set.Contains("punching1") || set.Contains("punching2");
        // Both punch words set isPunching, and this number alone tells the two punch clips apart.
        Player.punchSequence = set.Contains("punching2") ? 2 : 1;
        Player.isJumpAnimating = set.Contains("jumping");
        Player.isLandAnimating = set.Contains("landing");
        Player.isRunning = set.Contains("running");
        Player.isCharging = set.Contains("charging");

        world.Step();

        Assert.Equal(state, rig.Animator.CurrentClipName);
        // Showing another state clears no flag: a dash over a swing leaves the swing to end by its clip.
        Assert.Equal(set.Contains("swinging"), Player.isSwingingSword);
    }

    [Fact]
    public void A_punch_with_an_unknown_sequence_number_keeps_the_state_that_plays()
    {
        // The run has to be playing first, so that there is a state to keep when sequence 0
        // matches no punch clip.
        Player.isRunning = true;
        world.Step();
        Player.isPunching = true;
        Player.punchSequence = 0;

        world.Step();

        Assert.Equal(PlayerAnimation.PLAYER_RUN, rig.Animator.CurrentClipName);
    }

    [Fact]
    public void Asking_for_the_state_that_plays_does_not_restart_it()
    {
        Player.isRunning = true;
        world.Step(6);
        var clipTime = rig.Animator.ClipTime;

        rig.Animation.ChangeAnimationState(PlayerAnimation.PLAYER_RUN);

        // Without this the next line would prove nothing: a clip still at time 0 looks the same
        // whether or not it was restarted.
        Assert.True(clipTime > 0);
        Assert.Equal(clipTime, rig.Animator.ClipTime);
    }

    [Fact]
    public void The_swing_clip_end_and_the_jump_and_land_clip_events_clear_their_flags()
    {
        Player.isSwingingSword = true;
        Player.isJumpAnimating = true;
        Player.isLandAnimating = true;

        // AnimateIdle does two jobs, clearing the swing flag and showing the idle clip.
        // AttackTestPlayer hangs it on the end of the swing clip, so a swing ends through it.
        rig.Animation.AnimateIdle();
        rig.Animation.SetJumpAnimationFalse();
        rig.Animation.SetLandAnimationFalse();

        Assert.Equal((false, false, false), (Player.isSwingingSword, Player.isJumpAnimating, Player.isLandAnimating));
        Assert.Equal(PlayerAnimation.PLAYER_IDLE, rig.Animator.CurrentClipName);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void SetCanJumptrue_gives_back_the_jump_only_on_the_ground(int inAirDirection, bool canJump)
    {
        Player.canJump = false;
        // Zero means standing on the ground; the other two values must leave canJump false.
        Player.inAirDirection = inAirDirection;

        rig.Animation.SetCanJumptrue();

        Assert.Equal(canJump, Player.canJump);
    }

    /// <summary>
    /// Level n from 2 to 4 shows upgrade n − 1, and the levels on either side of that range make
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "upgrade 1")]
    [InlineData(3, "upgrade 2")]
    [InlineData(4, "upgrade 3")]
    [InlineData(5, "")]
    public void The_punch_upgrade_effect_of_levels_2_to_4_is_made_once_and_shown_facing_the_punch(int level, string shown)
    {
        var made = new List<SceneObject>();
        // Every copy made is added to the list, so its length tells whether a second effect was
        // created.
        Prefab Upgrade(string name) => new(name, () =>
        {
            var copy = new SceneObject(name);
            made.Add(copy);
            return copy;
        });
        var animation = rig.Animation;
        animation.punchUpgrade1 = Upgrade("upgrade 1");
        animation.punchUpgrade2 = Upgrade("upgrade 2");
        animation.punchUpgrade3 = Upgrade("upgrade 3");
        animation.punchUpgradePosition = new SceneObject("fist").Transform;
        animation.punchUpgradePosition.Position = new Vector3(2, 1, 0);
        rig.PunchStats.level = level;
        Player.dir = -1;

        animation.PunchUpgradeEffect();
        // Hiding the copy and moving the fist from x = 2 to 3 forces the second call to show and
        // place the existing copy again. Had it made a new one, the joined names would read
        // "upgrade 1,upgrade 1".
        made.ForEach(copy => copy.SetActive(false));
        animation.punchUpgradePosition.Position = new Vector3(3, 1, 0);
        animation.PunchUpgradeEffect();

        Assert.Equal(shown, string.Join(",", made.Select(copy => copy.Name)));
        // Levels 1 and 5 end here, because their list is empty and made[0] would throw.
        if (shown.Length == 0) return;
        var effect = made[0];
        Assert.True(effect.ActiveSelf);
        Assert.Equal(new Vector3(3, 1, 0), effect.Transform.Position);
        // The punch direction of −1 becomes the x scale, which mirrors the effect to face left.
        Assert.Equal(new Vector3(-1, 1, 0), effect.Transform.LocalScale);
    }
}

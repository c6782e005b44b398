/*
 * Checks that keys and on-screen buttons reach the player's walking, jumping and attacking. Each
 * test sets the input through InputDriver or the rig's controls, steps the world so that the input
 * is read, and then looks at the player's flags, speed and sounds. The constructor takes the first
 * step, so the player has started before any input arrives.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests;

public sealed class PlayerInputTests : IDisposable
{
    /// <summary>
    /// The frame time equals the physics step, so walking speed and contacts keep pace with the
    /// frames a test counts.
    /// </summary>
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly PlayerRig rig;

    public PlayerInputTests()
    {
        rig = new PlayerRig(world, Vector3.Zero);
        world.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// With A and D both held the direction is -1, so they do not cancel out. The last row holds
    /// nothing: the player keeps facing right, as at the start, and stands still.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A }, -1, true)]
    [InlineData(new[] { Key.D }, 1, true)]
    [InlineData(new[] { Key.A, Key.D }, -1, true)]
    [InlineData(new Key[0], 1, false)]
    public void The_walk_keys_run_and_face_and_A_wins_over_D(Key[] held, int dir, bool running)
    {
        foreach (var key in held) InputDriver.Hold(key);

        world.Step(30);

        Assert.Equal(running, rig.Player.isRunning);
        Assert.Equal(dir, rig.Player.dir);
        Assert.Equal(dir, Math.Sign(rig.Player.Transform.LocalScale.X));
        // Rounding to three decimals keeps a tiny leftover speed from counting as movement, since
        // Math.Sign would report it as 1 or -1.
        Assert.Equal(running ? dir : 0, Math.Sign(MathF.Round(rig.Body.Velocity.X, 3)));
    }

    [Fact]
    public void A_held_on_screen_button_walks_until_the_buttons_are_reset()
    {
        rig.Controls.LeftButtonDown();
        world.Step(5);
        Assert.True(rig.Player.isRunning);
        Assert.Equal(-1, rig.Player.dir);

        // The button is never released here, so only the reset can end the walk.
        rig.Player.ResetUiButtons();
        world.Step();

        Assert.False(rig.Player.playerInputReader.leftButtonPressed);
        Assert.False(rig.Player.isRunning);
    }

    [Theory]
    [InlineData(new[] { Key.J }, 1, false)]
    [InlineData(new[] { Key.H }, 0, true)]
    [InlineData(new[] { Key.J, Key.H }, 1, false)]
    public void J_fires_the_special_attack_and_in_its_frame_H_is_not_looked_at(Key[] tapped, int specialAttacks, bool punching)
    {
        var weapon = new CountingWeaponState();
        // Set after the constructor's first step, because the first frame selects the sword and
        // would replace it.
        rig.Attack.currentSpecialWeapon = weapon;
        foreach (var key in tapped) InputDriver.Tap(key);

        world.Step();

        Assert.Equal(specialAttacks, weapon.Handled);
        Assert.Equal(punching, rig.Player.isPunching);
    }

    /// <summary>
    /// The last two rows both have canMove off: Space is refused, while the on-screen button still
    /// jumps. The sound count also shows that one press starts one jump.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void The_on_screen_jump_ignores_canMove_but_Space_does_not(bool space, bool canMove, bool jumps)
    {
        rig.Player.canMove = canMove;

        if (space) InputDriver.Tap(Key.Space);
        else rig.Controls.JumpDown();
        world.Step();

        Assert.Equal(jumps, rig.Player.isJumping);
        Assert.Equal(jumps ? 1 : 0, rig.Player.inAirDirection);
        Assert.Equal(jumps ? 1 : 0, rig.Audio.Count(PlayerRig.JumpSound));
    }

    [Fact]
    public void With_a_panel_open_the_character_stops_running()
    {
        InputDriver.Hold(Key.D);
        world.Step(5);
        Assert.True(rig.Player.isRunning);

        // D is still held, so the stop comes from the open panel and not from missing input.
        Instruction.numberOfPanelsOpen = 1;
        world.Step();

        Assert.False(rig.Player.isRunning);
    }

    private sealed class CountingWeaponState : ISpecialWeaponState
    {
        public int Handled { get; private set; }

        public void Handle(PlayerAttack playerAttack) => Handled++;
    }
}

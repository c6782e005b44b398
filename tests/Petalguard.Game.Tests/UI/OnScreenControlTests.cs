/*
 * Checks when the glow on the interact button lights up: when the player stands by a flower that
 * can be lifted, and not when the flower is caged. A PlayerRig starts the player at x = -5, and
 * the tests put flowers at 3 and step the world twice after moving.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game.Tests;

public sealed class OnScreenControlTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly PlayerRig rig;
    private readonly SceneObject highlight;

    public OnScreenControlTests()
    {
        rig = new PlayerRig(world, new Vector3(-5f, 0f, 0f));
        highlight = new SceneObject("Interact Glow");
        highlight.SetActive(false);
        rig.Controls.pickUpButtonHighlight = highlight;
        world.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        world.Dispose();
    }

    [Fact]
    public void The_interact_glow_follows_the_lift_rule_and_keeps_its_last_state_while_the_controls_are_hidden()
    {
        rig.AddFlower(3f);
        rig.MoveTo(3f);
        world.Step(2);
        Assert.True(highlight.ActiveSelf);

        // Hidden controls do not update the glow, so it stays lit although the player has walked
        // off.
        rig.Controls.SceneObject.SetActive(false);
        rig.MoveTo(20f);
        world.Step(2);
        rig.Controls.SceneObject.SetActive(true);
        Assert.True(highlight.ActiveSelf);

        rig.MoveTo(3f);
        world.Step(2);
        rig.MoveTo(20f);
        world.Step(2);
        Assert.False(highlight.ActiveSelf);
    }

    [Fact]
    public void A_caged_flower_does_not_light_the_interact_button()
    {
        rig.AddFlower(3f);
        // At the flower's own position, so the cage is all that differs from the lit case above.
        rig.AddCase(3f);
        world.Step(2);
        rig.MoveTo(3f);
        world.Step(2);
        Assert.False(highlight.ActiveSelf);
    }
}

/*
 * Checks that a shade keeps water from a flower inside it, whether it is steady, pulsing or
 * drifting. MakeShade builds the area with its collider and look switched off, and each test picks
 * the mode through the configure callback before the world steps. HazardFlower supplies a flower
 * that meets the shade by physics contact, so time must pass before Drinks gives a dose and
 * compares health.
 */
namespace Petalguard.Game.Tests;

public sealed class ShadeTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    /// <summary>A shade over the stretch from x = −2 to 2, a unit up from the floor to three units up.</summary>
    private ShadeController MakeShade(Action<ShadeController> configure) => world.Build(() =>
    {
        var root = new SceneObject("Shade") { Tag = GameTags.Shade };
        root.Transform.Position = new Vector3(0, 1, 0);
        var area = root.AddComponent<PolygonCollider>();
        // The points are relative to the root at y = 1, so the area covers y = 0 to 3 in the world
        // and overlaps a flower standing on the floor.
        area.Points = [new(-2, -1), new(2, -1), new(2, 2), new(-2, 2)];
        area.IsTrigger = true;
        // Starting disabled means that an enabled collider in the assertions can only be the
        // controller's doing.
        area.Enabled = false;
        var look = new SceneObject("Look", root.Transform);
        look.AddComponent<SpriteRenderer>();
        var fade = look.AddComponent<ColorController>();
        fade.active = false;
        fade.StartColor = new Color(0, 0, 0, 0);
        fade.EndColor = Color.Black;
        var shade = root.AddComponent<ShadeController>();
        shade.colorController = fade;
        shade.polyCollider = area;
        configure(shade);
        return shade;
    });

    private SceneObject MakeLight(float x) => world.Build(() =>
    {
        var light = new SceneObject("Light") { Tag = GameTags.Light };
        light.Transform.Position = new Vector3(x, 1, 0);
        var area = light.AddComponent<BoxCollider>();
        area.Size = new Vector2(2, 2);
        area.IsTrigger = true;
        return light;
    });

    /// <summary>Gives the flower one dose and tells whether it drank.</summary>
    private static bool Drinks(Flower flower)
    {
        // An accepted dose really adds 1 to health, so repeated calls use up room. The pulsing
        // test drinks three times, from 5 to 8 of 10, and stays short of full, where a flower
        // would stop taking water for another reason.
        var before = flower.Health();
        flower.TakeWater(1);
        return flower.Health() > before;
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void A_flower_in_a_shade_that_is_on_takes_no_water_unless_a_light_reaches_it(bool shadeOn, bool lit, bool drinks)
    {
        var shade = MakeShade(s => s.isActive = shadeOn);
        var flower = HazardFlower.Make(world, x: 0.5f);
        if (lit) MakeLight(0.5f);
        world.StepSeconds(0.5f);

        Assert.Equal(drinks, Drinks(flower));
        Assert.Equal(shadeOn, shade.polyCollider!.Enabled);
    }

    [Fact]
    public void A_pulsing_shade_comes_on_after_its_delay_then_switches_at_each_interval_with_its_look()
    {
        // On after 2 seconds and switched every 3 after that, the shade changes at 2, 5 and 8
        // seconds. The samples lie half a second to either side of those moments, so a step of
        // rounding cannot change the result.
        var shade = MakeShade(s =>
        {
            s.pulse = true;
            s.secondsUntilActive = 2;
            s.pulseIntervalSeconds = 3;
        });
        var flower = HazardFlower.Make(world, x: 0);
        var look = shade.colorController!.GetComponent<SpriteRenderer>()!;

        // (seconds, the shade is on)
        var expected = new (float At, bool On)[] { (1.5f, false), (2.5f, true), (4.5f, true), (5.5f, false), (7.5f, false), (8.5f, true) };
        var elapsed = 0f;
        foreach (var (at, on) in expected)
        {
            // StepSeconds takes a duration, so the time already spent is subtracted from each
            // sample time.
            world.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal((on, on, !on), (shade.isActive, shade.polyCollider!.Enabled, Drinks(flower)));
        }
        Assert.True(look.Color.A > 0.1f);
    }

    [Fact]
    public void A_drifting_shade_steps_at_each_interval_and_turns_back_after_its_drifting_time()
    {
        var shade = MakeShade(s =>
        {
            s.move = true;
            s.moveSpeed = 1;
            s.moveIntervalSeconds = 2;
            s.moveSeconds = 6;
        });

        // A step at 0, 2, 4 and 6 seconds; the countdown of drifting time runs out at the fourth, which turns it.
        var positions = new List<float>();
        // This step makes the move due at 0 seconds, to x = 1, and puts each later sample just
        // past a move. The fourth move reaches 4 and turns the shade, four moves bring it back to
        // 0, and there it turns again.
        world.Step();
        for (var i = 0; i < 8; i++)
        {
            world.StepSeconds(2);
            positions.Add(shade.Transform.Position.X);
        }
        Assert.Equal([2, 3, 4, 3, 2, 1, 0, 1], positions);
    }
}

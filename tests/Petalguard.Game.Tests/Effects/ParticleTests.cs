/*
 * Checks three short-lived visual effects by building each one in a test world, stepping time and
 * reading back colour, scale, position or velocity. The mote and the blood pixel are built
 * switched off, because what they must get right is what happens on each activation, including a
 * second one after use. The petal is active from the start and is read at chosen moments. The
 * tests share one world per test instance, which xUnit creates anew for each case and disposes
 * afterwards.
 */
namespace Petalguard.Game.Tests;

public sealed class ParticleTests : IDisposable
{
    private readonly TestWorld world = new(0.1f);

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_dust_mote_fades_in_then_out_drifts_near_where_it_was_placed_and_starts_again_from_home()
    {
        var (pool, mote) = world.Build(() =>
        {
            var poolObject = new SceneObject("Dust Particles");
            poolObject.Transform.Position = new Vector3(-50, -50, 0);
            var moteObject = new SceneObject("Mote", poolObject.Transform);
            moteObject.AddComponent<SpriteRenderer>();
            var fade = moteObject.AddComponent<ColorController>();
            fade.active = false;
            fade.StartColor = new Color(1, 1, 1, 0);
            fade.EndColor = Color.White;
            fade.ChangeSpeed = 100;
            var particle = moteObject.AddComponent<DustParticle>();
            particle.particleSettings = new ParticleSettings { moveOffset = new Vector2(0.5f, 0.5f), moveSpeed = 1 };
            particle.colorController = fade;
            particle.secondsToSwitchColor = 1;
            // Switched off here so that the loop below makes the first activation itself and both
            // rounds start alike.
            moteObject.SetActive(false);
            return (poolObject, particle);
        });
        var renderer = mote.GetComponent<SpriteRenderer>()!;

        foreach (var place in new[] { new Vector3(3, 4, 0), new Vector3(-2, 1, 0) })
        {
            mote.SceneObject.SetActive(true);
            // In the second round the mote was last left near (3, 4), so this passes only if
            // activation brings it back to its parent's position.
            Assert.Equal(pool.Transform.Position, mote.Transform.Position);
            // Must follow the activation, which resets the position and would overwrite a place
            // set earlier.
            mote.Transform.Position = place;

            // The colour switches after 1 second: 0.95 is just before it with the fade in
            // complete, 1.15 is just after it with the fade out complete. At 2.55 seconds the mote
            // has switched itself off.
            world.StepSeconds(0.95f);
            Assert.Equal(1f, renderer.Color.A, 3);
            world.StepSeconds(0.2f);
            Assert.Equal(0f, renderer.Color.A, 3);
            // An offset of 0.5 on both axes is at most about 0.71 away diagonally, so 0.75 leaves
            // a little slack.
            Assert.True(Vector3.Distance(place, mote.Transform.Position) <= 0.75f, $"drifted to {mote.Transform.Position}");
            Assert.True(mote.SceneObject.ActiveSelf);
            world.StepSeconds(1.4f);
            Assert.False(mote.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0.2f, 0.5f, 0.3f, 2f)] // the middle scale after the first wait, then the end scale
    [InlineData(0.2f, 0.5f, 0.7f, 3f)]
    [InlineData(0.5f, 0.2f, 0.3f, 3f)] // the second wait is the shorter: the end scale comes first
    [InlineData(0.5f, 0.2f, 0.7f, 2f)] // and the middle scale overtakes it for good
    public void A_petal_takes_its_scales_at_times_counted_from_its_activation(float startingSeconds, float middleSeconds, float after, float expectedScale)
    {
        var petal = world.Build(() =>
        {
            var petalObject = new SceneObject("Petal");
            var particle = petalObject.AddComponent<FlowerParticle>();
            particle.spriteRenderer = petalObject.AddComponent<SpriteRenderer>();
            // With a single sprite to choose from, the name checked below is certain.
            particle.flowerSprites = [new Sprite("Petal", new SpriteTexture("petals", 4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f))];
            // This wait leads to the middle scale and the next one to the end scale, both running
            // from activation. With 0.5 and 0.2, scale 3 is set at 0.2 and scale 2 at 0.5, so 0.3
            // seconds reads 3 and 0.7 reads 2.
            particle.startingScaleSeconds = startingSeconds;
            particle.middleScaleSeconds = middleSeconds;
            particle.startingScale = new Vector2(1, 1);
            particle.middleScale = new Vector2(2, 2);
            particle.endingScale = new Vector2(3, 3);
            return particle;
        });
        Assert.Equal(new Vector3(1, 1, 0), petal.Transform.LocalScale);
        Assert.Equal("Petal", petal.spriteRenderer!.Sprite!.Name);

        world.StepSeconds(after);

        Assert.Equal(new Vector3(expectedScale, expectedScale, 0), petal.Transform.LocalScale);
    }

    [Fact]
    public void A_blood_pixel_leaves_from_its_home_spot_each_time_within_its_launch_bounds()
    {
        var (hit, pixel) = world.Build(() =>
        {
            var group = new SceneObject("Hit");
            var bit = new SceneObject("Bit", group.Transform);
            bit.Transform.LocalPosition = new Vector3(0.1f, 0.3f, 0);
            // Without gravity the launch velocity is still unchanged when it is read and carries
            // the pixel steadily upwards.
            bit.AddComponent<PhysicsBody>().GravityScale = 0;
            var blood = bit.AddComponent<BloodPixel>();
            blood.minForce = new Vector2(-2, 3);
            blood.maxForce = new Vector2(2, 5);
            group.SetActive(false);
            return (group, blood);
        });
        var body = pixel.GetComponent<PhysicsBody>()!;

        for (var round = 0; round < 3; round++)
        {
            // The group moves 4 units each round, so the home spot has to be kept relative to the
            // group and not in world space.
            hit.Transform.Position = new Vector3(round * 4, 0, 0);
            hit.SetActive(true);
            Assert.Equal(new Vector3(0.1f, 0.3f, 0), pixel.Transform.LocalPosition);
            Assert.InRange(body.Velocity.X, -2, 2);
            Assert.InRange(body.Velocity.Y, 3, 5);
            world.Step(5);
            // Even the slowest launch, 3 units a second, climbs from 0.3 past 1 in about 0.24
            // seconds.
            Assert.True(pixel.Transform.LocalPosition.Y > 1, "the pixel flew up");
            hit.SetActive(false);
        }
    }
}

/*
 * Checks which hurt sprite an enemy flashes when hit and which sprite comes back afterwards. Make
 * builds an enemy with a child part that can claim the sprite, and each test then triggers the
 * flash by calling the controller itself, reads the renderer at once, and reads it again 0.1
 * seconds later. The static hurt sprites are shared by the tests, while the world is made per test
 * and disposed after it.
 */
namespace Petalguard.Game.Tests.Enemies;

public sealed class HurtSpriteControllerTests : IDisposable
{
    private static readonly Sprite[] HurtSprites = [TestSprites.Make("hurt 0"), TestSprites.Make("hurt 1"), TestSprites.Make("hurt 2")];

    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>A sprite-changing part of the enemy that may be in charge of the sprite.</summary>
    private sealed class TestSpriteTrackable : Component, ISpriteTrackable
    {
        public bool inCharge;

        public Sprite? originalSprite { get; set; }

        public bool spriteTrackable => inCharge;
    }

    /// <summary>
    /// A null spriteName leaves the renderer with no sprite at all, which is a case of its own for
    /// the controller. The part starts out not in charge, so a test must set inCharge before the
    /// hit if the part is to decide the sprite.
    /// </summary>
    private (HurtSpriteController hurt, SpriteRenderer renderer, TestSpriteTrackable part) Make(string? spriteName, Sprite[] hurtSprites)
    {
        return world.Build(() =>
        {
            var enemy = new SceneObject("Enemy");
            var renderer = enemy.AddComponent<SpriteRenderer>();
            renderer.Sprite = spriteName == null ? null : TestSprites.Make(spriteName);
            var health = enemy.AddComponent<Basic_Enemy_Health>();
            var partObject = new SceneObject("Part", enemy.Transform);
            var part = partObject.AddComponent<TestSpriteTrackable>();
            part.originalSprite = TestSprites.Make("part's look");
            var hurt = enemy.AddComponent<HurtSpriteController>();
            hurt.enemyHealth = health;
            hurt.spriteRenderer = renderer;
            hurt.hurtSprites = hurtSprites;
            // The enemy itself has no sprite-changing part and is skipped.
            hurt.iSpriteTrackableHosts = [enemy.Transform, partObject.Transform];
            return (hurt, renderer, part);
        });
    }

    /// <summary>
    /// The number after the last underscore is an index into the hurt sprites: "Big_Slug_0" gives
    /// 0, while 7 and -1 fall outside 0 to 2 and change nothing. With a single hurt sprite the name
    /// no longer matters, so even a null name gives "hurt 0". A null expectation means the sprite
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData("Slug_2", 3, "hurt 2")]
    [InlineData("Big_Slug_0", 3, "hurt 0")]
    [InlineData("Slug_7", 3, null)]
    [InlineData("Slug_-1", 3, null)]
    [InlineData("Slug", 3, null)]
    [InlineData("Slug_two", 3, null)]
    [InlineData("Slug_", 3, null)]
    [InlineData(null, 3, null)]
    [InlineData("Slug", 1, "hurt 0")]
    [InlineData(null, 1, "hurt 0")]
    [InlineData("Slug_0", 0, null)]
    public void The_hurt_sprite_is_picked_by_the_number_ending_the_sprite_name_and_shown_for_a_tenth_of_a_second(string? name, int count, string? expected)
    {
        var (hurt, renderer, _) = Make(name, HurtSprites[..count]);
        var before = renderer.Sprite;
        world.Step();

        hurt.ChangeToHurtSprite();
        Assert.Equal(expected ?? name, renderer.Sprite?.Name);

        world.StepSeconds(0.1f);
        Assert.Same(before, renderer.Sprite);
    }

    [Fact]
    public void After_the_flash_the_part_in_charge_of_the_sprite_gives_the_sprite_to_show()
    {
        var (hurt, renderer, part) = Make("Slug_1", HurtSprites);
        part.inCharge = true;
        world.Step();

        hurt.Activate();
        Assert.Equal("hurt 1", renderer.Sprite!.Name);
        world.StepSeconds(0.1f);

        Assert.Same(part.originalSprite, renderer.Sprite);
        // Two hosts were given but only the child carries a trackable, so the list must hold that
        // one part.
        Assert.Equal([part], hurt.iSpriteTrackables);
    }
}

/*
 * Checks what touching objects do to a flower: harm, cover, shade and light. All tests but the
 * last call ContactEntered and ContactLeft directly on a FlowerFixture's flower, with a Toucher
 * whose tag and components decide the effect; the last lets the physics triggers deliver the
 * contacts. Make builds the fixture and steps the world once, and is bypassed where a test must
 * add parts before that first step. Time matters too, because a hit is followed by a short spell
 * in which further hits are ignored.
 */
namespace Petalguard.Game.Tests;

public sealed class FlowerContactTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    private sealed class Bite : Component, IDoDamage
    {
        public float amount = 1;

        public float damageAmount => amount;

        /// <summary>
        /// Both answers say critical, so a hit of 1 that takes exactly 1 shows that they are
        /// ignored.
        /// </summary>
        public int criticalChance => 99;

        public bool isCritical => true;
    }

    private FlowerFixture Make(float health, float current)
    {
        var f = world.Build(() => new FlowerFixture(health, current));
        world.Step();
        return f;
    }

    /// <summary>
    /// A null damage leaves out Bite, which gives an object with no damage to do; a FlowerDamager
    /// is a separate way to harm.
    /// </summary>
    private SceneObject Toucher(string tag, float? damage = null, bool flowerDamager = false)
    {
        return world.Build(() =>
        {
            var toucher = new SceneObject("Toucher") { Tag = tag };
            if (damage.HasValue) toucher.AddComponent<Bite>().amount = damage.Value;
            if (flowerDamager) toucher.AddComponent<FlowerDamager>();
            return toucher;
        });
    }

    /// <summary>
    /// From 3 health, an enemy's bite of 1 leaves 2, a FlowerDamager takes everything, and an enemy
    /// without damage or a player with it takes nothing.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 1f, false, 2f)]
    [InlineData("Enemy", null, false, 3f)]
    [InlineData("Player", 1f, false, 3f)]
    [InlineData("Enemy", null, true, 0f)]
    public void Only_an_enemy_that_does_damage_hurts_the_flower_and_criticality_plays_no_part(string tag, float? damage, bool flowerDamager, float left)
    {
        var f = Make(6, 3);

        f.Flower.ContactEntered(Toucher(tag, damage, flowerDamager));

        Assert.Equal(left, f.Health.currentHealth);
    }

    [Fact]
    public void A_hit_is_followed_by_a_fifth_of_a_second_of_invulnerability()
    {
        var f = Make(6, 3);
        var enemy = Toucher("Enemy", 1);

        // The first contact takes 3 to 2 and the second falls within the 0.2 seconds; after 0.25
        // the third takes 2 to 1.
        f.Flower.ContactEntered(enemy);
        f.Flower.ContactEntered(enemy);
        Assert.Equal(2f, f.Health.currentHealth);
        world.StepSeconds(0.25f);
        f.Flower.ContactEntered(enemy);

        Assert.Equal(1f, f.Health.currentHealth);
        Assert.Equal("unhealthy", f.Look.spriteRenderer!.Sprite!.Name);
    }

    [Fact]
    public void A_flower_that_dies_reports_once_through_the_game_controller_and_the_camera_follows_it()
    {
        // Not built through Make, which would step the world before the stage and canvas are wired
        // up.
        var f = world.Build(() => new FlowerFixture(6, 1));
        var analytics = new RecordingAnalytics();
        world.Build(() =>
        {
            var stageObject = new SceneObject("Stage");
            var sender = stageObject.AddComponent<InitWithDefault>();
            sender.analyticsService = analytics;
            var stage = stageObject.AddComponent<StageController>();
            stage.analyticsComponent = sender;
            f.Wave!.stageController = stage;
            return stage;
        });
        var restart = world.Build(() =>
        {
            var canvasObject = new SceneObject("Canvas") { Tag = GameTags.CanvasController };
            var canvas = canvasObject.AddComponent<CanvasController>();
            canvas.restartScreen = canvasObject.AddComponent<RestartScreen>();
            canvas.restartScreen.failedReasonText = canvasObject.AddComponent<TextLabel>();
            canvas.restartScreenInstruction = canvasObject.AddComponent<Instruction>();
            return canvas;
        });
        world.Step();
        var killer = Toucher("Enemy", flowerDamager: true);

        f.Flower.ContactEntered(killer);
        world.StepSeconds(0.3f);
        f.Flower.ContactEntered(killer);

        Assert.Equal(0f, f.Health.currentHealth);
        Assert.False(f.Flower.flowerSprite!.Enabled);
        Assert.True(f.DeathAnimation.ActiveSelf);
        Assert.Same(f.Flower.Transform, f.Follow!.target);
        // One death sends two events with this name, so a second report would push the count
        // higher.
        Assert.Equal(2, analytics.Events.Count(e => e.Name == "FlowerDiedStats"));
        Assert.Equal(0.1f, Time.TimeScale);
        world.StepSeconds(1.5f);
        Assert.True(Instruction.panelIsOpen);
        // The text comes from the GameOverObject that the fixture gives the flower.
        Assert.Equal("A flower died", restart.restartScreen!.failedReasonText!.Text);
    }

    [Fact]
    public void A_flower_in_a_case_takes_no_water_or_harm_cannot_be_lifted_and_hides_its_bar_until_it_leaves()
    {
        var f = Make(6, 3);
        var flowerCase = Toucher("FlowerCase");

        f.Flower.ContactEntered(flowerCase);
        f.Flower.TakeWater(1);
        f.Flower.ContactEntered(Toucher("Enemy", 1));

        Assert.Equal(3f, f.Health.currentHealth);
        Assert.False(f.Flower.canBeTracked);
        Assert.False(f.Flower.CanBePickedUp());
        Assert.False(f.Bar.SceneObject.ActiveSelf);

        // Leaving the case lifts the protection at once, so the same watering now takes 3 to 4.
        f.Flower.ContactLeft(flowerCase);
        f.Flower.TakeWater(1);

        Assert.Equal(4f, f.Health.currentHealth);
        Assert.True(f.Flower.canBeTracked);
        Assert.True(f.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Shade_and_light_areas_set_and_clear_their_flags()
    {
        var f = Make(6, 3);
        var shade = Toucher("Shade");
        var light = Toucher("Light");

        f.Flower.ContactEntered(shade);
        f.Flower.ContactEntered(light);
        Assert.True(f.Flower.isInShade && f.Flower.isInLight);
        // With the light gone the flower is in shade only, and the watering leaves it at 3.
        f.Flower.ContactLeft(light);
        f.Flower.TakeWater(1);
        Assert.Equal(3f, f.Health.currentHealth);
        f.Flower.ContactLeft(shade);

        Assert.False(f.Flower.isInShade || f.Flower.isInLight);
    }

    [Fact]
    public void A_raised_flower_ignores_enemies()
    {
        // Already at full health, the flower is raised by one more watering.
        var f = Make(6, 6);
        f.Flower.TakeWater(1);

        f.Flower.ContactEntered(Toucher("Enemy", 5));

        Assert.Equal(6f, f.Health.currentHealth);
    }

    [Fact]
    public void Trigger_contacts_reach_the_flower_an_enemy_hurts_it_and_leaving_a_case_frees_it()
    {
        var f = world.Build(() =>
        {
            var fixture = new FlowerFixture(6, 3);
            // The fixture's flower has no collider, so the trigger must be added for contacts to
            // reach it.
            fixture.Flower.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
            return fixture;
        });
        var flowerCase = Mover("Case", GameTags.FlowerCase, FlowerFixture.FlowerPosition);
        world.Step(2);
        Assert.False(f.Flower.CanBePickedUp());

        // Moved out of reach, the case stops overlapping, and the next steps report that it left.
        flowerCase.Transform.Position = new Vector3(50, 0, 0);
        world.Step(2);
        Assert.True(f.Flower.CanBePickedUp());
        var enemy = Mover("Beetle", GameTags.Enemy, FlowerFixture.FlowerPosition);
        // Added before the next step, so the bite is there when the contact arrives: 3 - 2 = 1.
        enemy.AddComponent<Bite>().amount = 2;
        world.Step(2);

        Assert.Equal(1f, f.Health.currentHealth);
    }

    private SceneObject Mover(string name, string tag, Vector3 position) => TriggerToucher.Make(world, name, tag, position);
}

/*
 * Assembles a flower as one object tree and hands back its Flower component, through which a
 * caller reaches the rest. Build creates the root, adds its parts, and writes references to them
 * into Flower's fields, so the parts find each other by reference and not by searching. Bloom,
 * burst and wilt are children built switched off, each wired to replay its clip from the start
 * whenever it is activated. The placement spot is a separate prefab, passed to the flower as its
 * placementIcon.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// A flower to raise: its health and looks, the small health bar over it, the spot it leaves behind when lifted,
/// the burst when it blooms and the wilt when it dies. The stage wires its wave.
/// </summary>
public static class FlowerPrefab
{
    public const string GrowPoolName = "Flower Grow Particles";
    public const float Health = 30;
    /// <summary>
    /// A new flower holds two thirds of its health, 20 of 30, leaving 10 to gain before it is full.
    /// </summary>
    public const float StartingHealth = 20;
    /// <summary>
    /// Shared by the flower and its placement spot, so both cover the same area.
    /// </summary>
    private static readonly Vector2 AreaSize = new(1.2f, 1.5f);
    private static readonly Vector2 LowBar = new(0, 1.15f);
    private static readonly Vector2 HighBar = new(0, 1.4f);

    public static readonly Prefab PlacementSpot = new("Flower Placement", BuildPlacementSpot);

    public static Flower Build(Vector2 position)
    {
        // The basic beetle's TargetFinder lists this tag, so changing it here alone stops beetles
        // seeking flowers.
        var root = new SceneObject("Flower") { Tag = "Flower" };
        root.Transform.Position = new Vector3(position, 0);
        // Carried flowers are moved by hand, so the body only has to follow its transform.
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        PrefabParts.StandingArea(root, AreaSize);

        var flower = root.AddComponent<Flower>();
        var health = root.AddComponent<HealthController>();
        health.health = Health;
        health.currentHealth = StartingHealth;
        flower.healthController = health;
        flower.gameOverObject = GameAssets.FlowerGameOver;
        flower.placementIcon = PlacementSpot;
        flower.pointReward = 5;
        flower.waterSoundInterval = 0.6f;

        var main = PrefabParts.Draw(PrefabParts.Child(root, "Sprite", Vector2.Zero), "Flower_Normal", PrefabParts.FlowerOrder);
        // Drawn one order above the main sprite at the same place; the bloom, at plus two, covers
        // both.
        var outline = PrefabParts.Draw(PrefabParts.Child(root, "Outline", Vector2.Zero), "Flower_Normal_Outline", PrefabParts.FlowerOrder + 1);
        outline.Enabled = false;
        var looks = root.AddComponent<FlowerSpriteController>();
        looks.spriteRenderer = main;
        looks.outlineSprite = outline;
        looks.unhealthySprite = PrefabParts.Art("Flower_Unhealthy");
        looks.unhealthySpriteOutline = PrefabParts.Art("Flower_Unhealthy_Outline");
        looks.normalSprite = PrefabParts.Art("Flower_Normal");
        looks.normalSpriteOutline = PrefabParts.Art("Flower_Normal_Outline");
        looks.betterSprite = PrefabParts.Art("Flower_Better");
        looks.betterSpriteOutline = PrefabParts.Art("Flower_Better_Outline");
        looks.happySprite = PrefabParts.Art("Flower_Bloom_0");
        flower.flowerSpriteController = looks;
        flower.flowerSprite = main;

        flower.loadingBar = AddBar(root);
        // Both marks are children of the root, so they move with a carried flower. The bar is
        // built at the low one, and the high one lies 0.25 units above it.
        flower.barPos1 = PrefabParts.Child(root, "Bar Low", LowBar).Transform;
        flower.barPos2 = PrefabParts.Child(root, "Bar High", HighBar).Transform;
        flower.toggleOnHappy = AddBloom(root);
        flower.destroyEventObject = AddOnce(root, "Burst", PrefabParts.EffectOrder, 0.12f, keep: false, "Flower_Burst_0", "Flower_Burst_1");
        flower.deathAnimObj = AddOnce(root, "Wilt", PrefabParts.FlowerOrder, 0.25f, keep: true, "Flower_Death_0", "Flower_Death_1");

        var setup = root.AddComponent<FlowerSetup>();
        setup.flower = flower;
        setup.growPoolName = GrowPoolName;

        // Only the main sprite is given to the cue; the outline and the bloom are not in its list.
        var cue = root.AddComponent<FlowerDangerCue>();
        cue.health = health;
        cue.renderers = [main];
        return flower;
    }

    /// <summary>The frame sits centred over the flower; the fill grows from the frame's left inner edge.</summary>
    private static LoadingBar AddBar(SceneObject root)
    {
        var barObject = PrefabParts.Child(root, "Health Bar", LowBar);
        var back = PrefabParts.Draw(barObject, "Bar_Back", PrefabParts.MarkerOrder);
        var fillSprite = PrefabParts.Art("Bar_Fill");
        // One pixel in from the frame's left edge: a frame 1.125 units wide at 16 pixels per unit
        // gives -0.5625 + 0.0625 = -0.5.
        var innerLeft = -back.Sprite!.Size.X / 2 + 1f / Sprite.DefaultPixelsPerUnit;
        var fill = PrefabParts.Child(barObject, "Fill", new Vector2(innerLeft, 0));
        // Shifts the picture right by its pivot's distance from its left edge, which puts that
        // edge on Fill's origin. Scaling Fill in X then stretches the bar rightwards only; a
        // picture one unit wide with a centred pivot moves 0.5.
        var fillPicture = PrefabParts.Child(fill, "Fill Picture", new Vector2(fillSprite.Pivot.X * fillSprite.Size.X, 0));
        PrefabParts.Draw(fillPicture, "Bar_Fill", PrefabParts.MarkerOrder + 1);
        var bar = barObject.AddComponent<LoadingBar>();
        bar.progressBar = fill.Transform;
        return bar;
    }

    private static SceneObject AddBloom(SceneObject root)
    {
        var bloom = PrefabParts.Child(root, "Bloom", Vector2.Zero);
        PrefabParts.Draw(bloom, "Flower_Bloom_0", PrefabParts.FlowerOrder + 2);
        var animator = bloom.AddComponent<Animator>();
        const string sway = "Flower_Sway";
        const string open = "Flower_Open";
        animator.AddClip(PrefabParts.Clip(sway, true, 0.45f, "Flower_Bloom_0", "Flower_Bloom_1"));

        // The bloom opens with a bounce, squashed then stretched, and then sways.
        var bounce = bloom.AddComponent<StretchAndSquash>();
        // Each pair roughly keeps the sprite's area (1.35 × 0.7 ≈ 0.95, 0.8 × 1.3 = 1.04), so the
        // bloom seems to deform and not to change size.
        bounce.squashScale = new Vector2(1.35f, 0.7f);
        bounce.stretchScale = new Vector2(0.8f, 1.3f);
        bounce.interval = 0.12f;
        // A single 0.05 second frame whose end starts both the bounce and the looping sway. Sway
        // loops, so without this short clip there would be no end to hang the bounce on.
        animator.AddClip(PrefabParts.Clip(open, false, 0.05f, "Flower_Bloom_0").AtEnd(() =>
        {
            bounce.Activate();
            animator.Play(sway);
        }));
        PrefabParts.ReplayOnActivate(bloom, animator, open);
        bloom.SetActive(false);
        return bloom;
    }

    /// <summary>An inactive child that plays its frames once when switched on, then hides itself unless it is to stay.</summary>
    private static SceneObject AddOnce(SceneObject root, string name, int order, float frameSeconds, bool keep, params string[] frames)
    {
        var effect = PrefabParts.Child(root, name, Vector2.Zero);
        PrefabParts.Draw(effect, frames[0], order);
        var animator = effect.AddComponent<Animator>();
        // The child's name doubles as its clip's name, and the replay below asks for the clip by
        // it, so the two must match.
        animator.AddClip(PrefabParts.Clip(name, false, frameSeconds, frames));
        PrefabParts.ReplayOnActivate(effect, animator, name);
        // Lasts exactly one pass of the frames: the burst's two at 0.12 seconds give 0.24. The
        // wilt is kept, so it gets no time limit.
        if (!keep) PrefabParts.LiveFor(effect, frameSeconds * frames.Length);
        effect.SetActive(false);
        return effect;
    }

    /// <summary>Where a carried flower may be set down again; its marker shows while the spot is free.</summary>
    private static SceneObject BuildPlacementSpot()
    {
        var spot = new SceneObject("Flower Placement") { Tag = "FlowerPlacement" };
        PrefabParts.StandingArea(spot, AreaSize);
        var marker = PrefabParts.Child(spot, "Marker", new Vector2(0, 0.35f));
        var icon = marker.AddComponent<FlowerPlacementIcon>();
        icon.spriteRenderer = PrefabParts.Draw(marker, "Placement_Icon", PrefabParts.MarkerOrder);
        // Hides the picture only; the marker object stays active, so its FlowerPlacementIcon can
        // still run and show it.
        icon.spriteRenderer.Enabled = false;
        return spot;
    }
}

using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The gardener's special weapons apart from the sword: the five weapon states on the player's own object, the
/// points that bombs, the companion and the vines start from, the energy blast rig, the dash's hit area and the
/// pixel cloud a dash leaves behind.
/// </summary>
internal static class PlayerWeapons
{
    /// <summary>The charge glows this long before the blast flies; the player is held for two seconds in all.</summary>
    private const float ChargeSeconds = 1.2f;

    private const float BlastFlightSeconds = 0.7f;
    private const float BlastEndSeconds = 0.3f;

    /// <summary>Where the pixels of a dash sit around their cloud's centre: roughly the gardener's outline.</summary>
    private static readonly Vector2[] PixelLayout =
    [
        new(-0.15f, 0.55f), new(0.2f, 0.35f), new(-0.3f, 0.1f), new(0.05f, 0f),
        new(0.3f, -0.2f), new(-0.2f, -0.35f), new(0.1f, -0.6f),
    ];

    public static void AddAll(SceneObject root, PlayerAttack attack)
    {
        var bomb = root.AddComponent<SpecialWeaponStateBomb>();
        bomb.weaponStats = GameAssets.Bomb;
        bomb.bombThrowPosition = PrefabParts.Child(root, "Bomb Throw Point", new Vector2(0.5f, 1)).Transform;
        attack.specialWeaponStateBomb = bomb;

        var sherlock = root.AddComponent<SpecialWeaponStateSherlock>();
        sherlock.weaponStats = GameAssets.Sherlock;
        sherlock.sherlockSummonPosition = PrefabParts.Child(root, "Sherlock Summon Point", new Vector2(1.1f, 0)).Transform;
        attack.specialWeaponStateSherlock = sherlock;

        var vines = root.AddComponent<SpecialWeaponStateVines>();
        vines.weaponStats = GameAssets.Vines;
        vines.vineStartPosition = PrefabParts.Child(root, "Vine Start Point", new Vector2(0.7f, 0.4f)).Transform;
        vines.vines = WeaponPrefabs.Vines;
        attack.specialWeaponStateVines = vines;

        var blast = root.AddComponent<SpecialWeaponStateEnergyBlast>();
        blast.weaponStats = GameAssets.EnergyBlast;
        blast.energyBlast = AddBlastRig(root);
        attack.specialWeaponEnergyBlast = blast;

        var dash = root.AddComponent<SpecialWeaponStateDash>();
        dash.weaponStats = GameAssets.Dash;
        dash.dashCollider = AddDashArea(root);
        dash.dashReturnPixelGroup = AddReturnPixels(root);
        attack.specialWeaponDash = dash;
    }

    /// <summary>
    /// The blast rig in the gardener's hands. Its clip charges, sets the projectile off from the rig and lets it go,
    /// shows the end flare where the projectile is when it fades, and switches the rig off.
    /// </summary>
    private static SceneObject AddBlastRig(SceneObject root)
    {
        var rig = PrefabParts.Child(root, "Energy Blast", new Vector2(0.75f, 0.8f));
        var controller = rig.AddComponent<EnergyBlastController>();

        var charge = PrefabParts.Child(rig, "Energy Charge", Vector2.Zero);
        PrefabParts.Draw(charge, "Blast_Charge_0", PrefabParts.CharacterOrder + 2);
        var pulse = charge.AddComponent<Animator>();
        pulse.AddClip(PrefabParts.Clip("Energy_Charge", true, 0.1f, "Blast_Charge_0", "Blast_Charge_1"));
        PrefabParts.ReplayOnActivate(charge, pulse, "Energy_Charge");

        var projectile = PrefabParts.Child(rig, "Energy Blast Projectile", Vector2.Zero);
        projectile.Tag = WeaponPrefabs.DamageTag;
        projectile.Layer = ContentLayers.Effect;
        PrefabParts.Draw(projectile, "Blast_Bolt_0", PrefabParts.EffectOrder);
        var flicker = projectile.AddComponent<Animator>();
        flicker.AddClip(PrefabParts.Clip("Energy_Bolt", true, 0.06f, "Blast_Bolt_0", "Blast_Bolt_1"));
        var area = projectile.AddComponent<BoxCollider>();
        area.Size = new Vector2(1.6f, 0.8f);
        area.IsTrigger = true;
        var flight = projectile.AddComponent<MovementController>();
        flight.moveDirection = Vector2.UnitX;
        flight.moveSpeed = 16;
        projectile.AddComponent<EnergyBlast>().weaponStats = GameAssets.EnergyBlast;
        projectile.SetActive(false);

        controller.energyCharge = charge;
        controller.energyBlast = projectile;
        controller.energyBlastEnd = WeaponPrefabs.BlastEnd;

        const string clip = "Energy_Blast";
        var release = ChargeSeconds;
        var fade = release + BlastFlightSeconds;
        var animator = rig.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(clip, loop: false)
            .AddFrame(null, fade + BlastEndSeconds)
            .AddEvent(release, controller.SetBlastTransformParentThis)
            .AddEvent(release, () => projectile.SetActive(true))
            .AddEvent(release, controller.SetBlastTransformParentNull)
            .AddEvent(release, () => charge.SetActive(false))
            .AddEvent(fade, controller.InstantiateBlastEnd)
            .AddEvent(fade, () => projectile.SetActive(false))
            .AtEnd(() => rig.SetActive(false)));
        PrefabParts.ReplayOnActivate(rig, animator, clip);
        rig.SetActive(false);
        return rig;
    }

    /// <summary>The dash's hit area just ahead of the gardener, with speed lines trailing behind.</summary>
    private static SceneObject AddDashArea(SceneObject root)
    {
        var area = PrefabParts.Child(root, "Dash Area", new Vector2(0.35f, 0.7f));
        area.Tag = WeaponPrefabs.DamageTag;
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(1.3f, 1.3f);
        box.IsTrigger = true;
        area.AddComponent<Dash>().weaponStats = GameAssets.Dash;
        var streak = PrefabParts.Child(area, "Dash Streak", new Vector2(-0.7f, 0));
        streak.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        PrefabParts.Draw(streak, "Dash_Streak", PrefabParts.CharacterOrder - 1);
        area.SetActive(false);
        return area;
    }

    /// <summary>The pixel cloud: off until the first dash places it, its pixels out and ready.</summary>
    private static SceneObject AddReturnPixels(SceneObject root)
    {
        var group = PrefabParts.Child(root, "Dash Return Pixels", new Vector2(0, 0.75f));
        group.AddComponent<DashReturnPixelController>();
        foreach (var place in PixelLayout)
        {
            var pixel = PrefabParts.Child(group, "Dash Pixel", place);
            PrefabParts.Draw(pixel, "Dash_Pixel", PrefabParts.EffectOrder);
            var mover = pixel.AddComponent<MovementController>();
            mover.useLocalPosition = true;
            var flyBack = pixel.AddComponent<DashReturnPixel>();
            flyBack.dashStats = GameAssets.Dash;
            flyBack.shakeBounds = new Vector2(0.4f, 0.65f);
            flyBack.movementController = mover;
        }
        group.SetActive(false);
        return group;
    }
}

/*
 * Checks that each weapon on sale can be selected on the Meadow player and leads to objects that
 * deal that weapon's damage. The test loads Meadow, takes the weapons from the store catalogue and
 * selects each by its index. Parts then follows the references of the matching state to its
 * statistics and damaging objects, by way of a pool, a scene search or a field, and the test
 * compares those with the weapon.
 */
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>The gardener in Meadow carries a working state for every weapon the store sells, with its parts and pools.</summary>
public sealed class WeaponWiringTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_weapon_on_sale_has_its_state_on_the_player_reading_that_weapons_statistics_down_to_its_damaging_parts()
    {
        var meadow = MeadowStage.Load(world);
        world.Step();
        var gardener = meadow.Player.Gardener;
        var attack = gardener.GetComponent<PlayerAttack>()!;
        var player = gardener.GetComponent<Player>()!;
        // OfType also drops upgrades whose Weapon is null, so only offers that carry weapon
        // statistics remain.
        var sold = StoreCatalog.Upgrades.Select(o => o.Weapon).OfType<WeaponStats>().ToList();

        // The sequences are compared in order, so the catalogue must list the weapons that start
        // locked in the same order as GameAssets.Weapons.
        Assert.Equal(GameAssets.Weapons.Where(w => !w.storeItemUnlocked), sold);
        foreach (var weapon in sold)
        {
            // The position in GameAssets.Weapons serves both as the argument of SetSpecialAttack
            // and, through the cast below, as the enum value. Reordering either the list or the
            // enum breaks that match.
            var index = GameAssets.Weapons.ToList().IndexOf(weapon);
            attack.SetSpecialAttack(index);
            Assert.Equal(weapon.storeItemName, attack.specialAttack);
            var (stats, damage) = Parts(attack, player, (PlayerAttack.SpecialAttack)index);
            // The same instance is required, not equal figures, so that an upgrade made to the
            // shared asset reaches the state.
            Assert.Same(weapon, stats);
            Assert.All(damage, part =>
            {
                Assert.Equal("Projectile", part.Tag);
                Assert.Equal(weapon.damageAmount, part.GetComponent<IDoDamage>()!.damageAmount);
                Assert.True(part.GetComponent<Collider>()!.IsTrigger);
            });
            // Assert.All passes on an empty list, so this makes sure that there was a part to
            // check.
            Assert.NotEmpty(damage);
        }
    }

    /// <summary>The state's statistics and the objects that do its damage, found as the state would find them.</summary>
    private static (WeaponStats Stats, List<SceneObject> Damage) Parts(PlayerAttack attack, Player player, PlayerAttack.SpecialAttack weapon)
    {
        switch (weapon)
        {
            case PlayerAttack.SpecialAttack.bomb:
                // Each bomb makes its explosion when the pool makes the bomb.
                Assert.NotNull(player.bombPool!.GetPooledObject()!.GetComponent<Bomb>());
                // The explosion is a separate object, so it is found by its component among the
                // scene's objects and not under the bomb.
                var explosion = SceneManager.ActiveScene.Objects.First(o => o.GetComponent<BombExplosion>() != null);
                return (((SpecialWeaponStateBomb)attack.specialWeaponStateBomb!).weaponStats, [explosion]);
            case PlayerAttack.SpecialAttack.sherlock:
                var companion = player.sherlockAttackPool!.GetPooledObject()!;
                Assert.NotNull(companion.GetComponent<SherlockAttack>());
                return (((SpecialWeaponStateSherlock)attack.specialWeaponStateSherlock!).weaponStats, [companion]);
            case PlayerAttack.SpecialAttack.vines:
                var vines = (SpecialWeaponStateVines)attack.specialWeaponStateVines!;
                var segment = ObjectPoolController.FindPool(WeaponPrefabs.VinePoolName)!.GetPooledObject()!;
                // The vines prefab holds only the name of its segment pool, so a copy is made to
                // read that name and match it with the pool the segment came from.
                Assert.Equal(WeaponPrefabs.VinePoolName, vines.vines!.Instantiate().GetComponent<ObjectInstantiator>()!.objectPoolName);
                return (vines.weaponStats, [segment]);
            case PlayerAttack.SpecialAttack.energyBlast:
                var blast = (SpecialWeaponStateEnergyBlast)attack.specialWeaponEnergyBlast!;
                // The damage is done by the object that the blast's controller refers to, not by
                // the blast object itself.
                var projectile = blast.energyBlast!.GetComponent<EnergyBlastController>()!.energyBlast!;
                return (blast.weaponStats, [projectile]);
            // Takes any value not named above, so a new weapon without its own case would be
            // checked as the dash.
            default:
                var dash = (SpecialWeaponStateDash)attack.specialWeaponDash!;
                Assert.Same(dash.SceneObject, attack.SceneObject);
                Assert.NotNull(dash.dashReturnPixelGroup!.GetComponent<DashReturnPixelController>());
                return (dash.weaponStats, [dash.dashCollider!]);
        }
    }
}

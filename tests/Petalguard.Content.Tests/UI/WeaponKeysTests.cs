/*
 * Checks in the Meadow stage that keys choose the special weapon and that the on-screen button
 * follows the choice. Each test unlocks the weapons at 0 and 3, the sword and the vines, then
 * presses a row of keys with one step after each and records what it finds. The recorded list is
 * compared as a whole, so keys that must change nothing are checked as well.
 */
using Petalguard.Content.Tests.Screens;
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.UI;

/// <summary>Choosing the special weapon from the keyboard in Meadow, with the sword and the vines unlocked.</summary>
public sealed class WeaponKeysTests : IDisposable
{
    private readonly TestWorld world = new();

    /// <summary>
    /// The tests set unlock flags on the shared GameAssets, so these are reset once the world is
    /// gone.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    [Fact]
    public void Numbers_pick_weapons_by_their_place_in_the_bar_and_q_and_e_step_round_the_unlocked_ones()
    {
        MeadowStage.Load(world);
        for (var i = 0; i < GameAssets.Weapons.Count; i++) GameAssets.Weapons[i].storeItemUnlocked = i is 0 or 3;
        world.Step();
        var attack = SceneManager.FindObjectWithTag(GameTags.Player)!.GetComponent<PlayerAttack>()!;

        var seen = new List<PlayerAttack.SpecialAttack>();
        // The bar shows the sword and the vines, side by side: the vines are its second place.
        foreach (var key in new[] { Key.Digit3, Key.Digit2, Key.Digit4, Key.Digit1, Key.E, Key.E, Key.Q, Key.Digit9 })
        {
            // The key is down and up again before the step, so each pass of the loop counts as a
            // single press.
            InputMapper.KeyDown(key);
            InputMapper.KeyUp(key);
            world.Step();
            seen.Add(attack.currentSpecialAttack);
        }

        // The bar has two places, so Digit3, Digit4 and Digit9 leave the weapon as it was. Digit2
        // picks the vines and Digit1 the sword; then E goes to the vines, E again wraps round to
        // the sword, and Q wraps back to the vines.
        Assert.Equal(
        [
            PlayerAttack.SpecialAttack.sword, PlayerAttack.SpecialAttack.vines, PlayerAttack.SpecialAttack.vines,
            PlayerAttack.SpecialAttack.sword, PlayerAttack.SpecialAttack.vines, PlayerAttack.SpecialAttack.sword,
            PlayerAttack.SpecialAttack.vines, PlayerAttack.SpecialAttack.vines,
        ], seen);
    }

    [Fact]
    public void The_on_screen_special_attack_button_wears_the_picture_of_the_chosen_weapon()
    {
        MeadowStage.Load(world);
        for (var i = 0; i < GameAssets.Weapons.Count; i++) GameAssets.Weapons[i].storeItemUnlocked = i is 0 or 3;
        world.Step();
        var picture = new StageScreens(world).Find("Picture", within: "Special Attack Button").GetComponent<UiImage>()!;
        var sword = GameAssets.Weapons[0].storeSprite;
        var vines = GameAssets.Weapons[3].storeSprite;
        // If both weapons had the same picture, the comparison at the end would prove nothing.
        Assert.NotSame(sword, vines);

        // The list starts with the picture shown before a key is pressed, so three keys give four
        // entries.
        var seen = new List<Sprite?> { picture.Sprite };
        foreach (var key in new[] { Key.Digit2, Key.Digit3, Key.Q })
        {
            InputMapper.KeyDown(key);
            InputMapper.KeyUp(key);
            world.Step();
            seen.Add(picture.Sprite);
        }

        // Digit2 brings the vines, Digit3 points past the second place and changes nothing, and Q
        // steps back to the sword.
        Assert.Equal([sword, vines, vines, sword], seen);
    }
}

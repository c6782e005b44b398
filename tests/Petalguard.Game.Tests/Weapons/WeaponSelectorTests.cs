/*
 * Tests the weapon selector: which icons show, what selecting one changes, and how the selection
 * border blinks. The first two tests go through Rig, which builds a player with an attack
 * component and a panel of six icons, then steps one frame so the components have started before
 * anything is checked. The blinking test needs only a lone border image and builds its own. Icons
 * are addressed by their position in Names, which has to match the order of the special attacks.
 */
namespace Petalguard.Game.Tests.Weapons;

public sealed class WeaponSelectorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own world,
    /// and Dispose closes it afterwards.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static readonly string[] Names = ["Sword", "Bomb", "Sherlock", "Vines", "Energy Blast", "Dash"];

    /// <summary>A player attack that records the selection, and a selector with one icon per special attack.</summary>
    private (PlayerAttack Attack, WeaponSelector Selector, WeaponSelection[] Icons) Rig(params bool[] unlocked)
    {
        // Expects one flag per name, six in all; with fewer, the loop below runs past the end of
        // the array and throws.
        var result = world.Build(() =>
        {
            var playerObject = new SceneObject("Player") { Tag = GameTags.Player };
            var player = playerObject.AddComponent<Player>();
            player.playerStats = new PlayerStats();
            var attack = playerObject.AddComponent<PlayerAttack>();
            attack.player = player;
            attack.punchStats = new WeaponStats();

            var panel = new SceneObject("Selector");
            var icons = new WeaponSelection[Names.Length];
            for (var i = 0; i < Names.Length; i++)
            {
                var icon = new SceneObject(Names[i], panel.Transform);
                icons[i] = icon.AddComponent<WeaponSelection>();
                icons[i].weaponStats = new WeaponStats
                {
                    storeItemName = Names[i],
                    storeItemUnlocked = unlocked[i],
                    damageAmount = 2.5f,
                    energyRequirement = 10,
                    criticalChance = 5,
                    storeDescription = "Hits hard",
                };
                icons[i].selectedBorderImage = new SceneObject("Border", icon.Transform);
                icons[i].nameText = new SceneObject("Name", icon.Transform).AddComponent<TextLabel>();
                icons[i].damageText = new SceneObject("Damage", icon.Transform).AddComponent<TextLabel>();
                icons[i].energyText = new SceneObject("Energy", icon.Transform).AddComponent<TextLabel>();
                icons[i].criticalChanceText = new SceneObject("Critical", icon.Transform).AddComponent<TextLabel>();
                icons[i].descriptionText = new SceneObject("Description", icon.Transform).AddComponent<TextLabel>();
            }
            var selector = panel.AddComponent<WeaponSelector>();
            // The order of this list gives the index that SetWeapon takes, so it follows Names.
            selector.weaponIcons = [.. icons.Select(icon => icon.Transform)];
            return (attack, selector, icons);
        });
        world.Step();
        return result;
    }

    /// <summary>
    /// Looks at each icon's own active flag, not at its parents, and lists the names in icon order.
    /// </summary>
    private static string Visible(WeaponSelection[] icons) => string.Join(",", icons.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Name));

    [Fact]
    public void Only_unlocked_weapons_show_and_a_weapon_unlocked_while_the_selector_is_open_appears_at_once()
    {
        var (_, _, icons) = Rig(true, false, true, false, false, false);
        Assert.Equal("Sword,Sherlock", Visible(icons));

        // No frame is stepped between this call and the check, so the icon has to appear during
        // the unlock itself, not at a later update.
        icons[4].weaponStats.UnlockItem();

        Assert.Equal("Sword,Sherlock,Energy Blast", Visible(icons));
    }

    [Fact]
    public void SetWeapon_selects_the_special_attack_of_the_icon_and_moves_the_border_to_it_with_its_figures_in_capitals()
    {
        var (attack, selector, icons) = Rig(true, true, true, true, true, true);
        // The first icon holds the border before any choice, so the check further down proves that
        // the border moved.
        Assert.True(icons[0].selectedBorderImage!.ActiveSelf);

        selector.SetWeapon(4);

        Assert.Equal(PlayerAttack.SpecialAttack.energyBlast, attack.currentSpecialAttack);
        // Comparing all six flags also catches a border left behind on the first icon.
        Assert.Equal([false, false, false, false, true, false], icons.Select(i => i.selectedBorderImage!.ActiveSelf));
        var icon = icons[4];
        // Only the name is put in capitals; the description keeps its case and the chance of 5
        // gains a percent sign.
        Assert.Equal(("ENERGY BLAST", "2.5", "10", "5%", "Hits hard"),
            (icon.nameText!.Text, icon.damageText!.Text, icon.energyText!.Text, icon.criticalChanceText!.Text, icon.descriptionText!.Text));
    }

    [Fact]
    public void The_selection_border_blinks_in_real_time_while_the_game_is_paused()
    {
        var altColor = new Color(1, 0, 0);
        var border = world.Build(() =>
        {
            var image = new SceneObject("Border").AddComponent<UiImage>();
            image.Color = Color.White;
            var blink = image.SceneObject.AddComponent<WeaponSelectorBorder>();
            blink.borderImage = image;
            blink.altColor = altColor;
            return image;
        });
        world.Step();
        // Stops game time after the border's first frame, so a blink that counted game time would
        // freeze and fail the test.
        Time.TimeScale = 0;

        var colors = new List<Color>();
        // Sampled between the changes, which come every half second from the start.
        world.StepSeconds(0.25f);
        // The samples fall at about 0.75, 1.25 and 1.75 s. The first change, to the other colour,
        // comes at the start; those at 0.5, 1 and 1.5 s then give white, the other colour and
        // white.
        for (var i = 0; i < 3; i++)
        {
            world.StepSeconds(0.5f);
            colors.Add(border.Color);
        }

        Assert.Equal([Color.White, altColor, Color.White], colors);
    }
}

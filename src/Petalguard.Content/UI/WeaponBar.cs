/*
 * Builds the selector from GameAssets.Weapons and leaves its behaviour to the components it
 * attaches. Build makes the plate, one name label and one cost label, then calls Icon for each
 * weapon and hands those same two labels to every slot, so the slots share one readout. A weapon's
 * place in the list is the number its button passes to SetWeapon, so the icons must keep the
 * list's order.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The weapon selector at the bottom left: one button per special weapon, in special-attack order, of which
/// only the unlocked ones show; the selected one wears a blinking frame, and the selected weapon's name and
/// energy cost sit above the row.
/// </summary>
internal static class WeaponBar
{
    private const float IconSize = 96;
    private const float Gap = 12;

    public static WeaponSelector Build(SceneObject root)
    {
        var weapons = GameAssets.Weapons;
        // The icons, the gaps between them and 12 units of padding at each end: four weapons give
        // 4 * 96 + 3 * 12 + 24 = 444.
        var width = weapons.Count * IconSize + (weapons.Count - 1) * Gap + 24;
        var plate = UiKit.Box(root, "Weapon Selector", UiKit.BottomLeft, new Vector2(24, -24), new Vector2(width, 172), UiKit.Colour("outline", 0.55f)).SceneObject;
        var selector = plate.AddComponent<WeaponSelector>();

        var name = UiKit.Label(plate, "Weapon Name", "", 32, UiKit.TopLeft, new Vector2(16, 8), new Vector2(330, 48),
            UiKit.Colour("yellow-light"), TextAlignment.Left);
        // The icon's right edge is 92 from the plate's, just where the cost label ends (16 + 76).
        UiKit.Icon(plate, "Cost Icon", "Icon_Energy", UiKit.TopRight, new Vector2(-92, 12), 40);
        var cost = UiKit.Label(plate, "Weapon Cost", "", 40, UiKit.TopRight, new Vector2(-16, 8), new Vector2(76, 48),
            UiKit.Colour("white"), TextAlignment.Right);

        var row = UiKit.Element(plate, "Icons", UiKit.TopLeft, new Vector2(12, 64), new Vector2(width - 24, IconSize));
        var layout = row.AddComponent<RowLayout>();
        layout.cell = new Vector2(IconSize, IconSize);
        layout.spacing = new Vector2(Gap, 0);
        layout.fitWidth = plate.GetComponent<UiRect>();
        layout.fitPadding = 24;
        layout.fitMinimum = 470;

        var icons = new Transform[weapons.Count];
        for (var i = 0; i < weapons.Count; i++)
        {
            icons[i] = Icon(row, weapons[i], name, cost).Transform;
            // A for loop has one variable for all its passes, so a listener that captured i would
            // pass weapons.Count once the loop is over; the copy keeps each button's own number.
            var index = i;
            icons[i].SceneObject.GetComponent<UiButton>()!.onClick.AddListener(() => selector.SetWeapon(index));
        }
        selector.weaponIcons = icons;
        return selector;
    }

    private static SceneObject Icon(SceneObject row, WeaponStats weapon, TextLabel name, TextLabel cost)
    {
        var slot = UiKit.Element(row, weapon.storeItemName, UiKit.TopLeft, Vector2.Zero, new Vector2(IconSize, IconSize));
        UiKit.Paint(slot, UiKit.Colour("blue-shade"));
        slot.AddComponent<UiButton>();
        var picture = UiKit.Fill(slot, "Picture", -12);
        var image = UiKit.Paint(picture, Color.White, weapon.storeSprite);
        // The picture lies over the slot that holds the button, so it must let the pointer
        // through.
        image.BlocksPointer = false;

        // Grown by 6, half the gap, so the frames of neighbouring icons could touch but not
        // overlap.
        var border = UiKit.Fill(slot, "Selected Border", 6);
        var frame = UiKit.Paint(border, Color.White, ArtLibrary.Sprite("Icon_Frame"));
        frame.BlocksPointer = false;
        var blink = border.AddComponent<WeaponSelectorBorder>();
        blink.borderImage = frame;
        blink.altColor = UiKit.Colour("yellow", 0.35f);
        border.SetActive(false);

        var selection = slot.AddComponent<WeaponSelection>();
        selection.weaponStats = weapon;
        selection.iconImage = image;
        selection.selectedBorderImage = border;
        selection.nameText = name;
        selection.energyText = cost;
        return slot;
    }
}

using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content;

/// <summary>
/// The on-screen buttons: walk left and right above the weapon selector, and the actions at the bottom right
/// (jump, punch, special attack; water and lift above them). Each wears the key bound to the same action on
/// the keyboard. The lift button glows while a flower can be lifted or set down, and the special attack button
/// wears the picture of the weapon chosen in the selector.
/// </summary>
internal static class OnScreenControls
{
    private const float Size = 150;
    private const float Gap = 20;
    private const float Margin = 24;
    /// <summary>The weapon selector's height and margin below the walk buttons.</summary>
    private const float AboveWeaponBar = 24 + 172 + 24;

    public static PlayerControllerUI Build(SceneObject root, WeaponSelector selector)
    {
        var layer = UiKit.Fill(root, "Player Controls");
        var controls = layer.AddComponent<PlayerControllerUI>();
        var buttons = UiKit.Fill(layer, "Buttons");
        var visibility = layer.AddComponent<PointerControlsVisibility>();
        visibility.buttons = buttons;

        var left = Button(buttons, "Left Button", "Icon_ArrowLeft", InputAction.WalkLeft, UiKit.BottomLeft, new Vector2(Margin, -AboveWeaponBar), "blue").Button;
        Held(left, controls.LeftButtonDown, controls.LeftButtonUp);
        var right = Button(buttons, "Right Button", "Icon_ArrowRight", InputAction.WalkRight, UiKit.BottomLeft, new Vector2(Margin + Size + Gap, -AboveWeaponBar), "blue").Button;
        Held(right, controls.RightButtonDown, controls.RightButtonUp);

        var bottomRight = new Vector2(1, 1);
        Button(buttons, "Jump Button", "Icon_Jump", InputAction.Jump, bottomRight, new Vector2(-Margin, -Margin), "green-light").Button.onPress.AddListener(controls.JumpDown);
        Button(buttons, "Punch Button", "Icon_Punch", InputAction.Punch, bottomRight, new Vector2(-Margin - Size - Gap, -Margin), "pink-light").Button.onPress.AddListener(controls.PunchDown);
        var (special, weaponPicture) = Button(buttons, "Special Attack Button", "Icon_Sword", InputAction.Special, bottomRight, new Vector2(-Margin - 2 * (Size + Gap), -Margin), "yellow");
        special.onPress.AddListener(controls.SpecialAttackDown);
        ShowSelectedWeapon(selector, weaponPicture);
        var water = Button(buttons, "Water Button", "Icon_Water", InputAction.Water, bottomRight, new Vector2(-Margin - Size - Gap, -Margin - Size - Gap), "cyan-light").Button;
        Held(water, controls.WaterDown, controls.WaterUp);
        var liftFrame = UiKit.Element(buttons, "Lift Button", bottomRight, new Vector2(-Margin, -Margin - Size - Gap), new Vector2(Size, Size));
        // The glow lies behind the button, so it shows as a bright rim around it.
        var glow = UiKit.Fill(liftFrame, "Glow", 14);
        UiKit.Paint(glow, UiKit.Colour("yellow-light")).BlocksPointer = false;
        glow.SetActive(false);
        controls.pickUpButtonHighlight = glow;
        Face(liftFrame, "Icon_Lift", InputAction.Lift, "white").Button.onPress.AddListener(controls.InteractDown);
        return controls;
    }

    /// <summary>Selecting a weapon repaints its second picture, which here is the special attack button's.</summary>
    private static void ShowSelectedWeapon(WeaponSelector selector, UiImage picture)
    {
        foreach (var icon in selector.weaponIcons)
        {
            if (icon.SceneObject.GetComponent<WeaponSelection>() is { } selection) selection.secondIconImage = picture;
        }
    }

    private static void Held(UiButton button, Action down, Action up)
    {
        button.onPress.AddListener(down);
        button.onRelease.AddListener(up);
    }

    /// <summary>A square button with its picture and, in the lower right corner, the key that does the same.</summary>
    private static (UiButton Button, UiImage Picture) Button(SceneObject parent, string name, string icon, InputAction key, Vector2 anchor, Vector2 position, string face) =>
        Face(UiKit.Element(parent, name, anchor, position, new Vector2(Size, Size)), icon, key, face);

    private static (UiButton Button, UiImage Picture) Face(SceneObject frame, string icon, InputAction key, string face)
    {
        UiKit.Paint(UiKit.Fill(frame, "Outline"), UiKit.Colour("outline", 0.85f)).BlocksPointer = false;
        var inner = UiKit.Fill(frame, "Face", -6);
        var faceImage = UiKit.Paint(inner, UiKit.Colour(face, 0.8f));
        var button = inner.AddComponent<UiButton>();
        var picture = UiKit.Icon(inner, "Picture", icon, UiKit.Middle, new Vector2(0, -14), 88);
        var hint = UiKit.Element(inner, "Key", UiKit.Bottom, new Vector2(0, -4), new Vector2(Size - 20, 40));
        UiKit.Paint(hint, UiKit.Colour("outline", 0.8f)).BlocksPointer = false;
        var caption = UiKit.Label(hint, "Key Text", "", 32, UiKit.Middle, Vector2.Zero, new Vector2(Size - 24, 36), UiKit.Colour("white"));
        caption.Shadow = false;
        caption.WordWrap = false;
        var bound = caption.SceneObject.AddComponent<BoundKeyText>();
        bound.action = key;
        bound.label = caption;
        UiKit.Looks(button, faceImage, picture.GetComponent<UiRect>());
        return (button, picture);
    }
}

using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>
/// Picks the special weapon from the keyboard or pad through the selector's own operation, as its icons do: the
/// previous and next weapon commands (Q and E, the shoulder buttons) step through the unlocked weapons, and 1 to
/// 6 pick a weapon by its place in the bar, which shows the unlocked ones only; a number past the last does nothing.
/// Not while a panel is open.
/// </summary>
public sealed class WeaponKeys : Component
{
    private static readonly Key[] NumberKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public WeaponSelector? selector;

    private PlayerAttack? playerAttack;

    protected override void OnStart() => playerAttack = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<PlayerAttack>();

    protected override void OnFrame()
    {
        if (selector == null || Instruction.panelIsOpen) return;
        if (Input.GetKeyDown(Key.NextWeapon)) Step(1);
        else if (Input.GetKeyDown(Key.PreviousWeapon)) Step(-1);
        for (var i = 0; i < NumberKeys.Length; i++)
        {
            if (Input.GetKeyDown(NumberKeys[i]) && ShownAt(i) is { } index) selector.SetWeapon(index);
        }
    }

    /// <summary>The weapon at a place in the bar, which shows the unlocked weapons only, or none past its end.</summary>
    private int? ShownAt(int place)
    {
        for (var index = 0; index < selector!.weaponIcons.Length; index++)
        {
            if (!IsUnlocked(index)) continue;
            if (place == 0) return index;
            place--;
        }
        return null;
    }

    private void Step(int direction)
    {
        var count = selector!.weaponIcons.Length;
        var current = playerAttack != null ? (int)playerAttack.currentSpecialAttack : 0;
        for (var offset = 1; offset < count; offset++)
        {
            var index = ((current + direction * offset) % count + count) % count;
            if (!IsUnlocked(index)) continue;
            selector.SetWeapon(index);
            return;
        }
    }

    private bool IsUnlocked(int index) =>
        index < selector!.weaponIcons.Length && selector.weaponIcons[index].SceneObject.GetComponent<WeaponSelection>()?.weaponStats.storeItemUnlocked == true;
}

namespace Petalguard.Game;

/// <summary>
/// The row of weapon icons with which the player picks the special attack. Icon i selects special attack i;
/// only icons of unlocked weapons are shown.
/// </summary>
public sealed class WeaponSelector : Component
{
    public Transform[] weaponIcons = [];

    private UISoundEffectsController? UIsoundFX;
    private PlayerAttack? playerAttack;

    protected override void OnStart()
    {
        UIsoundFX = SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)?.GetComponent<UISoundEffectsController>();
        playerAttack = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<PlayerAttack>();
    }

    protected override void OnActivate()
    {
        WeaponStats.onWeaponUnlockNull += ShowOnlyUnlockedWeapons;
        ShowOnlyUnlockedWeapons();
        if (weaponIcons.Length > 0) weaponIcons[0].SceneObject.GetComponent<WeaponSelection>()?.SetSelected();
    }

    protected override void OnDeactivate() => WeaponStats.onWeaponUnlockNull -= ShowOnlyUnlockedWeapons;

    public void ShowOnlyUnlockedWeapons()
    {
        for (var i = 0; i < weaponIcons.Length; i++)
        {
            var icon = weaponIcons[i].SceneObject;
            var selection = icon.GetComponent<WeaponSelection>();
            if (selection != null) icon.SetActive(selection.weaponStats.storeItemUnlocked);
        }
    }

    /// <summary>Bound to each icon's button with the icon's index.</summary>
    public void SetWeapon(int selectedIndex)
    {
        playerAttack?.SetSpecialAttack(selectedIndex);
        DeslectIcons();
        if (selectedIndex >= 0 && selectedIndex < weaponIcons.Length)
            weaponIcons[selectedIndex].SceneObject.GetComponent<WeaponSelection>()?.SetSelected();
        UIsoundFX?.PlayWeaponSelected();
    }

    private void DeslectIcons()
    {
        for (var i = 0; i < weaponIcons.Length; i++) weaponIcons[i].SceneObject.GetComponent<WeaponSelection>()?.SetDeselected();
    }
}

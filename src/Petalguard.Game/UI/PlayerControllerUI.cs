/*
 * Turns calls from on-screen buttons into static events, so a listener can subscribe without
 * holding a reference to this component. Each press or release method raises its matching event at
 * once and does nothing when the event has no subscribers. In the other direction, two
 * PlayerPickup events switch the highlight object on and off, but only while this component is
 * active. The static events outlive any one instance, so ResetStatics is there to empty them.
 */
namespace Petalguard.Game;

/// <summary>
/// The on-screen controls: each button's press or release raises a static event that the player's components
/// listen to, and the interact button glows while something can be lifted or set down.
/// </summary>
public sealed class PlayerControllerUI : Component
{
    public static event Action? onLeftButtonDown;
    public static event Action? onLeftButtonUp;
    public static event Action? onRightButtonDown;
    public static event Action? onRightButtonUp;
    public static event Action? onInteractDown;
    public static event Action? onPunchDown;
    public static event Action? onSpecialAttackDown;
    public static event Action? onJumpDown;
    public static event Action? onWaterDown;
    public static event Action? onWaterUp;

    public SceneObject? pickUpButtonHighlight;

    /// <summary>
    /// Setting an event to null drops its whole subscriber list at once. An event added above needs
    /// its own line here, or its old listeners would survive the reset.
    /// </summary>
    internal static void ResetStatics()
    {
        onLeftButtonDown = null;
        onLeftButtonUp = null;
        onRightButtonDown = null;
        onRightButtonUp = null;
        onInteractDown = null;
        onPunchDown = null;
        onSpecialAttackDown = null;
        onJumpDown = null;
        onWaterDown = null;
        onWaterUp = null;
    }

    protected override void OnActivate()
    {
        // PlayerPickup's events are static too, so each subscription needs its match in
        // OnDeactivate; without it the handler would run twice after the next activation.
        PlayerPickup.onPickupAvailable += ActivateHighlight;
        PlayerPickup.onPickupUnavailable += DeactivateHighlight;
    }

    protected override void OnDeactivate()
    {
        PlayerPickup.onPickupAvailable -= ActivateHighlight;
        PlayerPickup.onPickupUnavailable -= DeactivateHighlight;
    }

    public void LeftButtonDown() => onLeftButtonDown?.Invoke();
    public void LeftButtonUp() => onLeftButtonUp?.Invoke();
    public void RightButtonDown() => onRightButtonDown?.Invoke();
    public void RightButtonUp() => onRightButtonUp?.Invoke();
    public void JumpDown() => onJumpDown?.Invoke();
    public void PunchDown() => onPunchDown?.Invoke();
    public void SpecialAttackDown() => onSpecialAttackDown?.Invoke();
    public void InteractDown() => onInteractDown?.Invoke();
    public void WaterDown() => onWaterDown?.Invoke();
    public void WaterUp() => onWaterUp?.Invoke();

    public void ActivateHighlight() => pickUpButtonHighlight?.SetActive(true);

    public void DeactivateHighlight() => pickUpButtonHighlight?.SetActive(false);
}

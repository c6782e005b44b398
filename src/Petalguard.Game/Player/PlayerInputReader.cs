/*
 * Turns the down and up events of the on-screen buttons into flags that can be polled in any
 * frame. Each flag stays true from its button's down event until the up event or a reset, and
 * PlayerMovement reads the left and right ones beside the keys.
 */
namespace Petalguard.Game;

/// <summary>The held state of the on-screen left, right and water buttons.</summary>
public sealed class PlayerInputReader : Component
{
    public bool leftButtonPressed { get; set; }
    public bool rightButtonPressed { get; set; }
    public bool waterButtonPressed { get; set; }

    /// <summary>
    /// The events are static, so each subscription here needs its match in OnDeactivate, or they
    /// would keep calling this component.
    /// </summary>
    protected override void OnActivate()
    {
        PlayerControllerUI.onLeftButtonDown += LeftDown;
        PlayerControllerUI.onLeftButtonUp += LeftUp;
        PlayerControllerUI.onRightButtonDown += RightDown;
        PlayerControllerUI.onRightButtonUp += RightUp;
        PlayerControllerUI.onWaterDown += WaterDown;
        PlayerControllerUI.onWaterUp += WaterUp;
    }

    protected override void OnDeactivate()
    {
        PlayerControllerUI.onLeftButtonDown -= LeftDown;
        PlayerControllerUI.onLeftButtonUp -= LeftUp;
        PlayerControllerUI.onRightButtonDown -= RightDown;
        PlayerControllerUI.onRightButtonUp -= RightUp;
        PlayerControllerUI.onWaterDown -= WaterDown;
        PlayerControllerUI.onWaterUp -= WaterUp;
    }

    /// <summary>
    /// Releases all three buttons without waiting for their up events; a flag then stays false
    /// until the next down event.
    /// </summary>
    public void ResetButtons()
    {
        leftButtonPressed = false;
        rightButtonPressed = false;
        waterButtonPressed = false;
    }

    private void LeftDown() => leftButtonPressed = true;
    private void LeftUp() => leftButtonPressed = false;
    private void RightDown() => rightButtonPressed = true;
    private void RightUp() => rightButtonPressed = false;
    private void WaterDown() => waterButtonPressed = true;
    private void WaterUp() => waterButtonPressed = false;
}

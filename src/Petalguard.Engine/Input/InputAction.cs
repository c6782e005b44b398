namespace Petalguard.Engine.Input;

/// <summary>What the player can bind to a key or a pad button.</summary>
public enum InputAction
{
    WalkLeft,
    WalkRight,
    Jump,
    Punch,
    Special,
    Water,
    Lift,
    PreviousWeapon,
    NextWeapon,
    Pause,
}

namespace Petalguard.Engine.UI;

/// <summary>Whether the on-screen buttons show: when a touch screen is used (auto), always, or never.</summary>
public enum OnScreenControlsMode
{
    Auto,
    On,
    Off,
}

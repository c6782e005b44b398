
namespace Petalguard.Engine.UI;

/// <summary>One line of a menu: its main button (Enter), the buttons that lower and raise its value (left and right), and the marker shown while it is selected.</summary>
public sealed record MenuRow(UiButton Button, SceneObject Marker, UiButton? Less = null, UiButton? More = null);

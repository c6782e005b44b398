namespace Petalguard.Game;

/// <summary>Holds the points counter fully visible while its screen is open.</summary>
public sealed class PointsToggleVisibility : Component
{
    public PointsUI? pointsUI;

    protected override void OnActivate() => pointsUI?.ToggleAlwaysShow(true);

    protected override void OnDeactivate() => pointsUI?.ToggleAlwaysShow(false);
}

namespace Petalguard.Game;

/// <summary>A fixed amount of points that its object pays to the player.</summary>
public sealed class PointsComponent : Component
{
    public PlayerStats? playerStats;
    public int pointValue = 1;

    /// <summary>Pays the amount; the player's point multiplier applies as to every gain.</summary>
    public void AssignPoints() => playerStats?.ChangePoints(pointValue);
}

namespace Petalguard.Game;

/// <summary>A fixed amount of points that its object pays to the player (or, on an enemy, the pick-ups it drops).</summary>
public sealed class PointsComponent : Component
{
    public PlayerStats? playerStats;
    public int pointValue = 1;

    /// <summary>Pays the amount; the player's point multiplier applies as to every gain.</summary>
    public void AssignPoints() => playerStats?.ChangePoints(pointValue);

    /// <summary>Takes the amount away: a loss, so no multiplier, and the points never go below 0.</summary>
    public void RemovePoints() => playerStats?.ChangePoints(-Math.Abs(pointValue));
}

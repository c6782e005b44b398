namespace Petalguard.Game;

/// <summary>
/// A pillar the city boss raises: it rises out of the ground, then slides toward the side where the player stood
/// when it appeared. It hurts the player and flowers it touches.
/// </summary>
public sealed class CityBossPillar : Component, IDoDamage
{
    public float initialMoveUpUnits = 3;
    public float initialMoveUpSpeed = 5;
    public float horizontalMovementSpeed = 3;
    public MovementController? movementController;
    public float damageAmount { get; set; } = 1;
    public int criticalChance { get; set; }
    public bool isCritical { get; set; }

    /// <summary>−1 slides left, +1 right.</summary>
    private int dir = 1;
    public TargetFinder? targetFinder;

    /// <summary>The warning strip, moved to the leading edge.</summary>
    public Transform? edgeSprite;
    public Transform? leftEdge;
    public Transform? rightEdge;
    private CameraShake? cameraShake;

    public int Dir => dir;

    protected override void OnStart() =>
        cameraShake = SceneManager.FindObjectWithTag(GameTags.MainCamera)?.GetComponent<CameraShake>();

    protected override void OnActivate()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, -initialMoveUpUnits, 0);
        dir = targetFinder?.TargetHorizontalDirection(targetFinder.GetTargetTransform(GameTags.Player)) ?? 1;
        var edge = dir == -1 ? leftEdge : rightEdge;
        if (edgeSprite != null && edge != null) edgeSprite.Position = edge.Position;
        var p = Transform.Position;
        movementController?.MoveToPosition(new Vector2(p.X, p.Y + initialMoveUpUnits), initialMoveUpSpeed, false);
    }

    protected override void OnDeactivate()
    {
        if (movementController != null) movementController.moveSpeed = 0;
    }

    public void BeginHorizontalMovement()
    {
        if (movementController == null) return;
        movementController.moveSpeed = horizontalMovementSpeed * dir;
        movementController.moveDirection = new Vector2(1, 0);
    }

    public void ShakeCamera() => cameraShake?.Activate();
}

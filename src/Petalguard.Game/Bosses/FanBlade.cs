namespace Petalguard.Game;

/// <summary>A fan blade of the worm boss: it falls when it comes out of its pool, then slides off along the floor one way or the other.</summary>
public sealed class FanBlade : Component
{
    public MovementController? movementController;
    public float fallSpeed = 2;
    public float horizontalMovementSpeed = 3;

    /// <summary>Places the slide effect behind the blade.</summary>
    public ObjectInstantiator? objectInstantiator;
    private int dir;

    /// <summary>The slide's direction: +1 right, −1 left (0 before it slides).</summary>
    public int Dir => dir;

    protected override void OnActivate()
    {
        if (movementController == null) return;
        movementController.moveDirection = -Vector2.UnitY;
        movementController.moveSpeed = fallSpeed;
    }

    /// <summary>Slides left or right with equal chance.</summary>
    public void StartMovingHorizontal()
    {
        dir = Rand.Range(0, 2) == 0 ? 1 : -1;
        if (movementController == null) return;
        movementController.moveDirection = new Vector2(dir, 0);
        movementController.Activate();
        movementController.moveSpeed = horizontalMovementSpeed;
    }

    /// <summary>Places the effect behind the blade, mirrored to the way it slides.</summary>
    public void InstantiateEffectAndSetDirection()
    {
        if (objectInstantiator == null) return;
        objectInstantiator.positionOffset = new Vector2(-dir, -1);
        objectInstantiator.InstantiatePooledObjectWithScale(new Vector2(dir, 1));
    }
}

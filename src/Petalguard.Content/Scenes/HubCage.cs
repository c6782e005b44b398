using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// A cage across the hub's path: two posts and a barred door that slides up once every lock on it is gone. Each
/// lock belongs to a stage; when it comes off it drops to the grass with the enemy-defeat sound and lies there,
/// and the camera goes back to the player once it has landed; on later visits a fallen lock is simply gone.
/// </summary>
internal static class HubCage
{
    private const float DoorHeight = 3f;
    private const float OpenRise = 3.5f;
    private const float LockSpacing = 0.8f;
    private const float LockFallAcceleration = 10f;

    private static readonly Vector2 StageNameBeforeLock = new(-1.05f, 0);
    private static readonly Vector2 TitleAboveCage = new(0, 0.6f);

    public static CageDoor Build(HubLayout.Cage cage, CanvasController canvas)
    {
        var root = new SceneObject("Cage " + cage.World);
        root.Transform.Position = new Vector3(cage.X, 0, 0);
        Sprite(root, "Cage_Post", new Vector2(-0.75f, 0), 3, 1);
        Sprite(root, "Cage_Post", new Vector2(0.75f, 0), 3, 1);

        var doorObject = new SceneObject("Cage Door", root.Transform);
        var bars = Sprite(doorObject, "Cage_Bars", Vector2.Zero, 2, 1);
        bars.Transform.LocalScale = new Vector3(1, DoorHeight / bars.Sprite!.Size.Y, 1);
        var wall = doorObject.AddComponent<BoxCollider>();
        wall.Size = new Vector2(1, DoorHeight);
        wall.Offset = new Vector2(0, DoorHeight / 2);
        var door = doorObject.AddComponent<CageDoor>();
        door.movementController = doorObject.AddComponent<MovementController>();
        door.moveOffset = new Vector2(0, OpenRise);
        door.moveSpeed = 2;

        var firstY = DoorHeight / 2 + (cage.Locks.Count - 1) * LockSpacing / 2;
        for (var i = 0; i < cage.Locks.Count; i++) BuildLock(root, door, cage.Locks[i], new Vector2(0, firstY - i * LockSpacing), canvas);
        // The title rides on the door, so it rises out of the way with it.
        HubCanvas.WorldLabel(canvas, doorObject.Transform, new Vector2(0, DoorHeight + TitleAboveCage.Y), CageTitle, 40, "white");
        return door;
    }

    /// <summary>What the cage asks of the player, over its bars; each lock names its stage beside it.</summary>
    public const string CageTitle = "Finish each stage to drop its lock";

    private static void BuildLock(SceneObject root, CageDoor door, LevelData stage, Vector2 at, CanvasController canvas)
    {
        // The lock hangs on the cage rather than the door, so its fall never rides the opening door.
        var lockObject = new SceneObject("Lock " + stage.Name, root.Transform);
        lockObject.Transform.LocalPosition = new Vector3(at, -0.1f);
        var renderer = PrefabParts.Draw(lockObject, "Cage_Lock", 4);
        var light = Sprite(lockObject, "Lock_Glow", Vector2.Zero, 3, 1.6f).SceneObject;
        // Named on the glow, which goes out as the lock comes off, so the name leaves with it; on the world's own
        // side of the cage, clear of the next world's first sign.
        HubCanvas.WorldLabel(canvas, light.Transform, StageNameBeforeLock, stage.Stage.InterestingStageName, 36, "yellow-light", toTheLeft: true);

        var cageLock = lockObject.AddComponent<CageLock>();
        cageLock.stageData = GameAssets.Stage(stage);
        cageLock.cageDoor = door;
        cageLock.lockLight = light;
        cageLock.lockSprite = renderer;

        var fall = lockObject.AddComponent<MovementController>();
        fall.onPositionReachedAccel.AddListener(cageLock.ReduceLocks);
        fall.onPositionReachedAccel.AddListener(cageLock.ReturnCameraToPlayer);
        cageLock.onUnlock.AddListener(cageLock.PlayEnemyDefeatSound);
        cageLock.onUnlock.AddListener(() => light.SetActive(false));
        cageLock.onUnlock.AddListener(() => fall.AccelerateToPosition(new Vector2(lockObject.Transform.Position.X, 0.1f), LockFallAcceleration));
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 at, int order, float scale)
    {
        var renderer = PrefabParts.Draw(PrefabParts.Child(parent, name, at), name, order);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1);
        return renderer;
    }
}

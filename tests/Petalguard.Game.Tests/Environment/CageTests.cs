/*
 * Checks when a cage door's locks fall and when the door opens as a result. Stage writes a stage's
 * progress to Preferences, and Load then builds the scene and fills the shared fields, so Load has
 * to run before anything reads them. The tests move time past the two-second wait before a fall
 * and, for a fall not yet shown, past the camera's stay at the lock. The door opens once its lock
 * count is back at zero.
 */
namespace Petalguard.Game.Tests.Environment;

/// <summary>A door with locks for a few stages, a camera holder following the player, and the stages' records.</summary>
public sealed class CageTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> unlocked = new();
    private CageDoor door = null!;
    private CameraFollow follow = null!;
    private Transform player = null!;
    private readonly List<CageLock> locks = new();

    public void Dispose() => world.Dispose();

    private static StageData Stage(int index, bool completed = false, bool shown = false)
    {
        var record = new StageData { stageIndex = index };
        // Progress lives in Preferences, not in the record, so it has to be written before the
        // scene with the locks loads.
        if (completed) Preferences.SetInt(record.COMPLETED, 1);
        if (shown) Preferences.SetInt(index + "_lock_has_fallen_off", 1);
        return record;
    }

    private void Load(params StageData?[] stages)
    {
        world.LoadScene("Cage", _ =>
        {
            player = new SceneObject("Player") { Tag = GameTags.Player }.Transform;
            var holder = new SceneObject("Camera Holder") { Tag = GameTags.CameraHolder };
            follow = holder.AddComponent<CameraFollow>();
            follow.SetPlayerTransform(player);
            var doorObject = new SceneObject("Door");
            door = doorObject.AddComponent<CageDoor>();
            door.movementController = doorObject.AddComponent<MovementController>();
            door.moveOffset = new Vector2(0, 3);
            foreach (var stage in stages)
            {
                var lockObject = new SceneObject("Lock");
                var cageLock = lockObject.AddComponent<CageLock>();
                cageLock.stageData = stage;
                cageLock.cageDoor = door;
                cageLock.lockLight = new SceneObject("Light", lockObject.Transform);
                cageLock.lockSprite = lockObject.AddComponent<SpriteRenderer>();
                // As the hub wires it: the fallen lock goes out and leaves the door.
                cageLock.onUnlock.AddListener(() => unlocked.Add(lockObject.Name));
                cageLock.onUnlock.AddListener(cageLock.TurnOff);
                cageLock.onUnlock.AddListener(cageLock.ReduceLocks);
                cageLock.onUnlock.AddListener(cageLock.ReturnCameraToPlayer);
                locks.Add(cageLock);
            }
        });
    }

    [Fact]
    public void Locks_already_shown_fall_silently_after_two_seconds_and_the_door_opens()
    {
        Load(Stage(0, completed: true, shown: true), Stage(1, completed: true, shown: true));
        Assert.Equal(2, door.ActiveLocks);
        // Checking at 1.9 and then 2.1 seconds brackets the two-second wait.
        world.StepSeconds(1.9f);
        Assert.False(door.IsOpen);
        world.StepSeconds(0.2f);

        Assert.True(door.IsOpen);
        Assert.Same(player, follow.target);
        // The silent fall does not raise onUnlock, so the light and sprite go out without the
        // listeners wired in Load.
        Assert.Empty(unlocked);
        Assert.All(locks, l => Assert.False(l.lockLight!.ActiveSelf || l.lockSprite!.Enabled));
        world.StepSeconds(6);
        Assert.InRange(door.Transform.Position.Y, 2.95f, 3.001f);
    }

    [Fact]
    public void A_first_fall_turns_the_camera_to_the_lock_and_is_remembered_only_after_the_wait()
    {
        Load(Stage(0, completed: true), Stage(1));
        world.StepSeconds(2.1f);
        Assert.Same(locks[0].Transform, follow.target);
        // The clock is now at 4.9 seconds and the next step takes it to 5.1, which puts the end of
        // the camera's stay about three seconds after the fall.
        world.StepSeconds(2.8f);
        Assert.Equal(0, Preferences.GetInt("0_lock_has_fallen_off"));

        world.StepSeconds(0.2f);
        Assert.Equal(1, Preferences.GetInt("0_lock_has_fallen_off"));
        Assert.Single(unlocked);
        Assert.Same(player, follow.target);
        // The uncompleted stage's lock stays lit and holds the door.
        Assert.Equal(1, door.ActiveLocks);
        Assert.False(door.IsOpen);
        Assert.True(locks[1].lockLight!.ActiveSelf);
    }

    [Fact]
    public void A_lock_without_a_stage_keeps_the_door_shut()
    {
        // The brackets make an array holding one null; a bare null would be taken as the array
        // itself and break the loop in Load.
        Load([null]);
        world.StepSeconds(10);
        door.CheckLocks();
        Assert.False(door.IsOpen);
    }

    [Fact]
    public void The_door_opens_once_and_its_count_never_goes_below_none()
    {
        // No stages means no locks from the scene, so the test counts one up and down itself: 0,
        // 1, 0.
        Load();
        door.AddLock();
        door.ReduceLocks();
        Assert.True(door.IsOpen);

        // None of these late calls may start a second move or leave a count behind.
        door.ReduceLocks();
        door.CheckLocks();
        door.AddLock();
        world.StepSeconds(8);

        // One move of the offset: a second opening would have carried it on towards 6.
        Assert.Equal(0, door.ActiveLocks);
        Assert.InRange(door.Transform.Position.Y, 2.95f, 3.001f);
    }
}

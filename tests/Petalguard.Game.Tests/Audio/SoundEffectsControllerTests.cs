/*
 * Tests which clip the world and interface sound controllers play, and how loud. The constructor
 * names the clips after the fields that hold them, so the names collected in sounds.Played show
 * which field an operation read. Two tables pair operations with clips and are run through
 * reflection, and another test compares the tables with the controllers' public methods. Enemy
 * defeats and spawns also pass a shared gate that drops requests coming too soon after a played
 * one; its tests count in frames of 10 ms.
 */
using System.Reflection;

namespace Petalguard.Game.Tests;

public sealed class SoundEffectsControllerTests : IDisposable
{
    /// <summary>
    /// Differs from the interface source's 0.6, so a sound played at the wrong controller's level
    /// fails.
    /// </summary>
    private const float Volume = 0.8f;
    private readonly TestWorld world = new(0.01f);
    private readonly Sounds sounds = new();
    private readonly SoundEffectsController controller;
    private readonly UISoundEffectsController ui;

    public SoundEffectsControllerTests()
    {
        (controller, ui) = world.Build(() =>
        {
            var worldObject = new SceneObject("Sound Effects") { Tag = GameTags.SoundEffectsController };
            var sfx = worldObject.AddComponent<SoundEffectsController>();
            sfx.audioSource = worldObject.AddComponent<AudioSource>();
            sfx.volume = Volume;
            NameEveryClipAfterItsField(sfx);
            var uiObject = new SceneObject("Interface Sounds") { Tag = GameTags.UISoundEffectsController };
            var uiSfx = uiObject.AddComponent<UISoundEffectsController>();
            uiSfx.audioSource = uiObject.AddComponent<AudioSource>();
            uiSfx.audioSource.Volume = 0.6f;
            NameEveryClipAfterItsField(uiSfx);
            return (sfx, uiSfx);
        });
        world.Step();
    }

    public void Dispose()
    {
        sounds.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Operation, the field whose clip it must play, and its share of the controller's volume: with
    /// 0.8, an enemy attack at 0.3 is heard at 0.24 and watering at 0.5 is heard at 0.4. The second
    /// column must match the field name exactly, because the clips are named from the fields.
    /// </summary>
    public static TheoryData<string, string, float> WorldSounds => new()
    {
        { nameof(SoundEffectsController.PlayJump), "jumpClip", 1 },
        { nameof(SoundEffectsController.PlayPickUp), "pickUpClip", 1 },
        { nameof(SoundEffectsController.PlayPutDown), "putDownClip", 1 },
        { nameof(SoundEffectsController.PlayPunch), "punchClip", 1 },
        { nameof(SoundEffectsController.PlayPunchHit), "punchHitClip", 1 },
        { nameof(SoundEffectsController.PlayPlayerDamage), "playerDamageClip", 1 },
        { nameof(SoundEffectsController.PlaySwordStart), "swordStartClip", 1 },
        { nameof(SoundEffectsController.PlaySwordSwing), "swordSwingClip", 1 },
        { nameof(SoundEffectsController.PlayEnemyAttack), "enemyAttackClip", 0.3f },
        { nameof(SoundEffectsController.PlaySlugSpike), "slugSpikeClip", 0.3f },
        { nameof(SoundEffectsController.PlayHopperLeap), "hopperLeapClip", 0.3f },
        { nameof(SoundEffectsController.PlayEnemyDefeat), "enemyDefeatClip", 1 },
        { nameof(SoundEffectsController.PlayEnemySpawn), "enemySpawnClip", 1 },
        { nameof(SoundEffectsController.PlayFlowerGrow), "flowerGrowClip", 1 },
        { nameof(SoundEffectsController.PlayFlowerBurst), "flowerBurstClip", 1 },
        { nameof(SoundEffectsController.PlayFlowerWatering), "flowerWateringClip", 1 },
        { nameof(SoundEffectsController.PlayerFlowerCaseBreak), "flowerCaseBreakClip", 1 },
        { nameof(SoundEffectsController.PlayGettingWater), "playerGettingWaterClip", 1 },
        { nameof(SoundEffectsController.PlayWaterFull), "playerWaterFullClip", 1 },
        { nameof(SoundEffectsController.PlayWatering), "playerWateringClip", 0.5f },
        { nameof(SoundEffectsController.PlayCriticalHit), "criticalHitClip", 1 },
        { nameof(SoundEffectsController.PlayEnergyGet), "energyGetClip", 1 },
        { nameof(SoundEffectsController.PlayBombThrow), "bombThrowClip", 1 },
        { nameof(SoundEffectsController.PlayBombStart), "bombStartClip", 1 },
        { nameof(SoundEffectsController.PlayBomb), "bombClip", 1 },
        { nameof(SoundEffectsController.PlaySherlockSummon), "sherlockSummonClip", 1 },
        { nameof(SoundEffectsController.PlaySherlockDissappearSummon), "sherlockSummonDissappearClip", 1 },
        { nameof(SoundEffectsController.PlayVineStart), "vineStartClip", 0.75f },
        { nameof(SoundEffectsController.PlayVineEnd), "vineEndClip", 0.75f },
        { nameof(SoundEffectsController.PlayEnergyBlastChargeUp), "energyBlastChargeUp", 1 },
        { nameof(SoundEffectsController.PlayEnergyBlastLaunch), "energyBlastLaunch", 1 },
        { nameof(SoundEffectsController.PlayDash), "dashClip", 1 },
        { nameof(SoundEffectsController.PlayDashReady), "dashReadyClip", 1 },
    };

    /// <summary>
    /// These rows carry no share, since the interface sounds play at the volume of their source,
    /// which the constructor sets to 0.6.
    /// </summary>
    public static TheoryData<string, string> InterfaceSounds => new()
    {
        { nameof(UISoundEffectsController.PlayButtonPress), "buttonPressClip" },
        { nameof(UISoundEffectsController.PlayLongButtonPress), "longButtonPressClip" },
        { nameof(UISoundEffectsController.PlayPurchase), "purchasePressClip" },
        { nameof(UISoundEffectsController.PlayPanelOpen), "panelOpenClip" },
        { nameof(UISoundEffectsController.PlayWeaponSelected), "weaponSelectionClip" },
        { nameof(UISoundEffectsController.PlayWaveComplete), "waveCompleteClip" },
        { nameof(UISoundEffectsController.PlayStageComplete), "stageCompleteClip" },
        { nameof(UISoundEffectsController.PlayBossComplete), "bossCompleteClip" },
    };

    [Theory]
    [MemberData(nameof(WorldSounds))]
    public void Each_world_sound_plays_its_own_clip_once_at_its_share_of_the_volume(string operation, string clip, float share)
    {
        Invoke(controller, operation);
        Assert.Equal([clip], sounds.Played);
        Assert.Equal(Volume * share, sounds.Volumes.Single(), 5);
    }

    [Theory]
    [MemberData(nameof(InterfaceSounds))]
    public void Each_interface_sound_plays_its_own_clip_once_at_the_source_volume(string operation, string clip)
    {
        Invoke(ui, operation);
        Assert.Equal([clip], sounds.Played);
        Assert.Equal(0.6f, sounds.Volumes.Single(), 5);
    }

    /// <summary>
    /// Catches a new sound added without a row. An operation counts when it is public, declared on
    /// the controller itself, starts with "Play" and takes no parameters; PlayClip is left out by
    /// its parameter, while PlayerFlowerCaseBreak is taken in by its first four letters.
    /// </summary>
    [Fact]
    public void The_tables_cover_every_sound_operation_of_both_controllers()
    {
        var listed = WorldSounds.Select(row => (string)row[0]).Concat(InterfaceSounds.Select(row => (string)row[0])).ToHashSet();
        var operations = new[] { typeof(SoundEffectsController), typeof(UISoundEffectsController) }
            .SelectMany(type => type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(method => method.Name.StartsWith("Play") && method.GetParameters().Length == 0)
            .Select(method => method.Name);
        // The check runs one way, from methods to rows; a row naming a method that does not exist
        // would not compile, because the rows use nameof.
        Assert.All(operations, name => Assert.Contains(name, listed));
    }

    [Fact]
    public void A_missing_clip_or_source_plays_nothing_and_a_given_clip_plays_at_the_volume()
    {
        controller.jumpClip = null;
        controller.PlayJump();
        // Both silent cases come first, so the single entry checked below has to be the beam clip.
        controller.PlayClip(null);
        controller.PlayClip(Sounds.Clip("beam"));
        Assert.Equal(["beam"], sounds.Played);
        Assert.Equal(Volume, sounds.Volumes.Single(), 5);

        // With both sources gone, the calls must neither throw nor add to the one sound already
        // recorded.
        controller.audioSource = null;
        ui.audioSource = null;
        controller.PlayPunch();
        ui.PlayButtonPress();
        Assert.Single(sounds.Played);
    }

    /// <summary>Requests at 10 ms frames: when each comes and which sound it asks for.</summary>
    public static TheoryData<string, (int frame, string operation)[], string[]> Bursts => new()
    {
        {
            "two in one frame give one", [(0, "defeat"), (0, "defeat")], ["enemyDefeatClip"]
        },
        {
            "one 30 ms after a played one is dropped, one 60 ms after plays", [(0, "defeat"), (3, "spawn"), (6, "defeat")],
            ["enemyDefeatClip", "enemyDefeatClip"]
        },
        {
            "a dropped request does not push the reopening back: the first one due opens the gate", [(0, "spawn"), (4, "defeat"), (5, "spawn")],
            ["enemySpawnClip", "enemySpawnClip"]
        },
        {
            "the gate is shared, so a spawn suppresses a defeat right after it", [(0, "spawn"), (1, "defeat")], ["enemySpawnClip"]
        },
    };

    /// <summary>
    /// Requests must be listed in frame order, since the world is stepped by the difference from
    /// the previous one; a difference of 0 keeps two requests in the same frame. The rows bracket
    /// the gate's length: a request 40 ms after a played one is dropped, and one at 50 ms gets
    /// through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bursts))]
    public void The_burst_gate_lets_the_first_request_of_every_short_moment_through(string because, (int frame, string operation)[] requests, string[] played)
    {
        var frame = 0;
        foreach (var (at, operation) in requests)
        {
            world.Step(at - frame);
            frame = at;
            if (operation == "defeat") controller.PlayEnemyDefeat();
            else controller.PlayEnemySpawn();
        }
        Assert.True(played.SequenceEqual(sounds.Played), because + ": " + string.Join(", ", sounds.Played));
    }

    [Fact]
    public void The_gate_waits_in_game_time_and_the_ungated_sounds_ignore_it()
    {
        controller.PlayEnemyDefeat();
        Time.TimeScale = 0;
        // Twenty frames would be 200 ms, well past the gate, but at zero scale no game time
        // passes, so the spawn is dropped; the jump has no gate and plays. Six frames at normal
        // speed, 60 ms, then let a spawn through.
        world.Step(20);
        controller.PlayEnemySpawn();
        controller.PlayJump();
        Time.TimeScale = 1;
        world.Step(6);
        controller.PlayEnemySpawn();
        Assert.Equal(["enemyDefeatClip", "jumpClip", "enemySpawnClip"], sounds.Played);
    }

    [Fact]
    public void The_events_with_a_sound_reach_the_controller_only_while_it_is_active()
    {
        var can = world.Build(() => new SceneObject("Watering Can").AddComponent<PlayerWater>());
        world.Step();
        // No controller method is called here, so the two clips show that the controller listens
        // for the damage event and for the can filling up.
        PlayerHealth.RaiseDamageTaken();
        can.TakeWater(can.waterCapacity);
        Assert.Equal(["playerDamageClip", "playerWaterFullClip"], sounds.Played);

        // Switching the object off must end its listening: the same two triggers leave the count
        // at 2.
        controller.SceneObject.SetActive(false);
        PlayerHealth.RaiseDamageTaken();
        can.TakeWater(can.waterCapacity);
        Assert.Equal(2, sounds.Played.Count);
    }

    /// <summary>
    /// Looks the method up by name with an empty parameter list, so an overload with parameters is
    /// never chosen; a name with no match fails here with a null reference.
    /// </summary>
    private static void Invoke(Component target, string operation) =>
        target.GetType().GetMethod(operation, Type.EmptyTypes)!.Invoke(target, null);

    /// <summary>
    /// Covers the public fields typed AudioClip, so a new clip field gets its name without a change
    /// here. It must run before sounds are played, or the names in Played would not identify the
    /// fields.
    /// </summary>
    private static void NameEveryClipAfterItsField(Component controller)
    {
        foreach (var field in controller.GetType().GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(controller, Sounds.Clip(field.Name));
    }
}

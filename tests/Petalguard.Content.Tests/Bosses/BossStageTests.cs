/*
 * Runs the shipped boss stages through their place in the stage order, their opening, a whole
 * fight, an early exit and an unattended ending. Load installs the recorder, loads the stage and
 * subscribes to its completion event, whose records gather in the completions list that the tests
 * judge by. An ending is reached in two ways: BossFighter plays with keys, aiming where
 * WeakPointOf points, while BringToTheBrink and FinishOff destroy parts of the boss directly
 * through their health components. The last test instead follows the worm's tail between the arena
 * walls.
 */
using Petalguard.Content.Tests.Audio;
using Petalguard.Content.Tests.Screens;
using Petalguard.Content.Tests.Stage;
using Petalguard.Engine.Audio;
using Petalguard.Engine.Physics;
using Petalguard.Engine.Storage;
using Xunit.Abstractions;

namespace Petalguard.Content.Tests.Bosses;

/// <summary>
/// The boss stages as shipped: each is one wave, the boss's, announced by its name with an advert request and
/// no store; a newcomer beats it with punches, hops and the sword alone and the stage completes by its full road;
/// leaving in the middle of the fight completes nothing.
/// </summary>
public sealed class BossStageTests(ITestOutputHelper output) : IDisposable
{
    private const int Second = StageScreens.Second;
    private readonly TestWorld world = new();
    private readonly RecordedMix mix = new();
    /// <summary>
    /// One entry per completion event, so the list tells a stage completed once from one completed
    /// twice or not at all.
    /// </summary>
    private readonly List<StageData?> completions = new();

    public void Dispose()
    {
        AudioOutput.Current = null;
        world.Dispose();
        // GameAssets is static and hands out the stage records that these tests change, hence the
        // reset after each.
        GameAssets.Reset();
    }

    public static TheoryData<string> BossStages()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLibrary.Shipped.Stages.Where(l => l.IsBossStage)) data.Add(level.Name);
        return data;
    }

    private MeadowStage Load(string name, int seed = 5)
    {
        // Only the names of requested clips matter here, so the mix's Frames system is not added
        // to the host and no blocks are rendered.
        AudioOutput.Current = mix;
        var stage = MeadowStage.Load(world, seed, name);
        // Subscribed before the first step after loading, so a completion in any later frame is
        // caught.
        StageController.onStageComplete += completions.Add;
        world.Step();
        return stage;
    }

    /// <summary>
    /// What the fighter goes for: the rocket boss's body while it is there, the worm's nearest standing vent (else
    /// its head), the city boss's nearest open eye.
    /// </summary>
    internal static BoxCollider? WeakPointOf(SceneObject gardener)
    {
        var objects = SceneManager.ActiveScene.Objects;
        // Horizontal distance only, so height plays no part in which eye or vent is nearest.
        float Distance(SceneObject o) => MathF.Abs(o.Transform.Position.X - gardener.Transform.Position.X);
        var rocket = objects.Select(o => o.GetComponent<RocketBoss>()).FirstOrDefault(b => b != null);
        // A missing or disabled collider gives null, which BossFighter takes as nothing to hit: it
        // stands still and still hops over dangers. Returning here also keeps the later searches
        // from picking something else.
        if (rocket != null) return rocket.teleportState!.boxCollider is { Enabled: true } body ? body : null;
        var eyes = objects.Select(o => o.GetComponent<CityBossEye>()).Where(e => e != null && e.SceneObject.ActiveInHierarchy).ToList();
        // With eyes present but all their colliders disabled, MinBy on the empty sequence returns
        // null and the fighter waits for one to open.
        if (eyes.Count > 0) return eyes.Select(e => e!.boxCollider).Where(b => b is { Enabled: true }).MinBy(b => Distance(b!.SceneObject));
        // A vent counts as standing while it is active and has health left; a spent one is passed
        // over for the next nearest.
        var vent = objects.Where(o => o.Name == "Vent" && o.ActiveInHierarchy && o.GetComponent<Basic_Enemy_Health>() is { CurrentHealth: > 0 }).MinBy(Distance);
        return (vent ?? objects.FirstOrDefault(o => o.GetComponent<WormBossHead>() != null))?.GetComponent<BoxCollider>();
    }

    /// <summary>
    /// Brings each boss to the brink the quickest way: the rocket boss beaten and on its way out, the worm's vents
    /// spent and its tail blowing up, the city boss down to its last eye.
    /// </summary>
    private void BringToTheBrink(string name)
    {
        var objects = world.Scene.Objects;
        switch (name)
        {
            case "RocketBossStage":
                objects.Select(o => o.GetComponent<RocketBoss>()).Single(b => b != null)!.enemyHealth!.DestroyEnemy(false);
                break;
            case "WormBossStage":
                // ToList fixes the set before anything is destroyed, so changes to the scene
                // cannot disturb the loop.
                foreach (var vent in objects.Where(o => o.Name == "Vent").Skip(1).ToList()) vent.GetComponent<Basic_Enemy_Health>()!.DestroyEnemy(false);
                break;
            default:
                // Leaves the first eye in scene order, the same one FinishOff later takes by index
                // 0.
                foreach (var eye in CityEyes().Skip(1)) eye.DestroyEnemy(false);
                break;
        }
    }

    /// <summary>Puts out the city boss's last eye; the other two are beaten at the brink already.</summary>
    private void FinishOff(string name)
    {
        if (name == "CityBossStage") CityEyes()[0].DestroyEnemy(false);
    }

    /// <summary>
    /// Unlike WeakPointOf, this does not filter by activity, collider or health, so the index of an
    /// eye depends on scene order alone.
    /// </summary>
    private List<Basic_Enemy_Health> CityEyes() =>
        world.Scene.Objects.Select(o => o.GetComponent<CityBossEye>()).Where(e => e != null).Select(e => e!.GetComponent<Basic_Enemy_Health>()!).ToList();

    /// <summary>
    /// Works from the level library alone, without loading a scene; the local named world hides the
    /// field of that name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BossStages))]
    public void Each_world_s_last_stage_leads_to_its_boss_and_the_boss_to_the_next_world_s_first_stage(string name)
    {
        var boss = LevelLibrary.Shipped.Load(name);
        var world = LevelLibrary.Shipped.Stages.Where(l => l.Stage.World == boss.Stage.World && !l.IsBossStage && l.Stage.StageIndex < boss.Stage.StageIndex).ToList();
        // After the last world there is no next stage: MinBy returns null, and the boss's Unlocks
        // must then be null too.
        var next = LevelLibrary.Shipped.Stages.Where(l => l.Stage.World == boss.Stage.World + 1).MinBy(l => l.Stage.StageIndex);

        Assert.Equal(name, world.MaxBy(l => l.Stage.StageIndex)?.Stage.Unlocks);
        Assert.Equal(next?.Name, boss.Stage.Unlocks);
        // The boss follows its world's ordinary stages without a gap: if their highest index is 4,
        // its own must be 5.
        Assert.Equal(world.Max(l => l.Stage.StageIndex) + 1, boss.Stage.StageIndex);
    }

    [Theory]
    [MemberData(nameof(BossStages))]
    public void Each_is_the_boss_s_one_wave_announced_by_its_name_with_an_advert_request_boss_music_and_no_store(string name)
    {
        var level = LevelLibrary.Shipped.Load(name);
        // The counter is static and may already hold calls from earlier tests, so it is read
        // before loading and compared by difference.
        var adverts = AdsManager.AdCallCount;
        var stage = Load(name);

        Assert.Single(stage.Stage.waveControllers);
        Assert.True(stage.Wave(0).waveObject!.ActiveInHierarchy);
        Assert.Equal(level.Stage.InterestingStageName, stage.LevelText);
        Assert.Equal(adverts + 1, AdsManager.AdCallCount);
        Assert.False(stage.Canvas.storeInstruction!.instructionsObj!.ActiveInHierarchy);
        Assert.Equal(MusicNames.Boss, level.Music);
    }

    public static TheoryData<string, int> Fights()
    {
        var data = new TheoryData<string, int>();
        // Three seeds for each boss, so that a win does not rest on one run of random choices.
        foreach (var level in LevelLibrary.Shipped.Stages.Where(l => l.IsBossStage)) foreach (var seed in new[] { 5, 23, 41 }) data.Add(level.Name, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_newcomer_beats_each_boss_with_player_keys_and_the_stage_completes_saves_and_unlocks_what_follows(string name, int seed)
    {
        var level = LevelLibrary.Shipped.Load(name);
        var stage = Load(name, seed);
        var record = stage.Stage.stageData!;
        // Passed as a function because the weak point changes during the fight; the fighter asks
        // again at each decision and follows vents and eyes as they come and go.
        var fighter = new BossFighter(world, () => WeakPointOf(stage.Player.Gardener));

        // The limit counts passes of the fighter's loop, and a pass with a hop takes several world
        // steps. The fight stops at the first completion.
        var won = fighter.FightUntil(() => completions.Count > 0, 240 * Second);

        Assert.True(won, $"{name} not won in four minutes: {fighter.Swings} swings, {fighter.Jumps} hops, lowest health {fighter.LowestHealth}");
        output.WriteLine($"{name} won in {record.timeToComplete:0.0} s: {fighter.Swings} punches, {fighter.Jumps} hops, lowest health {fighter.LowestHealth}");
        // Exactly one completion, and it must carry the very record object the stage holds, not an
        // equal one.
        Assert.Same(record, Assert.Single(completions));
        Assert.True(record.completed);
        Assert.True(record.timeToComplete > 0);
        Assert.Equal(1, Preferences.GetInt(record.COMPLETED, 0));
        // On a first completion the best time saved is simply the time just played.
        Assert.Equal(record.timeToComplete, Preferences.GetFloat(record.TIMETOCOMPLETEBEST, 0));
        world.Step();
        Assert.True(new StageScreens(world).Showing("Stage Complete Content"));
        Assert.Contains(SoundNames.BossComplete, mix.Heard);
        Assert.DoesNotContain(SoundNames.StageComplete, mix.Heard);
        // The last boss unlocks nothing, so there is no following stage to check.
        if (level.Stage.Unlocks != null)
        {
            var next = GameAssets.Stage(level.Stage.Unlocks);
            Assert.True(next.unlocked);
            Assert.Equal(1, Preferences.GetInt(next.UNLOCKED, 0));
        }
    }

    [Theory]
    [MemberData(nameof(BossStages))]
    public void Leaving_for_the_title_with_the_boss_at_the_brink_completes_nothing_and_writes_no_record(string name)
    {
        var stage = Load(name);
        var record = stage.Stage.stageData!;
        // Looked up before leaving, while the boss stage is still loaded; null for a boss that
        // unlocks nothing.
        var next = LevelLibrary.Shipped.Load(name).Stage.Unlocks is { } unlocks ? GameAssets.Stage(unlocks) : null;
        world.StepSeconds(5);
        BringToTheBrink(name);
        world.StepSeconds(1);

        SceneManager.FindObjectWithTag(GameTags.GameController)!.GetComponent<GameController>()!.BackToTitleScreen();
        // As long a wait as the test below gives an ending to complete the stage, so one still
        // running after the scene change would have time to show itself.
        world.StepSeconds(30);

        Assert.Equal(GameController.TitleScreenScene, world.Scene.Name);
        Assert.Empty(completions);
        Assert.False(record.completed);
        Assert.False(Preferences.HasKey(record.COMPLETED));
        Assert.False(Preferences.HasKey(record.TIMETOCOMPLETE));
        // The default of 0 lets a key that was never written pass as well as a stored 0.
        if (next != null) Assert.Equal(0, Preferences.GetInt(next.UNLOCKED, 0));
        Assert.DoesNotContain(SoundNames.BossComplete, mix.Heard);
    }

    [Theory]
    [MemberData(nameof(BossStages))]
    public void Brought_to_the_brink_and_left_alone_each_boss_s_ending_completes_the_stage_once(string name)
    {
        var stage = Load(name);
        world.StepSeconds(5);
        BringToTheBrink(name);
        FinishOff(name);
        // Nobody plays during this wait, so the completion must come from the boss's own ending. A
        // second one within it would fail Assert.Single.
        world.StepSeconds(30);

        Assert.Same(stage.Stage.stageData, Assert.Single(completions));
        Assert.True(Preferences.GetInt(stage.Stage.stageData!.COMPLETED, 0) == 1);
        Assert.True(new StageScreens(world).Showing("Stage Complete Content"));
    }

    [Fact]
    public void The_worm_s_tail_swings_round_at_each_turn_without_passing_into_the_arena_walls()
    {
        var level = LevelLibrary.Shipped.Load("WormBossStage");
        var walls = level.Ground.Where(b => b.Tile == "plank").ToList();
        // The inner faces are the left wall's right edge and the right wall's left edge: walls
        // spanning 0 to 1 and 20 to 21 give 1 and 20.
        var inside = (Left: walls.Min(w => w.Right), Right: walls.Max(w => w.Left));
        Load("WormBossStage");
        var health = SceneManager.FindObjectWithTag(GameTags.Player)!.GetComponent<PlayerHealth>()!;
        var segments = world.Scene.Objects.Where(o => o.Name.StartsWith("Worm Segment")).ToList();
        var halfWidth = ArtLibrary.Sprite("WormSegment").Size.X / 2;
        // Starting at the opposite extremes lets the first segment measured replace both values.
        float lowest = float.MaxValue, highest = float.MinValue;

        // Long enough for two full passes, turning at both ends: the gardener stands aside, unhurt, to watch.
        for (var frame = 0; frame < 90 * Second; frame++)
        {
            // Set before every step, so the gardener stays unhurt even if a step turns the flag
            // back on.
            health.canBeHurt = false;
            world.Step();
            foreach (var segment in segments)
            {
                // Half the sprite's width is used whatever way a segment is turned, and the
                // extremes are kept over all frames, so a brief overshoot during a turn still
                // counts.
                lowest = MathF.Min(lowest, segment.Transform.Position.X - halfWidth);
                highest = MathF.Max(highest, segment.Transform.Position.X + halfWidth);
            }
        }

        output.WriteLine($"tail from {lowest:0.0} to {highest:0.0}, walls' inner faces {inside.Left} and {inside.Right}");
        Assert.InRange(lowest, inside.Left, inside.Right);
        Assert.InRange(highest, inside.Left, inside.Right);
    }
}

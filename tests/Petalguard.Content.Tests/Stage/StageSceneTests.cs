/*
 * Compares built stage scenes with the level data they came from: wave wiring, tagged objects,
 * sound fields, floor boxes and the limits of walking and of the view. Most tests load Meadow and
 * read the expected values from the shipped level library, so they follow edits to that level. The
 * floor test builds a small level from text instead, which lets it state exact sizes and sprite
 * names.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Stage;

/// <summary>What a stage scene is built of, seen through Meadow and through small levels made for a case.</summary>
public sealed class StageSceneTests : IDisposable
{
    /// <summary>
    /// The ground's top is at 0 and the player starts at height 1 above it, so the gardener has to
    /// fall before standing. The one platform has a different size from the ground, which tells the
    /// two boxes apart.
    /// </summary>
    private const string SmallLevel = """
        {
          "stageIndex": 0, "stageName": "Small", "interestingStageName": "Small", "world": 1, "reward": 5,
          "background": "meadow", "tileSet": "meadow", "music": "world1",
          "playerStart": [0, 1],
          "cameraBounds": { "minX": -2, "maxX": 2, "minY": 3, "maxY": 6 },
          "ground": [{ "left": -10, "top": 0, "width": 20, "height": 2 }],
          "platforms": [{ "left": 2.5, "top": 3.3125, "width": 3, "height": 0.625 }],
          "spigots": [[3, 0]],
          "waves": [{ "flowers": [[1, 0]], "spawners": [{ "x": 9, "y": 1, "pool": "BasicEnemy" }] }]
        }
        """;

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_level_wave_has_a_controller_wired_both_ways_and_the_stage_ends_on_one_more()
    {
        var meadow = MeadowStage.Load(world);
        world.Step();
        var level = LevelLibrary.Shipped.Load(GameAssets.MeadowSceneName);
        var controllers = meadow.Stage.waveControllers;

        // One controller more than the level has waves; the loop below covers the level's own, and
        // the extra one is checked after it.
        Assert.Equal(level.Waves.Count + 1, controllers.Count);
        Assert.Same(GameAssets.Stage(GameAssets.MeadowSceneName), meadow.Stage.stageData);
        for (var i = 0; i < level.Waves.Count; i++)
        {
            var wave = controllers[i];
            Assert.Same(meadow.Stage, wave.stageController);
            // Both sequences are compared in order, so flowers must be built in the order the
            // level lists them.
            Assert.Equal(level.Waves[i].Flowers, wave.flowers.Select(f => Flat(f.Transform.Position)));
            Assert.All(wave.flowers, f => Assert.Same(wave, f.waveController));
            Assert.All(wave.flowers, f => Assert.True(f.Transform.IsChildOf(wave.waveObject!.Transform)));

            // Later waves are inactive at this point, and without includeInactive their spawners
            // would be left out and the comparison would fail.
            var spawners = wave.enemySpawnController!.GetComponentsInChildren<EnemySpawnController>(includeInactive: true);
            Assert.Equal(
                level.Waves[i].Spawners.Select(s => (s.Position, s.Pool, s.StartingRate, s.IntervalDecrease, s.RateFloor)),
                spawners.Select(s => (Flat(s.Transform.Position), s.enemyPoolName, s.startingRate, s.intervalDecrease, s.rateFloor)));
            Assert.True(wave.enemySpawnController.Transform.IsChildOf(wave.waveObject!.Transform));
            // Only the first wave may be active after the load, even though the objects of the
            // later ones already exist.
            Assert.Equal(i == 0, wave.waveObject.ActiveInHierarchy);
        }
        Assert.Empty(controllers[^1].flowers);
        Assert.Null(controllers[^1].waveObject);
    }

    public static TheoryData<string, Type> LookedUpByTag() => new()
    {
        { GameTags.Player, typeof(Player) },
        { GameTags.CanvasController, typeof(CanvasController) },
        { GameTags.GameController, typeof(GameController) },
        { GameTags.ObjectPoolController, typeof(ObjectPoolController) },
        { GameTags.SoundEffectsController, typeof(SoundEffectsController) },
        { GameTags.UISoundEffectsController, typeof(UISoundEffectsController) },
        { GameTags.MainCamera, typeof(CameraShake) },
        { GameTags.CameraHolder, typeof(CameraFollow) },
    };

    [Theory]
    [MemberData(nameof(LookedUpByTag))]
    public void What_the_game_looks_up_by_tag_is_there_once(string tag, Type component)
    {
        MeadowStage.Load(world);
        world.Step();
        var found = Assert.Single(SceneManager.FindObjectsWithTag(tag));
        // SingleOrDefault gives null when no component fits and throws when several do, so either
        // case fails the test. The type check accepts subclasses as well.
        Assert.NotNull(found.GetComponents<Component>().SingleOrDefault(component.IsInstanceOfType));
    }

    [Fact]
    public void The_sound_controllers_have_every_clip_and_a_source()
    {
        MeadowStage.Load(world);
        world.Step();
        foreach (var controller in new Component[]
        {
            SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)!.GetComponent<SoundEffectsController>()!,
            SceneManager.FindObjectWithTag(GameTags.UISoundEffectsController)!.GetComponent<UISoundEffectsController>()!,
        })
        {
            // Reflection picks out the public clip and source fields, so a new one is covered
            // without a change here and must be filled when the scene is built.
            var fields = controller.GetType().GetFields().Where(f => f.FieldType == typeof(Engine.Audio.AudioClip) || f.FieldType == typeof(Engine.Audio.AudioSource));
            Assert.All(fields, f => Assert.NotNull(f.GetValue(controller)));
        }
    }

    [Fact]
    public void Level_blocks_are_floor_boxes_that_the_gardener_lands_on()
    {
        world.LoadScene("Small", _ => StageScene.Build(LevelReader.Read("Small.level.json", SmallLevel, ["Small"]), LevelLibrary.Shipped));
        // Gives the gardener time to drop from the starting height of 1 to the ground before the
        // position is read.
        world.StepSeconds(1.5f);

        var floors = world.Scene.Objects.Where(o => o.Tag == GameTags.Floor).ToList();
        // Sizes and sprite names are compared in scene order: the ground block first, then the
        // platform.
        Assert.Equal([new Vector2(20, 2), new Vector2(3, 0.625f)], floors.Select(f => f.GetComponent<BoxCollider>()!.Size));
        Assert.All(floors, f => Assert.Equal(Layers.Floor, f.Layer));
        Assert.Equal(["Tile_Grass", "Tile_Stone"], floors.Select(f => f.GetComponentsInChildren<SpriteRenderer>()[0].Sprite!.Name));

        var gardener = SceneManager.FindObjectWithTag(GameTags.Player)!;
        // The ground's top is at 0, so a gardener that fell through would be below the range and
        // one still in the air above it.
        Assert.InRange(gardener.Transform.Position.Y, 0, 0.05f);
    }

    [Fact]
    public void The_gardener_walks_into_a_wall_at_each_end_and_the_view_stops_at_the_camera_bounds()
    {
        var meadow = MeadowStage.Load(world);
        var level = LevelLibrary.Shipped.Load(GameAssets.MeadowSceneName);
        var holder = SceneManager.FindObjectWithTag(GameTags.CameraHolder)!;
        // The outermost edges of the ground blocks mark where the walk should end on each side.
        var left = level.Ground.Min(b => b.Left);
        var right = level.Ground.Max(b => b.Right);
        // No beetles: a lost flower would slow time down in the middle of the walk.
        meadow.Wave(0).enemySpawnController!.SetActive(false);
        world.StepSeconds(1.2f);

        // The two walks share one world, so the second starts from the left end, where the first
        // one finished, and crosses the whole stage.
        foreach (var (key, end, bound) in new[] { (Key.A, left, level.CameraBounds.MinX), (Key.D, right, level.CameraBounds.MaxX) })
        {
            // Hopping all the way, as the step up on the right needs a jump, until the gardener gets no further.
            world.HoldKey(key);
            var from = float.MaxValue;
            // Starting from the largest float makes the first comparison pass. The loop ends once
            // a hop gains no more than 0.01, or after 40 hops if the gardener never stops.
            for (var hop = 0; hop < 40 && MathF.Abs(meadow.Player.X - from) > 0.01f; hop++)
            {
                from = meadow.Player.X;
                world.TapKey(Key.Space);
                world.StepSeconds(0.75f);
            }
            world.ReleaseKey(key);
            // The holder trails the gardener, so it gets two seconds to settle before its place is
            // compared with the bound.
            world.StepSeconds(2);
            Assert.InRange(meadow.Player.X, left, right);
            Assert.True(MathF.Abs(meadow.Player.X - end) < 1, $"the gardener stopped at {meadow.Player.X}, not at the end at {end}");
            Assert.Equal(bound, holder.Transform.Position.X, 0.05f);
        }
    }

    /// <summary>
    /// Drops Z, because level files give positions in two coordinates only.
    /// </summary>
    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}

/*
 * Checks a pick-up piece from its launch to its collection. Load installs a recording audio output
 * and builds a scene with sounds, a floor, a player and the piece; Touch then moves the player
 * onto the piece and off again. The Player holds the same PlayerStats object that the tests read,
 * so a collected value shows up there directly. Load must come first, since it fills the player
 * and piece fields.
 */
using Petalguard.Game.Tests.Enemies;

namespace Petalguard.Game.Tests.Environment;

public sealed class EnergyPieceTests : IDisposable
{
    private readonly TestWorld world = new(Time.PhysicsStep);
    private readonly RecordingAudioOutput output = new();
    private readonly PlayerStats stats = new() { currentHealth = 4, currentEnergy = 50, points = 0 };
    private SceneObject player = null!;
    private EnergyPiece piece = null!;

    public void Dispose()
    {
        // Current is static, so without this the recorder would stay in place for later tests.
        AudioOutput.Current = null;
        world.Dispose();
    }

    private void Load(EnergyPiece.PickUpType type, float value)
    {
        AudioOutput.Current = output;
        world.LoadScene("Pick-up", _ =>
        {
            var soundObject = new SceneObject("Sounds") { Tag = GameTags.SoundEffectsController };
            var sounds = soundObject.AddComponent<SoundEffectsController>();
            sounds.audioSource = soundObject.AddComponent<AudioSource>();
            sounds.energyGetClip = RecordingAudioOutput.Clip("energy get");

            var floor = new SceneObject("Floor") { Tag = "Floor", Layer = Layers.Floor };
            floor.AddComponent<BoxCollider>().Size = new Vector2(40, 1);

            // The player waits far to the side until a test walks it onto the piece.
            player = new SceneObject("Player") { Tag = GameTags.Player };
            player.Transform.Position = new Vector3(10, 1, 0);
            var playerComponent = player.AddComponent<Player>();
            playerComponent.playerStats = stats;
            player.AddComponent<PlayerAttack>().player = playerComponent;
            player.AddComponent<PlayerHealth>().player = playerComponent;
            // Without gravity the player stays where the test puts it instead of dropping between
            // touches.
            player.AddComponent<PhysicsBody>().GravityScale = 0;
            player.AddComponent<BoxCollider>().Size = new Vector2(1, 1.5f);

            var pieceObject = new SceneObject("Piece");
            pieceObject.Transform.Position = new Vector3(0, 3, 0);
            pieceObject.AddComponent<PhysicsBody>();
            var area = pieceObject.AddComponent<BoxCollider>();
            area.Size = new Vector2(0.5f, 0.5f);
            area.IsTrigger = true;
            piece = pieceObject.AddComponent<EnergyPiece>();
            piece.pickUpType = type;
            piece.energyValue = value;
            // Keeps the collected piece as an inactive object, so that the test can still check
            // it.
            piece.destroyOnCollect = false;
        });
    }

    /// <summary>Walks the player onto the piece for one step and away again.</summary>
    private void Touch()
    {
        player.Transform.Position = piece.Transform.Position;
        world.Step();
        // Moving off for a step ends the contact, so that the next Touch counts as a new one.
        player.Transform.Position = new Vector3(10, 1, 0);
        world.Step();
    }

    /// <summary>
    /// Values add to the starting 4 health and 50 energy: 4 + 5.9 = 9.9 and 50 + 5.9 = 55.9. Points
    /// are whole, so 5.9 adds 5.
    /// </summary>
    [Theory]
    [InlineData(EnergyPiece.PickUpType.Point, 5.9f, 5, 4f, 50f)]
    [InlineData(EnergyPiece.PickUpType.Energy, 5.9f, 0, 4f, 55.9f)]
    [InlineData(EnergyPiece.PickUpType.Health, 5.9f, 0, 9.9f, 50f)]
    public void A_piece_touched_in_its_first_half_second_stays_and_a_later_touch_collects_it(EnergyPiece.PickUpType type, float value, int points, float health, float energy)
    {
        Load(type, value);
        Touch();
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.Empty(output.OneShots);

        world.StepSeconds(0.5f);
        Touch();

        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal((points, health, energy), (stats.points, stats.currentHealth, stats.currentEnergy));
        Assert.Equal(["energy get"], output.OneShots);
    }

    [Fact]
    public void A_piece_pops_up_falls_and_settles_on_the_floor_once()
    {
        Load(EnergyPiece.PickUpType.Point, 1);
        var landings = 0;
        piece.onFloorHit.AddListener(() => landings++);
        var body = piece.GetComponent<PhysicsBody>()!;
        Assert.InRange(body.Velocity.Y, 5, 10);

        world.StepSeconds(4);

        Assert.Equal(1, landings);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // The floor's top is at 0.5 and the piece is 0.5 high, so its centre rests near 0.75.
        Assert.InRange(piece.Transform.Position.Y, 0.5f, 1.1f);
    }
}

using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>
/// Pick-ups and beetles released at the floor's top, just under it or deep inside it end on the top face, though the
/// floor is hollow to the solver (the stage's floor, top at 0, merged with a second box under it).
/// </summary>
public sealed class FloorPlacementTests : IDisposable
{
    private readonly PrefabStage stage = new(_ =>
    {
        var under = new SceneObject("Under Floor") { Tag = GameTags.Floor, Layer = ContentLayers.Floor };
        under.Transform.Position = new Vector3(0, -3, 0);
        under.AddComponent<BoxCollider>().Size = new Vector2(60, 2);
    });

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("point piece", 0f)]
    [InlineData("point piece", 0.05f)]
    [InlineData("point piece", 1.5f)]
    [InlineData("energy piece", 1f)]
    [InlineData("beetle", 0f)]
    [InlineData("beetle", 0.05f)]
    [InlineData("beetle", 1.5f)]
    public void A_piece_or_beetle_released_in_the_floor_ends_on_its_top(string what, float depth)
    {
        var at = new Vector3(4, -depth, 0);
        var prefab = what switch
        {
            "point piece" => PickupPrefabs.Point,
            "energy piece" => PickupPrefabs.Energy,
            _ => EnemyPrefabs.Basic,
        };
        var copy = prefab.Instantiate(at, Quaternion.Identity);

        stage.World.StepSeconds(3);

        // A beetle stands on the top; a piece pops up, falls back and hovers over the top to be collected.
        var (lowest, highest) = what == "beetle" ? (-0.01f, 0.03f) : (0.2f, 0.6f);
        Assert.True(copy.ActiveInHierarchy);
        Assert.InRange(copy.Transform.Position.Y, lowest, highest);
    }
}

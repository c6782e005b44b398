using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The pick-ups that pop out of defeated enemies, raised flowers and critical hits. Each rests on the floor
/// (its solid circle meets only the floor layer) and is collected through its larger trigger area.
/// </summary>
public static class PickupPrefabs
{
    public const float PointValue = 10;
    public const float EnergyValue = 15;
    public const float HealthValue = 2;

    /// <summary>Pooled points: collecting one hands it back to "Point Pool".</summary>
    public static readonly Prefab Point = Piece("Point Piece", "Point_Piece", EnergyPiece.PickUpType.Point, PointValue, pooled: true);

    /// <summary>Copied at an enemy on each critical hit and gone once collected.</summary>
    public static readonly Prefab Energy = Piece("Energy Piece", "Energy_Piece", EnergyPiece.PickUpType.Energy, EnergyValue, pooled: false);

    public static readonly Prefab PooledEnergy = Piece("Energy Piece", "Energy_Piece", EnergyPiece.PickUpType.Energy, EnergyValue, pooled: true);
    public static readonly Prefab PooledHealth = Piece("Health Piece", "Health_Piece", EnergyPiece.PickUpType.Health, HealthValue, pooled: true);

    private static Prefab Piece(string name, string sprite, EnergyPiece.PickUpType kind, float value, bool pooled) => new(name, () =>
    {
        var piece = new SceneObject(name) { Layer = ContentLayers.Pickup };
        // Released where their giver stands, on the floor's surface, they are lifted onto it as they come alive.
        PrefabParts.Draw(PrefabParts.Child(piece, "Picture", Vector2.Zero), sprite, PrefabParts.PickupOrder);
        piece.AddComponent<PhysicsBody>().FixedRotation = true;
        var solid = piece.AddComponent<CircleCollider>();
        solid.Radius = 0.2f;
        var reach = piece.AddComponent<CircleCollider>();
        reach.Radius = 0.45f;
        reach.IsTrigger = true;
        var energyPiece = piece.AddComponent<EnergyPiece>();
        energyPiece.pickUpType = kind;
        energyPiece.energyValue = value;
        energyPiece.minForceX = -2.5f;
        energyPiece.maxForceX = 2.5f;
        energyPiece.minForceY = 4;
        energyPiece.maxForceY = 7;
        energyPiece.destroyOnCollect = !pooled;
        return piece;
    });
}

namespace Petalguard.Game;

/// <summary>How enemies turn: by the sign of their x scale.</summary>
internal static class Facing
{
    /// <summary>Writes the scale only when it changes: touching the transform makes physics read the body again.</summary>
    public static void Turn(Transform transform, float x, float y)
    {
        var scale = transform.LocalScale;
        var wanted = new Vector3(x, y, scale.Z);
        if (scale != wanted) transform.LocalScale = wanted;
    }
}

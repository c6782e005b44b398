namespace Petalguard.Game;

/// <summary>Shared drift settings of the home-made particles.</summary>
public sealed class ParticleSettings
{
    /// <summary>Half-size of a particle's random drift.</summary>
    public Vector2 moveOffset;

    /// <summary>Upper end of a particle's random speed.</summary>
    public float moveSpeed = 1f;

    /// <summary>The local x and y of the transform moved toward the target by the share min(1, timeDelta × targetSpeed).</summary>
    public static Vector2 MoveParticleToPosition(Transform t, Vector2 target, float timeDelta, float targetSpeed)
    {
        var local = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return Vector2.Lerp(local, target, MathF.Min(1f, timeDelta * targetSpeed));
    }
}

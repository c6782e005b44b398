namespace Petalguard.Engine.Physics;

/// <summary>Which layers' solid colliders block each other; every pair does until scene data says otherwise.</summary>
internal static class LayerCollisionMatrix
{
    private static readonly uint[] Masks = CreateAllColliding();

    internal static bool Collide(int a, int b) => IsLayer(a) && IsLayer(b) && (Masks[a] & (1u << b)) != 0;

    internal static void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            Masks[a] |= 1u << b;
            Masks[b] |= 1u << a;
        }
        else
        {
            Masks[a] &= ~(1u << b);
            Masks[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers a solid collider on this layer is blocked by, as a bit mask.</summary>
    internal static uint MaskOf(int layer) => IsLayer(layer) ? Masks[layer] : 0;

    internal static void Reset() => Array.Fill(Masks, uint.MaxValue);

    private static bool IsLayer(int layer) => layer is >= 0 and < Layers.Count;

    private static void Check(int layer)
    {
        if (!IsLayer(layer)) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is a number from 0 to {Layers.Count - 1}.");
    }

    private static uint[] CreateAllColliding()
    {
        var masks = new uint[Layers.Count];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }
}

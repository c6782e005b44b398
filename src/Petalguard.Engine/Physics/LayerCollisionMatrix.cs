namespace Petalguard.Engine.Physics;

/// <summary>
/// Which layers' solid colliders block each other, and which layers' colliders report trigger contacts with each
/// other; every pair does both until scene data says otherwise. The two tables are apart because things that pass
/// through each other (an enemy and the player) still feel each other's touch.
/// </summary>
internal static class LayerCollisionMatrix
{
    private static readonly uint[] Masks = CreateAllColliding();
    private static readonly uint[] TriggerMasks = CreateAllColliding();

    /// <summary>Goes up whenever the trigger table changes, so every collider's overlaps are tested again.</summary>
    internal static int TriggerVersion { get; private set; }

    internal static bool Collide(int a, int b) => IsLayer(a) && IsLayer(b) && (Masks[a] & (1u << b)) != 0;

    /// <summary>Layers outside the table (none is) keep reporting, as every trigger did before the table existed.</summary>
    internal static bool ReportTriggers(int a, int b) => !IsLayer(a) || !IsLayer(b) || (TriggerMasks[a] & (1u << b)) != 0;

    internal static void Set(int a, int b, bool collide) => Set(Masks, a, b, collide);

    internal static void SetTriggers(int a, int b, bool report)
    {
        Set(TriggerMasks, a, b, report);
        TriggerVersion++;
    }

    /// <summary>The layers a solid collider on this layer is blocked by, as a bit mask.</summary>
    internal static uint MaskOf(int layer) => IsLayer(layer) ? Masks[layer] : 0;

    internal static void Reset()
    {
        Array.Fill(Masks, uint.MaxValue);
        Array.Fill(TriggerMasks, uint.MaxValue);
        TriggerVersion++;
    }

    private static void Set(uint[] masks, int a, int b, bool on)
    {
        Check(a);
        Check(b);
        if (on)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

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

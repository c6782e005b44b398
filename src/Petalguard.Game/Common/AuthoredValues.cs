using System.Reflection;

namespace Petalguard.Game;

/// <summary>
/// The values the game's data assets were made with. Content hands each asset over once, right after making
/// it; a reset of the game puts every field of every asset back to those values, so nothing played since
/// is written back by the next save.
/// </summary>
public static class AuthoredValues
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", InstanceFields)!;
    private static readonly List<(object asset, object authored)> Assets = new();

    /// <summary>Keeps a copy of the asset's values as they are now (its authored values).</summary>
    public static void Remember(object asset)
    {
        foreach (var (known, _) in Assets)
        {
            if (ReferenceEquals(known, asset)) return;
        }
        Assets.Add((asset, Clone.Invoke(asset, null)!));
    }

    /// <summary>Puts every remembered asset's fields back to the kept copy.</summary>
    public static void RestoreAll()
    {
        foreach (var (asset, authored) in Assets)
        {
            for (var type = asset.GetType(); type != null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
                {
                    field.SetValue(asset, field.GetValue(authored));
                }
            }
        }
    }

    internal static void ResetStatics() => Assets.Clear();
}

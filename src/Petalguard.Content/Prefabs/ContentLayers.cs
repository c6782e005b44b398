using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>The physics layers of stage objects, and which of them block one another.</summary>
public static class ContentLayers
{
    public const int Floor = Layers.Floor;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Pickup = 11;
    public const int Effect = 12;

    /// <summary>
    /// Enemies pass through each other and through the player (they hurt by touch, not by pushing); pick-ups
    /// and effects rest on the floor and pass through everything else. Trigger areas report every contact except
    /// between enemies, between pick-ups and between the two, which nothing listens to: a crowd of beetles or a
    /// heap of points then costs nothing for their touches among themselves.
    /// </summary>
    public static void ConfigureCollisions()
    {
        Physics.SetLayerCollision(Enemy, Enemy, false);
        Physics.SetLayerCollision(Enemy, Player, false);
        Physics.SetLayerTriggerContacts(Enemy, Enemy, false);
        Physics.SetLayerTriggerContacts(Pickup, Pickup, false);
        Physics.SetLayerTriggerContacts(Pickup, Enemy, false);
        foreach (var loose in new[] { Pickup, Effect })
        {
            for (var layer = 0; layer < Layers.Count; layer++) Physics.SetLayerCollision(loose, layer, layer == Floor);
        }
    }
}

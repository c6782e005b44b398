/*
 * Checks the collision and trigger tables by laying two colliders over each other and listing who
 * hears of the touch. Each row of Pairings gives two parts and whether their touch should be
 * reported; Place turns a part into an object with a Listener, and both listeners write to one
 * shared list. After three steps the list must hold one enter message from each side, or nothing
 * at all.
 */
using Petalguard.Engine.Physics;

namespace Petalguard.Content.Tests.Prefabs;

/// <summary>
/// Every kind of touch the game reacts to, set up on the layers the prefabs use with the content's collision and
/// trigger tables, is still reported to both sides; the touches nobody reacts to are not.
/// </summary>
public sealed class TriggerPairingTests : IDisposable
{
    private const int Default = Layers.Default;
    private const int Floor = ContentLayers.Floor;
    private const int Player = ContentLayers.Player;
    private const int Enemy = ContentLayers.Enemy;
    private const int Pickup = ContentLayers.Pickup;

    /// <summary>
    /// Built with the physics step as its argument, unlike the worlds made with the default
    /// elsewhere in these tests.
    /// </summary>
    private readonly TestWorld world = new(Time.PhysicsStep);

    public void Dispose() => world.Dispose();

    /// <summary>A part: its layer, whether it is a trigger area, and whether it moves on a body.</summary>
    public sealed record Part(string Name, int Layer, bool Trigger, bool Body);

    /// <summary>
    /// In each row the first part is a trigger and at least one of the two has a body, so the
    /// layers and trigger flags decide the outcome. For example, an enemy trigger hears the floor,
    /// but not another enemy's shell. A new kind of touch that the game reacts to needs a row here.
    /// </summary>
    public static TheoryData<Part, Part, bool> Pairings => new()
    {
        { new("beetle feel", Enemy, true, true), new("floor", Floor, false, false), true },
        { new("player feet", Player, true, true), new("floor", Floor, false, false), true },
        { new("sword", Player, true, true), new("floor", Floor, false, false), true },
        { new("beetle feel", Enemy, true, true), new("flower", Default, true, false), true },
        { new("beetle bite", Enemy, true, true), new("flower", Default, true, false), true },
        { new("beetle feel", Enemy, true, true), new("player", Player, false, true), true },
        { new("beetle bite", Enemy, true, true), new("player", Player, false, true), true },
        { new("sword", Player, true, true), new("beetle shell", Enemy, false, true), true },
        { new("projectile", Default, true, true), new("beetle shell", Enemy, false, true), true },
        { new("pick-up reach", Pickup, true, true), new("player", Player, false, true), true },
        { new("spigot", Default, true, false), new("player", Player, false, true), true },
        { new("placement spot", Default, true, false), new("player", Player, false, true), true },
        { new("shade", Default, true, false), new("carried flower", Default, true, true), true },
        { new("light", Default, true, false), new("carried flower", Default, true, true), true },
        { new("beetle feel", Enemy, true, true), new("other beetle shell", Enemy, false, true), false },
        { new("beetle feel", Enemy, true, true), new("other beetle feel", Enemy, true, true), false },
        { new("pick-up reach", Pickup, true, true), new("other pick-up", Pickup, false, true), false },
        { new("pick-up reach", Pickup, true, true), new("beetle shell", Enemy, false, true), false },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_touch_the_game_reacts_to_is_reported_to_both_sides(Part listener, Part other, bool reported)
    {
        var heard = new List<string>();
        world.Build(() =>
        {
            // The tables are set before the parts exist, so the first contact is already judged by
            // them.
            ContentLayers.ConfigureCollisions();
            // Neither part is given a position, so both unit boxes lie at the origin and overlap
            // from the start.
            Place(listener, heard);
            Place(other, heard);
            return 0;
        });

        world.Step(3);

        // For "sword" and "floor" this gives "sword enter floor" and "floor enter sword"; for an
        // unreported pair it is empty.
        var expected = reported ? new[] { $"{listener.Name} enter {other.Name}", $"{other.Name} enter {listener.Name}" } : [];
        // Both sides are sorted because it does not matter which part is told first. Duplicates
        // are kept, so a repeated enter would fail too.
        Assert.Equal(expected.Order(), heard.Order());
    }

    private static void Place(Part part, List<string> heard)
    {
        var sceneObject = new SceneObject(part.Name) { Layer = part.Layer };
        if (part.Body)
        {
            var body = sceneObject.AddComponent<PhysicsBody>();
            // A kinematic body is not moved by gravity or contacts, so the overlap lasts through
            // all the steps.
            body.IsKinematic = true;
        }
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = Vector2.One;
        box.IsTrigger = part.Trigger;
        // Replaces the listener's own list with the shared one, which gathers the messages of both
        // parts.
        sceneObject.AddComponent<Listener>().heard = heard;
    }

    private sealed class Listener : Component
    {
        public List<string> heard = new();

        protected override void OnTriggerEnter(Collider other) => heard.Add($"{Name} enter {other.Name}");
    }
}

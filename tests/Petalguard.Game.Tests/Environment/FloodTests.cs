namespace Petalguard.Game.Tests;

public sealed class FloodTests : IDisposable
{
    private const float RiseSpeed = 1;
    private readonly TestWorld world = new(0.05f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Water whose top starts at y = −1, rising 2 units in 2 seconds, up for 4, down for 3, with two alarms. Built
    /// active, so its damage area blinks from the start: off at 0, on at 1, off at 2 …
    /// </summary>
    private (FloodController Flood, FloodAlarm[] Alarms) MakeFlood() => world.Build(() =>
    {
        var water = new SceneObject("Flood") { Tag = GameTags.Enemy };
        water.Transform.Position = new Vector3(0, -1, 0);
        water.AddComponent<PhysicsBody>().IsKinematic = true;
        var area = water.AddComponent<BoxCollider>();
        area.Size = new Vector2(6, 3);
        area.Offset = new Vector2(0, -1.5f);
        area.IsTrigger = true;
        var movement = water.AddComponent<MovementController>();
        movement.moveDirection = -Vector2.UnitY;
        movement.moveSpeed = RiseSpeed;
        movement.Enabled = false;

        var alarms = new FloodAlarm[2];
        for (var i = 0; i < alarms.Length; i++)
        {
            var lamp = new SceneObject("Alarm " + i);
            alarms[i] = lamp.AddComponent<FloodAlarm>();
            alarms[i].alarmLight = new SceneObject("Light", lamp.Transform);
        }
        var flood = water.AddComponent<FloodController>();
        flood.timeRising = 2;
        flood.timeUp = 4;
        flood.timeDown = 3;
        flood.movementController = movement;
        flood.floodAlarms = alarms;
        return (flood, alarms);
    });

    private static bool AlarmsOn(FloodAlarm[] alarms) => alarms.All(a => a.alarmLight!.ActiveSelf);

    [Fact]
    public void A_flood_rises_stays_up_sinks_and_stays_down_with_its_alarms_lit_from_the_rise_to_the_end_of_the_fall()
    {
        var (flood, alarms) = MakeFlood();
        world.Step();
        Assert.False(AlarmsOn(alarms));
        world.StepSeconds(3);
        Assert.Equal(-1, flood.Transform.Position.Y);

        flood.Begin();
        // (seconds since the first flood, water height, alarms lit, at its low position)
        var expected = new (float At, float Y, bool Alarms, bool Down)[]
        {
            (1, 0, true, true), (3, 1, true, false), (5.5f, 1, true, false), (7, 0, true, false),
            (8.5f, -1, false, true), (10.5f, -1, false, true), (12, 0, true, true), (14, 1, true, false),
        };
        var elapsed = 0f;
        foreach (var (at, y, alarmsLit, down) in expected)
        {
            world.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.True(MathF.Abs(flood.Transform.Position.Y - y) < 0.11f, $"at {at} s the water is at {flood.Transform.Position.Y}, not {y}");
            Assert.Equal((alarmsLit, down), (AlarmsOn(alarms), flood.PositionIsDown));
        }
    }

    [Fact]
    public void Risen_water_hurts_a_flower_standing_in_it_once_every_two_seconds_and_stops_once_it_has_sunk()
    {
        var (flood, _) = MakeFlood();
        var flower = HazardFlower.Make(world, x: 1);
        world.StepSeconds(0.5f);
        flood.Begin();

        // The water reaches the flower's feet a second into the rise, while the damage area is on: the first touch.
        world.StepSeconds(0.9f);
        Assert.Equal(5, flower.Health());
        world.StepSeconds(1.1f);
        Assert.Equal(4, flower.Health());

        // Six seconds standing in the water: the damage area comes back on at 3, 5 and 7 seconds, three touches.
        world.StepSeconds(6);
        Assert.Equal(1, flower.Health());

        // Down again after the fall, the water no longer reaches the flower when its area comes on.
        world.StepSeconds(2.5f);
        Assert.Equal(1, flower.Health());
    }
}

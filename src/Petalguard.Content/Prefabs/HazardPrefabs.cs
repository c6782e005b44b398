using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Physics;

namespace Petalguard.Content;

/// <summary>
/// The stage hazards a level places with its settings: rising flood water with its alarm lamps, a sandstorm with
/// blown sand, shade clouds, the garden lamps whose light lets a shaded flower drink, and the teleporter's light.
/// Each call builds one object at its place; a caller may parent it to a wave so it starts with that wave.
/// </summary>
public static class HazardPrefabs
{
    /// <summary>Water is drawn behind the ground, which hides it while it is down; haze and shade over the characters.</summary>
    private const int WaterOrder = -1;
    private const int HazeOrder = 13;
    private const int LampOrder = PrefabParts.PropOrder;
    private const int GlowOrder = 3;

    private const float TilePixels = 16f;
    private static readonly Color Unseen = new(1, 1, 1, 0);
    private static readonly Color Water = new(1, 1, 1, 0.72f);
    private static readonly Color ShadeDark = ArtLibrary.Colour("outline").WithAlpha(0.32f);
    private static readonly Color SandHaze = new(1, 0.92f, 0.7f, 0.32f);
    private static readonly Color SandStreak = new(1, 1, 1, 0.9f);
    private static readonly Color LampLight = new(1, 1, 1, 0.28f);

    /// <summary>Heights of the blown-sand streaks as shares of the storm's height, and each one's speed.</summary>
    private static readonly (float Height, float Start, float Speed, string Sprite)[] SandLayout =
    [
        (0.1f, 0.1f, 9f, "Sand_Streak"), (0.25f, 0.6f, 11f, "Sand_Grain"), (0.35f, 0.35f, 8f, "Sand_Streak"),
        (0.5f, 0.85f, 12f, "Sand_Grain"), (0.6f, 0.2f, 10f, "Sand_Streak"), (0.72f, 0.5f, 13f, "Sand_Grain"),
        (0.85f, 0.75f, 9.5f, "Sand_Streak"), (0.18f, 0.4f, 14f, "Sand_Grain"), (0.45f, 0.05f, 10.5f, "Sand_Streak"),
    ];

    /// <summary>A dark speck that sinks a little and fades inside a shade.</summary>
    public static readonly Prefab ShadowSpeck = new("Shadow Speck", BuildSpeck);

    /// <summary>Flood water tagged "Enemy": its touch hurts the player and flowers, once every two seconds.</summary>
    public static FloodController Flood(FloodSettings settings)
    {
        var root = new SceneObject("Flood") { Tag = GameTags.Enemy, Layer = ContentLayers.Enemy };
        root.Transform.Position = new Vector3(settings.Surface, 0);
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var area = root.AddComponent<BoxCollider>();
        area.Size = new Vector2(settings.Width, settings.Depth);
        area.Offset = new Vector2(0, -settings.Depth / 2);
        area.IsTrigger = true;
        Tiles(root, settings.Width, settings.Depth);

        // The water starts heading down, so the first flood (which turns it round) lifts it.
        var movement = root.AddComponent<MovementController>();
        movement.moveDirection = -Vector2.UnitY;
        movement.moveSpeed = settings.Rise / settings.TimeRising;
        movement.Enabled = false;

        var flood = root.AddComponent<FloodController>();
        flood.timeDown = settings.TimeDown;
        flood.timeRising = settings.TimeRising;
        flood.timeUp = settings.TimeUp;
        flood.movementController = movement;
        flood.floodAlarms = settings.Alarms.Select(Alarm).ToArray();

        var firstFlood = root.AddComponent<Petalguard.Game.Activator>();
        firstFlood.activateAfterSeconds = settings.FirstFloodAfter;
        firstFlood.onActivate.AddListener(flood.Begin);
        return flood;
    }

    /// <summary>A box of wind that pushes the player, with a sandy haze and sand blowing through it while a gust blows.</summary>
    public static SandStormController SandStorm(SandStormSettings settings)
    {
        var root = new SceneObject("Sand Storm");
        root.Transform.Position = new Vector3(settings.Center, 0);
        var area = root.AddComponent<BoxCollider>();
        area.Size = settings.Size;
        area.IsTrigger = true;

        // The tints fade in with a gust and out with a calm. A storm set not blowing starts with a gust, and its first
        // switch turns a tint toward its start colour: there the colours are swapped, so that switch fades them in.
        var tints = new List<ColorController>();
        var haze = PrefabParts.Child(root, "Haze", Vector2.Zero);
        haze.Transform.LocalScale = new Vector3(settings.Size.X * TilePixels / 4, settings.Size.Y * TilePixels / 4, 1);
        tints.Add(Tint(PrefabParts.Draw(haze, "Sand_Haze", HazeOrder), SandHaze, settings.Active));

        var left = -settings.Size.X / 2;
        foreach (var (height, start, speed, sprite) in SandLayout)
        {
            var y = -settings.Size.Y / 2 + height * settings.Size.Y;
            var restart = PrefabParts.Child(root, "Sand Restart", new Vector2(left, y));
            var sand = PrefabParts.Child(root, "Blown Sand", new Vector2(left + start * settings.Size.X, y));
            sand.Transform.LocalScale = new Vector3(sprite == "Sand_Grain" ? 1.5f : 1, 1, 1);
            tints.Add(Tint(PrefabParts.Draw(sand, sprite, HazeOrder), SandStreak, settings.Active));
            var drift = sand.AddComponent<MovementController>();
            drift.moveDirection = Vector2.UnitX;
            drift.moveSpeed = speed;
            drift.useLocalPosition = true;
            var wrap = sand.AddComponent<TransformPlacer>();
            wrap.xPositionTriggerPoint = -left;
            wrap.resetPositionReference = restart.Transform;
        }

        var storm = root.AddComponent<SandStormController>();
        storm.active = settings.Active;
        storm.activeSecondsInterval = settings.GustSeconds;
        storm.inActiveSecondsInterval = settings.CalmSeconds;
        storm.pushForce = settings.PushForce;
        storm.dir = settings.Dir;
        storm.sandStormColorControllers = tints.ToArray();
        var sound = root.AddComponent<AudioSource>();
        sound.Loop = true;
        storm.audioSource = sound;
        storm.audioFadeRate = 1.5f;
        if (settings.Dir < 0) root.Transform.LocalScale = new Vector3(-1, 1, 1);
        return storm;
    }

    /// <summary>A cloud over a box of shade tagged "Shade": flowers inside it take no water while it is on, unless lit.</summary>
    public static ShadeController Shade(ShadeSettings settings)
    {
        var root = new SceneObject("Shade") { Tag = GameTags.Shade };
        root.Transform.Position = new Vector3(settings.Center, 0);
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var half = settings.Size / 2;
        var area = root.AddComponent<PolygonCollider>();
        area.Points = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        area.IsTrigger = true;
        area.Enabled = false;

        var look = PrefabParts.Child(root, "Shade Look", Vector2.Zero);
        look.Transform.LocalScale = new Vector3(settings.Size.X * TilePixels / 4, settings.Size.Y * TilePixels / 4, 1);
        var fade = look.AddComponent<ColorController>();
        fade.active = false;
        fade.StartColor = ShadeDark.WithAlpha(0);
        fade.EndColor = ShadeDark;
        fade.ChangeSpeed = 1.5f;
        PrefabParts.Draw(look, "Shade_Fill", HazeOrder).Color = fade.StartColor;

        var cloud = PrefabParts.Child(root, "Cloud", new Vector2(0, half.Y));
        var cloudWidth = PrefabParts.Art("Shade_Cloud").Size.X;
        cloud.Transform.LocalScale = new Vector3(settings.Size.X * 1.1f / cloudWidth, 1.6f, 1);
        PrefabParts.Draw(cloud, "Shade_Cloud", HazeOrder);

        var specks = PrefabParts.Child(root, "Shadow Specks", Vector2.Zero).AddComponent<ObjectPool>();
        specks.template = ShadowSpeck;
        specks.numberOfInstantiations = 7;

        var shade = root.AddComponent<ShadeController>();
        shade.pulse = settings.Pulse;
        shade.secondsUntilActive = settings.SecondsUntilActive;
        shade.pulseIntervalSeconds = settings.PulseIntervalSeconds;
        shade.colorController = fade;
        shade.polyCollider = area;
        shade.isActive = settings.IsActive;
        shade.move = settings.Move;
        shade.moveSpeed = settings.MoveSpeed;
        shade.moveIntervalSeconds = settings.MoveIntervalSeconds;
        shade.moveSeconds = settings.MoveSeconds;
        shade.dir = settings.Dir;
        shade.shadowParticlePool = specks;
        shade.leftShadowBoundary = PrefabParts.Child(root, "Specks Lower Left", -half).Transform;
        shade.rightShadowBoundary = PrefabParts.Child(root, "Specks Upper Right", new Vector2(half.X, half.Y - 0.5f)).Transform;
        return shade;
    }

    /// <summary>A garden lamp whose glow, an area tagged "Light", lets flowers within <paramref name="reach"/> of its post drink in shade.</summary>
    public static SceneObject Lamp(Vector2 foot, float reach = 1.5f)
    {
        var root = new SceneObject("Garden Lamp");
        root.Transform.Position = new Vector3(foot, 0);
        PrefabParts.Draw(root, "Garden_Lamp", LampOrder);

        var light = PrefabParts.Child(root, "Light", Vector2.Zero);
        light.Tag = GameTags.Light;
        PrefabParts.StandingArea(light, new Vector2(reach * 2, 2.5f));
        var glow = PrefabParts.Child(light, "Glow", new Vector2(0, 0.95f));
        glow.Transform.LocalScale = new Vector3(reach * 2, reach * 2, 1);
        PrefabParts.Draw(glow, "Lamp_Glow", GlowOrder).Color = LampLight;
        return root;
    }

    /// <summary>The glow by a teleporter that swells and sparkles while the player is within 8 units.</summary>
    public static TeleporterLight TeleporterLight(Vector2 position)
    {
        var root = new SceneObject("Teleporter Light");
        root.Transform.Position = new Vector3(position, 0);
        var glow = PrefabParts.Child(root, "Glow", Vector2.Zero);
        PrefabParts.Draw(glow, "Lamp_Glow", GlowOrder).Color = LampLight;
        var swell = glow.AddComponent<ScaleController>();
        swell.targetScale = new Vector2(3.5f, 3.5f);
        swell.scaleSpeed = 3;

        var sparkles = PrefabParts.Child(root, "Sparkles", Vector2.Zero);
        sparkles.AddComponent<Rotator>().revSpeed = 70;
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5;
            var spark = PrefabParts.Child(sparkles, "Spark", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.2f);
            PrefabParts.Draw(spark, "Light_Spark", PrefabParts.EffectOrder);
            var bob = spark.AddComponent<Bobbing>();
            bob.period = 3 + i;
            bob.amplitude = 0.15f;
        }
        sparkles.SetActive(false);

        var light = root.AddComponent<TeleporterLight>();
        light.targetFinder = root.AddComponent<TargetFinder>();
        light.particleGenerator = sparkles;
        light.scaleController = swell;
        return light;
    }

    /// <summary>One lamp of a flood's alarm: its light blinks while the alarm is on.</summary>
    private static FloodAlarm Alarm(Vector2 foot)
    {
        var lamp = new SceneObject("Flood Alarm");
        lamp.Transform.Position = new Vector3(foot, 0);
        PrefabParts.Draw(lamp, "Alarm_Lamp", LampOrder);
        var light = PrefabParts.Child(lamp, "Alarm Light", new Vector2(0, 0.95f));
        var glow = PrefabParts.Child(light, "Glow", Vector2.Zero);
        glow.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        PrefabParts.Draw(glow, "Alarm_Glow", PrefabParts.EffectOrder);
        var blink = light.AddComponent<ToggleStatus>();
        blink.toggleObject = glow;
        blink.repeatInterval = 0.3f;
        light.SetActive(false);
        var alarm = lamp.AddComponent<FloodAlarm>();
        alarm.alarmLight = light;
        return alarm;
    }

    /// <summary>Water tiles hanging down from the surface, the top row with its crests.</summary>
    private static void Tiles(SceneObject water, float width, float depth)
    {
        var columns = (int)MathF.Ceiling(width - 0.001f);
        var rows = (int)MathF.Ceiling(depth - 0.001f);
        var firstX = -(columns - 1) / 2f;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var tile = PrefabParts.Child(water, "Water", new Vector2(firstX + column, -row));
                PrefabParts.Draw(tile, row == 0 ? "Flood_Surface" : "Flood_Water", WaterOrder).Color = Water;
            }
        }
    }

    private static ColorController Tint(SpriteRenderer renderer, Color shown, bool startsCalm)
    {
        var tint = renderer.SceneObject.AddComponent<ColorController>();
        tint.active = false;
        tint.StartColor = startsCalm ? Unseen : shown;
        tint.EndColor = startsCalm ? shown : Unseen;
        tint.ChangeSpeed = 1.2f;
        renderer.Color = tint.StartColor;
        return tint;
    }

    private static SceneObject BuildSpeck()
    {
        var speck = new SceneObject("Shadow Speck") { Layer = ContentLayers.Effect };
        PrefabParts.Draw(speck, "Shade_Speck", HazeOrder);
        var sink = speck.AddComponent<MovementController>();
        sink.moveDirection = -Vector2.UnitY;
        sink.moveSpeed = 0.4f;
        var fade = speck.AddComponent<ColorController>();
        fade.StartColor = Color.White;
        fade.EndColor = Unseen;
        fade.ChangeSpeed = 1.1f;
        PrefabParts.LiveFor(speck, 1.2f);
        return speck;
    }
}

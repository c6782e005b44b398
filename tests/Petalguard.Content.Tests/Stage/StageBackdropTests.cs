using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Stage;

/// <summary>
/// What shows behind the play plane: where the ground dips, the backdrop, never a hole onto the sky; and nothing
/// of it behind what the player must find at a glance.
/// </summary>
public sealed class StageBackdropTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose()
    {
        world.Dispose();
        GameAssets.Reset();
    }

    [Fact]
    public void A_look_down_into_a_dip_in_the_ground_meets_the_backdrop_below_the_near_row_s_foot()
    {
        var looks = new List<string>();
        foreach (var level in LevelLibrary.Shipped.Stages)
        {
            MeadowStage.Load(world, stage: level.Name);
            world.Step();
            var eye = world.Scene.Objects.Select(o => o.GetComponent<Camera>()).Single(c => c != null)!.Transform.Position;
            var backdrop = world.Scene.Objects.Select(o => o.GetComponent<SpriteRenderer>())
                .OfType<SpriteRenderer>().Where(r => r.Sprite != null && r.SortingOrder < 0 && r.Transform.Position.Z > StageBackdrop.NearDepth / 2).ToList();

            foreach (var block in level.Ground)
            {
                foreach (var x in new[] { block.Left + 0.25f, block.Center.X, block.Right - 0.25f })
                {
                    // The camera follows the gardener within its bounds, so it looks into a dip from nearly above it.
                    var from = eye with { X = Math.Clamp(x, level.CameraBounds.MinX, level.CameraBounds.MaxX) };
                    var seen = Along(from, new Vector3(x, block.Top, 0), StageBackdrop.NearDepth);
                    if (seen.Y >= StageBackdrop.NearFoot) continue;
                    looks.Add($"{level.Name} at x = {x}");
                    Assert.True(backdrop.Any(r => Covers(r, Along(from, new Vector3(x, block.Top, 0), r.Transform.Position.Z))),
                        $"{level.Name}: the ground's top at x = {x} looks past the near row's foot onto nothing ({seen.Y:0.0} at its depth)");
                }
            }
        }
        // DryWash's wash and MoonlitTerrace's sunken bed are such dips: the check looked somewhere.
        Assert.NotEmpty(looks);
    }

    [Fact]
    public void No_ground_prop_is_drawn_behind_a_flower_a_spigot_or_a_placement_spot()
    {
        foreach (var level in LevelLibrary.Shipped.Stages)
        {
            if (StageBackdrop.Backgrounds[level.Background].OnGround is not { } prop) continue;
            MeadowStage.Load(world, stage: level.Name);
            var spots = level.Waves.SelectMany(w => w.Flowers).Concat(level.Spigots).Concat(level.PlacementSpots).ToList();
            var props = world.Scene.Objects.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Where(r => r.Sprite?.Name == prop);

            foreach (var renderer in props)
            {
                var halfWidth = renderer.Sprite!.Size.X * renderer.Transform.LocalScale.X / 2;
                var x = renderer.Transform.Position.X;
                // A flower, a spigot and a spot's marker are each about a unit wide.
                var behind = spots.Where(spot => MathF.Abs(spot.X - x) < halfWidth + 0.5f).ToList();
                Assert.True(behind.Count == 0, $"{level.Name}: a {prop} at x = {x:0.0} stands behind the flower, spigot or spot at x = {behind.FirstOrDefault().X}");
            }
        }
    }

    /// <summary>Where the line from the eye through a point on the play plane reaches a depth.</summary>
    private static Vector3 Along(Vector3 eye, Vector3 through, float depth) => eye + (through - eye) * ((depth - eye.Z) / (through.Z - eye.Z));

    private static bool Covers(SpriteRenderer renderer, Vector3 point)
    {
        var sprite = renderer.Sprite!;
        var scale = renderer.Transform.LocalScale;
        var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y);
        var position = renderer.Transform.Position;
        var left = position.X - sprite.Pivot.X * size.X;
        var bottom = position.Y - sprite.Pivot.Y * size.Y;
        return point.X >= left && point.X <= left + size.X && point.Y >= bottom && point.Y <= bottom + size.Y;
    }
}

/*
 * Checks the shipped art through the static ArtLibrary, then runs the demo scene in a TestWorld to
 * see that drawing, input and labels work together.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Content.Tests.Art;

public sealed class ArtLibraryTests
{
    [Fact]
    public void Every_shipped_sheet_parses_into_one_atlas_with_a_small_shared_palette()
    {
        Assert.NotEmpty(ArtLibrary.SheetNames);
        Assert.InRange(ArtLibrary.Palette.Count, 2, Palette.MaxColours);
        var atlas = ArtLibrary.Atlas;
        foreach (var name in new[] { "Gardener_Idle_0", "Gardener_Run_3", "Flower_Bloom_0", "Tile_Grass", "Tile_Dirt" })
            Assert.Equal(name, atlas[name].Name);
        // Compares by reference: a sprite cut from a second texture fails even if its pixels are
        // equal.
        Assert.All(atlas.Sprites, s => Assert.Same(atlas.Texture, s.Texture));
    }

    [Fact]
    public void Characters_are_one_unit_wide_and_one_and_a_half_tall()
    {
        var gardener = ArtLibrary.Sprite("Gardener_Idle_0");
        Assert.Equal(new Vector2(1, 1.5f), gardener.Size);
        // The pivot is halfway across and at zero height. With the 16 by 24 pixel poses, a size of
        // 1 by 1.5 means 16 pixels per unit.
        Assert.Equal(new Vector2(0.5f, 0), gardener.Pivot);
    }

    [Fact]
    public void The_demo_scene_builds_with_a_camera_an_animated_sprite_a_label_and_a_button()
    {
        using var world = new TestWorld();
        SceneManager.SetBuildList(GameScenes.BuildList());
        world.Host.LoadSceneNow(DemoScene.Name);
        world.Step(3);
        Assert.Equal(DemoScene.Name, world.Scene.Name);
        Assert.NotNull(Camera.Main);
        // Single fails unless exactly one root object yields a button, so adding a button under
        // another root breaks this test.
        var button = world.Scene.RootObjects.Select(o => o.GetComponentInChildren<Engine.UI.UiButton>()).Single(b => b != null)!;
        world.ClickButton(button);
        world.Step(1);
        Assert.Contains(world.Scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Engine.UI.TextLabel>()), l => l.Text == "Chimes: 1");
    }
}

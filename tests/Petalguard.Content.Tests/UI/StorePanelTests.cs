/*
 * Checks how the store looks by measuring it: where rectangles lie on the canvas, the colours of
 * labels and faces, and the pixels of an icon. Each test that needs the panel opens the store with
 * a chosen number of points, so that some prices are covered and others are not. Colours are
 * compared with each other or with named palette colours, not with fixed numbers, so a change of
 * palette need not break the tests.
 */
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.UI;

/// <summary>How the store shows itself: the notice in its own place, prices the player cannot pay, button states.</summary>
public sealed class StorePanelTests : IDisposable
{
    private readonly CanvasStage stage = new();

    public void Dispose() => stage.Dispose();

    private RectF Rect(string name, string within = "Details") => stage.Screens.Find(name, within).GetComponent<UiRect>()!.CanvasRect;

    /// <summary>
    /// Edges that only touch do not count: a box ending at 100 and one starting at 100 lie clear of
    /// each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void Not_enough_points_shows_in_its_own_place_clear_of_the_name_description_and_cost()
    {
        stage.OpenStore(points: 5);
        stage.Buy("Max Health I");

        Assert.True(stage.Screens.Showing("Not Enough Points"));
        var notice = Rect("Not Enough Points");
        Assert.All(new[] { "Name", "Description", "Cost" }, other => Assert.False(Overlap(notice, Rect(other)), $"the notice covers the {other}"));
        // A notice placed far away would also be clear of the labels, so it must lie at least
        // partly over the details.
        Assert.True(Overlap(notice, Rect("Details", within: "Store Content")), "the notice stands outside the details");
    }

    [Fact]
    public void A_price_the_points_do_not_cover_is_drawn_in_the_warning_colour_and_changes_back_when_they_do()
    {
        // 25 points cover the Energy Refill and the Bandage but not the Health Refill; the 10
        // added below make 35, which does.
        stage.OpenStore(points: 25);
        Color Price(string entry) => stage.Screens.Find("Price", within: entry).GetComponent<TextLabel>()!.Color;
        var affordable = Price("Energy Refill");

        Assert.NotEqual(affordable, Price("Health Refill"));
        Assert.Equal(affordable, Price("Bandage"));

        stage.Stats.ChangePoints(10);
        // No step is run after the points change, so the label must take its new colour within
        // ChangePoints itself.
        Assert.Equal(affordable, Price("Health Refill"));
    }

    [Fact]
    public void The_energy_refill_wears_the_energy_colour_not_the_water_blue()
    {
        var sprite = ArtLibrary.Sprite("Icon_RefillEnergy");
        var region = sprite.Region;
        var colours = new HashSet<uint>();
        // Only the sprite's own region of the texture is read. The pixels are gathered in packed
        // premultiplied form, so the palette colours below are converted the same way before they
        // are looked up.
        for (var y = region.Y; y < region.Y + region.Height; y++)
        {
            for (var x = region.X; x < region.X + region.Width; x++) colours.Add(sprite.Texture.GetPixel(x, y));
        }
        Assert.Contains(ArtLibrary.Colour("yellow").ToPremultipliedPacked(), colours);
        Assert.DoesNotContain(ArtLibrary.Colour("blue").ToPremultipliedPacked(), colours);
        Assert.DoesNotContain(ArtLibrary.Colour("cyan-light").ToPremultipliedPacked(), colours);
    }

    [Fact]
    public void A_button_lightens_under_the_mouse_darkens_while_held_and_returns_when_left()
    {
        stage.OpenStore(points: 0);
        var button = stage.Screens.Find("Next Wave").GetComponentInChildren<UiButton>()!;
        var face = button.GetComponent<UiImage>()!;
        var caption = button.SceneObject.GetComponentInChildren<TextLabel>()!.GetComponent<UiRect>()!;
        // The resting look is taken before the pointer comes near; the hover, pressed and final
        // looks are measured against it.
        var rest = (face.Color, caption.Position);

        // The mouse takes window coordinates, so the button's centre is converted from canvas
        // coordinates first.
        InputDriver.MouseMoved(Canvas.CanvasToWindow(button.CanvasRect.Center));
        stage.World.Step();
        var hover = face.Color;
        Assert.True(Brightness(hover) > Brightness(rest.Color), "no hover look");

        stage.World.PressButton(button);
        stage.World.Step();
        Assert.True(Brightness(face.Color) < Brightness(rest.Color), "no pressed look");
        Assert.True(caption.Position.Y > rest.Position.Y, "the caption did not sink");

        // The mouse leaves before the release, as a button still under it would show the hover
        // look instead of the resting one.
        InputDriver.MouseMoved(Vector2.Zero);
        stage.World.ReleaseButton(button);
        stage.World.Step();
        Assert.Equal(rest, (face.Color, caption.Position));
    }

    /// <summary>
    /// The plain sum of the channels serves only to tell lighter from darker; alpha is left out.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;
}

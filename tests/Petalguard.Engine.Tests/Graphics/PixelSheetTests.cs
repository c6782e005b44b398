/*
 * Runs small text palettes and sheets through the pixel art parsers and checks the outcome for
 * good input and bad. Good text goes the whole way, from palette through PixelSheet.Parse to
 * SpriteAtlas.Build, and a pixel is read back from the atlas texture. Bad text must end in a
 * PixelArtException that carries the file name and the line at fault. The sheet tests share one
 * static palette of three characters, which is why an x in a row is an error.
 */
using Petalguard.Engine.Graphics;

namespace Petalguard.Engine.Tests.Graphics;

public sealed class PixelSheetTests
{
    private static readonly Palette Palette = Palette.Parse("test-palette.txt", """
        # test colours
        . transparent clear
        k 101010 outline
        w ffffff white
        """);

    [Fact]
    public void A_sheet_becomes_named_pictures_with_pivots_and_packs_into_an_atlas()
    {
        var images = PixelSheet.Parse("ok.sheet.txt", """
            # two pictures
            sprite Dot_1 pivot 0.5 0
            .k.
            kwk
            .k.

            sprite Bar
            wwww
            """, Palette);
        Assert.Equal(["Dot_1", "Bar"], images.Select(i => i.Name));
        Assert.Equal(new Vector2(0.5f, 0), images[0].Pivot);
        Assert.Equal(Color.Clear, images[0].Pixels[0]);
        Assert.Equal(Color.FromHex("101010"), images[0].Pixels[1]);

        var atlas = SpriteAtlas.Build("atlas", images);
        var dot = atlas["Dot_1"];
        Assert.Equal("Dot_1", dot.Name);
        Assert.Equal(new Vector2(3 / 16f, 3 / 16f), dot.Size);
        // Dot_1 is 3 by 3 pixels, so one step in from its region's corner lands on the white w in
        // its middle.
        var centre = atlas.Texture.GetPixel(dot.Region.X + 1, dot.Region.Y + 1);
        Assert.Equal(Color.White.ToPremultipliedPacked(), centre);
        var bar = atlas["Bar"].Region;
        // The 1 added to Dot_1's right and bottom edges demands a gap of at least one pixel when
        // Bar lies on those sides, so merely touching there fails too.
        Assert.False(bar.X < dot.Region.X + dot.Region.Width + 1 && bar.Y < dot.Region.Y + dot.Region.Height + 1 && bar.X + bar.Width > dot.Region.X && bar.Y + bar.Height > dot.Region.Y, "pictures overlap in the atlas");
    }

    public static TheoryData<string, int, string> BadSheets => new()
    {
        { "sprite A\n.k.\nkwk\n.x.\n", 4, "'x' is not a palette colour" },
        { "sprite A\n.k.\nkwkk\n", 3, "ragged row in sprite \"A\"" },
        { ".k.\n", 1, "must follow a \"sprite NAME\" line" },
        { "sprite A\nk\n\nsprite A\nw\n", 4, "defined twice" },
        { "sprite A pivot x 0\nk\n", 1, "sprite NAME pivot X Y" },
        { "\nsprite Empty\n...\n", 2, "fully transparent" },
    };

    [Theory]
    [MemberData(nameof(BadSheets))]
    public void A_bad_sheet_is_an_error_naming_the_sheet_and_line(string text, int line, string problem)
    {
        var error = Assert.Throws<PixelArtException>(() => PixelSheet.Parse("bad.sheet.txt", text, Palette));
        Assert.Equal("bad.sheet.txt", error.Sheet);
        Assert.Equal(line, error.LineNumber);
        Assert.StartsWith($"bad.sheet.txt, line {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_bad_palette_line_names_its_file_and_line()
    {
        var error = Assert.Throws<PixelArtException>(() => Palette.Parse("p.txt", ". transparent clear\nk 12zz45 outline\n"));
        Assert.Equal(2, error.LineNumber);
        Assert.Contains("p.txt", error.Message);
    }
}

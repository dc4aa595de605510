/*
 * Tests the drawing itself at two sizes, then compares the repository's Icon.ico with it. The
 * second test reads the ICO directory by hand, decodes each image it points to and measures the
 * distance from a fresh painting of that size. Both work on RGBA bytes, four to a pixel, row by
 * row.
 */
using System.Buffers.Binary;
using CargoConvoy.Desktop.Windowing;
using StbImageSharp;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>
/// The icon painted for the window and shipped as the Windows executable's icon. After changing the
/// drawing, run this class once with CARGOCONVOY_WRITE_ICON=1 to paint src/CargoConvoy.Desktop/Icon.ico anew.
/// </summary>
public sealed class GameIconTests
{
    /// <summary>
    /// Climbs from the test output folder to the one holding the solution, and throws when there is
    /// none, so a wrong location is not mistaken for a missing icon.
    /// </summary>
    private static string ShippedIco
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CargoConvoy.sln"))) return Path.Combine(dir.FullName, "src", "CargoConvoy.Desktop", "Icon.ico");
            throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(128)]
    public void The_icon_is_an_opaque_rounded_tile_with_many_colours(int size)
    {
        var rgba = GameIcon.PaintRgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.True(rgba[3] < 40, "the tile's corners are rounded off"); // top-left pixel
        // For size 16 this is (8 * 16 + 8) * 4 = 544, which puts the alpha of the middle pixel at
        // 547.
        var middle = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, rgba[middle + 3]);
        var colours = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        // Small icons have fewer pixels to vary: size 16 needs 32 colours, size 128 needs 40.
        Assert.True(colours.Count >= Math.Min(40, size * size / 8), $"only {colours.Count} colours");
    }

    [Fact]
    public void The_shipped_ico_holds_every_size_as_a_png_of_the_painted_icon()
    {
        // Written before the read, so the checks below then judge the new file.
        if (Environment.GetEnvironmentVariable("CARGOCONVOY_WRITE_ICON") == "1") File.WriteAllBytes(ShippedIco, GameIcon.PaintIco());
        var bytes = File.ReadAllBytes(ShippedIco);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(2)));
        Assert.Equal(GameIcon.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)));
        for (var i = 0; i < GameIcon.IcoSizes.Length; i++)
        {
            // The directory starts after a 6-byte header with 16 bytes per entry, so the third
            // entry begins at 38.
            var entry = bytes.AsSpan(6 + 16 * i, 16);
            var size = GameIcon.IcoSizes[i];
            // One byte cannot hold 256, so the ICO format writes it as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            var image = ImageResult.FromMemory(bytes.AsSpan(offset, length).ToArray(), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));

            // Close to what the drawing paints now: a stale icon after an art change fails here.
            var painted = GameIcon.PaintRgba(size);
            long diff = 0;
            for (var p = 0; p < painted.Length; p++) diff += Math.Abs(painted[p] - image.Data[p]);
            Assert.True(diff / (double)painted.Length < 3.0, $"the {size} px icon differs from the drawing by {diff / (double)painted.Length:F1} per channel");
        }
    }
}

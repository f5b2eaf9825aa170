/*
 * Feeds hand-made texture files to the loader and checks the header, the size rules and how pixels
 * are kept. A file is raw pixel data followed by a 24-byte trailer. Sixteen-bit pixels stay packed
 * until something reads them as RGBA, so the order of reads within a test matters: reading Pixels
 * changes what PackedPixels returns afterwards.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

[Collection("Debug")]
public sealed class NativeTextureTests
{
    private static byte[] File(int format, int width, int height, int pixelBytes, float scale = 1f)
    {
        var data = new byte[pixelBytes + 24];
        for (var i = 0; i < pixelBytes; i++)
            data[i] = (byte)i;
        // The trailer holds the format at 0, the width at 4, the height at 8, both sizes again at
        // 12 and 16, and the scale at 20.
        foreach (var (offset, value) in new[] { (0, format), (4, width), (8, height), (12, width), (16, height) })
            BitConverter.TryWriteBytes(data.AsSpan(pixelBytes + offset), value);
        BitConverter.TryWriteBytes(data.AsSpan(pixelBytes + 20), scale);
        return data;
    }

    [Fact]
    public void A_four_by_four_rgba_texture_reads_its_trailer_and_pixels()
    {
        var data = File(2, 4, 4, 64, 0.5f);
        var header = NativeTexture.Loader.GetHeader(data, out var size);
        Assert.Equal((64, 4, 4, 0.5f), (size, header.width, header.height, header.scale));
        // The third argument picks the filter: true gives bilinear here, and false gives point in
        // the theory below.
        Assert.True(NativeTexture.Loader.Load(data, false, true, out var container));
        // The pixels are widened when first read, from the file as it was loaded.
        Assert.False(container!.texture2D.IsDecoded);
        Assert.Equal(data[..64], container.texture2D.Pixels.ToArray());
        Assert.Equal(FilterMode.Bilinear, container.texture2D.Filter);
    }

    /// <summary>
    /// A 4x4 image has 16 pixels, so format 2 at four bytes each needs 64 bytes and format 1 at two
    /// bytes needs 32. The rows with 63 and 31 are one byte short of that and are refused.
    /// </summary>
    [Theory]
    [InlineData(2, 64, true)]
    [InlineData(7, 80, true)]
    [InlineData(0, 32, true)]
    [InlineData(8, 32, true)]
    [InlineData(-1, 32, true)]
    [InlineData(12, 32, true)]
    [InlineData(3, 16, true)]
    [InlineData(2, 63, false)]
    [InlineData(1, 31, false)]
    [InlineData(11, 64, false)]
    public void Pixels_must_cover_the_format_and_size_and_surplus_bytes_are_ignored(int format, int pixels, bool loads)
    {
        Assert.Equal(loads, NativeTexture.Loader.Load(File(format, 4, 4, pixels), false, false, out var container));
        if (loads)
            Assert.Equal(FilterMode.Point, container!.texture2D.Filter);
    }

    [Fact]
    public void Sixteen_bit_colours_widen_to_full_range()
    {
        // The bytes 0F F0 are read low byte first as 0xF00F, so red and alpha are F and widen to
        // 255 (15 x 17), while green and blue are 0.
        var data = File(1, 1, 1, 2);
        data[0] = 0x0F;
        data[1] = 0xF0;
        Assert.True(NativeTexture.Loader.Load(data, false, true, out var container));
        Assert.Equal([255, 0, 0, 255], container!.texture2D.Pixels.ToArray());
    }

    [Theory]
    [InlineData(0, PackedLayout.Rgb565)]
    [InlineData(1, PackedLayout.Rgba4444)]
    public void A_sixteen_bit_page_goes_up_as_its_file_holds_it_and_widens_only_when_read(
        int format,
        PackedLayout layout
    )
    {
        var data = File(format, 4, 4, 32);
        Assert.True(NativeTexture.Loader.Load(data, false, true, out var container));
        var page = container!.texture2D;
        Assert.Equal(layout, page.PackedLayout);
        Assert.Equal(data[..32], page.PackedPixels.ToArray());

        // A reader of the pixels gets them widened, and from then on the renderer uploads those.
        Assert.Equal(64, page.Pixels.Length);
        Assert.True(page.PackedPixels.IsEmpty);

        // Loaded afresh because the page above has already lost its packed bytes. Once told of the
        // upload, the texture keeps neither form of its pixels.
        Assert.True(NativeTexture.Loader.Load(data, false, true, out container));
        container!.texture2D.PixelsUploaded();
        Assert.True(container.texture2D.PackedPixels.IsEmpty);
        Assert.False(container.texture2D.HasPixels);
    }

    [Fact]
    public void Short_or_impossible_files_are_refused()
    {
        // One byte less than the trailer. GetHeader throws for such a file, while Load reports
        // failure by returning false.
        Assert.Throws<InvalidDataException>(() => NativeTexture.Loader.GetHeader(new byte[23], out _));
        Assert.False(NativeTexture.Loader.Load(new byte[10], false, true, out _));
        Assert.False(NativeTexture.Loader.Load(File(2, 0, 4, 64), false, true, out _));
        // 65536 x 65536 is 2^32, which wraps to 0 in 32 bits; a size worked out that way would let
        // these 16 bytes pass as enough.
        Assert.False(NativeTexture.Loader.Load(File(2, 65536, 65536, 16), false, true, out _));
    }
}

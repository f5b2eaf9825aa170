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
        Assert.True(NativeTexture.Loader.Load(data, false, true, out var container));
        // The pixels are widened when first read, from the file as it was loaded.
        Assert.False(container!.texture2D.IsDecoded);
        Assert.Equal(data[..64], container.texture2D.Pixels.ToArray());
        Assert.Equal(FilterMode.Bilinear, container.texture2D.Filter);
    }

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
        var data = File(1, 1, 1, 2);
        data[0] = 0x0F;
        data[1] = 0xF0;
        Assert.True(NativeTexture.Loader.Load(data, false, true, out var container));
        Assert.Equal([255, 0, 0, 255], container!.texture2D.Pixels.ToArray());
    }

    [Fact]
    public void Short_or_impossible_files_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => NativeTexture.Loader.GetHeader(new byte[23], out _));
        Assert.False(NativeTexture.Loader.Load(new byte[10], false, true, out _));
        Assert.False(NativeTexture.Loader.Load(File(2, 0, 4, 64), false, true, out _));
        Assert.False(NativeTexture.Loader.Load(File(2, 65536, 65536, 16), false, true, out _));
    }
}

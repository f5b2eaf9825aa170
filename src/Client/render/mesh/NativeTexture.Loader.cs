using Velk.Engine;
using Format = Velk.Service.Pellimor.Render.NativeTexture.Header.Format;

namespace Velk.Service.Pellimor.Render;

public static partial class NativeTexture
{
    /// <summary>
    /// Turns raw texture bytes into an engine texture. The 16-bit layouts go to the renderer as they stand and are
    /// widened to straight RGBA8 only for a reader of their pixels; the alpha-only layout is widened here; the
    /// phone-only compressed layouts have no desktop form and are refused.
    /// </summary>
    public static class Loader
    {
        private const int MaxSide = 16384;

        /// <summary>The trailer at the end of <paramref name="data"/>; <paramref name="size"/> is the pixel length.</summary>
        /// <exception cref="InvalidDataException">Fewer bytes than a trailer.</exception>
        public static Header GetHeader(byte[] data, out int size)
        {
            if (data.Length < Header.Constant.LENGTH)
                throw new InvalidDataException($"{data.Length} bytes cannot hold a texture trailer");
            size = data.Length - Header.Constant.LENGTH;
            using var reader = new BinaryReader(new MemoryStream(data, size, Header.Constant.LENGTH));
            return new Header(reader);
        }

        /// <summary>
        /// Builds the texture; false (with the reason logged) when the bytes are too few for the format and size,
        /// the size is impossible or the format has no desktop form. Bytes beyond what the size needs are ignored.
        /// </summary>
        public static bool Load(byte[] data, bool mipmap, bool linear, out Container? container)
        {
            _ = mipmap;
            container = null;
            if (data.Length < Header.Constant.LENGTH)
            {
                Debug.LogError("NativeTexture: " + data.Length + " bytes cannot hold a texture trailer");
                return false;
            }
            var header = GetHeader(data, out var size);
            if (header.width is <= 0 or > MaxSide || header.height is <= 0 or > MaxSide)
            {
                Debug.LogError(
                    "NativeTexture: a texture of " + header.width + "x" + header.height + " is not possible"
                );
                return false;
            }
            var layout = LayoutOf(header.format);
            if (layout is null)
            {
                Debug.LogError("NativeTexture: format " + header.format + " has no desktop form");
                return false;
            }
            var needed = (long)header.width * header.height * layout.Value.BytesPerPixel;
            if (needed > size)
            {
                Debug.LogError(
                    "NativeTexture: "
                        + size
                        + " bytes are too few for a "
                        + header.width
                        + "x"
                        + header.height
                        + " texture of format "
                        + header.format
                );
                return false;
            }
            // The file's bytes stay with the loaded bundle; the widened copy is made when the page is first drawn and
            // let go once it is uploaded, so pages not yet drawn cost nothing more than their files. A 16-bit page is
            // uploaded as it stands and widened only if something reads its pixels.
            var kind = layout.Value.Kind;
            Func<byte[]> widen = () => Widen(data, header, kind);
            var texture = kind switch
            {
                Kind.Rgb565 => Texture.Packed(header.width, header.height, PackedLayout.Rgb565, data, widen, ""),
                Kind.Rgba4444 => Texture.Packed(header.width, header.height, PackedLayout.Rgba4444, data, widen, ""),
                _ => Texture.DecodedOnRead(header.width, header.height, widen, ""),
            };
            texture.Filter = linear ? FilterMode.Bilinear : FilterMode.Point;
            texture.Wrap = WrapMode.Clamp;
            container = new Container(header, texture);
            return true;
        }

        private enum Kind
        {
            Rgba8,
            Rgb565,
            Rgba4444,
            Alpha8,
        }

        // Values outside 0..11 fall back to the 16-bit four-channel layout, as the colour format does.
        private static (Kind Kind, int BytesPerPixel)? LayoutOf(int format) =>
            (uint)format > (uint)Format.ETC2RGBA
                ? (Kind.Rgba4444, 2)
                : (Format)format switch
                {
                    Format.RGBA8888 or Format.JPEG => (Kind.Rgba8, 4),
                    Format.RGB565 => (Kind.Rgb565, 2),
                    Format.RGBA4444 or Format.COLOR => (Kind.Rgba4444, 2),
                    Format.A8 => (Kind.Alpha8, 1),
                    _ => null,
                };

        private static byte[] Widen(byte[] data, Header header, Kind kind)
        {
            var count = header.width * header.height;
            var rgba = new byte[count * 4];
            if (kind == Kind.Rgba8)
            {
                Array.Copy(data, rgba, rgba.Length);
                return rgba;
            }
            for (var i = 0; i < count; i++)
            {
                var o = i * 4;
                if (kind == Kind.Alpha8)
                {
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                    rgba[o + 3] = data[i];
                    continue;
                }
                var v = data[i * 2] | (data[i * 2 + 1] << 8);
                if (kind == Kind.Rgb565)
                {
                    rgba[o] = (byte)((v >> 11) * 255 / 31);
                    rgba[o + 1] = (byte)(((v >> 5) & 63) * 255 / 63);
                    rgba[o + 2] = (byte)((v & 31) * 255 / 31);
                    rgba[o + 3] = 255;
                }
                else
                {
                    rgba[o] = (byte)((v >> 12) * 17);
                    rgba[o + 1] = (byte)(((v >> 8) & 15) * 17);
                    rgba[o + 2] = (byte)(((v >> 4) & 15) * 17);
                    rgba[o + 3] = (byte)((v & 15) * 17);
                }
            }
            return rgba;
        }
    }
}

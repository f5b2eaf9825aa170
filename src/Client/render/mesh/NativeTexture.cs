/*
 * Defines the 24-byte trailer that ends a texture's bytes, and the pair handed back after loading.
 * Loader.GetHeader reads a Header from the last 24 bytes, Loader.Load picks the pixel layout from
 * its format and checks its size, and a Container then keeps that Header beside the built Texture.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>Raw texture pixels followed by a 24-byte trailer naming their format and size.</summary>
public static partial class NativeTexture
{
    public sealed class Header
    {
        public enum Format
        {
            RGB565 = 0,
            RGBA4444 = 1,
            RGBA8888 = 2,
            A8 = 3,
            ATCRGB4 = 4,
            ATCRGBA8E = 5,
            ATCRGBA8I = 6,
            JPEG = 7,
            COLOR = 8,
            PVRTCRGBA2 = 9,
            PVRTCRGBA4 = 10,
            ETC2RGBA = 11,
        }

        public static class Constant
        {
            public const int LENGTH = 24;
        }

        public Header() { }

        /// <summary>
        /// Reads six four-byte fields, 6 x 4 = 24 bytes, matching Constant.LENGTH. The order of the
        /// reads is the file layout, and no value is checked here; Load refuses impossible sizes.
        /// </summary>
        public Header(BinaryReader reader)
        {
            format = reader.ReadInt32();
            width = reader.ReadInt32();
            height = reader.ReadInt32();
            contentWidth = reader.ReadInt32();
            contentHeight = reader.ReadInt32();
            scale = reader.ReadSingle();
        }

        public int format;
        public int width;
        public int height;
        public int contentWidth;
        public int contentHeight;
        public float scale;
    }

    public sealed class Container(Header header, Texture texture2D)
    {
        public Header header { get; } = header;

        public Texture texture2D { get; } = texture2D;
    }
}

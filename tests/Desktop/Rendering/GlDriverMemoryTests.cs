using System.Runtime.InteropServices;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

// A software GL driver keeps pictures and targets in the process's own heap: what the renderer lets go must leave it.
// The heap is the whole process's, so these run alone: a test of another class allocating beside them reads as growth.
[Collection(nameof(HeapMeasuring))]
public sealed class GlDriverMemoryTests
{
    private const int Side = 1024;
    private const long PictureBytes = Side * Side * 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct HeapInfo
    {
        public nuint Arena,
            Chunks,
            FastChunks,
            MappedChunks,
            MappedBytes,
            Unused,
            FastBytes,
            UsedBytes,
            FreeBytes,
            TopBytes;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern HeapInfo HeapStatistics();

    private static long HeapInUse()
    {
        var heap = HeapStatistics();
        return (long)heap.UsedBytes + (long)heap.MappedBytes;
    }

    private static Texture Picture() => new(Side, Side, new byte[PictureBytes]);

    private static void DrawTextured(Velk.Desktop.OffscreenCapture capture, Texture texture, RenderTexture? into = null)
    {
        var picture = new TestPicture();
        picture.Quad(picture.Pass(Color.Black, into), 0, 0, 64, 64, Color.White).Texture = texture;
        capture.Draw(picture.List);
    }

    // Growth of the heap over four rounds of one way of using pictures, after a first round that builds the programs.
    private static long GrowthOver4Rounds(Action<Velk.Desktop.OffscreenCapture> round)
    {
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        long start = 0;
        for (var i = 0; i < 5; i++)
        {
            round(capture);
            // The next frames delete what was let go.
            capture.Draw(new TestPicture().List);
            capture.Draw(new TestPicture().List);
            if (i == 0)
                start = HeapInUse();
        }
        return HeapInUse() - start;
    }

    // How far the heap's low rose over sixteen rounds of one way of using pictures, after a first that builds the
    // programs: the lowest reading of the last four rounds over the lowest of the first four, twelve rounds apart.
    // What the renderer keeps raises every reading, round after round, half a picture or more a round for the smallest
    // target these ways make. The driver under load now and then holds a picture for a round and gives it back (a
    // reading above the low), and at times keeps one or two pictures of its own once and never again.
    private static long LowRiseOver12Rounds(Action<Velk.Desktop.OffscreenCapture> round)
    {
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        var readings = new List<long>();
        for (var i = 0; i < 17; i++)
        {
            round(capture);
            capture.Draw(new TestPicture().List);
            capture.Draw(new TestPicture().List);
            if (i > 0)
                readings.Add(HeapInUse());
        }
        return readings[^4..].Min() - readings[..4].Min();
    }

    // A framebuffer left with the picture on it, as a holder the renderer does not know of would be.
    private static void HoldInFramebuffer(Silk.NET.OpenGL.GL gl, uint texture)
    {
        gl.GetInteger(Silk.NET.OpenGL.GetPName.DrawFramebufferBinding, out var drawing);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(Silk.NET.OpenGL.FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            Silk.NET.OpenGL.FramebufferTarget.Framebuffer,
            Silk.NET.OpenGL.FramebufferAttachment.ColorAttachment0,
            Silk.NET.OpenGL.TextureTarget.Texture2D,
            texture,
            0
        );
        gl.BindFramebuffer(Silk.NET.OpenGL.FramebufferTarget.Framebuffer, (uint)drawing);
    }

    [DisplayFact]
    public void A_sixteen_bit_picture_kept_costs_the_driver_half_of_what_its_widened_picture_does()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var kept = new List<Texture>();
        var widened = GrowthOver4Rounds(c => DrawTextured(c, kept.AddItem(Picture())));
        // Only a driver that keeps pictures in this heap shows anything to measure.
        if (widened < 3 * PictureBytes)
            return;
        var file = new byte[Side * Side * 2];
        long PackedGrowth() =>
            GrowthOver4Rounds(c =>
                DrawTextured(
                    c,
                    kept.AddItem(
                        Texture.Packed(Side, Side, PackedLayout.Rgb565, file, () => new byte[PictureBytes], "")
                    )
                )
            );
        // Under load the driver now and then holds one more buffer through a round, which reads as a picture of
        // growth: the lower of two runs is what the packed pictures cost.
        var packed = Math.Min(PackedGrowth(), PackedGrowth());
        Assert.InRange(packed, 0, widened * 5 / 8);
    }

    [DisplayFact]
    public void Pictures_and_targets_let_go_give_the_drivers_storage_back()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var kept = new List<Texture>();
        // Only a driver that keeps pictures in this heap shows anything to measure.
        if (GrowthOver4Rounds(c => DrawTextured(c, kept.AddItem(Picture()))) < 3 * PictureBytes)
            return;

        var ways = new (string Name, Action<Velk.Desktop.OffscreenCapture> Round)[]
        {
            (
                "a picture released while still bound",
                c =>
                {
                    var texture = Picture();
                    DrawTextured(c, texture);
                    texture.Release();
                }
            ),
            (
                // The driver keeps an object that something else still holds after its deletion; only its storage
                // being let go first gives the picture back.
                "a picture still held by a framebuffer of its own when released",
                c =>
                {
                    var texture = Picture();
                    DrawTextured(c, texture);
                    c.Gl.GetInteger(Silk.NET.OpenGL.GetPName.TextureBinding2D, out var handle);
                    HoldInFramebuffer(c.Gl, (uint)handle);
                    texture.Release();
                }
            ),
            (
                "a render target's colour and depth, drawn into and sampled",
                c =>
                {
                    var target = new RenderTexture(Side, Side);
                    var picture = new TestPicture();
                    picture.Quad(picture.Pass(Color.Black, target), 0, 0, 64, 64, Color.White);
                    picture.Quad(picture.Pass(Color.Black), 0, 0, 64, 64, Color.White).Texture = target;
                    c.Draw(picture.List);
                    target.Release();
                }
            ),
            (
                "a picture drawn into a target that is released with it",
                c =>
                {
                    var texture = Picture();
                    var target = new RenderTexture(Side, Side);
                    DrawTextured(c, texture, target);
                    texture.Release();
                    target.Release();
                }
            ),
            (
                "filter scratch targets remade at another size",
                c =>
                {
                    foreach (var side in new[] { Side, Side / 2 })
                    {
                        var target = new RenderTexture(side, side);
                        var picture = new TestPicture();
                        var pass = picture.Pass(Color.Black, target);
                        picture.Quad(pass, 0, 0, 64, 64, Color.White);
                        pass.PostEffects.Add(new Material("Pellimor/Post/AntiAliasing"));
                        c.Draw(picture.List);
                        target.Release();
                    }
                }
            ),
        };
        foreach (var (name, round) in ways)
        {
            // Above the driver's one or two pictures kept once, below the six that the smallest target kept each
            // round adds in twelve.
            var rise = LowRiseOver12Rounds(round);
            Assert.True(
                rise < 3 * PictureBytes,
                $"{name}: the heap's low rose by {rise / (double)PictureBytes:0.0} pictures over twelve rounds"
            );
        }

        // A target that asks for no depth costs its colour alone; one with depth twice that.
        var keptTargets = new List<RenderTexture>();
        var withoutDepth = GrowthOver4Rounds(c =>
        {
            var target = keptTargets.AddItem(new RenderTexture(Side, Side) { HasDepth = false });
            var picture = new TestPicture();
            picture.Quad(picture.Pass(Color.Black, target), 0, 0, 64, 64, Color.White);
            c.Draw(picture.List);
        });
        Assert.InRange(withoutDepth, 3 * PictureBytes, 5 * PictureBytes);
        GC.KeepAlive(kept);
        GC.KeepAlive(keptTargets);
    }
}

file static class ListExtensions
{
    public static T AddItem<T>(this List<T> list, T item)
    {
        list.Add(item);
        return item;
    }
}

/// <summary>Tests that read the process's heap, run after the others and one at a time.</summary>
[CollectionDefinition(nameof(HeapMeasuring), DisableParallelization = true)]
public sealed class HeapMeasuring;

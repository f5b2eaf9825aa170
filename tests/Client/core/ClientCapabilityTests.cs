/*
 * Checks how the client grades a device and picks a screen size and archive type from it. The
 * tests feed made-up facts through the static ClientCapability.Device, run the checks and read the
 * results back from static members. Since that state outlives a test, Dispose restores the device
 * and resets the rest, and the "Debug" collection keeps these tests from running in parallel with
 * others.
 */
using Velk.Engine;
using Velk.Orvin;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class ClientCapabilityTests : IDisposable
{
    /// <summary>
    /// Taken before the test body runs, because xUnit builds a new instance for each test case.
    /// </summary>
    private readonly ClientCapability.DeviceFacts previous = ClientCapability.Device;

    public void Dispose()
    {
        ClientCapability.Device = previous;
        ClientCapability.Reset();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: memory is small up to 1536, and the clock is low
    /// below 1900 with eight cores but below 1593 with four. A model can be low-spec despite a fast
    /// clock, as "SHARP X" is at 3000.
    /// </summary>
    [Theory]
    [InlineData(1536, 4, 2500, "", true, false)]
    [InlineData(1537, 4, 2500, "", false, false)]
    [InlineData(4096, 8, 1899, "", false, true)]
    [InlineData(4096, 8, 1900, "", false, false)]
    [InlineData(4096, 4, 1592, "", false, true)]
    [InlineData(4096, 4, 1593, "", false, false)]
    [InlineData(4096, 8, 3000, "SHARP X", false, true)]
    [InlineData(4096, 4, 1800, "SHARP X", false, true)]
    [InlineData(4096, 4, 3000, "LGE Nexus 5X", false, true)]
    [InlineData(4096, 4, 3000, "LGE Nexus 6", false, false)]
    public void Devices_are_classified_by_memory_clock_and_model(
        int memory,
        int cores,
        int mhz,
        string model,
        bool small,
        bool lowSpec
    )
    {
        ClientCapability.Device = new(memory, cores, mhz, model, "");
        ClientCapability.CheckMemorySize();
        ClientCapability.CheckClockFrequency();
        Assert.Equal(small, ClientCapability.IsMemorySizeSmall());
        Assert.Equal(lowSpec, ClientCapability.IsLowSpecDevice());
    }

    /// <summary>
    /// The short side keeps the proportions and is rounded: 1136 × 1440 / 2960 is 552.6, so 553. A
    /// screen already 1136 long keeps its 640.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1136, 639)]
    [InlineData(2560, 1440, 1136, 639)]
    [InlineData(2960, 1440, 1136, 553)]
    [InlineData(1136, 640, 1136, 640)]
    public void Large_screens_are_cut_to_a_long_side_of_1136_once(
        float width,
        float height,
        int virtualWidth,
        int virtualHeight
    )
    {
        using var world = new World();
        var window = new Velk.Engine.Hosting.HeadlessServices((int)width, (int)height);
        world.SetService<IHostServices>(window);
        // Clears the cut made by an earlier row; without it SetLowResolution would leave the old
        // size in place.
        ClientCapability.Reset();
        ClientCapability.originScreenWidth = width;
        ClientCapability.originScreenHeight = height;
        ClientCapability.SetLowResolution();
        Assert.Equal(virtualWidth, ClientCapability.VIRTUAL_WIDTH);
        Assert.Equal(virtualHeight, ClientCapability.VIRTUAL_HEIGHT);
        // Only the logical screen shrinks: the window, and the battle picture drawn into it, keep every pixel.
        Assert.Equal((width, height), ((float)window.PixelWidth, (float)window.PixelHeight));
        Assert.Equal(new System.Numerics.Vector2(width, height), Screen.PixelSize(world));
        Assert.Equal(((int)width, (int)height), Velk.Service.Pellimor.Map.MapCamera.ScreenSize());
        Assert.Equal(virtualWidth, Screen.LogicalSize(world).X, 0);
        var scale = ClientCapability.SCALE;
        // A different width before the second call shows that the scale is not worked out again.
        ClientCapability.originScreenWidth = 100;
        ClientCapability.SetLowResolution();
        Assert.Equal(scale, ClientCapability.SCALE);
    }

    /// <summary>
    /// The bare family name "Adreno" is not enough for the Adreno archive; it falls back to ETC2 as
    /// an unknown or empty name does.
    /// </summary>
    [Theory]
    [InlineData("Adreno", "android-etc2")]
    [InlineData("Adreno 530", "android-adreno")]
    [InlineData("Mali-G76", "android-etc2")]
    [InlineData("", "android-etc2")]
    public void The_archive_type_follows_the_graphics_device(string gpu, string archive)
    {
        ClientCapability.Device = ClientCapability.Device with { GraphicsDeviceName = gpu };
        Assert.Equal(archive, ClientCapability.ArchiveType());
    }
}

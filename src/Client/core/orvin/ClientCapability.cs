using Velk.Engine;

namespace Velk.Orvin;

/// <summary>
/// Classifies the device once at start (small memory, low spec, texture archive type) and cuts the logical screen to
/// a long side of 1136 on large windows. A desktop counts as neither small nor low-spec.
/// </summary>
public sealed class ClientCapability
{
    private const int LogicalLongSide = 1136;

    public static float SCALE = 1.0f;
    public static int VIRTUAL_WIDTH;
    public static int VIRTUAL_HEIGHT;
    public static int DEFAULT_CONTENTS_WIDTH = 960;
    public static int FRAMERATE_FOR_INTERACTIVE;
    public static int FRAMERATE_FOR_IDLE;
    public static readonly float WAIT_FOR_IDLE = 60.0f;
    public static float MAP_MAX_ORTHOGRAPHIC_SIZE = 5.0f;
    public static float MAP_MIN_ORTHOGRAPHIC_SIZE = 1.4f;
    public static float originScreenWidth;
    public static float originScreenHeight;

    private static bool isLowSpecDevice;
    private static bool isMemorySizeSmall;

    private static readonly List<string> lowSpecDeviceList =
    [
        "Sony SO-02G",
        "Sony SOV31",
        "Sony SO-04G",
        "samsung SCL23",
        "Sony SO-01G",
        "HTC HTV32",
        "LGE Nexus 5",
        "LGE Nexus 5X",
        "FUJITSU F-04G",
        "motorola Nexus 6",
        "FUJITSU F-04H",
        "SHARP SH-03G",
        "SHARP SHV32",
    ];

    /// <summary>What the device reports; the desktop host fills it in.</summary>
    public sealed record DeviceFacts(
        int MemoryMegabytes,
        int ProcessorCount,
        int ProcessorMegahertz,
        string Model,
        string GraphicsDeviceName
    );

    /// <summary>The facts of this machine. A desktop reports more than the small-memory and low-clock thresholds.</summary>
    public static DeviceFacts Device { get; set; } =
        new(8192, Math.Max(1, Environment.ProcessorCount), 3000, Application.DeviceModel, "");

    public static void Init(int frameRate)
    {
        CheckMemorySize();
        CheckClockFrequency();
        FRAMERATE_FOR_IDLE = frameRate;
        FRAMERATE_FOR_INTERACTIVE = frameRate;
        if (SCALE == 1f)
        {
            var pixels = Screen.PixelSize(World.Current);
            originScreenWidth = MathF.Max(pixels.X, pixels.Y);
            originScreenHeight = MathF.Min(pixels.X, pixels.Y);
            if (originScreenHeight > 0 && originScreenWidth / originScreenHeight > 2.2f)
                Velk.Service.Debug.LogError(
                    $"Detected weird aspect. Screen=({pixels.X}, {pixels.Y}), currentResolution={pixels.X} x {pixels.Y}"
                );
        }
        SetLowResolution();
    }

    public static bool IsMemorySizeSmall() => isMemorySizeSmall;

    public static bool IsLowSpecDevice() => isLowSpecDevice;

    public static void CheckMemorySize() => isMemorySizeSmall = Device.MemoryMegabytes <= 1536;

    public static void CheckClockFrequency()
    {
        var device = Device;
        if (device.Model.Length > 0 && device.Model.Contains("SHARP", StringComparison.Ordinal))
            isLowSpecDevice = device.ProcessorCount == 8 || device.ProcessorMegahertz < 1900;
        else
            isLowSpecDevice =
                device.ProcessorCount == 8 ? device.ProcessorMegahertz < 1900 : device.ProcessorMegahertz < 1593;
        if (device.Model.Length > 0)
            foreach (var entry in lowSpecDeviceList)
                if (device.Model.StartsWith(entry, StringComparison.Ordinal))
                    isLowSpecDevice = true;
        Velk.Service.Debug.Log("Set LowSpecDevice : " + (isLowSpecDevice ? "True" : "False"));
    }

    /// <summary>
    /// Cuts the logical screen to a long side of 1136 once. The window keeps its size and drawing stays at full
    /// resolution; only pointer positions and pixel thresholds are measured in the smaller space.
    /// </summary>
    public static void SetLowResolution()
    {
        if (SCALE != 1f)
            return;
        SCALE = MathF.Max(MathF.Max(originScreenWidth, originScreenHeight) / LogicalLongSide, 1f);
        VIRTUAL_WIDTH = (int)MathF.Ceiling(originScreenWidth / SCALE);
        VIRTUAL_HEIGHT = (int)MathF.Ceiling(originScreenHeight / SCALE);
        if (SCALE > 1f && World.HasCurrent)
            Screen.Space(World.Current).LongSide = LogicalLongSide;
    }

    public static void SetHighResolution() { }

    /// <summary>Desktop textures are never compressed for a phone's GPU.</summary>
    public static string ArchiveType() => isAdreno ? "android-adreno" : "android-etc2";

    public static bool isAdreno => Device.GraphicsDeviceName.StartsWith("Adreno ", StringComparison.Ordinal);

    public static bool isAdreno2xx => Device.GraphicsDeviceName.StartsWith("Adreno 2", StringComparison.Ordinal);

    public static bool isMali4xx => Device.GraphicsDeviceName.StartsWith("Mali-4", StringComparison.Ordinal);

    public static bool IsTablet() => false;

    public static bool IsiPad() => false;

    public static bool IsiPadLowDPI() => false;

    public static bool IsiPadRetina() => false;

    public static bool Is3_5inchRetina() => false;

    public static bool Is4inchRetina() => false;

    public static bool IsiOS() => false;

    /// <summary>Forgets the measurements; tests start from here.</summary>
    internal static void Reset()
    {
        isLowSpecDevice = false;
        isMemorySizeSmall = false;
        SCALE = 1f;
        VIRTUAL_WIDTH = VIRTUAL_HEIGHT = 0;
        originScreenWidth = originScreenHeight = 0;
    }
}

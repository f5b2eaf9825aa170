using Velk.Desktop;

namespace Velk.Tests.Desktop.Hosting;

public sealed class NativeHeapTrimTests
{
    [Fact]
    public void The_native_heap_is_trimmed_once_on_the_frame_after_a_full_collection()
    {
        var collections = 3;
        var trim = new NativeHeapTrim(() => collections);
        Assert.False(trim.AfterFrame());
        Assert.False(trim.AfterFrame());

        collections++;
        // The renderer frees collected pictures' copies on the frame of the collection; the trim follows it.
        Assert.False(trim.AfterFrame());
        Assert.Equal(OperatingSystem.IsLinux(), trim.AfterFrame());
        Assert.False(trim.AfterFrame());

        collections += 2;
        Assert.False(trim.AfterFrame());
        Assert.Equal(OperatingSystem.IsLinux(), trim.AfterFrame());
    }
}

/*
 * Checks when NativeHeapTrim asks the allocator to trim: not on the frame that first sees a new
 * collection count, but on the one after. Most tests pass in a FakeAllocator that records its
 * calls, and some also pass a counter they raise by hand in place of the default one. The last
 * test asks for the real GNU allocator, so its outcome depends on the operating system.
 */
using Velk.Desktop;

namespace Velk.Tests.Desktop.Hosting;

public sealed class NativeHeapTrimTests
{
    [Fact]
    public void The_native_heap_is_trimmed_once_on_the_frame_after_a_change_of_screens_collection()
    {
        // Starting at 3 shows that collections from before the first frame lead to no trim.
        var collections = 3;
        var allocator = new FakeAllocator();
        var trim = new NativeHeapTrim(() => collections, allocator);
        Assert.False(trim.AfterFrame());
        Assert.False(trim.AfterFrame());

        collections++;
        // The renderer frees collected pictures' copies on the frame of the collection; the trim follows it.
        Assert.False(trim.AfterFrame());
        Assert.True(trim.AfterFrame());
        Assert.False(trim.AfterFrame());

        // Two collections between frames still lead to one trim, which makes two in the whole
        // test.
        collections += 2;
        Assert.False(trim.AfterFrame());
        Assert.True(trim.AfterFrame());
        Assert.Equal(2, allocator.Trims);
    }

    [Fact]
    public void Only_a_change_of_screens_collection_leads_to_a_trim_not_one_the_runtime_starts_in_a_scene()
    {
        var allocator = new FakeAllocator();
        // With no counter given, the default one is under test.
        var trim = new NativeHeapTrim(allocator: allocator);
        trim.AfterFrame();

        // A plain runtime collection must not move that counter; SceneMemory.Collect below must.
        GC.Collect();
        Assert.False(trim.AfterFrame());
        Assert.False(trim.AfterFrame());

        Velk.Engine.SceneMemory.Collect();
        Assert.False(trim.AfterFrame());
        Assert.True(trim.AfterFrame());
        Assert.Equal(1, allocator.Trims);
    }

    [Fact]
    public void Large_blocks_are_kept_mapped_at_the_allocators_first_size()
    {
        var allocator = new FakeAllocator();
        Assert.True(new NativeHeapTrim(() => 0, allocator).KeepLargeBlocksMapped());
        Assert.Equal([NativeHeapTrim.MappedBlockBytes], allocator.Thresholds);

        allocator = new FakeAllocator { Takes = false };
        // A setting the allocator turns down is reported as false, without an exception.
        Assert.False(new NativeHeapTrim(() => 0, allocator).KeepLargeBlocksMapped());
    }

    [Fact]
    public void An_allocator_without_the_calls_is_left_alone_from_then_on()
    {
        var collections = 0;
        var allocator = new FakeAllocator { Missing = true };
        var trim = new NativeHeapTrim(() => collections, allocator);
        // The fake throws EntryPointNotFoundException here, and the caller gets false instead.
        Assert.False(trim.KeepLargeBlocksMapped());
        collections++;
        trim.AfterFrame();
        Assert.False(trim.AfterFrame());
        // The changed count would have made a trim due on the second frame. The single call is the
        // failed one above, so the allocator was not asked again.
        Assert.Equal(1, allocator.Calls);
    }

    [Fact]
    public void The_gnu_allocator_is_found_only_on_linux_and_takes_the_mapping_size()
    {
        var gnu = GnuAllocator.OnThisSystem;
        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(gnu);
            return;
        }
        // The test machines run the GNU C library; there the setting must be taken, not silently refused.
        Assert.NotNull(gnu);
        Assert.True(gnu.FixMappingThreshold(NativeHeapTrim.MappedBlockBytes));
        Assert.True(gnu.Trim());
    }

    private sealed class FakeAllocator : INativeAllocator
    {
        /// <summary>
        /// The answer FixMappingThreshold gives; the size is recorded even when it is refused.
        /// </summary>
        public bool Takes { get; init; } = true;
        public bool Missing { get; init; }
        public List<int> Thresholds { get; } = [];
        public int Trims { get; private set; }
        public int Calls { get; private set; }

        public bool FixMappingThreshold(int bytes)
        {
            // Counted before the throw, so that failed attempts show up too.
            Calls++;
            if (Missing)
                throw new EntryPointNotFoundException("mallopt");
            Thresholds.Add(bytes);
            return Takes;
        }

        public bool Trim()
        {
            Calls++;
            if (Missing)
                throw new EntryPointNotFoundException("malloc_trim");
            Trims++;
            return true;
        }
    }
}

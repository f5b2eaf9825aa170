/*
 * Tests the log's delivery of errors to listeners, and the flag helper EnumUtil. LogError only
 * queues a message; a Debug component in the world hands the queue to onErrorLog when a frame
 * runs. Each test therefore adds that component, logs, runs a frame and looks at what Record
 * collected. The listener list is static, so handlers added here must be removed again.
 */
using Velk.Engine;
using Velk.Service;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class DebugTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> errors = [];

    public DebugTests()
    {
        // Empties the queue before Record subscribes, so errors left by earlier tests do not show
        // up in this one's list.
        Debug.DeliverPending();
        Debug.onErrorLog += Record;
    }

    public void Dispose()
    {
        Debug.onErrorLog -= Record;
        world.Dispose();
    }

    private void Record(string message, string stack) => errors.Add(message);

    [Fact]
    public void Errors_reach_listeners_on_the_next_frame_in_order_with_messages_formatted_invariantly()
    {
        new SceneObject("Utilities").AddComponent<Debug>();
        Debug.LogError("first {0}", 1.5);
        // Without arguments the text is not treated as a format, so the braces survive.
        Debug.LogError("second {0}");
        Debug.Log("silent {0}", 1);
        Assert.Empty(errors);
        world.RunFrame();
        Assert.Equal(["first 1.5", "second {0}"], errors);
    }

    [Fact]
    public async Task Errors_from_a_worker_thread_arrive_on_the_main_thread()
    {
        new SceneObject("Utilities").AddComponent<Debug>();
        var seenOn = 0;
        void OnThread(string m, string s) => seenOn = Environment.CurrentManagedThreadId;
        Debug.onErrorLog += OnThread;
        await Task.Run(() => Debug.LogError("from a worker"));
        // After the await the test may continue on another thread, so the world is made current
        // here and the thread noted just before the frame.
        world.MakeCurrent();
        var thread = Environment.CurrentManagedThreadId;
        world.RunFrame();
        Debug.onErrorLog -= OnThread;
        Assert.Equal(thread, seenOn);
        Assert.Contains("from a worker", errors);
    }

    [Fact]
    public void A_failing_listener_neither_stops_the_others_nor_repeats_the_batch()
    {
        new SceneObject("Utilities").AddComponent<Debug>();
        static void Throws(string m, string s) => throw new InvalidOperationException("listener");
        // Re-subscribing puts Record after Throws. Delegates run in order of subscription, so a
        // plain invocation would stop at the exception and never reach Record.
        Debug.onErrorLog -= Record;
        Debug.onErrorLog += Throws;
        Debug.onErrorLog += Record;
        Debug.LogError("once");
        world.RunFrame();
        world.RunFrame();
        Debug.onErrorLog -= Throws;
        Assert.Equal(["once"], errors);
    }

    [Fact]
    public void What_a_listener_logs_is_never_delivered()
    {
        new SceneObject("Utilities").AddComponent<Debug>();
        void Echo(string m, string s) => Debug.LogError("echo of " + m);
        Debug.onErrorLog += Echo;
        Debug.LogError("original");
        world.RunFrame();
        // A second frame would deliver the echo if it had merely been queued for later.
        world.RunFrame();
        Debug.onErrorLog -= Echo;
        Assert.Equal(["original"], errors);
    }

    [Flags]
    public enum Payload
    {
        None = 0,
        Gzip = 1,
        Aes = 2,
    }

    /// <summary>
    /// The test is (variable &amp; flag) == flag: 1 &amp; 3 gives 1, not 3, so false, while None
    /// asks for no bits and is true.
    /// </summary>
    [Theory]
    [InlineData(Payload.Gzip | Payload.Aes, Payload.Aes, true)]
    [InlineData(Payload.Gzip, Payload.Gzip | Payload.Aes, false)]
    [InlineData(Payload.Gzip, Payload.None, true)]
    public void Flag_tests_need_every_bit(Payload variable, Payload flag, bool expected) =>
        Assert.Equal(expected, EnumUtil.HasFlag(variable, flag));

    [Fact]
    public void Flag_tests_refuse_another_enumeration() =>
        Assert.Throws<ArgumentException>(() => EnumUtil.HasFlag(Payload.Gzip, DayOfWeek.Monday));
}

/// <summary>The log's listeners are process-wide, so these tests run apart from any test that logs.</summary>
[CollectionDefinition("Debug", DisableParallelization = true)]
public sealed class DebugCollection;

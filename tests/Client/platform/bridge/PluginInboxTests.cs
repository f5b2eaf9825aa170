/*
 * Checks the queue that holds plugin answers until Drain runs them. Post adds a callback,
 * optionally with the frame from which it is due; Drain runs the due ones in order and lets an
 * exception from a callback through to its caller.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.platform.bridge;

public sealed class PluginInboxTests
{
    [Fact]
    public void An_answer_whose_callback_throws_keeps_the_answers_after_it_for_the_next_drain_in_their_order()
    {
        var inbox = new PluginInbox();
        var delivered = new List<string>();
        var failure = new InvalidOperationException("the receiver broke");
        inbox.Post(() => delivered.Add("login"));
        inbox.Post(() => throw failure);
        inbox.Post(() => delivered.Add("profile"));
        inbox.Post(() => delivered.Add("friends"));

        Assert.Same(failure, Record.Exception(inbox.Drain));
        Assert.Equal(["login"], delivered);
        inbox.Post(() => delivered.Add("later"));
        // The failed callback was removed before its exception left Drain, so this second drain
        // doesn't throw. The answers behind it keep their place ahead of "later".
        inbox.Drain();

        Assert.Equal(["login", "profile", "friends", "later"], delivered);
        Assert.True(inbox.IsEmpty);
    }

    [Fact]
    public void A_drain_with_nothing_due_leaves_no_garbage()
    {
        var inbox = new PluginInbox();
        var answered = false;
        // Handed over on a frame still to come: it waits, drain after drain.
        inbox.Post(long.MaxValue, () => answered = true);
        // One drain runs before the measurement, so that one-time allocations of the first call
        // aren't counted. The counter covers only this thread, so parallel tests don't disturb it.
        inbox.Drain();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            inbox.Drain();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(answered);
        Assert.False(inbox.IsEmpty);
    }
}

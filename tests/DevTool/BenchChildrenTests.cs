using Velk.Tools.DevTool.Bench;

namespace Velk.Tests.DevTool;

/// <summary>The server bench adds up what its client processes counted, and a child that went wrong fails the run.</summary>
public sealed class BenchChildrenTests
{
    [Fact]
    public void Adds_every_childs_failures_time_and_latencies()
    {
        var tally = BenchChildren.Sum(["done 1 200.5 3 1.000 2.500", "done 2 100 0.5 4.250", "done 0 50 0 "], "done");

        Assert.Equal(3, tally.Failures);
        Assert.Equal([1.0, 2.5, 4.25], tally.Latencies);
        Assert.Equal(350.5, tally.Cpu.TotalMilliseconds, 3);
        Assert.Equal(3.5, tally.Pause.TotalMilliseconds, 3);
    }

    [Theory]
    // A child that ended, one that said it failed, one that answered another order, one whose count was cut short.
    [InlineData(null)]
    [InlineData("failed the first home/get was refused")]
    [InlineData("ready")]
    [InlineData("done 0 12")]
    public void A_child_that_did_not_count_fails_the_run(string? answer)
    {
        Assert.Throws<ChildFailedException>(() => BenchChildren.Sum(["done 0 10 0 1.0", answer], "done"));
    }

    [Fact]
    public async Task A_child_that_cannot_reach_the_server_says_so_and_fails()
    {
        using var orders = new StringReader("hello\n");
        using var answers = new StringWriter();

        var exit = await BenchChildren.ServeAsync(new Uri("http://127.0.0.1:9/"), "home/get", orders, answers);

        Assert.Equal(1, exit);
        Assert.StartsWith("failed ", answers.ToString());
    }
}

/*
 * Runs UITester over fake start-up steps and checks which were started, in what order, and how the
 * run ended. Fake builds a step that records its name in the started list, Run attaches a tester
 * holding the steps, and the game world is then advanced frame by frame until Ready or Report is
 * set.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Step = Velk.Service.Pellimor.UITester.Step;

namespace Velk.Tests.Client.devtools;

/// <summary>The test views' service bring-up ends, one way or the other: it never waits for good.</summary>
[Collection(SceneCollection.Name)]
public sealed class UITesterTests : IDisposable
{
    private readonly SceneWorld game = new(withManager: false);
    private readonly List<string> started = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// By default a step is not yet up, comes up as soon as it is asked, and has no failure, so a
    /// test names only what differs.
    /// </summary>
    private Step Fake(string name, bool alreadyUp = false, Func<bool>? up = null, string? failure = null) =>
        new(name, () => alreadyUp, () => started.Add(name), up ?? (() => true), () => failure);

    private UITester Run(params Step[] steps)
    {
        var tester = new SceneObject("tester").AddComponent<UITester>();
        tester.Steps = [.. steps];
        return tester;
    }

    [Fact]
    public void A_step_that_never_comes_up_is_reported_once_its_time_runs_out_and_the_rest_are_not_tried()
    {
        var tester = Run(Fake("meta"), Fake("assets", up: () => false), Fake("master"));

        // Seconds times the frame rate gives frames. At half the limit the step must still be
        // waiting; the next call allows a full limit and 30 frames more for the report.
        game.Frames((int)(UITester.StepLimitSeconds * World.FrameRate / 2));
        Assert.Null(tester.Report);
        game.FramesUntil(() => tester.Report is not null, (int)(UITester.StepLimitSeconds * World.FrameRate) + 30);

        Assert.Equal(string.Format(UITester.TimeoutFormat, "assets", UITester.StepLimitSeconds), tester.Report);
        Assert.False(tester.Ready);
        // The third step is absent, so a timeout stops the run.
        Assert.Equal(["meta", "assets"], started);
    }

    [Fact]
    public void A_failed_step_is_reported_at_once()
    {
        var tester = Run(Fake("meta", up: () => false, failure: "UNDER_MAINTENANCE"), Fake("assets"));

        // Ten frames are far too few for the timeout, so the report can only come from the failure
        // text.
        game.FramesUntil(() => tester.Report is not null, 10);

        Assert.Equal(string.Format(UITester.FailureFormat, "meta", "UNDER_MAINTENANCE"), tester.Report);
        Assert.Equal(["meta"], started);
    }

    [Fact]
    public void Services_already_up_are_left_alone_and_the_rest_are_brought_up_in_order()
    {
        var tester = Run(Fake("meta", alreadyUp: true), Fake("assets"), Fake("master"));

        game.FramesUntil(() => tester.Ready, 10);

        Assert.Null(tester.Report);
        Assert.Equal(["assets", "master"], started);
    }
}

using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Brings up what a test view needs without the title: the server's meta data, the asset loader on its delivery root
/// and the master tables. A service that is already up is left as it is. Each wait has a limit: a step that fails or
/// runs out of time is reported and the rest are not tried, so a view is never left waiting for good.
/// </summary>
public sealed class UITester : Component
{
    /// <summary>Seconds of game time one step may take before the tester gives up on it.</summary>
    public const float StepLimitSeconds = 60f;

    public const string TimeoutFormat = "UITester: {0} did not finish in {1} seconds";
    public const string FailureFormat = "UITester: {0} failed ({1})";

    /// <summary>One thing to bring up: how to start it, whether it is up, and what went wrong, if anything.</summary>
    public sealed record Step(string Name, Func<bool> AlreadyUp, Action Start, Func<bool> IsUp, Func<string?> Failure);

    /// <summary>The steps in order; the view's own by default.</summary>
    public List<Step> Steps { get; set; } = DefaultSteps();

    /// <summary>True once every step is up.</summary>
    public bool Ready { get; private set; }

    /// <summary>The report of the step that failed or ran out of time; null while all goes well.</summary>
    public string? Report { get; private set; }

    protected override void Starting() => StartRoutine(BringUp());

    private IEnumerator BringUp()
    {
        foreach (var step in Steps)
        {
            if (step.AlreadyUp())
                continue;
            step.Start();
            var began = World.Current.Time.UnscaledTime;
            while (!step.IsUp())
            {
                if (step.Failure() is { } failure)
                {
                    Fail(string.Format(FailureFormat, step.Name, failure));
                    yield break;
                }
                if (World.Current.Time.UnscaledTime - began > StepLimitSeconds)
                {
                    Fail(string.Format(TimeoutFormat, step.Name, StepLimitSeconds));
                    yield break;
                }
                yield return null;
            }
        }
        Ready = true;
    }

    private void Fail(string report)
    {
        Report = report;
        Debug.LogWarning(report);
        Toast.SharedInstance()?.PopupMessage(report);
    }

    private static List<Step> DefaultSteps()
    {
        MetaAll? meta = null;
        var loader = () => AssetLoader.Instance;
        return
        [
            new(
                "meta",
                () => AssetLoader.initialized,
                () =>
                {
                    meta = new MetaAll();
                    CommunicationEngine.GetInstance().AddCommand(meta);
                },
                () => meta?.response is { error: Error.NONE },
                () => meta?.response is { error: not Error.NONE } answer ? answer.error.ToString() : null
            ),
            new(
                "assets",
                () => AssetLoader.initialized && AssetLoader.allAssetsReady,
                () =>
                {
                    if (!AssetLoader.initialized && meta?.response is { } answer)
                        loader()?.Init(answer.cdn);
                },
                () => AssetLoader.initialized && AssetLoader.allAssetsReady,
                () => loader() is null ? "no asset loader" : null
            ),
            new(
                "master",
                () => MasterManager.Instance?.ready == true,
                () => MasterManager.Instance?.Load(),
                () => MasterManager.Instance?.ready == true,
                () => MasterManager.Instance is null ? "no master manager" : null
            ),
        ];
    }
}

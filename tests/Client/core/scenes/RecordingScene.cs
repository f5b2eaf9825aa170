/*
 * Stands in for a real scene in tests of the scene manager and of back actions. Each overridden
 * hook adds "name.hook@frame" to a log owned by the caller, which several scenes may share to show
 * their order. Updates are only counted.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.core.scenes;

/// <summary>A scene that writes each hook it receives, with the frame it ran in, and can hold its entry.</summary>
public sealed class RecordingScene(SceneType type, List<string> log, string name)
    : BaseScene<RecordingScene.State>(type)
{
    public enum State
    {
        Initializing = 0,
    }

    public bool HoldEnter { get; set; }

    private void Note(string hook) => log.Add($"{name}.{hook}@{World.Current.Time.FrameCount}");

    public override void ExecuteInAdvance() => Note("advance");

    public override IEnumerator OnBeforeEnter()
    {
        Note("before");
        yield return base.OnBeforeEnter();
    }

    public override IEnumerator OnEnter()
    {
        Note("enter");
        // Checked once a frame, so the entry ends in the first frame that finds HoldEnter false.
        while (HoldEnter)
            yield return null;
    }

    public override IEnumerator OnExit()
    {
        Note("exit");
        yield break;
    }

    public override IEnumerator OnAfterExit()
    {
        Note("afterExit");
        yield break;
    }

    public override void Destroy()
    {
        Note("destroy");
        base.Destroy();
    }

    public int Updates { get; private set; }

    public override void OnUpdate() => Updates++;
}

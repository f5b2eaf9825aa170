/*
 * Puts the sound test panel under the UI container before the scene is entered and destroys it on
 * exit, with its home button leading to the home scene.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Dev;

namespace Velk.Service.Pellimor;

/// <summary>Hosts the presentation test panel as a scene of its own; back goes home.</summary>
public sealed class SoundTestScene : BaseScene<SoundTestScene.State>
{
    /// <summary>
    /// Empty: the base class takes a state type, but this scene has no states to name.
    /// </summary>
    public enum State { }

    /// <summary>
    /// Null until entry, and still null after it if the UI container or the template is missing;
    /// Panel is then null too.
    /// </summary>
    private SceneObject? imageTestGo;

    private SoundTestScene()
        : base(SceneType.SoundTestScene) { }

    public static SoundTestScene Create() => new();

    public SoundTest? Panel => imageTestGo?.GetComponent<SoundTest>();

    public override IEnumerator OnBeforeEnter()
    {
        yield return base.OnBeforeEnter();
        if (UIManager.instance.Container is { } container)
            imageTestGo = Velk.Engine.UI.Template.Load(SoundTest.TemplatePath)?.Instantiate(container);
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        if (imageTestGo?.Transform.FindDeep("home")?.SceneObject.GetComponent<Velk.Engine.UI.Button>() is { } home)
            home.Clicked += () => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        // A panel that is already destroyed is skipped.
        if (imageTestGo.IsAlive())
            SceneObject.Destroy(imageTestGo!);
        imageTestGo = null;
        yield return base.OnExit();
    }
}

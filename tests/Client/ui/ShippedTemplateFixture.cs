using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui;

/// <summary>
/// Small master tables from inline JSON in a world that has the shipped templates and the control kit, as the
/// game has them: for tests that fill a shipped screen or panel.
/// </summary>
public abstract class ShippedTemplateFixture : MasterFixture
{
    protected ShippedTemplateFixture() => SceneWorld.InstallShippedViews(World);

    protected World World { get; } = new();

    /// <summary>A fresh copy of a shipped UI template, by the component its root carries.</summary>
    protected static T Instantiate<T>(string template)
        where T : Component => Template.Load("Prefabs/UI/" + template)!.Instantiate(null).GetComponent<T>()!;

    public override void Dispose()
    {
        World.Dispose();
        base.Dispose();
    }
}

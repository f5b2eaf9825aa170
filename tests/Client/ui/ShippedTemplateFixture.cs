using System.Numerics;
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

    /// <summary>
    /// A screen of the given size with copies of shipped UI templates put on it, in turn, and laid out as often as
    /// <paramref name="passes"/> (a layout whose size waits on another's settles over a few); the copies, in order.
    /// </summary>
    protected static SceneObject[] LaidOut(Vector2 screenSize, int passes, params string[] templates)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = screenSize;
        var views = templates.Select(t => Template.Load("Prefabs/UI/" + t)!.Instantiate(screen)).ToArray();
        for (var pass = 0; pass < passes; pass++)
            LayoutSystem.LayOut(screen.Transform);
        return views;
    }

    /// <summary>A copy of a shipped UI template laid out on a screen of the given size.</summary>
    protected static SceneObject LaidOut(string template, int width = 1920, int height = 1080) =>
        LaidOut(new Vector2(width, height), 1, template)[0];

    /// <summary>Where a part of a laid-out copy, found by its name at any depth, stands in the world.</summary>
    protected static Rect Placed(SceneObject view, string name) =>
        ((RectTransform)view.Transform.FindDeep(name)!).WorldRect;

    /// <summary>
    /// Where a text's letters are drawn, in the world: the box round the glyphs it lays down, edge and outline included.
    /// </summary>
    public static Rect Letters(Text text)
    {
        var mesh = new UIMesh();
        text.PopulateMesh(mesh);
        Assert.NotEmpty(mesh.Vertices);
        var (box, world) = (text.RectTransform.Rect, text.RectTransform.WorldRect);
        Vector2 World(Vector2 p) => world.Min + (p - box.Min) * world.Size / box.Size;
        var low = World(new(mesh.Vertices.Min(v => v.Position.X), mesh.Vertices.Min(v => v.Position.Y)));
        var high = World(new(mesh.Vertices.Max(v => v.Position.X), mesh.Vertices.Max(v => v.Position.Y)));
        return Rect.MinMax(low, high);
    }

    public override void Dispose()
    {
        World.Dispose();
        base.Dispose();
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Tests.Client.core.scenes;

/// <summary>Tests that share the scene manager, the view registry and the popup counter run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class SceneCollection
{
    public const string Name = "scenes";
}

/// <summary>A world with the first scene's objects: the view container and the scene manager.</summary>
public sealed class SceneWorld : IDisposable
{
    public SceneWorld(bool withManager = true)
    {
        UIManager.DestroyInstance();
        GameSceneManager.DestroyInstance();
        UIEventManager.DestroyInstance();
        PopupController.ResetSortOrder();
        Container = new SceneObject("UIContainer", null, ui: true);
        if (withManager)
            Manager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
    }

    public World World { get; } = new();

    public SceneObject Container { get; }

    public GameSceneManager Manager { get; } = null!;

    /// <summary>Makes the shipped templates and the control kit available, as the game has them.</summary>
    public SceneWorld UseShippedViews()
    {
        InstallShippedViews(World);
        return this;
    }

    /// <summary>The UI runtime of a world, with the shipped templates and the control kit, as the game has them.</summary>
    public static void InstallShippedViews(World world)
    {
        UIRuntime.Install(world);
        KitTheme.Install();
        // The templates' own drawings are rasterised by the content build; here, as in the content check, a drawing
        // stands for itself as a plain picture, one of its own as a file read is.
        Resources.AddLoader(".svg", path => Sprite.FromTexture(new Texture(1, 1, [255, 255, 255, 255], path)));
        Resources.AddRoot(ContentFolder("resources"));
    }

    public static string ContentFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "resources")))
                return Path.Combine(dir.FullName, "content", name);
        throw new DirectoryNotFoundException("content/resources");
    }

    public static void RegisterView(string name, string xml) =>
        Resources.Register(UIManager.TemplatePath(name), Template.Parse(xml, name + ".xml"));

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.RunFrame(draw: false);
    }

    /// <summary>Runs frames until the condition holds, each after the loads in flight have ended, however busy the machine.</summary>
    public void FramesUntil(Func<bool> condition, int limit = 300)
    {
        for (var i = 0; i < limit && !condition(); i++)
        {
            SpinWait.SpinUntil(() => !BackgroundWork.Busy, TimeSpan.FromSeconds(10));
            World.RunFrame(draw: false);
        }
        Assert.True(condition(), "the condition did not come true in time");
    }

    public void Dispose()
    {
        World.Dispose();
        // A player a test signed in would otherwise stay signed in for every test after it.
        GameDataManager.Unload();
        UIManager.DestroyInstance();
        GameSceneManager.DestroyInstance();
        UIEventManager.DestroyInstance();
    }
}

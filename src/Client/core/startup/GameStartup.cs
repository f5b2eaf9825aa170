using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// Registers the first scene of the game and loads it: the start-up component, "Utilities", "UIContainer", the
/// scene manager, the UI event queue and the running language. A restart reloads the same scene.
/// </summary>
public static class GameStartup
{
    public const string FirstScene = "Startup";

    /// <summary>Registers the first scene (build index 0) with <paramref name="components"/> on the start-up object and loads it.</summary>
    public static Scene Run(World world, Func<SceneObject, GameMain>? components = null)
    {
        world.MakeCurrent();
        UIRuntime.Install(world);
        // The Escape that ends a field's edit is not also the back key.
        InputFieldBackGuard.Install(world);
        Sound.SoundAssets.RegisterBuiltIns();
        // The built-in text table answers the first popups before master data loads.
        TextCsv.RegisterResourceLoader();
        // Templates name their words by key; the text table gives them in the running language.
        Velk.Engine.UI.Text.KeyResolver = Master.MasterText.Localize;
        ServerEnvironment.Popups ??= new PopupPresenter();
        CrashReportSetup.Create();
        if (!world.SceneManager.IsRegistered(FirstScene))
        {
            var index = world.SceneManager.Register(FirstScene, _ => Build(components));
            if (index != 0)
                Log.Error("the start-up scene must be registered first, but has build index {0}", index);
        }
        var scene = world.SceneManager.Load(FirstScene);
        // Settling the region and language also sets the texts' language.
        _ = LocalizeUtility.Instance;
        return scene;
    }

    private static void Build(Func<SceneObject, GameMain>? components)
    {
        // The player model's clocks (stamina and the rest) tick from here for the whole run.
        new SceneObject("Utilities").AddComponent<Velk.Service.Pellimor.GameData.GameDataUpdater>();
        // Errors and warnings of this run are kept and handed to the server at the next start.
        new SceneObject("ErrorReporter").AddComponent<ErrorReporter>();
        // The push and attribution services set themselves up once, when the first scene carries them.
        new SceneObject("RemotePushNotification").AddComponent<RemotePushNotification>();
        new SceneObject("Ads").AddComponent<Ads>();
        var container = new SceneObject("UIContainer", null, ui: true);
        container.RectTransform!.Stretch();
        new SceneObject("LocalizeUtility").AddComponent<LocalizeUtility>();
        new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
        // The loader lives for the whole run; the start-up flow initialises it against the meta answer's CDN root.
        new SceneObject("AssetLoader").AddComponent<AssetLoader>();
        var main = new SceneObject("PellimorMain");
        if (components is null)
            main.AddComponent<PellimorMain>();
        else
            components(main);
    }
}

using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>What the previews of screens and dialogs set up alike: the UI in English, and a painted backdrop.</summary>
internal static class PreviewUi
{
    /// <summary>The UI runtime, the built-in resources and the kit's theme, with English texts.</summary>
    public static void Install(World world)
    {
        UIRuntime.Install(world);
        BuiltInResources.Install();
        KitTheme.Install();
        TextCsv.RegisterResourceLoader();
        MasterText.Language = TextLanguage.En;
        // Keys written in the templates read from the text table, as the game's start-up points them.
        Velk.Engine.UI.Text.KeyResolver = MasterText.Localize;
    }

    /// <summary>The whole text table, as the game has it once the master data is in: the master's rows, then the screens'.</summary>
    public static void LoadTexts()
    {
        var folder = Path.Combine(RepositoryPaths.Root ?? ".", "content", "text");
        var table = TextCsv.Load(Path.Combine(folder, "master_Text.csv"));
        table.name = "Text";
        table.list.AddRange(TextCsv.LoadScreens(folder).list);
        new MasterText().SetData(table);
    }

    /// <summary>A canvas over the night gradient, for a preview that places its panel in the middle of nothing.</summary>
    public static SceneObject NightCanvas(string name)
    {
        var canvas = new SceneObject(name, ui: true);
        canvas.AddComponent<Canvas>();
        var backdrop = new SceneObject("backdrop", canvas.Transform, ui: true);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<CustomQuad>().SetVerticalGradient(Color.Html("#0A1024"), Color.Html("#24396A"));
        return canvas;
    }

    /// <summary>
    /// The UI container with one of the painted backgrounds filling the screen behind the views; the backdrop's
    /// canvas is returned for a preview that places a panel on it.
    /// </summary>
    public static SceneObject PaintedBackdrop(string background)
    {
        var container = new SceneObject("UIContainer", null, ui: true);
        var backdrop = new SceneObject("backdrop", container.Transform, ui: true);
        // The canvas fits itself to the screen as it is added; stretching it afterwards would shrink it to the
        // container's own small rectangle.
        backdrop.AddComponent<Canvas>();
        var painting = new SceneObject("painting", backdrop.Transform, ui: true);
        painting.RectTransform!.Stretch();
        if (SpriteLookup.Find("Art/Backgrounds/" + background) is { } sprite)
        {
            var image = painting.AddComponent<Image>();
            image.Sprite = sprite;
            image.CropToFill = true;
        }
        return backdrop;
    }
}

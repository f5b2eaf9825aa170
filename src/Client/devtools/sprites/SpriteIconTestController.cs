using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view of the sprite test and the icon test, one shown at a time, over the character check it is opened from;
/// either home button takes the view down and leaves for home.
/// </summary>
public sealed class SpriteIconTestController : PellimorViewController
{
    public const string TemplatePath = "Prefabs/DevUI/SpriteIconTest";

    [Bound]
    public CharacterSpriteTestWidget spriteTest = null!;

    [Bound]
    public CommonIconTestWidget iconTest = null!;

    /// <summary>Puts the view over the current screen, the sprite test first.</summary>
    public static SpriteIconTestController? Open()
    {
        var view = DevTemplates.Place<SpriteIconTestController>(TemplatePath, 2);
        view?.Init();
        return view;
    }

    public void Init()
    {
        spriteTest.iconTest = iconTest;
        iconTest.spriteTest = spriteTest;
        iconTest.SceneObject.SetActive(false);
        spriteTest.SceneObject.SetActive(true);
        spriteTest.OnHome = iconTest.OnHome = Close;
        spriteTest.Begin();
    }

    public void Close()
    {
        if (SceneObject.IsAlive())
            SceneObject.Destroy(SceneObject);
    }
}

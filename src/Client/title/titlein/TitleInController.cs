using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// The title-in scene's own view ("titleIn"), beneath the skit: the background that the dawn swaps into, the
/// awakening and the game's title coming in.
/// </summary>
public sealed class TitleInController : PellimorViewController
{
    public const string ViewName = "titleIn";

    [Bound]
    public UIImage background = null!;

    [Bound("background")]
    public CanvasGroup backgroundCG = null!;

    [Bound]
    public TalkOpeningAwakeWidget awakening = null!;

    [Bound]
    public TalkOpeningTitleInWidget titleIn = null!;

    [Bound]
    public SceneObject effectCameraAwakeing = null!;

    [Bound]
    private Image awakeRays = null!;

    [Bound]
    private Image crest = null!;

    // The scene has loaded the opening talk's pictures before it opens the view.
    protected override void Created()
    {
        base.Created();
        awakeRays.Sprite = AssetLoader.GetLoadedSprite(TitleInScene.OpeningTalkBundle, AwakeRaysPicture);
        crest.Sprite = AssetLoader.GetLoadedSprite(TitleInScene.OpeningTalkBundle, CrestPicture);
    }

    public const string AwakeRaysPicture = "opening_awake_rays";
    public const string CrestPicture = "opening_title_crest";
}

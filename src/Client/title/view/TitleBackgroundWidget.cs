using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The painted background of the title.</summary>
public sealed class TitleBackgroundWidget : Widget
{
    public const string Picture = "Art/Backgrounds/title";

    [Bound]
    public UIImage background = null!;

    protected override void Created()
    {
        base.Created();
        // The painting is built with the content, after the templates are checked; it is found when shown.
        if (SpriteLookup.Find(Picture) is { } sprite)
            background.Sprite = sprite;
    }
}

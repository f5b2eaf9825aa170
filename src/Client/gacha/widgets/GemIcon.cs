using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The gem beside a price or a balance: the drawn currency icon, which the build makes from its recipe.</summary>
public sealed class GemIcon : Component
{
    public const string Picture = ResourceArt.Starshard;

    protected override void Created()
    {
        if (GetComponent<UIImage>() is { } image)
            image.Sprite = Resources.Load<Sprite>(Picture);
    }
}

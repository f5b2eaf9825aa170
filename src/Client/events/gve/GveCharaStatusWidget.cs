using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The hero panel of the portal and its matching button.</summary>
public sealed class GveCharaStatusWidget : Widget
{
    [Bound]
    public Button goMatching = null!;

    public void Init(Action onMatching)
    {
        // TODO(guild-gve): match the guild's members into a warfront room; until guilds exist the button stays grey.
        goMatching.Interactable = false;
    }
}

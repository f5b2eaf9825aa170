using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The home footer: the buttons to the big features and their new-feature marks.</summary>
public sealed class HomeButtonsCenterBottomWidget : Widget
{
    public UIButton? openGacha;
    public UIButton? openDeck;
    public UIButton? openExpedition;
    public UIButton? openEvent;
    public UIButton? openGuild;
    public UIButton? openStory;
    public UIButton? openMulti;
    public SceneObject? badgeGacha;
    public SceneObject? badgeDeck;
    public SceneObject? badgeExpedition;
    public SceneObject? badgeEvent;
    public SceneObject? badgeGuild;
    public SceneObject? badgeStory;
    public SceneObject? badgeMulti;
}

/*
 * Holds the footer's bound buttons and badges and has no behaviour of its own.
 * HomeController.BindButtons gives the buttons their actions. Each button is optional, and binding
 * skips a missing one, so a layout may leave a button out without changes to the controller.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The home footer: the buttons to the big features and their new-feature marks.</summary>
public sealed class HomeButtonsCenterBottomWidget : Widget
{
    [Bound(Optional = true)]
    public UIButton? openGacha;

    [Bound(Optional = true)]
    public UIButton? openDeck;

    [Bound(Optional = true)]
    public UIButton? openExpedition;

    [Bound(Optional = true)]
    public UIButton? openEvent;

    [Bound(Optional = true)]
    public UIButton? openGuild;

    [Bound(Optional = true)]
    public UIButton? openStory;

    [Bound(Optional = true)]
    public SceneObject? badgeGacha;

    [Bound(Optional = true)]
    public SceneObject? badgeDeck;

    [Bound(AwaitsFeature = "expedition")]
    public SceneObject? badgeExpedition;

    [Bound(Optional = true)]
    public SceneObject? badgeEvent;

    [Bound(AwaitsFeature = "guild")]
    public SceneObject? badgeGuild;

    [Bound(Optional = true)]
    public SceneObject? badgeStory;
}

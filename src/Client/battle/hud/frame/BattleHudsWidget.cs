/*
 * Holds nullable references for three readouts, common items, weapon items and score, each a text
 * paired with a rect; code that fills them must check for null first.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The treasure and score readouts of the battle view.</summary>
public sealed class BattleHudsWidget : Widget
{
    [Bound(Optional = true)]
    public UIText? commonItemValue;

    [Bound(Optional = true)]
    public RectTransform? commonItem;

    [Bound(Optional = true)]
    public UIText? weaponItemValue;

    [Bound(Optional = true)]
    public RectTransform? weaponItem;

    [Bound(Optional = true)]
    public UIText? scoreValue;

    [Bound(Optional = true)]
    public RectTransform? scoreItem;
}

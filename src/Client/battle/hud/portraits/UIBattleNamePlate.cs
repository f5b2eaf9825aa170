/*
 * Sizes a name label and its surrounding plate to fit the text they show. Init stores the deck
 * index, writes the name, then measures the label and widens both rectangles from that one
 * measurement, leaving their heights alone.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A player's name floating over that player's character.</summary>
public sealed class UIBattleNamePlate : Widget
{
    public const float RootPadding = 20f;
    public const float TextPadding = 100f;

    [Bound(Optional = true)]
    public UIText? playerName;

    [Bound(Optional = true)]
    public RectTransform? root;

    [Bound(Optional = true)]
    public UIImage? bgImage;

    public int deckIndex { get; private set; }

    public bool isActive { get; set; }

    public void Init(int index, string name)
    {
        deckIndex = index;
        // Without a label there is nothing to measure, so only deckIndex is set.
        if (playerName is null)
            return;
        playerName.Value = name;
        // Read after the text is set, so the width belongs to this name: 80 gives a root of 100
        // and a label of 180.
        var width = playerName.PreferredWidth;
        if (root is not null)
            root.SizeDelta = new Vector2(width + RootPadding, root.SizeDelta.Y);
        playerName.RectTransform.SizeDelta = new Vector2(width + TextPadding, playerName.RectTransform.SizeDelta.Y);
    }
}

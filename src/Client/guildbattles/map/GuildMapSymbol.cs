using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// A square's symbol on the battle map: its picture, whole, half broken or broken, and a line to each square it is
/// reached from, bright where the way is passable and dim where it is blocked.
/// </summary>
public sealed class GuildMapSymbol : Widget
{
    public const string ImageNamespace = "ui/guild/";
    public const string LineOn = "guild_map_line_on";
    public const string LineOff = "guild_map_line_off";
    public const string HalfBrokenSuffix = "_hb";
    public const string BrokenSuffix = "_b";
    public const float LineThickness = 14f;

    [Bound]
    public Image sprite = null!;

    [Bound]
    public RectTransform line1 = null!;

    [Bound]
    public RectTransform line2 = null!;

    [Bound]
    public RectTransform line3 = null!;

    public string AssetName { get; private set; } = "";

    private List<RectTransform> Lines => [line1, line2, line3];

    /// <summary>The picture's name for the square's state: "_hb" half broken, else "_b" broken.</summary>
    public static string AssetFor(string assetName, bool halfBroken, bool broken) =>
        assetName
        + (
            halfBroken ? HalfBrokenSuffix
            : broken ? BrokenSuffix
            : ""
        );

    public void InitSprite(string assetName, bool halfBroken, bool broken)
    {
        AssetName = AssetFor(assetName, halfBroken, broken);
        sprite.Sprite = SpriteLookup.Find(ImageNamespace + AssetName);
    }

    /// <summary>
    /// Lays one line from this symbol to each previous square's symbol, as many as there are line objects; the
    /// positions are in the map's own units, so the line's length is the distance between the two.
    /// </summary>
    public void InitLines(IReadOnlyList<Vector2> previous, IReadOnlyList<bool> passable)
    {
        var on = SpriteLookup.Find(ImageNamespace + LineOn);
        var off = SpriteLookup.Find(ImageNamespace + LineOff);
        var lines = Lines;
        foreach (var line in lines)
            line.SceneObject.SetActive(false);
        var here = RectTransform.AnchoredPosition;
        for (var i = 0; i < previous.Count && i < lines.Count; i++)
        {
            var line = lines[i];
            line.SceneObject.SetActive(true);
            if (line.SceneObject.GetComponent<Image>() is { } image)
                image.Sprite = i < passable.Count && passable[i] ? on : off;
            var dir = previous[i] - here;
            line.SizeDelta = new Vector2(dir.Length(), LineThickness);
            line.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X));
        }
    }

    public bool LineShown(int index) => index < Lines.Count && Lines[index].SceneObject.ActiveSelf;

    public Sprite? LineSprite(int index) => Lines[index].SceneObject.GetComponent<Image>()?.Sprite;
}

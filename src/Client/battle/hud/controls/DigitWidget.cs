/*
 * Shows a whole number by putting one digit picture on each child image. The digit and separator
 * places are gathered from the children at creation; Initialize then starts the picture load, and
 * UpdateCount repaints when the number changes. A number given before the pictures are complete is
 * dropped, not queued, so the caller has to give it again.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// A non-negative number drawn with the battle atlas's digit pictures. The children named "digit…" are the digit
/// places in order, the last the units; children named "separator…" are group marks, the first the most significant.
/// </summary>
public sealed class DigitWidget : Widget
{
    [Bound(Optional = true)]
    public string spriteName = "NumL";

    [Bound(Optional = true)]
    public bool zeroFill;

    [Bound(Optional = true)]
    public int maxValue = -1;

    [Bound(Optional = true)]
    public int separateNumber = 3;

    private readonly List<UIImage> digitList = [];
    private readonly List<UIImage> separateDigitList = [];
    private DigitSprites? numSpriteList;
    /// <summary>
    /// The number last drawn, after the cap; -1 stands for none, which no accepted number equals.
    /// </summary>
    private int preNum = -1;
    private Color currentColor = Color.White;

    public IReadOnlyList<UIImage> Digits => digitList;

    public IReadOnlyList<UIImage> Separators => separateDigitList;

    public int Shown => preNum;

    protected override void Created() => CollectPlaces();

    private void CollectPlaces()
    {
        digitList.Clear();
        separateDigitList.Clear();
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<UIImage>() is { } image)
            {
                if (child.SceneObject.Name.StartsWith("digit", StringComparison.Ordinal))
                    digitList.Add(image);
                else if (child.SceneObject.Name.StartsWith("separator", StringComparison.Ordinal))
                    separateDigitList.Add(image);
            }
    }

    /// <summary>Starts loading the ten pictures; nothing shows until all of them are there.</summary>
    public void Initialize()
    {
        numSpriteList = new DigitSprites(spriteName);
        numSpriteList.Load();
        currentColor = Color.White;
        preNum = -1;
        UpdateCount(0);
    }

    public void UpdateCount(int num)
    {
        if (numSpriteList is not { IsComplete: true } sprites)
            return;
        if (maxValue != -1)
            num = Math.Min(num, maxValue);
        // A negative number leaves the last one standing. The compare follows the cap, so with a
        // maxValue of 999 going from 1000 to 1200 repaints nothing.
        if (num < 0 || num == preNum)
            return;
        preNum = num;
        Hide();
        var text = num.ToString(CultureInfo.InvariantCulture);
        var count = digitList.Count;
        // Filled from the units leftwards. With more digits than places the leading ones are lost:
        // 12345 on four places reads 2345.
        for (var k = 0; k < text.Length && k < count; k++)
        {
            var image = digitList[count - 1 - k];
            image.Sprite = sprites.Get(text[text.Length - 1 - k] - '0');
            image.Color = currentColor;
            image.Enabled = true;
        }
        var separators = separateDigitList.Count;
        // A mark shows only with digits to its left: for two marks, groups of three and 12345, the
        // first needs 6 < 5 and stays off, the second 3 < 5 and shows.
        for (var i = 0; i < separators; i++)
            separateDigitList[i].Enabled = separateNumber * (separators - i) < text.Length;
        if (!zeroFill)
            return;
        for (var i = 0; i < count - text.Length; i++)
        {
            digitList[i].Sprite = sprites.Get(0);
            digitList[i].Color = currentColor;
            digitList[i].Enabled = true;
        }
    }

    public void Hide()
    {
        // With zero fill UpdateCount repaints every digit place and sets every mark, so nothing
        // needs switching off first.
        if (zeroFill)
            return;
        foreach (var image in digitList)
            image.Enabled = false;
        foreach (var image in separateDigitList)
            image.Enabled = false;
    }

    /// <summary>The colour of the digits drawn from the next number on.</summary>
    public void SetColor(Color color) => currentColor = color;

    protected override void Destroyed()
    {
        numSpriteList?.Clear();
        numSpriteList = null;
    }
}

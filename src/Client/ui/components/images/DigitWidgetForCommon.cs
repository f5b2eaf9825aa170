using System.Globalization;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>A number drawn with one common-atlas picture per digit, right-aligned in its slots, with group marks.</summary>
public sealed class DigitWidgetForCommon : Widget
{
    private Color currentColor = Color.White;

    /// <summary>The digit slots, left to right.</summary>
    public List<UIImage> digitList { get; set; } = [];

    /// <summary>The group marks, left to right.</summary>
    public List<UIImage> separateDigitList { get; set; } = [];

    /// <summary>The digit picture's name before the digit.</summary>
    public string spriteName { get; set; } = "";

    /// <summary>Digits per group.</summary>
    public int separateNumber { get; set; } = 3;

    public void Initialize()
    {
        HideAll();
        currentColor = Color.White;
    }

    /// <summary>Takes effect from the next <see cref="UpdateCount"/>.</summary>
    public void SetColor(Color color) => currentColor = color;

    public void UpdateCount(int num)
    {
        HideAll();
        var text = num.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k < text.Length; k++)
        {
            var slot = digitList.Count - 1 - k;
            if (slot < 0)
                break;
            var image = digitList[slot];
            image.Initialize("uiimage/common", spriteName + text[text.Length - 1 - k]);
            image.Color = currentColor;
            image.SceneObject.SetActive(true);
        }
        var n = separateDigitList.Count;
        for (var i = 0; i < n; i++)
            separateDigitList[i].SceneObject.SetActive(text.Length > separateNumber * (n - i));
    }

    private void HideAll()
    {
        foreach (var image in digitList.Concat(separateDigitList))
            image.SceneObject.SetActive(false);
    }
}

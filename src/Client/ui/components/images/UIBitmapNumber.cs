/*
 * Builds a row of digit images and shows an integer in it by swapping sprites. Init must run
 * first, with fontName already set, because it loads the digit sheet and creates one child image
 * per place. SetNum then picks sprites and switches places on or off, while the fade, cancel and
 * colour methods act on the whole row. The image, tween and digit arrays share one index, the
 * place number.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>A number drawn from digit pictures; place 0 is the ones digit, each higher place 33 units further left.</summary>
public sealed class UIBitmapNumber : Component
{
    public const string PATH_BITMAPFONT = "UIImage/BitmapFont/";
    private const float PlaceWidth = 33f;

    /// <summary>
    /// Null until Init runs, which is how the other methods tell whether the row exists.
    /// </summary>
    private UIImage[]? numImages;
    private Sprite[] fontSprite = [];
    private Tweener?[] fontTweenAlphas = [];
    private int[] nums = [];

    public string fontName { get; set; } = "";

    public int digits { get; private set; }

    public float scale { get; set; } = 1f;

    public IReadOnlyList<UIImage> NumImages => numImages ?? [];

    public void Init(int digit)
    {
        digits = digit;
        fontSprite = GetSprites(fontName);
        nums = new int[digits];
        fontTweenAlphas = new Tweener?[digits];
        numImages = new UIImage[digits];
        for (var i = 0; i < digits; i++)
        {
            var place = new SceneObject("number" + i, null, ui: true);
            var image = place.AddComponent<UIImage>();
            image.PreserveAspect = true;
            // The offset is applied in world space before parenting, and worldPositionStays keeps
            // it there.
            place.Transform.Position = Transform.Position + new Vector3(-PlaceWidth * i, 0, 0);
            place.Transform.SetParent(Transform, worldPositionStays: true);
            place.SetActive(false);
            numImages[i] = image;
        }
    }

    /// <summary>The ten digit pictures of a font, by digit.</summary>
    public Sprite[] GetSprites(string name) =>
        [
            .. Resources.Load<SpriteAtlas>(PATH_BITMAPFONT + name)?.Sprites
                ?? Resources.LoadAll<Sprite>(PATH_BITMAPFONT + name),
        ];

    /// <summary>Shows a number without leading zeros; a negative one shows 0 and places beyond the last are dropped.</summary>
    public void SetNum(int num, Sprite[]? specialFontSprite = null)
    {
        // Before Init this returns silently, whereas the fade, cancel and colour methods log an
        // error.
        if (numImages is null)
            return;
        var value = Math.Max(num, 0);
        var significant = 1;
        var sheet = specialFontSprite ?? fontSprite;
        for (var i = 0; i < digits; i++)
        {
            nums[i] = value % 10;
            var image = numImages[i];
            if (i >= significant)
            {
                image.SceneObject.SetActive(false);
                continue;
            }
            // Another place is needed only while value has more than one digit. For 120 in four
            // places, value goes 120, 12, 1 and significant ends at 3, so places 0 to 2 show 0, 2,
            // 1 and place 3 is hidden.
            if (value >= 10)
            {
                significant++;
                value /= 10;
            }
            // With a sheet too short for this digit, the place keeps its previous sprite.
            if (nums[i] < sheet.Length)
                image.Sprite = sheet[nums[i]];
            image.Transform.LocalScale = new Vector3(scale, scale, scale);
            image.SceneObject.SetActive(true);
        }
    }

    public IReadOnlyList<int> Nums => nums;

    public void StartAlphaFade(float toAlphaValue, float time)
    {
        if (NotReady())
            return;
        for (var i = 0; i < numImages!.Length; i++)
            fontTweenAlphas[i] = Tween.Alpha(numImages[i].SceneObject, toAlphaValue, time).SetEase(Ease.InExpo);
    }

    public void SetColor(Color color)
    {
        if (NotReady())
            return;
        // Hidden places are coloured too, so they match when a longer number reveals them.
        foreach (var image in numImages!)
            image.Color = color;
    }

    public void CancelTween()
    {
        if (NotReady())
            return;
        foreach (var tween in fontTweenAlphas)
            Tween.Cancel(tween);
    }

    private bool NotReady()
    {
        if (numImages is not null)
            return false;
        Debug.LogError("numImages is null");
        return true;
    }
}

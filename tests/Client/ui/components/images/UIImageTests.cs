/*
 * Covers picture slots and what is built on them: where UIImage finds a picture and what it shows
 * meanwhile, the two digit displays that draw numbers with images, and the captured stills made by
 * Util. Small generated sprites are registered under resource paths before the tests run, so
 * lookups succeed without content files. Each test builds its widgets in its own UITestScene with
 * the language forced to English, and sprite names or object identity tell which picture was
 * chosen.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.components.images;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the
/// language override and the resource table are static.
/// </summary>
[Collection("Debug")]
public sealed class UIImageTests : IDisposable
{
    private readonly UITestScene scene = new();

    // The common atlas is read once per process, by whichever test asks first: its pictures are registered when the
    // test assembly loads, before any test runs.
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterCommonPictures()
    {
        Resources.Register(UIImage.DummyPath, Picture("dummy"));
        Resources.Register("UIReservedImage/Common_en/_icon_gem", Picture("_icon_gem"));
        for (var digit = 0; digit < 10; digit++)
            Resources.Register("UIReservedImage/Common_en/_num_" + digit, Picture("_num_" + digit));
    }

    public UIImageTests()
    {
        // Set before an image is initialised, so that localised lookups use the "_en" suffix and
        // reach the Common_en paths registered above.
        LocalizeUtility.LanguageOverride = LanguageType.En;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
    }

    public void Dispose()
    {
        // The override is static and would otherwise carry over into tests that run later in the
        // same process.
        LocalizeUtility.LanguageOverride = null;
        scene.Dispose();
    }

    private static Sprite Picture(string name) => Sprite.FromTexture(new Texture(4, 4), name);

    private UIImage NewImage(string name = "image") => scene.Box(name, 100, 100).AddComponent<UIImage>();

    [Theory]
    [InlineData("UIImage/Battle", ImageLoadMode.LoadFromAssetBundleAtlas)]
    [InlineData("uiimage/common", ImageLoadMode.LoadFromResourceAtlas)]
    [InlineData("UIImage/StoryMapBg", ImageLoadMode.LoadFromAssetBundleAtlas)]
    [InlineData("UIImage/QuestMap", ImageLoadMode.LoadFromAssetBundle)]
    public void The_namespace_decides_where_the_picture_comes_from(string imageNamespace, ImageLoadMode mode) =>
        Assert.Equal(mode, UIImage.LoadModeOf(imageNamespace));

    /// <summary>
    /// Only an empty slot that keeps its aspect draws nothing. With a picture, or without the
    /// aspect rule, the slot gives one quad of four vertices.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 4)]
    [InlineData(false, false, 4)]
    public void A_picture_slot_without_its_picture_draws_nothing(bool keepsAspect, bool hasPicture, int vertices)
    {
        var image = NewImage();
        image.PreserveAspect = keepsAspect;
        if (hasPicture)
            image.Sprite = Picture("mark");
        var mesh = new UIMesh();

        image.PopulateMesh(mesh);

        Assert.Equal(vertices, mesh.VertexCount);
    }

    [Fact]
    public void A_common_icon_shows_at_once_and_finishes_at_once()
    {
        var image = NewImage();
        var finished = 0;
        image.Initialize("UIImage/Common", "icon_gem", () => finished++);

        // The name asked for is "icon_gem", yet the sprite found is "_icon_gem" under Common_en:
        // the lookup adds the underscore and the language. The callback has run before Initialize
        // returns, so no frame is needed.
        Assert.Equal("_icon_gem", image.Sprite?.Name);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Reserved_namespaces_load_nothing()
    {
        var image = NewImage();
        image.Initialize("UIImage/TEMP", "anything");

        Assert.Equal("", image.imageName);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void Quest_map_pictures_take_the_language_suffix_on_their_namespace_and_localised_names_on_the_name()
    {
        var image = NewImage();
        image.localize = true;
        image.Initialize("UIImage/QuestMap", "map01");

        // The suffix lands on both parts: QuestMap becomes QuestMap_en and map01 becomes map01_en.
        Assert.Equal("UIImage/QuestMap_en", image.localizeImagePath);
        Assert.Equal("map01_en", image.localizeImageName);
    }

    [Fact]
    public void Only_the_picture_asked_for_last_is_shown()
    {
        var image = NewImage();
        image.SetImageName("UIImage/Chara", "second");
        // The sprite's name is compared with the name last asked for. "first" does not match
        // "second", so the placeholder stays, and a late "first" cannot replace the right picture
        // either.
        image.SetSprite(Picture("first"));
        Assert.Same(UIImage.Dummy, image.Sprite);

        var second = Picture("second");
        image.SetSprite(second);
        Assert.Same(second, image.Sprite);
        image.SetSprite(Picture("first"));
        Assert.Same(second, image.Sprite);
    }

    [Fact]
    public void An_image_named_in_its_template_shows_the_placeholder_until_its_picture_comes()
    {
        var image = NewImage();
        image.SetImageName("UIImage/Chara", "face");
        scene.Frame();

        Assert.Same(UIImage.Dummy, image.Sprite);
    }

    [Theory]
    [InlineData(1234, "1234", true)]
    [InlineData(7, "___7", false)]
    public void Digits_fill_from_the_right_and_groups_get_their_mark(int number, string shown, bool mark)
    {
        var widget = scene.Box("count", 500, 500).AddComponent<DigitWidgetForCommon>();
        widget.spriteName = "num_";
        widget.separateNumber = 3;
        // The list runs from the leftmost digit to the rightmost, which is why joining it in order
        // reads as the number.
        widget.digitList = [.. Enumerable.Range(0, 4).Select(i => NewImage("digit" + i))];
        widget.separateDigitList = [NewImage("comma")];
        widget.Initialize();
        widget.UpdateCount(number);

        // The last character of a sprite name such as "_num_4" is its digit, and an inactive slot
        // is written as an underscore. So 7 in four slots reads "___7", and its group mark is
        // hidden because no digit stands beyond the first three.
        var seen = string.Concat(widget.digitList.Select(d => d.SceneObject.ActiveSelf ? d.Sprite!.Name[^1] : '_'));
        Assert.Equal(shown, seen);
        Assert.Equal(mark, widget.separateDigitList[0].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, new[] { 5 }, 1)]
    [InlineData(1234, new[] { 4, 3, 2 }, 3)]
    [InlineData(-7, new[] { 0 }, 1)]
    public void Bitmap_numbers_drop_leading_zeros_and_digits_past_their_places(int number, int[] digits, int shown)
    {
        var numberView = scene.Box("score", 500, 500).AddComponent<UIBitmapNumber>();
        numberView.Init(3);
        // With three places, 1234 is stored lowest digit first as 4, 3, 2 and the thousands digit
        // is lost. A negative number is shown as a single 0.
        numberView.SetNum(number);

        // Take compares just the places a case names, so values left in hidden places are not
        // checked.
        Assert.Equal(digits, numberView.Nums.Take(digits.Length));
        Assert.Equal(shown, numberView.NumImages.Count(i => i.SceneObject.ActiveSelf));
        // The hundreds image stands 66 units left of the view's own position, so higher places
        // extend to the left.
        Assert.Equal(-66, numberView.NumImages[2].Transform.Position.X - numberView.Transform.Position.X, 3);
    }

    [Fact]
    public void A_capture_without_blur_is_a_copy_and_each_blur_spreads_a_bright_texel()
    {
        var target = new RenderTexture(5, 5);
        // Four bytes make a texel, so this sets the first channel of the centre texel (2, 2), at
        // byte 48 of 100.
        target.EditPixels()[(2 * 5 + 2) * 4] = 255;

        var copy = Util.CreateCapturedSprite(target, 0);
        var blurred = Util.CreateCapturedSprite(target, 1);

        Assert.Equal(target.Pixels.ToArray(), copy.Texture.Pixels.ToArray());
        Assert.Equal(Vector2.Zero, copy.Pivot);
        // One blur must reach the diagonal neighbour (1, 1), at byte 24, and take brightness away
        // from the centre.
        Assert.True(blurred.Texture.Pixels[(1 * 5 + 1) * 4] > 0);
        Assert.True(blurred.Texture.Pixels[(2 * 5 + 2) * 4] < 255);

        // Pixels read back become the still as they are, blurred the same way; a short buffer is refused.
        var readBack = target.Pixels.ToArray();
        Assert.Equal(
            copy.Texture.Pixels.ToArray(),
            Util.CreateCapturedSprite(readBack, 5, 5, 0).Texture.Pixels.ToArray()
        );
        Assert.Equal(
            blurred.Texture.Pixels.ToArray(),
            Util.CreateCapturedSprite(target.Pixels.ToArray(), 5, 5, 1).Texture.Pixels.ToArray()
        );
        // 96 bytes hold 24 texels, one fewer than a 5 by 5 picture needs.
        Assert.Throws<ArgumentException>(() => Util.CreateCapturedSprite(new byte[4 * 24], 5, 5, 0));
    }
}

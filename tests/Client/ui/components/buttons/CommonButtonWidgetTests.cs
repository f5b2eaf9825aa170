/*
 * Checks how CommonButtonWidget turns a type, a size and an icon name into a rectangle, label,
 * picture and tap sound. The constructor installs the shipped views, which Make needs because it
 * wraps the shipped button template in a small view of its own. Tests then call Initialize,
 * SetButtonType or the grey-out methods and read the parts back. Some results, such as the sound,
 * are already set by instantiating the template, so tests that skip Initialize do so on purpose.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using static Velk.Service.Pellimor.CommonButtonWidget;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.ui.components.buttons;

public sealed class CommonButtonWidgetTests : IDisposable
{
    private readonly World world = new();

    public CommonButtonWidgetTests()
    {
        SceneWorld.InstallShippedViews(world);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each call registers its view under the same name and loads it at once, so a later call in
    /// the same test replaces the earlier view while widgets already made stay as they are. The
    /// attributes are pasted into the markup as written and must be valid there, such as
    /// buttonType="Close".
    /// </summary>
    private static CommonButtonWidget Make(string attributes = "")
    {
        SceneWorld.RegisterView("commonButtonCase", $"""<Use template="Prefabs/UI/commonButton" {attributes} />""");
        var root = Template.Load(UIManager.TemplatePath("commonButtonCase"))!.Instantiate(null);
        return root.GetComponent<CommonButtonWidget>()!;
    }

    /// <summary>
    /// Reads the resulting rectangle, not SizeDelta, so the size is right for stretched parts too.
    /// The part must sit on a UI object or the cast throws.
    /// </summary>
    private static Vector2 Size(Component part)
    {
        var rect = ((RectTransform)part.Transform).Rect;
        return new Vector2(rect.width, rect.height);
    }

    private static UIText Label(CommonButtonWidget widget) => widget.Label!;

    [Fact]
    public void The_template_type_sets_the_tap_sound_when_the_button_is_made()
    {
        Assert.Equal("se_common_ui_admit1", Make("buttonType=\"Confirmation\"").button.SeName);
        Assert.Equal("se_common_brisal_back", Make("buttonType=\"Close\"").button.SeName);
        Assert.Equal("", Make("buttonType=\"None\"").button.SeName);
    }

    /// <summary>
    /// A font size of 0 in this table marks a size that hides the label. The text is stored even
    /// then, as "Go" is read back for each row.
    /// </summary>
    [Theory]
    [InlineData(CommonButtonSize.S, 180, 79, 30)]
    [InlineData(CommonButtonSize.M, 236, 86, 32)]
    [InlineData(CommonButtonSize.L, 333, 86, 36)]
    [InlineData(CommonButtonSize.Icon, 158, 117, 0)]
    [InlineData(CommonButtonSize.XXS, 53, 53, 0)]
    public void A_size_gives_the_rectangle_and_a_font_size_or_hides_the_label(
        CommonButtonSize size,
        float width,
        float height,
        int fontSize
    )
    {
        var widget = Make();
        widget.Initialize(CommonButtonType.Normal, size, "Go");
        Assert.Equal(new Vector2(width, height), Size(widget));
        // The background must follow the widget's own rectangle.
        Assert.Equal(new Vector2(width, height), Size(widget.buttonBackground!));
        Assert.Equal("Go", widget.buttonLabelText);
        Assert.Equal(fontSize > 0, Label(widget).SceneObject.ActiveSelf);
        if (fontSize > 0)
            Assert.Equal(fontSize, Label(widget).FontSize);
    }

    [Fact]
    public void A_close_button_laid_out_from_its_fields_takes_the_close_rectangle_and_hides_its_label()
    {
        // The size L is there to be overruled: a normal button would become 333 by 86, but the
        // close type has its own rectangle.
        var widget = Make("buttonType=\"Close\" buttonSize=\"L\"");
        // Without arguments the type and size come from the fields the template filled in.
        widget.Initialize();
        Assert.Equal(new Vector2(120, 77), Size(widget));
        Assert.False(Label(widget).SceneObject.ActiveSelf);
        Assert.Equal("buttonClose", widget.buttonCloseIcon!.imageName);
        // Without the reserved glyph picture the cross is drawn as a sign instead.
        Assert.Equal("×", widget.Transform.FindDeep("symbol")!.SceneObject.GetComponent<UIText>()!.Value);
    }

    [Fact]
    public void An_icon_button_only_remembers_its_type_and_size()
    {
        var widget = Make();
        var before = Size(widget);
        // L would resize another type, so the unchanged rectangle and empty label show that the
        // layout was skipped.
        widget.Initialize(CommonButtonType.Icon, CommonButtonSize.L, "ignored");
        Assert.Equal((CommonButtonType.Icon, CommonButtonSize.L), (widget.buttonType, widget.buttonSize));
        Assert.Equal(before, Size(widget));
        Assert.Equal("", widget.buttonLabelText);
    }

    [Fact]
    public void A_large_button_with_an_icon_name_moves_its_label_beside_the_icon()
    {
        var widget = Make("buttonIconName=\"guildIcon\"");
        widget.Initialize(CommonButtonType.Normal, CommonButtonSize.L, "Guild");
        Assert.True(widget.buttonImage!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-113, 0), ((RectTransform)widget.buttonImage.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(28, 0), ((RectTransform)Label(widget).Transform).AnchoredPosition);
        // The same widget is laid out a second time, so an icon or a narrowed label left from the
        // L layout would show up here.
        widget.Initialize(CommonButtonType.Normal, CommonButtonSize.M, "Guild");
        Assert.False(widget.buttonImage.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(236 - CommonButtonWidget.LabelInset, 73), Size(Label(widget)));
    }

    [Fact]
    public void An_info_button_shows_no_label_and_takes_its_icon_as_background()
    {
        var widget = Make("buttonIconName=\"infoMark\"");
        // The icon name goes to the background picture, and the text passed in is dropped.
        widget.Initialize(CommonButtonType.Info, CommonButtonSize.Info, "text");
        Assert.Equal("", widget.buttonLabelText);
        Assert.Equal("infoMark", widget.buttonBackground!.imageName);
        Assert.Equal(ImageType.Simple, widget.buttonBackground.Type);
    }

    // The template's own gold key greyed to a brown tint that still read as the main action.
    [Fact]
    public void A_template_key_greys_to_the_kits_disabled_face_and_enabling_gives_back_the_face_it_was_made_with()
    {
        var widget = Make();
        // Face and label colour are noted before greying, as the end of the test compares against
        // them.
        var made = widget.buttonBackground!.Sprite!.Name;
        var label = Label(widget).Color;
        Assert.Equal(SpriteLookup.Find("theme/button_primary")!.Name, made);
        widget.SetGrayoutColor();
        // Greying changes the look and Disable stops the input; the single Enable below undoes
        // both.
        widget.Disable(false);
        Assert.False(widget.button.Interactable);
        Assert.Equal(SpriteLookup.Find("theme/button_disabled")!.Name, widget.buttonBackground.Sprite!.Name);
        Assert.NotEqual(label, Label(widget).Color);
        widget.Enable(false);
        Assert.True(widget.button.Interactable);
        Assert.Equal(made, widget.buttonBackground.Sprite!.Name);
        Assert.Equal(Color.White, widget.buttonBackground.Color);
        Assert.Equal(label, Label(widget).Color);
    }

    [Fact]
    public void A_key_of_a_picture_of_its_own_is_greyed_by_tint_and_gets_its_colour_back()
    {
        var widget = Make();
        // A one-pixel white picture that is not one of the kit's faces, so there is no disabled
        // face to swap in. The picture stays and its colour is tinted instead.
        widget.buttonBackground!.Sprite = Sprite.FromTexture(new Texture(1, 1, [255, 255, 255, 255]), "own");
        var made = widget.buttonBackground.Color;
        widget.SetGrayoutColor();
        Assert.Equal(UIUtility.GrayoutColor, widget.buttonBackground.Color);
        Assert.Equal("own", widget.buttonBackground.Sprite!.Name);
        widget.Enable(false);
        Assert.Equal(made, widget.buttonBackground.Color);
    }

    [Theory]
    [InlineData(CommonButtonType.Normal, "theme/button_primary", "#101A33")]
    [InlineData(CommonButtonType.Confirmation, "theme/button_primary", "#101A33")]
    [InlineData(CommonButtonType.Sub, "theme/button_normal", "#F4ECD8")]
    public void Without_reserved_pictures_each_coloured_type_wears_the_kits_face_of_its_look_laid_out_or_not(
        CommonButtonType type,
        string face,
        string label
    )
    {
        var laidOut = Make();
        laidOut.Initialize(type, CommonButtonSize.M, "Go");
        // This widget goes through Sub first, so for Normal and Confirmation the second call has
        // to change the face and cannot pass on the one the template came with.
        var retyped = Make();
        retyped.SetButtonType(CommonButtonType.Sub);
        retyped.SetButtonType(type);
        var fromTemplate = Make($"buttonType=\"{type}\"");
        // Initialize, SetButtonType and the template attribute must all lead to the same look.
        foreach (var widget in new[] { laidOut, retyped, fromTemplate })
        {
            Assert.Equal(SpriteLookup.Find(face)!.Name, widget.buttonBackground!.Sprite!.Name);
            // White leaves the picture untinted, so no grey or older colour lies over the face.
            Assert.Equal(Color.White, widget.buttonBackground.Color);
            Assert.Equal(Color.Html(label), Label(widget).Color);
        }
    }

    [Fact]
    public void A_kit_face_greys_out_to_the_kits_disabled_face_and_enabling_brings_its_own_back()
    {
        var widget = Make();
        // Sub wears a different face from the one in the template, so enabling must return to the
        // current face and not to the first one.
        widget.Initialize(CommonButtonType.Sub, CommonButtonSize.M, "Back");
        widget.SetGrayoutColor();
        Assert.Equal(SpriteLookup.Find("theme/button_disabled")!.Name, widget.buttonBackground!.Sprite!.Name);
        Assert.Equal(Color.White, widget.buttonBackground.Color);
        widget.Enable(false);
        Assert.Equal(SpriteLookup.Find("theme/button_normal")!.Name, widget.buttonBackground.Sprite!.Name);
        Assert.Equal(Color.Html("#F4ECD8"), Label(widget).Color);
    }

    [Fact]
    public void Set_button_type_changes_the_look_only_for_the_three_coloured_types()
    {
        var widget = Make();
        widget.SetButtonType(CommonButtonType.Sub);
        var sub = widget.buttonBackground!.Sprite!.Name;
        // Close is not one of the coloured types, so the Sub face stays.
        widget.SetButtonType(CommonButtonType.Close);
        Assert.Equal(sub, widget.buttonBackground.Sprite!.Name);
        // SetButtonType changes the look only: the field still reads Normal even after the call
        // with Sub.
        Assert.Equal(CommonButtonType.Normal, widget.buttonType);
    }

    [Fact]
    public void The_label_text_reaches_every_mirror_and_is_read_from_the_main_label()
    {
        var widget = Make();
        var mirror = new SceneObject("mirror", widget.Transform, ui: true).AddComponent<UIText>();
        // The mirror has to be in the list before the text is set, since the setter is what writes
        // to it.
        widget.LabelList.Add(mirror);
        widget.buttonLabelText = "Start";
        Assert.Equal("Start", mirror.Value);
        // A change made on a mirror does not flow back to the main label.
        mirror.Value = "other";
        Assert.Equal("Start", widget.buttonLabelText);
    }
}

/*
 * Defines the kit's named styles and the controls that templates can build. DefineStyles hands the
 * theme sets of property values, and DefineElements ties each element name to a builder that adds
 * components and children to a target object. The two meet through strings: paths such as
 * label.value or fill.sprite, and container names such as body, point at children by the names the
 * builders give them, so a child renamed in one place must be renamed in the other. Builders fetch
 * their pictures through Sprite, which needs installed to be set beforehand. BuildDialog reuses
 * BuildButton, and both scroll lists share BuildScrollList and AddScrollBar.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public static partial class KitTheme
{
    /// <summary>
    /// Turns a missing picture into an exception that names it, so a mistyped name shows up when
    /// the control is built. The null-forgiving mark checks nothing at run time, so installed must
    /// be set before a builder runs. Names passed here go without the theme/ prefix that the style
    /// values carry.
    /// </summary>
    private static Sprite Sprite(string name) =>
        installed!.GetSprite(name) ?? throw new InvalidOperationException($"The kit has no picture {name}");

    private static void DefineStyles(Theme theme)
    {
        // A dotted key reaches into a child by its name: label.color sets the colour of the text
        // on the label child that BuildButton makes. The outline value packs a colour and a width
        // into one string.
        theme.DefineStyle(
            "Button",
            "Primary",
            ("sprite", "theme/button_primary"),
            ("label.color", "night"),
            ("label.outline", "#FFF1C466,1")
        );
        theme.DefineStyle("Button", "Normal", ("sprite", "theme/button_normal"), ("label.color", "parchment"));
        theme.DefineStyle("Button", "Danger", ("sprite", "theme/button_danger"), ("label.color", "parchment"));
        // The picture's name is derived from the style's, so Bronze gives theme/frame_bronze, and
        // a new rarity needs a picture named to match. Invariant lower-casing keeps the result
        // independent of the system's language.
        foreach (var rarity in (string[])["Bronze", "Silver", "Gold", "Rainbow"])
            theme.DefineStyle("IconFrame", rarity, ("frame.sprite", "theme/frame_" + rarity.ToLowerInvariant()));
        (string style, string picture)[] gauges =
        [
            ("Health", "will"),
            ("Mana", "intelligence"),
            ("Power", "power"),
            ("Experience", "gold"),
        ];
        // Style and picture names are paired by the table and need not match: Health, for one,
        // shows theme/gauge_will.
        foreach (var (style, picture) in gauges)
            theme.DefineStyle("Gauge", style, ("fill.sprite", "theme/gauge_" + picture));
        theme.DefineStyle("Badge", "Gold", ("sprite", "theme/badge_gold"));
        theme.DefineStyle("Badge", "Quiet", ("sprite", "theme/badge_quiet"));
        // The words of a tag on a gold badge ("New", "Cleared", "Ranking"): dark, so they read without an outline's
        // halo, in the kit's small bold face.
        theme.DefineStyle(
            "UIText",
            "Tag",
            ("defaultFont_Path", "Font/UISans-DB"),
            ("fontSize", "24"),
            ("color", "#101A33"),
            ("alignment", "MiddleCenter")
        );
        theme.DefineStyle(
            "Label",
            "Tag",
            ("fontSize", "24"),
            ("color", "#101A33"),
            ("outline", "#FFF1C466,1"),
            ("alignment", "MiddleCenter")
        );
        theme.DefineStyle("Panel", "Light", ("sprite", "theme/panel_light"));
        // A dialog's message reads larger than a field's label; a quiet line says what is only by the way.
        theme.DefineStyle("Label", "Body", ("fontSize", "32"));
        // A dialog's message wraps into even lines, so that its last line is never one word alone.
        theme.DefineStyleWithin("Dialog", "Label", "Body", ("balancedWrap", "true"));
        theme.DefineStyle("Label", "Quiet", ("fontSize", "28"), ("color", "quiet"));
        // BuildDialog looks up M and repeats its 1280 by 760 as a fallback, so the two have to
        // change together.
        theme.DefineSize("S", new Vector2(960, 600));
        theme.DefineSize("M", new Vector2(1280, 760));
        theme.DefineSize("L", new Vector2(1600, 920));
    }

    private static void DefineElements()
    {
        TemplateElements.Define("Panel", target => Sliced(target, "panel"));
        TemplateElements.Define(
            "Label",
            target => Label(target, 28, Palette.Parchment, FontLibrary.Sans),
            ("text", "value")
        );
        TemplateElements.Define(
            "Title",
            target => Label(target, 44, Palette.Gold, FontLibrary.Serif),
            ("text", "value")
        );
        // Each pair after the builder maps a short name to a path inside the element: text on a
        // Button sets the value of the Text on its label child.
        TemplateElements.Define("Button", BuildButton, ("text", "label.value"), ("key", "label.key"));
        TemplateElements.Define("Tab", BuildTab, ("text", "label.value"), ("key", "label.key"));
        TemplateElements.Define("Gauge", BuildGauge);
        TemplateElements.Define("Badge", BuildBadge, ("text", "label.value"));
        TemplateElements.Define("Stars", BuildStars);
        TemplateElements.Define("IconFrame", BuildIconFrame);
        TemplateElements.Define("CheckBox", BuildCheckBox, ("text", "label.value"), ("key", "label.key"));
        TemplateElements.Define("Slider", BuildSlider);
        TemplateElements.Define("Dialog", BuildDialog, ("title", "title.value"), ("close", "closeShown"));
        // Names the child that receives what a template nests in the element; it has to match the
        // name the builder gives that child.
        TemplateElements.SetContainer("Dialog", "body");
        TemplateElements.Define("ScrollRow", target => BuildScrollList(target, horizontal: true));
        TemplateElements.Define("ScrollColumn", target => BuildScrollList(target, horizontal: false));
        TemplateElements.SetContainer("ScrollRow", "content");
        TemplateElements.SetContainer("ScrollColumn", "content");
    }

    /// <summary>
    /// The sliced type makes the picture's border count, so corners keep their shape while the
    /// middle stretches. The image is returned so that a caller can go on to adjust it, for
    /// instance to stop it catching the pointer.
    /// </summary>
    private static Image Sliced(SceneObject target, string picture)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Sprite(picture);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Gives the kit's text its shared look; builders change the returned Text where they differ.
    /// It takes no raycasts, so a press on the words reaches the control beneath them.
    /// </summary>
    private static Text Label(SceneObject target, float size, Color color, string font)
    {
        var text = target.AddComponent<Text>();
        text.Font = FontLibrary.Get(font);
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        text.Outline = new TextOutline(Palette.Night.WithAlpha(0.8f), 2f);
        return text;
    }

    /// <summary>
    /// The child fills its parent, less the margin on each side. The upper-right offset is negative
    /// because it is measured from that corner: a margin of 12 leaves the child 24 units smaller
    /// each way. Later children draw over earlier ones, so builders create them from back to front.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, float margin = 0)
    {
        var child = new SceneObject(name, parent.Transform, ui: true);
        child.RectTransform!.Stretch();
        if (margin != 0)
        {
            child.RectTransform.OffsetMin = new Vector2(margin);
            child.RectTransform.OffsetMax = new Vector2(-margin);
        }
        return child;
    }

    private static void BuildButton(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(280, 88);
        var image = Sliced(target, "button_normal");
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.95f;
        button.DisabledSprite = Sprite("button_disabled");
        // The disabled state has a picture of its own, so its tint is white, which leaves that
        // picture's colours unchanged.
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.85f, 0.85f, 0.85f), Disabled = Color.White };
        var label = Child(target, "label", 12);
        // The label sits a little high: with 16 below and 10 above in a height of 88 it spans 16
        // to 78, so its middle is at 47 instead of 44. That centres the words nearer the face,
        // clear of the lip at the foot.
        label.RectTransform!.OffsetMin = new Vector2(20, 16);
        label.RectTransform.OffsetMax = new Vector2(-20, -10);
        Label(label, 32, Palette.Parchment, FontLibrary.Sans);
        label.AddComponent<StateLabel>().DisabledColor = Color.Html("#C9CFDB");
    }

    private static void BuildTab(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(224, 72);
        var off = Sliced(target, "tab_off");
        var toggle = target.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        // The lit face covers the unlit one and serves as the toggle's checkmark, so choosing the
        // tab changes its whole face. It must come before the label, or it would hide the words.
        var on = Child(target, "lit");
        var lit = Sliced(on, "tab_on");
        lit.RaycastTarget = false;
        toggle.Checkmark = lit;
        Label(Child(target, "label", 8), 28, Palette.Parchment, FontLibrary.Sans);
    }

    private static void BuildGauge(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(400, 24);
        Sliced(target, "gauge_track");
        var fill = Child(target, "fill", 3);
        Sliced(fill, "gauge_will").RaycastTarget = false;
        // A gauge is a slider without a handle that the user cannot move. Being not interactable
        // puts it in the disabled state, so that tint is set to white to keep the gauge from
        // looking dimmed.
        var slider = target.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        slider.Colors = ColorBlock.Default with { Disabled = Color.White };
        slider.Value = 1;
    }

    private static void BuildBadge(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(48, 48);
        var badge = target.AddComponent<Image>();
        badge.Sprite = Sprite("badge");
        badge.Type = ImageType.Sliced;
        var label = Label(Child(target, "label"), 26, Palette.Parchment, FontLibrary.Sans);
        // Undoes two of the defaults Label sets: badge text keeps its size and has no outline.
        label.ShrinkToFit = false;
        label.Outline = null;
    }

    private static void BuildStars(SceneObject target)
    {
        // Room for five stars of 40 with four gaps of 4, 216 units in all; the gap is repeated on
        // the row below, so change both.
        target.RectTransform!.SizeDelta = new Vector2(5 * 40 + 4 * 4, 40);
        target.AddComponent<Row>().Gap = 4;
        target.AddComponent<StarRating>();
    }

    private static void BuildIconFrame(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(128, 128);
        // The three layers are made from back to front, with margins of 6 and 14, so that the
        // back's edge and the icon stay within the frame that is drawn over them.
        var back = Child(target, "back", 6).AddComponent<Image>();
        back.Sprite = Sprite("icon_back");
        back.Type = ImageType.Sliced;
        var icon = Child(target, "icon", 14).AddComponent<Image>();
        icon.PreserveAspect = true;
        // The icon starts fully transparent, so an empty slot shows the back and not a blank
        // image. Whatever fills the slot has to set the colour as well as the picture.
        icon.Color = Color.Clear;
        var frame = Child(target, "frame").AddComponent<Image>();
        frame.Sprite = Sprite("frame_bronze");
        frame.Type = ImageType.Sliced;
        frame.FillCenter = false;
        frame.RaycastTarget = false;
    }

    private static void BuildCheckBox(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(280, 48);
        // An invisible image over the whole control catches the pointer, so that a press on the
        // words works as well as one on the box.
        var hit = target.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = target.AddComponent<Toggle>();
        var box = new SceneObject("box", target.Transform, ui: true);
        var boxRect = box.RectTransform!;
        // Anchors and pivot share one point, the middle of the left edge, so the box stays there
        // at its fixed 48 units however wide the control grows.
        boxRect.AnchorMin = boxRect.AnchorMax = boxRect.Pivot = new Vector2(0, 0.5f);
        boxRect.SizeDelta = new Vector2(48, 48);
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = Sprite("box");
        boxImage.Type = ImageType.Sliced;
        toggle.TargetGraphic = boxImage;
        var tick = Child(box, "check", 2).AddComponent<Image>();
        tick.Sprite = Sprite("check");
        tick.RaycastTarget = false;
        toggle.Checkmark = tick;
        var label = Child(target, "label");
        // The words start at 64: the box's 48 and a gap of 16.
        label.RectTransform!.OffsetMin = new Vector2(64, 0);
        Label(label, 28, Palette.Parchment, FontLibrary.Sans).Alignment = TextAlignment.MiddleLeft;
    }

    // A clipped list whose content grows with its children, with a thin bar along its far edge.
    private static void BuildScrollList(SceneObject target, bool horizontal)
    {
        target.RectTransform!.SizeDelta = horizontal ? new Vector2(800, 96) : new Vector2(400, 480);
        var back = target.AddComponent<Image>();
        back.Color = Palette.Night.WithAlpha(0.55f);
        target.AddComponent<RectMask>();
        var area = target.AddComponent<ScrollArea>();
        area.Horizontal = horizontal;
        area.Vertical = !horizontal;
        var content = new SceneObject("content", target.Transform, ui: true).RectTransform!;
        // A row is pinned to the left edge at full height and grows to the right; a column is
        // pinned to the top at full width and grows downwards. The zero size delta adds nothing
        // across, and the fitter sets the length.
        content.AnchorMin = horizontal ? Vector2.Zero : new Vector2(0, 1);
        content.AnchorMax = horizontal ? new Vector2(0, 1) : Vector2.One;
        content.Pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        LinearLayout layout = horizontal
            ? content.SceneObject.AddComponent<Row>()
            : content.SceneObject.AddComponent<Column>();
        layout.Gap = 16;
        // The side with the bar gets more room. The bar takes 12 units, 8 of thickness and 4 of
        // inset, so a row's 20 at the bottom leaves 8 clear and a column's 24 at the right leaves
        // 12.
        layout.Padding = horizontal ? new Padding(16, 16, 8, 20) : new Padding(16, 24, 16, 16);
        layout.Alignment = LayoutAlignment.MiddleLeft;
        // Only the scrolling direction follows the children's preferred size; the other is left to
        // the anchors.
        fitter.HorizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        fitter.VerticalFit = horizontal ? FitMode.Unconstrained : FitMode.PreferredSize;
        area.Content = content;
        AddScrollBar(area, horizontal);
    }

    /// <summary>
    /// Gives <paramref name="area"/> the kit's thin bar along its far edge (its bottom when <paramref
    /// name="horizontal"/>), drawn over what it holds, so that a list taller than its view says there is more.
    /// </summary>
    public static ScrollBar AddScrollBar(ScrollArea area, bool horizontal)
    {
        // The bar is a child of the area and not of its content, so it stays put while the content
        // scrolls.
        var bar = new SceneObject("bar", area.Transform, ui: true);
        var barRect = bar.RectTransform!;
        barRect.AnchorMin = horizontal ? Vector2.Zero : new Vector2(1, 0);
        barRect.AnchorMax = horizontal ? new Vector2(1, 0) : Vector2.One;
        barRect.Pivot = horizontal ? Vector2.Zero : new Vector2(1, 0.5f);
        // The bar stops 8 units short of each end, so in a column of 480 it is 464 long. The
        // upright bar's pivot is at mid-height, which splits the 16 evenly; the flat bar's is at
        // its left, so it needs the shift of 8 below.
        barRect.SizeDelta = horizontal ? new Vector2(-16, 8) : new Vector2(8, -16);
        barRect.AnchoredPosition = horizontal ? new Vector2(8, 4) : new Vector2(-4, 0);
        var scrollBar = bar.AddComponent<ScrollBar>();
        scrollBar.Direction = horizontal ? SliderDirection.LeftToRight : SliderDirection.BottomToTop;
        var handle = Child(bar, "handle");
        var handleImage = Sliced(handle, "scrollbar");
        scrollBar.TargetGraphic = handleImage;
        scrollBar.HandleRect = handle.RectTransform;
        if (horizontal)
            area.HorizontalScrollBar = scrollBar;
        else
            area.VerticalScrollBar = scrollBar;
        return scrollBar;
    }

    // A centred panel with a serif title and a close button; what the template puts inside goes into its body, a
    // column below the title that stretches its children across and shares its height among them.
    private static void BuildDialog(SceneObject target)
    {
        // The fallback serves when no theme is current or the theme has no size M.
        target.RectTransform!.SizeDelta = Theme.Current?.FindSize("M") ?? new Vector2(1280, 760);
        Sliced(target, "panel");
        target.AddComponent<CanvasGroup>();
        target.AddComponent<Animator>();
        var edge = KitPainter.ShadowMargin;

        var title = new SceneObject("title", target.Transform, ui: true).RectTransform!;
        title.AnchorMin = new Vector2(0, 1);
        title.AnchorMax = Vector2.One;
        title.Pivot = new Vector2(0.5f, 1);
        // The title keeps clear of the close button on both sides, so that it stays centred.
        var clear = 2 * (edge + DialogFrame.TitleInset + DialogFrame.CloseSize);
        // The width is a delta from the stretched anchors, so a negative value narrows the title
        // by that much in all, half on each side.
        title.SizeDelta = new Vector2(-clear, DialogFrame.TitleHeight);
        title.AnchoredPosition = new Vector2(0, -edge - DialogFrame.TitleInset);
        Label(title.SceneObject, 44, Palette.Gold, FontLibrary.Serif);

        var close = new SceneObject("closeButton", target.Transform, ui: true);
        // BuildButton sets its own size, so the close button's size and place must be set after
        // this call.
        BuildButton(close);
        var closeRect = close.RectTransform!;
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = Vector2.One;
        closeRect.SizeDelta = new Vector2(DialogFrame.CloseSize);
        // Level with the title's band, inside the panel's corner.
        var closeInset = edge + DialogFrame.TitleInset - (DialogFrame.CloseSize - DialogFrame.TitleHeight) / 2;
        // The inset puts the button's centre at the height of the title's centre. If CloseSize
        // were 8 more than TitleHeight, the button would start 4 units above the title and end 4
        // below it.
        closeRect.AnchoredPosition = new Vector2(-closeInset, -closeInset);
        // The mark fills its button: at a word's size the cross was a speck in the middle of it.
        var mark = close.Transform.Find("label")!;
        ((RectTransform)mark).OffsetMin = new Vector2(12, 12);
        ((RectTransform)mark).OffsetMax = new Vector2(-12, -12);
        // This is the Text that BuildButton put on its label child, so that name and that
        // component must stay for the dialog to build.
        var cross = mark.SceneObject.GetComponent<Text>()!;
        cross.Value = "\u00D7";
        cross.FontSize = 60;

        var body = Child(target, "body");
        // The body keeps out of the panel's shadow margin on all sides and, at the top, also
        // starts below the title's band.
        body.RectTransform!.OffsetMin = new Vector2(edge, edge);
        body.RectTransform.OffsetMax = new Vector2(-edge, -edge - DialogFrame.BodyTopWithTitle);
        var column = body.AddComponent<Column>();
        column.StretchAcross = true;
        column.ExpandChildren = true;
        // The frame is added last, when the title, the close button and the body are already in
        // place.
        target.AddComponent<DialogFrame>();
    }

    private static void BuildSlider(SceneObject target)
    {
        target.RectTransform!.SizeDelta = new Vector2(400, 48);
        var track = Child(target, "track");
        track.RectTransform!.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        // The track is 40 narrower than the control, and handleArea below is inset by 20 on each
        // side, so at a width of 400 both span the same 360 units and the knob's travel matches
        // the track.
        track.RectTransform.SizeDelta = new Vector2(-40, 20);
        Sliced(track, "gauge_track");
        var fill = Child(track, "fill", 3);
        Sliced(fill, "gauge_gold").RaycastTarget = false;
        var area = Child(target, "handleArea");
        area.RectTransform!.OffsetMin = new Vector2(20, 0);
        area.RectTransform.OffsetMax = new Vector2(-20, 0);
        var handle = new SceneObject("handle", area.Transform, ui: true);
        handle.RectTransform!.SizeDelta = new Vector2(44, 0);
        handle.AddComponent<Image>().Sprite = Sprite("knob");
        // The transparent image makes the full 48 units of height catch the pointer, not just the
        // 20 of the track.
        var hit = target.AddComponent<Image>();
        hit.Color = Color.Clear;
        var slider = target.AddComponent<Slider>();
        slider.TargetGraphic = handle.GetComponent<Image>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.Value = 0.5f;
    }
}

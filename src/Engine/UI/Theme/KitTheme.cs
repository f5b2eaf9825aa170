using SkiaSharp;

namespace Velk.Engine.UI;

/// <summary>
/// The game's control kit: paints its pictures into one atlas, names the palette, and defines the template elements
/// screens are composed of (Panel, Button, Tab, Gauge, Badge, Stars, IconFrame, CheckBox, Slider, Label, Title).
/// </summary>
public static partial class KitTheme
{
    public const string StarLit = "star_lit";
    public const string StarEmpty = "star_empty";

    private static readonly Lock installLock = new();
    private static Theme? installed;

    /// <summary>Builds the kit once and makes it the current theme.</summary>
    public static Theme Install()
    {
        // The kit's elements carry text outlines and fonts, which the text runtime teaches templates to read.
        TextRuntime.Install();
        lock (installLock)
        {
            if (installed is null)
            {
                installed = Build();
                DefineElements();
            }
            Theme.Current = installed;
            return installed;
        }
    }

    private static Theme Build()
    {
        var theme = new Theme();
        foreach (var (name, color) in Palette.Named)
            theme.SetColor(name, color);
        var atlas = AtlasPacker.Pack("kit", [.. Pictures()]);
        atlas.Texture.Filter = FilterMode.Bilinear;
        foreach (var sprite in atlas.Sprites)
            theme.SetSprite(sprite.Name, sprite);
        Resources.Register("theme/kit", atlas);
        DefineStyles(theme);
        return theme;
    }

    private static IEnumerable<AtlasPacker.Entry> Pictures()
    {
        var gold = Palette.Gold;
        var edge = KitPainter.Darken(gold, 0.15f);
        yield return KitPainter.Panel("panel", Palette.Navy, Palette.Night, gold);
        yield return KitPainter.Panel("panel_light", Color.Html("#2E4675"), Color.Html("#1A2950"), gold);
        // A light plate for a figure that reads dark, set into a navy panel with the same gold edge.
        yield return KitPainter.Panel("panel_parchment", Color.Html("#FBF6EA"), Color.Html("#E6D8B8"), gold);
        // A text field is a well sunk into its panel, darker at the top, so it never reads as a button.
        yield return KitPainter.Panel("field", Color.Html("#070C1A"), Color.Html("#18264A"), edge);
        yield return KitPainter.ButtonFace(
            "button_primary",
            Color.Html("#F6DD93"),
            Color.Html("#C99A3E"),
            Color.Html("#7A5414"),
            Color.Html("#8C6420")
        );
        yield return KitPainter.ButtonFace(
            "button_normal",
            Color.Html("#33507F"),
            Color.Html("#1D2D52"),
            edge,
            Color.Html("#0C1428")
        );
        yield return KitPainter.ButtonFace(
            "button_danger",
            Color.Html("#EC7B74"),
            Color.Html("#B8403B"),
            Color.Html("#6E1E1B"),
            Color.Html("#7A2320")
        );
        yield return KitPainter.ButtonFace(
            "button_disabled",
            Color.Html("#6A7285"),
            Color.Html("#474E5E"),
            Color.Html("#30343E"),
            Color.Html("#2A2E37")
        );
        yield return KitPainter.Tab(
            "tab_off",
            Color.Html("#1E2E50"),
            Color.Html("#152240"),
            KitPainter.Darken(gold, 0.45f)
        );
        yield return KitPainter.Tab("tab_on", Color.Html("#36558A"), Palette.Navy, gold);
        yield return KitPainter.Capsule(
            "gauge_track",
            Color.Html("#070C1A"),
            Color.Html("#18233F"),
            Color.Html("#3A4A6E")
        );
        yield return KitPainter.Capsule("gauge_will", Color.Html("#8BE3A2"), Color.Html("#3E9C5A"), null);
        yield return KitPainter.Capsule("gauge_intelligence", Color.Html("#8CC4F5"), Color.Html("#2F79C0"), null);
        yield return KitPainter.Capsule("gauge_power", Color.Html("#F5918A"), Color.Html("#BE3A31"), null);
        yield return KitPainter.Capsule("gauge_gold", Color.Html("#FBE7A6"), Color.Html("#C99A3E"), null);
        // A pale fill for a gauge whose colour is set as it runs (a capture point's side), so the tint reads as given.
        yield return KitPainter.Capsule("gauge_plain", Color.Html("#FFFFFF"), Color.Html("#B8C0CF"), null);
        // A small light tag for one figure that reads dark in a row of a navy card, with the card's gold edge.
        yield return KitPainter.Capsule(
            "plate_parchment",
            Color.Html("#FBF6EA"),
            Color.Html("#E6D8B8"),
            gold,
            height: 30
        );
        // A pale strip that an image tints to its own colour: a mark of a warning's colour on a navy plate.
        yield return KitPainter.Capsule("band", Color.Html("#FFFFFF"), Color.Html("#E4E4E4"), null, height: 12);
        yield return KitPainter.Capsule("scrollbar", Color.Html("#5B6E96"), Color.Html("#3A4A6E"), null, height: 12);
        yield return KitPainter.Badge("badge", Palette.Danger);
        yield return KitPainter.Badge("badge_gold", Color.Html("#C99A3E"));
        // A done thing's tag: a calm steel blue that steps back beside the red and gold ones that call for a look.
        yield return KitPainter.Badge("badge_quiet", Color.Html("#3F5B88"));
        yield return KitPainter.Star(StarLit, lit: true);
        yield return KitPainter.Star(StarEmpty, lit: false);
        yield return KitPainter.IconFrame(
            "frame_bronze",
            [KitPainter.Sk("#F0B27A"), KitPainter.Sk("#9C5A24"), KitPainter.Sk("#D99559"), KitPainter.Sk("#6E3C14")],
            false
        );
        yield return KitPainter.IconFrame(
            "frame_silver",
            [KitPainter.Sk("#FFFFFF"), KitPainter.Sk("#9AA6B8"), KitPainter.Sk("#E4E9F0"), KitPainter.Sk("#6C7789")],
            false
        );
        yield return KitPainter.IconFrame(
            "frame_gold",
            [KitPainter.Sk("#FFF2BF"), KitPainter.Sk("#C99A3E"), KitPainter.Sk("#F6DD93"), KitPainter.Sk("#8C6420")],
            false
        );
        yield return KitPainter.IconFrame(
            "frame_rainbow",
            [
                KitPainter.Sk("#FF6B6B"),
                KitPainter.Sk("#FFD36B"),
                KitPainter.Sk("#7BE38B"),
                KitPainter.Sk("#6BC5FF"),
                KitPainter.Sk("#B48BFF"),
                KitPainter.Sk("#FF6BD0"),
                KitPainter.Sk("#FF6B6B"),
            ],
            true
        );
        yield return KitPainter.IconBack("icon_back");
        yield return KitPainter.Knob("knob");
        yield return KitPainter.EdgeGlow("edge_glow");
        yield return KitPainter.Spinner("spinner");
        yield return KitPainter.Check("check");
        yield return KitPainter.SortArrow("sort_arrow");
        yield return KitPainter.EdgePointer("edge_pointer");
        yield return KitPainter.Lock("lock");
        yield return KitPainter.Disc("disc");
        yield return KitPainter.Capsule("box", Color.Html("#0C1428"), Color.Html("#1B2A4B"), gold, height: 40);
        // A shade that deepens towards its foot, tinted by the image: words over the bottom of a picture read on
        // it without a hard band across the picture.
        yield return KitPainter.Paint(
            "fade",
            8,
            64,
            System.Numerics.Vector4.Zero,
            canvas =>
            {
                var area = new SKRect(0, 0, 8, 64);
                using var fill = KitPainter.Vertical(area, SKColors.White.WithAlpha(0), SKColors.White);
                canvas.DrawRect(area, fill);
            }
        );
    }
}

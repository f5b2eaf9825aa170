using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class PortraitArt
{
    // The rider on the wyrm's back wears its model's colours: a dark red coat and cape with amber trim under a
    // spiked steel helm, and carries a spear.
    private const string RiderCoat = "#5A2A2E";
    private const string RiderTrim = "#E3A05A";
    private const string RiderSkin = "#D8A880";
    private const string RiderSteel = "#C9CED6";

    // The wyrm as it stands on the field: a beast on all fours seen from its left side, its horned head raised on its
    // neck at the upper left, wings folded up from the shoulders, spines down its back, and its rider in the saddle.
    private static void Wyrm(StringBuilder svg, PortraitRecipe r, Expression e)
    {
        var scales = r.Outfit;
        var wing = Shade(scales, 0.55);
        // The far wing, rising behind the back, and the tail running off to the right.
        Path(
            svg,
            "M150 118 C170 70 206 34 252 22 C240 50 236 76 240 104 C226 96 210 100 200 112 C190 104 176 108 168 122 Z",
            Shade(wing, 0.8)
        );
        Path(svg, "M228 170 C244 168 256 160 262 150 L262 196 C250 196 238 192 226 190 Z", "url(#cloth)");
        // The far legs, in shadow.
        Path(svg, "M210 196 L224 246 L244 246 L236 192 Z", Shade(scales, 0.7));
        Path(svg, "M104 188 L96 244 L114 246 L126 194 Z", Shade(scales, 0.7));
        // The body and its pale belly.
        Path(
            svg,
            "M108 150 C126 128 170 122 210 132 C246 140 262 164 256 190 C248 214 212 222 170 220 C132 218 104 204 100 186 C98 172 100 160 108 150 Z",
            "url(#cloth)"
        );
        Path(svg, "M112 196 C140 214 190 220 232 208 C214 222 176 228 146 222 C126 218 112 210 112 196 Z", r.Skin, 3);
        // The belly's plates, and the light along the back where the fire from above catches the scales.
        foreach (var x in new[] { 136, 158, 180, 202 })
            Path(svg, F($"M{x} {212 + (x - 136) / 16} L{x + 3} {222 + (x - 136) / 20}"), "none", 2, "opacity=\"0.45\"");
        Light(svg, "M124 142 C150 130 192 128 232 144", scales);
        // The near legs, clawed, each darker where it meets the body's shadow.
        Path(svg, "M130 196 C124 214 120 230 116 246 L142 248 C144 232 150 214 156 200 Z", "url(#cloth)");
        Shadow(svg, "M131 198 C128 208 126 216 124 224 C134 218 144 210 154 202 Z", scales);
        Path(svg, "M114 246 L110 254 M124 247 L121 255 M134 248 L132 256", "none", 3);
        Path(svg, "M200 204 C204 220 210 234 214 248 L238 248 C232 232 228 214 226 200 Z", "url(#cloth)");
        Shadow(svg, "M201 206 C204 214 206 220 208 226 C214 218 220 210 225 202 Z", scales);
        // Spines down the back.
        foreach (var (x, y) in new[] { (160, 126), (184, 124), (208, 128), (232, 138) })
            Path(svg, F($"M{x - 9} {y + 4} L{x} {y - 14} L{x + 9} {y + 4} Z"), r.Hair, 3);
        // The neck, rising from the shoulders to the head, belly plates along its front and spines behind.
        Path(svg, "M104 176 C88 150 80 124 74 104 L108 90 C114 112 124 134 140 150 Z", "url(#cloth)");
        // The back of the neck turns from the light, and it throws a shadow on the shoulder.
        Shadow(svg, "M108 92 C114 114 124 134 139 149 L128 150 C118 136 110 118 104 96 Z", scales);
        Shadow(svg, "M112 160 C122 152 132 150 140 150 C136 158 130 166 122 172 Z", scales);
        Path(svg, "M104 176 C92 154 84 132 78 110 L90 106 C96 128 104 148 116 162 Z", r.Skin, 3);
        foreach (var (x, y) in new[] { (112, 120), (102, 100) })
            Path(svg, F($"M{x} {y} L{x + 18} {y - 8} L{x + 8} {y + 12} Z"), r.Hair, 3);
        // The far horn, then the head: the skull with the snout reaching left, the paler jaw and its fangs.
        Path(svg, "M84 66 C96 44 112 32 128 28 C118 42 108 56 100 72 Z", Shade(r.Trim, 0.78));
        Path(
            svg,
            "M96 62 C114 66 120 84 116 100 C112 112 100 118 86 118 L48 118 C30 118 16 114 12 104 C10 94 18 88 30 86 C48 84 60 76 70 68 C78 62 88 60 96 62 Z",
            "url(#cloth)"
        );
        // The skull catches the light along its ridge; under the cheek the head is in shade down to the jaw.
        Light(svg, "M34 88 C50 86 62 78 72 70 C80 64 90 62 98 64", scales);
        Shadow(svg, "M24 110 C48 112 80 112 110 104 C106 112 98 117 86 118 L48 118 C36 118 28 116 24 110 Z", scales);
        Path(
            svg,
            "M14 108 C30 118 54 122 78 120 C90 120 100 118 108 114 C100 128 80 132 60 130 C38 128 22 120 14 108 Z",
            r.Skin,
            3
        );
        foreach (var x in new[] { 24, 38, 52, 66 })
        {
            var y = 110 + (x - 24) / 10;
            Path(svg, F($"M{x} {y} L{x + 4} {y + 10} L{x + 8} {y + 1} Z"), r.Trim, 2.5);
        }
        // The nostril, breathing embers.
        svg.Append(F($"<ellipse cx=\"20\" cy=\"96\" rx=\"4\" ry=\"3\" fill=\"{Ink}\"/>"));
        svg.Append("<circle cx=\"10\" cy=\"84\" r=\"5\" fill=\"#F4A04A\" opacity=\"0.55\"/>");
        // The eye: a lit slit, narrowed in anger, under a heavy brow.
        var open = e is Expression.Angry or Expression.Determined ? 4 : 5;
        svg.Append(
            F(
                $"<ellipse cx=\"78\" cy=\"84\" rx=\"10\" ry=\"{open}\" fill=\"{r.Eyes}\" stroke=\"{Ink}\" stroke-width=\"3\"/>"
            )
        );
        svg.Append(F($"<ellipse cx=\"79\" cy=\"84\" rx=\"2\" ry=\"{open - 1}\" fill=\"{Ink}\"/>"));
        Path(svg, "M62 78 C72 70 88 70 98 78 C86 76 74 78 66 82 Z", Shade(scales, 0.6), 3);
        // The near horn, sweeping back over the skull.
        Path(svg, "M92 66 C104 40 122 24 146 18 C134 32 122 50 112 74 Z", r.Trim);
        Rider(svg);
    }

    // A patch of the hide turned from the light: a darker shade of it, without an outline of its own.
    private static void Shadow(StringBuilder svg, string d, string hide) =>
        svg.Append(F($"<path d=\"{d}\" fill=\"{Shade(hide, 0.62)}\" opacity=\"0.8\"/>"));

    // A line of light along a ridge of the hide, drawn over it without an outline.
    private static void Light(StringBuilder svg, string d, string hide) =>
        svg.Append(
            F(
                $"<path d=\"{d}\" fill=\"none\" stroke=\"{Shade(hide, 1.45)}\" stroke-width=\"4\" stroke-linecap=\"round\" opacity=\"0.7\"/>"
            )
        );

    // The rider in the saddle, facing the way the wyrm looks: the spear held up on its far side, then cape, coat and
    // belt, and the head under the spiked helm.
    private static void Rider(StringBuilder svg)
    {
        Path(svg, "M150 160 L214 32", "none", 4);
        Path(svg, "M214 32 L222 18 L218 36 Z", RiderSteel, 2.5);
        Path(svg, "M186 100 C200 104 214 116 222 134 L200 136 C196 124 190 112 184 106 Z", Shade(RiderCoat, 0.8), 3);
        Path(svg, "M172 140 L168 112 C168 100 176 94 186 94 C196 94 202 100 202 112 L200 140 Z", RiderCoat);
        Path(svg, "M170 128 L202 128 L202 136 L170 136 Z", RiderTrim, 3);
        Path(svg, "M160 144 C166 132 174 128 182 130 L186 146 Z", RiderCoat, 3);
        svg.Append(
            F($"<circle cx=\"185\" cy=\"80\" r=\"12\" fill=\"{RiderSkin}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>")
        );
        Path(
            svg,
            "M171 82 C171 66 199 66 199 82 L199 78 L204 60 L194 70 L190 54 L184 68 L177 56 L176 70 L167 62 Z",
            RiderSteel,
            3
        );
    }
}

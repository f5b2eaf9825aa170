using System.Text;

namespace Velk.Tools.ContentBuild;

public static partial class PortraitArt
{
    // A wyrm's head in three-quarter view, turned to the left, rising on its neck from the lower right: horns swept
    // back, a lit slit eye under a heavy brow, fangs along the jaw and spines down the neck.
    private static void Wyrm(StringBuilder svg, PortraitRecipe r, Expression e)
    {
        var scales = r.Outfit;
        // The far horn, behind the head.
        Path(svg, "M196 96 C216 74 238 66 256 66 C242 80 228 96 216 112 Z", Shade(r.Trim, 0.78));
        // The neck, its belly plates and the spines down its back.
        Path(svg, "M138 262 C140 218 160 186 188 164 L236 176 C224 206 218 236 220 262 Z", "url(#cloth)");
        Path(svg, "M138 262 C140 224 154 198 174 180 L190 190 C174 210 166 236 166 262 Z", r.Skin);
        foreach (var y in new[] { 206, 226, 246 })
            Path(svg, F($"M{142 + (246 - y) / 6} {y} C150 {y - 4} 160 {y - 4} {168 + (246 - y) / 5} {y}"), "none", 2.5);
        foreach (var (x, y) in new[] { (230, 174), (224, 202), (222, 232) })
            Path(svg, F($"M{x} {y} L{x + 22} {y + 8} L{x + 2} {y + 18} Z"), r.Hair, 3);
        // The head: skull at the upper right, the snout reaching left.
        Path(
            svg,
            "M198 74 C222 82 234 108 228 134 C222 158 202 172 178 174 L122 172 C96 170 66 168 44 160 C30 156 22 146 26 134 C30 122 46 116 66 114 C92 110 112 98 130 86 C150 74 176 68 198 74 Z",
            scales
        );
        // Light along the top of the snout and the skull.
        svg.Append(
            F(
                $"<path d=\"M40 122 C70 114 100 106 128 90 C150 78 178 74 196 80\" fill=\"none\" stroke=\"{Shade(scales, 1.35)}\" stroke-width=\"5\" stroke-linecap=\"round\" opacity=\"0.6\"/>"
            )
        );
        // The lower jaw, paler beneath, and the fangs where it closes.
        Path(
            svg,
            "M40 156 C70 170 112 176 150 176 C168 176 182 174 194 168 C182 190 150 198 118 196 C84 194 58 180 40 156 Z",
            r.Skin
        );
        foreach (var x in new[] { 56, 78, 100, 124 })
            Path(
                svg,
                F($"M{x} {154 + (x - 56) / 10} L{x + 5} {168 + (x - 56) / 10} L{x + 10} {155 + (x - 56) / 10} Z"),
                r.Trim,
                2.5
            );
        Path(svg, "M36 150 C66 160 108 166 152 164 C166 164 178 162 188 158", "none", 3);
        // Scales on the cheek.
        foreach (var (x, y) in new[] { (172, 140), (190, 128), (196, 150), (208, 112), (212, 136) })
            svg.Append(
                F(
                    $"<path d=\"M{x - 8} {y} L{x} {y - 6} L{x + 8} {y} L{x} {y + 6} Z\" fill=\"{Shade(scales, 0.72)}\" opacity=\"0.8\"/>"
                )
            );
        // The nostril, breathing embers.
        svg.Append(F($"<ellipse cx=\"40\" cy=\"134\" rx=\"6\" ry=\"4\" fill=\"{Ink}\"/>"));
        svg.Append("<circle cx=\"26\" cy=\"118\" r=\"6\" fill=\"#F4A04A\" opacity=\"0.55\"/>");
        svg.Append("<circle cx=\"16\" cy=\"104\" r=\"4\" fill=\"#F4C04A\" opacity=\"0.45\"/>");
        // The eye: a lit almond with a slit pupil, narrowed in anger, under a heavy brow ridge.
        var open = e is Expression.Angry or Expression.Determined ? 6 : 9;
        svg.Append(
            F(
                $"<ellipse cx=\"150\" cy=\"112\" rx=\"16\" ry=\"{open}\" fill=\"{r.Eyes}\" stroke=\"{Ink}\" stroke-width=\"3.5\"/>"
            )
        );
        svg.Append(F($"<ellipse cx=\"152\" cy=\"112\" rx=\"2.6\" ry=\"{open - 1}\" fill=\"{Ink}\"/>"));
        svg.Append(F($"<circle cx=\"146\" cy=\"109\" r=\"2.4\" fill=\"#FFFFFF\" opacity=\"0.8\"/>"));
        Path(svg, "M124 104 C138 90 164 88 182 100 C166 96 142 98 128 108 Z", Shade(scales, 0.6), 3);
        // The near horn, sweeping back over the skull.
        Path(svg, "M176 84 C192 56 218 36 248 28 C232 44 216 66 204 92 Z", r.Trim);
        Path(svg, "M186 74 C200 60 214 50 230 42", "none", 2, "opacity=\"0.5\"");
    }
}

using System.Globalization;
using System.Text;
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public static partial class UIUtility
{
    /// <summary>Characters that may not begin a line of Japanese text.</summary>
    public const string kinsokuStr =
        "？！—…‥〳〴〵([｛〔〈《「『【〘〖〝‘“｟«,)]｝、〕〉》」』】〙〗〟’”｠»ゝゞーァィゥェォッャュョヮヵヶぁぃぅぇぉっゃゅょゎゕゖㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇷ゚ㇺㇻㇼㇽㇾㇿ々〻‐゠–〜～。.・:;/?!‼⁇⁈⁉";

    private static string Hex(Color color, bool alpha)
    {
        static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return alpha
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"{Byte(color.r):X2}{Byte(color.g):X2}{Byte(color.b):X2}{Byte(color.a):X2}"
            )
            : string.Create(CultureInfo.InvariantCulture, $"{Byte(color.r):X2}{Byte(color.g):X2}{Byte(color.b):X2}");
    }

    public static string AddColorTag(string src, Color color) =>
        "<color=#" + Hex(color, alpha: true) + ">" + src + "</color>";

    public static string GetStringApendTagColorRGBA(string src, Color color) => AddColorTag(src, color);

    public static string GetStringApendTagColorRGB(string src, Color color) =>
        "<color=#" + Hex(color, alpha: false) + ">" + src + "</color>";

    public static string GetStringWithOperator(int value) =>
        value >= 1 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A signed change, thousands grouped as every amount is, gains and losses in their colours.</summary>
    public static string GetCompareParameterString(int value) =>
        value == 0 ? "0"
        : value > 0 ? AddColorTag("+" + value.ToString("N0", CultureInfo.InvariantCulture), CompareGainColor)
        : AddColorTag(value.ToString("N0", CultureInfo.InvariantCulture), UIColor_8b3741);

    public static string NewLine(string firstLine, string secondLine) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize("ui_general_newline"), firstLine, secondLine);

    /// <summary>Breaks each line once before its m-th character, or after it when it may not begin a line.</summary>
    public static string KinsokuWrap(string originalText, int maxWidthWordCount)
    {
        var m = maxWidthWordCount;
        var lines = originalText.Replace("\r\n", "\n").Replace("<br>", "\n").Split('\n');
        var result = new StringBuilder();
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
                result.Append('\n');
            var line = lines[i];
            if (m < 1 || line.Length <= m)
            {
                result.Append(line);
                continue;
            }
            var cut = kinsokuStr.Contains(line[m - 1]) ? m : m - 1;
            result.Append(line, 0, cut).Append('\n').Append(line, cut, line.Length - cut);
        }
        return result.ToString();
    }

    /// <summary>
    /// A material's count as the player reads it everywhere else: the number held first, then the number needed, the
    /// held one in red while it falls short.
    /// </summary>
    public static string GetQuantityFormatString(int possession, int quantity)
    {
        var owned = possession.ToString(CultureInfo.InvariantCulture);
        if (possession < quantity)
            owned = AddColorTag(owned, NegativeColor);
        return string.Format(CultureInfo.InvariantCulture, "{0} / {1}", owned, quantity);
    }
}

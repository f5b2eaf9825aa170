using System.Globalization;
using System.Xml.Linq;

namespace Velk.Tests.ContentBuild;

/// <summary>The keyed curves that move a cut-scene's first camera, read from a built controller.</summary>
internal static class CameraCurves
{
    /// <summary>Camera cut 0's curves by property ("LocalPosition.x", ...), each its keys in time order.</summary>
    public static Dictionary<string, List<(float T, float V)>> Read(string controller) =>
        XDocument
            .Load(controller)
            .Descendants("Curve")
            .Where(c => (string)c.Attribute("path")! == "Camera0")
            .ToDictionary(
                c => (string)c.Attribute("property")!,
                c =>
                    ((string)c.Attribute("keys")!)
                        .Split(' ')
                        .Select(k => k.Split(':'))
                        .Select(k => (T: Parse(k[0]), V: Parse(k[1])))
                        .ToList()
            );

    /// <summary>The curve's value at time t, straight between keys and held past its ends.</summary>
    public static float Sample(List<(float T, float V)> keys, float t)
    {
        if (t <= keys[0].T)
            return keys[0].V;
        for (var i = 1; i < keys.Count; i++)
            if (t <= keys[i].T)
                return float.Lerp(keys[i - 1].V, keys[i].V, (t - keys[i - 1].T) / (keys[i].T - keys[i - 1].T));
        return keys[^1].V;
    }

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}

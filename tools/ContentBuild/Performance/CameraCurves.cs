using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Velk.Tools.ContentBuild.Performance;

/// <summary>The keyed curves that move a cut-scene's first camera, read from its controller.</summary>
public static class CameraCurves
{
    /// <summary>How many moments along a camera's path the layout and its checks look from.</summary>
    public const int PathPoints = 65;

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

    /// <summary>
    /// Camera cut 0's ground position and heading at <see cref="PathPoints"/> evenly spread moments. Every curve of a
    /// camera eases alike between shared key times, so sampling them straight between keys passes through the same
    /// places and headings as the eased camera does, only at other moments.
    /// </summary>
    public static List<(Vector2 At, float Yaw)> GroundPath(string controller)
    {
        var curves = Read(controller);
        var (xs, zs, yaws) = (curves["LocalPosition.x"], curves["LocalPosition.z"], curves["LocalEulerAngles.y"]);
        var end = new[] { xs, zs, yaws }.Max(c => c[^1].T);
        return Enumerable
            .Range(0, PathPoints)
            .Select(i => end * i / (PathPoints - 1))
            .Select(t => (new Vector2(Sample(xs, t), Sample(zs, t)), Sample(yaws, t)))
            .ToList();
    }

    /// <summary>Camera cut 0's height over the ground at the same moments as <see cref="GroundPath"/>.</summary>
    public static List<float> Heights(string controller)
    {
        var curves = Read(controller);
        var (xs, zs, yaws, ys) = (
            curves["LocalPosition.x"],
            curves["LocalPosition.z"],
            curves["LocalEulerAngles.y"],
            curves["LocalPosition.y"]
        );
        var end = new[] { xs, zs, yaws }.Max(c => c[^1].T);
        return Enumerable.Range(0, PathPoints).Select(i => Sample(ys, end * i / (PathPoints - 1))).ToList();
    }

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}

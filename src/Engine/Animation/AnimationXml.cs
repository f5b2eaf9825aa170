using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Velk.Engine;

/// <summary>
/// Reads controllers and clips written as XML beside the templates. A controller file may extend another controller
/// (by resource path or stock name), hold its own clips, and add events to inherited states:
/// <code>
/// &lt;Controller extends="Show"&gt;
///   &lt;Event state="ShowStart" function="OnOpened" /&gt;
/// &lt;/Controller&gt;
/// </code>
/// Mistakes are reported as <see cref="InvalidDataException"/> with the file and line.
/// </summary>
public static partial class AnimationXml
{
    public static AnimatorController ReadController(string path) => ParseController(File.ReadAllText(path), path);

    public static AnimationClip ReadClip(string path) => ParseClip(File.ReadAllText(path), path);

    public static AnimatorController ParseController(string xml, string source)
    {
        var root = Load(xml, source);
        Expect(root, "Controller", source);
        var reader = new Reader(source);
        return reader.Controller(root);
    }

    public static AnimationClip ParseClip(string xml, string source)
    {
        var root = Load(xml, source);
        Expect(root, "Clip", source);
        return new Reader(source).Clip(root);
    }

    private static XElement Load(string xml, string source)
    {
        try
        {
            return XDocument.Parse(xml, LoadOptions.SetLineInfo).Root
                ?? throw new InvalidDataException($"{source}: the file is empty");
        }
        catch (XmlException failure)
        {
            throw new InvalidDataException($"{source}({failure.LineNumber}): {failure.Message}", failure);
        }
    }

    private static void Expect(XElement element, string name, string source)
    {
        if (element.Name.LocalName != name)
            throw Error(source, element, $"expected <{name}>, found <{element.Name.LocalName}>");
    }

    private static InvalidDataException Error(string source, XObject at, string message) =>
        new($"{source}({((IXmlLineInfo)at).LineNumber}): {message}");

    private static float Number(string source, XAttribute attribute) =>
        float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error(source, attribute, $"'{attribute.Value}' is not a number");
}

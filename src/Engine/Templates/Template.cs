using System.Xml;
using System.Xml.Linq;

namespace Velk.Engine.UI;

/// <summary>
/// A screen or part written as XML: elements are components or theme elements, attributes are their properties.
/// A template is parsed once and can then be built any number of times.
/// </summary>
public sealed class Template
{
    private Template(string file, TemplateNode root)
    {
        File = file;
        Root = root;
    }

    /// <summary>The file (or name) it came from, used in error messages.</summary>
    public string File { get; }

    public TemplateNode Root { get; }

    /// <summary>Teaches <see cref="Resources"/> to read ".xml" files as templates.</summary>
    public static void RegisterLoader() =>
        Resources.AddLoader(".xml", path => Parse(System.IO.File.ReadAllText(path), path));

    /// <summary>A template by resource path, parsed on first use; null when there is none.</summary>
    public static Template? Load(string path) => Resources.Load<Template>(path);

    public static Template Parse(string xml, string file)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            throw new TemplateException([new TemplateError(file, exception.LineNumber, exception.Message)]);
        }
        if (document.Root is null)
            throw new TemplateException([new TemplateError(file, 1, "The template has no root element")]);
        return new Template(file, ToNode(document.Root));
    }

    private static TemplateNode ToNode(XElement element)
    {
        var line = ((IXmlLineInfo)element).LineNumber;
        var attributes = element
            .Attributes()
            .Where(a => !a.IsNamespaceDeclaration)
            .Select(a => new TemplateAttribute(a.Name.LocalName, a.Value, ((IXmlLineInfo)a).LineNumber))
            .ToList();
        // Text written inside an element is its "text" attribute: <Label>Hello</Label>.
        var inner = string.Concat(element.Nodes().OfType<XText>().Select(t => t.Value)).Trim();
        if (inner.Length > 0)
            attributes.Add(new TemplateAttribute("text", inner, line));
        var children = element.Elements().Select(ToNode).ToList();
        return new TemplateNode(element.Name.LocalName, line, attributes, children);
    }

    /// <summary>
    /// Builds the tree under <paramref name="parent"/>. Every reference is bound before any component's hooks run;
    /// throws a <see cref="TemplateException"/> listing all problems.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, out _);

    /// <summary>Builds the tree and tells where each of its objects was written, for checks that point at a line.</summary>
    public SceneObject Instantiate(Transform? parent, out IReadOnlyDictionary<SceneObject, TemplateOrigin> origins)
    {
        var builder = new TemplateBuilder();
        origins = builder.Origins;
        SceneObject root;
        using (World.Current.BeginConstruction())
        {
            root = builder.Build(this, parent);
            builder.BindAll();
            if (builder.Errors.Count > 0)
                SceneObject.DestroyImmediate(root);
        }
        if (builder.Errors.Count > 0)
            throw new TemplateException(builder.Errors);
        return root;
    }

    /// <summary>Builds the template and returns the component of type <typeparamref name="T"/> on its root.</summary>
    public T Instantiate<T>(Transform? parent = null)
        where T : Component =>
        Instantiate(parent).GetComponent<T>()
        ?? throw new TemplateException([new TemplateError(File, Root.Line, $"The root has no {typeof(T).Name}")]);
}

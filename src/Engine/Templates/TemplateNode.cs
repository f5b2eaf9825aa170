namespace Velk.Engine.UI;

/// <summary>One element of a parsed template: its name, attributes in order, children and line.</summary>
public sealed record TemplateNode(
    string Element,
    int Line,
    IReadOnlyList<TemplateAttribute> Attributes,
    IReadOnlyList<TemplateNode> Children
)
{
    public string? Get(string name)
    {
        foreach (var attribute in Attributes)
            if (attribute.Name == name)
                return attribute.Value;
        return null;
    }
}

/// <summary>An attribute as written; a dotted name such as "label.key" sets a property of a descendant.</summary>
public sealed record TemplateAttribute(string Name, string Value, int Line);

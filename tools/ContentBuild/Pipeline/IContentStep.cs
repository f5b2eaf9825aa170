namespace Velk.Tools.ContentBuild;

/// <summary>
/// One kind of content: it plans the items it can build from the content folder and builds one item at a time.
/// Steps are found by reflection, so a new kind is one class. Bump <see cref="Version"/> when the output of the
/// same input changes, so that every item of the step is rebuilt.
/// </summary>
public interface IContentStep
{
    string Name { get; }

    int Version { get; }

    IEnumerable<ContentItem> Plan(ContentContext context);

    void Build(ContentItem item, ContentContext context);
}

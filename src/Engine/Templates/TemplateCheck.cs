namespace Velk.Engine.UI;

/// <summary>
/// Checks templates the way a build would, without keeping anything: every problem is reported as "file:line: message".
/// The content check runs it over all templates.
/// </summary>
public static class TemplateCheck
{
    /// <summary>Parses and builds one template file in a scratch world; an empty list means it is sound.</summary>
    public static IReadOnlyList<TemplateError> Validate(string path)
    {
        string xml;
        try
        {
            xml = File.ReadAllText(path);
        }
        catch (IOException exception)
        {
            return [new TemplateError(path, 0, exception.Message)];
        }
        return ValidateText(xml, path);
    }

    /// <summary>Checks template text as if it were the file <paramref name="file"/>.</summary>
    public static IReadOnlyList<TemplateError> ValidateText(string xml, string file)
    {
        Template template;
        try
        {
            template = Template.Parse(xml, file);
        }
        catch (TemplateException exception)
        {
            return exception.Errors;
        }
        return Validate(template);
    }

    public static IReadOnlyList<TemplateError> Validate(Template template)
    {
        // A check runs outside the game: included templates and theme elements must still resolve.
        Template.RegisterLoader();
        if (Theme.Current is null)
            KitTheme.Install();
        var previous = World.HasCurrent ? World.Current : null;
        var scratch = new World();
        try
        {
            template.Instantiate();
            return [];
        }
        catch (TemplateException exception)
        {
            return exception.Errors;
        }
        finally
        {
            // The scratch world goes first, then the caller's world is current again.
            scratch.Dispose();
            previous?.MakeCurrent();
        }
    }

    /// <summary>
    /// Builds a template in a scratch world and tells, for each [Bound] member of every component built, whether the
    /// template gave it; a template that does not build gives what it bound before it failed.
    /// </summary>
    public static IReadOnlyList<TemplateBinding> Bindings(Template template)
    {
        var log = new List<TemplateBinding>();
        TemplateBuilder.bindingLog = log;
        try
        {
            Validate(template);
        }
        finally
        {
            TemplateBuilder.bindingLog = null;
        }
        return log;
    }

    /// <summary>Every ".xml" file under a folder, checked; the problems of all of them in path order.</summary>
    public static IReadOnlyList<TemplateError> ValidateFolder(string folder) =>
        [
            .. Directory
                .EnumerateFiles(folder, "*.xml", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .SelectMany(Validate),
        ];
}

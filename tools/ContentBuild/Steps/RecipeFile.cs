using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>Reads the JSON recipes that bundles are drawn from.</summary>
public static class RecipeFile
{
    /// <summary>The recipe in the file; one that is empty or not sound fails the build with its reason.</summary>
    public static T Read<T>(ContentContext context, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(context.InputPath(file)), SoundRecipe.Json)
                ?? throw new InvalidDataException("empty recipe");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
    }
}

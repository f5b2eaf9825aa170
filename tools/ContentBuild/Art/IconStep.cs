using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Draws every icon into resources/Art/Icons/: the items and currencies listed in content/art/icons/icons.json, and
/// one icon for each weapon of the master data (its category's glyph, its element's gem, its rarity's frame) and for
/// each weapon category ("weaponCategory_N").
/// </summary>
public sealed class IconStep : IContentStep
{
    private const string Recipes = "art/icons/icons.json";
    private const string Weapons = "master/Weapon.json";

    public string Name => "icon";

    public int Version => 4;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        if (!File.Exists(context.InputPath(Recipes)))
            yield break;
        Dictionary<string, IconRecipe> icons;
        try
        {
            icons = All(context);
        }
        catch (JsonException)
        {
            // Planned as one item so that building it reports the broken file.
            icons = [];
        }
        List<string> inputs = [Recipes];
        if (File.Exists(context.InputPath(Weapons)))
            inputs.Add(Weapons);
        yield return new ContentItem(
            "icon:all",
            inputs,
            [.. icons.Keys.Order(StringComparer.Ordinal).Select(OutputOf)]
        );
    }

    public void Build(ContentItem item, ContentContext context)
    {
        Dictionary<string, IconRecipe> icons;
        try
        {
            icons = All(context);
        }
        catch (JsonException exception)
        {
            context.Report(Recipes, (int)(exception.LineNumber ?? -1) + 1, exception.Message);
            return;
        }
        foreach (var (name, recipe) in icons)
            PortraitStep.Render(IconArt.Draw(recipe), context.OutputPath(OutputOf(name)));
    }

    public static string OutputOf(string name) => $"resources/Art/Icons/{name}.png";

    /// <summary>The listed icons, then the weapons' and categories' icons unless the list draws them itself.</summary>
    public static Dictionary<string, IconRecipe> All(ContentContext context)
    {
        var icons =
            JsonSerializer.Deserialize<Dictionary<string, IconRecipe>>(
                File.ReadAllText(context.InputPath(Recipes)),
                SoundRecipe.Json
            ) ?? [];
        if (!File.Exists(context.InputPath(Weapons)))
            return icons;
        using var weapons = JsonDocument.Parse(File.ReadAllText(context.InputPath(Weapons)));
        foreach (var weapon in weapons.RootElement.EnumerateArray())
        {
            // Rows that lack what an icon needs are the master check's to report, not a reason to stop drawing.
            if (
                Number(weapon, "category") is not { } category
                || Number(weapon, "rarity") is not { } rarity
                || !weapon.TryGetProperty("icon", out var icon)
                || icon.ValueKind != JsonValueKind.String
            )
                continue;
            var glyph = IconArt.WeaponGlyph(category, Number(weapon, "motifCategory") ?? 0);
            // Upgrade parts are not weapons to wield: a part is a shard of metal, a skill part a sigil, so neither
            // passes for the sword it feeds.
            var own = Number(weapon, "part") switch
            {
                2 => "shard",
                3 => "seal",
                _ => glyph,
            };
            icons.TryAdd(
                icon.GetString() ?? "",
                new IconRecipe
                {
                    Glyph = own,
                    Colour = Number(weapon, "part") == 2 ? PartMetal(category, rarity) : Metal(rarity),
                    Accent = ElementGem(Number(weapon, "element") ?? 0),
                    Rarity = rarity,
                    Framed = false,
                }
            );
            icons.TryAdd(
                $"weaponCategory_{category}",
                new IconRecipe
                {
                    Glyph = glyph,
                    Colour = "#D6DEE8",
                    Rarity = 0,
                }
            );
        }
        icons.Remove("");
        return icons;
    }

    private static int? Number(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var number)
            ? number
            : null;

    // Rarer weapons are forged from brighter metals, so two weapons of one category still differ at a glance.
    private static string Metal(int rarity) =>
        rarity switch
        {
            <= 3 => "#B8C2CE",
            4 => "#D6DEE8",
            5 => "#F0D890",
            _ => "#F4ECD8",
        };

    // A part is a piece of the kind of weapon it feeds: an axe's old head is bronze where a sword's shard is steel, so
    // two parts of one rarity do not look the same but for their stars.
    private static string PartMetal(int category, int rarity) =>
        category switch
        {
            13 => "#B8875A",
            _ => Metal(rarity),
        };

    private static string ElementGem(int element) =>
        element switch
        {
            10 => "#E2574C",
            11 => "#4C9BE2",
            12 => "#5CC27A",
            _ => "#E3C16F",
        };
}

using System.Text.Json;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Builds a model for every weapon of the master data into resources/Models/Weapons/&lt;asset&gt;.glb: the shape of
/// its category (a ring for a worn one), gripped at the origin, in a metal that brightens with rarity and with its
/// element's gem.
/// </summary>
public sealed class WeaponStep : IContentStep
{
    private const string Weapons = "master/Weapon.json";

    public string Name => "weapon";

    public int Version => 3;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        if (!File.Exists(context.InputPath(Weapons)))
            yield break;
        List<string> outputs;
        try
        {
            outputs = [.. Read(context).Select(w => OutputOf(w.Asset)).Distinct()];
        }
        catch (JsonException)
        {
            // Building the item reports the broken table.
            outputs = [];
        }
        yield return new ContentItem("weapon:all", [Weapons], outputs);
    }

    public void Build(ContentItem item, ContentContext context)
    {
        try
        {
            foreach (var weapon in Read(context))
                Make(weapon.Asset, weapon.Category, weapon.Element, weapon.Rarity, weapon.Motif)
                    .SaveGLB(context.OutputPath(OutputOf(weapon.Asset)));
        }
        catch (Exception exception)
            when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            context.Report(Weapons, 0, "the weapon table cannot be read: " + exception.Message);
        }
    }

    public static string OutputOf(string asset) => $"resources/Models/Weapons/{asset}.glb";

    /// <summary>The shape drawn for each weapon category of the master data.</summary>
    public static string KindOf(int category) =>
        category switch
        {
            1 => "greatsword",
            2 or 12 => "daggers",
            3 or 4 => "hammer",
            5 or 11 or 14 => "staff",
            13 => "axe",
            15 => "spear",
            _ => "sword",
        };

    /// <summary>
    /// The shape of a weapon's model: a ring for the worn ones, which the battle never shows but the weapon screens
    /// do, else the shape of its category.
    /// </summary>
    public static string ShapeOf(int category, int motif) => motif == RingMotif ? "ring" : KindOf(category);

    private const int RingMotif = 3;

    public static SharpGLTF.Schema2.ModelRoot Make(string asset, int category, int element, int rarity, int motif = 0)
    {
        var metal = Color.Html(
            rarity switch
            {
                <= 3 => "#B8C2CE",
                4 => "#D6DEE8",
                5 => "#F0D890",
                _ => "#F4ECD8",
            }
        );
        var gem = Color.Html(
            element switch
            {
                10 => "#E2574C",
                11 => "#4C9BE2",
                12 => "#5CC27A",
                _ => "#E3C16F",
            }
        );
        return GltfModelWriter.WriteRigid(
            asset,
            HumanoidBuilder.WeaponAlone(ShapeOf(category, motif)),
            slot =>
                slot switch
                {
                    Slot.Metal => metal,
                    Slot.Element => gem,
                    Slot.Trim => Color.Html("#E3C16F"),
                    _ => Color.Html("#7A5532"),
                }
        );
    }

    internal static IEnumerable<(string Asset, int Category, int Element, int Rarity, int Motif)> Read(
        ContentContext context
    )
    {
        using var table = JsonDocument.Parse(File.ReadAllText(context.InputPath(Weapons)));
        var weapons = new List<(string, int, int, int, int)>();
        foreach (var w in table.RootElement.EnumerateArray())
            // Rows that lack what a model needs are the master check's to report.
            if (
                w.TryGetProperty("assetName", out var asset)
                && asset.ValueKind == JsonValueKind.String
                && asset.GetString() is { Length: > 0 } name
                && Number(w, "category") is { } category
            )
                weapons.Add(
                    (
                        name,
                        category,
                        Number(w, "element") ?? 0,
                        Number(w, "rarity") ?? 1,
                        Number(w, "motifCategory") ?? 0
                    )
                );
        return weapons;
    }

    private static int? Number(JsonElement row, string name) =>
        row.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var number)
            ? number
            : null;
}

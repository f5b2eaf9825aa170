/*
 * Builds test users as JSON text, each with the whole stock table and five identical union
 * entries. ToJson assembles the JSON nodes by hand and creates no BattleUserData, so its key names
 * are literals and renaming a record member leaves the text unchanged. Only the stock rows pass
 * through a record, StockUnit, on their way into the text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Simulation.TestData;

/// <summary>Test users for the simulation's developer start texts: a full stock of units and union entries.</summary>
public sealed record BattleUserData(ulong user_id, IReadOnlyList<StockUnit> unit, IReadOnlyList<UnionUnitInfo> union)
{
    private static readonly StockUnit[] Stock =
    [
        new(500000, 1, 999),
        new(501000, 1, 999),
        new(502000, 1, 999),
        new(503000, 1, 999),
        new(504000, 1, 999),
        new(505000, 1, 999),
        new(506000, 1, 999),
        new(507000, 1, 999),
        new(605000, 1, 1),
        new(609000, 1, 1),
        new(604000, 1, 1),
    ];

    /// <summary>A JSON list of <paramref name="numUsers"/> users, the i-th with id <paramref name="userId"/> × i.</summary>
    public static string ToJson(ulong userId, int numUsers)
    {
        var users = new JsonArray();
        // Counts from 1, since i multiplies the id: userId 7 with 3 users gives 7, 14 and 21, and
        // a count of zero gives an empty list.
        for (var i = 1; i <= numUsers; i++)
        {
            // Made anew for each user, as a JsonNode can have only one parent and adding it to a
            // second throws.
            var units = new JsonArray();
            foreach (var s in Stock)
            {
                units.Add(
                    new JsonObject
                    {
                        ["field_object_id"] = s.field_object_id,
                        ["level"] = s.level,
                        ["quantity"] = s.quantity,
                    }
                );
            }
            var union = new JsonArray();
            for (var k = 0; k < 5; k++)
            {
                union.Add(new JsonObject { ["field_object_id"] = 500000, ["level"] = 1 });
            }
            users.Add(
                new JsonObject
                {
                    ["user_id"] = userId * (ulong)i,
                    ["unit"] = units,
                    ["union"] = union,
                }
            );
        }
        return users.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}

public sealed record StockUnit(int field_object_id, int level, int quantity);

public sealed record UnionUnitInfo(int field_object_id, int level);

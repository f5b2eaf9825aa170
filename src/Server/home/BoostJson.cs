/*
 * Builds the boost part of the home answer from the player's rows in the boosts table. Rows reads
 * them, and Record copies each rate and end into the pair of fields that the row's kind selects.
 */
namespace Velk.Server;

/// <summary>The boosts' kinds, and home's record of them: a rate and an end for each kind, zero for kinds never boosted.</summary>
internal static class BoostJson
{
    /// <summary>
    /// These strings are the same keys that Record switches on, so a kind added here also needs a
    /// case there to reach the answer.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "sc",
        "playerExp",
        "characterEnhanceMaterial",
        "characterEvolveMaterial",
        "weaponEvolveMaterial",
        "weaponEnhanceMaterial",
    ];

    /// <summary>Each kind's rate and end; a kind boosted twice shows its last row.</summary>
    public static Service.Pellimor.ServerAPI.HomeGet.Response.Boost Record(CommandContext context)
    {
        // Kinds without a row keep the defaults of this new object.
        var boost = new Service.Pellimor.ServerAPI.HomeGet.Response.Boost();
        // A row whose kind matches no case is passed over without an error.
        foreach (var (kind, rate, expireAt) in Rows(context))
        {
            switch (kind)
            {
                case "sc":
                    (boost.sc, boost.scExpireAt) = (rate, expireAt);
                    break;
                case "playerExp":
                    (boost.playerExp, boost.playerExpExpireAt) = (rate, expireAt);
                    break;
                case "characterEnhanceMaterial":
                    (boost.characterEnhanceMaterial, boost.characterEnhanceMaterialExpireAt) = (rate, expireAt);
                    break;
                case "characterEvolveMaterial":
                    (boost.characterEvolveMaterial, boost.characterEvolveMaterialExpireAt) = (rate, expireAt);
                    break;
                case "weaponEvolveMaterial":
                    (boost.weaponEvolveMaterial, boost.weaponEvolveMaterialExpireAt) = (rate, expireAt);
                    break;
                case "weaponEnhanceMaterial":
                    (boost.weaponEnhanceMaterial, boost.weaponEnhanceMaterialExpireAt) = (rate, expireAt);
                    break;
            }
        }
        return boost;
    }

    /// <summary>
    /// Filters by player only, not by time, so a boost that has ended still comes back with its
    /// past end. The reader takes columns by position, so the SELECT order must stay kind, rate,
    /// expire_at.
    /// </summary>
    private static List<(string Kind, int Rate, long ExpireAt)> Rows(CommandContext context) =>
        context.Connection.Rows(
            "SELECT kind, rate, expire_at FROM boosts WHERE player_id = @id",
            r => (Kind: r.Text(0), Rate: r.Int(1), ExpireAt: r.Long(2)),
            ("@id", context.PlayerId)
        );
}

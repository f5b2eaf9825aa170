/*
 * Registers the device route, which has PlatformService create a player and returns the
 * identifiers of the new row as JSON.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Velk.Server;

/// <summary>The /platform/ routes that the desktop platform services talk to.</summary>
internal static class PlatformRoutes
{
    public static void Map(WebApplication app)
    {
        app.MapPost(
            "/platform/devices",
            async (PlatformService platform) =>
            {
                // Nothing is read from the request, so posting twice asks for two players rather
                // than returning the first again.
                var player = await platform.CreateDeviceAsync();
                return Results.Json(
                    new JsonObject
                    {
                        ["uuid"] = player.Uuid,
                        ["secret"] = player.Secret,
                        ["playerId"] = player.Id,
                    }
                );
            }
        );
    }
}

/*
 * Checks that a command whose answer was lost is not applied again when the client resends it.
 * LoseFirstAnswer adds middleware that lets the first request to one path run and then replaces
 * its answer with an empty 502. The test sends a level-up through it twice and compares the
 * player's state before and after.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Velk.Tests.Server.support;
using static Velk.Tests.Server.support.FixtureTables;

namespace Velk.Tests.Server.wire;

public sealed class LostAnswerTests
{
    // The server applies the command, then the answer is lost on the way back, as when the connection drops.
    private static void LoseFirstAnswer(IApplicationBuilder app, string path)
    {
        // Shared by all requests through this pipeline, so just one answer is lost.
        var lost = false;
        app.Use(
            async (HttpContext http, RequestDelegate next) =>
            {
                if (lost || http.Request.Path != "/game_client/" + path)
                {
                    await next(http);
                    return;
                }
                // Set before the command runs, so that the resend goes straight through.
                lost = true;
                var real = http.Response.Body;
                // The answer is written to memory, so nothing has gone out to the client and the
                // headers and status can still be changed afterwards.
                http.Response.Body = new MemoryStream();
                await next(http);
                http.Response.Body = real;
                http.Response.Headers.Clear();
                http.Response.StatusCode = StatusCodes.Status502BadGateway;
            }
        );
    }

    [Fact]
    public async Task A_resend_after_a_lost_answer_spends_once()
    {
        await using var server = await ServerFixture.StartAsync(pipeline: app =>
            LoseFirstAnswer(app, "player/character/level/up")
        );
        var client = await server.NewPlayerAsync();
        server.Grant(client.PlayerId, "material", Material30, 10);
        var home = await HomeState.GetAsync(client);
        var character = (int)home.Characters.First()["id"]!;
        var request = client.NewRequest(
            home.Spend(
                -15,
                new()
                {
                    ["characterId"] = character,
                    ["devotedMaterialIds"] = new System.Text.Json.Nodes.JsonArray(Material30),
                    ["devotedMaterialQuantities"] = new System.Text.Json.Nodes.JsonArray(1),
                }
            )
        );

        // The client gets no answer it can read.
        await Assert.ThrowsAnyAsync<System.Text.Json.JsonException>(() =>
            client.SendRequestAsync("player/character/level/up", request)
        );
        // Only the retry count changes; the rest of the request, message id included, goes out as
        // before.
        request["retryCount"] = 1;
        var resent = await client.SendRequestAsync("player/character/level/up", request);

        Assert.Equal(0, resent.Error);
        var after = await HomeState.GetAsync(client);
        // One level-up takes 15 and one material, so 10 become 9. A second run would have left 8.
        Assert.Equal((home.Sc - 15, 9), (after.Sc, after.Quantity("material", Material30)));
        Assert.Equal(30, (int)after.Character(character)["exp"]!);
    }
}

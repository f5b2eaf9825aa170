/*
 * Records game commands as they pass. Install adds middleware that buffers the request, swaps the
 * response body for a memory stream, lets the server answer, forwards that answer and hands both
 * byte arrays to Keep. Keep finds the player's key in the save and opens both bodies, and queues
 * the pair only if both could be opened. The queue is read directly, or stored and reloaded
 * through WriteTo and ReadFrom.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Velk.Server;

namespace Velk.Tests.TestHost;

/// <summary>One game command as it travelled: its path, the request's JSON and the answer's JSON.</summary>
public sealed record ContractSample(string Path, string Request, string Answer);

/// <summary>
/// Keeps every game command a server answers, opened as the client would open it, so that a test can hold the
/// client's records and the server's handlers to the keys that actually travel between them.
/// </summary>
public sealed class ContractRecorder
{
    private const string CommandPrefix = "/game_client/";
    /// <summary>
    /// Requests can finish in parallel, hence a concurrent queue; samples stand in the order they
    /// were kept, not the order the requests arrived.
    /// </summary>
    private readonly ConcurrentQueue<ContractSample> samples = new();

    public IReadOnlyCollection<ContractSample> Samples => samples;

    /// <summary>
    /// Must run before the command handlers are added, since middleware wraps only what is
    /// registered after it.
    /// </summary>
    internal void Install(IApplicationBuilder app)
    {
        var save = app.ApplicationServices.GetRequiredService<SaveDatabase>();
        app.Use(
            async (http, next) =>
            {
                if (!(http.Request.Path.Value ?? "").StartsWith(CommandPrefix, StringComparison.Ordinal))
                {
                    await next();
                    return;
                }
                // Makes the request body seekable, so that it can be rewound after the copy and
                // the handler still reads it from the start.
                http.Request.EnableBuffering();
                using var request = new MemoryStream();
                await http.Request.Body.CopyToAsync(request);
                http.Request.Body.Position = 0;

                var wire = http.Response.Body;
                using var answer = new MemoryStream();
                http.Response.Body = answer;
                try
                {
                    await next();
                }
                finally
                {
                    // Restored even when a handler throws, so an error answer written further out
                    // reaches the client and not the discarded buffer.
                    http.Response.Body = wire;
                }
                answer.Position = 0;
                await answer.CopyToAsync(wire);
                if (http.Response.StatusCode == StatusCodes.Status200OK)
                    Keep(http, save, request.ToArray(), answer.ToArray());
            }
        );
    }

    /// <summary>Writes the samples as JSON lines, one command a line.</summary>
    public void WriteTo(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllLines(file, samples.Select(s => JsonSerializer.Serialize(s)));
    }

    /// <summary>
    /// Lines are parsed as the caller enumerates, so a malformed one throws only when it is
    /// reached.
    /// </summary>
    public static IEnumerable<ContractSample> ReadFrom(string file) =>
        File.ReadLines(file).Select(line => JsonSerializer.Deserialize<ContractSample>(line)!);

    private void Keep(HttpContext http, SaveDatabase save, byte[] request, byte[] answer)
    {
        // The prefix is cut off: "/game_client/a/b" is kept as "a/b".
        var path = http.Request.Path.Value![CommandPrefix.Length..];
        var key = Encrypted(http.Request.Headers) ? KeyOf(http.Request.Headers, save) : null;
        if (Encrypted(http.Request.Headers) && key is null)
            return;
        var requestText = Open(request, http.Request.Headers, key);
        var answerText = Open(answer, http.Response.Headers, key);
        if (requestText is not null && answerText is not null)
            samples.Enqueue(new ContractSample(path, requestText, answerText));
    }

    private static bool Encrypted(IHeaderDictionary headers) => headers["X-PELLIMOR-PAYLOADTYPE"].ToString() == "49";

    /// <summary>
    /// The key is the last 16 characters of the player's uuid, so index 20 to 35 of a 36-character
    /// one. Null when the header is no integer, the player is unknown or the uuid is shorter.
    /// </summary>
    private static byte[]? KeyOf(IHeaderDictionary headers, SaveDatabase save)
    {
        if (!int.TryParse(headers["X-PELLIMOR-XUID"].ToString(), out var playerId))
            return null;
        var uuid = save.Read(
            (connection, transaction) =>
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = "SELECT uuid FROM players WHERE id = $id";
                command.Parameters.AddWithValue("$id", playerId);
                return command.ExecuteScalar() as string;
            }
        );
        return uuid is { Length: >= 16 } ? Encoding.UTF8.GetBytes(uuid[^16..]) : null;
    }

    private static string? Open(byte[] body, IHeaderDictionary headers, byte[]? key)
    {
        try
        {
            if (!Encrypted(headers))
                return Encoding.UTF8.GetString(body);
            using var aes = Aes.Create();
            aes.Key = key!;
            // Without padding the body must be whole 16-byte blocks; any other length throws
            // CryptographicException, which the catch below turns into null.
            var plain = aes.DecryptCbc(
                body,
                Convert.FromHexString(headers["X-PELLIMOR-CRYPT-IV"].ToString()),
                PaddingMode.None
            );
            using var gzip = new GZipStream(new MemoryStream(plain), CompressionMode.Decompress);
            using var text = new StreamReader(gzip, Encoding.UTF8);
            return text.ReadToEnd().Trim('\0');
        }
        catch (Exception e) when (e is CryptographicException or InvalidDataException or FormatException)
        {
            // A request the server refused as unreadable carries no contract to hold.
            return null;
        }
    }
}

using System.Diagnostics;
using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velk.Server;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// The game server under load: a server on loopback over a fresh save and the repository's tables, and clients
/// that sign, compress and encrypt like the game, each sending one command after another for a while. Prints
/// requests a second and the latency percentiles for each number of clients.
/// </summary>
internal static class ServerBench
{
    public static async Task<int> RunAsync(string path, int[] clientCounts, TimeSpan duration, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-server-bench").FullName;
        try
        {
            await using var server = await GameServer.StartAsync(
                new GameServerOptions
                {
                    DataFolder = folder,
                    DevicesPerAddress = int.MaxValue,
                    ListenAddress = IPAddress.Loopback,
                }
            );
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 })
            {
                BaseAddress = server.Url,
            };
            var clients = new List<BenchClient>();
            for (var i = 0; i < clientCounts.Max(); i++)
                clients.Add(await BenchClient.CreateAsync(http));
            foreach (var client in clients)
                await client.SendAsync(path);

            foreach (var count in clientCounts)
            {
                var (requests, latencies) = await LoadAsync(clients.Take(count).ToList(), path, duration);
                latencies.Sort();
                double At(double share) => latencies[Math.Min(latencies.Count - 1, (int)(share * latencies.Count))];
                output.WriteLine(
                    FormattableString.Invariant(
                        $"server_{path.Replace('/', '_')}_{count}_clients requests_per_s {requests / duration.TotalSeconds:F0} p50_ms {At(0.50):F1} p99_ms {At(0.99):F1}"
                    )
                );
            }
            var save = new FileInfo(Path.Combine(folder, "server", "save.db"));
            var log = new FileInfo(save.FullName + "-wal");
            output.WriteLine($"# save {save.Length} bytes, log {(log.Exists ? log.Length : 0)} bytes");
            await FloodAsync(clients[0], Path.Combine(folder, "server"), output);
            return 0;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Twenty error-log uploads that each inflate to 8 MiB, as a misbehaving client might send them.
    private static async Task FloodAsync(BenchClient client, string saveFolder, TextWriter output)
    {
        long Stored() => Directory.GetFiles(saveFolder).Sum(f => new FileInfo(f).Length);
        var logs = new JsonArray(
            new JsonObject
            {
                ["type"] = 1,
                ["message"] = new string('x', 8 << 20),
                ["callstack"] = "",
            }
        );
        // Made once, so that what grows is the server's.
        var upload = client.Prepare("debug/log", new JsonObject { ["logs"] = logs });
        logs = null;
        GC.Collect();
        var (storedBefore, memoryBefore) = (Stored(), Environment.WorkingSet);
        var refused = 0;
        for (var i = 0; i < 20; i++)
            refused += await client.SendAsync(upload) ? 0 : 1;
        GC.Collect();
        output.WriteLine(
            FormattableString.Invariant(
                $"server_log_flood refused {refused} of 20 save_growth_bytes {Stored() - storedBefore} working_set_mb_before {memoryBefore >> 20} after {Environment.WorkingSet >> 20}"
            )
        );
    }

    private static async Task<(int, List<double>)> LoadAsync(List<BenchClient> clients, string path, TimeSpan duration)
    {
        // A short warm-up at this load, then the measured stretch.
        await Task.WhenAll(clients.Select(c => c.LoopAsync(path, TimeSpan.FromSeconds(1), [])));
        var latencies = clients.Select(_ => new List<double>()).ToArray();
        await Task.WhenAll(clients.Select((c, i) => c.LoopAsync(path, duration, latencies[i])));
        var all = latencies.SelectMany(l => l).ToList();
        return (all.Count, all);
    }

    private sealed record Prepared(string Path, List<(string Name, string Value)> Headers, byte[] Body);

    private sealed class BenchClient(HttpClient http, string uuid, string secret, int playerId)
    {
        private int messageId;

        public static async Task<BenchClient> CreateAsync(HttpClient http)
        {
            using var reply = await http.PostAsync("/platform/devices", null);
            reply.EnsureSuccessStatusCode();
            var device = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
            return new BenchClient(http, (string)device["uuid"]!, (string)device["secret"]!, (int)device["playerId"]!);
        }

        public async Task LoopAsync(string path, TimeSpan duration, List<double> latencies)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < duration)
            {
                var started = clock.Elapsed;
                if (!await SendAsync(path))
                    throw new InvalidOperationException($"{path} was refused");
                latencies.Add((clock.Elapsed - started).TotalMilliseconds);
            }
        }

        /// <summary>Sends the command with the common keys and its own; true when it was answered with HTTP 200.</summary>
        public Task<bool> SendAsync(string path, JsonObject? own = null) => SendAsync(Prepare(path, own));

        public async Task<bool> SendAsync(Prepared prepared)
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, "/game_client/" + prepared.Path);
            foreach (var (name, value) in prepared.Headers)
                message.Headers.Add(name, value);
            message.Content = new ByteArrayContent(prepared.Body);
            using var reply = await http.SendAsync(message);
            await reply.Content.ReadAsByteArrayAsync();
            return reply.StatusCode == HttpStatusCode.OK;
        }

        /// <summary>A command signed, compressed and encrypted, ready to be sent, and sent again as it is.</summary>
        public Prepared Prepare(string path, JsonObject? own = null)
        {
            var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            var request = new JsonObject
            {
                ["msgId"] = ++messageId,
                ["retryCount"] = 0,
                ["appVersion"] = "1.2.7.219",
                ["masterHash"] = null,
                ["eventTime"] = now,
            };
            foreach (var (key, value) in own ?? [])
                request[key] = value?.DeepClone();
            var bytes = Encoding.UTF8.GetBytes(request.ToJsonString());
            var bodyHash = Convert.ToBase64String(SHA1.HashData(bytes));
            var eventTime = now.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var signed = Encoding.UTF8.GetBytes($"/game_client/{path}::{playerId}::{bodyHash}::{eventTime}");
            var iv = Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N")[..16]);
            var headers = new List<(string, string)>
            {
                ("X-PELLIMOR-XUID", playerId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ("X-PELLIMOR-EVENTIME", eventTime),
                ("X-PELLIMOR-BODYHASH", bodyHash),
                (
                    "X-PELLIMOR-SIGNATURE",
                    Convert.ToBase64String(HMACSHA256.HashData(Convert.FromBase64String(secret), signed))
                ),
                ("X-PELLIMOR-PAYLOADTYPE", "49"),
                ("X-PELLIMOR-CRYPT-IV", Convert.ToHexString(iv)),
            };
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(uuid[^16..]);
            using var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                gzip.Write(bytes);
            return new Prepared(path, headers, aes.EncryptCbc(packed.ToArray(), iv, PaddingMode.Zeros));
        }
    }
}

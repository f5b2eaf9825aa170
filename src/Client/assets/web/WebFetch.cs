using System.IO.Hashing;
using System.Net;
using Velk.Engine;
using Velk.Engine.Bundles;
using EngineBundle = Velk.Engine.Bundles.AssetBundle;

namespace QZM.AssetBundle;

/// <summary>
/// One download, polled from the main thread: progress from 0 to 1, done, error text and the response headers, with
/// the status line under "STATUS". A plain download keeps the bytes; a bundle fetch goes through
/// <see cref="BundleCache"/>, checks the bytes against the manifest's hash (and the CRC-32 when one is given) before
/// anything is stored, and yields the read bundle.
/// </summary>
public sealed class WebFetch : IDisposable
{
    /// <summary>Larger answers are refused before they are read.</summary>
    public const long MaxBytes = 512L << 20;

    private static readonly HttpClient client = new(new SocketsHttpHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource cancel = new();
    private volatile bool isDone;
    private float progress;

    private WebFetch(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => isDone;

    public float Progress => Volatile.Read(ref progress);

    /// <summary>Null on success.</summary>
    public string? Error { get; private set; }

    public IReadOnlyDictionary<string, string>? ResponseHeaders { get; private set; }

    public byte[]? Bytes { get; private set; }

    /// <summary>The bundle of a finished bundle fetch.</summary>
    public EngineBundle? Bundle { get; private set; }

    public static WebFetch Get(string url)
    {
        var fetch = new WebFetch(url);
        _ = BackgroundWork.Run(fetch.RunPlain);
        return fetch;
    }

    public static WebFetch GetBundle(string url, Hash128 hash, uint crc)
    {
        var fetch = new WebFetch(url);
        _ = BackgroundWork.Run(() => fetch.RunBundle(hash, crc));
        return fetch;
    }

    /// <summary>Abandons the download; a finished one only lets go of its bytes.</summary>
    public void Dispose() => cancel.Cancel();

    private async Task RunPlain()
    {
        try
        {
            Bytes = await Download();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Fail(exception);
        }
        Finish();
    }

    private async Task RunBundle(Hash128 hash, uint crc)
    {
        try
        {
            var name = Url[(Url.LastIndexOf('/') + 1)..];
            if (hash.IsValid && BundleCache.Read(Url, hash) is { } cached && !cancel.IsCancellationRequested)
            {
                Bundle = EngineBundle.FromBytes(name, cached);
                Volatile.Write(ref progress, 1f);
            }
            else if (await Download() is { } bytes)
            {
                if (hash.IsValid && Hash128.Compute(bytes) != hash)
                    throw new InvalidDataException("bundle damaged: hash mismatch");
                if (crc != 0 && Crc32.HashToUInt32(bytes) != crc)
                    throw new InvalidDataException("bundle damaged: CRC mismatch");
                var bundle = EngineBundle.FromBytes(name, bytes);
                if (hash.IsValid)
                    BundleCache.Store(Url, hash, bytes);
                // A fetch given up on while it ran keeps the checked file but holds no bundle that nobody will take.
                if (cancel.IsCancellationRequested)
                    bundle.Unload();
                else
                    Bundle = bundle;
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Fail(exception);
        }
        Finish();
    }

    private async Task<byte[]?> Download()
    {
        if (Url.StartsWith("file://", StringComparison.Ordinal))
        {
            var bytes = await File.ReadAllBytesAsync(Url["file://".Length..], cancel.Token);
            Volatile.Write(ref progress, 1f);
            return bytes;
        }
        using var response = await client.GetAsync(Url, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["STATUS"] = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}",
        };
        foreach (var header in response.Headers.Concat(response.Content.Headers))
            headers[header.Key] = string.Join(", ", header.Value);
        ResponseHeaders = headers;
        if (response.StatusCode != HttpStatusCode.OK)
        {
            Error = $"{(int)response.StatusCode} {response.ReasonPhrase}";
            return null;
        }
        var length = response.Content.Headers.ContentLength;
        if (length > MaxBytes)
            throw new InvalidDataException($"answer of {length} bytes is too large");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token);
        using var buffer = new MemoryStream(length is > 0 and < MaxBytes ? (int)length.Value : 0);
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel.Token)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
                throw new InvalidDataException("answer is too large");
            // Without a length the value still moves with every chunk, which is all the time-outs look at.
            var fraction = length is > 0 ? (float)buffer.Length / length.Value : buffer.Length / (buffer.Length + 1e6f);
            Volatile.Write(ref progress, Math.Min(fraction, 0.999f));
        }
        if (length is { } expected && buffer.Length != expected)
            throw new IOException($"answer ended after {buffer.Length} of {expected} bytes");
        Volatile.Write(ref progress, 1f);
        return buffer.ToArray();
    }

    private void Fail(Exception exception) =>
        Error = exception is OperationCanceledException ? "aborted" : exception.Message;

    private void Finish() => isDone = true;
}

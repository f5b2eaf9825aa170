/*
 * Turns an address into a parsed page or the raw bytes of a picture, and reports refusals and HTTP
 * failures as values: an error text for a page, null for a picture. Both public methods check the
 * scheme, build a request and hand it with a byte cap to SendAsync, which applies the time limit
 * and reads the body. Page bytes are then decoded as UTF-8 and parsed. The calls share one static
 * HttpClient.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Fetches pages and pictures for the web view over plain HTTP: GET, or POST of a form, in the running language,
/// with a time limit and a size cap, and only from http and https addresses.
/// </summary>
public static class WebPageFetcher
{
    /// <summary>
    /// 524,288 bytes, while the parser keeps 262,144 characters: an ASCII page of 300,000 bytes is
    /// fetched and cut short there, one of 600,000 is refused here.
    /// </summary>
    public const int MaxPageBytes = HtmlPageParser.MaxSourceChars * 2;
    public const int MaxImageBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private static readonly HttpClient client = new(
        new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 }
    )
    {
        // SendAsync sets the limit for each request, so that it also covers reading the body after
        // the headers have arrived.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebPageResult> FetchAsync(
        Uri address,
        string language,
        IReadOnlyList<KeyValuePair<string, string>>? form = null,
        CancellationToken cancellation = default
    )
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            return new WebPageResult(address, WebDocument.Empty, "unsupported address");
        try
        {
            using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, address);
            if (form is not null)
                request.Content = new FormUrlEncodedContent(form);
            request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue(language));
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/html"));
            var (bytes, final, error) = await SendAsync(request, MaxPageBytes, cancellation).ConfigureAwait(false);
            if (error.Length > 0)
                return new WebPageResult(address, WebDocument.Empty, error);
            // The address after redirects is the base for relative links, and the view compares
            // later links with it to tell whether they stay on the same server.
            return new WebPageResult(final, HtmlPageParser.Parse(Encoding.UTF8.GetString(bytes), final));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            // A time-out and a caller's cancellation both end here, with the address that was
            // asked for.
            return new WebPageResult(address, WebDocument.Empty, e.Message);
        }
    }

    /// <summary>The bytes of a picture, or none when it cannot be had within the limits.</summary>
    public static async Task<byte[]?> FetchImageAsync(Uri address, CancellationToken cancellation = default)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            return null;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            var (bytes, _, error) = await SendAsync(request, MaxImageBytes, cancellation).ConfigureAwait(false);
            return error.Length > 0 ? null : bytes;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            return null;
        }
    }

    private static async Task<(byte[] bytes, Uri final, string error)> SendAsync(
        HttpRequestMessage request,
        int limit,
        CancellationToken cancellation
    )
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(TimeLimit);
        using var response = await client
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
            .ConfigureAwait(false);
        var final = response.RequestMessage?.RequestUri ?? request.RequestUri!;
        if (!response.IsSuccessStatusCode)
            return ([], final, "HTTP " + (int)response.StatusCode);
        // A response without a Content-Length compares as false and passes; the count in the read
        // loop then decides.
        if (response.Content.Headers.ContentLength > limit)
            return ([], final, "too large");
        await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, timeout.Token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer stays within the limit; a body of exactly the
            // limit is accepted.
            if (buffer.Length + read > limit)
                return ([], final, "too large");
            buffer.Write(chunk, 0, read);
        }
        return (buffer.ToArray(), final, "");
    }
}

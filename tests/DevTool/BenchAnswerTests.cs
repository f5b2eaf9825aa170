using System.IO.Compression;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Velk.Tools.DevTool.Bench;

namespace Velk.Tests.DevTool;

/// <summary>The server bench counts a command as done only when the server did it.</summary>
public sealed class BenchAnswerTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("0123456789abcdef");
    private const string Vector = "30313233343536373839616263646566";

    private static byte[] Sealed(string json, string vector = Vector)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes(json));
        using var aes = Aes.Create();
        aes.Key = Key;
        return aes.EncryptCbc(packed.ToArray(), Convert.FromHexString(vector), PaddingMode.Zeros);
    }

    [Theory]
    [InlineData(200, "plain", """{"error":0,"message":""}""", true)]
    [InlineData(200, "sealed", """{"error":0,"message":"","player":{}}""", true)]
    // A refused rename still comes back as HTTP 200: it wrote nothing and must not count.
    [InlineData(200, "plain", """{"error":1003,"message":"INVALID_PARAMETER"}""", false)]
    [InlineData(200, "sealed", """{"error":1003,"message":""}""", false)]
    [InlineData(400, "plain", """{"error":0}""", false)]
    [InlineData(200, "plain", """{"message":"no error key"}""", false)]
    [InlineData(200, "plain", "not json", false)]
    // Only the answer's own error counts, and the whole answer must read.
    [InlineData(200, "sealed", """{"player":{"error":0},"error":2}""", false)]
    [InlineData(200, "sealed", """{"error":0,"player":{"name":"cut""", false)]
    [InlineData(200, "plain", """{"error":0} {"error":0}""", false)]
    [InlineData(200, "plain", """{"error":"0"}""", false)]
    // An answer larger than the first buffer reads whole too.
    [InlineData(200, "sealed", """{"error":0,"filler":"#"}""", true)]
    public void Only_an_answer_of_http_200_and_error_0_is_a_success(
        int status,
        string form,
        string json,
        bool succeeded
    )
    {
        json = json.Replace("#", new string('x', 200_000), StringComparison.Ordinal);
        var body = form == "sealed" ? Sealed(json) : Encoding.UTF8.GetBytes(json);
        Assert.Equal(
            succeeded,
            BenchAnswer.Succeeded((HttpStatusCode)status, form == "sealed" ? "49" : "1", Vector, body, Key)
        );
    }

    // A client's answers in turn, each sealed under its own vector: one that opens to the last success's bytes is
    // that success again; any other is read afresh, and a failure is never taken for one.
    [Theory]
    [InlineData(new[] { "ok", "ok", "ok" }, new[] { true, true, true })]
    [InlineData(new[] { "ok", "refused", "ok" }, new[] { true, false, true })]
    [InlineData(new[] { "refused", "refused", "ok" }, new[] { false, false, true })]
    [InlineData(new[] { "cut", "cut", "ok", "cut" }, new[] { false, false, true, false })]
    public void An_answer_the_same_as_the_last_success_is_a_success_and_no_other(string[] answers, bool[] succeeded)
    {
        var texts = new Dictionary<string, string>
        {
            ["ok"] = """{"error":0,"player":{"name":"a"}}""",
            ["refused"] = """{"error":1003,"player":{"name":"a"}}""",
            ["cut"] = """{"error":0,"player":{"name":"a""",
        };
        var last = new BenchAnswer.LastSuccess();
        var seen = answers
            .Select(
                (name, i) =>
                {
                    var vector = Convert.ToHexString(Encoding.ASCII.GetBytes($"{i:x16}"));
                    return BenchAnswer.Succeeded(
                        HttpStatusCode.OK,
                        "49",
                        vector,
                        Sealed(texts[name], vector),
                        Key,
                        last
                    );
                }
            )
            .ToArray();
        Assert.Equal(succeeded, seen);
    }

    // The bench's stored bodies are read by the same inflater the server uses, its check of the trailer included;
    // lengths either side of one stored block's limit.
    [Theory]
    [InlineData(0)]
    [InlineData(137)]
    [InlineData(65_535)]
    [InlineData(65_536)]
    [InlineData(200_000)]
    public void A_stored_body_inflates_to_what_was_stored(int length)
    {
        var body = new byte[length];
        new Random(length).NextBytes(body);
        using var gzip = new GZipStream(new MemoryStream(StoredGzip.Of(body)), CompressionMode.Decompress);
        using var opened = new MemoryStream();
        gzip.CopyTo(opened);
        Assert.Equal(body, opened.ToArray());
    }
}

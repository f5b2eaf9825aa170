/*
 * Checks the text and hash of an answer built by ResponseText, and the block encryption of
 * PayloadCipher. The first test rebuilds the answer as a JSON tree and compares the two texts
 * character by character, so key order and escaping count as well as values. The second recomputes
 * the hash from the finished text, and the third seals and opens bodies of several lengths. The
 * pooled buffers are disposed by the test that asked for them.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Velk.Server;

namespace Velk.Tests.Server.wire;

public sealed class ResponseTextTests
{
    public static TheoryData<string, string> Answers() =>
        new()
        {
            { "nothing of its own", "{}" },
            {
                "a name beyond ASCII, nesting, nulls and a 64-bit flag",
                """{"player":{"name":"Rowan é 名前 <b>","advancedTutorial":18446744073709551615},"guild":null,"ids":[1,0,3],"boost":{"sc":1.5}}"""
            },
            { "its own message in the common key's place", """{"list":[],"message":"its own","hash":"kept"}""" },
        };

    // The answer is written straight as bytes; it must read exactly as the tree of the same keys did.
    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_is_the_text_the_tree_of_its_keys_gives(string _, string own)
    {
        var expected = new JsonObject
        {
            ["error"] = 1003,
            ["message"] = "refused",
            ["meta"] = new JsonObject(),
            ["hash"] = "",
        };
        // Setting a key that is already there replaces its value in place, so an own "message" or
        // "hash" keeps the common key's position. The clone is needed because a node can have only
        // one parent.
        foreach (var (key, value) in JsonNode.Parse(own)!.AsObject())
            expected[key] = value?.DeepClone();

        using var written = ResponseText.Build(
            ErrorCode.INVALID_PARAMETER,
            "refused",
            JsonNode.Parse(own)!.AsObject(),
            responseCheckKey: null
        );
        Assert.Equal(expected.ToJsonString(), ResponseText.Text(written));
    }

    [Fact]
    public void A_keyed_answer_hashes_to_its_hash_with_the_key_put_back()
    {
        const string key = "check-key-of-the-server";
        using var written = ResponseText.Build(ErrorCode.NONE, "", new JsonObject { ["name"] = "Liesl" }, key);
        var text = ResponseText.Text(written);
        var hash = (string)JsonNode.Parse(text)!["hash"]!;
        Assert.Equal(64, hash.Length);
        // The hash is taken over the text with the key standing in the hash's place, so swapping
        // the key back in must give the same 64 hex digits.
        var again = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.Replace(hash, key))));
        Assert.Equal(hash, again);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(9000, 9008)]
    public void A_body_is_padded_with_zeros_to_whole_blocks_and_opens_again(int length, int sealedLength)
    {
        var key = Encoding.UTF8.GetBytes("0123456789abcdef");
        var iv = PayloadCipher.NewVector();
        // The bytes run from 1 to 251 and are never zero, so the padding can't be mistaken for
        // data.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i % 251 + 1)).ToArray();
        using var plain = new PooledBuffer();
        plain.Write(bytes);

        using var sealedBytes = PayloadCipher.Encrypt(plain, key, iv);
        using var opened = PayloadCipher.Decrypt(sealedBytes, key, iv);

        Assert.Equal(sealedLength, sealedBytes.Length);
        // Opening leaves the padding on: 17 bytes come back as 32, the last 15 of them zero.
        Assert.Equal([.. bytes, .. new byte[sealedLength - length]], opened.Span.ToArray());
        using var aes = Aes.Create();
        aes.Key = key;
        Assert.Equal(aes.EncryptCbc(bytes, iv, PaddingMode.Zeros), sealedBytes.Span.ToArray());
    }
}

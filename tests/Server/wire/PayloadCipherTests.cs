using System.Security.Cryptography;
using System.Text;
using Velk.Server;

namespace Velk.Tests.Server.wire;

/// <summary>One cipher serves a thread: each body must still be sealed and opened under its own device's key.</summary>
public sealed class PayloadCipherTests
{
    [Fact]
    public void Bodies_under_keys_in_turn_each_open_under_their_own_key_alone()
    {
        var keys = new[] { "device-aaaaaaaaaaaaaaaa", "device-bbbbbbbbbbbbbbbb" }
            .Select(PayloadCipher.KeyFor)
            .ToArray();
        var iv = PayloadCipher.NewVector();
        byte[] Seal(byte[] key, string text)
        {
            using var plain = new PooledBuffer();
            plain.Write(Encoding.UTF8.GetBytes(text));
            using var body = PayloadCipher.Encrypt(plain, key, iv);
            return body.Span.ToArray();
        }
        string Open(byte[] key, byte[] body)
        {
            using var sealedBody = new PooledBuffer();
            sealedBody.Write(body);
            using var plain = PayloadCipher.Decrypt(sealedBody, key, iv);
            return Encoding.UTF8.GetString(plain.Span).TrimEnd('\0');
        }

        // A, B, A, A, B: every change of key and every repeat on the same thread.
        foreach (var k in (int[])[0, 1, 0, 0, 1])
        {
            var body = Seal(keys[k], $"{{\"for\":{k}}}");
            // What the runtime's own cipher makes under that key alone.
            using var reference = Aes.Create();
            reference.Key = keys[k];
            var text = Encoding.UTF8.GetBytes($"{{\"for\":{k}}}");
            Assert.Equal(reference.EncryptCbc(text, iv, PaddingMode.Zeros), body);
            Assert.Equal($"{{\"for\":{k}}}", Open(keys[k], body));
            Assert.NotEqual($"{{\"for\":{k}}}", Open(keys[1 - k], body));
        }
    }

    // A thread draws its vectors' randomness in one piece and hands it out: none may come twice, across the draws too.
    [Fact]
    public void Vectors_are_sixteen_lowercase_hex_digits_and_none_comes_twice()
    {
        var vectors = Enumerable
            .Range(0, 1000)
            .Select(_ => Encoding.ASCII.GetString(PayloadCipher.NewVector()))
            .ToList();
        Assert.All(vectors, v => Assert.Matches("^[0-9a-f]{16}$", v));
        Assert.Equal(vectors.Count, vectors.Distinct().Count());
        // Every digit turns up in every place, as random digits would.
        for (var place = 0; place < 16; place++)
            Assert.Equal(16, vectors.Select(v => v[place]).Distinct().Count());
    }
}

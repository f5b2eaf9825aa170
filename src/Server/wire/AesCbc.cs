using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using X86Aes = System.Runtime.Intrinsics.X86.Aes;
using X86Sse2 = System.Runtime.Intrinsics.X86.Sse2;

namespace Velk.Server;

/// <summary>
/// AES-128 in CBC mode without padding, on the processor's own AES instructions where it has them. Every command's
/// body is opened and its answer sealed under the device's key: through the system's library each of those made,
/// keyed and freed a cipher context, which cost ten times the few hundred bytes' own work. Elsewhere the system's
/// cipher does it.
/// </summary>
public static class AesCbc
{
    public const int BlockBytes = 16;
    public const int KeyBytes = 16;

    /// <summary>Encrypts whole blocks of <paramref name="plain"/> into <paramref name="output"/>, of the same length.</summary>
    public static void Encrypt(
        ReadOnlySpan<byte> key,
        ReadOnlySpan<byte> iv,
        ReadOnlySpan<byte> plain,
        Span<byte> output
    )
    {
        Check(key, iv, plain, output);
        if (!X86Aes.IsSupported)
        {
            using var system = System.Security.Cryptography.Aes.Create();
            system.Key = key.ToArray();
            system.EncryptCbc(plain, iv, output, System.Security.Cryptography.PaddingMode.None);
            return;
        }
        var keys = new RoundKeys();
        Expand(key, ref keys);
        var chain = Vector128.Create(iv);
        for (var at = 0; at < plain.Length; at += BlockBytes)
        {
            var block = Vector128.Create(plain.Slice(at, BlockBytes)) ^ chain ^ keys[0];
            for (var round = 1; round < Rounds; round++)
                block = X86Aes.Encrypt(block, keys[round]);
            chain = X86Aes.EncryptLast(block, keys[Rounds]);
            chain.CopyTo(output.Slice(at, BlockBytes));
        }
    }

    /// <summary>Decrypts whole blocks of <paramref name="sealedBytes"/> into <paramref name="output"/>, of the same length.</summary>
    public static void Decrypt(
        ReadOnlySpan<byte> key,
        ReadOnlySpan<byte> iv,
        ReadOnlySpan<byte> sealedBytes,
        Span<byte> output
    )
    {
        Check(key, iv, sealedBytes, output);
        if (!X86Aes.IsSupported)
        {
            using var system = System.Security.Cryptography.Aes.Create();
            system.Key = key.ToArray();
            system.DecryptCbc(sealedBytes, iv, output, System.Security.Cryptography.PaddingMode.None);
            return;
        }
        var keys = new RoundKeys();
        Expand(key, ref keys);
        // Decryption's rounds run backwards, each key but the outer two turned by the inverse column mix.
        var inverse = new RoundKeys();
        inverse[0] = keys[Rounds];
        for (var round = 1; round < Rounds; round++)
            inverse[round] = X86Aes.InverseMixColumns(keys[Rounds - round]);
        inverse[Rounds] = keys[0];
        var previous = Vector128.Create(iv);
        // Blocks do not depend on one another here, so four go through the rounds together.
        var at = 0;
        for (; at + 4 * BlockBytes <= sealedBytes.Length; at += 4 * BlockBytes)
        {
            var c0 = Vector128.Create(sealedBytes.Slice(at, BlockBytes));
            var c1 = Vector128.Create(sealedBytes.Slice(at + BlockBytes, BlockBytes));
            var c2 = Vector128.Create(sealedBytes.Slice(at + 2 * BlockBytes, BlockBytes));
            var c3 = Vector128.Create(sealedBytes.Slice(at + 3 * BlockBytes, BlockBytes));
            var (b0, b1, b2, b3) = (c0 ^ inverse[0], c1 ^ inverse[0], c2 ^ inverse[0], c3 ^ inverse[0]);
            for (var round = 1; round < Rounds; round++)
            {
                var k = inverse[round];
                (b0, b1, b2, b3) = (
                    X86Aes.Decrypt(b0, k),
                    X86Aes.Decrypt(b1, k),
                    X86Aes.Decrypt(b2, k),
                    X86Aes.Decrypt(b3, k)
                );
            }
            var last = inverse[Rounds];
            (X86Aes.DecryptLast(b0, last) ^ previous).CopyTo(output.Slice(at, BlockBytes));
            (X86Aes.DecryptLast(b1, last) ^ c0).CopyTo(output.Slice(at + BlockBytes, BlockBytes));
            (X86Aes.DecryptLast(b2, last) ^ c1).CopyTo(output.Slice(at + 2 * BlockBytes, BlockBytes));
            (X86Aes.DecryptLast(b3, last) ^ c2).CopyTo(output.Slice(at + 3 * BlockBytes, BlockBytes));
            previous = c3;
        }
        for (; at < sealedBytes.Length; at += BlockBytes)
        {
            var c = Vector128.Create(sealedBytes.Slice(at, BlockBytes));
            var block = c ^ inverse[0];
            for (var round = 1; round < Rounds; round++)
                block = X86Aes.Decrypt(block, inverse[round]);
            (X86Aes.DecryptLast(block, inverse[Rounds]) ^ previous).CopyTo(output.Slice(at, BlockBytes));
            previous = c;
        }
    }

    private const int Rounds = 10;

    [InlineArray(Rounds + 1)]
    private struct RoundKeys
    {
        private Vector128<byte> first;
    }

    private static void Check(
        ReadOnlySpan<byte> key,
        ReadOnlySpan<byte> iv,
        ReadOnlySpan<byte> input,
        Span<byte> output
    )
    {
        if (key.Length != KeyBytes)
            throw new ArgumentException("an AES-128 key is 16 bytes", nameof(key));
        if (iv.Length != BlockBytes)
            throw new ArgumentException("a CBC vector is one block", nameof(iv));
        if (input.Length % BlockBytes != 0)
            throw new System.Security.Cryptography.CryptographicException(
                "cipher length is not a whole number of blocks"
            );
        if (output.Length < input.Length)
            throw new ArgumentException("the output is shorter than the input", nameof(output));
        // Blocks are read before their place is written, so only the very same bytes may be both.
        if (input.Overlaps(output, out var offset) && offset != 0)
            throw new ArgumentException("input and output overlap", nameof(output));
    }

    // The key schedule: each round key from the last, through the instruction that gives its substituted, rotated
    // word with the round's constant (which the instruction takes only as a constant, hence one call a round).
    private static void Expand(ReadOnlySpan<byte> key, ref RoundKeys keys)
    {
        var k = Vector128.Create(key);
        keys[0] = k;
        keys[1] = k = Next(k, X86Aes.KeygenAssist(k, 0x01));
        keys[2] = k = Next(k, X86Aes.KeygenAssist(k, 0x02));
        keys[3] = k = Next(k, X86Aes.KeygenAssist(k, 0x04));
        keys[4] = k = Next(k, X86Aes.KeygenAssist(k, 0x08));
        keys[5] = k = Next(k, X86Aes.KeygenAssist(k, 0x10));
        keys[6] = k = Next(k, X86Aes.KeygenAssist(k, 0x20));
        keys[7] = k = Next(k, X86Aes.KeygenAssist(k, 0x40));
        keys[8] = k = Next(k, X86Aes.KeygenAssist(k, 0x80));
        keys[9] = k = Next(k, X86Aes.KeygenAssist(k, 0x1B));
        keys[10] = Next(k, X86Aes.KeygenAssist(k, 0x36));
    }

    private static Vector128<byte> Next(Vector128<byte> key, Vector128<byte> assist)
    {
        var word = X86Sse2.Shuffle(assist.AsInt32(), 0xFF).AsByte();
        key ^= X86Sse2.ShiftLeftLogical128BitLane(key, 4);
        key ^= X86Sse2.ShiftLeftLogical128BitLane(key, 4);
        key ^= X86Sse2.ShiftLeftLogical128BitLane(key, 4);
        return key ^ word;
    }
}

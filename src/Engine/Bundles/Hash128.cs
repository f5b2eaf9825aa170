/*
 * Moves one value between three forms, two ulongs, 16 bytes and text, with the most significant
 * byte first in each, so the bytes and the digits come in the same order.
 */
using System.Security.Cryptography;

namespace Velk.Engine.Bundles;

/// <summary>A bundle's version: the first 128 bits of the SHA-256 of its bytes, written as 32 hexadecimal digits.</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    public static readonly Hash128 Zero = default;

    public bool IsValid => this != Zero;

    public static Hash128 Compute(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        return FromBytes(digest[..16]);
    }

    /// <summary>
    /// Bytes 00 to 07 make High 0x0001020304050607 and the next eight make Low; bytes after the
    /// sixteenth are ignored, and fewer than sixteen throw.
    /// </summary>
    public static Hash128 FromBytes(ReadOnlySpan<byte> sixteen) =>
        new(
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(sixteen),
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(sixteen[8..])
        );

    public void WriteTo(Span<byte> sixteen)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(sixteen, High);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(sixteen[8..], Low);
    }

    /// <summary>Reads 32 hexadecimal digits; anything else gives <see cref="Zero"/>.</summary>
    public static Hash128 Parse(string? text)
    {
        // Null stops here too. Thirty-two zeros are well formed but also give Zero, so a caller
        // can't tell them from unreadable text.
        if (text is not { Length: 32 })
            return Zero;
        Span<byte> bytes = stackalloc byte[16];
        return
            Convert.FromHexString(text, bytes, out _, out var written) == System.Buffers.OperationStatus.Done
            && written == 16
            ? FromBytes(bytes)
            : Zero;
    }

    public override string ToString() => $"{High:x16}{Low:x16}";
}

/*
 * Converts between integers and BitArray fields whose index 0 holds the highest bit. The writers
 * return a new array of exactly the asked width, or log and return null when the width is not
 * positive or the value needs more bits. The readers all go through ReadNumberFromBinary, which
 * takes a field at any offset, so several fields can lie in one array.
 */
using System.Collections;

namespace Velk.Orvin;

/// <summary>Packs integers into fixed-width bit fields, most significant bit first, and reads them back.</summary>
public sealed class BinaryIO
{
    /// <summary>Two's complement in <paramref name="pBinLength"/> bits; a value that does not fit is a length error.</summary>
    public static BitArray? WriteSignedNumberToBinary(int pNum, int pBinLength)
    {
        // A value fits when it lies in -2^(n-1) .. 2^(n-1)-1; anything else would read back as another number.
        var fits = pBinLength >= 32 || (pNum >= -(1L << (pBinLength - 1)) && pNum < (1L << (pBinLength - 1)));
        if (pBinLength <= 0 || !fits)
        {
            Velk.Service.Debug.LogError("[BinaryIO.WriteSignedNumberToBinary] Bad binary length");
            return null;
        }
        var bits = new BitArray(pBinLength);
        var value = pNum;
        // Filled from the end because the lowest bit comes off first: -3 in 4 bits gives 1, 0, 1,
        // 1 and is stored as 1101. The arithmetic shift repeats the sign into widths beyond 32.
        for (var i = pBinLength - 1; i >= 0; i--)
        {
            bits[i] = (value & 1) != 0;
            value >>= 1;
        }
        return bits;
    }

    public static BitArray? WriteUnsignedNumberToBinary(uint pNum, int pBinLength)
    {
        if (pBinLength <= 0)
        {
            Velk.Service.Debug.LogError("[BinaryIO.WriteUnsignedNumberToBinary] Bad binary length");
            return null;
        }
        var bits = new BitArray(pBinLength);
        var value = pNum;
        for (var i = pBinLength - 1; i >= 0; i--)
        {
            bits[i] = (value & 1) != 0;
            value >>= 1;
        }
        // Bits left after the loop mean the value was too wide: 9 in 3 bits leaves 1.
        if (value != 0)
        {
            Velk.Service.Debug.LogError("[BinaryIO.WriteUnsignedNumberToBinary] Bad binary length");
            return null;
        }
        return bits;
    }

    /// <summary>
    /// A negative number throws OverflowException here instead of giving the logged null.
    /// </summary>
    public static BitArray? WriteUnsignedNumberToBinary(int pNum, int pBinLength) =>
        WriteUnsignedNumberToBinary(checked((uint)pNum), pBinLength);

    /// <summary>
    /// A field reaching past the end yields 0 with pResult false; since 0 is also a valid value,
    /// callers must test pResult.
    /// </summary>
    public static int ReadNumberFromBinary(out bool pResult, BitArray pBin, int pOffset, int pLength, bool pSigned)
    {
        pResult = true;
        if (pBin.Length < pOffset + pLength)
        {
            Velk.Service.Debug.LogError("[BinaryIO.ReadNumberFromBinary] Bad binary length");
            pResult = false;
            return 0;
        }
        long value = 0;
        for (var i = 0; i < pLength; i++)
            value = (value << 1) | (pBin[pOffset + i] ? 1L : 0L);
        // A set top bit weighs minus, so 2^pLength is taken off: 1101 reads as 13, and 13 - 16 =
        // -3.
        if (pSigned && pLength > 0 && pBin[pOffset])
            value -= 1L << pLength;
        return unchecked((int)value);
    }

    public static int ReadSignedNumberFromBinary(out bool pResult, BitArray pBin, int pOffset, int pLength) =>
        ReadNumberFromBinary(out pResult, pBin, pOffset, pLength, true);

    public static uint ReadUnsignedNumberFromBinary(out bool pResult, BitArray pBin, int pOffset, int pLength) =>
        checked((uint)ReadNumberFromBinary(out pResult, pBin, pOffset, pLength, false));
}

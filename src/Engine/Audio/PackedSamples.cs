/*
 * Turns packed sound back into 16-bit samples, and packs samples into that form. Read validates
 * the header and block table and wraps the bytes without decoding anything. From then on Sample
 * serves one value at a time through a small ring of decoded blocks, while DecodeAll goes over
 * every block without touching the ring. Both reach DecodeBlock, which runs DecodeChannel over a
 * BitReader once per channel. Write is the mirror path: EncodeChannel picks the cheapest settings
 * for each block and channel and emits them through a BitWriter. The two directions share Predict
 * and must agree on it bit for bit.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// 16-bit samples packed without loss, in blocks that decode on their own, so that a long tune is held at about
/// half its file's size and turned back into samples a block at a time as it sounds.
/// <para>
/// The layout: "PKS1", channels (Int16), sample rate, frames, frames per block, the block count (Int32 each), then
/// one Int32 offset per block and one past the last, counted from the end of that table, then the blocks. A block
/// holds, per channel (a stereo pair as its mid and side), 2 bits of predictor order, 5 bits of Rice parameter and
/// the residuals of that fixed polynomial predictor, Rice-coded, with an escape to 32 plain bits for outliers. The
/// history before a block is zero, so any block can be decoded first.
/// </para>
/// </summary>
internal sealed class PackedSamples
{
    /// <summary>
    /// Frames per block when writing. Decoding takes the size from the header instead, so data
    /// written with another value from 1 to 65536 still reads.
    /// </summary>
    public const int BlockFrames = 4096;

    /// <summary>Blocks kept decoded: a voice's own and the next, and as many again for each of two fading tails.</summary>
    public const int RingBlocks = 6;

    /// <summary>
    /// 4 bytes of magic, 2 of channels and four 4-byte integers: 4 + 2 + 16 = 22. The block table
    /// starts right after.
    /// </summary>
    private const int HeaderBytes = 22;
    /// <summary>
    /// A run of this many ones marks an outlier, so ordinary quotients stop at 31. The run has no
    /// closing zero; 32 plain bits follow it directly.
    /// </summary>
    private const int Escape = 32;
    /// <summary>
    /// The largest Rice parameter the encoder tries and the decoder accepts. The 5-bit field could
    /// hold up to 31, so a higher value is treated as damage.
    /// </summary>
    private const int MaxRice = 23;

    private static ReadOnlySpan<byte> Magic => "PKS1"u8;

    private readonly string name;
    /// <summary>
    /// A view of the caller's memory, not a copy. Blocks are decoded from it later, so the bytes
    /// must stay unchanged for as long as this object is used.
    /// </summary>
    private readonly ReadOnlyMemory<byte> data;
    private readonly int tableStart;
    private readonly int blocksStart;
    private readonly int blockCount;
    private readonly int blockFrames;

    // The ring is read and filled by the mixer alone, under the voices' lock; whole decodes use buffers of their own.
    private readonly int[] ringBlock = new int[RingBlocks];
    private readonly short[][] ringSamples = new short[RingBlocks][];
    private int ringNext;
    /// <summary>
    /// The block behind lastSamples, which lets consecutive reads from one block skip the ring
    /// search. -1 matches no block, so the first read decodes.
    /// </summary>
    private int lastBlock = -1;
    private short[] lastSamples = [];
    private int[]? ringScratch;

    private PackedSamples(
        string name,
        ReadOnlyMemory<byte> data,
        int channels,
        int rate,
        int frames,
        int blockFrames,
        int blocks
    )
    {
        this.name = name;
        this.data = data;
        Channels = channels;
        SampleRate = rate;
        FrameCount = frames;
        this.blockFrames = blockFrames;
        blockCount = blocks;
        tableStart = HeaderBytes;
        blocksStart = HeaderBytes + 4 * (blocks + 1);
        // Zero would claim that block 0 is already decoded while its sample array is still null.
        Array.Fill(ringBlock, -1);
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount { get; }

    /// <summary>Whether <paramref name="data"/> starts as packed samples do.</summary>
    public static bool IsPacked(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual(Magic);

    /// <summary>Checks the header and the block table; a block's own damage shows when it is decoded.</summary>
    public static PackedSamples Read(string name, ReadOnlyMemory<byte> data, int maxSeconds)
    {
        // The length is tested before any field is read, because the fixed offsets below need all
        // 22 header bytes to be present.
        var span = data.Span;
        if (span.Length < HeaderBytes || !IsPacked(span))
            throw new InvalidDataException($"{name} is not packed sound");
        var channels = BinaryPrimitives.ReadInt16LittleEndian(span[4..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[6..]);
        var frames = BinaryPrimitives.ReadInt32LittleEndian(span[10..]);
        var perBlock = BinaryPrimitives.ReadInt32LittleEndian(span[14..]);
        var blocks = BinaryPrimitives.ReadInt32LittleEndian(span[18..]);
        if (channels is not (1 or 2) || rate is < 8000 or > 192000 || frames < 0 || perBlock is < 1 or > 1 << 16)
            throw new InvalidDataException($"{name} has a damaged packed header");
        // Multiplied as long, since seconds times rate can pass the int range.
        if ((long)frames > (long)maxSeconds * rate)
            throw new InvalidDataException($"{name} is longer than {maxSeconds} s");
        // The block count must equal the frames divided by the block size, rounded up: 10000
        // frames in blocks of 4096 give 14095 / 4096 = 3. The table holds one offset more than
        // there are blocks, hence blocks + 1, and must fit in the data.
        if (blocks != (frames + perBlock - 1) / perBlock || HeaderBytes + 4L * (blocks + 1) > span.Length)
            throw new InvalidDataException($"{name} has a damaged block table");
        var packed = new PackedSamples(name, data, channels, rate, frames, perBlock, blocks);
        // Offsets must begin at 0, never decrease and stay within the data. DecodeBlock slices
        // between neighbouring offsets without further checks and relies on this.
        var end = span.Length - packed.blocksStart;
        var previous = 0;
        for (var i = 0; i <= blocks; i++)
        {
            var offset = packed.Offset(i);
            if (offset < previous || offset > end || (i == 0 && offset != 0))
                throw new InvalidDataException($"{name} has a damaged block table");
            previous = offset;
        }
        return packed;
    }

    /// <summary>The sample at <paramref name="index"/> (frames interleaved); a damaged block sounds as silence.</summary>
    public short Sample(int index)
    {
        // The index must lie from 0 to below FrameCount * Channels. For stereo blocks of 4096
        // frames, index 10000 falls in block 1 (8192 samples each) at position 1808.
        var samplesPerBlock = blockFrames * Channels;
        var block = index / samplesPerBlock;
        if (block != lastBlock)
        {
            lastSamples = Decoded(block);
            lastBlock = block;
        }
        return lastSamples[index - block * samplesPerBlock];
    }

    /// <summary>Every sample, decoded afresh.</summary>
    public short[] DecodeAll()
    {
        // Uses its own buffers, so it leaves the ring as it was. Unlike Sample, it lets the
        // InvalidDataException of a damaged block reach the caller.
        var all = new short[FrameCount * Channels];
        var scratch = new int[blockFrames * 2];
        for (var block = 0; block < blockCount; block++)
        {
            var frames = FramesIn(block);
            DecodeBlock(block, all.AsSpan(block * blockFrames * Channels, frames * Channels), scratch);
        }
        return all;
    }

    /// <summary>
    /// Returns the block from the ring, or decodes it over the slot filled longest ago. The
    /// returned array is reused once its slot comes round again, so a caller must not hold it
    /// across later calls; Sample replaces its reference each time it calls here.
    /// </summary>
    private short[] Decoded(int block)
    {
        for (var i = 0; i < RingBlocks; i++)
            if (ringBlock[i] == block)
                return ringSamples[i];
        var slot = ringNext;
        ringNext = (ringNext + 1) % RingBlocks;
        var samples = ringSamples[slot] ??= new short[blockFrames * Channels];
        try
        {
            DecodeBlock(block, samples.AsSpan(0, FramesIn(block) * Channels), ringScratch ??= new int[blockFrames * 2]);
        }
        catch (InvalidDataException exception)
        {
            // A failed decode may have written part of the block, so the whole slot is silenced.
            // It is then recorded like a good block, which keeps the error from being logged again
            // for each sample while the slot lasts.
            Array.Clear(samples);
            Log.Error("Block {0} of {1} could not be read: {2}", block, name, exception.Message);
        }
        ringBlock[slot] = block;
        return samples;
    }

    /// <summary>
    /// Only the last block can be short: with 10000 frames in blocks of 4096, block 2 holds 10000 -
    /// 8192 = 1808.
    /// </summary>
    private int FramesIn(int block) => Math.Min(blockFrames, FrameCount - block * blockFrames);

    private int Offset(int i) => BinaryPrimitives.ReadInt32LittleEndian(data.Span[(tableStart + 4 * i)..]);

    /// <summary>
    /// The output length sets how many frames are decoded. Scratch holds ints because a side value,
    /// the difference of two 16-bit samples, can need 17 bits; stereo needs room for two channels.
    /// </summary>
    private void DecodeBlock(int block, Span<short> output, Span<int> scratch)
    {
        var span = data.Span;
        var bits = new BitReader(span[(blocksStart + Offset(block))..(blocksStart + Offset(block + 1))]);
        var frames = output.Length / Channels;
        var first = scratch[..frames];
        if (Channels == 1)
        {
            DecodeChannel(ref bits, first);
            for (var i = 0; i < frames; i++)
                output[i] = ToShort(first[i]);
            return;
        }
        var second = scratch.Slice(frames, frames);
        // The channels lie one after the other in a single bit stream. The reader is passed by ref
        // so that the second starts where the first ended.
        DecodeChannel(ref bits, first);
        DecodeChannel(ref bits, second);
        for (var i = 0; i < frames; i++)
        {
            var side = second[i];
            // Halving the sum on encoding lost its lowest bit, but a sum and a difference have the
            // same parity, so side gives it back. Left 5 and right 2 are stored as mid 3 and side
            // 3; here mid becomes 7, giving (7 + 3) / 2 = 5 and (7 - 3) / 2 = 2.
            var mid = (first[i] << 1) | (side & 1);
            output[i * 2] = ToShort((mid + side) >> 1);
            output[i * 2 + 1] = ToShort((mid - side) >> 1);
        }
    }

    /// <summary>
    /// Rejects rather than clamps: intact data rebuilds the exact 16-bit samples, so a value
    /// outside the range means damage.
    /// </summary>
    private static short ToShort(int value) =>
        value is >= short.MinValue and <= short.MaxValue
            ? (short)value
            : throw new InvalidDataException("a sample out of range");

    private static void DecodeChannel(ref BitReader bits, Span<int> output)
    {
        var order = (int)bits.Read(2);
        var rice = (int)bits.Read(5);
        if (rice > MaxRice)
            throw new InvalidDataException("a damaged block");
        // The three previous values, newest first. They restart at zero for each block and
        // channel, exactly as in Fold.
        int a = 0,
            b = 0,
            c = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var quotient = bits.Ones(Escape);
            var folded = quotient == Escape ? bits.Read(32) : ((uint)quotient << rice) | bits.Read(rice);
            // Undoes the folding of signs into the lowest bit: 6 becomes 3, and 5 becomes 2 ^ -1 =
            // -3.
            var residual = (int)(folded >> 1) ^ -(int)(folded & 1);
            var value = Predict(order, a, b, c) + residual;
            output[i] = value;
            c = b;
            b = a;
            a = value;
        }
    }

    /// <summary>
    /// Guesses the next value from the last three, a being the newest. Order 1 repeats it, order 2
    /// continues a line (10, 20 gives 30) and order 3 a parabola (1, 4, 9 gives 27 - 12 + 1 = 16).
    /// </summary>
    private static int Predict(int order, int a, int b, int c) =>
        order switch
        {
            0 => 0,
            1 => a,
            2 => 2 * a - b,
            _ => 3 * a - 3 * b + c,
        };

    /// <summary>Packs interleaved 16-bit samples.</summary>
    public static byte[] Write(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "Sound is mono or stereo");
        // Integer division drops a trailing stereo sample that has no partner. Empty input gives
        // no blocks and a table holding the single offset 0.
        var frames = samples.Length / channels;
        var blocks = (frames + BlockFrames - 1) / BlockFrames;
        using var body = new MemoryStream();
        var offsets = new int[blocks + 1];
        var first = new int[BlockFrames];
        var second = new int[BlockFrames];
        for (var block = 0; block < blocks; block++)
        {
            var count = Math.Min(BlockFrames, frames - block * BlockFrames);
            var part = samples.Slice(block * BlockFrames * channels, count * channels);
            var bits = new BitWriter();
            if (channels == 1)
            {
                for (var i = 0; i < count; i++)
                    first[i] = part[i];
                EncodeChannel(bits, first.AsSpan(0, count));
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    int left = part[i * 2],
                        right = part[i * 2 + 1];
                    // The shift rounds down, also for negative sums; DecodeBlock recovers the lost
                    // bit from side.
                    first[i] = (left + right) >> 1;
                    second[i] = left - right;
                }
                EncodeChannel(bits, first.AsSpan(0, count));
                EncodeChannel(bits, second.AsSpan(0, count));
            }
            body.Write(bits.ToArray());
            // Each entry is the end of one block and the start of the next, and the first stays 0.
            // Past the int range the cast throws instead of storing a wrapped offset.
            offsets[block + 1] = checked((int)body.Length);
        }
        var output = new byte[HeaderBytes + 4 * (blocks + 1) + body.Length];
        Magic.CopyTo(output);
        BinaryPrimitives.WriteInt16LittleEndian(output.AsSpan(4), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(6), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(10), frames);
        BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(14), BlockFrames);
        BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(18), blocks);
        for (var i = 0; i <= blocks; i++)
            BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(HeaderBytes + 4 * i), offsets[i]);
        // The stream's buffer can be longer than what was written, so only the used length is
        // copied.
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(output.AsSpan(HeaderBytes + 4 * (blocks + 1)));
        return output;
    }

    // The order and parameter that cost the fewest bits for this block of one channel.
    private static void EncodeChannel(BitWriter bits, ReadOnlySpan<int> values)
    {
        var residuals = new uint[values.Length];
        // Tries every order with every parameter. The strict comparison below keeps the lowest
        // order, then the lowest parameter, when costs tie.
        var (bestOrder, bestRice, bestCost) = (0, 0, long.MaxValue);
        for (var order = 0; order < 4; order++)
        {
            Fold(values, order, residuals);
            for (var rice = 0; rice <= MaxRice; rice++)
            {
                var cost = Cost(residuals, rice);
                if (cost < bestCost)
                    (bestOrder, bestRice, bestCost) = (order, rice, cost);
            }
        }
        // The array now holds the residuals of the last order tried, so those of the winner are
        // computed again.
        Fold(values, bestOrder, residuals);
        bits.Write((uint)bestOrder, 2);
        bits.Write((uint)bestRice, 5);
        foreach (var folded in residuals)
        {
            // With parameter 2, folded 13 has quotient 3 and remainder 1, written as 1110 then 01.
            var quotient = folded >> bestRice;
            if (quotient >= Escape)
            {
                bits.Ones(Escape);
                bits.Write(folded, 32);
            }
            else
            {
                bits.Ones((int)quotient);
                bits.Write(0, 1);
                bits.Write(folded & ((1u << bestRice) - 1), bestRice);
            }
        }
    }

    private static void Fold(ReadOnlySpan<int> values, int order, uint[] residuals)
    {
        int a = 0,
            b = 0,
            c = 0;
        for (var i = 0; i < values.Length; i++)
        {
            var residual = values[i] - Predict(order, a, b, c);
            // Small residuals of either sign become small unsigned numbers, which Rice coding
            // stores briefly: 3 becomes 6 and -3 becomes 5.
            residuals[i] = (uint)((residual << 1) ^ (residual >> 31));
            c = b;
            b = a;
            a = values[i];
        }
    }

    private static long Cost(uint[] residuals, int rice)
    {
        long cost = 0;
        foreach (var folded in residuals)
        {
            var quotient = folded >> rice;
            // Must match what EncodeChannel writes: 64 bits for an outlier, otherwise the ones,
            // the closing zero and the remainder. Folded 13 with parameter 2 costs 3 + 1 + 2 = 6.
            // The 7 bits of settings are the same for every choice and are left out.
            cost += quotient >= Escape ? Escape + 32 : quotient + 1 + rice;
        }
        return cost;
    }

    /// <summary>
    /// Writes the highest bit first. Fewer than 8 bits wait in pending between calls, so a 32-bit
    /// write fits easily in its 64.
    /// </summary>
    private sealed class BitWriter
    {
        private readonly MemoryStream bytes = new();
        private ulong pending;
        private int count;

        public void Write(uint value, int width)
        {
            if (width == 0)
                return;
            pending = (pending << width) | (value & (uint)((1UL << width) - 1));
            count += width;
            while (count >= 8)
            {
                count -= 8;
                bytes.WriteByte((byte)(pending >> count));
            }
        }

        public void Ones(int width)
        {
            for (; width > 16; width -= 16)
                Write(0xFFFF, 16);
            Write((uint)((1UL << width) - 1), width);
        }

        public byte[] ToArray()
        {
            // Pads the last byte with zeros so that each block starts on a byte boundary, as the
            // byte offsets in the table require.
            if (count > 0)
                Write(0, 8 - count);
            return bytes.ToArray();
        }
    }

    private ref struct BitReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int position;
        private ulong pending;
        private int count;

        public uint Read(int width)
        {
            if (width == 0)
                return 0;
            Fill(width);
            count -= width;
            // Bits already taken remain above count in pending, so the mask is needed to cut them
            // off.
            return (uint)((pending >> count) & ((1UL << width) - 1));
        }

        /// <summary>Counts ones up to the first zero, which it takes too; stops at <paramref name="most"/> ones.</summary>
        public int Ones(int most)
        {
            var ones = 0;
            while (true)
            {
                Fill(1);
                var window = count >= 32 ? 32 : count;
                // Moves the unread bits, at most 32, to the top of a 32-bit word, so that the
                // leading zeros of its complement count the run of ones.
                var top = (uint)(pending >> (count - window)) << (32 - window);
                var run = Math.Min(BitOperations.LeadingZeroCount(~top), window);
                if (ones + run >= most)
                {
                    // Takes only the ones still needed. With 10 counted and a run of 25, 22 are
                    // taken and 3 left, since those already belong to the plain bits after an
                    // escape.
                    count -= most - ones;
                    return most;
                }
                ones += run;
                count -= run;
                if (run < window)
                {
                    count--;
                    return ones;
                }
            }
        }

        /// <summary>
        /// Loads ahead while fewer than 56 bits are held, so that adding a byte never overflows the
        /// 64. Running out of data is an error only when the requested width cannot be met.
        /// </summary>
        private void Fill(int width)
        {
            while (count < width || (count < 56 && position < data.Length))
            {
                if (position >= data.Length)
                    throw new InvalidDataException("a block ends early");
                pending = (pending << 8) | data[position++];
                count += 8;
            }
        }
    }
}

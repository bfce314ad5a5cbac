/*
 * Computes a message's 16-byte MD5 digest. Compute has Pad stretch the message to whole 64-byte
 * blocks, then folds the blocks in order into four running 32-bit words, whose little-endian bytes
 * form the result. The two tables are filled once when the type is initialised and only read after
 * that, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Tidehop.Game.Ranking;

/// <summary>The MD5 message digest (RFC 1321), written out here so the game carries its own copy of the algorithm.</summary>
internal static class Md5Digest
{
    private const int BlockBytes = 64;

    // Per-round shift amounts, four for each of the four rounds.
    private static readonly int[] Shifts =
    [
        7, 12, 17, 22,
        5, 9, 14, 20,
        4, 11, 16, 23,
        6, 10, 15, 21,
    ];

    // The sine table: floor(2^32 * |sin(i + 1)|).
    private static readonly uint[] Sines = MakeSines();

    internal static byte[] Compute(ReadOnlySpan<byte> message)
    {
        uint a0 = 0x67452301, b0 = 0xefcdab89, c0 = 0x98badcfe, d0 = 0x10325476;
        var padded = Pad(message);
        Span<uint> words = stackalloc uint[16];
        for (var offset = 0; offset < padded.Length; offset += BlockBytes)
        {
            for (var w = 0; w < 16; w++) words[w] = BinaryPrimitives.ReadUInt32LittleEndian(padded.AsSpan(offset + 4 * w, 4));
            uint a = a0, b = b0, c = c0, d = d0;
            for (var i = 0; i < 64; i++)
            {
                uint f;
                int g;
                switch (i / 16)
                {
                    case 0: f = (b & c) | (~b & d); g = i; break;
                    case 1: f = (d & b) | (~d & c); g = (5 * i + 1) % 16; break;
                    case 2: f = b ^ c ^ d; g = (3 * i + 5) % 16; break;
                    default: f = c ^ (b | ~d); g = 7 * i % 16; break;
                }
                // The additions must wrap modulo 2^32, so this cannot run in a checked context.
                // The shift index picks the round's row, then cycles within it: step 18 gives 1 *
                // 4 + 2 = 6, a shift of 14.
                var rotated = BitOperations.RotateLeft(a + f + Sines[i] + words[g], Shifts[i / 16 * 4 + i % 4]);
                a = d;
                d = c;
                c = b;
                b += rotated;
            }
            a0 += a;
            b0 += b;
            c0 += c;
            d0 += d;
        }
        var digest = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(0), a0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), b0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), c0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), d0);
        return digest;
    }

    // The message, a 1 bit, zeros up to 56 bytes modulo 64, then the bit length as 64 bits little-endian.
    private static byte[] Pad(ReadOnlySpan<byte> message)
    {
        // Leaves room for the 0x80 byte and the 8 length bytes: 55 message bytes still fit one
        // block (63 / 64 = 0, so 64), while 56 need two (64 / 64 = 1, so 128).
        var length = (message.Length + 8) / BlockBytes * BlockBytes + BlockBytes;
        var padded = new byte[length];
        message.CopyTo(padded);
        padded[message.Length] = 0x80;
        BinaryPrimitives.WriteUInt64LittleEndian(padded.AsSpan(length - 8), (ulong)message.Length * 8);
        return padded;
    }

    private static uint[] MakeSines()
    {
        var table = new uint[64];
        // The angle is in radians. The product stays below 2^32, so the cast drops nothing.
        for (var i = 0; i < 64; i++) table[i] = (uint)(long)Math.Floor(4294967296.0 * Math.Abs(Math.Sin(i + 1)));
        return table;
    }
}

using System.Text;

namespace Tidehop.Game.Save;

/// <summary>
/// Plain RC4 (no IV, no dropped keystream) and its text form: UTF-8 text in, upper-case hexadecimal out.
/// Each call builds its own table; the save record is a few hundred bytes, so nothing is cached. The span forms
/// let a save encipher into buffers it keeps, so saving allocates nothing.
/// </summary>
public static class RC4Crypt
{
    private const int TableLength = 256;

    public static byte[]? Encrypt(byte[]? data, byte[]? key)
    {
        if (data is null || key is null) return null;
        var output = new byte[data.Length];
        Apply(data, key, output);
        return output;
    }

    /// <summary>The cipher of <paramref name="data"/> into <paramref name="output"/> (at least as long), allocating nothing.</summary>
    internal static void Apply(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key, Span<byte> output)
    {
        Span<byte> table = stackalloc byte[TableLength];
        Schedule(key, table);
        int i = 0, j = 0;
        for (var k = 0; k < data.Length; k++)
        {
            i = (i + 1) & 0xFF;
            j = (j + table[i]) & 0xFF;
            (table[i], table[j]) = (table[j], table[i]);
            output[k] = (byte)(data[k] ^ table[(table[i] + table[j]) & 0xFF]);
        }
    }

    /// <summary>Upper-case hexadecimal of <paramref name="bytes"/> as ASCII into <paramref name="hex"/> (twice as long).</summary>
    internal static void WriteHex(ReadOnlySpan<byte> bytes, Span<byte> hex)
    {
        const string HexDigits = "0123456789ABCDEF";
        for (var n = 0; n < bytes.Length; n++)
        {
            hex[2 * n] = (byte)HexDigits[bytes[n] >> 4];
            hex[2 * n + 1] = (byte)HexDigits[bytes[n] & 0xF];
        }
    }

    /// <summary>RC4 is its own inverse.</summary>
    public static byte[]? Decrypt(byte[]? data, byte[]? key) => Encrypt(data, key);

    /// <summary>Hexadecimal ciphertext of the text, or none for empty text.</summary>
    public static string? Encrypt(string plainText, string key) =>
        ByteToHex(Encrypt(Encoding.UTF8.GetBytes(plainText), Encoding.UTF8.GetBytes(key)));

    /// <summary>The plain text of hexadecimal ciphertext. Text that is not upper-case hexadecimal of even length is an error.</summary>
    public static string Decrypt(string cipherHex, string key)
    {
        var data = HexToByte(cipherHex) ?? throw new FormatException("The ciphertext is not upper-case hexadecimal of even length.");
        return Encoding.UTF8.GetString(Encrypt(data, Encoding.UTF8.GetBytes(key))!);
    }

    public static string? ByteToHex(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return null;
        return Convert.ToHexString(bytes);
    }

    /// <summary>Upper-case hexadecimal: lower-case digits, odd length or empty text give none.</summary>
    public static byte[]? HexToByte(string? hex)
    {
        if (string.IsNullOrEmpty(hex) || hex.Length % 2 != 0) return null;
        var bytes = new byte[hex.Length / 2];
        for (var n = 0; n < bytes.Length; n++)
        {
            var high = Nibble(hex[2 * n]);
            var low = Nibble(hex[2 * n + 1]);
            if (high < 0 || low < 0) return null;
            bytes[n] = (byte)(high * 16 + low);
        }
        return bytes;
    }

    // The key schedule: the table's identity permutation stirred by the key.
    private static void Schedule(ReadOnlySpan<byte> key, Span<byte> table)
    {
        for (var n = 0; n < table.Length; n++) table[n] = (byte)n;
        var j = 0;
        for (var i = 0; i < table.Length; i++)
        {
            j = (j + table[i] + key[i % key.Length]) & 0xFF;
            (table[i], table[j]) = (table[j], table[i]);
        }
    }

    // Codes below 'A' count from '0', the rest from 'A' − 10; anything outside 0..15 fails, which refuses lower case.
    private static int Nibble(char c)
    {
        var value = c < 'A' ? c - '0' : c - 'A' + 10;
        return value is >= 0 and <= 15 ? value : -1;
    }
}

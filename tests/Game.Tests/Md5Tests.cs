/*
 * Checks the game's own MD5 at two levels: NetworkManager.MD5 turns text into lowercase hex, and
 * Md5Digest.Compute turns bytes into the raw digest. Fixed digests cover known texts, and the
 * standard library is the reference for other lengths and for text outside ASCII.
 */
using System.Text;

namespace Tidehop.Game.Tests;

public class Md5Tests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void AgreesWithTheRfcSuite(string text, string digest) => Assert.Equal(digest, NetworkManager.MD5(text));

    [Fact]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351:Do Not Use Broken Cryptographic Algorithms", Justification = "The standard library's MD5 is the reference the game's own digest is checked against; nothing here protects data.")]
    public void AgreesWithTheStandardLibraryAcrossBlockBoundaries()
    {
        // The fixed seed makes the same bytes in each run, so a failure repeats at the same
        // length.
        var random = new Random(1321);
        // MD5 works on 64-byte blocks and adds at least 9 bytes of padding: 55 bytes still fit in
        // one block, 56 need two. Lengths 0 to 299 cross that step several times.
        for (var length = 0; length < 300; length++)
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            Assert.Equal(System.Security.Cryptography.MD5.HashData(bytes), Md5Digest.Compute(bytes));
        }
    }

    [Fact]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351:Do Not Use Broken Cryptographic Algorithms", Justification = "The standard library's MD5 is the reference the game's own digest is checked against; nothing here protects data.")]
    public void HashesTheUtf8BytesOfTheText()
    {
        // The three Chinese characters take three bytes each in UTF-8, so hashing UTF-16 or one
        // byte per character would give another digest.
        const string Text = "小螃蟹 Crab";
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(Text))), NetworkManager.MD5(Text));
    }
}

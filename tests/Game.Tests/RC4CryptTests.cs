/*
 * Checks the RC4 cipher in its byte form and its text form, together with the hex conversion that
 * links them. The byte form is held against known keystreams and random round trips, and the text
 * form is then compared with the byte form. Much of the rest fixes which inputs give null, which
 * give an empty result and which throw.
 */
using System.Text;

namespace Tidehop.Game.Tests;

public class RC4CryptTests
{
    // Keystream bytes from the published RC4 test vectors (RFC 6229): key, offset, 16 bytes at that offset.
    [Theory]
    [InlineData("0102030405", 0, "B2396305F03DC027CCC3524A0A1118A8")]
    [InlineData("0102030405", 240, "28CB1132C96CE286421DCAADB8B69EAE")]
    [InlineData("01020304050607", 0, "293F02D47F37C9B633F2AF5285FEB46B")]
    [InlineData("0102030405060708090A0B0C0D0E0F10", 0, "9AC7CC9A609D1EF7B2932899CDE41B97")]
    public void KeystreamMatchesThePublishedVectors(string keyHex, int offset, string expectedHex)
    {
        // RC4 XORs the data with its keystream, so enciphering zero bytes yields the keystream
        // itself. The array runs 16 bytes past the offset to reach the part compared.
        var keystream = RC4Crypt.Encrypt(new byte[offset + 16], Convert.FromHexString(keyHex))!;
        Assert.Equal(expectedHex, Convert.ToHexString(keystream, offset, 16));
    }

    [Fact]
    public void EncipheringTwiceGivesTheInputBack()
    {
        var random = new Random(7);
        for (var n = 0; n < 50; n++)
        {
            // Upper bounds are exclusive: data has 0 to 599 bytes, so empty input can occur, while
            // the key has 1 to 79 and is never empty.
            var data = new byte[random.Next(0, 600)];
            var key = new byte[random.Next(1, 80)];
            random.NextBytes(data);
            random.NextBytes(key);
            Assert.Equal(data, RC4Crypt.Decrypt(RC4Crypt.Encrypt(data, key), key));
        }
    }

    [Fact]
    public void MissingInputGivesNothing()
    {
        Assert.Null(RC4Crypt.Encrypt(null, [1]));
        Assert.Null(RC4Crypt.Encrypt([1], null));
        // Empty data is not missing data: it gives an empty array, not null.
        Assert.Empty(RC4Crypt.Encrypt([], [1])!);
    }

    [Theory]
    [InlineData(new byte[] { 0x61, 0x62, 0x63 }, "616263")]
    [InlineData(new byte[] { 10, 255, 0 }, "0AFF00")]
    public void BytesBecomeUpperCaseHexWithLeadingZeros(byte[] bytes, string hex)
    {
        Assert.Equal(hex, RC4Crypt.ByteToHex(bytes));
        Assert.Equal(bytes, RC4Crypt.HexToByte(hex));
    }

    /// <summary>
    /// The cases are lower case, odd length, empty text, and characters that are no digits; G
    /// follows F and @ precedes A, so a range check one step too wide shows up.
    /// </summary>
    [Theory]
    [InlineData("0aff00")]
    [InlineData("ABC")]
    [InlineData("")]
    [InlineData("0G")]
    [InlineData("0@")]
    [InlineData("0 ")]
    public void HexThatIsNotUpperCaseEvenLengthGivesNothing(string hex) => Assert.Null(RC4Crypt.HexToByte(hex));

    [Fact]
    public void EmptyOrMissingBytesHaveNoHex()
    {
        Assert.Null(RC4Crypt.ByteToHex([]));
        Assert.Null(RC4Crypt.ByteToHex(null));
    }

    [Fact]
    public void TextFormRoundTripsUnderTheUtf8Key()
    {
        // The non-ASCII characters make a different text encoding visible in the comparison.
        const string Plain = "{\"NickName\":\"小螃蟹 ü\"}";
        var cipher = RC4Crypt.Encrypt(Plain, "Th7dQ2pLw9device")!;
        Assert.Equal(Convert.ToHexString(RC4Crypt.Encrypt(Encoding.UTF8.GetBytes(Plain), Encoding.UTF8.GetBytes("Th7dQ2pLw9device"))!), cipher);
        Assert.Equal(Plain, RC4Crypt.Decrypt(cipher, "Th7dQ2pLw9device"));
        // Unlike the byte form, the text form gives null for empty input.
        Assert.Null(RC4Crypt.Encrypt("", "key"));
    }

    [Fact]
    public void WrongKeyGivesTextButBadHexFails()
    {
        var cipher = RC4Crypt.Encrypt("{\"BestScore\":12}", "right key")!;
        // A wrong key raises no error, only different text, so callers cannot rely on an
        // exception; malformed hex does throw here, although HexToByte returns null for it.
        Assert.NotEqual("{\"BestScore\":12}", RC4Crypt.Decrypt(cipher, "wrong key"));
        Assert.Throws<FormatException>(() => RC4Crypt.Decrypt(cipher.ToLowerInvariant(), "right key"));
    }
}

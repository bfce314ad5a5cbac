using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tidehop.RankServer.Runs;

/// <summary>
/// Seals tickets: the ticket's JSON in base64url, a dot, and its HMAC-SHA256 in base64url. Only the server
/// holds the key, so a client can read its ticket but not change it.
/// </summary>
public sealed class TicketSigner(SigningKey key)
{
    public string Seal(RunTicket ticket)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(ticket);
        return $"{Base64Url.EncodeToString(payload)}.{Base64Url.EncodeToString(HMACSHA256.HashData(key.Bytes, payload))}";
    }

    /// <summary>The ticket inside a sealed text, or null when the text is malformed or its signature does not match.</summary>
    public RunTicket? Open(string sealedTicket)
    {
        var dot = sealedTicket.IndexOf('.');
        if (dot <= 0 || sealedTicket.Length > 1024) return null;
        byte[] payload, signature;
        try
        {
            payload = Base64Url.DecodeFromChars(sealedTicket.AsSpan(0, dot));
            signature = Base64Url.DecodeFromChars(sealedTicket.AsSpan(dot + 1));
        }
        catch (FormatException)
        {
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(key.Bytes, payload), signature)) return null;
        try
        {
            return JsonSerializer.Deserialize<RunTicket>(payload);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The seed every ticket of a UTC day's daily board carries: the same on every instance with the key.</summary>
    public int DailySeed(DateOnly day)
    {
        var hash = HMACSHA256.HashData(key.Bytes, System.Text.Encoding.UTF8.GetBytes($"daily:{day:yyyy-MM-dd}"));
        return BitConverter.ToInt32(hash, 0) & int.MaxValue;
    }
}

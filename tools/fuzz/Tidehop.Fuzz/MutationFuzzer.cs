using System.Text;

namespace Tidehop.Fuzz;

/// <summary>
/// A plain seeded mutation loop: each run takes an input from the pool (the seeds, then inputs that ended in a
/// new way), changes it a few times (bytes flipped, set, cut, repeated, spliced, or a JSON token dropped in) and
/// feeds it to the target. An input that throws is a fault, written to the crash folder. The same seed gives the
/// same inputs, so a run can be repeated.
/// </summary>
public sealed class MutationFuzzer(FuzzTarget target, int seed)
{
    private const int MaxInputBytes = 1 << 14;
    private const int MaxPool = 4096;

    // Tokens that have broken JSON readers: edges of number ranges, lone surrogates, duplicate-prone structure.
    private static readonly byte[][] Tokens = new[]
    {
        "\"\\ud800\"", "\"\\udc00x\"", "1e400", "-1e400", "-1", "0", "2147483647", "2147483648", "-2147483649",
        "9223372036854775807", "9223372036854775808", "1.5", "\"12\"", "null", "true", "[]", "{}", "[0,0]", "\"\"",
        ",", ":", "{", "}", "[", "]", "\"", "\\", "\n", "\"a\":1,\"a\":2", "99", "NaN",
    }.Select(Encoding.UTF8.GetBytes).ToArray();

    private readonly Random random = new(seed);
    private readonly List<byte[]> pool = [];
    private readonly HashSet<string> outcomes = [];

    public long Executions { get; private set; }

    public int PoolSize => pool.Count;

    /// <summary>Runs <paramref name="executions"/> inputs; the faults found (input and error), at most one per distinct error.</summary>
    public IReadOnlyList<(byte[] Input, Exception Error)> Run(long executions, Action<byte[], Exception>? found = null, Action<long>? progress = null)
    {
        var faults = new List<(byte[], Exception)>();
        var seenFaults = new HashSet<string>();
        foreach (var input in target.Seeds) pool.Add(input);
        if (pool.Count == 0) pool.Add("{}"u8.ToArray());
        for (long n = 0; n < executions; n++)
        {
            var input = Mutate(pool[random.Next(pool.Count)]);
            Executions++;
            if (Executions % 100_000 == 0) progress?.Invoke(Executions);
            try
            {
                Keep(input, target.Run(input));
            }
            catch (Exception e)
            {
                var signature = e.GetType().FullName + " " + (e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "");
                if (seenFaults.Add(signature))
                {
                    faults.Add((input, e));
                    found?.Invoke(input, e);
                }
            }
        }
        return faults;
    }

    // An input that ends in a way not seen before (another refusal) joins the pool: a rough stand-in for coverage.
    private void Keep(byte[] input, string outcome)
    {
        if (pool.Count < MaxPool && outcomes.Add(outcome)) pool.Add(input);
    }

    // A whole JSON literal (a quoted text or a number) becomes a token: where JSON readers are most fragile.
    private void ReplaceLiteral(List<byte> data)
    {
        var literals = new List<(int Start, int Length)>();
        for (var i = 0; i < data.Count; i++)
        {
            var start = i;
            if (data[i] == '"')
            {
                for (i++; i < data.Count && data[i] != '"'; i++)
                {
                    if (data[i] == '\\') i++;
                }
                literals.Add((start, Math.Min(i + 1, data.Count) - start));
            }
            else if (char.IsAsciiDigit((char)data[i]) || data[i] == '-')
            {
                while (i + 1 < data.Count && (char.IsAsciiDigit((char)data[i + 1]) || data[i + 1] is (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-')) i++;
                literals.Add((start, i + 1 - start));
            }
        }
        var token = Tokens[random.Next(Tokens.Length)];
        if (literals.Count == 0)
        {
            data.InsertRange(data.Count == 0 ? 0 : random.Next(data.Count), token);
            return;
        }
        var (at, length) = literals[random.Next(literals.Count)];
        data.RemoveRange(at, length);
        data.InsertRange(at, token);
    }

    private byte[] Mutate(byte[] original)
    {
        var data = new List<byte>(original);
        var changes = 1 + random.Next(4);
        for (var c = 0; c < changes; c++)
        {
            switch (random.Next(9))
            {
                case 0 when data.Count > 0:
                    data[random.Next(data.Count)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when data.Count > 0:
                    data[random.Next(data.Count)] = (byte)random.Next(256);
                    break;
                case 2 when data.Count > 1:
                {
                    var start = random.Next(data.Count);
                    data.RemoveRange(start, Math.Min(data.Count - start, 1 + random.Next(16)));
                    break;
                }
                case 3 when data.Count > 1:
                {
                    var start = random.Next(data.Count);
                    var length = Math.Min(data.Count - start, 1 + random.Next(32));
                    data.InsertRange(random.Next(data.Count), data.GetRange(start, length));
                    break;
                }
                case 4:
                {
                    var other = pool[random.Next(pool.Count)];
                    if (other.Length == 0) break;
                    var start = random.Next(other.Length);
                    var length = Math.Min(other.Length - start, 1 + random.Next(64));
                    data.InsertRange(data.Count == 0 ? 0 : random.Next(data.Count), other.AsSpan(start, length).ToArray());
                    break;
                }
                case 5 when data.Count > 0:
                    data.InsertRange(random.Next(data.Count), Tokens[random.Next(Tokens.Length)]);
                    break;
                default:
                    ReplaceLiteral(data);
                    break;
            }
        }
        if (data.Count > MaxInputBytes) data.RemoveRange(MaxInputBytes, data.Count - MaxInputBytes);
        return data.ToArray();
    }
}

using System.Text;
using System.Text.Json.Nodes;

namespace Ironhold.Bench;

/// <summary>
/// Makes fuzz inputs from a corpus of real files: one to four stacked mutations of a random corpus entry
/// (bit flips, bytes that matter to the formats, cut, doubled and inserted runs, a number swapped for a
/// number at the edge of its type, a splice from another entry, a truncation). Seeded: the same seed gives
/// the same inputs.
/// </summary>
internal class Mutator(byte[][] corpus, int seed)
{
    private static readonly byte[] _interestingBytes = "\0\"{}[],:-.e0 9\n\\|_()#".Select(c => (byte)c).Concat(new byte[] { 0xFF, 0x80, 0xEF, 0xBB, 0xBF }).ToArray();

    protected static readonly byte[][] _interestingTokens =
    [
        .. new[]
        {
            "0", "-1", "1", "2147483647", "-2147483648", "2147483648", "4294967296", "99999999999999999999",
            "1e39", "-1e39", "3.4028235e38", "1e-45", "NaN", "Infinity", "-Infinity", "0.0001", "-0", "1.5",
            "null", "true", "false", "\"\"", "\"x\"", "[]", "{}", "1000", "1001", "31", "32", "\\ud800", "\u00e9",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    private readonly Random _random = new(seed);

    protected Random Random => _random;
    protected byte[][] Corpus => corpus;

    public virtual byte[] Next()
    {
        var data = new List<byte>(corpus[_random.Next(corpus.Length)]);
        int steps = 1 + _random.Next(4);
        for (int i = 0; i < steps; i++) Mutate(data);
        return [.. data];
    }

    private void Mutate(List<byte> data)
    {
        if (data.Count == 0)
        {
            data.AddRange(_interestingTokens[_random.Next(_interestingTokens.Length)]);
            return;
        }
        int at = _random.Next(data.Count);
        switch (_random.Next(8))
        {
            case 0: data[at] ^= (byte)(1 << _random.Next(8)); break;
            case 1: data[at] = _interestingBytes[_random.Next(_interestingBytes.Length)]; break;
            case 2: data.RemoveRange(at, Math.Min(data.Count - at, 1 + _random.Next(16))); break;
            case 3: data.InsertRange(_random.Next(data.Count), data.GetRange(at, Math.Min(data.Count - at, 1 + _random.Next(64)))); break;
            case 4: data.InsertRange(at, Enumerable.Range(0, 1 + _random.Next(8)).Select(_ => (byte)_random.Next(256))); break;
            case 5: SwapNumber(data, at); break;
            case 6: Splice(data, at); break;
            default: data.RemoveRange(at, data.Count - at); break;
        }
    }

    /// <summary>The number (or word) at or after the position swapped for one at the edge of its type.</summary>
    private void SwapNumber(List<byte> data, int at)
    {
        int start = at;
        while (start < data.Count && !IsTokenByte(data[start])) start++;
        int end = start;
        while (end < data.Count && IsTokenByte(data[end])) end++;
        data.RemoveRange(start, end - start);
        data.InsertRange(start, _interestingTokens[_random.Next(_interestingTokens.Length)]);
    }

    private void Splice(List<byte> data, int at)
    {
        byte[] other = corpus[_random.Next(corpus.Length)];
        if (other.Length == 0) return;
        int from = _random.Next(other.Length);
        int length = Math.Min(other.Length - from, 1 + _random.Next(256));
        data.RemoveRange(at, Math.Min(data.Count - at, length));
        data.InsertRange(at, other.AsSpan(from, length).ToArray());
    }

    private static bool IsTokenByte(byte b) => char.IsAsciiLetterOrDigit((char)b) || b is (byte)'.' or (byte)'-' or (byte)'+';
}

/// <summary>
/// Inputs that stay JSON: one to three values of a corpus entry (any number, text, list or member, at any
/// depth) replaced by a value at the edge of its type or of another type, so the checks behind the parser run.
/// </summary>
internal sealed class JsonValueMutator(byte[][] corpus, int seed) : Mutator(corpus, seed)
{
    public override byte[] Next()
    {
        JsonNode root = JsonNode.Parse(Corpus[Random.Next(Corpus.Length)])!;
        var values = new List<JsonNode>();
        Collect(root, values);
        int steps = 1 + Random.Next(3);
        for (int i = 0; i < steps && values.Count > 0; i++)
        {
            JsonNode target = values[Random.Next(values.Count)];
            JsonNode? replacement = JsonNode.Parse(_interestingTokens[Random.Next(_interestingTokens.Length)] is var token && IsJson(token) ? token : "0"u8.ToArray());
            switch (target.Parent)
            {
                case JsonObject parent: parent[target.GetPropertyName()] = replacement; break;
                case JsonArray list: list[target.GetElementIndex()] = replacement; break;
            }
            values.Remove(target);
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static void Collect(JsonNode? node, List<JsonNode> values)
    {
        if (node == null) return;
        if (node.Parent != null) values.Add(node);
        switch (node)
        {
            case JsonObject obj: foreach (var member in obj) Collect(member.Value, values); break;
            case JsonArray list: foreach (var item in list) Collect(item, values); break;
        }
    }

    private static bool IsJson(byte[] token)
    {
        try
        {
            JsonNode.Parse(token);
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}

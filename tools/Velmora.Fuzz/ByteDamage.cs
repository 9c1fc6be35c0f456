using System.Text;

namespace Velmora.Fuzz;

/// <summary>Damage done to a file's bytes as a text editor or a bad disk would: the file need not stay JSON.</summary>
internal static class ByteDamage
{
    private static readonly string[] s_hugeInRect = ["1e29", "-1e29", "2e5", "1e39", "-1e308", "1e400"];
    private static readonly string[] s_huge = ["1e39", "-1e39", "-1e308", "1e400", "123456789012345678901234567890e20"];
    private static readonly string[] s_notANumber = ["NaN", "-Infinity", "Infinity", "\"NaN\"", "null", "\"\"", "1e", "0x1F", ".5", "--1", "1_000"];
    private static readonly byte[][] s_invalidUtf8 = [[0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80]];

    /// <summary>The damaged bytes and where, or none when the file has no place for this damage.</summary>
    public static (byte[] Bytes, string Where)? Apply(Damage damage, byte[] json, Random random)
    {
        var tokens = JsonTokens.Of(json);
        var keys = tokens.Where(t => t.Kind == JsonTokenKind.Key).ToList();
        var numbers = tokens.Where(t => t.Kind == JsonTokenKind.Number).ToList();
        var values = tokens.Where(t => t.Kind != JsonTokenKind.Key).ToList();
        if ((keys.Count == 0 && damage is Damage.InvalidUtf8 or Damage.DuplicateKey)
            || (numbers.Count == 0 && damage is Damage.HugeNumber or Damage.NotANumber)
            || (values.Count == 0 && damage is Damage.DeepNesting or Damage.LongString or Damage.LoneSurrogate))
        {
            return null;
        }

        switch (damage)
        {
            case Damage.FlippedBit:
            {
                var at = random.Next(json.Length);
                var damaged = (byte[])json.Clone();
                damaged[at] ^= (byte)(1 << random.Next(8));
                return (damaged, $"byte {at}");
            }

            case Damage.InvalidUtf8:
            {
                // Half go inside a key, where a bad byte once ended the program; the rest anywhere.
                var at = random.Next(2) == 0 ? keys[random.Next(keys.Count)].Start + 1 : random.Next(json.Length);
                return (Splice(json, at, 0, s_invalidUtf8[random.Next(s_invalidUtf8.Length)]), $"byte {at}");
            }

            case Damage.Truncated:
            {
                var length = random.Next(json.AsSpan().TrimEnd(" \r\n\t"u8).Length);
                return (json[..length], $"length {length}");
            }

            case Damage.DuplicateKey:
            {
                var key = keys[random.Next(keys.Count)];
                var copy = Encoding.UTF8.GetBytes($"{Encoding.UTF8.GetString(json, key.Start, key.Length)}: null, ");
                return (Splice(json, key.Start, 0, copy), $"byte {key.Start}");
            }

            case Damage.DeepNesting:
            {
                // Deeper than any reader's default limit, in arrays or in objects.
                var value = values[random.Next(values.Count)];
                var depth = random.Next(2) == 0 ? 70 : 5000;
                var text = random.Next(2) == 0
                    ? new string('[', depth) + "1" + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
                return (Splice(json, value.Start, value.Length, Encoding.UTF8.GetBytes(text)), $"byte {value.Start} (depth {depth})");
            }

            case Damage.LongString:
            {
                // A value or a key: names end up in logs, lookups and node paths.
                var inKey = random.Next(3) == 0;
                var token = inKey ? keys[random.Next(keys.Count)] : values[random.Next(values.Count)];
                var length = random.Next(2) == 0 ? 70_000 : 1_000_000;
                var text = "\"" + new string((char)('a' + random.Next(26)), length) + "\"";
                return (Splice(json, token.Start, token.Length, Encoding.UTF8.GetBytes(text)), $"byte {token.Start} ({length} characters)");
            }

            case Damage.LoneSurrogate:
            {
                // Valid JSON, but no string: half of a UTF-16 pair, escaped, in a key or a text value.
                var texts = tokens.Where(t => t.Kind != JsonTokenKind.Number).ToList();
                var token = texts[random.Next(texts.Count)];
                var escape = random.Next(2) == 0 ? "\\ud800" : "\\udfff";
                return (Splice(json, token.Start + 1, 0, Encoding.UTF8.GetBytes(escape)), $"byte {token.Start + 1} ({escape})");
            }

            default:
            {
                var number = numbers[random.Next(numbers.Count)];
                var texts = damage == Damage.NotANumber ? s_notANumber : number.InRect ? s_hugeInRect : s_huge;
                var text = texts[random.Next(texts.Length)];
                return (Splice(json, number.Start, number.Length, Encoding.UTF8.GetBytes(text)), $"byte {number.Start} ({text})");
            }
        }
    }

    private static byte[] Splice(byte[] json, int at, int remove, byte[] insert) => [.. json[..at], .. insert, .. json[(at + remove)..]];
}

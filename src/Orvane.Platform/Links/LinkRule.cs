using System.Globalization;
using System.Text;

namespace Orvane.Platform;

/// <summary>
/// Which addresses the game may hand to the system: web pages (http, https) and app store pages
/// (market, itms-apps), nothing else. Every opener applies this one rule.
/// </summary>
public static class LinkRule
{
    public const int MaxLength = 2048;

    private static readonly string[] s_schemes = ["http", "https", "market", "itms-apps"];

    /// <summary>
    /// The address as the opener gets it when it may be opened: unchanged, except that spaces, quotes and
    /// other characters no address may hold are percent-encoded. None when it may not be opened.
    /// </summary>
    public static string? Accept(string? address)
    {
        // Browsers and Uri read a backslash as '/', and escaping one would move the host; no real link has one.
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength || HasControlCharacter(address) || address.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || Array.IndexOf(s_schemes, uri.Scheme) < 0)
        {
            return null;
        }

        // "https://shop.example@elsewhere.example" shows one site and opens another.
        if (uri.Host.Length == 0 || uri.UserInfo.Length > 0)
        {
            return null;
        }

        // Not uri.AbsoluteUri: that rewrites store addresses ("market://details/?id=…").
        return Escape(address);
    }

    public static bool IsAccepted(string? address) => Accept(address) != null;

    /// <summary>Like <see cref="Accept"/>, with the warning an opener gives for a refused address.</summary>
    public static string? AcceptOrWarn(string? address)
    {
        var accepted = Accept(address);
        if (accepted == null)
        {
            Log.Warning($"Link \"{address}\" refused: only web and store addresses are opened");
        }

        return accepted;
    }

    private static string Escape(string address)
    {
        var builder = new StringBuilder(address.Length);
        Span<byte> utf8 = stackalloc byte[4];
        for (var i = 0; i < address.Length; i++)
        {
            var c = address[i];
            if (c > ' ' && c < '\u007f' && c is not ('"' or '<' or '>' or '^' or '`' or '{' or '|' or '}'))
            {
                builder.Append(c);
                continue;
            }

            var units = char.IsHighSurrogate(c) && i + 1 < address.Length ? 2 : 1;
            var length = Encoding.UTF8.GetBytes(address.AsSpan(i, units), utf8);
            i += units - 1;
            foreach (var b in utf8[..length])
            {
                builder.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    private static bool HasControlCharacter(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}

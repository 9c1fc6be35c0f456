using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Velmora.Art;

/// <summary>
/// One sprite's vector source, read and made self-contained: the style sheets it links with
/// <c>&lt;?xml-stylesheet href="../palette.css"?&gt;</c> (which browsers honour too, so a source previews as it
/// will look) are put inside it as a <c>&lt;style&gt;</c> element. The hash covers that whole text, so changing
/// the palette makes every sprite that uses it out of date.
/// </summary>
internal sealed partial class SvgSource
{
    private static readonly XNamespace s_svg = "http://www.w3.org/2000/svg";

    // Text would be drawn with whatever fonts a machine has, and outside files may differ or be missing:
    // the same source must make the same pixels everywhere.
    private static readonly string[] s_refused = ["text", "tspan", "textPath", "image", "foreignObject", "script", "feImage"];

    private SvgSource(string name, int width, int height, string text)
    {
        Name = name;
        Width = width;
        Height = height;
        Text = text;
        Hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The sprite's name: the file name without ".svg".</summary>
    public string Name { get; }

    /// <summary>The size in pixels, from the root's width and height.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The self-contained SVG text that is drawn.</summary>
    public string Text { get; }

    /// <summary>SHA-256 of <see cref="Text"/>, lower-case hex.</summary>
    public string Hash { get; }

    /// <summary>Reads a source whose linked style sheets must lie inside <paramref name="artRoot"/>; throws <see cref="ArtException"/> with the file's name when it cannot be used.</summary>
    public static SvgSource Load(string file, string artRoot)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (!ArtFolder.IsValidName(name))
        {
            throw new ArtException($"{file}: a sprite's name is lower-case letters, digits and '_'");
        }

        XDocument document;
        try
        {
            document = XDocument.Parse(File.ReadAllText(file, Encoding.UTF8));
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            throw new ArtException($"{file}: {ex.Message}");
        }

        var root = document.Root!;
        if (root.Name != s_svg + "svg")
        {
            throw new ArtException($"{file}: the root is not an <svg> element in the SVG namespace");
        }

        var width = ReadSide(root, "width", file);
        var height = ReadSide(root, "height", file);
        CheckSelfContained(root, file);
        InlineStyleSheets(document, root, file, artRoot);
        return new SvgSource(name, width, height, document.ToString(SaveOptions.DisableFormatting));
    }

    private static int ReadSide(XElement root, string attribute, string file)
    {
        var value = (string?)root.Attribute(attribute);
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var side) || side <= 0)
        {
            throw new ArtException($"{file}: the root's {attribute} must be a whole number of pixels, not \"{value}\"");
        }

        return side;
    }

    private static void CheckSelfContained(XElement root, string file)
    {
        foreach (var element in root.DescendantsAndSelf())
        {
            if (Array.IndexOf(s_refused, element.Name.LocalName) >= 0)
            {
                throw new ArtException($"{file}: <{element.Name.LocalName}> is not allowed; draw letters as paths");
            }

            if (element.Name.LocalName == "style" && LoadsFiles(element.Value))
            {
                throw new ArtException($"{file}: a style that loads other files");
            }

            foreach (var attribute in element.Attributes())
            {
                var isLink = attribute.Name.LocalName == "href";
                if ((isLink && !attribute.Value.StartsWith('#')) || OutsideUrl().IsMatch(attribute.Value))
                {
                    throw new ArtException($"{file}: \"{attribute.Value}\" points outside the file");
                }
            }
        }
    }

    private static void InlineStyleSheets(XDocument document, XElement root, string file, string artRoot)
    {
        var sheets = new StringBuilder();
        foreach (var instruction in document.Nodes().OfType<XProcessingInstruction>().ToList())
        {
            if (instruction.Target != "xml-stylesheet")
            {
                continue;
            }

            var href = Href().Match(instruction.Data);
            if (!href.Success)
            {
                throw new ArtException($"{file}: an xml-stylesheet without href");
            }

            var sheet = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, href.Groups[1].Value));
            var inside = Path.GetRelativePath(Path.GetFullPath(artRoot), sheet);
            if (inside.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(inside) || !File.Exists(sheet))
            {
                throw new ArtException($"{file}: the style sheet \"{href.Groups[1].Value}\" is not a file of the art folder");
            }

            // Line ends as a checkout has them would change the hash, not the picture.
            var css = File.ReadAllText(sheet, Encoding.UTF8).ReplaceLineEndings("\n");
            if (LoadsFiles(css))
            {
                throw new ArtException($"{sheet}: a style sheet of the art may not load other files");
            }

            sheets.Append(css);
            instruction.Remove();
        }

        if (sheets.Length > 0)
        {
            root.AddFirst(new XElement(s_svg + "style", new XCData(sheets.ToString())));
        }
    }

    private static bool LoadsFiles(string css) => css.Contains("@import", StringComparison.Ordinal) || OutsideUrl().IsMatch(css);

    [GeneratedRegex("""href\s*=\s*["']([^"']+)["']""")]
    private static partial Regex Href();

    [GeneratedRegex("""url\(\s*["']?[^#\s"')]""")]
    private static partial Regex OutsideUrl();
}

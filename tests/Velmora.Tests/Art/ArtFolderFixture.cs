using Velmora.Art;

namespace Velmora.Tests.Art;

/// <summary>
/// A small art folder of its own, in a fresh temp folder: a palette and one atlas "fix" of three sprites, and
/// the content folder the atlas is made into.
/// </summary>
internal sealed class ArtFolderFixture : IDisposable
{
    public const string Palette = """
        .f-red { fill: #FF0000; }
        .f-blue { fill: #0000FF; }
        """;

    public static readonly (string Name, string Svg)[] Sprites =
    [
        // Opaque to its very edge, so the padding around it must repeat red.
        ("solid", Svg(10, 6, """<rect x="0" y="0" width="10" height="6" class="f-red"/>""")),
        ("dot", Svg(5, 5, """<circle cx="2.5" cy="2.5" r="2" class="f-blue"/>""")),
        ("tall", Svg(4, 12, """<rect x="0" y="0" width="4" height="12" class="f-blue"/>""")),
    ];

    private readonly TempFolder m_folder = new("velmora-art");

    public ArtFolderFixture(bool reverseOrder = false)
    {
        Directory.CreateDirectory(Path.Join(Root, "art", "fix"));
        File.WriteAllText(Path.Join(Root, "art", "palette.css"), Palette);
        var sprites = reverseOrder ? Sprites.Reverse() : Sprites;
        foreach (var (name, svg) in sprites)
        {
            PutSource(name, svg);
        }
    }

    public string Root => m_folder.Path;

    public string ArtRoot => Path.Join(Root, "art");

    public string ContentRoot => Path.Join(Root, "content");

    public string SpritesDir => Path.Join(ContentRoot, "sprites");

    public string PicturePath => Path.Join(SpritesDir, "fix.png");

    public string IndexPath => Path.Join(SpritesDir, "fix.atlas.json");

    public static string Svg(int width, int height, string body) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <?xml-stylesheet type="text/css" href="../palette.css"?>
        <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">
          {body}
        </svg>
        """;

    public string SourcePath(string name) => Path.Join(ArtRoot, "fix", name + ".svg");

    public void PutSource(string name, string svg) => File.WriteAllText(SourcePath(name), svg);

    public List<string> Build() => ArtRun.Build(ArtRoot, SpritesDir);

    public List<string> Check() => ArtRun.Check(ArtRoot, SpritesDir);

    public AtlasIndex ReadIndex() => AtlasIndex.Read("fix", IndexPath);

    public void Dispose() => m_folder.Dispose();
}

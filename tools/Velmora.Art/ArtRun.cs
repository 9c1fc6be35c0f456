using System.Globalization;
using System.Security.Cryptography;

namespace Velmora.Art;

/// <summary>Makes every atlas of the art folder into the sprites folder, or checks that they are up to date.</summary>
internal static class ArtRun
{
    /// <summary>Writes each atlas whose bytes changed and removes the outputs of atlases whose folder is gone; the lines say what was done.</summary>
    public static List<string> Build(string artRoot, string spritesDir)
    {
        var report = new List<string>();
        Directory.CreateDirectory(spritesDir);
        var atlases = ArtFolder.AtlasNames(artRoot);
        // Every atlas is made before any is written, so a bad source leaves the outputs as they were.
        var made = new List<BuiltAtlas>();
        foreach (var atlas in atlases)
        {
            made.Add(AtlasBuilder.Build(atlas, ArtFolder.LoadSources(artRoot, atlas)));
        }

        foreach (var built in made)
        {
            var atlas = built.Name;
            var changed = WriteIfChanged(Path.Combine(spritesDir, atlas + ".png"), built.Png);
            changed |= WriteIfChanged(Path.Combine(spritesDir, atlas + AtlasIndex.Extension), System.Text.Encoding.UTF8.GetBytes(built.Index));
            report.Add($"{atlas}: {(changed ? "written" : "unchanged")}");
        }

        foreach (var orphan in OrphanIndexes(spritesDir, atlases))
        {
            File.Delete(Path.Combine(spritesDir, orphan + AtlasIndex.Extension));
            File.Delete(Path.Combine(spritesDir, orphan + ".png"));
            report.Add($"{orphan}: removed, art/{orphan} is gone");
        }

        return report;
    }

    /// <summary>
    /// Draws every source of <paramref name="sourceDir"/> (a folder of the art folder, for the palette) into its own
    /// PNG in <paramref name="outDir"/>, with ordinary unpremultiplied alpha; the lines say what was written. With
    /// <paramref name="sizes"/>, each source is drawn square at each size instead, as name-size.png.
    /// </summary>
    public static List<string> BuildPictures(string sourceDir, string outDir, IReadOnlyList<int>? sizes = null)
    {
        var sourceFolder = Path.GetFullPath(sourceDir).TrimEnd(Path.DirectorySeparatorChar);
        var artRoot = Path.GetDirectoryName(sourceFolder)!;
        var files = ArtFolder.SourceFiles(artRoot, Path.GetFileName(sourceFolder));
        if (files.Count == 0)
        {
            throw new ArtException($"{sourceDir}: a picture folder without .svg sources");
        }

        // Every picture is made before any is written, so a bad source leaves the outputs as they were.
        var made = new List<(string File, byte[] Png)>();
        foreach (var source in files.ConvertAll(file => SvgSource.Load(file, artRoot)))
        {
            if (sizes == null)
            {
                made.Add((source.Name + ".png", DrawPicture(source)));
                continue;
            }

            foreach (var size in sizes)
            {
                made.Add(($"{source.Name}-{size.ToString(CultureInfo.InvariantCulture)}.png", DrawPicture(source, size)));
            }
        }

        Directory.CreateDirectory(outDir);
        return made.ConvertAll(picture => $"{picture.File}: {(WriteIfChanged(Path.Combine(outDir, picture.File), picture.Png) ? "written" : "unchanged")}");
    }

    /// <summary>One source as a PNG of its own size.</summary>
    public static byte[] DrawPicture(SvgSource source) =>
        AtlasBuilder.EncodePng(Rasterizer.Draw(source), source.Width, source.Height, SkiaSharp.SKAlphaType.Premul);

    /// <summary>One source scaled into a square PNG of <paramref name="size"/> pixels a side.</summary>
    public static byte[] DrawPicture(SvgSource source, int size) =>
        AtlasBuilder.EncodePng(Rasterizer.Draw(source, size, size), size, size, SkiaSharp.SKAlphaType.Premul);

    /// <summary>Every way the atlases differ from their sources; none when they are up to date. Draws nothing.</summary>
    public static List<string> Check(string artRoot, string spritesDir)
    {
        var problems = new List<string>();
        List<string> atlases;
        try
        {
            atlases = ArtFolder.AtlasNames(artRoot);
        }
        catch (ArtException ex)
        {
            return [ex.Message];
        }

        foreach (var atlas in atlases)
        {
            try
            {
                CheckAtlas(artRoot, spritesDir, atlas, problems);
            }
            catch (ArtException ex)
            {
                problems.Add(ex.Message);
            }
        }

        foreach (var orphan in OrphanIndexes(spritesDir, atlases))
        {
            problems.Add($"sprites/{orphan}: the atlas has no sources (no folder art/{orphan})");
        }

        return problems;
    }

    private static void CheckAtlas(string artRoot, string spritesDir, string atlas, List<string> problems)
    {
        var indexFile = Path.Combine(spritesDir, atlas + AtlasIndex.Extension);
        var pictureFile = Path.Combine(spritesDir, atlas + ".png");
        if (!File.Exists(indexFile) || !File.Exists(pictureFile))
        {
            problems.Add($"sprites/{atlas}: art/{atlas} has not been made into an atlas");
            return;
        }

        var index = AtlasIndex.Read(atlas, indexFile);
        if (!string.Equals(index.PictureHash, Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(pictureFile))), StringComparison.Ordinal))
        {
            problems.Add($"sprites/{atlas}.png is not the picture its index was made with");
        }

        var entries = new Dictionary<string, IndexEntry>(StringComparer.Ordinal);
        foreach (var entry in index.Sprites)
        {
            entries[entry.Name] = entry;
        }

        foreach (var source in ArtFolder.LoadSources(artRoot, atlas))
        {
            if (!entries.Remove(source.Name, out var entry))
            {
                problems.Add($"art/{atlas}/{source.Name}.svg is not in the atlas");
            }
            else if (!string.Equals(entry.Hash, source.Hash, StringComparison.Ordinal) || entry.Width != source.Width || entry.Height != source.Height)
            {
                problems.Add($"art/{atlas}/{source.Name}.svg changed since the atlas was made");
            }
        }

        foreach (var name in entries.Keys)
        {
            problems.Add($"sprites/{atlas}/{name} has no source art/{atlas}/{name}.svg");
        }
    }

    private static List<string> OrphanIndexes(string spritesDir, List<string> atlases)
    {
        var orphans = new List<string>();
        if (!Directory.Exists(spritesDir))
        {
            return orphans;
        }

        foreach (var file in Directory.EnumerateFiles(spritesDir, "*" + AtlasIndex.Extension))
        {
            var name = Path.GetFileName(file)[..^AtlasIndex.Extension.Length];
            if (!atlases.Contains(name))
            {
                orphans.Add(name);
            }
        }

        orphans.Sort(StringComparer.Ordinal);
        return orphans;
    }

    private static bool WriteIfChanged(string file, byte[] bytes)
    {
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }

        var temporary = file + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, file, overwrite: true);
        return true;
    }
}

using Velmora.Art;

// Makes the sprite atlases of src/Velmora/content/sprites from the vector sources under art/, or with --check
// says whether they are up to date (exit 1 when not). --art and --sprites name other folders. --pictures SRC OUT
// draws each source of SRC into a PNG of its own in OUT instead (the feed server's icons); --sizes 256,128 draws each
// square at those sizes (the game's app icon).
var check = false;
string[]? pictures = null;
List<int>? sizes = null;
string? art = null;
string? sprites = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        case "--art" when i + 1 < args.Length:
            art = args[++i];
            break;
        case "--sprites" when i + 1 < args.Length:
            sprites = args[++i];
            break;
        case "--pictures" when i + 2 < args.Length:
            pictures = [args[++i], args[++i]];
            break;
        case "--sizes" when i + 1 < args.Length && PictureSizes.TryParse(args[i + 1], out var parsed):
            sizes = parsed;
            i++;
            break;
        default:
            Console.Error.WriteLine("Usage: Velmora.Art [--check] [--art DIR] [--sprites DIR] | --pictures SRC OUT [--sizes N,N...]");
            return 2;
    }
}

if (pictures != null)
{
    return Reported(() =>
    {
        ArtRun.BuildPictures(pictures[0], pictures[1], sizes).ForEach(Console.WriteLine);
        return 0;
    });
}

var root = art == null || sprites == null ? RepositoryRoot.Find() : null;
if ((art == null || sprites == null) && root == null)
{
    Console.Error.WriteLine("Not inside the Velmora repository: name the folders with --art and --sprites");
    return 2;
}

art ??= Path.Combine(root!, "art");
sprites ??= Path.Combine(root!, RepositoryRoot.SpritesFolder);

return Reported(() =>
{
    if (check)
    {
        var problems = ArtRun.Check(art, sprites);
        foreach (var problem in problems)
        {
            Console.WriteLine(problem);
        }

        Console.WriteLine(problems.Count == 0 ? "The atlases are up to date." : "Rebuild them: dotnet run --project tools/Velmora.Art");
        return problems.Count == 0 ? 0 : 1;
    }

    foreach (var line in ArtRun.Build(art, sprites))
    {
        Console.WriteLine(line);
    }

    return 0;
});

// A source that cannot be used ends the run with its one line.
static int Reported(Func<int> run)
{
    try
    {
        return run();
    }
    catch (ArtException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return 1;
    }
}

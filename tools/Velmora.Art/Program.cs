using Velmora.Art;

// Makes the sprite atlases of src/Velmora/content/sprites from the vector sources under art/, or with --check
// says whether they are up to date (exit 1 when not). --art and --sprites name other folders.
var check = false;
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
        default:
            Console.Error.WriteLine("Usage: Velmora.Art [--check] [--art DIR] [--sprites DIR]");
            return 2;
    }
}

var root = art == null || sprites == null ? RepositoryRoot.Find() : null;
if ((art == null || sprites == null) && root == null)
{
    Console.Error.WriteLine("Not inside the Velmora repository: name the folders with --art and --sprites");
    return 2;
}

art ??= Path.Combine(root!, "art");
sprites ??= Path.Combine(root!, RepositoryRoot.SpritesFolder);

try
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
}
catch (ArtException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}

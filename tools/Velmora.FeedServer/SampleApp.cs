namespace Velmora.FeedServer;

/// <summary>A made-up sister game of ours: its icon's file name under pictures/ and its store page.</summary>
internal sealed record SampleApp(string Picture, string StorePage)
{
    /// <summary>The four banner apps and the two pop-up apps, in the order the first version of the feed lists them.</summary>
    public static readonly SampleApp[] Banners =
    [
        new("harbour.png", "https://apps.example/tamberlow/harbour"),
        new("railway.png", "https://apps.example/tamberlow/railway"),
        new("farm.png", "https://apps.example/tamberlow/farm"),
        new("bakery.png", "https://apps.example/tamberlow/bakery"),
    ];

    public static readonly SampleApp[] Popups =
    [
        new("space.png", "https://apps.example/tamberlow/space"),
        new("garden.png", "https://apps.example/tamberlow/garden"),
    ];
}

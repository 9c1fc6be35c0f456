using System.Text.Json;

namespace Velmora.FeedServer;

/// <summary>The feed's JSON: every entry's picture on this server, its link a store page.</summary>
internal static class SampleFeed
{
    /// <summary>The versions there are; each later one lists the same apps in another order, so the game sees a changed feed.</summary>
    public const int Versions = 2;

    public static byte[] Json(string pictureBase, int version)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteList(json, "banners", Ordered(SampleApp.Banners, version), pictureBase);
            WriteList(json, "popups", Ordered(SampleApp.Popups, version), pictureBase);
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static SampleApp[] Ordered(SampleApp[] apps, int version) => version == 1 ? apps : [.. apps.Reverse()];

    private static void WriteList(Utf8JsonWriter json, string name, SampleApp[] apps, string pictureBase)
    {
        json.WriteStartArray(name);
        foreach (var app in apps)
        {
            json.WriteStartObject();
            json.WriteString("img", pictureBase + app.Picture);
            json.WriteString("url", app.StorePage);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }
}

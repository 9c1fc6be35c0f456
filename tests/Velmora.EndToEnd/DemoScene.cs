using System.Text;
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>A point of the window where the demo scene shows one flat colour, and the node that paints it there.</summary>
public sealed record Probe(string What, int X, int Y, Rgb Expected, string Node)
{
    public override string ToString() => $"{What} at ({X}, {Y})";
}

/// <summary>
/// Where content/scenes/demo.json puts flat colours in a 1280x720 window. Its canvas is 1920x1080 units at
/// scale 2/3, centred on the window: canvas point (cx, cy), y up from the centre, is screenshot pixel
/// (640 + cx * 2/3, 360 - cy * 2/3), y down from the top. Each probe is 12 pixels or more from any edge of
/// its colour, so a renderer off by a pixel or two still passes and one that misplaces a node does not.
/// </summary>
public static class DemoScene
{
    /// <summary>Per channel: room for filtering and blending rounding, far below the gaps between the colours.</summary>
    public const int Tolerance = 10;

    public static readonly Rgb Background = Rgb.Parse("#1E3A5F");
    public static readonly Rgb Arrow = Rgb.Parse("#FFD60A");
    public static readonly Rgb Pink = Rgb.Parse("#FF66CC");
    public static readonly Rgb Cyan = Rgb.Parse("#00E5FF");
    public static readonly Rgb Green = Rgb.Parse("#34C759");
    public static readonly Rgb Orange = Rgb.Parse("#FF9F0A");

    /// <summary>The middle of the Play button, canvas (-480, -390).</summary>
    public static readonly (int X, int Y) PlayButton = (320, 620);

    public static IReadOnlyList<Probe> Probes { get; } =
    [
        // canvas (-900, -510): nothing else there.
        new("background", 40, 700, Background, "Canvas/Background"),
        // Arrow: centre (-720, 330), 256x128 scaled 1.6 x 0.8, turned 30 degrees.
        new("arrow, middle", 160, 140, Arrow, "Canvas/Arrow"),
        new("arrow head, turned 30 degrees up", 232, 98, Arrow, "Canvas/Arrow"),
        new("where the head would be if the arrow were not turned", 267, 140, Background, "Canvas/Background"),
        // Tinted: centre (-300, 330), 160x160 scaled 2 x 0.5: 320 wide, 80 high.
        new("tinted tile, middle", 440, 140, Pink, "Canvas/Tinted"),
        new("tinted tile, 120 units right: inside only when stretched", 520, 140, Pink, "Canvas/Tinted"),
        new("60 units above the tinted tile: inside only when not squeezed", 440, 100, Background, "Canvas/Background"),
        // Faded: a cyan tile at (-720, 0) under a canvas group of alpha 0.5.
        new("half-transparent tile over the background", 160, 360, Background.Under(Cyan, 0.5f), "Canvas/Faded/Tile"),
        // Window: a 300x200 mask at (-250, 0) over 600x300 stripes, red | green | blue.
        new("inside the mask: the middle stripe", 474, 360, Green, "Canvas/Window/Stripes"),
        new("left of the mask, over the cut red stripe", 324, 360, Background, "Canvas/Background"),
        new("above the mask, over the cut stripes", 474, 276, Background, "Canvas/Background"),
        // Play: 480x180 at (-480, -390); the probe is left of its label, inside the white rim.
        new("Play button, left of its label", 194, 620, Orange, "Canvas/Play"),
    ];

    /// <summary>One line per probe whose colour is off, or empty when all match.</summary>
    public static string Mismatches(Screenshot shot)
    {
        var text = new StringBuilder();
        foreach (var probe in Probes)
        {
            var seen = shot.At(probe.X, probe.Y);
            if (seen.DistanceTo(probe.Expected) > Tolerance)
            {
                text.AppendLine($"{probe}: expected {probe.Expected}, saw {seen}");
            }
        }

        return text.ToString();
    }
}

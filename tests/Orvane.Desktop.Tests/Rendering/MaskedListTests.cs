using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Rendering;

/// <summary>A strip scrolled inside a mask: what lies wholly outside it costs no quad; what straddles its edge is clipped.</summary>
public class MaskedListTests
{
    [Fact]
    public void Items_wholly_outside_a_mask_are_not_drawn_and_one_on_its_edge_is_drawn_clipped()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas");
        var window = DrawFixture.Child(canvas, "Window", Vector2.Zero, new Vector2(200f, 100f));
        window.AddComponent<RectMask>();
        var strip = DrawFixture.Child(window, "Strip", new Vector2(-30f, 0f), new Vector2(10f));
        for (var i = 0; i < 6; i++)
        {
            DrawFixture.Paint(DrawFixture.Child(strip, "Item" + i, new Vector2(-200f + (100f * i), 0f), new Vector2(80f)), new Color(i / 10f, 0f, 0f, 1f));
        }

        var quads = world.Draw();

        // The window covers x 400..600 of the 1000-wide screen; the 80-wide items are centred at 270, 370, 470, 570, 670 and 770,
        // so item 1 and item 3 straddle its edges and item 2 lies inside.
        Assert.Equal([1, 2, 3], quads.Select(q => (int)MathF.Round(q.Color.R / 25.5f)));
        Assert.All(quads, q => Assert.Equal(new ClipRect(400, 200, 600, 300, true), q.Clip));
    }
}

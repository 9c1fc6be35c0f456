using System.Numerics;
using Orvane.Generic;

namespace Orvane.Kivaro;

/// <summary>While the child holds an object with a drawer, every canvas under the drawer's tip gets a mark there.</summary>
public sealed class KivDrawingController : ComponentControllerBase
{
    private readonly OrderedSet<KivCanvas> m_canvases = [];
    private KivDrawer? m_drawer;

    public override void RetainComponent(IComponent comp)
    {
        if (comp is KivCanvas canvas)
        {
            m_canvases.Add(canvas);
        }
    }

    public override void BeginInteraction(KivObject obj) => m_drawer = obj.ComponentSystem.GetComponent<KivDrawer>();

    public override void ProcessInteraction(KivObject obj) => m_drawer = null;

    public override void UpdateController(float dt)
    {
        var tip = m_drawer?.m_drawArea;
        if (tip == null)
        {
            return;
        }

        // Both sizes in world units: with local sizes, a canvas shown at any scale but 1 would take marks from a tip
        // that is not over it.
        var tipRect = tip.RectWorldScaled();
        for (var i = 0; i < m_canvases.Count; i++)
        {
            var canvas = m_canvases[i];
            if (canvas.CanvasArea is { } area && area.RectWorldScaled().Intersects(tipRect))
            {
                var at = tip.WorldPosition;
                canvas.Draw(new Vector3(at.X, at.Y, 0f), m_drawer!.m_color);
            }
        }
    }
}

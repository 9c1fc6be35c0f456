using System.Numerics;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A surface that drawers leave marks on. It owns a fixed number of marks, made once at set-up, and places them
/// in turn; when all are used it starts again with the first or keeps moving the last, so a long scribble costs
/// nothing more than a short one.
/// </summary>
public sealed class KivCanvas : KivComponentBase
{
    public RectTransform? m_canvasArea;

    /// <summary>The mark's look; it is the first mark itself.</summary>
    public Image? m_reference;
    public Vector2 m_size = new(20f, 20f);
    public int m_maxCapacity;
    public bool m_isRecycleable;

    private readonly List<Image> m_renderers = [];
    private int m_curIdx;

    public IReadOnlyList<Image> Marks => m_renderers;

    public RectTransform? CanvasArea => m_canvasArea;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_renderers.Clear();
        m_curIdx = 0;
        if (m_maxCapacity <= 0)
        {
            return;
        }

        if (m_reference == null || m_canvasArea == null)
        {
            Log.Error($"KivCanvas: {Owner?.ObjectId} needs a canvas area and a reference mark; nothing can be drawn on it");
            return;
        }

        CreateRenderer(m_reference);
        for (var i = 1; i < m_maxCapacity; i++)
        {
            CreateRenderer(null);
        }
    }

    /// <summary>
    /// False when a shown mark already sits on that spot. Hidden marks wait at the canvas's centre and do not count,
    /// or a drawer held still there would never leave a mark.
    /// </summary>
    public bool CanDraw(Vector3 pos)
    {
        for (var i = 0; i < m_renderers.Count; i++)
        {
            var mark = m_renderers[i];
            if (!mark.Node.ActiveSelf)
            {
                continue;
            }

            var at = mark.Node.Rect.WorldPosition;
            if (MathExtensions.Approximately(at.X, pos.X) && MathExtensions.Approximately(at.Y, pos.Y))
            {
                return false;
            }
        }

        return true;
    }

    public void Draw(Vector3 pos, Color color)
    {
        if (m_renderers.Count == 0 || !CanDraw(pos))
        {
            return;
        }

        if (m_curIdx >= m_renderers.Count)
        {
            m_curIdx = m_isRecycleable ? 0 : m_renderers.Count - 1;
        }

        var mark = m_renderers[m_curIdx];
        var rect = mark.Node.Rect;
        rect.WorldPosition = new Vector2(pos.X, pos.Y);
        rect.SizeDelta = m_size;
        mark.Color = color;
        mark.Node.SetActive(true);
        m_curIdx++;
    }

    private void CreateRenderer(Image? img)
    {
        var reference = m_reference!;
        var mark = img ?? NodeCopier.Copy(reference.Node, reference.Node.Parent, keepWorldPosition: false).GetComponent<Image>()!;
        var node = mark.Node;
        node.Name = reference.Node.Name;
        node.Rect.AnchoredPosition = Vector2.Zero;
        node.SetParent(m_canvasArea!.Node, keepWorldPosition: true);
        node.SetActive(false);
        m_renderers.Add(mark);
    }
}

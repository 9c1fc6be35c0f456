using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// The scene designer's view over the game, shown and hidden with F1 and off at start: outlines of every node and
/// play object, drop areas with their anchor and capacity, aligners and stacks, the thing under the pointer, and the
/// last play events with who matched them. Drawn after everything else. While hidden it holds no scene, records
/// no events and draws nothing, so the frame costs what it would without it.
/// </summary>
internal sealed class DesignerOverlay
{
    /// <summary>The characters the overlay writes besides the content's own: the fonts must have their glyphs.</summary>
    public static readonly string Characters = PrintableAscii();

    private const int LoggedEvents = 16;
    private const int ShownEvents = 7;
    private const int ShownMatches = 3;
    private const float TextSize = 15f;
    private const float LineHeight = 19f;
    private const float PanelWidth = 480f;
    private const float Margin = 8f;

    // Objects made or destroyed while it shows appear this often even when no event says so.
    private const int FramesBetweenShapeRefreshes = 30;

    private static readonly Color32Premultiplied s_nodeColor = Color32Premultiplied.From(new Color(1f, 1f, 1f, 1f), 0.3f);
    private static readonly Color32Premultiplied s_objectColor = Color32Premultiplied.From(new Color(1f, 0.85f, 0.1f, 1f), 0.95f);
    private static readonly Color32Premultiplied s_dropAreaColor = Color32Premultiplied.From(new Color(0.2f, 1f, 0.35f, 1f), 0.95f);
    private static readonly Color32Premultiplied s_arrangerColor = Color32Premultiplied.From(new Color(0.2f, 0.85f, 1f, 1f), 0.95f);
    private static readonly Color32Premultiplied s_pointedColor = Color32Premultiplied.From(new Color(1f, 0.2f, 0.9f, 1f), 1f);
    private static readonly Color32Premultiplied s_panelColor = Color32Premultiplied.From(new Color(0f, 0f, 0f, 1f), 0.8f);
    private static readonly Color32Premultiplied s_textColor = Color32Premultiplied.From(new Color(1f, 1f, 1f, 1f), 1f);
    private static readonly Color32Premultiplied s_eventColor = Color32Premultiplied.From(new Color(1f, 0.9f, 0.45f, 1f), 1f);

    private readonly OverlayPen m_pen;
    private readonly PlayEventLog m_log = new(LoggedEvents);
    private readonly EventLogLines m_logLines = new(ShownEvents, ShownMatches);
    private readonly List<DesignerShape> m_shapes = [];
    private readonly List<Canvas> m_canvases = [];
    private readonly List<SceneNode> m_nodes = [];
    private IDesignerInspection? m_inspection;
    private bool m_bound;
    private long m_shapesVersion = -1;
    private int m_framesSinceShapes;
    private PointerSubject m_subject = PointerSubject.None;
    private string m_subjectLine = string.Empty;

    public DesignerOverlay(ISpriteTextures textures, IGlyphSource glyphs, IQuadSink batch)
    {
        m_pen = new OverlayPen(textures, glyphs, batch);
        m_subjectLine = Describe(m_subject);
    }

    public bool IsShown { get; private set; }

    /// <summary>The events recorded while shown; the scene's play runner writes into it.</summary>
    public PlayEventLog EventLog => m_log;

    public PointerSubject Subject => m_subject;

    public void Toggle(Stage stage)
    {
        IsShown = !IsShown;
        if (IsShown)
        {
            Bind(stage);
        }
        else
        {
            Unbind();
        }

        Log.Info(IsShown ? "The designer overlay is shown (F1 hides it)" : "The designer overlay is hidden");
    }

    /// <summary>A new scene: nothing of the old one is kept, and the new one is looked at when the overlay next shows.</summary>
    public void SceneChanged()
    {
        Unbind();
        m_log.Clear();
        m_logLines.Forget();
        m_shapes.Clear();
        SetSubject(PointerSubject.None);
    }

    /// <summary>Follows the pointer at <paramref name="point"/> (world units) while shown.</summary>
    public void Track(Stage stage, Vector2 point)
    {
        if (!IsShown)
        {
            return;
        }

        Bind(stage);
        var subject = PointerSubject.At(stage, m_inspection, point);
        if (!ReferenceEquals(subject.Node, m_subject.Node))
        {
            SetSubject(subject);
        }
    }

    public void Draw(Stage stage, int width, int height)
    {
        if (!IsShown)
        {
            return;
        }

        Bind(stage);
        RefreshShapes();
        m_logLines.Refresh(m_log);
        m_pen.Begin(width, height);
        try
        {
            DrawNodes(stage);
            DrawShapes();
            if (m_subject.Node is { IsDestroyed: false } pointed)
            {
                m_pen.Outline(pointed.Rect, 3f, s_pointedColor);
            }

            DrawPanel(width, height);
        }
        finally
        {
            m_pen.End();
            m_canvases.Clear();
            m_nodes.Clear();
        }
    }

    private static string Describe(PointerSubject subject) => subject.Node switch
    {
        null => "Under the pointer: nothing",
        var node when subject.ObjectId.Length > 0 => $"Under the pointer: {node.Name}  (object {subject.ObjectId})",
        var node => $"Under the pointer: {node.Name}  (no play object)",
    };

    private static string PrintableAscii()
    {
        var characters = new char[127 - 32];
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i] = (char)(32 + i);
        }

        return new string(characters);
    }

    private void Bind(Stage stage)
    {
        if (m_bound)
        {
            return;
        }

        m_bound = true;
        m_inspection = null;
        var roots = stage.Roots;
        for (var i = 0; i < roots.Count && m_inspection == null; i++)
        {
            m_inspection = roots[i].GetComponentInChildren<IDesignerInspection>();
        }

        if (m_inspection != null)
        {
            m_inspection.EventLog = m_log;
        }

        m_shapesVersion = -1;
    }

    private void Unbind()
    {
        if (m_inspection != null)
        {
            m_inspection.EventLog = null;
        }

        m_inspection = null;
        m_bound = false;
    }

    private void SetSubject(PointerSubject subject)
    {
        m_subject = subject;
        m_subjectLine = Describe(subject);
    }

    private void RefreshShapes()
    {
        m_framesSinceShapes++;
        if (m_shapesVersion == m_log.Version && m_framesSinceShapes < FramesBetweenShapeRefreshes)
        {
            return;
        }

        m_shapesVersion = m_log.Version;
        m_framesSinceShapes = 0;
        m_shapes.Clear();
        m_inspection?.CollectShapes(m_shapes);
    }

    private void DrawNodes(Stage stage)
    {
        DrawOrder.CollectRootCanvases(stage.Roots, m_canvases);
        for (var c = 0; c < m_canvases.Count; c++)
        {
            DrawOrder.CollectNodes(m_canvases[c].Node, m_nodes);
            for (var n = 0; n < m_nodes.Count; n++)
            {
                m_pen.Outline(m_nodes[n].Rect, 1f, s_nodeColor);
            }
        }
    }

    private void DrawShapes()
    {
        // Text slots after the panel's lines: one per shape label.
        var slot = ShownEvents * (ShownMatches + 2) + 4;
        for (var i = 0; i < m_shapes.Count; i++)
        {
            var shape = m_shapes[i];
            if (shape.Rect.IsDestroyed || !shape.Rect.Node.ActiveInHierarchy)
            {
                continue;
            }

            var color = shape.Kind switch
            {
                DesignerShapeKind.DropArea => s_dropAreaColor,
                DesignerShapeKind.Arranger => s_arrangerColor,
                _ => s_objectColor,
            };
            m_pen.Outline(shape.Rect, shape.Kind == DesignerShapeKind.PlayObject ? 2f : 3f, color);
            if (shape.Kind == DesignerShapeKind.PlayObject)
            {
                continue;
            }

            // The pivot is where a thing stuck on the area, or lined up by the arranger, is placed from.
            m_pen.Cross(shape.Rect.WorldPosition, 7f, color);
            if (shape.Label.Length > 0)
            {
                var r = shape.Rect.LocalRect;
                var topLeft = Vector2.Transform(new Vector2(r.XMin, r.YMax), shape.Rect.WorldMatrix);
                m_pen.Fill(topLeft.X, topLeft.Y - LineHeight, m_pen.Measure(slot, shape.Label, TextSize) + 6f, LineHeight, s_panelColor);
                m_pen.Text(slot++, shape.Label, topLeft.X + 3f, topLeft.Y - 2f, TextSize, color);
            }
        }
    }

    private void DrawPanel(int width, int height)
    {
        var lines = m_logLines.Lines;
        var panelHeight = ((lines.Count + 3) * LineHeight) + (Margin * 2f);
        var x = width - PanelWidth - Margin;
        var top = height - Margin;
        m_pen.Fill(x, top - panelHeight, PanelWidth, panelHeight, s_panelColor);
        x += Margin;
        top -= Margin;
        m_pen.Text(0, "Designer overlay (F1 hides)", x, top, TextSize, s_eventColor);
        m_pen.Text(1, m_subjectLine, x, top - LineHeight, TextSize, s_textColor);
        m_pen.Text(2, lines.Count > 0 ? "Last events, newest first:" : "No play events yet", x, top - (LineHeight * 2f), TextSize, s_eventColor);
        for (var i = 0; i < lines.Count; i++)
        {
            m_pen.Text(3 + i, lines[i], x, top - (LineHeight * (3 + i)), TextSize, m_logLines.IsEventLine(i) ? s_eventColor : s_textColor);
        }
    }
}

/*
 * Builds the load that the frame-rate run measures. CreateScene makes the node tree once: a canvas
 * holding a node called Field, with the sprites under it, and the text labels beside it. Mover
 * sits on the canvas, finds Field by that name and rewrites its children every frame, so the
 * labels stay still. Names, parents and the Mover must therefore agree.
 */
using System.Numerics;
using Orvane.Platform;

namespace Velmora.FrameRate;

/// <summary>
/// A scene made in code: a canvas of many sprites cut from a few small pictures, all moving and turning; each
/// <paramref name="side"/> pixels wide, or 24 to 64 when that is 0.
/// </summary>
internal sealed class BenchScene(int sprites, int pictures, float side) : ISceneSource
{
    public const string Name = "frame-rate";

    public static readonly string[] Labels = ["Frame rate", "Bildrate", "フレームレート", "帧率"];

    public IReadOnlyList<string> BuildList { get; } = [Name];

    /// <summary>
    /// The name is not looked at: any name gives a newly built copy of the one scene.
    /// </summary>
    public IReadOnlyList<SceneNode>? CreateScene(string name)
    {
        var canvas = new SceneNode("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ConstantPixelSize;
        var textures = new Sprite[pictures];
        for (var i = 0; i < pictures; i++)
        {
            textures[i] = new Sprite($"ball{i}", Ball($"ball{i}", 48 + (8 * i), i));
        }

        var field = new SceneNode("Field");
        field.SetParent(canvas, keepWorldPosition: false);
        field.Rect.AnchorMin = Vector2.Zero;
        field.Rect.AnchorMax = Vector2.One;
        field.Rect.SizeDelta = Vector2.Zero;
        // The fixed seed gives equal arguments an equal scene. The draws are taken in sequence, so
        // one more or fewer shifts all that follow: a given side skips the size draw, and sprites
        // after the first then land elsewhere.
        var random = new Random(7);
        for (var i = 0; i < sprites; i++)
        {
            var node = new SceneNode($"Sprite{i}");
            node.SetParent(field, keepWorldPosition: false);
            node.Rect.AnchorMin = node.Rect.AnchorMax = new Vector2(random.NextSingle(), random.NextSingle());
            node.Rect.SizeDelta = new Vector2(side > 0f ? side : 24f + (random.NextSingle() * 40f));
            var image = node.AddComponent<Image>();
            image.Sprite = textures[i % pictures];
            image.Color = new Color(0.5f + (random.NextSingle() / 2f), 0.5f + (random.NextSingle() / 2f), 0.5f + (random.NextSingle() / 2f), 1f);
        }

        for (var i = 0; i < Labels.Length; i++)
        {
            var label = new SceneNode($"Label{i}");
            label.SetParent(canvas, keepWorldPosition: false);
            label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(0f, 1f);
            label.Rect.Pivot = new Vector2(0f, 1f);
            // Rows are 40 apart, the label's own height: -16, -56, -96, -136.
            label.Rect.AnchoredPosition = new Vector2(16f, -16f - (40f * i));
            label.Rect.SizeDelta = new Vector2(400f, 40f);
            var text = label.AddComponent<Text>();
            text.Content = Labels[i];
            text.FontSize = 28f;
            text.Alignment = TextAlignment.Left;
        }

        canvas.AddComponent<Mover>();
        return [canvas];
    }

    private static Texture Ball(string name, int side, int hue)
    {
        var rgba = new byte[side * side * 4];
        var centre = (side - 1) / 2f;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(centre)) / centre;
                var at = ((y * side) + x) * 4;
                // The remainders keep each channel within a byte while giving each picture its own
                // tint: hue 7 gives 175, 230, 200.
                rgba[at] = (byte)(255 - (hue * 40 % 200));
                rgba[at + 1] = (byte)(80 + (hue * 70 % 170));
                rgba[at + 2] = (byte)(120 + (hue * 30 % 130));
                // Alpha is full up to three quarters of the radius and fades to 0 at the rim,
                // which softens the edge: d = 0.875 gives half. Corners have d above 1 and clamp
                // to 0.
                rgba[at + 3] = (byte)(Math.Clamp((1f - d) * 4f, 0f, 1f) * 255f);
            }
        }

        return new Texture(name, side, side, rgba);
    }
}

/// <summary>Moves and turns every sprite of the field each frame.</summary>
internal sealed class Mover : Behaviour
{
    private SceneNode? m_field;
    private float m_time;

    protected override void Start() => m_field = Node.FindChild("Field");

    protected override void Update(float dt)
    {
        if (m_field == null)
        {
            return;
        }

        m_time += dt;
        for (var i = 0; i < m_field.ChildCount; i++)
        {
            var rect = m_field.GetChild(i).Rect;
            // Both values are computed from the total time, not added to the last ones, so no
            // error builds up. The index i shifts the phase, so neighbours do not move in step; at
            // time 0 sprite 0 is offset by (0, 30).
            rect.LocalRotation = (m_time * 90f) + i;
            rect.AnchoredPosition = new Vector2(MathF.Sin(m_time + i) * 30f, MathF.Cos((m_time * 1.3f) + i) * 30f);
        }
    }
}

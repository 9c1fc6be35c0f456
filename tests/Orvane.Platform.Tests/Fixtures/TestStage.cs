using System.Numerics;
using Orvane.Platform;

namespace Orvane.Platform.Tests;

internal static class TestStage
{
    /// <summary>Services over a fresh temp folder (or the given content folder); links are only recorded.</summary>
    public static PlatformServices Services(string? contentRoot = null) =>
        TestServices.Over(Path.Combine(Path.GetTempPath(), "velmora-tests-" + Guid.NewGuid().ToString("N")), new WebClient(TestIdentity.Value), contentRoot);

    public static HeadlessHost Host(ISceneSource scenes, float width = 1280f, float height = 720f) =>
        new(scenes, Services(), new Vector2(width, height));

    /// <summary>A root canvas node with a constant-pixel-size scaler of the given factor.</summary>
    public static SceneNode Canvas(string name = "Canvas", float scale = 1f)
    {
        var node = new SceneNode(name);
        node.AddComponent<Canvas>();
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = scale;
        return node;
    }

    public static SceneNode Child(SceneNode parent, string name, Vector2 pos, Vector2 size)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        node.Rect.AnchoredPosition = pos;
        node.Rect.SizeDelta = size;
        return node;
    }
}


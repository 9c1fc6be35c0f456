using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>The thing under the pointer as the overlay names it: the topmost node the pointer would hit, and its play object's id.</summary>
internal readonly record struct PointerSubject(SceneNode? Node, string ObjectId)
{
    public static PointerSubject None { get; } = new(null, string.Empty);

    /// <summary>What a press at <paramref name="point"/> would land on, found by the same hit test the pointer uses.</summary>
    public static PointerSubject At(Stage stage, IDesignerInspection? inspection, Vector2 point)
    {
        if (stage.Pointer.HitTest(point) is not { } graphic)
        {
            return None;
        }

        var node = graphic.Node;
        return new PointerSubject(node, inspection?.ObjectIdOf(node) ?? string.Empty);
    }
}

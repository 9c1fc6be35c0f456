using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>Where pointer presses, moves and releases go, in world coordinates.</summary>
internal interface IPointerSink
{
    void Press(int pointerId, Vector2 world);

    void Move(int pointerId, Vector2 world);

    void Release(int pointerId, Vector2 world);
}

/// <summary>Hands pointer reports to a stage's pointer input.</summary>
internal sealed class StagePointerSink(Stage stage) : IPointerSink
{
    public void Press(int pointerId, Vector2 world) => stage.Pointer.Press(pointerId, world);

    public void Move(int pointerId, Vector2 world) => stage.Pointer.Move(pointerId, world);

    public void Release(int pointerId, Vector2 world) => stage.Pointer.Release(pointerId, world);
}

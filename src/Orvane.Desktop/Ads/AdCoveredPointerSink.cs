using System.Numerics;

namespace Orvane.Desktop;

/// <summary>
/// The pointer while an advert covers the window: presses and moves never reach the scene beneath it, but a
/// release does, so a finger that was down when the ad appeared does not stay down in the game.
/// </summary>
internal sealed class AdCoveredPointerSink(IPointerSink scene) : IPointerSink
{
    public void Press(int pointerId, Vector2 world)
    {
    }

    public void Move(int pointerId, Vector2 world)
    {
    }

    public void Release(int pointerId, Vector2 world) => scene.Release(pointerId, world);
}

using Orvane.Kivaro;
using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>
/// Makes a swipe on its object drag another one: on the lobby, a swipe anywhere on the hall's picture slides the
/// whole hall, which is the container's draggable with its own limits.
/// </summary>
public sealed class LobbyGestureHandler : KivComponentActive
{
    public KivDraggable? m_container;

    private bool m_isHooked;

    public override void OnStartGame()
    {
        base.OnStartGame();
        if (m_isHooked || Owner is not { } owner)
        {
            return;
        }

        if (m_container == null)
        {
            Log.Warning($"LobbyGestureHandler on {Node.Path}: no container is set; a swipe here moves nothing");
            return;
        }

        owner.InitGestureHandler();
        var gestures = owner.Gestures!;
        gestures.SetDraggable();
        gestures.OnStartSwipeListeners += m_container.OnStartSwipe;
        gestures.OnSwipingListeners += m_container.OnSwiping;
        gestures.OnEndSwipeListeners += m_container.OnEndSwipe;
        m_isHooked = true;
    }
}

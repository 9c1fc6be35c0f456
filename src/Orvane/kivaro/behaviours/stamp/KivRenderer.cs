using System.Numerics;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// On a tap, stamps a copy of a picture where the finger touched, into an area. The stamps are not saved. An area
/// keeps at most <see cref="MaxStampsPerArea"/> of them, the oldest going first, so endless stamping cannot grow
/// the scene without bound.
/// </summary>
public sealed class KivRenderer : KivComponentActive
{
    /// <summary>The name every stamp's node takes.</summary>
    public const string StampName = "renderer";

    /// <summary>
    /// Every stamp is one more picture drawn each frame. A full area costs the window about half a millisecond a
    /// frame on a software renderer, while a few thousand stamps would break the frame budget on their own.
    /// </summary>
    public const int MaxStampsPerArea = 200;

    public Image? m_reference;
    public RectTransform? m_parentArea;
    public bool m_hasRenderedEv;
    public BaseSenderEv m_onRenderedEv = new();

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        var owner = Owner!;
        owner.InitGestureHandler();
        owner.Gestures!.SetTappable();
        owner.Gestures.OnTapListeners += OnTap;
        m_reference?.Node.SetActive(false);
        if (m_reference == null || m_parentArea == null)
        {
            Log.Warning($"KivRenderer on {owner.ObjectId}: it needs both m_reference and m_parentArea; its taps stamp nothing");
        }
    }

    public void OnTap(Vector2 pos)
    {
        if (!IsActive || m_reference == null || m_parentArea == null
            || m_reference.IsDestroyed || m_parentArea.IsDestroyed)
        {
            return;
        }

        var ledger = StampLedger.Of(m_parentArea.Node);
        ledger.TrimTo(MaxStampsPerArea - 1);
        var stamp = NodeCopier.Copy(m_reference.Node, m_parentArea.Node, keepWorldPosition: true);
        stamp.Name = StampName;
        stamp.Rect.WorldPosition = pos;
        stamp.Rect.LocalScale = Vector3.One;
        stamp.SetActive(true);
        ledger.Add(stamp);
        if (m_hasRenderedEv)
        {
            BroadcastEvent(m_onRenderedEv);
        }
    }
}

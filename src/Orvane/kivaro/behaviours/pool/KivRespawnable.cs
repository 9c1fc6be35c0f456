/*
 * Records an object's position, rotation and both parents at set-up, then restores them on respawn
 * and scales the object up from nothing. InitComponent must run before Reinit, which uses the
 * recorded values and starts the tween. Respawn then has to be called with elapsed time until it
 * returns false, since it alone advances that tween.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// Brings its destroyed object back where it began (or at a set place): invisible for the respawn time, then
/// bouncing up to full size in a third of it.
/// </summary>
public sealed class KivRespawnable : KivComponentBase, IRespawnable
{
    public float m_respawnTime;
    public bool m_hasRespawnPos;
    public Vector2 m_respawnPos;
    public bool m_hasRespawnTween;
    public string m_respawnTweenId = string.Empty;

    private CTweenScale? m_tween;
    private Vector2 m_originPos;
    private float m_originRotation;
    private KivObject? m_originParent;
    private RectTransform? m_originTrasformParent;

    public bool HasRespawned { get; set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        var root = Owner!.RootTransform;
        m_originPos = root.AnchoredPosition;
        m_originRotation = root.Rotation();
        m_originTrasformParent = root.Parent;
        m_originParent = Owner.Parent;
    }

    public override void Reinit()
    {
        var owner = Owner!;
        var root = owner.RootTransform;
        if (m_originTrasformParent != null)
        {
            // Reparenting comes first because the anchored position set below is relative to the
            // parent; the kept world position is then overwritten.
            root.Node.SetParent(m_originTrasformParent.Node, keepWorldPosition: true);
        }

        root.AnchoredPosition = m_hasRespawnPos ? m_respawnPos : m_originPos;
        root.SetRotation(m_originRotation);
        root.SetScale(Vector2.Zero);
        root.Node.SetAsFirstSibling();
        owner.SetParent(m_originParent);
        if (m_hasRespawnTween)
        {
            owner.Tweener.PlayExistingTween([m_respawnTweenId], null);
        }

        // With m_respawnTime = 3, the object stays at zero scale for 3 seconds, then grows for 1,
        // so the tween spans 4.
        m_tween = new CTweenScale(owner.ObjectId, root.Node, Vector2.One, m_respawnTime / 3f, m_respawnTime, Easing.OutBounce, TargetType.RectTransform);
        m_tween.Start();
    }

    /// <summary>
    /// Returns true while the tween runs, and false once it ends or if none was started.
    /// </summary>
    public bool Respawn(float dt)
    {
        if (m_tween == null)
        {
            return false;
        }

        if (m_tween.UpdateTween(dt))
        {
            return true;
        }

        m_tween = null;
        return false;
    }
}

using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A 300 by 200 bin at (400, 0) that swallows whatever "bag" area is dropped on it, and things to drop there.</summary>
internal static class Bin
{
    public static readonly Vector2 Mouth = new(420, 10);

    public static KivObject Add(SceneNode main, DestroyerEv rule)
    {
        var bin = PlayScene.PlayObject(main, "Bin");
        bin.Node.Rect.SizeDelta = new Vector2(300, 200);
        bin.Node.Rect.AnchoredPosition = new Vector2(400, 0);
        var collider = bin.Node.AddComponent<KivCollider>();
        collider.m_colliders = [new ColliderData("mouth", bin.Node.Rect)];
        collider.m_collisionTriggers = [new CollisionData("bag", "mouth") { m_senderEv = new BaseSenderEv("bin", "in_bin") }];
        bin.Node.AddComponent<KivDestroyer>().m_destroyEvs = [rule];
        return bin;
    }

    public static DestroyerEv Swallow(string destroyTweenId = "") => new()
    {
        m_type = EventScope.Internal, m_eventId = "in_bin", m_anchorFromCenter = new Vector2(0, -0.5f),
        m_destroyTweenId = destroyTweenId, m_onDestroyedEv = new BaseSenderEv("bin", "gone"),
    };

    /// <summary>A play object that a bin can swallow.</summary>
    public static KivObject Droppable(SceneNode parent, string name, Vector2 pos)
    {
        var thing = PlayScene.PlayObject(parent, name);
        thing.Node.Rect.AnchoredPosition = pos;
        thing.Node.AddComponent<KivCollider>().m_colliders = [new ColliderData("bag", thing.Node.Rect)];
        return thing;
    }

    /// <summary>Lets go of <paramref name="thing"/> over the bin's mouth and runs the frame that processes the drop.</summary>
    public static void DropIn(PlayContent scene, KivObject thing)
    {
        thing.RootTransform.SetParent(scene.Controller.m_objectRoot, keepWorldPosition: true);
        thing.RootTransform.AnchoredPosition = Mouth;
        scene.Controller.ProcessComponentInteraction(thing);
        scene.Host.Step();
    }
}

using System.Globalization;
using Orvane.Core;
using Orvane.Generic;
using Orvane.Platform;
using Orvane.Tween;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// One interactive thing of a play scene. It gathers the play components of its node and of the plain child nodes
/// below it (not those of nested play objects), numbers them, hands them the scene's events, advances them every
/// frame and keeps the object's save record. The game controller drives it through its steps in order.
/// </summary>
public sealed class KivObject : Behaviour
{
    public bool m_isSaveable;

    private readonly OrderedSet<IUpdateableComponent> m_updateableComps = [];
    private readonly OrderedSet<IActiveComponent> m_activeComps = [];
    private IGameController? m_gameController;

    public string ObjectId { get; private set; } = string.Empty;

    public KivObject? Parent { get; private set; }

    public bool IsInAction { get; set; }

    /// <summary>
    /// Removed by a play component until it respawns; the node itself lives on. Hides the platform's flag of a
    /// destroyed component, which a play object's node never is while its scene runs.
    /// </summary>
    public new bool IsDestroyed { get; set; }

    public RectTransform RootTransform { get; private set; } = null!;

    public CComponentable<IComponent> ComponentSystem { get; private set; } = new(false);

    public CTweenChainer Tweener { get; private set; } = new(TweenerType.Simultaneous);

    public CGestureHandler? Gestures { get; private set; }

    public SaveObjectData ObjectData { get; private set; } = new();

    public void Setup()
    {
        ObjectId = Node.Name;
        ObjectData = new SaveObjectData(ObjectId);
        RootTransform = Node.Rect;
        ComponentSystem = new CComponentable<IComponent>(false);
        Tweener = new CTweenChainer(TweenerType.Simultaneous);
        m_updateableComps.Clear();
        m_activeComps.Clear();
        TakeNode(Node);
    }

    /// <summary>The own node's components first; then the plain child nodes are adopted, nested objects become children.</summary>
    public void OnAwakeGame()
    {
        var own = ComponentSystem.Components;
        for (var i = 0; i < own.Count; i++)
        {
            own[i].OnAwakeGame();
        }

        Node.IterateChildren(child =>
        {
            var nested = child.GetComponent<KivObject>();
            if (nested != null)
            {
                nested.SetParent(this);
                return false;
            }

            TakeNode(child);
            return true;
        });
    }

    public void InitObject(ISceneStarter sceneStarter, IGameController controller)
    {
        m_gameController = controller;
        var components = ComponentSystem.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.ComponentId = i.ToString(CultureInfo.InvariantCulture);
            component.InitComponent(sceneStarter, controller);
            controller.RetainComponent(component);
            if (component is IActiveComponent active)
            {
                m_activeComps.Add(active);
            }
        }
    }

    /// <summary>Restores the parent (and the area it sat in), the components' states, then the position within that parent.</summary>
    public void OnLoad(SaveObjectData data)
    {
        ObjectData = data;
        if (data.TryGetString(SaveKeys.Parent, out var parentId))
        {
            RestoreParent(parentId);
        }

        ApplyComponentStates();
        if (data.TryGetCoordinate(SaveKeys.PosX, out var x) && data.TryGetCoordinate(SaveKeys.PosY, out var y))
        {
            RootTransform.AnchoredPosition = new System.Numerics.Vector2(x, y);
        }
    }

    /// <summary>
    /// Puts the record's pairs back to <paramref name="pairs"/> and has the components show the state they hold (a pose,
    /// an active flag), as at loading; the parent and the position are the caller's.
    /// </summary>
    public void RestoreRecord(IReadOnlyList<KVData> pairs)
    {
        ObjectData.kv.Clear();
        for (var i = 0; i < pairs.Count; i++)
        {
            ObjectData.kv.Add(new KVData(pairs[i].k, pairs[i].v));
        }

        ApplyComponentStates();
    }

    private void ApplyComponentStates()
    {
        for (var i = 0; i < m_activeComps.Count; i++)
        {
            m_activeComps[i].OnLoaded();
        }
    }

    public void OnStartGame()
    {
        var components = ComponentSystem.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnStartGame();
        }
    }

    public void UpdateObject(float dt)
    {
        for (var i = 0; i < m_updateableComps.Count; i++)
        {
            m_updateableComps[i].UpdateComponent(dt);
        }

        Tweener.Update(dt);
        Gestures?.UpdateHandler(dt);
    }

    /// <summary>Every active component sees every event.</summary>
    public void OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        // An event handed to this object alone, outside a broadcast (a collision's own object hears it first), is an entry of its own.
        var alone = !EventDelivery.IsRecording && m_gameController is IDesignerInspection { EventLog: { } log } ? log : null;
        var outer = alone != null ? EventDelivery.Begin(alone, string.Empty, ev) : default;
        try
        {
            var recording = EventDelivery.IsRecording;
            for (var i = 0; i < m_activeComps.Count; i++)
            {
                if (recording)
                {
                    EventDelivery.Receiving(this, m_activeComps[i], scope);
                }

                m_activeComps[i].OnReceiveEvent(ev, scope);
            }
        }
        finally
        {
            if (alone != null)
            {
                EventDelivery.End(outer);
            }
        }
    }

    /// <summary>
    /// The record with the position (fractions dropped), the parent's id, and no attachment keys without a parent. A
    /// position that is not a sane number (a NaN, an overflow) is left out, so a reload keeps the designed place.
    /// </summary>
    public SaveObjectData OnSave()
    {
        var pos = RootTransform.AnchoredPosition;
        if (MathF.Abs(pos.X) <= SaveObjectData.MaxCoordinate && MathF.Abs(pos.Y) <= SaveObjectData.MaxCoordinate)
        {
            ObjectData.InsertPair(new KVData(SaveKeys.PosX, (int)pos.X));
            ObjectData.InsertPair(new KVData(SaveKeys.PosY, (int)pos.Y));
        }
        else
        {
            ObjectData.RemovePair(SaveKeys.PosX);
            ObjectData.RemovePair(SaveKeys.PosY);
        }

        ObjectData.InsertPair(new KVData(SaveKeys.Parent, Parent?.ObjectId ?? string.Empty));
        if (Parent == null)
        {
            ObjectData.RemovePair(SaveKeys.ColliderArea);
            ObjectData.RemovePair(SaveKeys.StickToOther);
        }

        return ObjectData;
    }

    public void SetParent(KivObject? parent) => Parent = parent;

    public void InitGestureHandler() => Gestures ??= new CGestureHandler(RootTransform.Node);

    /// <summary>Asked of a receiver about the sender: its parent, a child of the same parent, or a child of a parentless sender.</summary>
    public bool IsSibling(KivObject other)
    {
        if (other.Parent != null)
        {
            return ReferenceEquals(other.Parent, this) || (Parent != null && ReferenceEquals(Parent, other.Parent));
        }

        return Parent != null && ReferenceEquals(Parent, other);
    }

    private void TakeNode(SceneNode node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITween tween)
            {
                Tweener.Add(tween);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IComponent component)
            {
                continue;
            }

            component.Owner = this;
            ComponentSystem.AddComponent(component);
            if (component is IUpdateableComponent updateable)
            {
                m_updateableComps.Add(updateable);
            }
        }
    }

    private void RestoreParent(string parentId)
    {
        if (parentId.Length == 0)
        {
            Parent = null;
            return;
        }

        var parent = m_gameController?.GetObjectById(parentId);
        if (parent == null)
        {
            return;
        }

        Parent = parent;
        var area = m_gameController!.GetProviderData<ParentAreaData>(ObjectData);
        if (area?.m_area != null)
        {
            RootTransform.Node.SetParent(area.m_area.Node, keepWorldPosition: true);
        }
    }
}

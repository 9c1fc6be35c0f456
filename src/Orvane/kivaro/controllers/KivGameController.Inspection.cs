/*
 * Turns the registered play objects into labelled shapes for the designer overlay, read afresh on
 * each call. CollectShapes walks them in registration order and appends to the caller's list
 * without clearing it, with AddDropAreas supplying each collider's areas. BroadcastEvent records
 * into EventLog only while one is set.
 */
using System.Globalization;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>What the designer overlay sees of the scene: its play objects, drop areas and arrangers, and its events.</summary>
public sealed partial class KivGameController
{
    private readonly List<KivCollider> m_inspectedColliders = [];
    private readonly List<KivChildArranger> m_inspectedArrangers = [];

    /// <summary>
    /// BroadcastEvent reads this once per broadcast, so a change made by a receiver cannot
    /// unbalance its Begin and End.
    /// </summary>
    public PlayEventLog? EventLog { get; set; }

    public void CollectShapes(List<DesignerShape> shapes)
    {
        for (var i = 0; i < m_objectOrder.Count; i++)
        {
            var obj = m_objectOrder[i];
            // The first flag is play's own and is cleared after a respawn, when the object shows
            // again; the second belongs to the scene node.
            if (obj.IsDestroyed || obj.Node.IsDestroyed)
            {
                continue;
            }

            shapes.Add(new DesignerShape(obj.RootTransform, DesignerShapeKind.PlayObject, obj.ObjectId));
            obj.Node.GetComponents(m_inspectedColliders);
            for (var c = 0; c < m_inspectedColliders.Count; c++)
            {
                AddDropAreas(m_inspectedColliders[c], shapes);
            }

            obj.Node.GetComponents(m_inspectedArrangers);
            for (var a = 0; a < m_inspectedArrangers.Count; a++)
            {
                var label = m_inspectedArrangers[a] is KivStackable ? "stack" : "aligner";
                shapes.Add(new DesignerShape(m_inspectedArrangers[a].Rect, DesignerShapeKind.Arranger, label));
            }
        }

        // Emptied so that these fields hold no components between calls.
        m_inspectedColliders.Clear();
        m_inspectedArrangers.Clear();
    }

    public string ObjectIdOf(SceneNode node) => node.GetComponentInParent<KivObject>()?.ObjectId ?? string.Empty;

    private static void AddDropAreas(KivCollider collider, List<DesignerShape> shapes)
    {
        var areas = collider.Colliders;
        for (var i = 0; i < areas.Count; i++)
        {
            // The pattern also fails on null, so unset areas are passed over like destroyed ones.
            if (areas[i].m_area is not { IsDestroyed: false } area)
            {
                continue;
            }

            // Id "box" with capacity 3 reads "box holds 3"; at 0 or below, just "box".
            var label = areas[i].Capacity > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{areas[i].m_id} holds {areas[i].Capacity}")
                : areas[i].m_id;
            shapes.Add(new DesignerShape(area, DesignerShapeKind.DropArea, label));
        }
    }
}

using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Keeps free-standing objects under one layer node, the one standing lowest drawn in front.</summary>
public sealed class KivLayerController : ComponentControllerBase
{
    // Ties go by save id, so every launch draws things standing at one height in the same order.
    private static readonly Comparison<ILayerable> s_byPivot = static (a, b) =>
    {
        var byHeight = a.Pivot.CompareTo(b.Pivot);
        return byHeight != 0 ? byHeight : string.CompareOrdinal(a.Owner?.ObjectId, b.Owner?.ObjectId);
    };

    private readonly RectTransform? m_layerGroup;
    private readonly List<ILayerable> m_layerables = [];
    private IComponent? m_processedComponent;

    public KivLayerController(RectTransform? layerGroup) => m_layerGroup = layerGroup;

    public override void RetainComponent(IComponent comp)
    {
        if (comp is ILayerable layerable)
        {
            m_layerables.Add(layerable);
        }
    }

    public override void OnStartGame()
    {
        if (m_layerGroup == null)
        {
            if (m_layerables.Count > 0)
            {
                Log.Error("KivLayerController: the game controller names no layer group; nothing is depth-sorted");
            }

            return;
        }

        for (var i = 0; i < m_layerables.Count; i++)
        {
            var owner = m_layerables[i].Owner;
            if (owner is { Parent: null })
            {
                owner.RootTransform.Node.SetParent(m_layerGroup.Node, keepWorldPosition: false);
            }
        }

        SortExisting();
    }

    /// <summary>A later report replaces an earlier one not yet handled.</summary>
    public override void OnProcessedComponent(IComponent comp) => m_processedComponent = comp;

    public override void UpdateController(float dt)
    {
        var owner = m_processedComponent?.Owner;
        if (owner == null || owner.IsInAction)
        {
            return;
        }

        if (m_layerGroup != null && owner.Parent == null && owner.ComponentSystem.GetComponent<ILayerable>() != null)
        {
            owner.RootTransform.Node.SetParent(m_layerGroup.Node, keepWorldPosition: false);
            SortExisting();
        }

        m_processedComponent = null;
    }

    /// <summary>Lowest standing first, then walked backwards so the lowest ends as the last child: drawn in front.</summary>
    public void SortExisting()
    {
        m_layerables.Sort(s_byPivot);
        for (var i = m_layerables.Count - 1; i >= 0; i--)
        {
            if (m_layerables[i].Owner is { Parent: null })
            {
                m_layerables[i].SortLayer();
            }
        }
    }
}

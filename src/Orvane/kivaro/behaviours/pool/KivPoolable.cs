using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Hands out the next object of a fixed pool on each matching event and takes an item back once it has been
/// destroyed. Handed-out items are saved as "pool_release" pairs, so they are out again on the next visit.
/// </summary>
public sealed class KivPoolable : KivComponentActive, IUpdateableComponent
{
    public PoolableEv[] m_poolEvs = [];
    public PoolItemData[] m_items = [];
    public bool m_hasRetainEv;
    public PoolableSenderEv m_retainEv = new();
    public bool m_hasRunOutEv;
    public PoolableSenderEv m_runOutEv = new();
    public bool m_showOnStart;

    private string m_releaseKey = SaveKeys.PoolableRelease;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_releaseKey = SaveKeys.PoolableRelease + ComponentId;
        var kept = new List<PoolItemData>(m_items.Length);
        for (var i = 0; i < m_items.Length; i++)
        {
            var item = m_items[i];
            if (item.m_item == null)
            {
                Log.Error($"KivPoolable: item {i} of {Owner?.ObjectId} names no play object; it is left out of the pool");
                continue;
            }

            item.InitPoolItem();
            item.m_item.Node.SetActive(m_showOnStart);
            kept.Add(item);
        }

        m_items = [.. kept];
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_poolEvs.Length; i++)
        {
            if (m_poolEvs[i].Matches(ev, scope, false))
            {
                ReleaseItem();
                return true;
            }
        }

        return false;
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        var released = Owner!.ObjectData.GetStrings(m_releaseKey);
        for (var r = 0; r < released.Count; r++)
        {
            if (!ReleaseSaved(released[r]))
            {
                // An item removed from the scene since must not hold up the visit.
                Log.Warning($"KivPoolable: {Owner.ObjectId} saved item {released[r]} as handed out, but its pool has no such item; passed over");
            }
        }
    }

    public void UpdateComponent(float dt)
    {
        for (var i = 0; i < m_items.Length; i++)
        {
            var item = m_items[i];
            var obj = item.m_item!;
            if (!item.IsReleased || !obj.IsDestroyed)
            {
                continue;
            }

            obj.IsDestroyed = false;
            item.Retain(m_showOnStart);
            Owner!.ObjectData.RemovePairWithValue(m_releaseKey, obj.ObjectId);
            m_gameController?.OnSavedStateChanged();
            if (m_hasRetainEv)
            {
                BroadcastEvent(m_retainEv);
            }
        }
    }

    private bool ReleaseSaved(string objectId)
    {
        var known = false;
        for (var i = 0; i < m_items.Length; i++)
        {
            var item = m_items[i];
            if (string.Equals(item.m_item!.ObjectId, objectId, StringComparison.OrdinalIgnoreCase))
            {
                known = true;
                if (!item.IsReleased)
                {
                    item.Release();
                }
            }
        }

        return known;
    }

    private void ReleaseItem()
    {
        for (var i = 0; i < m_items.Length; i++)
        {
            var item = m_items[i];
            if (!item.IsReleased)
            {
                item.Release();
                BroadcastEvent(item.m_onReleaseEv);
                Owner!.ObjectData.AddPairWithValue(m_releaseKey, item.m_item!.ObjectId);
                break;
            }
        }

        // Only an empty pool says it has run out; content that wants a sign when the last item goes out counts.
        if (m_items.Length == 0 && m_hasRunOutEv)
        {
            BroadcastEvent(m_runOutEv);
        }
    }
}

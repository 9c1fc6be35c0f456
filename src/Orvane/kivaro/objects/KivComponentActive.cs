using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>A play component that receives events and is switched on or off by its activation filters.</summary>
public abstract class KivComponentActive : KivComponentBase, IActiveComponent
{
    /// <summary>Wont process the component's action if set to true.</summary>
    public bool m_isInactive;

    public ActivatorEv[] m_activateEvs = [];

    protected IGameController? m_gameController;

    public bool IsActive { get; set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_gameController = gameController;
        IsActive = !m_isInactive;
    }

    // The designed state is also written to the record, so a respawned object saved and loaded again shows the
    // state it had when saved rather than one from before its respawn.
    public override void Reinit()
    {
        IsActive = !m_isInactive;
        Owner?.ObjectData.InsertPair(new KVData(ActiveKey, IsActive ? "1" : "0"));
    }

    public override void OnLoaded()
    {
        if (Owner != null && Owner.ObjectData.TryGetInt(ActiveKey, out var saved))
        {
            IsActive = saved == 1;
        }
    }

    /// <summary>Applies the first activation filter that matches; true when one did.</summary>
    public virtual bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        for (var i = 0; i < m_activateEvs.Length; i++)
        {
            var filter = m_activateEvs[i];
            if (filter.Matches(ev, scope, false))
            {
                IsActive = filter.m_flag;
                Owner?.ObjectData.InsertPair(new KVData(ActiveKey, filter.m_flag ? "1" : "0"));
                return true;
            }
        }

        return false;
    }

    public void BroadcastEvent(BaseSenderEv ev)
    {
        if (ev.IsSendable() && Owner != null)
        {
            m_gameController?.BroadcastEvent(Owner, ev);
        }
    }

    private string ActiveKey => SaveKeys.IsActive + ComponentId;
}

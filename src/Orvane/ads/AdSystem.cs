using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>The engine-wide system that drives the ad managers placed on its node and below it.</summary>
public sealed class AdSystem : Behaviour, ISystem
{
    private IAdsManager[] m_adsManagers = [];

    public void InitSystem() => m_adsManagers = [.. Node.GetComponentsInChildren<IAdsManager>()];

    public void StartSystem(OrvEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt)
    {
        for (var i = 0; i < m_adsManagers.Length; i++)
        {
            m_adsManagers[i].UpdateAdManager(dt);
        }
    }

    public void OnChangeScene(int index)
    {
    }

    /// <summary>The first manager, in hierarchy order, that is a <typeparamref name="T"/>; none if there is none.</summary>
    public T? GetManager<T>()
        where T : class
    {
        for (var i = 0; i < m_adsManagers.Length; i++)
        {
            if (m_adsManagers[i] is T manager)
            {
                return manager;
            }
        }

        return null;
    }
}

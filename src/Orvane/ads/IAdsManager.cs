namespace Orvane.Monetization;

/// <summary>A manager of one ad kind, driven by the ad system's frame update.</summary>
public interface IAdsManager
{
    void UpdateAdManager(float dt);
}

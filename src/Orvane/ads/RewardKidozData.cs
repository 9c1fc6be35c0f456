namespace Orvane.Monetization;

/// <summary>Where the Kidoz reward stands among the networks.</summary>
public sealed class RewardKidozData
{
    public int m_showOrder;
}

namespace Orvane.Monetization;

/// <summary>Marks a banner adapter.</summary>
public interface IBanner
{
}

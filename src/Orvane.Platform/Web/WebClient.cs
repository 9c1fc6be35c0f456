namespace Orvane.Platform;

/// <summary>Web requests whose results arrive on the main thread.</summary>
public sealed class WebClient
{
    internal void DeliverFinished()
    {
    }
}

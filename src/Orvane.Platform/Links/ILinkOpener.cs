namespace Orvane.Platform;

/// <summary>Opens an outside address in the platform's browser or store.</summary>
public interface ILinkOpener
{
    bool Open(string url);
}

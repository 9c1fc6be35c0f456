using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Where a traveller stands when it comes into this scene: the arrival for the scene it came from, else one with no
/// scene named.
/// </summary>
public sealed class KivArrival : Behaviour
{
    [SceneData]
    private string m_fromScene = string.Empty;

    public string FromScene
    {
        get => m_fromScene;
        set => m_fromScene = value ?? string.Empty;
    }
}

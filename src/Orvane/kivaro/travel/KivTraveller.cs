using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Marks a play object that goes along with the child when it is dropped on a door: in another scene it is made
/// anew from <see cref="Template"/>. Not a play component, so the object's component numbers (and its save keys) stay
/// as they were.
/// </summary>
public sealed class KivTraveller : Behaviour
{
    [SceneData]
    private NodeTemplate? m_template;

    public NodeTemplate? Template
    {
        get => m_template;
        set => m_template = value;
    }
}

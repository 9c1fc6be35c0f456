using Orvane.Platform;

namespace Orvane.UI;

/// <summary>Clips its node's children to the node's rectangle, for drawing and for the pointer alike.</summary>
public sealed class UIMask : Behaviour
{
    protected override void Awake()
    {
        if (Node.GetComponent<RectMask>() == null)
        {
            Node.AddComponent<RectMask>();
        }
    }
}

namespace Orvane.Platform;

/// <summary>Alpha and pointer flags over a subtree; alphas of nested groups multiply.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SceneData]
    private float m_alpha = 1f;

    [SceneData]
    private bool m_interactable = true;

    [SceneData]
    private bool m_blocksPointer = true;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => m_interactable;
        set => m_interactable = value;
    }

    /// <summary>When false, nothing in the subtree can be hit by the pointer.</summary>
    public bool BlocksPointer
    {
        get => m_blocksPointer;
        set => m_blocksPointer = value;
    }
}

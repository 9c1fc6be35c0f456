using Orvane.Platform;

namespace Velmora.TestGame;

/// <summary>Plays its audio source when its node is clicked: the demo scene's Play button.</summary>
public sealed class PlaySoundOnClick : Behaviour
{
    [SceneData]
    private AudioSource? m_source;

    private EventTrigger? m_trigger;
    private Action<PointerEventData>? m_onClick;

    /// <summary>What a click plays; set it before the node joins the stage.</summary>
    public AudioSource? Source
    {
        get => m_source;
        set => m_source = value;
    }

    protected override void Awake()
    {
        m_trigger = GetComponent<EventTrigger>();
        if (m_trigger == null || m_source == null)
        {
            Log.Warning($"{this} needs an EventTrigger on its node and an audio source; it will stay silent");
            return;
        }

        // One delegate for the node's life, so the listener can be removed again.
        m_onClick = OnClick;
        m_trigger.AddListener(PointerEventKind.PointerClick, m_onClick);
    }

    protected override void OnDestroy()
    {
        if (m_trigger != null && m_onClick != null)
        {
            m_trigger.RemoveListener(PointerEventKind.PointerClick, m_onClick);
        }
    }

    private void OnClick(PointerEventData data) => m_source?.Play();
}

/*
 * Moves a fixed set of pictures between two stacks: m_items holds the hidden ones, m_released the
 * shown ones. InitComponent fills the first with the reference and its copies, so it has to run
 * before events arrive. A clone event then moves the top picture across and shows it, and an undo
 * moves the latest one back and hides it. No picture is created after set-up.
 */
using System.Globalization;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Shows the next of a fixed number of pictures on each matching event, with the sprite named by the event's id,
/// and takes the last shown back on an undo. Nothing of it is saved.
/// </summary>
public sealed class KivCloneable : KivComponentActive
{
    public Image? m_reference;
    public RectTransform? m_cloneArea;
    public SpriteData[] m_spriteData = [];
    public int m_maxCount;
    public BaseReceiverEv[] m_cloneEvs = [];
    public BaseReceiverEv[] m_undoEvs = [];

    private readonly Dictionary<string, Sprite?> m_sprites = [];
    private readonly Stack<Image> m_items = new();
    private readonly Stack<Image> m_released = new();

    /// <summary>How many pictures are shown now.</summary>
    public int ShownCount => m_released.Count;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        for (var i = 0; i < m_spriteData.Length; i++)
        {
            // When two entries share an id, the later one wins.
            m_sprites[m_spriteData[i].m_id] = m_spriteData[i].m_sprite;
        }

        if (m_reference == null || m_cloneArea == null)
        {
            if (m_maxCount > 0)
            {
                Log.Error($"KivCloneable: {Owner?.ObjectId} needs a reference picture and a clone area; it shows nothing");
            }

            return;
        }

        // Math.Max keeps a negative m_maxCount from making the list constructor throw; the loop
        // then adds nothing.
        var pictures = new List<Image>(Math.Max(m_maxCount, 0));
        for (var i = 0; i < m_maxCount; i++)
        {
            pictures.Add(i == 0 ? m_reference : CopyOfReference(i));
        }

        for (var i = 0; i < pictures.Count; i++)
        {
            pictures[i].Node.SetActive(false);
            // The last one pushed is shown first: with m_maxCount 3 the order is copy 2, copy 1,
            // then the reference.
            m_items.Push(pictures[i]);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_cloneEvs.Length; i++)
        {
            if (m_cloneEvs[i].Matches(ev, scope, false))
            {
                ShowNext(ev.m_eventId);
                return true;
            }
        }

        for (var i = 0; i < m_undoEvs.Length; i++)
        {
            // This loop runs on after a match, so two matching undo rules take back two pictures;
            // with none shown, TryPop fails and nothing changes.
            if (m_undoEvs[i].Matches(ev, scope, false) && m_released.TryPop(out var last))
            {
                last.Node.SetActive(false);
                m_items.Push(last);
            }
        }

        return false;
    }

    private void ShowNext(string eventId)
    {
        // With every picture already shown the event changes nothing, though OnReceiveEvent still
        // answers true.
        if (!m_items.TryPop(out var picture))
        {
            return;
        }

        // Without a sprite for this event the picture keeps the reference's look rather than turning blank.
        if (m_sprites.TryGetValue(eventId, out var sprite))
        {
            picture.Sprite = sprite;
        }

        picture.Node.SetActive(true);
        m_released.Push(picture);
    }

    private Image CopyOfReference(int index)
    {
        var copy = NodeCopier.Copy(m_reference!.Node, m_cloneArea!.Node, keepWorldPosition: false);
        copy.Name = m_reference.Node.Name + index.ToString(CultureInfo.InvariantCulture);
        return copy.GetComponent<Image>()!;
    }
}

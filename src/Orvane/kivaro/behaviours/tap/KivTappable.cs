using System.Globalization;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.Kivaro;

/// <summary>
/// Each tap steps its object through a ring of states, playing that state's sounds and sending its event; the
/// state is saved. Optionally taps are ignored for a moment after each accepted one, so a drumming finger does
/// not race round the ring.
/// </summary>
public sealed class KivTappable : KivComponentActive, IUpdateableComponent, IPuzzleSolveCondition
{
    public TapSenderEv[] m_tapData = [];
    public int m_startIdx;
    public bool m_isPuzzleable;
    public int m_puzzleableIdx;
    public bool m_hasNextTapDelay;
    public float m_delayTapTime;
    public ResizeableImage m_tapArea = new();

    private int m_idx;
    private SfxManager? m_sfxManager;
    private Timer? m_tapDelayTimer;
    private bool m_isTapPaused;
    private string m_indexKey = string.Empty;

    /// <summary>The current state: an index into <see cref="m_tapData"/>.</summary>
    public int Index => m_idx;

    /// <summary>A ring without states is in none of them, so it never counts as solved.</summary>
    public bool HasSolved => m_isPuzzleable && m_tapData.Length > 0 && m_idx == m_puzzleableIdx;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tapArea.Resize();
        m_indexKey = SaveKeys.TappableIndex + ComponentId;

        // A start past either end of the ring would leave the first tap sending nothing sensible.
        m_idx = Math.Clamp(m_startIdx, 0, Math.Max(0, m_tapData.Length - 1));

        // Made once and reset per pause: a tap never allocates a timer.
        m_tapDelayTimer = new Timer(m_delayTapTime);
        m_isTapPaused = false;
        var owner = Owner!;
        owner.InitGestureHandler();
        owner.Gestures!.SetTappable();
        owner.Gestures.OnTapListeners += OnTap;
        m_sfxManager = sceneStarter.GetSfxManager();
        WarnOfDesignFaults(owner);
    }

    public override void OnLoaded()
    {
        base.OnLoaded();

        // A saved state outside the ring (the designer removed entries since) is ignored: the start state stays.
        if (Owner != null && Owner.ObjectData.TryGetInt(m_indexKey, out var saved)
            && saved >= 0 && saved < m_tapData.Length)
        {
            m_idx = saved;
        }
    }

    public void UpdateComponent(float dt)
    {
        if (m_isTapPaused && !m_tapDelayTimer!.UpdateTimer(dt))
        {
            m_isTapPaused = false;
        }
    }

    public void OnTap(Vector2 pos)
    {
        if (!IsActive || m_isTapPaused || m_tapData.Length == 0)
        {
            return;
        }

        m_idx++;
        if (m_idx >= m_tapData.Length)
        {
            m_idx = 0;
        }

        var entry = m_tapData[m_idx];
        m_sfxManager?.PlaySound(entry.m_sfxs);
        BroadcastEvent(entry);
        if (m_hasNextTapDelay)
        {
            m_tapDelayTimer!.Reset();
            m_isTapPaused = true;
        }

        Owner?.ObjectData.InsertPair(new KVData(m_indexKey, m_idx));
        m_gameController?.OnSavedStateChanged();
    }

    private void WarnOfDesignFaults(KivObject owner)
    {
        if (m_tapData.Length == 0)
        {
            Log.Warning($"KivTappable on {owner.ObjectId}: m_tapData has no states; its taps do nothing");
        }
        else if (m_isPuzzleable && (m_puzzleableIdx < 0 || m_puzzleableIdx >= m_tapData.Length))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"KivTappable on {owner.ObjectId}: m_puzzleableIdx {m_puzzleableIdx} is not one of its {m_tapData.Length} states; its puzzle part is never solved"));
        }
    }
}

using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// A frame-by-frame sprite animation played through the tween machinery: one segment per frame, and the frame
/// shown is the segment being played.
/// </summary>
public sealed class TweenSpriteAnim : Behaviour, ITween, ITweenTarget<TweenAnimData>
{
    public TweenCommonData m_tweenData = new();
    public SpriteAnimData[] m_clips = [];

    /// <summary>Anchored positions of the first frames; frames past its end stay where they are.</summary>
    public Vector2[] m_clipPositions = [];

    public LoopData m_loopData;
    private CTween<TweenAnimData>? m_tween;
    private Image? m_image;
    private bool m_hasReportedMissing;

    public string TweenId => m_tweenData.m_id;

    public bool IsPlaying => m_tween?.IsPlaying ?? false;

    public void Setup()
    {
        var target = m_tweenData.GetTweenObject(Node);
        m_image = target.GetComponent<Image>();
        if (m_image == null)
        {
            m_tween = null;
            if (!m_hasReportedMissing)
            {
                m_hasReportedMissing = true;
                Log.Error($"Tween \"{TweenId}\" does nothing: {TargetValues.Missing(target, nameof(Image))}");
            }

            return;
        }

        m_tween = new CTween<TweenAnimData>(this, m_tweenData.m_id);
    }

    public void Play()
    {
        if (m_tween == null)
        {
            return;
        }

        var segments = new TweenLerpData[m_clips.Length];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = new TweenLerpData(0f, 1f, m_clips[i]?.m_duration ?? 0f, 0f);
        }

        m_tween.Play(segments, m_loopData);
    }

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween?.UpdateTween(dt) ?? false;

    public void Replay()
    {
        Stop();
        Play();
    }

    /// <summary>The animation reads nothing from the image.</summary>
    public TweenAnimData GetTargetData(TweenAnimData data)
    {
        data.TargetData = [0f];
        return data;
    }

    /// <summary>Shows the frame of the segment being played.</summary>
    public void SetTargetData(TweenAnimData data)
    {
        var i = data.CurIdx;
        if (m_image == null || i < 0 || i >= m_clips.Length || m_clips[i] is not { } clip)
        {
            return;
        }

        m_image.Sprite = clip.m_sprite;
        if (clip.m_maxSize > 0f)
        {
            m_image.SetMaxSize(clip.m_maxSize);
        }

        if (i < m_clipPositions.Length)
        {
            m_image.Rect.AnchoredPosition = m_clipPositions[i];
        }
    }
}

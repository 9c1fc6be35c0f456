using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Fits the play canvas to very wide screens, so the whole designed area stays in view, and clips play to it.</summary>
public sealed class KivScreenController : Behaviour, ISceneController
{
    /// <summary>Wider than this (width over height), the play canvas switches to the wide-screen match mode.</summary>
    public const float WideScreenRatio = 2f;

    public CanvasScaler? m_mainCanvasScaler;
    public ScreenMatchMode m_screenModeIphoneX = ScreenMatchMode.Expand;
    public RectMask? m_mainMask;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        if (m_mainMask != null)
        {
            m_mainMask.Enabled = true;
        }

        var screen = Stage?.ScreenSize ?? default;
        if (m_mainCanvasScaler != null && screen.Y > 0f && screen.X / screen.Y > WideScreenRatio)
        {
            m_mainCanvasScaler.ScreenMatchMode = m_screenModeIphoneX;
        }
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
    }

    public void UpdateSceneController(float dt)
    {
    }
}

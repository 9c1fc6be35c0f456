using Orvane.Audio;
using Orvane.Core;
using Orvane.Kivaro;

namespace Velmora.TestGame;

/// <summary>
/// The playground's stand-in for the real tap behaviours: a tap on its object plays a sound and sends an event;
/// hearing one of its filters plays another sound.
/// </summary>
public sealed class DemoTapSound : KivComponentActive
{
    public SfxData m_tapSfx;
    public BaseSenderEv m_tapEv = new();
    public BaseReceiverEv[] m_hearEvs = [];
    public SfxData m_hearSfx;

    private SfxManager? m_sfx;

    /// <summary>Taps and sounds heard so far, for the tests that drive the playground.</summary>
    public int Taps { get; private set; }

    public int Heard { get; private set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfx = sceneStarter.GetSfxManager();
        Owner!.InitGestureHandler();
        Owner.Gestures!.SetTappable();
        Owner.Gestures.OnTapListeners += OnTap;
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_hearEvs.Length; i++)
        {
            if (m_hearEvs[i].Matches(ev, scope, false))
            {
                Heard++;
                m_sfx?.PlaySound(m_hearSfx);
                return true;
            }
        }

        return false;
    }

    private void OnTap(System.Numerics.Vector2 pos)
    {
        if (!IsActive)
        {
            return;
        }

        Taps++;
        m_sfx?.PlaySound(m_tapSfx);
        BroadcastEvent(m_tapEv);
    }
}

using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A gate panel placed in a play scene: its show event opens it with a new sum, a wrong number asks another and
/// leaves it open, and the right one shows the answer, opens the link once and hides it. A panel without three
/// answer texts is reported once and never opens, as no one could answer it.
/// </summary>
public sealed class KivMoreGames : KivComponentActive
{
    public string m_linkAndroid = string.Empty;
    public bool m_allowStorePages;
    public Text? m_txtQuestion;
    public Text? m_txtAnswer;
    public Text[] m_txtOptions = [];
    public BaseReceiverEv m_showEv = new();

    private readonly ParentalGateQuestion m_sum = new();
    private bool m_hasEnoughOptions;

    public ParentalGateQuestion Question => m_sum;

    /// <summary>True while the panel is up.</summary>
    public bool IsShowing => Owner != null && Owner.Node.ActiveSelf;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_hasEnoughOptions = ParentalGateTexts.AreEnough(m_txtOptions);
        if (!m_hasEnoughOptions)
        {
            Log.Error($"KivMoreGames on {Node.Path}: it needs {ParentalGateQuestion.OptionCount} option texts, so the gate never opens");
        }

        GenerateQuestion();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_hasEnoughOptions || !m_showEv.Matches(ev, scope, false) || IsShowing)
        {
            return false;
        }

        GenerateQuestion();
        Show(true);
        return true;
    }

    public void Show(bool flag) => Owner?.Node.SetActive(flag);

    public void TapOption1() => CheckCorrect(0);

    public void TapOption2() => CheckCorrect(1);

    public void TapOption3() => CheckCorrect(2);

    private void GenerateQuestion()
    {
        if (m_txtAnswer != null)
        {
            m_txtAnswer.Content = string.Empty;
        }

        m_sum.Generate(MathExtensions.FrameRandom);
        ParentalGateTexts.Show(m_sum, m_txtQuestion, m_txtOptions);
    }

    private void CheckCorrect(int idx)
    {
        // A tap that reaches a hidden or unanswerable panel (a late press, a test's call) counts for nothing.
        if (!IsShowing || !m_hasEnoughOptions)
        {
            return;
        }

        if (!m_sum.IsCorrect(idx))
        {
            GenerateQuestion();
            return;
        }

        if (m_txtAnswer != null)
        {
            m_txtAnswer.Content = m_sum.AnswerText;
        }

        Show(false);
        if (GatedLink.Accept(m_linkAndroid, m_allowStorePages) is { } address)
        {
            GatedLink.Open(Stage, address);
        }
    }
}

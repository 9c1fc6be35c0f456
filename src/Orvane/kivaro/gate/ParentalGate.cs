using Orvane.Core;
using Orvane.Locale;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The panel every outside link waits behind: it asks a sum a young child is not expected to solve and opens the
/// link only after the right one of three numbers, once; a wrong number asks a new sum, the close button forgets
/// the link. Its node sits on a canvas of its own above every scene and every other panel.
/// </summary>
public sealed class ParentalGate : Behaviour, ISystem
{
    [SceneData]
    private SceneNode? m_panel;

    [SceneData]
    private Text? m_question;

    [SceneData]
    private Text[] m_options = [];

    [SceneData]
    private bool m_allowStorePages;

    private readonly ParentalGateQuestion m_sum = new();
    private string? m_pendingAddress;
    private bool m_isBroken;

    /// <summary>True while the panel waits for an answer.</summary>
    public bool IsOpen => m_pendingAddress != null;

    public ParentalGateQuestion Question => m_sum;

    /// <summary>The panel, shown and hidden whole.</summary>
    public SceneNode? Panel
    {
        get => m_panel;
        set => m_panel = value;
    }

    /// <summary>The text that shows the sum, in digits only.</summary>
    public Text? QuestionText
    {
        get => m_question;
        set => m_question = value;
    }

    /// <summary>Whether store addresses may be opened too, as on a phone, rather than https pages only.</summary>
    public bool AllowStorePages
    {
        get => m_allowStorePages;
        set => m_allowStorePages = value;
    }

    /// <summary>
    /// Asks the gate of <paramref name="stage"/>'s engine to open <paramref name="url"/>; without one nothing opens,
    /// as no link may leave the game unasked.
    /// </summary>
    public static bool Ask(Stage? stage, string url)
    {
        if (OrvEngine.On(stage)?.GetSystem<ParentalGate>() is not { } gate)
        {
            Log.Warning($"Link {url} not opened: there is no parental gate in this scene to ask a grown-up first");
            return false;
        }

        return gate.Ask(url);
    }

    /// <summary>Shows the panel with a new sum for <paramref name="url"/>; false when the link is refused or the panel is already up.</summary>
    public bool Ask(string url)
    {
        if (IsOpen || m_isBroken || GatedLink.Accept(url, m_allowStorePages) is not { } address)
        {
            return false;
        }

        m_pendingAddress = address;
        NewQuestion();
        m_panel?.SetActive(true);
        return true;
    }

    /// <summary>The number button at <paramref name="index"/> (0 to 2) was tapped.</summary>
    public void TapOption(int index)
    {
        if (m_pendingAddress is not { } address)
        {
            return;
        }

        if (!m_sum.IsCorrect(index))
        {
            NewQuestion();
            return;
        }

        Close();
        GatedLink.Open(Stage, address);
    }

    /// <summary>Hides the panel and forgets its link.</summary>
    public void Close()
    {
        m_pendingAddress = null;
        m_panel?.SetActive(false);
    }

    public void InitSystem()
    {
        // Only a root's canvas is drawn, and the gate must outlive every scene: it leaves the engine's node.
        Node.SetParent(null, keepWorldPosition: false);
        Node.KeepAliveAcrossLoads();
        m_panel?.SetActive(false);
    }

    public void StartSystem(OrvEngine gameEngine)
    {
        gameEngine.GetSystem<LocalizationManager>()?.AddSystemTexts(Node);
        m_isBroken = m_panel == null || m_question == null || !ParentalGateTexts.AreEnough(m_options);
        if (m_isBroken)
        {
            Log.Error($"ParentalGate on {Node.Path}: it needs its panel, a question text and {ParentalGateQuestion.OptionCount} option texts, so no link can be opened");
        }
    }

    public void UpdateSystem(float dt)
    {
    }

    // A link asked for in one scene is not opened from the next.
    public void OnChangeScene(int index) => Close();

    private void NewQuestion()
    {
        m_sum.Generate(MathExtensions.FrameRandom);
        ParentalGateTexts.Show(m_sum, m_question, m_options);
    }
}

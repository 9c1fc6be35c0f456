using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// Shows a button's press with the designer's tweens on the button's node, in place of the button's shrink: the
/// press tweens play as the finger goes down, the release tweens as it lifts or starts a drag. Each stops the
/// other first, and tweens start from where the node is, so a quick tap springs back from wherever it got to.
/// </summary>
public sealed class ButtonTweenFeedback : Behaviour, IButtonFeedback
{
    private static readonly string[] s_noIds = [];

    [SceneData]
    private string m_pressTweenId = string.Empty;

    [SceneData]
    private string m_releaseTweenId = string.Empty;

    private readonly CTweenChainer m_tweener = new();

    // The ids as the chainer takes them, made once so a press allocates no array.
    private string[] m_pressIds = s_noIds;
    private string[] m_releaseIds = s_noIds;

    /// <summary>The id of the node's tweens played as the finger goes down; read when the scene starts.</summary>
    public string PressTweenId
    {
        get => m_pressTweenId;
        set => m_pressTweenId = value ?? string.Empty;
    }

    /// <summary>The id of the node's tweens played as the finger lifts; read when the scene starts.</summary>
    public string ReleaseTweenId
    {
        get => m_releaseTweenId;
        set => m_releaseTweenId = value ?? string.Empty;
    }

    public void ShowPressed(Button button) => Play(m_releaseIds, m_pressIds);

    public void ShowReleased(Button button) => Play(m_pressIds, m_releaseIds);

    protected override void Start()
    {
        m_pressIds = Register(m_pressTweenId, "press");
        m_releaseIds = Register(m_releaseTweenId, "release");
    }

    protected override void Update(float dt) => m_tweener.Update(dt);

    private void Play(string[] stopped, string[] played)
    {
        if (stopped.Length > 0)
        {
            m_tweener.StopTween(stopped[0]);
        }

        m_tweener.PlayExistingTween(played, null);
    }

    // Only the tweens of these ids: setting up another of the node's tweens would cut it off if it were playing.
    private string[] Register(string id, string phase)
    {
        if (id.Length == 0)
        {
            return s_noIds;
        }

        var tweens = new List<ITween>();
        Node.GetComponents(tweens);
        var found = false;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].TweenId.IsEqual(id))
            {
                m_tweener.Add(tweens[i]);
                found = true;
            }
        }

        if (!found)
        {
            Log.Error($"ButtonTweenFeedback on {Node.Path}: no tween \"{id}\" on the node; the {phase} shows nothing");
            return s_noIds;
        }

        return [id];
    }
}

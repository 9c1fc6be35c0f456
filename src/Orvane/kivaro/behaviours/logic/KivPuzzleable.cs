using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A puzzle of several parts: in the first frame in which every listed part says it is solved, it sends its event,
/// once per visit of the scene. A puzzle without parts is solved in its first frame.
/// </summary>
public sealed class KivPuzzleable : KivComponentActive, IUpdateableComponent
{
    public Component?[] m_puzzleables = [];
    public PuzzleableEv m_onSolvedEv = new();

    private readonly List<IPuzzleSolveCondition> m_puzzleConditions = [];

    public bool HasSolved { get; private set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_puzzleConditions.Clear();
        HasSolved = false;
        for (var i = 0; i < m_puzzleables.Length; i++)
        {
            if (m_puzzleables[i] is IPuzzleSolveCondition condition)
            {
                m_puzzleConditions.Add(condition);
            }
            else
            {
                // Left out rather than counted as never solved, so the puzzle stays solvable by its real parts.
                Log.Error($"KivPuzzleable: part {i} of the puzzle on {Node.Path} is not a puzzle part; it is left out");
            }
        }
    }

    public void UpdateComponent(float dt)
    {
        if (HasSolved)
        {
            return;
        }

        for (var i = 0; i < m_puzzleConditions.Count; i++)
        {
            if (!m_puzzleConditions[i].HasSolved)
            {
                return;
            }
        }

        HasSolved = true;
        BroadcastEvent(m_onSolvedEv);
    }
}

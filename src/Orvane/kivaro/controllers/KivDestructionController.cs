namespace Orvane.Kivaro;

/// <summary>The scene's destruction service; it serves no component kind yet.</summary>
public sealed class KivDestructionController : ComponentControllerBase
{
    private readonly IGameController m_gameController;

    public KivDestructionController(IGameController gameController) => m_gameController = gameController;

    public IGameController GameController => m_gameController;
}

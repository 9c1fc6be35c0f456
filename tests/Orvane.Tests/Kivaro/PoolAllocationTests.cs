/*
 * Checks with GC.GetAllocatedBytesForCurrentThread that running frames of a busy play scene
 * creates no garbage. The test builds the scene through the inherited Run, drops the ball in the
 * bin, then moves the crayon one step per frame. A first, unmeasured run brings the scene to a
 * steady state, and a second run is measured. The later checks prove that the ball was still gone
 * and the crayon still drawing, so a zero can't come from an idle scene.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Scribbling on a full board while a thing pops back up from a bin and a pool waits allocates nothing per frame.</summary>
public sealed class PoolAllocationTests : PlaySceneTest
{
    private const int Marks = 500;

    [Fact]
    public void Drawing_on_a_full_board_respawning_and_pooling_allocate_nothing_per_frame()
    {
        var scene = Run(main =>
        {
            Bin.Add(main, Bin.Swallow());
            // All 660 frames last 11 seconds at 60 frames a second, so a respawn time of 30 keeps
            // the ball waiting through the measured run.
            Bin.Droppable(main, "Ball", new Vector2(-600, 0)).Node.AddComponent<KivRespawnable>().m_respawnTime = 30f;
            var dispenser = PlayScene.PlayObject(main, "Dispenser");
            var cup = Bin.Droppable(dispenser.Node, "Cup", new Vector2(-800, 300));
            dispenser.Node.AddComponent<KivPoolable>().m_items = [new PoolItemData { m_item = cup }];

            var board = PlayScene.PlayObject(main, "Board");
            var paper = PlayScene.Child(board.Node, "Paper");
            paper.Rect.SizeDelta = new Vector2(1800, 1000);
            var canvas = board.Node.AddComponent<KivCanvas>();
            (canvas.m_canvasArea, canvas.m_reference, canvas.m_maxCapacity, canvas.m_isRecycleable) =
                (paper.Rect, PlayScene.Child(board.Node, "Dot").AddComponent<Image>(), Marks, true);
            var crayon = PlayScene.PlayObject(main, "Crayon");
            crayon.Node.AddComponent<KivDrawer>().m_drawArea = crayon.Node.Rect;
        });
        Bin.DropIn(scene, scene.Object("Ball"));
        var crayon = scene.Object("Crayon");
        // The crayon is held by an interaction that is never ended here, so it draws through both
        // runs.
        scene.Controller.BeginComponentInteraction(crayon);
        var frame = 0;
        void Scribble(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Every frame moves the crayon 10 units, and every 80 frames it starts a new row:
                // frame 0 gives (-400, -200), frame 79 gives (390, -200) and frame 80 gives (-400,
                // -190).
                crayon.RootTransform.AnchoredPosition = new Vector2((frame % 80 * 10) - 400, (frame / 80 % 40 * 10) - 200);
                scene.Host.Step();
            }
        }

        // Past the vanishing and once round the board, so every mark is in use and the ball is on its way back.
        Scribble(Marks + 40);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scribble(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(scene.Object("Ball").IsDestroyed);
        Assert.True(scene.Object("Ball").ComponentSystem.GetComponent<KivRespawnable>()!.HasRespawned);
        var board = scene.Object("Board").ComponentSystem.GetComponent<KivCanvas>()!;
        // Marks are reused in a ring. The last frame has index 659, and 659 % 500 = 159, so mark
        // 159 must lie where the crayon now stands.
        Assert.Equal(crayon.RootTransform.WorldPosition, board.Marks[(Marks + 40 + 120 - 1) % Marks].Node.Rect.WorldPosition);
    }
}

using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Fuzz;

/// <summary>
/// The game to be killed: the shipped check-in hall on the headless host over a data folder, where a finger keeps
/// dropping the bags and figures at random places and the S key saves after each drop, until the process is killed.
/// </summary>
internal static class SaveLoop
{
    public const string Option = "--save-loop";

    /// <summary>Printed once the first save is written, so that the killer times its kill from real saving.</summary>
    public const string Saving = "saving";

    public static void Run(string dataFolder, int seed)
    {
        var folder = new DataFolder(dataFolder);
        ConsentGiven.In(dataFolder);

        var game = GameRoot.Load(GameRoot.ShippedContent);
        var host = new HeadlessHost(game.Scenes, game.Services(folder, new RecordingLinkOpener(), new SilentAudioDevice()), new Vector2(1280, 720));
        host.Start("checkin");
        host.Step();
        var things = host.Stage.Roots.Single(r => r.Name == "Canvas").GetComponentsInChildren<KivObject>()
            .Where(o => o.ComponentSystem.GetComponent<KivDraggable>() != null).ToList();
        var random = new Random(seed);
        for (var round = 0; ; round++)
        {
            host.Pointer.PressOn(things[random.Next(things.Count)].Node);
            host.Pointer.DragTo(new Vector2(random.Next(100, 1180), random.Next(100, 620)), steps: 3);
            host.RunFrames(random.Next(1, 40));
            host.Stage.Keyboard.Press(Key.S);
            host.Step();
            if (round == 0)
            {
                Console.WriteLine(Saving);
            }
        }
    }
}

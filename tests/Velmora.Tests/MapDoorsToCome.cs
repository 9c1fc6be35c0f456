using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The map's doors to the gate lounge and the cabin name rooms that join the build list from work going on beside
/// this; until a room is listed, the content check reports its door as one that would stay shut. Those reports, and
/// only those, are left out where the shipped content is expected to pass the check.
/// </summary>
internal static class MapDoorsToCome
{
    private static readonly string[] s_rooms = ["gate", "cabin"];

    public static List<SceneFileProblem> Without(IEnumerable<SceneFileProblem> problems) => [.. problems.Where(p => !IsDoorToCome(p))];

    private static bool IsDoorToCome(SceneFileProblem problem) =>
        problem.File == "scenes/map.json"
        && s_rooms.Any(room => problem.Message == $"KivNavigatorScene m_navSceneEvs[0] opens scene \"{room}\", which is not in the build list; this door would do nothing");
}

/*
 * Checks the shipped content as a whole: the content check finds nothing wrong, the build list
 * matches the scene files, and the game starts. The first two tests only load and check content,
 * while the last runs a headless host for two frames against a temporary data folder and looks at
 * the systems and save files that result.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

public sealed class ShippedContentTests
{
    [Fact]
    public void ShippedContentHasNoProblems()
    {
        var result = GameRoot.Check(GameRoot.ShippedContent);

        Assert.Empty(result.Problems);
        // An empty or misplaced content folder could also give no problems, so these floors prove
        // that something was checked.
        Assert.True(result.ScenesChecked >= 1);
        Assert.True(result.TemplatesChecked >= 2);
    }

    [Fact]
    public void The_shipped_build_list_names_only_the_games_scenes_and_the_test_overlay_passes_the_check_too()
    {
        var shipped = GameRoot.Load(GameRoot.ShippedContent).Scenes.BuildList;
        var overlay = GameRoot.Check(TestOverlay.Content);

        Assert.Equal(["menu", "lobby", "map", "checkin", "security", "cafe", "gate", "cabin", "claim", "parents"], shipped);
        // Every scene file that ships is in the build list: a test scene left in content/scenes would ship unseen.
        // Compared in name order: the build list's order is the game's, not the alphabet's.
        Assert.Equal(
            shipped.Order(StringComparer.Ordinal),
            Directory.GetFiles(Path.Join(ShippedGame.Content, "scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        Assert.False(Directory.Exists(Path.Join(ShippedGame.Content, "sprites", "demo")), "the test scenes' pictures ship");
        Assert.Empty(overlay.Problems);
        // An exact count, so adding or removing a scene that this check covers means changing it.
        Assert.Equal(13, overlay.ScenesChecked);
    }

    [Fact]
    public void TheFirstSceneStartsTheEngineWithItsSystemsAndAFirstLaunchLeavesEveryPersistersFile()
    {
        using var data = new TempFolder("velmora-first");
        var (host, library) = ShippedGame.Host(data.Path, new Vector2(1280f, 720f));
        try
        {
            Assert.True(host.Start());
            host.RunFrames(2);

            var engine = OrvEngine.On(host.Stage)!;
            // Start was given no scene name, so the first entry of the build list, "menu", must be
            // the active one.
            Assert.Equal(library.BuildList[0], host.Stage.ActiveScene.Name);
            Assert.NotNull(engine.GetSystem<KivSystem>());
            Assert.NotNull(engine.GetSystem<Orvane.Audio.AudioSystem>());
            var persisters = engine.GetSystem<GamePersisters>()!;
            Assert.NotEmpty(persisters.Persisters);
            // Only the counts are compared: a persister that wrote nothing, or two sharing one
            // file, would make them differ.
            Assert.Equal(persisters.Persisters.Count, Directory.GetFiles(data.Path, "*.txt").Length);
        }
        finally
        {
            // Runs before the data folder is deleted, since the using declaration ends with the
            // method.
            OrvEngine.On(host.Stage)?.Node.Destroy();
        }
    }
}

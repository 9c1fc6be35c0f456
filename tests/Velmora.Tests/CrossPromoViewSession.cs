using System.Numerics;
using CrossPromo;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Serialization;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>
/// The shipped check-in hall with the cross-promotion views of its system template, over a data folder that holds a
/// stored feed and its cached pictures, as a launch after an earlier refresh finds it; the consent was given, links
/// and sounds are recorded. Pictures are named by the entries' addresses, "https://pics.example/&lt;name&gt;".
/// </summary>
public abstract class CrossPromoViewSession : IDisposable
{
    private protected readonly TempFolder m_data = new("velmora-promo-views");
    private protected readonly RecordingLinkOpener m_links = new();
    private protected readonly RecordingAudioDevice m_audio = new();
    private protected HeadlessHost m_host = null!;

    private protected CrossPromoManager Manager => OrvEngine.On(m_host.Stage)!.GetSystem<CrossPromoManager>()!;

    private protected CrossPromoBanner Banner => Manager.Banner!;

    private protected CrossPromoPopup Popup => Manager.Popup!;

    private protected CrossPromoPersister Persister => OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!.GetPersister<CrossPromoPersister>()!;

    public void Dispose()
    {
        DisposeOwn();
        OrvEngine.On(m_host?.Stage)?.Node.Destroy();
        m_data.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What a test class of its own holds beside the session.</summary>
    private protected virtual void DisposeOwn()
    {
    }

    /// <summary>An entry whose picture is "pics.example/<paramref name="picture"/>" and whose link names it.</summary>
    private protected static IconData Entry(string picture) => new() { img = "https://pics.example/" + picture, url = "https://store.example/" + picture };

    /// <summary>Stores the feed and caches the named pictures (each a small PNG), as an earlier run would have left them.</summary>
    private protected void StoreFeed(string[] banners, string[] popups, params string[] cached)
    {
        ConsentGiven.In(m_data.Path);
        var folder = new DataFolder(m_data.Path);
        var feed = new CrossPromoPersisterData { banners = [.. banners.Select(Entry)], popups = [.. popups.Select(Entry)] };
        new JsonDataSerializer(folder).Save(feed, CrossPromoPersister.FileName);
        folder.CreateFolder(CrossPromoUtils.FolderName);
        foreach (var name in cached)
        {
            folder.WriteAllBytes(CrossPromoUtils.CachePath(name), CrossPromoFeedServer.Png(8, 8));
        }
    }

    /// <summary>Starts the program over the folder in the hall, with the settings given (none: the settings file's, if any).</summary>
    private protected void Launch(Settings? settings = null)
    {
        ConsentGiven.In(m_data.Path);
        var game = GameRoot.Load(GameRoot.ShippedContent);
        var services = game.Services(new DataFolder(m_data.Path), m_links, m_audio, settings);
        m_host = new HeadlessHost(game.Scenes, services, new Vector2(1280, 720));
        Assert.True(m_host.Start("checkin"));
        m_host.Step();

        // As a deployment with ads would have it, and with no scene of the views' own: each test says where they show.
        Manager.SetAdsStatus(true);
        Manager.IndexSceneBanner.Clear();
        Manager.IndexScenePopup.Clear();
        Banner.Hide();
    }

    /// <summary>Lets the hall show the banner and the pop-up, as the scenes listed in the template do.</summary>
    private protected void ShowInTheHall()
    {
        Manager.IndexSceneBanner.Add(0);
        Manager.IndexScenePopup.Add(0);
    }

    /// <summary>Where <paramref name="scene"/> is in the shipped build list, as the scene changes report it.</summary>
    private protected static int BuildIndexOf(string scene) => GameRoot.Load(GameRoot.ShippedContent).Scenes.BuildList.ToList().IndexOf(scene);

    private protected SceneNode Press(BannerIcon icon) => icon.Node.Find("Press")!;
}

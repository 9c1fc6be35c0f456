/*
 * Gives tests of the main menu a running game and short ways to reach its parts. Shell and Sfx are
 * looked up through the current stage at each read, and buttons are found by path under the
 * canvas. Tap and Open also run frames, so callers can check the outcome at once.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Kivaro;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>A child at the shipped main menu (or arriving in another scene first), headless, in a 1280 × 720 window.</summary>
public abstract class MenuSession : HallSession
{
    private protected MenuSession(string firstScene = "menu")
        : base(GameRoot.ShippedContent, firstScene)
    {
    }

    private protected TambKivSystem Shell => OrvEngine.On(m_host.Stage)!.GetSystem<TambKivSystem>()!;

    private protected SfxManager Sfx => OrvEngine.On(m_host.Stage)!.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    /// <summary>
    /// A wrong path throws with its name, so a renamed button fails clearly and not as a null
    /// further on.
    /// </summary>
    private protected SceneNode Button(string path) =>
        m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Buttons/" + path) ?? throw new InvalidOperationException(path + " is not on the menu");

    /// <summary>The music clips the device is sounding now.</summary>
    private protected string[] MusicPlaying() =>
        [.. m_audio.Voices.Where(v => v.IsPlaying && v.Clip.Name is TambKivSystem.GameMusic or TambKivSystem.MenuMusic).Select(v => v.Clip.Name)];

    /// <summary>
    /// Counts starts over the recorded events, including clips that have since stopped, unlike
    /// MusicPlaying.
    /// </summary>
    private protected int MusicStarts(string clip) => m_audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip.Name == clip);

    private protected void Tap(string path)
    {
        m_host.Pointer.Tap(Button(path));
        m_host.RunSeconds(0.3f);
    }

    private protected void Open(string scene)
    {
        m_host.Stage.LoadScene(scene);
        m_host.Step();
        m_host.Step();
    }
}

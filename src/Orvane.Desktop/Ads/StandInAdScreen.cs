using System.Numerics;
using Orvane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Orvane.Desktop;

/// <summary>
/// The full-screen placeholder a stand-in interstitial or rewarded ad shows, drawn over everything. While it shows,
/// it takes the pointer; its close button appears after <see cref="CloseDelaySeconds"/> of frame time, as a real
/// ad's does, and a click on it closes the ad. Main thread only.
/// </summary>
public sealed class StandInAdScreen
{
    public const float CloseDelaySeconds = 3f;

    private const string Title = "Stand-in advert";
    private const string Explanation = "No advert network is reached: this stands in for one while the game is tried out.";
    private const int ButtonSize = 96;
    private const int ButtonMargin = 24;

    // The game's own colours: the check-in hall's night blue, its sky and its red suitcase.
    private static readonly Color s_background = new(0x1F, 0x3A, 0x5F, 0xFF);
    private static readonly Color s_text = new(0xBF, 0xE6, 0xFF, 0xFF);
    private static readonly Color s_button = new(0xE8, 0x4A, 0x5F, 0xFF);

    private StandInAdFormat? m_showing;
    private float m_shownFor;

    public bool IsShowing => m_showing != null;

    public bool CloseButtonVisible => m_showing != null && m_shownFor >= CloseDelaySeconds;

    /// <summary>Placeholders shown since the start.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The close button's square in window pixels from the top-left corner: top right, clear of the edge.</summary>
    public static Rectangle CloseButton(int width) => new(width - ButtonMargin - ButtonSize, ButtonMargin, ButtonSize, ButtonSize);

    internal void Present(StandInAdFormat ad)
    {
        if (m_showing != null)
        {
            Log.Warning($"A stand-in advert ({ad.Name}) was shown over another; it is closed at once");
            ad.OnClosedByPlayer();
            return;
        }

        m_showing = ad;
        m_shownFor = 0f;
        ShownCount++;
        Log.Info($"A stand-in advert ({ad.Name}) covers the window");
    }

    /// <summary>Counts frame time and closes the ad on a click (a release) inside the visible close button.</summary>
    internal void Update(float dt, Vector2 pointer, bool released, int width)
    {
        if (m_showing is not { } ad)
        {
            return;
        }

        m_shownFor += dt;
        if (CloseButtonVisible && released && Raylib.CheckCollisionPointRec(pointer, CloseButton(width)))
        {
            m_showing = null;
            Log.Info($"The stand-in advert ({ad.Name}) was closed");
            ad.OnClosedByPlayer();
        }
    }

    internal void Draw(int width, int height)
    {
        if (m_showing is not { } ad)
        {
            return;
        }

        // The scene's batch leaves a y-up projection behind; raylib's shapes and text are laid out from the top left.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.DrawRectangle(0, 0, width, height, s_background);
        var titleSize = Math.Max(24, height / 10);
        var textSize = Math.Max(12, height / 36);
        DrawCentred(Title, height / 2 - titleSize, titleSize, width);
        DrawCentred(ad.Name, height / 2 + textSize / 2, textSize, width);
        DrawCentred(Explanation, height / 2 + textSize * 2, textSize, width);
        if (CloseButtonVisible)
        {
            var button = CloseButton(width);
            Raylib.DrawRectangleRec(button, s_button);
            var inset = ButtonSize / 4f;
            var thickness = ButtonSize / 10f;
            Raylib.DrawLineEx(new Vector2(button.X + inset, button.Y + inset), new Vector2(button.X + button.Width - inset, button.Y + button.Height - inset), thickness, s_text);
            Raylib.DrawLineEx(new Vector2(button.X + button.Width - inset, button.Y + inset), new Vector2(button.X + inset, button.Y + button.Height - inset), thickness, s_text);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawCentred(string text, int y, int size, int width) =>
        Raylib.DrawText(text, (width - Raylib.MeasureText(text, size)) / 2, y, size, s_text);
}

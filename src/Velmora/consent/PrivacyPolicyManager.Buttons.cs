using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace PrivacyPolicy;

// The handlers the screen's buttons call, each with the rect transform of the pressed button's picture.
public sealed partial class PrivacyPolicyManager
{
    private static readonly Vector3 s_pressedScale = new(0.95f, 0.95f, 1f);

    public void OnButtonPressed(RectTransform clickedImage)
    {
        if (!m_lockButton)
        {
            clickedImage.LocalScale = s_pressedScale;
        }
    }

    public void OnButtonUnpressed(RectTransform clickedImage)
    {
        if (!m_lockButton)
        {
            clickedImage.LocalScale = Vector3.One;
        }
    }

    public void PPClick(RectTransform clickedImage) => OpenLink(m_policyLink, m_privacyPolicyURL, clickedImage);

    public void TOSClick(RectTransform clickedImage) => OpenLink(m_termsLink, m_termsOfServiceURL, clickedImage);

    /// <summary>Keeps the consent at once, then fades the screen away; the first accept locks the buttons, so a second one saves nothing.</summary>
    public void AcceptClick(RectTransform clickedImage)
    {
        if (m_lockButton)
        {
            return;
        }

        clickedImage.LocalScale = Vector3.One;
        m_lockButton = true;
        if (m_persister != null)
        {
            m_persister.FirstStart = false;
            m_persister.Save();
        }

        PlayOnScreen(s_disappear, m_onDisappeared);
    }

    // The screen stays open behind the page, so the grown-up comes back to it.
    private void OpenLink(OutsideLink link, string url, RectTransform clickedImage)
    {
        if (m_lockButton)
        {
            return;
        }

        link.Open(Stage, url);
        clickedImage.LocalScale = Vector3.One;
    }
}

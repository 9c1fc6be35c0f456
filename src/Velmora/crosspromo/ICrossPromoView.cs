namespace CrossPromo;

/// <summary>A view of the stored feed that the cross-promotion manager shows, hides and drives each frame.</summary>
public interface ICrossPromoView
{
    bool IsVisible();

    void InitView(CrossPromoPersister? persister, bool hideAdText);

    /// <summary>Shows the view after <paramref name="delay"/> whole seconds; 0 shows it at once.</summary>
    void Show(int delay);

    void Hide();

    void UpdateView(float dt);

    /// <summary>One of the view's icons was tapped (after its link was opened).</summary>
    void OnIconPress();
}
